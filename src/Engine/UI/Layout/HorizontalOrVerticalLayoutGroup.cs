/*
 * Lays children in one line, with the same algorithm for rows and columns: the sealed subclasses
 * supply only MainAxis, and SetLayout translates the width and height options into main and cross
 * terms. It measures the children in a first pass, because the spare space is known only once
 * their sizes are summed, and places them in a second. The measured sizes pass between the two in
 * a buffer that is kept from call to call.
 */
using System.Numerics;

namespace Roadgun.Engine.UI;

/// <summary>A row or a column: children one after another with spacing, aligned on the cross axis.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Grows when there are more children and is never shrunk, so only the first children.Count
    /// entries belong to the current layout.
    /// </summary>
    private float[] _sizes = [];

    public float Spacing { get; set; }

    /// <summary>The group sets the children's widths (to their preferred or expanded size); else it only moves them.</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }

    /// <summary>Spare space is shared out among the children.</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Last child first.</summary>
    public bool ReverseArrangement { get; set; }

    protected abstract Axis MainAxis { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            List<RectTransform> children = LayoutChildren();
            Axis main = MainAxis, cross = Other(main);
            float along = 0f, across = 0f;
            foreach (RectTransform child in children)
            {
                along += PreferredOf(child, main);
                across = MathF.Max(across, PreferredOf(child, cross));
            }
            // Gaps lie between children only; the Max keeps an empty group from subtracting one.
            along += Spacing * Math.Max(0, children.Count - 1);
            return main == Axis.Horizontal
                ? new Vector2(along + Padding.Horizontal, across + Padding.Vertical)
                : new Vector2(across + Padding.Horizontal, along + Padding.Vertical);
        }
    }

    public override void SetLayout()
    {
        List<RectTransform> children = LayoutChildren();
        if (ReverseArrangement)
        {
            // Reversing in place is harmless to the next call, since LayoutChildren refills the
            // list.
            children.Reverse();
        }
        Axis main = MainAxis, cross = Other(main);
        bool controlMain = main == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;
        bool controlCross = main == Axis.Horizontal ? ChildControlHeight : ChildControlWidth;
        bool expandMain = main == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = main == Axis.Horizontal ? ChildForceExpandHeight : ChildForceExpandWidth;
        Vector2 size = RectTransform.Size;
        float availableMain = main == Axis.Horizontal ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        float availableCross = main == Axis.Horizontal ? size.Y - Padding.Vertical : size.X - Padding.Horizontal;
        (float ax, float ay) = TextAnchors.Fractions(ChildAlignment);
        // Positions on the vertical axis run down from the top, so the fraction is flipped, as in
        // StartOffset.
        float alignMain = main == Axis.Horizontal ? ax : 1f - ay;

        if (_sizes.Length < children.Count)
        {
            _sizes = new float[children.Count];
        }
        float[] sizes = _sizes;
        float flexibleTotal = 0f, total = Spacing * Math.Max(0, children.Count - 1);
        for (int i = 0; i < children.Count; i++)
        {
            sizes[i] = controlMain ? PreferredOf(children[i], main) : Own(children[i], main);
            total += sizes[i];
            flexibleTotal += FlexibleOf(children[i], main, expandMain);
        }
        // Clamped at zero: children that overflow keep their measured sizes and are not shrunk.
        float spare = MathF.Max(0f, availableMain - total);
        // When flexible children take up the spare space the line fills the rectangle and starts
        // at the padding; otherwise it is aligned as one block.
        float position = flexibleTotal > 0f && spare > 0f
            ? (main == Axis.Horizontal ? Padding.Left : Padding.Top)
            : StartOffset(main, total);

        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            // With 500 available, two children of 100 and spacing 20, the spare is 280; flexible
            // shares of 1 and 3 give slots of 170 and 310, and the second starts 190 after the
            // first.
            float slot = sizes[i] + (flexibleTotal > 0f ? spare * FlexibleOf(child, main, expandMain) / flexibleTotal : 0f);
            // Without size control the child keeps its own size and is aligned inside its slot.
            float actual = controlMain ? slot : sizes[i];
            SetChildAlongAxis(child, main, position + (slot - actual) * alignMain, controlMain ? actual : null);

            // Each child is aligned on the cross axis by itself; an expanded one fills it.
            float crossSize = controlCross ? (expandCross ? availableCross : PreferredOf(child, cross)) : Own(child, cross);
            SetChildAlongAxis(child, cross, StartOffset(cross, crossSize), controlCross ? crossSize : null);
            position += slot + Spacing;
        }
    }

    private static float Own(RectTransform child, Axis axis) => axis == Axis.Horizontal ? child.Size.X : child.Size.Y;

    private static Axis Other(Axis axis) => axis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis MainAxis => Axis.Horizontal;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis MainAxis => Axis.Vertical;
}
