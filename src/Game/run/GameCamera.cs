using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Run;

/// <summary>The main camera rig: it rides on its target (the player car's viewpoint during a run).</summary>
public sealed class GameCamera : Behaviour
{
    private static GameCamera? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private Transform? _target;
    private Camera? _camera;
    private float _defaultFieldOfView = 90f;

    static GameCamera() => StaticState.RegisterReset(ResetInstance);

    public static GameCamera? Instance => SceneSingleton.Find(ref _instance);

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public int RestartCount { get; private set; }

    /// <summary>The camera, a child of the rig, which the slow-motion effect turns and zooms.</summary>
    public Camera Camera => _camera != null && !_camera.IsDestroyed ? _camera : _camera = CreateCamera();

    public Transform CameraTransform => Camera.Transform;

    public float FieldOfView
    {
        get => Camera.FieldOfView;
        set => Camera.FieldOfView = value;
    }

    public float DefaultFieldOfView => _defaultFieldOfView;

    public void ResetPose() => CameraTransform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

    protected override void Awake() => _defaultFieldOfView = Camera.FieldOfView;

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

    /// <summary>Every run restart tells the camera; the music choice joins it later.</summary>
    public void SessionRestarted(bool beginGameplay)
    {
        _ = beginGameplay;
        RestartCount++;
    }

    protected override void FixedUpdate()
    {
        if (_target != null && !_target.GameObject.IsDestroyed)
        {
            Transform.SetPositionAndRotation(_target.Position, _target.Rotation);
        }
    }
}
