/*
 * Builds wobbles out of four-step cycles on a transform: out, back, out the other way, back.
 * ShakeStep and BounceStep turn a step number into one tween. The endless forms repeat a single
 * cycle, while WobbleLoops chains a given number of cycles with rising amplitude and changing step
 * time. The parameters called speed are seconds per step, so a larger value moves more slowly.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Game.UI.Framework;

// Wobbles: a shake turns about the view axis, a bounce scales; the loop forms grow and slow down as they go.
public static partial class TweenExtensions
{
    /// <summary>
    /// Tied to the step switches below, which tell steps 0 and 2 from the rest; a cycle of another
    /// length would no longer end at rest.
    /// </summary>
    private const int StepsPerWobble = 4;

    public static Sequence DOShakeInfinite(this Transform transform, float value, float speed)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Sequence sequence = Tween.CreateSequence();
        for (int step = 0; step < StepsPerWobble; step++)
        {
            sequence.Append(ShakeStep(transform, value, step, speed));
        }
        // The last step ends at zero rotation, where the first begins, so the repeat shows no
        // jump.
        return sequence.SetLoops(-1);
    }

    public static Sequence DOBounceInfinite(this Transform transform, float value, float speed)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Sequence sequence = Tween.CreateSequence();
        for (int step = 0; step < StepsPerWobble; step++)
        {
            sequence.Append(BounceStep(transform, value, step, speed));
        }
        return sequence.SetLoops(-1);
    }

    /// <summary>
    /// <paramref name="loops"/> shakes whose amplitude rises from <paramref name="startingLerp"/> of
    /// <paramref name="value"/> and whose steps lengthen from near <paramref name="minSpeed"/> towards <paramref name="maxSpeed"/>.
    /// </summary>
    public static Sequence DOShakeLoops(this Transform transform, float value, float minSpeed, float maxSpeed, int loops, float startingLerp) =>
        WobbleLoops(transform, value, minSpeed, maxSpeed, loops, startingLerp, ShakeStep);

    public static Sequence DOBounceLoops(this Transform transform, float value, float minSpeed, float maxSpeed, int loops, float startingLerp) =>
        WobbleLoops(transform, value, minSpeed, maxSpeed, loops, startingLerp, BounceStep);

    /// <summary>
    /// Both ramps start at the clamped startingLerp and stop short of 1. With 4 loops and 0.2, the
    /// amplitude runs 0.2, 0.4, 0.6, 0.8 of value.
    /// </summary>
    private static Sequence WobbleLoops(Transform transform, float value, float minSpeed, float maxSpeed, int loops, float startingLerp,
        Func<Transform, float, int, float, Tween> step)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Sequence sequence = Tween.CreateSequence();
        if (loops <= 0)
        {
            return sequence;
        }
        float s = Mathx.Clamp01(startingLerp);
        // Counts steps across the loops, so the time changes with each step while the amplitude
        // changes once per cycle. In that example it ends at 15, a blend of 0.95.
        int k = 0;
        for (int i = 0; i < loops; i++)
        {
            float amplitude = value * (s + (1f - s) / loops * i);
            for (int j = 0; j < StepsPerWobble; j++, k++)
            {
                float seconds = Mathx.Lerp(minSpeed, maxSpeed, s + (1f - s) / (StepsPerWobble * loops) * k);
                sequence.Append(step(transform, amplitude, j, seconds));
            }
        }
        return sequence;
    }

    // Out to one side, back, out to the other side, back.
    private static Tween ShakeStep(Transform transform, float amplitude, int step, float seconds) => step switch
    {
        0 => transform.DOLocalRotate(new Vector3(0f, 0f, amplitude), seconds).SetEase(Ease.OutSine),
        2 => transform.DOLocalRotate(new Vector3(0f, 0f, -amplitude), seconds).SetEase(Ease.OutSine),
        _ => transform.DOLocalRotate(Vector3.Zero, seconds).SetEase(Ease.InSine),
    };

    /// <summary>
    /// Scales are absolute around 1, whatever scale the transform had: an amplitude of 0.2 gives
    /// 1.2, 1, 0.8, 1.
    /// </summary>
    private static Tween BounceStep(Transform transform, float amplitude, int step, float seconds) => step switch
    {
        0 => transform.DOScale(1f + amplitude, seconds).SetEase(Ease.OutSine),
        2 => transform.DOScale(1f - amplitude, seconds).SetEase(Ease.OutSine),
        _ => transform.DOScale(1f, seconds).SetEase(Ease.InSine),
    };
}
