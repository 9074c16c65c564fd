using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>
/// A rectangle placed inside its parent's rectangle by anchors (fractions of the parent), a pivot (fraction of
/// itself) and an offset of the pivot from the anchor point. The object's <see cref="Transform"/> carries the
/// resulting local position, so scale and rotation tweens on the transform work on interface objects too; a move
/// made on the transform directly is taken over into <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _appliedLocal;
    private bool _applied;

    /// <summary>Set by a root canvas, which places its own transform on the screen.</summary>
    internal bool DrivenByCanvas { get; set; }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Apply(); } }

    /// <summary>The point of the rectangle that sits at the anchored position and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Apply(); } }

    public Vector2 AnchoredPosition
    {
        get { TakeOverTransformMove(); return _anchoredPosition; }
        set { TakeOverTransformMove(); _anchoredPosition = value; Apply(); }
    }

    /// <summary>The size minus the span between the anchors (equals the size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Apply(); } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            _sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            _sizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            Rect parent = ParentRectValue();
            return parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>Sets one side's size, keeping the anchors (what a layout group does to its children).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentRectValue().Size;
        Vector2 sizeDelta = _sizeDelta;
        int i = (int)axis;
        float span = (i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        if (i == 0)
        {
            sizeDelta.X = size - span;
        }
        else
        {
            sizeDelta.Y = size - span;
        }
        SizeDelta = sizeDelta;
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        _pivot = new Vector2(0.5f);
        _applied = false;
        Apply();
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        ApplyChain();
        Rect r = Rect;
        Transform t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = t.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The axis-aligned screen rectangle around the world corners (interface world space is screen pixels).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(this, screenPoint, out Vector2 local) && Rect.Contains(local);

    /// <summary>Brings this rectangle's transform up to date with its parents' sizes (parents first).</summary>
    public void ApplyChain()
    {
        RectTransform? parent = ParentRect;
        if (parent != null)
        {
            parent.ApplyChain();
        }
        else
        {
            GetComponent<Canvas>()?.UpdatePlacement();
        }
        Apply();
    }

    /// <summary>Writes the local position the anchors and anchored position give into the transform.</summary>
    internal void Apply()
    {
        if (DrivenByCanvas)
        {
            return;
        }
        TakeOverTransformMove();
        Vector2 desired = AnchorReference() + _anchoredPosition;
        Vector3 local = Transform.LocalPosition;
        if (local.X != desired.X || local.Y != desired.Y)
        {
            Transform.LocalPosition = new Vector3(desired, local.Z);
        }
        _appliedLocal = desired;
        _applied = true;
    }

    // A tween or a script moved the transform: keep the move as an anchored-position change.
    private void TakeOverTransformMove()
    {
        if (!_applied || DrivenByCanvas)
        {
            return;
        }
        Vector3 local = Transform.LocalPosition;
        if (local.X != _appliedLocal.X || local.Y != _appliedLocal.Y)
        {
            _anchoredPosition += new Vector2(local.X, local.Y) - _appliedLocal;
            _appliedLocal = new Vector2(local.X, local.Y);
        }
    }

    private Vector2 AnchorReference()
    {
        Rect parent = ParentRectValue();
        Vector2 min = parent.Min + parent.Size * _anchorMin;
        Vector2 max = parent.Min + parent.Size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    private Rect ParentRectValue() => ParentRect?.Rect ?? default;
}

public enum Axis
{
    Horizontal,
    Vertical,
}
