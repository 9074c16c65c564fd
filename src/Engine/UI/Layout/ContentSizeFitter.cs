/*
 * Resizes a RectTransform to the preferred size of a component found beside it, on the axes whose
 * FitMode asks for it. Fit reads that size from an enabled LayoutGroup, or else from a Label.
 * Without a rectangle or a size it changes nothing.
 */
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Sizes its rectangle to what its layout group or text needs (a scroll view's content grows with its rows).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        // A disabled group is passed over, so a label can still supply the size.
        System.Numerics.Vector2? preferred = GetComponent<LayoutGroup>() is LayoutGroup group && group.Enabled
            ? group.PreferredSize
            : GetComponent<Label>() is Label label ? label.PreferredSize : null;
        if (preferred is not System.Numerics.Vector2 size)
        {
            return;
        }
        // The tolerance keeps a rectangle that already fits from being set again over rounding
        // noise.
        if (HorizontalFit == FitMode.PreferredSize && MathF.Abs(rect.Size.X - size.X) > 1e-4f)
        {
            rect.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        }
        if (VerticalFit == FitMode.PreferredSize && MathF.Abs(rect.Size.Y - size.Y) > 1e-4f)
        {
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
        }
    }
}
