using Roadgun.Engine.Audio;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Feedback;

/// <summary>Music: cross-fades between the two sources, the low-pass snapshots and playlists.</summary>
public sealed partial class SoundManager
{
    private readonly List<string> _playlist = [];
    private int _playlistPointer;
    private bool _activeFirstMusicSource;
    private bool _lowpass;
    private TrackChangeHandler? _trackChange;

    /// <summary>Either music source sounds.</summary>
    public bool IsMusicPlaying => _musicSource1 is { IsPlaying: true } || _musicSource2 is { IsPlaying: true };

    /// <summary>The clip on the source the last cross-fade went to.</summary>
    public AudioClip? CurrentMusic => ActiveMusicSource?.Clip;

    public bool ActiveFirstMusicSource => _activeFirstMusicSource;

    public bool IsLowpass => _lowpass;

    public IReadOnlyList<string> Playlist => _playlist;

    public int PlaylistPointer => _playlistPointer;

    private AudioSource? ActiveMusicSource => _activeFirstMusicSource ? _musicSource1 : _musicSource2;

    /// <summary>
    /// Cross-fades to the clip on the other source over the given time (the default transition time without one);
    /// asking for the clip the active source already plays changes nothing.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float? newTransitionTime = null)
    {
        if (clip == null || _musicSource1 == null || _musicSource2 == null)
        {
            return;
        }
        AudioSource active = _activeFirstMusicSource ? _musicSource1 : _musicSource2;
        if (active.Clip == clip && active.IsPlaying)
        {
            return;
        }
        float time = newTransitionTime ?? _transitionTime;
        AudioSource next = _activeFirstMusicSource ? _musicSource2 : _musicSource1;
        next.Clip = clip;
        next.Play();
        _activeFirstMusicSource = !_activeFirstMusicSource;
        // While muffled, the fade goes to the other source's muffled snapshot, so the low-pass stays as asked.
        MusicSnapshot()?.TransitionTo(time);
    }

    public void Lowpass(bool enable)
    {
        if (_lowpass == enable)
        {
            return;
        }
        _lowpass = enable;
        MusicSnapshot()?.TransitionTo(_lowpassTime);
    }

    /// <summary>Nothing for an empty list; one path plays as a track; more start a playlist.</summary>
    public void PlayMusic(string[] playlist)
    {
        ArgumentNullException.ThrowIfNull(playlist);
        if (playlist.Length == 1)
        {
            PlayTrack(GetClip(playlist[0]));
        }
        else if (playlist.Length > 1)
        {
            StartPlaylist(playlist);
        }
    }

    /// <summary><paramref name="first"/> then the list; <paramref name="first"/> alone plays as a track.</summary>
    public void PlayMusic(string? first, string[] playlist)
    {
        ArgumentNullException.ThrowIfNull(playlist);
        if (string.IsNullOrEmpty(first))
        {
            return;
        }
        if (playlist.Length == 0)
        {
            PlayTrack(GetClip(first));
            return;
        }
        StartPlaylist([first, .. playlist]);
    }

    /// <summary>One looping track: the playlist stops asking for the next.</summary>
    public void PlayTrack(AudioClip? clip)
    {
        SetMusicLoop(true);
        _mode &= ~PlayMode.PlaylistActive;
        StopListeningToTrackChange();
        PlayMusic(clip);
    }

    public void StartPlaylist(IReadOnlyList<string> playlist)
    {
        ArgumentNullException.ThrowIfNull(playlist);
        _playlist.Clear();
        _playlist.AddRange(playlist);
        SetMusicLoop(false);
        _mode |= PlayMode.PlaylistActive;
        StopListeningToTrackChange();
        _trackChange = OnTrackChange;
        OnPlaylistTrackChange += _trackChange;
        _playlistPointer = -1;
        if (_playlistPlayingOrder == PlayingOrder.Shuffle)
        {
            Shuffle(_playlist);
        }
        OnTrackChange();
    }

    /// <summary>Moves to the next track of the playlist (in order or shuffled: the next; random: any other one).</summary>
    public void OnTrackChange()
    {
        if (_playlist.Count == 0)
        {
            return;
        }
        if (_playlistPlayingOrder == PlayingOrder.Random)
        {
            if (_playlist.Count == 1)
            {
                _playlistPointer = 0;
            }
            else
            {
                int pick;
                do
                {
                    pick = SharedRandom.Range(0, _playlist.Count);
                }
                while (pick == _playlistPointer);
                _playlistPointer = pick;
            }
        }
        else
        {
            _playlistPointer = _playlistPointer + 1 >= _playlist.Count ? 0 : _playlistPointer + 1;
        }
        PlayMusic(GetClip(_playlist[_playlistPointer]));
    }

    /// <summary>Keeps only the music-wanted flag and stops both sources.</summary>
    public void StopMusic()
    {
        _mode &= PlayMode.PlayingMusic;
        StopListeningToTrackChange();
        _musicSource1?.Stop();
        _musicSource2?.Stop();
    }

    private AudioMixerSnapshot? MusicSnapshot() => _activeFirstMusicSource
        ? (_lowpass ? _music1LowSnapshot : _music1Snapshot)
        : (_lowpass ? _music2LowSnapshot : _music2Snapshot);

    private void SetMusicLoop(bool loop)
    {
        if (_musicSource1 != null)
        {
            _musicSource1.Loop = loop;
        }
        if (_musicSource2 != null)
        {
            _musicSource2.Loop = loop;
        }
    }

    private void StopListeningToTrackChange()
    {
        if (_trackChange != null)
        {
            OnPlaylistTrackChange -= _trackChange;
            _trackChange = null;
        }
    }

    private static void Shuffle(List<string> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = SharedRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
