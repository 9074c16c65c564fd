using System.Numerics;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Run;

/// <summary>
/// The main camera rig: it rides on its target (the player car's viewpoint during a run), remembers the lens's
/// field of view for the slow-motion effect, and picks the music at every run restart.
/// </summary>
public sealed class GameCamera : Behaviour
{
    public const float MusicTransitionTime = 1.0f;

    private static GameCamera? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private Camera? _camera;
    private AudioClip? _uiClick;
    private AudioClip[] _bgm = [];
    private AudioClip[] _hardcoreBgm = [];
    private Transform? _target;
    private float _defaultFieldOfView = 90f;
    private int _nextBgm;

    static GameCamera() => StaticState.RegisterReset(ResetInstance);

    public static GameCamera? Instance => SceneSingleton.Find(ref _instance);

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>The camera, a child of the rig, which the slow-motion effect turns and zooms.</summary>
    public Camera Camera => _camera != null && !_camera.IsDestroyed ? _camera : _camera = CreateCamera();

    public Transform CameraTransform => Camera.Transform;

    public float FieldOfView
    {
        get => Camera.FieldOfView;
        set => Camera.FieldOfView = value;
    }

    public float DefaultFieldOfView => _defaultFieldOfView;

    /// <summary>Index of the clip the next restart plays.</summary>
    public int NextBgm => _nextBgm;

    /// <summary>The music the last restart chose.</summary>
    public AudioClip? CurrentMusic { get; private set; }

    /// <summary>The scene sets the sounds once; they play through the sound manager.</summary>
    public void SetSounds(AudioClip? uiClick, AudioClip[] bgm, AudioClip[] hardcoreBgm)
    {
        _uiClick = uiClick;
        _bgm = bgm;
        _hardcoreBgm = hardcoreBgm;
    }

    public void ResetPose() => CameraTransform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Every run restart: the pose is reset and the next clip of the rotation plays, from the boss playlist in hardcore
    /// mode and when this restart begins a boss level. The index moves on whichever playlist played.
    /// </summary>
    public void SessionRestarted(bool beginGameplay)
    {
        ResetPose();
        GameStatistics statistics = GameStatistics.Instance;
        bool boss = statistics.GameMode == GameMode.Hardcore || (beginGameplay && statistics.IsBossLevel);
        AudioClip[] playlist = boss ? _hardcoreBgm : _bgm;
        if (playlist.Length > 0)
        {
            // A boss playlist shorter than the normal one wraps instead of running off its end.
            PlayMusic(playlist[_nextBgm % playlist.Length]);
        }
        _nextBgm++;
        if (_nextBgm >= _bgm.Length)
        {
            _nextBgm = 0;
        }
    }

    public void PlayClickSound() => SoundManager.Instance?.PlaySfx(_uiClick, SoundManager.DuckType.None);

    protected override void Awake()
    {
        _defaultFieldOfView = Camera.FieldOfView;
    }

    protected override void FixedUpdate()
    {
        if (_target != null && !_target.GameObject.IsDestroyed)
        {
            Transform.SetPositionAndRotation(_target.Position, _target.Rotation);
        }
    }

    private Camera CreateCamera()
    {
        Camera? camera = GameObject.GetComponentInChildren<Camera>();
        if (camera != null)
        {
            return camera;
        }
        var view = new GameObject("Camera");
        view.Transform.SetParent(Transform, worldPositionStays: false);
        return view.AddComponent<Camera>();
    }

    private void PlayMusic(AudioClip clip)
    {
        CurrentMusic = clip;
        SoundManager.Instance?.PlayMusic(clip, MusicTransitionTime);
    }
}
