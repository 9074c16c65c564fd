using Roadgun.Engine.Audio;
using Roadgun.Engine.Resources;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Feedback;

/// <summary>Effects and voice: one-shots on the three effect sources, rate-limited by clip name.</summary>
public sealed partial class SoundManager
{
    private readonly SfxRateLimiter _rateLimiter = new();
    private readonly List<(AudioClip Clip, float Until)> _activeSfx = [];

    // Its own seeded generator: varying a sound must not move the game's shared random sequence.
    private readonly Random _variation = new(24);

    public SfxRateLimiter RateLimiter => _rateLimiter;

    /// <summary>Clips sounding now (each kept for its length in real time).</summary>
    public int ActiveSfxCount => _activeSfx.Count;

    /// <summary>Whether the clip at <paramref name="path"/> was played and still sounds.</summary>
    public bool IsSfxSounding(string path)
    {
        AudioClip? clip = GetClip(path);
        foreach ((AudioClip playing, float until) in _activeSfx)
        {
            if (playing == clip && until > Time.UnscaledTime)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Plays a clip once on the source of the ducking asked for, unless the rate limit refuses it.
    /// <paramref name="pitch"/> varies a single play (repeated hits sound less mechanical).
    /// </summary>
    public void PlaySfx(AudioClip? clip, DuckType duck = DuckType.None, float pitch = 1f)
    {
        if (clip == null || !_rateLimiter.TryPlay(clip.Name, Time.TimeSinceStart))
        {
            return;
        }
        _activeSfx.Add((clip, Time.UnscaledTime + clip.Length));
        AudioSource? source = duck switch
        {
            DuckType.AllSources => _duckAllSource,
            DuckType.MusicOnly => _duckBgmSource,
            _ => _sfxSource,
        };
        source?.PlayOneShot(clip, 1f, pitch);
    }

    public void PlaySfx(string path, DuckType duck = DuckType.None, float pitch = 1f) => PlaySfx(GetClip(path), duck, pitch);

    public void StopSfx()
    {
        _sfxSource?.Stop();
        _duckBgmSource?.Stop();
        _duckAllSource?.Stop();
    }

    /// <summary>A voice line ducks the music; it starts after <paramref name="delay"/> seconds (at once when not positive).</summary>
    public void PlayVoice(AudioClip? clip, float delay = 0f)
    {
        if (_duckBgmSource == null)
        {
            return;
        }
        _duckBgmSource.Clip = clip;
        if (delay > 0f)
        {
            _duckBgmSource.PlayDelayed(delay);
        }
        else
        {
            _duckBgmSource.Play();
        }
    }

    public void PlayVoice(string path) => PlayVoice(GetClip(path));

    public void StopVoice() => _duckBgmSource?.Stop();

    /// <summary>A pitch within +/-<paramref name="spread"/> of 1, for sounds that repeat quickly.</summary>
    public float NextPitch(float spread) => 1f + ((float)_variation.NextDouble() * 2f - 1f) * spread;

    /// <summary>An index below <paramref name="count"/>, from the same generator.</summary>
    public int NextIndex(int count) => _variation.Next(Math.Max(1, count));

    public static AudioClip? GetClip(string path) => Resources.Load<AudioClip>(path);

    private void ForgetFinishedSfx(float now)
    {
        for (int i = _activeSfx.Count - 1; i >= 0; i--)
        {
            if (_activeSfx[i].Until <= now)
            {
                _activeSfx.RemoveAt(i);
            }
        }
    }
}
