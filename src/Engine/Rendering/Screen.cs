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

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen on the desktop.</summary>
    public static Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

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
    }
}
