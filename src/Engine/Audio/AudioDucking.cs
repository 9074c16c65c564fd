namespace Roadgun.Engine.Audio;

/// <summary>
/// While a group's own voices sound, another group is turned down by <see cref="ReductionDb"/>; the reduction comes in
/// over <see cref="AttackSeconds"/> and goes over <see cref="ReleaseSeconds"/>. Blocks are short (under 50 ms), so a
/// block-rate envelope is smooth enough, and the group gains ramp across each block.
/// </summary>
public sealed class AudioDucking
{
    /// <summary>Below this peak the ducking group counts as silent.</summary>
    public const float Threshold = 0.005f;

    internal AudioDucking(AudioMixerGroup source, AudioMixerGroup target, float reductionDb, float attackSeconds, float releaseSeconds)
    {
        Source = source;
        Target = target;
        ReductionDb = reductionDb;
        AttackSeconds = attackSeconds;
        ReleaseSeconds = releaseSeconds;
    }

    public AudioMixerGroup Source { get; }
    public AudioMixerGroup Target { get; }
    public float ReductionDb { get; }
    public float AttackSeconds { get; }
    public float ReleaseSeconds { get; }

    /// <summary>0: no ducking, 1: the full reduction.</summary>
    public float Amount { get; private set; }

    internal void Update(float sourcePeak, float blockSeconds)
    {
        float wanted = sourcePeak > Threshold ? 1f : 0f;
        float time = wanted > Amount ? AttackSeconds : ReleaseSeconds;
        float step = time <= 0f ? 1f : MathF.Min(1f, blockSeconds / time);
        Amount += (wanted - Amount) * step;
    }
}
