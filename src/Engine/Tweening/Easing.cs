/*
 * Turns linear progress into eased progress by picking one formula per ease; it holds no state, so
 * a result depends on the arguments alone. The elastic and bounce families are each built from a
 * single out curve: the in form is 1 - out(1 - t), and the in-out form plays both at half size
 * around 0.5. Progress is not clamped on entry, and back and elastic curves can leave 0..1 midway,
 * so callers must accept values outside that range.
 */
namespace Roadgun.Engine.Tweening;

/// <summary>Evaluates the named eases. Back and elastic take their usual shape parameters.</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;

    /// <param name="ease">The curve.</param>
    /// <param name="t">Linear progress, 0..1.</param>
    /// <param name="overshootOrAmplitude">
    /// How far back eases overshoot (default 1.70158); for elastic eases the amplitude (default 1, values below 1 act as 1).
    /// NaN picks the default.
    /// </param>
    /// <param name="period">The oscillation period of elastic eases, as a fraction of the duration.</param>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = DefaultElasticPeriod)
    {
        // One argument has two readings, so NaN is resolved per family: 1.70158 for back, 1 for
        // elastic.
        float overshoot = float.IsNaN(overshootOrAmplitude) ? DefaultOvershoot : overshootOrAmplitude;
        float amplitude = float.IsNaN(overshootOrAmplitude) ? 1f : overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            // The halves meet at 0.5: 2 * 0.25 on the left, 1 - 2 * 0.25 on the right. The cubic,
            // quartic and quintic forms need 4, 8 and 16 for the same reason.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(1f - t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5);
            // 2^-10 is about 0.001 rather than 0, so the start is pinned to avoid a small jump.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            // Max keeps the root real when t strays past 1, where Sqrt of a negative number would
            // give NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f);
            // Dips below zero before rising: with the default overshoot, t = 0.5 gives 0.25 *
            // (1.35079 - 1.70158), about -0.088.
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
            }
            case Ease.InOutBack:
            {
                float s = overshoot * 1.525f;
                float u = t * 2f;
                if (u < 1f)
                {
                    return 0.5f * (u * u * ((s + 1f) * u - s));
                }
                // Moves the second half to -1..0, so at t = 0.5 both forms give 0.5 whatever s is.
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InElastic: return 1f - OutElastic(1f - t, amplitude, period);
            case Ease.OutElastic: return OutElastic(t, amplitude, period);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * (1f - OutElastic(1f - 2f * t, amplitude, period))
                    : 0.5f * OutElastic(2f * t - 1f, amplitude, period) + 0.5f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    /// <summary>
    /// Multiplies power - 1 times, so power must be at least 1.
    /// </summary>
    private static float Pow(float value, int power)
    {
        float result = value;
        for (int i = 1; i < power; i++)
        {
            result *= value;
        }
        return result;
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        // At t = 1 the sine still has a factor of 2^-10, so the end is pinned to land exactly on
        // 1.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        if (period <= 0f)
        {
            period = DefaultElasticPeriod;
        }
        // Asin is undefined above 1, so an amplitude under 1 would yield NaN.
        float a = MathF.Max(1f, amplitude);
        // The phase makes the curve start at 0, since a * sin(-asin(1 / a)) + 1 = 0. Amplitude 1
        // and period 0.3 give a shift of 0.075.
        float shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches 1 at t = 1 / d. The later ones are centred
        // on their low points and lifted so that neighbours meet at 1; t = 1.5 / d, for example,
        // gives 0.75.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
