namespace Roadgun.Engine.Audio;

/// <summary>PCM samples in −1..1, interleaved by channel (the game synthesizes its sounds into these).</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    private AudioClip(string name, Lazy<float[]> samples, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>The samples; a deferred clip makes them here, on first use.</summary>
    public float[] Samples => _samples.Value;

    public bool IsLoaded => _samples.IsValueCreated;
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;
    public float Length => FrameCount / (float)Frequency;

    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(channels, frequency);
        return new AudioClip(name, new Lazy<float[]>(samples), channels, frequency);
    }

    /// <summary>
    /// A clip whose samples are made when first played or read (long synthesized music costs nothing until then). The
    /// same lazy value may back clips of several worlds: the samples are never written after they are made.
    /// </summary>
    public static AudioClip CreateDeferred(string name, Lazy<float[]> samples, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(channels, frequency);
        return new AudioClip(name, samples, channels, frequency);
    }

    private static void Validate(int channels, int frequency)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
    }
}
