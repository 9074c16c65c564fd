using System.Numerics;
using Roadgun.Engine.Input;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Progress;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Player;

/// <summary>
/// Keyboard and gamepad play beside the mouse: the fire key or trigger rises and fires as a held finger does, the aim
/// keys, the d-pad and the left stick move the crosshair. The speeds are in reference units (a 1080 × 1920 screen's
/// pixels) per real second, so slow motion does not slow the hand.
/// </summary>
public sealed class PlayerControls : Behaviour
{
    /// <summary>A stick at rest reads up to about this much off centre; below it nothing moves.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Full stick: across the aiming area's width in about two thirds of a second.</summary>
    public const float StickSpeed = 1500f;

    /// <summary>An aim key: slower than full stick, for a nudge.</summary>
    public const float KeySpeed = 900f;

    private Target? _target;

    internal void Configure(Target target) => _target = target;

    protected override void OnDisable() => _target?.HoldFire(false);

    protected override void Update()
    {
        if (_target == null)
        {
            return;
        }
        if (!ControlContext.IsInPlay || ControlContext.IsCapturing)
        {
            _target.HoldFire(false);
            return;
        }
        ControlBindings bindings = ControlBindings.Instance;
        _target.HoldFire(IsHeld(bindings, ControlAction.Fire));
        Vector2 keys = new(
            Axis(bindings, ControlAction.AimRight) - Axis(bindings, ControlAction.AimLeft),
            Axis(bindings, ControlAction.AimUp) - Axis(bindings, ControlAction.AimDown));
        Vector2 velocity = ApplyDeadZone(Input.LeftStick) * StickSpeed;
        if (keys != Vector2.Zero)
        {
            velocity += Vector2.Normalize(keys) * KeySpeed;
        }
        _target.Steer(velocity * Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Nothing inside the dead zone; beyond it the travel is rescaled from 0 and squared, so small tilts aim finely
    /// and a full tilt is full speed.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }
        float travel = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * (travel * travel);
    }

    private static bool IsHeld(ControlBindings bindings, ControlAction action) =>
        Input.GetKey(bindings.KeyFor(action)) || Input.GetButton(bindings.ButtonFor(action));

    private static float Axis(ControlBindings bindings, ControlAction action) => IsHeld(bindings, action) ? 1f : 0f;
}
