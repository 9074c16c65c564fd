using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>
/// The small jolt of the view at each of the player's shots: the game camera is pushed back a little and springs
/// back within a few frames. It moves the camera's local position only, which nothing else animates.
/// </summary>
public sealed class CameraKick : Behaviour
{
    public const float ShotKick = 0.07f;
    private const float MaxKick = 0.2f;
    private const float ReturnPerSecond = 14f;

    private float _offset;

    public float Offset => _offset;

    public static void Kick(float amount = ShotKick)
    {
        if (GameCamera.Instance is not { } rig)
        {
            return;
        }
        GameObject view = rig.Camera.GameObject;
        CameraKick kick = view.GetComponent<CameraKick>() ?? view.AddComponent<CameraKick>();
        kick._offset = MathF.Min(MaxKick, kick._offset + amount);
    }

    protected override void LateUpdate()
    {
        if (_offset <= 0f)
        {
            return;
        }
        _offset = MathF.Max(0f, _offset - _offset * MathF.Min(1f, ReturnPerSecond * Time.DeltaTime) - 1e-4f);
        Transform.LocalPosition = new Vector3(0f, _offset * 0.3f, -_offset);
    }
}
