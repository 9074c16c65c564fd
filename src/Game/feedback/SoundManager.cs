/*
 * Keeps the mixer's volumes, the two mute switches and the playlist state in step. Volumes are
 * given on a 0 to 1 scale and reach the mixer as decibels; reading one asks the mixer, so a muted
 * channel reads as silent whatever was last requested. Configure has to run before Awake, which
 * otherwise tries to load a mixer by name, then looks up the four snapshots in it. From then on
 * Update watches both music sources and asks for the next track once they are idle. Muting music
 * takes part in that, because it changes the mode Update tests.
 */
using Roadgun.Engine.Audio;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Feedback;

/// <summary>
/// Plays all music and sound effects through the mixer: music cross-fades between two sources by moving between
/// snapshots; effects are one-shots on one of three sources that the mixer ducks differently; each effect clip is
/// rate-limited; music and effects mute separately and keep their last volume.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    public const string MixerName = "AudioMixer";
    public const string MasterVolumeKey = "MasterVolume";
    public const string BgmVolumeKey = "BgmVolume";
    public const string SfxVolumeKey = "SfxVolume";

    // The mixer groups the sources play into; the mixer asset provides them.
    public const string Music1Group = "Music1";
    public const string Music2Group = "Music2";
    public const string SfxGroup = "SfxPlain";
    public const string DuckBgmGroup = "DuckBgm";
    public const string DuckAllGroup = "DuckAll";

    public const string Music1SnapshotName = "Music1";
    public const string Music2SnapshotName = "Music2";
    public const string Music1LowSnapshotName = "Music1Lowpass";
    public const string Music2LowSnapshotName = "Music2Lowpass";

    private const float DefaultVolume = 0.8f;

    /// <summary>
    /// Static, so it would outlive a world; the registered reset clears it so that the next lookup
    /// starts afresh.
    /// </summary>
    private static SoundManager? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private AudioMixer? _mixer;
    private AudioSource? _musicSource1, _musicSource2;
    private AudioSource? _sfxSource;
    private AudioSource? _duckBgmSource;
    private AudioSource? _duckAllSource;
    private float _transitionTime = 1.5f;
    private float _lowpassTime = 0.4f;
    private PlayingOrder _playlistPlayingOrder = PlayingOrder.Default;
    private AudioMixerSnapshot? _music1Snapshot, _music2Snapshot, _music1LowSnapshot, _music2LowSnapshot;
    private PlayMode _mode = PlayMode.Silence;
    private bool _muteMusic, _muteSfx;
    /// <summary>
    /// The last volume asked for, kept apart from the mixer's value because muting overwrites that
    /// one with silence.
    /// </summary>
    private float _cachedBgmVolume = DefaultVolume;
    private float _cachedSfxVolume = DefaultVolume;

    static SoundManager() => StaticState.RegisterReset(ResetInstance);

    public enum PlayingOrder
    {
        Default = 0,
        Random = 1,
        Shuffle = 2,
    }

    public enum DuckType
    {
        None = 0,
        MusicOnly = 1,
        AllSources = 2,
    }

    [Flags]
    public enum PlayMode : byte
    {
        Silence = 0,
        PlayingMusic = 1,
        PlaylistActive = 2,
        /// <summary>
        /// Both lower bits together (1 | 2), so testing for equality with it means music is on and
        /// a playlist is active.
        /// </summary>
        NeedMusicSwitch = 3,
    }

    public delegate void TrackChangeHandler();

    /// <summary>Asks for the next playlist track.</summary>
    public event TrackChangeHandler? OnPlaylistTrackChange;

    public static SoundManager? Instance => SceneSingleton.Find(ref _instance);

    public AudioMixer? Mixer => _mixer;

    public PlayMode Mode => _mode;

    public float TransitionTime
    {
        get => _transitionTime;
        set => _transitionTime = value;
    }

    public PlayingOrder PlaylistPlayingOrder
    {
        get => _playlistPlayingOrder;
        set => _playlistPlayingOrder = value;
    }

    public float MasterVolume
    {
        get => GetVolume(MasterVolumeKey);
        set => SetVolume(MasterVolumeKey, value);
    }

    public float BgmVolume
    {
        get => GetVolume(BgmVolumeKey);
        set
        {
            // Stored even while muted, when the mixer is left alone: setting 0.5 under mute stays
            // silent, and unmuting then applies 0.5.
            _cachedBgmVolume = value;
            if (!_muteMusic)
            {
                SetVolume(BgmVolumeKey, value);
            }
        }
    }

    public float SfxVolume
    {
        get => GetVolume(SfxVolumeKey);
        set
        {
            _cachedSfxVolume = value;
            if (!_muteSfx)
            {
                SetVolume(SfxVolumeKey, value);
            }
        }
    }

    public bool MuteMusic
    {
        get => _muteMusic;
        set
        {
            _muteMusic = value;
            if (value)
            {
                // Clears only the music bit: 3 becomes 2, so a muted playlist stays active but
                // Update stops asking for tracks. Unmuting turns 2 back into 3.
                _mode &= ~PlayMode.PlayingMusic;
                SetVolume(BgmVolumeKey, 0f);
            }
            else
            {
                _mode |= PlayMode.PlayingMusic;
                SetVolume(BgmVolumeKey, _cachedBgmVolume);
            }
        }
    }

    public bool MuteSfx
    {
        get => _muteSfx;
        set
        {
            _muteSfx = value;
            SetVolume(SfxVolumeKey, value ? 0f : _cachedSfxVolume);
        }
    }

    /// <summary>0 -> −80 dB, 0.8 -> 0 dB, 1 -> +20 dB; below 0 is silence and above 1 counts as 1.</summary>
    public static float VolumeToDecibels(float value) => value < 0f ? AudioMixer.MinimumDb : MathF.Min(value, 1f) * 100f - 80f;

    /// <summary>
    /// Does nothing without a mixer, so a volume set before one is assigned reaches no mixer.
    /// </summary>
    public void SetVolume(string key, float value) => _mixer?.SetFloat(key, VolumeToDecibels(value));

    /// <summary>
    /// Inverts VolumeToDecibels: 0 dB gives (0 + 80) / 100 = 0.8. Zero also stands for a missing
    /// mixer or a key it can't read.
    /// </summary>
    public float GetVolume(string key) => _mixer != null && _mixer.GetFloat(key, out float decibels) ? (decibels + 80f) / 100f : 0f;

    /// <summary>Set by the manager's template before it wakes, as an editor would.</summary>
    internal void Configure(AudioMixer mixer, AudioSource music1, AudioSource music2, AudioSource sfx, AudioSource duckBgm, AudioSource duckAll)
    {
        _mixer = mixer;
        _musicSource1 = music1;
        _musicSource2 = music2;
        _sfxSource = sfx;
        _duckBgmSource = duckBgm;
        _duckAllSource = duckAll;
    }

    protected override void Awake()
    {
        // A mixer given through Configure wins; the resource is looked for only when there is
        // none.
        if (_mixer == null && Resources.Exists(MixerName))
        {
            _mixer = Resources.Load<AudioMixer>(MixerName);
        }
        if (_mixer == null)
        {
            Log.Warning("Can't find AudioMixer in the project!");
        }
        // Without a mixer all four snapshots stay null, so code using them has to allow for that.
        _music1Snapshot = _mixer?.FindSnapshot(Music1SnapshotName);
        _music2Snapshot = _mixer?.FindSnapshot(Music2SnapshotName);
        _music1LowSnapshot = _mixer?.FindSnapshot(Music1LowSnapshotName);
        _music2LowSnapshot = _mixer?.FindSnapshot(Music2LowSnapshotName);
        // Only a manager at the root is kept across scene loads; a child shares its parent's fate.
        if (Transform.Parent == null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void Update()
    {
        // A missing source fails its pattern, so both must exist and be idle. The event is raised
        // again on each update until a handler starts a source or the mode changes.
        if (_mode == PlayMode.NeedMusicSwitch && _musicSource1 is { IsPlaying: false } && _musicSource2 is { IsPlaying: false })
        {
            OnPlaylistTrackChange?.Invoke();
        }
        // Runs in every mode, on time that goes on through a pause or slow motion.
        ForgetFinishedSfx(Time.UnscaledTime);
    }
}
