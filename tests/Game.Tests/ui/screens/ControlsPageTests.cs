/*
 * Drives the Controls page of the settings pop-up as a player would, from the main menu to a
 * changed binding. OpenControls brings up the page, RowOf finds the row of an action, and Press
 * feeds keys and pad buttons through InputState. Pressing a cell makes it wait, and the next input
 * is bound, refused with an alert, or cancels the wait. The tests then compare the row's text with
 * ControlBindings, and check that keys which also mean "back" don't close the pop-up meanwhile.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Run;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class ControlsPageTests
{
    /// <summary>
    /// Looked up again on each read, so it is null until the pop-up exists and shows whether the
    /// same one is still open.
    /// </summary>
    private static SettingsScreen? Settings => UIScreenLayout.FindScreen<SettingsScreen>();

    private static SettingsScreen OpenControls(TestHost host)
    {
        MainMenu.Instance!.SettingsButton!.Press();
        // Finding the screen is not enough: its opening tween must have ended too, so that what
        // follows meets a settled pop-up.
        host.RunUntil(() => Settings != null && !Tween.IsTweening(Settings), 40, "the settings pop-up is shown");
        SettingsScreen settings = Settings!;
        int page = settings.Pages.ToList().FindIndex(p => p.Name == "Controls");
        // FindIndex gives −1 when no page has the name. Asking for more than 0 also makes sure the
        // page isn't the first one, so ShowPage really has to switch.
        Assert.True(page > 0, "a Controls page");
        settings.ShowPage(page);
        host.Step();
        return settings;
    }

    /// <summary>
    /// Rows are found by the action's enum name, so renaming a ControlAction without its row breaks
    /// this lookup.
    /// </summary>
    private static SettingsBindingRow RowOf(SettingsScreen settings, ControlAction action) => (SettingsBindingRow)settings.Row(action.ToString())!;

    /// <summary>One frame with these keys and pad buttons going down, and one with them let go.</summary>
    private static void Press(TestHost host, Key key = Key.None, GamepadButton button = GamepadButton.None)
    {
        // Escape and Backspace arrive both as a key and as the back signal. A waiting cell
        // therefore has to take them before the pop-up treats them as a request to close.
        var frame = new InputFrame { GamepadConnected = true, BackPressed = key is Key.Escape or Key.Backspace };
        if (key != Key.None)
        {
            frame.KeysDown.Add(key);
        }
        if (button != GamepadButton.None)
        {
            frame.GamepadButtonsDown.Add(button);
        }
        InputState.Current.Submit(frame);
        host.Step();
        // The pad stays connected in the empty frame, so letting go of a button doesn't look like
        // unplugging the pad.
        InputState.Current.Submit(new InputFrame { GamepadConnected = true });
        host.Step();
    }

    [Fact]
    public void A_pressed_cell_waits_for_the_next_key_binds_and_saves_it_and_a_key_of_another_action_is_refused_with_a_message()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        SettingsScreen settings = OpenControls(host);
        SettingsBindingRow fire = RowOf(settings, ControlAction.Fire);
        SettingsBindingRow up = RowOf(settings, ControlAction.AimUp);
        Assert.Equal(("Space", "RT"), (fire.KeyText, fire.ButtonText));

        fire.KeyCell.Press();
        host.Step();
        Assert.Equal(ControlRebinder.WaitingForKeyText, fire.KeyText);
        Press(host, Key.F);
        Assert.Equal("F", fire.KeyText);
        // Read through a new storage object and not from ControlBindings.Instance, which proves
        // that the binding was saved and not just changed in memory.
        ControlBindings stored = new PlayerPrefsGameDataStorage().Load<ControlBindings>(GameDataManager.GetIdentifierFromType<ControlBindings>(), [])!;
        Assert.Equal(Key.F, stored.KeyFor(ControlAction.Fire));

        up.KeyCell.Press();
        host.Step();
        // Fire holds F since the step above, so AimUp must keep its own key and the alert must
        // name the action that has F.
        Press(host, Key.F);
        Assert.Equal("Up", up.KeyText);
        Assert.Equal(Key.Up, ControlBindings.Instance.KeyFor(ControlAction.AimUp));
        Assert.Equal("F 已用于「开火」", UIAlert.ActiveAlert?.Text);

        // Keys and pad buttons are bound through separate cells of the same row; the refused key
        // doesn't stop the button from being bound.
        up.ButtonCell.Press();
        host.Step();
        Assert.Equal(ControlRebinder.WaitingForButtonText, up.ButtonText);
        Press(host, button: GamepadButton.FaceUp);
        Assert.Equal("Y", up.ButtonText);
    }

    [Theory]
    [InlineData(Key.F11, "F11 留给游戏使用")]
    [InlineData(Key.Backspace, "Bksp 留给游戏使用")]
    public void A_key_the_game_keeps_is_refused_with_a_message_and_the_pop_up_stays_open(Key key, string message)
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        SettingsScreen settings = OpenControls(host);
        SettingsBindingRow fire = RowOf(settings, ControlAction.Fire);

        fire.KeyCell.Press();
        host.Step();
        Press(host, key);
        // Extra frames give a wrongly started close time to show before the pop-up is checked.
        host.Step(5);

        Assert.Equal("Space", fire.KeyText);
        Assert.Equal(message, UIAlert.ActiveAlert?.Text);
        Assert.Same(settings, Settings);
        Assert.False(settings.IsClosing);
    }

    [Fact]
    public void Escape_stops_waiting_without_a_change_or_closing_the_pop_up_and_the_defaults_button_puts_every_binding_back()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        SettingsScreen settings = OpenControls(host);
        SettingsBindingRow fire = RowOf(settings, ControlAction.Fire);
        Assert.False(RowOf(settings, ControlAction.Back).KeyCell.Interactable); // Escape stays the back key

        fire.KeyCell.Press();
        host.Step();
        Press(host, Key.Escape);
        host.Step(5);
        Assert.Equal("Space", fire.KeyText);
        Assert.False(settings.IsClosing);
        // Cancelling must also end the capture itself, not only restore the text of the cell.
        Assert.False(ControlContext.IsCapturing);

        // Both bindings are changed directly, one key and one pad button on different actions, so
        // the reset has to cover more than the row last touched.
        ControlBindings.Instance.TryBindKey(ControlAction.Fire, Key.G);
        ControlBindings.Instance.TryBindButton(ControlAction.Confirm, GamepadButton.FaceLeft);
        settings.Row("ResetControls")!.Main.Press();
        host.Step();
        // The row's text is compared along with the bindings, so a reset that left the page
        // showing the old key would fail.
        Assert.Equal(("Space", Key.Space, GamepadButton.FaceDown),
            (fire.KeyText, ControlBindings.Instance.KeyFor(ControlAction.Fire), ControlBindings.Instance.ButtonFor(ControlAction.Confirm)));
    }
}
