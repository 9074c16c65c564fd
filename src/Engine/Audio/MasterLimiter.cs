namespace Roadgun.Engine.Audio;

/// <summary>
/// The last stage of the mix: a fast compressor that holds peaks near <see cref="Ceiling"/>, then a soft clip above
/// <see cref="Knee"/> that can never reach full scale. A busy moment gets quieter for a breath instead of crackling.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The level the gain envelope aims peaks at (−1.4 dBFS).</summary>
    public const float Ceiling = 0.85f;

    /// <summary>Where the soft clip starts bending; everything above approaches <see cref="Limit"/>.</summary>
    public const float Knee = 0.85f;

    /// <summary>What the soft clip never reaches (−0.26 dBFS), leaving room for a converter's own overshoot.</summary>
    public const float Limit = 0.97f;

    private const float AttackSeconds = 0.001f;
    private const float ReleaseSeconds = 0.15f;

    private readonly float _attack = 1f - MathF.Exp(-1f / (AttackSeconds * AudioSystem.SampleRate));
    private readonly float _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * AudioSystem.SampleRate));
    private float _gain = 1f;

    /// <summary>The gain applied to the last frame (1: the limiter is resting).</summary>
    public float Gain => _gain;

    /// <summary>The lowest gain since the last reset: how hard a mix was held down.</summary>
    public float LowestGain { get; private set; } = 1f;

    public void ResetLowestGain() => LowestGain = _gain;

    public void Process(Span<float> stereo)
    {
        for (int s = 0; s + 1 < stereo.Length; s += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[s]), MathF.Abs(stereo[s + 1]));
            float wanted = peak * _gain > Ceiling ? Ceiling / peak : 1f;
            _gain += (wanted - _gain) * (wanted < _gain ? _attack : _release);
            if (_gain < LowestGain)
            {
                LowestGain = _gain;
            }
            stereo[s] = SoftClip(stereo[s] * _gain);
            stereo[s + 1] = SoftClip(stereo[s + 1] * _gain);
        }
    }

    private static float SoftClip(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= Knee)
        {
            return x;
        }
        // tanh keeps the bend smooth and stays below the limit for any input.
        float bent = Knee + (Limit - Knee) * MathF.Tanh((magnitude - Knee) / (Limit - Knee));
        return MathF.CopySign(bent, x);
    }
}
