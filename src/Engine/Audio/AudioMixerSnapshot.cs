namespace Roadgun.Engine.Audio;

/// <summary>A stored set of group volumes and low-pass cut-offs; moving to it blends from the current values.</summary>
public sealed class AudioMixerSnapshot
{
    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    internal Dictionary<AudioMixerGroup, float> Volumes { get; } = [];
    internal Dictionary<AudioMixerGroup, float> Lowpass { get; } = [];

    public AudioMixerSnapshot SetVolume(string group, float decibels)
    {
        Volumes[Mixer.RequireGroup(group)] = decibels;
        return this;
    }

    public AudioMixerSnapshot SetLowpass(string group, float hertz)
    {
        Lowpass[Mixer.RequireGroup(group)] = hertz;
        return this;
    }

    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);
}
