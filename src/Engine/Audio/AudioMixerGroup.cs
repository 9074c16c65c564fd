namespace Roadgun.Engine.Audio;

/// <summary>A bus of the mixer: its sources and child groups are summed, low-pass filtered, scaled, and sent to the parent.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The volume the snapshots set, in decibels.</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>The low-pass cut-off the snapshots set, in hertz (22 kHz and up: no filtering).</summary>
    public float LowpassHz { get; internal set; } = AudioMixer.NoLowpass;

    /// <summary>The snapshot volume plus any exposed parameter aimed at this group.</summary>
    public float EffectiveVolumeDb => VolumeDb + Mixer.ExposedOffsetDb(this);

    internal float[] Bus = [];
    internal float LastGain = -1f;
    internal float FilterLeft, FilterRight;

    public override string ToString() => Name;
}
