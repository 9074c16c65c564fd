using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>
/// Places the active children of its rectangle (anchored to its top-left corner). The layout runs every frame while
/// the group is enabled; switch it off after <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/> to animate
/// children from where the layout put them.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectTransform? _rect;
    private readonly List<RectTransform> _children = [];

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The size this group needs for its children (what a content size fitter gives it).</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>Moves and sizes the children.</summary>
    public abstract void SetLayout();

    /// <summary>Children the group places: active, and not marked to be ignored (one list, refilled on each call).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        List<RectTransform> children = _children;
        children.Clear();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not RectTransform rect)
            {
                continue;
            }
            LayoutElement? element = child.GetComponent<LayoutElement>();
            if (element != null && element.Enabled && element.IgnoreLayout)
            {
                continue;
            }
            children.Add(rect);
        }
        return children;
    }

    /// <summary>Where content of <paramref name="required"/> size starts on an axis (from the left or the top).</summary>
    protected float StartOffset(Axis axis, float required)
    {
        Vector2 size = RectTransform.Size;
        (float ax, float ay) = TextAnchors.Fractions(ChildAlignment);
        if (axis == Axis.Horizontal)
        {
            return Padding.Left + (size.X - Padding.Horizontal - required) * ax;
        }
        return Padding.Top + (size.Y - Padding.Vertical - required) * (1f - ay);
    }

    /// <summary>Puts a child at a distance from the left (or the top), optionally with a size on that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float position, float? size)
    {
        if (child.AnchorMin != new Vector2(0f, 1f) || child.AnchorMax != new Vector2(0f, 1f))
        {
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
        }
        if (size is float s)
        {
            child.SetSizeWithCurrentAnchors(axis, s);
        }
        Vector2 childSize = child.Size;
        Vector2 pivot = child.Pivot;
        Vector2 anchored = child.AnchoredPosition;
        if (axis == Axis.Horizontal)
        {
            anchored.X = position + childSize.X * pivot.X;
        }
        else
        {
            anchored.Y = -position - childSize.Y * (1f - pivot.Y);
        }
        if (anchored != child.AnchoredPosition)
        {
            child.AnchoredPosition = anchored;
        }
    }

    /// <summary>A child's preferred size: its layout element, else its text, else its current size.</summary>
    protected static float PreferredOf(RectTransform child, Axis axis)
    {
        LayoutElement? element = child.GetComponent<LayoutElement>();
        float fromElement = axis == Axis.Horizontal ? element?.PreferredWidth ?? -1f : element?.PreferredHeight ?? -1f;
        if (element != null && element.Enabled && fromElement >= 0f)
        {
            return fromElement;
        }
        if (child.GetComponent<LayoutGroup>() is LayoutGroup group && group.Enabled)
        {
            return axis == Axis.Horizontal ? group.PreferredSize.X : group.PreferredSize.Y;
        }
        if (child.GetComponent<Label>() is Label label && label.Enabled)
        {
            return axis == Axis.Horizontal ? label.PreferredSize.X : label.PreferredSize.Y;
        }
        return axis == Axis.Horizontal ? child.Size.X : child.Size.Y;
    }

    protected static float FlexibleOf(RectTransform child, Axis axis, bool forceExpand)
    {
        LayoutElement? element = child.GetComponent<LayoutElement>();
        float flexible = axis == Axis.Horizontal ? element?.FlexibleWidth ?? -1f : element?.FlexibleHeight ?? -1f;
        if (element != null && element.Enabled && flexible >= 0f)
        {
            return forceExpand ? MathF.Max(1f, flexible) : flexible;
        }
        return forceExpand ? 1f : 0f;
    }
}
