using Roadgun.Engine.Tweening;

namespace Roadgun.Engine.Rendering;

/// <summary>Tweens of material properties (hit tints, fades); the material is the tween's target.</summary>
public static class MaterialTweenExtensions
{
    public static Tween DOFloat(this Material material, string property, float endValue, float duration) =>
        Tween.To(() => material.GetFloat(property), value => material.SetFloat(property, value), endValue, duration)
            .SetTarget(material);
}
