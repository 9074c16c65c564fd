using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// Ready-made show, hide, bounce, fly and drop animations. Each hands back what it started (a sequence where there
/// is more than one tween) so callers can add callbacks, switch to real time or stop it; all keep the default clock.
/// </summary>
public static partial class TweenExtensions
{
    private const float ShowFromScale = 0.1f;

    /// <summary>Fades the alpha of a text shadow's colour.</summary>
    public static Tween DOFade(this Shadow shadow, float endValue, float duration) =>
        Tween.To(shadow, static s => ((Shadow)s).EffectColor.A,
            static (s, v) => ((Shadow)s).EffectColor = ((Shadow)s).EffectColor with { A = v }, endValue, duration);

    /// <summary>Waits, grows to <paramref name="maxScale"/> in half the time, then settles at <paramref name="initialScale"/>.</summary>
    public static Sequence DOBounceSimple(this Transform transform, Vector3 maxScale, Vector3 initialScale, float duration, float delay = 0f) =>
        Tween.CreateSequence()
            .AppendInterval(delay)
            .Append(transform.DOScale(maxScale, duration / 2f))
            .Append(transform.DOScale(initialScale, duration / 2f));

    public static Sequence DOBounceSimple(this Transform transform, float maxScale, Vector3 initialScale, float duration, float delay = 0f) =>
        transform.DOBounceSimple(new Vector3(maxScale), initialScale, duration, delay);

    public static Sequence DOBounceSimple(this Transform transform, Vector3 maxScale, float duration, float delay = 0f) =>
        transform.DOBounceSimple(maxScale, Vector3.One, duration, delay);

    public static Sequence DOBounceSimple(this Transform transform, float maxScale, float duration, float delay = 0f) =>
        transform.DOBounceSimple(new Vector3(maxScale), Vector3.One, duration, delay);

    /// <summary>
    /// Drops to <paramref name="minScale"/> at once, then after the delay grows past the current scale by
    /// <paramref name="maxScale"/> for the <paramref name="inPart"/> share of the time and settles back with an overshoot.
    /// </summary>
    public static Sequence DOBounce(this Transform transform, float minScale, float maxScale, float duration, float inPart, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Vector3 scale = transform.LocalScale;
        transform.LocalScale = new Vector3(minScale);
        return Tween.CreateSequence()
            .AppendInterval(delay)
            .Append(transform.DOScale(scale * maxScale, duration * inPart).SetEase(Ease.InQuad))
            .Append(transform.DOScale(scale, duration * (1f - inPart)).SetEase(Ease.OutBack));
    }

    /// <summary>Slides in from <paramref name="shift"/> away and fades in.</summary>
    public static Sequence DOShow(this Graphic target, Vector3 shift, float duration, Ease ease, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Color = target.Color with { A = 0f };
        return ShowShifted(target.Transform, shift, target.DOFade(1f, duration), duration, ease, delay);
    }

    public static Sequence DOShow(this CanvasGroup target, Vector3 shift, float duration, Ease ease, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Alpha = 0f;
        return ShowShifted(target.Transform, shift, target.DOFade(1f, duration), duration, ease, delay);
    }

    /// <summary>Slides <paramref name="shift"/> away and fades out, then puts the target back, ready to be shown again.</summary>
    public static Sequence DOHide(this Graphic target, Vector3 shift, float duration, Ease ease, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        return HideShifted(target.Transform, shift, target.DOFade(0f, duration), duration, ease, delay);
    }

    public static Sequence DOHide(this CanvasGroup target, Vector3 shift, float duration, Ease ease, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        return HideShifted(target.Transform, shift, target.DOFade(0f, duration), duration, ease, delay);
    }

    /// <summary>Comes out of <paramref name="position"/> (local), growing from a tenth of its size.</summary>
    public static Sequence DOShowFrom(this Transform target, Vector3 position, float duration, Ease ease, float delay = 0f) =>
        ShowFrom(target, position, duration, ease, delay);

    public static Sequence DOShowFrom(this Graphic target, Vector3 position, float duration, Ease ease, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        Sequence sequence = ShowFrom(target.Transform, position, duration, ease, delay);
        target.Color = target.Color with { A = 0f };
        return sequence.Join(target.DOFade(1f, duration).SetEase(ease));
    }

