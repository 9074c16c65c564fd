using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Audio;

/// <summary>
/// Mixes a world's playing voices into stereo at <see cref="SampleRate"/>: each voice into its group's bus, each bus
/// low-passed, ducked and scaled into its parent, the masters through the limiter into the output. Without an output
/// device attached, every frame mixes (and drops) its own length of sound, so voices end on time headless just as
/// with a device. Voices are pooled and every loop walks by index: a steady mix allocates nothing.
/// </summary>
public sealed class AudioSystem
{
    public const int SampleRate = 44100;

    private readonly List<Voice> _voices = [];
    private readonly Stack<Voice> _freeVoices = [];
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

    /// <summary>Holds every voice where it is (a game pause): nothing plays and nothing moves on until it is cleared.</summary>
    public bool Paused { get; set; }

    public MasterLimiter Limiter { get; } = new();

    /// <summary>Raised with every block mixed while no device is attached (a tool that records the mix listens here).</summary>
    public event Action<ReadOnlyMemory<float>>? HeadlessBlockMixed;

    /// <summary>A voice sounding now; a stopped voice goes back to the pool and its generation moves on.</summary>
    internal sealed class Voice
    {
        public AudioClip Clip = null!;
        public AudioSource Source = null!;
        public float VolumeScale = 1f;
        public float Pitch = 1f;
        public double Position;
        public double Delay;
        public bool Paused;
        public bool OneShot;
        public int Generation;
    }

    internal readonly record struct VoiceHandle(Voice Voice, int Generation);

    internal VoiceHandle Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double delaySeconds, float pitch = 1f)
    {
        if (source.OutputAudioMixerGroup is AudioMixerGroup group)
        {
            Track(group.Mixer);
        }
        Voice voice = _freeVoices.Count > 0 ? _freeVoices.Pop() : new Voice();
        voice.Clip = clip;
        voice.Source = source;
        voice.OneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.Pitch = Math.Max(0.01f, pitch);
        voice.Position = 0;
        voice.Paused = false;
        voice.Delay = Math.Max(0.0, delaySeconds) * SampleRate;
        _voices.Add(voice);
        return new VoiceHandle(voice, voice.Generation);
    }

    internal void Stop(VoiceHandle handle)
    {
        if (IsPlaying(handle))
        {
            int index = _voices.IndexOf(handle.Voice);
            Release(index);
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source)
            {
                Release(i);
            }
        }
    }

    internal bool IsPlaying(VoiceHandle handle) =>
        handle.Voice.Generation == handle.Generation && handle.Voice.Source != null;

    internal bool HasVoices(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source == source)
            {
                return true;
            }
        }
        return false;
    }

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
                Release(i);
                continue;
            }
            if (voice.Paused || Paused)
            {
                continue;
            }
            Span<float> target = source.OutputAudioMixerGroup is AudioMixerGroup group ? group.Bus.AsSpan(0, frames * 2) : stereo;
            if (MixVoice(voice, target, frames))
            {
                Release(i);
            }
        }
        UpdateDuckings(frames);
        for (int g = 0; g < _order.Count; g++)
        {
            AudioMixerGroup group = _order[g];
            Span<float> bus = group.Bus.AsSpan(0, frames * 2);
            ApplyLowpass(group, bus);
            Span<float> destination = group.Parent is AudioMixerGroup parent ? parent.Bus.AsSpan(0, frames * 2) : stereo;
            FlowUp(group, bus, destination);
        }
        Limiter.Process(stereo);
    }

    private void Release(int index)
    {
        Voice voice = _voices[index];
        _voices.RemoveAt(index);
        voice.Generation++;
        voice.Source = null!;
        voice.Clip = null!;
        _freeVoices.Push(voice);
    }

    /// <summary>Returns true when the voice has finished. The clip's samples are read once, outside the loop.</summary>
    private static bool MixVoice(Voice voice, Span<float> target, int frames)
    {
        AudioSource source = voice.Source;
        AudioClip clip = voice.Clip;
        float[] data = clip.Samples;
        int channels = clip.Channels;
        int length = data.Length / channels;
        float gain = source.Mute ? 0f : source.Volume * voice.VolumeScale;
        double step = Math.Max(0.01, source.Pitch * voice.Pitch) * clip.Frequency / SampleRate;
        int right = channels - 1;
        for (int f = 0; f < frames; f++)
        {
            if (voice.Delay > 0)
            {
                voice.Delay--;
                continue;
            }
            if (voice.Position >= length)
            {
                if (voice.OneShot || !source.Loop || length == 0)
                {
                    return true;
                }
                voice.Position -= length;
            }
            int index = (int)voice.Position;
            float fraction = (float)(voice.Position - index);
            // A looping voice interpolates into its own start; a one-shot into silence.
            int next = index + 1 < length ? index + 1 : (source.Loop && !voice.OneShot ? 0 : -1);
            float a = data[index * channels], b = next >= 0 ? data[next * channels] : 0f;
            float c = data[index * channels + right], d = next >= 0 ? data[next * channels + right] : 0f;
            target[f * 2] += (a + (b - a) * fraction) * gain;
            target[f * 2 + 1] += (c + (d - c) * fraction) * gain;
            voice.Position += step;
        }
        return voice.Position >= length && (voice.OneShot || !source.Loop);
    }

    private void PrepareBuses(int frames)
    {
        _order.Clear();
        for (int m = 0; m < _mixers.Count; m++)
        {
            AudioMixer mixer = _mixers[m];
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

    /// <summary>A ducking group is measured from the voices it plays itself, before any bus flows up.</summary>
    private void UpdateDuckings(int frames)
    {
        float seconds = frames / (float)SampleRate;
        for (int m = 0; m < _mixers.Count; m++)
        {
            IReadOnlyList<AudioDucking> duckings = _mixers[m].Duckings;
            for (int d = 0; d < duckings.Count; d++)
            {
                AudioDucking ducking = duckings[d];
                ducking.Update(Peak(ducking.Source.Bus.AsSpan(0, frames * 2)), seconds);
            }
        }
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int s = 0; s < samples.Length; s++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[s]));
        }
        return peak;
    }

    /// <summary>The gain ramps from the last block's to this one's, so snapshot moves and ducking never click.</summary>
    private static void FlowUp(AudioMixerGroup group, Span<float> bus, Span<float> destination)
    {
        float gain = AudioMixer.DbToGain(group.EffectiveVolumeDb + group.Mixer.DuckingDb(group));
        float from = group.LastGain < 0f ? gain : group.LastGain;
        group.LastGain = gain;
        if (from == 0f && gain == 0f)
        {
            return;
        }
        float step = bus.Length > 0 ? (gain - from) / (bus.Length / 2) : 0f;
        float current = from;
        for (int s = 0; s + 1 < bus.Length; s += 2)
        {
            current += step;
            destination[s] += bus[s] * current;
            destination[s + 1] += bus[s + 1] * current;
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
        for (int m = 0; m < _mixers.Count; m++)
        {
            _mixers[m].Advance(seconds);
        }
        if (OutputAttached || (_voices.Count == 0 && HeadlessBlockMixed == null))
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
            HeadlessBlockMixed?.Invoke(new ReadOnlyMemory<float>(_scratch, 0, frames * 2));
        }
    }
}
