/*
 * Drives the main menu, the settings pop-up and the pause pop-up with a simulated pad and checks
 * which control has the focus after each press. The nested Hands installs itself as the input
 * driver, so what its fields hold during a host step is what the game reads in that frame. Each
 * test opens the menu through MainMenuTests.OpenMenu and, where it needs a pop-up, waits until
 * that is found and has stopped tweening. A walk starts from the focus the press before it left,
 * so its steps cannot be reordered on their own.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Run;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Framework;

public sealed class MenuNavigationTests
{
    /// <summary>A pad and a mouse as the window reports them: buttons are held for one frame and let go on the next.</summary>
    private sealed class Hands
    {
        private readonly TestHost _host;
        private readonly HashSet<GamepadButton> _buttons = [];
        private Vector2 _pointer;
        private bool _down;

        public Hands(TestHost host)
        {
            _host = host;
            // The driver reads the fields each time it is called, so a change shows in the next
            // frame that is read. It is set on the InputState current at this moment, which is why
            // the tests create Hands after the menu's host.
            InputState.Current.Driver = () =>
            {
                var frame = new InputFrame { PointerPosition = _pointer, PointerDown = _down, GamepadConnected = true, LeftStick = Stick };
                frame.GamepadButtonsDown.AddRange(_buttons);
                return frame;
            };
        }

        /// <summary>
        /// Not let go by itself as a button is: each frame reports the last value until the test
        /// sets another.
        /// </summary>
        public Vector2 Stick { get; set; }

        /// <summary>
        /// Without the released frame, two presses of the same button in a row would look like one
        /// long hold.
        /// </summary>
        public void Press(GamepadButton button)
        {
            _buttons.Add(button);
            _host.Step();
            _buttons.Remove(button);
            _host.Step();
        }

        /// <summary>
        /// The pointer stays at this point afterwards, since later frames go on reporting it.
        /// </summary>
        public void Tap(Vector2 at)
        {
            _pointer = at;
            _down = true;
            _host.Step();
            _down = false;
            _host.Step();
        }
    }

    /// <summary>
    /// Null when there is no event system or nothing has the focus.
    /// </summary>
    private static string? Focused => EventSystem.Current?.FocusedSelectable?.GameObject.Name;

    // A choice row's arrows are named for their direction, under the row.
    private static string? FocusedRow => EventSystem.Current?.FocusedSelectable is { } focused && focused.GameObject.Name is "Next" or "Previous"
        ? focused.Transform.Parent!.GameObject.Name
        : Focused;

    /// <summary>
    /// Looked up afresh on each read and null when no such screen is found, so the tests can wait
    /// on it for both opening and closing.
    /// </summary>
    private static SettingsScreen? Settings => UIScreenLayout.FindScreen<SettingsScreen>();

    [Fact]
    public void The_pad_walks_every_button_of_the_settings_screen_in_order_confirms_one_and_backs_out_to_the_menu()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        var pad = new Hands(host);
        // Pressed from code and not with the pad, so the focus is not yet showing when the walk
        // begins.
        MainMenu.Instance!.SettingsButton!.Press();
        host.RunUntil(() => Settings != null && !Tween.IsTweening(Settings), 40, "the settings pop-up is shown");
        SettingsScreen settings = Settings!;

        (GamepadButton Move, string Focused)[] walk =
        [
            (GamepadButton.DpadDown, "Close"), // the first press only shows the focus, on the first control in reading order
            (GamepadButton.DpadDown, "TabControls"),
            (GamepadButton.DpadLeft, "TabAccess"),
            (GamepadButton.DpadLeft, "TabDisplay"),
            (GamepadButton.DpadLeft, "TabGeneral"),
            (GamepadButton.DpadDown, "Music"),
            (GamepadButton.DpadRight, "Sound"),
            (GamepadButton.DpadDown, "AimAssist"),
            (GamepadButton.DpadLeft, "Vibro"),
            (GamepadButton.DpadRight, "AimAssist"),
            (GamepadButton.DpadDown, "ScreenShake"),
            (GamepadButton.DpadDown, "Flashes"),
            (GamepadButton.DpadDown, "ThreatCue"),
            (GamepadButton.DpadDown, "Language"),
            (GamepadButton.DpadDown, "Language"), // the last one: the focus stays
            (GamepadButton.DpadUp, "ThreatCue"),
        ];
        foreach ((GamepadButton move, string expected) in walk)
        {
            pad.Press(move);
            Assert.Equal(expected, FocusedRow);
        }

        // The walk ended on ThreatCue, so the confirm lands there and its button must then show
        // the option as off.
        pad.Press(GamepadButton.FaceDown);
        Assert.False(settings.IsShownOn(settings.ButtonThreatCue!));

        // Back up to the tabs, over to the display page, and down its rows; confirming an arrow steps its choice.
        (GamepadButton Move, string Focused)[] display =
        [
            (GamepadButton.DpadRight, "TabDisplay"),
            (GamepadButton.FaceDown, "TabDisplay"),
            (GamepadButton.DpadDown, "WindowMode"),
            (GamepadButton.DpadDown, "WindowSize"),
            (GamepadButton.DpadDown, "VSync"),
            (GamepadButton.DpadDown, "FrameRateCap"),
        ];
        // ThreatCue lies five rows below the tabs (ThreatCue, Flashes, ScreenShake, AimAssist,
        // Sound, then the tabs), so seven presses are more than enough, and the spare ones must
        // not carry the focus off the tab row.
        for (int i = 0; i < 7; i++)
        {
            pad.Press(GamepadButton.DpadUp);
        }
        Assert.StartsWith("Tab", Focused, StringComparison.Ordinal); // up the left column, the tabs are the top row
        // There are four tabs, so three presses reach the leftmost from any of them.
        for (int i = 0; i < 3; i++)
        {
            pad.Press(GamepadButton.DpadLeft);
        }
        Assert.Equal("TabGeneral", Focused);
        foreach ((GamepadButton move, string expected) in display)
        {
            pad.Press(move);
            Assert.Equal(expected, FocusedRow);
        }
        // The confirm on TabDisplay opened page 1, and walking down its rows must leave it open.
        Assert.Equal(1, settings.ShownPage);
        pad.Press(GamepadButton.FaceDown);
        // The walk ended on an arrow of the FrameRateCap row, so the confirm has to move that
        // option away from GameState.TargetFrameRate.
        Assert.NotEqual(GameState.TargetFrameRate, Game.Settings.PlayerOptions.FrameRateCap.Value);

        pad.Press(GamepadButton.FaceRight);
        host.RunUntil(() => Settings == null, 40, "the pad's back button closes the pop-up");
        host.Step();
        // The focus comes back on the menu, where a tap of the mouse puts it away.
        Assert.True(EventSystem.Current!.FocusVisible);
        Assert.True(EventSystem.Current.FocusedSelectable!.Transform.IsChildOf(MainMenu.Instance!.Transform));
        pad.Tap(new Vector2(5f, 5f));
        Assert.False(EventSystem.Current.FocusVisible);
    }

    [Fact]
    public void On_the_menu_the_first_press_lands_on_the_play_prompt_the_cog_is_a_step_away_and_confirm_starts_the_level()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        var pad = new Hands(host);
        pad.Press(GamepadButton.DpadLeft); // any direction: the first press only shows the focus
        Assert.Equal("TapToPlay", Focused);
        // The number of steps to leave the prompt is left open. The limit of 12 makes a stuck
        // focus fail at the assert below instead of looping for ever.
        for (int i = 0; i < 12 && Focused == "TapToPlay"; i++)
        {
            pad.Press(GamepadButton.DpadUp);
        }
        Assert.NotEqual("TapToPlay", Focused);
        for (int i = 0; i < 12 && Focused != "TapToPlay"; i++)
        {
            pad.Press(GamepadButton.DpadDown);
        }
        Assert.Equal("TapToPlay", Focused);

        pad.Press(GamepadButton.FaceDown);
        host.RunUntil(() => GameSessionState.Instance is { LevelInProgress: true }, 1200, "the level starts");
    }

    [Fact]
    public void In_a_level_the_pause_pop_up_gives_the_first_press_to_resume_and_confirm_carries_on()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        var pad = new Hands(host);
        MainMenu.Instance!.TapToPlay();
        // Waits for the pause button as well as for the level, since the next step presses it.
        host.RunUntil(() => GameSessionState.Instance is { LevelInProgress: true } && GameplayHUDManager.Instance?.PauseButton != null, 1200,
            "the level starts");
        GameplayHUDManager.Instance!.PauseButton!.Press();
        host.RunUntil(() => UIScreenLayout.FindScreen<PauseScreen>() is { } shown && !Tween.IsTweening(shown), 40, "the pause screen is shown");

        pad.Press(GamepadButton.DpadUp);
        Assert.Equal("Resume", Focused);
        pad.Press(GamepadButton.FaceDown);
        // Both are checked, because the screen could be gone while the game was still paused.
        host.RunUntil(() => UIScreenLayout.FindScreen<PauseScreen>() == null && !Tools.IsPaused, 60, "the run carries on");
    }

    /// <summary>
    /// Each name serves twice: with "Tab" in front it is the tab to focus, and alone it is the name
    /// the opened page must carry.
    /// </summary>
    public static TheoryData<string> Pages => new() { "Display", "Access", "Controls" };

    // On each page, row by row down: every control of the row from its left end to its right end, then down again.
    [Theory]
    [MemberData(nameof(Pages))]
    public void The_pad_opens_every_page_by_its_tab_and_reaches_each_of_its_controls_row_by_row_from_the_top(string name)
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        var pad = new Hands(host);
        MainMenu.Instance!.SettingsButton!.Press();
        host.RunUntil(() => Settings != null && !Tween.IsTweening(Settings), 40, "the settings pop-up is shown");
        SettingsScreen settings = Settings!;
        // The first press shows the focus on Close and the second goes down to TabControls, where
        // the search to the left begins. From there Controls needs no further press, Access one
        // and Display two.
        pad.Press(GamepadButton.DpadDown);
        pad.Press(GamepadButton.DpadDown);
        for (int i = 0; i < 4 && Focused != "Tab" + name; i++)
        {
            pad.Press(GamepadButton.DpadLeft);
        }
        pad.Press(GamepadButton.FaceDown);
        SettingsPage page = settings.Pages[settings.ShownPage];
        Assert.Equal(name, page.Name);

        var visited = new List<Selectable>();
        // Lists a control once, at its first visit, so that passing it again changes neither the
        // set nor the order compared below.
        void Visit()
        {
            Selectable focused = EventSystem.Current!.FocusedSelectable!;
            if (!visited.Contains(focused))
            {
                visited.Add(focused);
            }
        }
        int presses = 0;
        // Presses once and tells whether the focus changed; false marks the end of a row or of the
        // page. The limit of 200 presses turns a walk that wraps round, and so would never end,
        // into a failure.
        bool Moved(GamepadButton move)
        {
            Assert.True(presses++ < 200, "the walk ends");
            Selectable? before = EventSystem.Current!.FocusedSelectable;
            pad.Press(move);
            return EventSystem.Current.FocusedSelectable != before;
        }
        pad.Press(GamepadButton.DpadDown);
        // A move down may land anywhere in a row, so each row is first run to its left end and
        // then visited to the right. A row A B C entered at B is thus recorded as A, B, C. The
        // loop ends when a press down no longer moves the focus.
        do
        {
            while (Moved(GamepadButton.DpadLeft))
            {
            }
            Visit();
            while (Moved(GamepadButton.DpadRight))
            {
                Visit();
            }
        }
        while (Moved(GamepadButton.DpadDown));

        // Controls that cannot be used are left out, as the pad is not expected to stop on them.
        Selectable[] controls = page.Root.GameObject.GetComponentsInChildren<Selectable>().Where(s => s.IsInteractable()).ToArray();
        Assert.NotEmpty(controls);
        // The arrows of different choice rows share the names Next and Previous, so the parent's
        // name is added to tell them apart. Both sides are sorted because this compares which
        // controls were reached; their order is checked next.
        Assert.Equal(controls.Select(c => c.GameObject.Name + "/" + c.Transform.Parent!.GameObject.Name).Order(),
            visited.Select(c => c.GameObject.Name + "/" + c.Transform.Parent!.GameObject.Name).Order());
        float[] tops = visited.Select(c => c.GetComponent<RectTransform>()!.ScreenRect.Center.Y).ToArray();
        // Screen Y grows upwards, so a walk down gives heights that never rise; equal heights
        // within a row are allowed.
        Assert.Equal(tops.OrderByDescending(y => y), tops); // top to bottom, never back up
    }

    [Fact]
    public void A_stick_held_over_moves_the_focus_once_then_repeats_after_a_pause()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        var pad = new Hands(host);
        MainMenu.Instance!.SettingsButton!.Press();
        host.RunUntil(() => Settings != null && !Tween.IsTweening(Settings), 40, "the settings pop-up is shown");
        pad.Press(GamepadButton.DpadLeft);
        Assert.Equal("Close", Focused);

        var seen = new List<string?>();
        // Leans slightly to the right but mostly down, so the larger axis has to decide the
        // direction.
        pad.Stick = new Vector2(0.1f, -0.9f);
        // Moves fall at 0, at the delay, and one and two intervals after it. Stopping half an
        // interval later leaves room for frame rounding on both sides: the fourth move is surely
        // in and a fifth, at three intervals, is not.
        float held = MenuNavigation.RepeatDelay + 2.5f * MenuNavigation.RepeatInterval;
        for (float t = 0f; t < held; t += RunFixture.FrameTime)
        {
            host.Step();
            // Records the focus only when it changes, so frames without a move add nothing.
            if (seen.Count == 0 || seen[^1] != Focused)
            {
                seen.Add(Focused);
            }
        }
        pad.Stick = Vector2.Zero;
        host.Step(10);

        // One step at once, one after the delay, two more at the repeat interval: four controls down from the cross.
        Assert.Equal(["TabControls", "Sound", "AimAssist", "ScreenShake"], seen);
    }
}