    public static Sequence DOShowFrom(this CanvasGroup target, Vector3 position, float duration, Ease ease, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        Sequence sequence = ShowFrom(target.Transform, position, duration, ease, delay);
        target.Alpha = 0f;
        return sequence.Join(target.DOFade(1f, duration).SetEase(ease));
    }

    /// <summary>Fades in while popping up from a tenth of its size past <paramref name="maxScale"/>.</summary>
    public static Sequence DOShowBounce(this Graphic target, float duration, float maxScale, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Color = target.Color with { A = 0f };
        return ShowBounce(target.Transform, target.DOFade(1f, duration), duration, maxScale, delay);
    }

    public static Sequence DOShowBounce(this CanvasGroup target, float duration, float maxScale, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Alpha = 0f;
        return ShowBounce(target.Transform, target.DOFade(1f, duration), duration, maxScale, delay);
    }

    /// <summary>
    /// Flies to <paramref name="endValue"/> along an arc bent to one side (a random side for an
    /// <paramref name="arcDirection"/> of 0) by a random share of the distance.
    /// </summary>
    public static Tween DOFlyTo(this Transform transform, Vector3 endValue, float duration, float arcDirection = 0f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (arcDirection == 0f)
        {
            arcDirection = Helpers.RandomSign;
        }
        Vector3 start = transform.Position;
        Vector3 d = endValue - start;
        var side = new Vector3(-arcDirection * d.Y, arcDirection * d.X, 0f);
        Vector3 middle = start + d * 0.5f + side * SharedRandom.Range(0.03f, 0.3f);
        middle.Z = start.Z;
        return transform.DOPath([middle, endValue], duration, 10);
    }

    /// <summary>Falls into place: from <paramref name="scaleFrom"/> and invisible to full size with a bounce.</summary>
    public static Sequence DODrop(this CanvasGroup canvasGroup, float duration, float scaleFrom, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        Transform transform = canvasGroup.Transform;
        transform.LocalScale = new Vector3(scaleFrom);
        canvasGroup.Alpha = 0f;
        return Tween.CreateSequence()
            .AppendInterval(delay)
            .Append(transform.DOScale(1f, duration).SetEase(Ease.OutBounce))
            .Join(canvasGroup.DOFade(1f, duration).SetEase(Ease.OutCubic));
    }

    private static Sequence ShowShifted(Transform transform, Vector3 shift, Tween fade, float duration, Ease ease, float delay)
    {
        Vector3 position = transform.LocalPosition;
        transform.LocalPosition = position + shift;
        return Tween.CreateSequence()
            .AppendInterval(delay)
            .Append(transform.DOLocalMove(position, duration).SetEase(ease))
            .Join(fade.SetEase(ease));
    }

    private static Sequence HideShifted(Transform transform, Vector3 shift, Tween fade, float duration, Ease ease, float delay)
    {
        Vector3 position = transform.LocalPosition;
        return Tween.CreateSequence()
            .AppendInterval(delay)
            .Append(transform.DOLocalMove(position + shift, duration).SetEase(ease).OnComplete(() => transform.LocalPosition = position))
            .Join(fade.SetEase(ease));
    }

    private static Sequence ShowFrom(Transform transform, Vector3 position, float duration, Ease ease, float delay)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Vector3 home = transform.LocalPosition;
        Vector3 scale = transform.LocalScale;
        transform.LocalPosition = position;
        transform.LocalScale = new Vector3(ShowFromScale);
        return Tween.CreateSequence()
            .AppendInterval(delay)
            .Append(transform.DOLocalMove(home, duration).SetEase(ease))
            .Join(transform.DOScale(scale, duration).SetEase(ease));
    }

    private static Sequence ShowBounce(Transform transform, Tween fade, float duration, float maxScale, float delay) =>
        Tween.CreateSequence()
            .AppendInterval(delay)
            .Append(fade.SetEase(Ease.OutQuad))
            .Join(transform.DOBounce(ShowFromScale, maxScale, duration, 0.5f));
}
