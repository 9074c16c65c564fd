using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Something drawn in a rectangle: a colour, whether it catches pointers, and how it fills the draw list.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    /// <summary>The tint the caller sets.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint of a control's state (normal, pressed…), multiplied with <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>Whether pointers stop at this graphic (an invisible graphic still catches them).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Graphics that only catch pointers draw nothing.</summary>
    internal virtual bool ShouldDraw => true;

    protected override void Awake() => _ = RectTransform;

    /// <summary>Lets a graphic refuse a point inside its rectangle (holes, round shapes).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>The colour drawn: tint, state tint and the alpha of the canvas groups above.</summary>
    public Color FinalColor(float groupAlpha)
    {
        Color c = Color * StateTint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this graphic's quads and texts, in its own local space.</summary>
    protected internal abstract void Populate(UiMeshBuilder builder, float groupAlpha);
}
