using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Run;

/// <summary>The main camera rig: it rides on its target (the player car's viewpoint during a run).</summary>
public sealed class GameCamera : Behaviour
{
    private static GameCamera? _instance;
    private static readonly Action ResetInstance = () => _instance = null;

    private Transform? _target;

    static GameCamera() => StaticState.RegisterReset(ResetInstance);

    public static GameCamera? Instance => SceneSingleton.Find(ref _instance);

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public int RestartCount { get; private set; }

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
