using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Tweening;

namespace Roadgun.Engine.UI;

/// <summary>
/// Tweens of interface colours and alphas. Each targets the component it animates, so destroying it stops the tween
/// and kill-by-target finds it; the static accessors keep starting one free of closures.
/// </summary>
public static class UiTweenExtensions
{
    public static Tween DOColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(graphic, static g => ((Graphic)g).Color, static (g, v) => ((Graphic)g).Color = v, endValue, duration);

    /// <summary>Fades the colour's alpha only, so a tint set meanwhile is kept.</summary>
    public static Tween DOFade(this Graphic graphic, float endValue, float duration) =>
        Tween.To(graphic, static g => ((Graphic)g).Color.A, static (g, v) => SetAlpha((Graphic)g, v), endValue, duration);

    public static Tween DOFade(this CanvasGroup group, float endValue, float duration) =>
        Tween.To(group, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v, endValue, duration);

    public static Tween DOColor(this Shadow shadow, Color endValue, float duration) =>
        Tween.To(shadow, static s => ((Shadow)s).EffectColor, static (s, v) => ((Shadow)s).EffectColor = v, endValue, duration);

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, v) => ((RectTransform)r).AnchoredPosition = v, endValue, duration);

    private static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };
}
