using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

public enum UiScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1) on a logarithmic scale.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area always fits: the canvas grows on the longer side.</summary>
    Expand,

    /// <summary>The canvas never exceeds the reference on either side: it is cropped on the longer side.</summary>
    Shrink,
}

/// <summary>Scales a root canvas so a layout made for the reference resolution fits any window.</summary>
public sealed class CanvasScaler : Behaviour
{
    public UiScaleMode UiScaleMode { get; set; } = UiScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    // A portrait layout in a landscape window would lose its sides if it matched the width, so the default keeps the
    // whole reference area on screen whatever the window's shape.
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor for <see cref="UiScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>
    /// The fitted scale times the player's interface scale. Growing stops where the canvas would get narrower than the
    /// reference: a portrait layout needs all of its width, while a landscape window has width to spare.
    /// </summary>
    public float ScaleFor(Vector2 screen, float interfaceScale)
    {
        float fitted = ScaleFor(screen);
        if (interfaceScale <= 1f || UiScaleMode == UiScaleMode.ConstantPixelSize)
        {
            return fitted * interfaceScale;
        }
        return MathF.Min(fitted * interfaceScale, MathF.Max(fitted, screen.X / ReferenceResolution.X));
    }

    public float ScaleFor(Vector2 screen)
    {
        if (UiScaleMode == UiScaleMode.ConstantPixelSize)
        {
            return ScaleFactor;
        }
        float byWidth = screen.X / ReferenceResolution.X;
        float byHeight = screen.Y / ReferenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }
}
