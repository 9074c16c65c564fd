namespace Roadgun.Engine.Audio;

/// <summary>PCM samples in −1..1, interleaved by channel (the game synthesizes its sounds into these).</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;
    public float Length => FrameCount / (float)Frequency;

    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>The sample of a channel at a fractional frame position, linearly interpolated (0 outside the clip).</summary>
    internal float Sample(double position, int channel)
    {
        int index = (int)position;
        if (index < 0 || index >= FrameCount)
        {
            return 0f;
        }
        channel = Math.Min(channel, Channels - 1);
        float a = Samples[index * Channels + channel];
        float b = index + 1 < FrameCount ? Samples[(index + 1) * Channels + channel] : 0f;
        return a + (b - a) * (float)(position - index);
    }
}
