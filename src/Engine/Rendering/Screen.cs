using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>The size of the game's screen in pixels (the window's drawable area; a portrait phone size when headless).</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static Rect? _safeArea;

    static Screen() => StaticState.RegisterReset(Reset);

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>
    /// The part of the screen free of notches and rounded corners (the whole screen on the desktop), less the strip
    /// at the bottom that the platform keeps for itself.
    /// </summary>
    public static Rect SafeArea
    {
        get
        {
            Rect area = _safeArea ?? new Rect(0, 0, Width, Height);
            float reserved = Math.Clamp(ReservedBottom - area.Y, 0f, area.Height);
            return reserved > 0f ? new Rect(area.X, area.Y + reserved, area.Width, area.Height - reserved) : area;
        }
        set => _safeArea = value;
    }

    /// <summary>Pixels at the bottom of the screen covered by an overlay of the platform (a banner ad); interfaces that fit the safe area stay above them.</summary>
    public static float ReservedBottom { get; set; }

    /// <summary>Set by the presenter when the window changes size (and by tests that want another shape).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    private static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        _safeArea = null;
        ReservedBottom = 0f;
    }
}
