using System.Numerics;
using Roadgun.Engine.Input;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;
using Roadgun.Game.Run;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// Menus by keys and pad: the aim keys, the d-pad and the left stick move the focus over the top screen's controls,
/// confirm presses the focused one, the pad's back button (and Start) is the back key. A new screen on top takes the
/// focus to its first control. The stick repeats while held, as a held key would on a keyboard.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    /// <summary>How far the stick must lean to move the focus.</summary>
    public const float StickThreshold = 0.5f;

    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;

    private GameState? _state;
    private MoveDirection? _stickDirection;
    private float _repeatTimer;

    internal void Configure(GameState state) => _state = state;

    protected override void Update()
    {
        if (ControlContext.IsCapturing)
        {
            _stickDirection = null;
            return;
        }
        ControlBindings bindings = ControlBindings.Instance;
        if (Input.GetButtonDown(bindings.ButtonFor(ControlAction.Back)) || Input.GetButtonDown(GamepadButton.Start))
        {
            _state?.PressBackKey();
        }
        Transform? scope = ControlContext.MenuScope;
        if (scope == null || EventSystem.Current is not { IsDestroyed: false } events)
        {
            _stickDirection = null;
            return;
        }
        MoveDirection? stick = StickDirection();
        if ((PressedDirection(bindings) ?? stick) is { } direction)
        {
            events.Navigate(direction, scope);
        }
        else if (events.FocusVisible && (events.FocusedSelectable is not { } focused || !focused.Transform.IsChildOf(scope)))
        {
            // The screen under the focus went away or another opened over it.
            events.FocusFirst(scope);
        }
        if (Pressed(bindings, ControlAction.Confirm) && !events.SubmitFocused())
        {
            events.FocusFirst(scope);
        }
    }

    private static MoveDirection? PressedDirection(ControlBindings bindings)
    {
        if (Pressed(bindings, ControlAction.AimUp))
        {
            return MoveDirection.Up;
        }
        if (Pressed(bindings, ControlAction.AimDown))
        {
            return MoveDirection.Down;
        }
        if (Pressed(bindings, ControlAction.AimLeft))
        {
            return MoveDirection.Left;
        }
        return Pressed(bindings, ControlAction.AimRight) ? MoveDirection.Right : null;
    }

    private static bool Pressed(ControlBindings bindings, ControlAction action) =>
        Input.GetKeyDown(bindings.KeyFor(action)) || Input.GetButtonDown(bindings.ButtonFor(action));

    // One move when the stick leans over, then repeats while it stays leaning the same way.
    private MoveDirection? StickDirection()
    {
        Vector2 stick = Input.LeftStick;
        MoveDirection? leaning = null;
        if (stick.Length() >= StickThreshold)
        {
            leaning = MathF.Abs(stick.X) > MathF.Abs(stick.Y)
                ? (stick.X > 0f ? MoveDirection.Right : MoveDirection.Left)
                : (stick.Y > 0f ? MoveDirection.Up : MoveDirection.Down);
        }
        if (leaning != _stickDirection)
        {
            _stickDirection = leaning;
            _repeatTimer = RepeatDelay;
            return leaning;
        }
        if (leaning == null)
        {
            return null;
        }
        _repeatTimer -= Time.UnscaledDeltaTime;
        if (_repeatTimer > 0f)
        {
            return null;
        }
        _repeatTimer += RepeatInterval;
        return leaning;
    }
}
