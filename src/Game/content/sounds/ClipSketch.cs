namespace Roadgun.Game.Content.Sounds;

/// <summary>Which side of the filter a noise layer keeps.</summary>
internal enum Band
{
    Low,
    Band,
    High,
}

/// <summary>
/// A mono sound drawn in layers: tones with pitch sweeps, filtered noise bursts, metallic rings. Each layer decays on
/// its own; <see cref="Finish"/> rounds the sum off and sets its peak, which is how the recipes balance each other.
/// </summary>
internal sealed class ClipSketch(float seconds, uint seed = 1)
{
    /// <summary>The recipes' peaks are relative; the whole set sits 2 dB lower so shots over music rarely reach the limiter.</summary>
    public const float Headroom = 0.8f;

    private readonly float[] _samples = new float[Dsp.Frames(seconds)];
    private uint _seed = seed;

    /// <summary>A tone sweeping exponentially from one pitch to another over its length, decaying with time constant tau.</summary>
    public ClipSketch Tone(Wave wave, float start, float length, float fromHz, float toHz, float amplitude, float tau, float attack = 0.002f)
    {
        int first = Math.Min((int)(start * Dsp.Rate), _samples.Length);
        int count = Math.Min(Dsp.Frames(length), _samples.Length - first);
        float phase = 0f;
        float ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Dsp.Rate;
            float hz = fromHz * MathF.Pow(ratio, t / length);
            float increment = hz / Dsp.Rate;
            _samples[first + i] += Dsp.Oscillator(wave, phase, increment) * amplitude * Dsp.Decay(t, tau) * Dsp.Attack(t, attack);
            phase = (phase + increment) % 1f;
        }
        return this;
    }

    /// <summary>Noise through a filter whose cut-off sweeps from one frequency to another, decaying with time constant tau.</summary>
    public ClipSketch Noise(float start, float length, float amplitude, float tau, float fromHz, float toHz,
        Band band = Band.Low, float resonance = 0.2f, float attack = 0.001f)
    {
        int first = Math.Min((int)(start * Dsp.Rate), _samples.Length);
        int count = Math.Min(Dsp.Frames(length), _samples.Length - first);
        var noise = new Noise(_seed++ * 2654435761u);
        var filter = new Svf();
        float ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Dsp.Rate;
            filter.Process(noise.Next(), fromHz * MathF.Pow(ratio, t / length), resonance);
            float value = band switch { Band.Low => filter.Low, Band.Band => filter.Band, _ => filter.High };
            _samples[first + i] += value * amplitude * Dsp.Decay(t, tau) * Dsp.Attack(t, attack);
        }
        return this;
    }

    /// <summary>Inharmonic partials that ring like struck metal; the higher ones die first.</summary>
    public ClipSketch Ring(float start, float amplitude, float tau, params ReadOnlySpan<float> partialsHz)
    {
        for (int p = 0; p < partialsHz.Length; p++)
        {
            float weight = 1f / (1f + p * 0.6f);
            Tone(Wave.Sine, start, _samples.Length / (float)Dsp.Rate - start, partialsHz[p], partialsHz[p] * 0.995f,
                amplitude * weight, tau / (1f + p * 0.35f), 0.0005f);
        }
        return this;
    }

    /// <summary>Saturates, fades the last milliseconds out and scales the loudest sample to <paramref name="peak"/>.</summary>
    public float[] Finish(float peak, float drive = 1f)
    {
        int fade = Math.Min(_samples.Length, Dsp.Frames(0.006f));
        for (int i = 0; i < _samples.Length; i++)
        {
            float value = drive > 1f ? Dsp.Saturate(_samples[i], drive) : _samples[i];
            int left = _samples.Length - 1 - i;
            _samples[i] = left < fade ? value * left / fade : value;
        }
        Dsp.Normalize(_samples, peak * Headroom);
        return _samples;
    }
}
