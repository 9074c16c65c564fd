using Roadgun.Engine.Tweening;

namespace Roadgun.Engine.Rendering;

/// <summary>Tweens of material properties (hit tints, fades); the material is the tween's target.</summary>
public static class MaterialTweenExtensions
{
    // Through the material's kept slot for the property and static accessors: a hit flash on every shot allocates nothing.
    public static Tween DOFloat(this Material material, string property, float endValue, float duration) =>
        Tween.To(material.FloatSlot(property), static s => ((MaterialFloat)s).Value, static (s, v) => ((MaterialFloat)s).Value = v,
            endValue, duration).SetTarget(material);
}
