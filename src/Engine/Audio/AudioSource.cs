using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Audio;

/// <summary>Plays clips into a mixer group: one main voice (play, loop, stop, pause) plus any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private AudioSystem.VoiceHandle? _main;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Max(0.01f, value);
    }

    private AudioSystem System => AudioSystem.Of(GameObject.World);

    /// <summary>The main voice or a one-shot is sounding (a paused main voice counts).</summary>
    public bool IsPlaying => (_main is { } main && System.IsPlaying(main)) || System.HasVoices(this);

    /// <summary>Position of the main voice in seconds.</summary>
    public float Time => _main is { } main && Clip != null && System.IsPlaying(main) ? (float)(main.Voice.Position / Clip.Frequency) : 0f;

    public void Play() => PlayDelayed(0f);

    /// <summary>Restarts the main voice after <paramref name="seconds"/>.</summary>
    public void PlayDelayed(float seconds)
    {
        StopMain();
        if (Clip != null)
        {
            _main = System.Start(this, Clip, oneShot: false, 1f, seconds);
        }
    }

    /// <summary>Plays a clip once over whatever is playing; <paramref name="pitch"/> scales this voice's speed only.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitch = 1f)
    {
        if (clip != null)
        {
            System.Start(this, clip, oneShot: true, volumeScale, 0, pitch);
        }
    }

    /// <summary>Stops the main voice and the one-shots.</summary>
    public void Stop()
    {
        _main = null;
        if (GameWorld.HasCurrent)
        {
            System.StopAll(this);
        }
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void SetPaused(bool paused)
    {
        if (_main is { } main && System.IsPlaying(main))
        {
            main.Voice.Paused = paused;
        }
    }

    private void StopMain()
    {
        if (_main is { } main)
        {
            System.Stop(main);
            _main = null;
        }
    }
}
