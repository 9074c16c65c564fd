using Roadgun.Game.Feedback;

namespace Roadgun.Game.Content.Sounds;

/// <summary>
/// Engine loops: one second each, built only from components that repeat a whole number of times a second, so the
/// loop joins without a seam. Their sources raise the pitch with speed.
/// </summary>
internal static class LoopRecipes
{
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        [GameSounds.EnginePlayer] = Engine,
        [GameSounds.EngineRotor] = Rotor,
    };

    // A 50 Hz firing note with its harmonics, pulsing at 25 Hz (two cylinders' worth) and wandering at 3 and 7 Hz.
    private static float[] Engine()
    {
        var samples = new float[Dsp.Rate];
        var noise = new Noise(77);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float value = 0f;
            for (int h = 1; h <= 10; h++)
            {
                float wobble = 1f + 0.25f * MathF.Sin(MathF.Tau * (h % 2 == 0 ? 3f : 7f) * t + h);
                value += MathF.Sin(MathF.Tau * 50f * h * t + h * 1.3f) * wobble / (h * 0.8f + 0.4f);
            }
            float pulse = 0.65f + 0.35f * MathF.Sin(MathF.Tau * 25f * t);
            samples[i] = Dsp.Saturate(value * pulse * 0.35f + noise.Next() * 0.02f * pulse, 1.6f);
        }
        Dsp.Normalize(samples, 0.3f);
        return samples;
    }

    // Twelve blade passes a second: bursts of low noise and a thump each.
    private static float[] Rotor()
    {
        var samples = new float[Dsp.Rate];
        var noise = new Noise(91);
        var filter = new Svf();
        float g = Svf.Coefficient(700f), k = Svf.Damping(0.3f);
        const float passes = 12f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float within = t * passes % 1f;
            float envelope = MathF.Exp(-within * 9f);
            filter.ProcessWith(noise.Next(), g, k);
            samples[i] = (filter.Low * 1.5f + MathF.Sin(MathF.Tau * 60f * t) * 0.6f) * envelope;
        }
        // The first pass's attack meets the last pass's tail: both near zero, so the join is clean.
        Dsp.Normalize(samples, 0.35f);
        return samples;
    }
}
