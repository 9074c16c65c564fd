using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Audio;

/// <summary>
/// Mixes a world's playing voices into stereo at <see cref="SampleRate"/>: each voice into its group's bus, each bus
/// low-passed and scaled into its parent, the masters into the output. Without an output device attached, every frame
/// mixes (and drops) its own length of sound, so voices end on time headless just as with a device.
/// </summary>
public sealed class AudioSystem
{
    public const int SampleRate = 44100;

    private readonly List<Voice> _voices = [];
    private readonly List<AudioMixer> _mixers = [];
    private readonly List<AudioMixerGroup> _order = [];
    private float[] _scratch = [];
    private double _owedFrames;

    private AudioSystem(GameWorld world) => world.Systems.Add(FramePhase.EndOfFrame, OnEndOfFrame);

    public static AudioSystem Of(GameWorld world) => world.GetService(w => new AudioSystem(w));

    public static AudioSystem Current => Of(GameWorld.Current);

    /// <summary>Set by the presenter while a device pulls the sound with <see cref="Render"/>.</summary>
    public bool OutputAttached { get; set; }

    public int VoiceCount => _voices.Count;

    internal sealed class Voice
    {
        public required AudioClip Clip;
        public required AudioSource Source;
        public float VolumeScale = 1f;
        public double Position;
        public double Delay;
        public bool Paused;
        public bool OneShot;
    }

    internal Voice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double delaySeconds)
    {
        if (source.OutputAudioMixerGroup is AudioMixerGroup group)
        {
            Track(group.Mixer);
        }
        var voice = new Voice
        {
            Clip = clip, Source = source, OneShot = oneShot, VolumeScale = volumeScale,
            Delay = Math.Max(0.0, delaySeconds) * SampleRate,
        };
        _voices.Add(voice);
        return voice;
    }

    internal void Stop(Voice voice) => _voices.Remove(voice);

    internal void StopAll(AudioSource source) => _voices.RemoveAll(v => v.Source == source);

    internal bool IsPlaying(Voice voice) => _voices.Contains(voice);

    internal bool HasVoices(AudioSource source) => _voices.Exists(v => v.Source == source);

    internal void Track(AudioMixer mixer)
    {
        if (!_mixers.Contains(mixer))
        {
            _mixers.Add(mixer);
        }
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (interleaved left/right) and moves the voices on.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        PrepareBuses(frames);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice voice = _voices[i];
            AudioSource source = voice.Source;
            if (source.IsDestroyed)
            {
                _voices.RemoveAt(i);
                continue;
            }
            if (voice.Paused)
            {
                continue;
            }
            Span<float> target = source.OutputAudioMixerGroup is AudioMixerGroup group ? group.Bus.AsSpan(0, frames * 2) : stereo;
            if (MixVoice(voice, target, frames))
            {
                _voices.RemoveAt(i);
            }
        }
        foreach (AudioMixerGroup group in _order)
        {
            Span<float> bus = group.Bus.AsSpan(0, frames * 2);
            ApplyLowpass(group, bus);
            float gain = AudioMixer.DbToGain(group.EffectiveVolumeDb);
            Span<float> destination = group.Parent is AudioMixerGroup parent ? parent.Bus.AsSpan(0, frames * 2) : stereo;
            for (int s = 0; s < bus.Length; s++)
            {
                destination[s] += bus[s] * gain;
            }
        }
        for (int s = 0; s < stereo.Length; s++)
        {
            stereo[s] = Math.Clamp(stereo[s], -1f, 1f);
        }
    }

    /// <summary>Returns true when the voice has finished.</summary>
    private static bool MixVoice(Voice voice, Span<float> target, int frames)
    {
        AudioSource source = voice.Source;
        AudioClip clip = voice.Clip;
        float gain = source.Mute ? 0f : source.Volume * voice.VolumeScale;
        double step = Math.Max(0.01, source.Pitch) * clip.Frequency / SampleRate;
        bool stereoClip = clip.Channels == 2;
        for (int f = 0; f < frames; f++)
        {
            if (voice.Delay > 0)
            {
                voice.Delay--;
                continue;
            }
            if (voice.Position >= clip.FrameCount)
            {
                if (voice.OneShot || !source.Loop || clip.FrameCount == 0)
                {
                    return true;
                }
                voice.Position -= clip.FrameCount;
            }
            float left = clip.Sample(voice.Position, 0);
            float right = stereoClip ? clip.Sample(voice.Position, 1) : left;
            target[f * 2] += left * gain;
            target[f * 2 + 1] += right * gain;
            voice.Position += step;
        }
        return voice.Position >= clip.FrameCount && (voice.OneShot || !source.Loop);
    }

    private void PrepareBuses(int frames)
    {
        _order.Clear();
        foreach (AudioMixer mixer in _mixers)
        {
            // Children before parents, so each bus is complete before it flows up.
            for (int g = mixer.Groups.Count - 1; g >= 0; g--)
            {
                AudioMixerGroup group = mixer.Groups[g];
                if (group.Bus.Length < frames * 2)
                {
                    group.Bus = new float[frames * 2];
                }
                Array.Clear(group.Bus, 0, frames * 2);
                _order.Add(group);
            }
        }
    }

    private static void ApplyLowpass(AudioMixerGroup group, Span<float> bus)
    {
        if (group.LowpassHz >= AudioMixer.NoLowpass)
        {
            return;
        }
        // One-pole low-pass: enough to muffle music behind a menu.
        float alpha = 1f - MathF.Exp(-MathF.Tau * MathF.Max(10f, group.LowpassHz) / SampleRate);
        for (int s = 0; s < bus.Length; s += 2)
        {
            group.FilterLeft += alpha * (bus[s] - group.FilterLeft);
            group.FilterRight += alpha * (bus[s + 1] - group.FilterRight);
            bus[s] = group.FilterLeft;
            bus[s + 1] = group.FilterRight;
        }
    }

    private void OnEndOfFrame()
    {
        float seconds = Time.UnscaledDeltaTime;
        foreach (AudioMixer mixer in _mixers)
        {
            mixer.Advance(seconds);
        }
        if (OutputAttached || _voices.Count == 0)
        {
            _owedFrames = 0;
            return;
        }
        _owedFrames += seconds * SampleRate;
        int frames = (int)_owedFrames;
        _owedFrames -= frames;
        if (frames > 0)
        {
            if (_scratch.Length < frames * 2)
            {
                _scratch = new float[frames * 2];
            }
            Render(_scratch.AsSpan(0, frames * 2));
        }
    }
}
