/*
 * Ties one control action to two buttons. A press only asks the ControlRebinder to begin waiting
 * for that action on that device; Refresh later reads the outcome from ControlBindings. The row
 * keeps no binding itself and its presses do not redraw it, so the labels are only as fresh as the
 * last Refresh, which the settings screen repeats each frame for a shown page after the first.
 */
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;

namespace Roadgun.Game.UI.Screens;

/// <summary>One action on the Controls page: its key cell and its pad cell; a press on a cell waits for the new one.</summary>
public sealed class SettingsBindingRow : SettingsRow
{
    private readonly Label _keyLabel;
    private readonly Label _buttonLabel;
    private readonly ControlRebinder _rebinder;

    public SettingsBindingRow(ControlAction action, Button keyCell, Label keyLabel, Button buttonCell, Label buttonLabel, ControlRebinder rebinder)
        : base(action.ToString())
    {
        ArgumentNullException.ThrowIfNull(keyCell);
        ArgumentNullException.ThrowIfNull(buttonCell);
        Action = action;
        KeyCell = keyCell;
        ButtonCell = buttonCell;
        _keyLabel = keyLabel;
        _buttonLabel = buttonLabel;
        _rebinder = rebinder;
        // Escape stays the back key: its cell only shows it.
        keyCell.Interactable = ControlBindings.IsKeyRebindable(action);
        keyCell.OnClick.AddListener(() => rebinder.Begin(action, button: false));
        buttonCell.OnClick.AddListener(() => rebinder.Begin(action, button: true));
        // A bot's tap here would start a wait for new input, not change a value that a second tap
        // puts back.
        BotMayTry = false;
    }

    public ControlAction Action { get; }
    public Button KeyCell { get; }
    public Button ButtonCell { get; }

    public override Button Main => KeyCell;

    public string KeyText => _keyLabel.Text;
    public string ButtonText => _buttonLabel.Text;

    public override void Refresh()
    {
        ControlBindings bindings = ControlBindings.Instance;
        // Each cell asks about its own device, so the prompt replaces the bound name only in the
        // cell that is waiting.
        _keyLabel.Text = _rebinder.IsWaiting(Action, button: false) ? ControlRebinder.WaitingForKeyText : ControlNames.Of(bindings.KeyFor(Action));
        _buttonLabel.Text = _rebinder.IsWaiting(Action, button: true) ? ControlRebinder.WaitingForButtonText : ControlNames.Of(bindings.ButtonFor(Action));
    }
}
