using System.Globalization;
using Roadgun.Engine.Input;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The Controls page's listening state: a press on a key or pad cell waits for the next key or pad button and binds
/// it to that action. A key or button another action has is refused with a message on screen, as is one the game
/// keeps; Escape, a tap elsewhere or leaving the page stop waiting without a change.
/// </summary>
public sealed class ControlRebinder : Behaviour
{
    public const string ConflictText = "{0} 已用于「{1}」";
    public const string ReservedText = "{0} 留给游戏使用";
    public const string WaitingForKeyText = "请按键";
    public const string WaitingForButtonText = "请按手柄键";

    /// <summary>How long a refusal stays on screen.</summary>
    public const float MessageSeconds = 2f;

    private int _startFrame;

    public ControlAction? WaitingAction { get; private set; }

    /// <summary>Whether the wait is for a pad button (else for a key).</summary>
    public bool WaitingForButton { get; private set; }

    /// <summary>The last refusal shown, for the page and its tests.</summary>
    public string? LastMessage { get; private set; }

    public bool IsWaiting(ControlAction action, bool button) => WaitingAction == action && WaitingForButton == button;

    public void Begin(ControlAction action, bool button)
    {
        WaitingAction = action;
        WaitingForButton = button;
        // The press that opened the wait (Enter, the pad's confirm) must not be taken as the new binding.
        _startFrame = Time.FrameCount;
        ControlContext.IsCapturing = true;
    }

    public void Cancel()
    {
        WaitingAction = null;
        ControlContext.IsCapturing = false;
    }

    protected override void OnDisable() => Cancel();

    protected override void OnDestroy() => Cancel();

    protected override void Update()
    {
        if (WaitingAction is not { } action || Time.FrameCount <= _startFrame)
        {
            return;
        }
        InputState input = InputState.Current;
        if (input.PointerPressed || input.WasKeyPressed(Key.Escape) || (WaitingForButton && input.WasButtonPressed(GamepadButton.Start)))
        {
            input.ConsumeBack();
            Cancel();
            return;
        }
        if (WaitingForButton)
        {
            foreach (GamepadButton button in input.ButtonsPressed)
            {
                Finish(action, ControlBindings.Instance.TryBindButton(action, button), ControlNames.Of(button),
                    () => ControlBindings.Instance.ActionOfButton(button));
                return;
            }
        }
        else if (input.KeysPressed.Count > 0)
        {
            Key key = input.KeysPressed[0];
            input.ConsumeBack();
            Finish(action, ControlBindings.Instance.TryBindKey(action, key), ControlNames.Of(key), () => ControlBindings.Instance.ActionOfKey(key));
        }
    }

    private void Finish(ControlAction action, BindResult result, string name, Func<ControlAction?> owner)
    {
        Cancel();
        if (result == BindResult.Bound)
        {
            ControlBindings.Instance.Save();
            return;
        }
        LastMessage = result == BindResult.Conflict && owner() is { } other && other != action
            ? string.Format(CultureInfo.InvariantCulture, ConflictText, name, ControlNames.Of(other))
            : string.Format(CultureInfo.InvariantCulture, ReservedText, name);
        UIAlert.Show(LastMessage, MessageSeconds);
    }
}
