using Roadgun.Engine.Audio;

namespace Roadgun.Game.Content.Sounds;

/// <summary>Oscillator shapes of the synthesizer.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>The sample-level building blocks the sound and music recipes share.</summary>
internal static class Dsp
{
    public const int Rate = AudioSystem.SampleRate;

    public static int Frames(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>One sample of a wave at a phase in 0..1; <paramref name="increment"/> (cycles per sample) smooths the saw and square edges.</summary>
    public static float Oscillator(Wave wave, float phase, float increment) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2f * phase - 1f - PolyBlep(phase, increment),
        _ => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, increment) - PolyBlep((phase + 0.5f) % 1f, increment),
    };

    /// <summary>The band-limiting correction at a saw or square step, so high notes do not alias into a hiss.</summary>
    private static float PolyBlep(float phase, float increment)
    {
        if (phase < increment)
        {
            float t = phase / increment;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - increment)
        {
            float t = (phase - 1f) / increment;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>e^(−t/tau): the decay every percussive sound here uses.</summary>
    public static float Decay(float t, float tau) => tau <= 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>A short linear fade-in so no sound starts with a click.</summary>
    public static float Attack(float t, float seconds) => seconds <= 0f || t >= seconds ? 1f : t / seconds;

    /// <summary>Scales a buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max <= 0f)
        {
            return;
        }
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Gentle saturation: rounds off peaks and thickens a sound without hard clipping.</summary>
    public static float Saturate(float x, float drive) => MathF.Tanh(x * drive) / MathF.Tanh(drive);
}

/// <summary>A seeded white-noise source (xorshift): the same recipe always makes the same sound.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}

/// <summary>
/// A two-pole state-variable filter (trapezoidal form): stable while its cut-off moves every sample, which the sweeps
/// of explosions and basses need.
/// </summary>
internal struct Svf
{
    private float _ic1, _ic2;

    public float Low, Band, High;

    /// <summary>The frequency coefficient of a cut-off; callers that sweep slowly compute it once per block.</summary>
    public static float Coefficient(float cutoffHz) => MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, Dsp.Rate * 0.45f) / Dsp.Rate);

    /// <summary>The damping of a resonance in 0..1 (0: none, near 1: ringing).</summary>
    public static float Damping(float resonance) => 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);

    public void Process(float input, float cutoffHz, float resonance) => ProcessWith(input, Coefficient(cutoffHz), Damping(resonance));

    public void ProcessWith(float input, float g, float k)
    {
        float a1 = 1f / (1f + g * (g + k));
        float v3 = input - _ic2;
        float v1 = a1 * _ic1 + g * a1 * v3;
        float v2 = _ic2 + g * v1;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }
}
