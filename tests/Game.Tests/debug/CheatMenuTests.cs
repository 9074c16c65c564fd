/*
 * Tests the cheat menu that exists only when EnableCheatBuild is set before the main menu opens,
 * along with its frame counter and tuning fields. OpenCheatBuild prepares that build, Menu finds
 * the component in the scene, and Touch sends the gesture or key that toggles it. The tests then
 * drive the menu's own controls and look for the effect in the statistics, settings, stored
 * preferences and static switches that the game reads.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Storage;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.Debug;

public sealed class CheatMenuTests
{
    /// <summary>
    /// Searches the scene on each call and gives null when there is no cheat menu, which is how the
    /// ordinary build is recognised.
    /// </summary>
    private static CheatMenu? Menu => GameObject.FindFirstObjectByType<CheatMenu>();

    /// <summary>
    /// The flag is set in the prepare step because the menu and the counter have to be there once
    /// the main menu is open.
    /// </summary>
    private static TestHost OpenCheatBuild(int level = 3) =>
        MainMenuTests.OpenMenu(level, prepare: () => GameSettings.Instance.EnableCheatBuild = true);

    /// <summary>
    /// Sends one frame of input and then an empty one. Without the release, a second call would
    /// look like the same fingers or key still held down, not a new press.
    /// </summary>
    private static void Touch(TestHost host, int fingers, Key? key = null)
    {
        var frame = new InputFrame { PointerDown = fingers > 0, TouchCount = fingers };
        if (key is { } pressed)
        {
            frame.KeysDown.Add(pressed);
        }
        InputState.Of(host.World).Submit(frame);
        host.Step(1);
        InputState.Of(host.World).Submit(new InputFrame());
        host.Step(1);
    }

    [Fact]
    public void An_ordinary_build_has_no_cheat_menu_no_frame_counter_and_no_multi_touch()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        Assert.Null(Menu);
        Assert.Null(GameObject.FindFirstObjectByType<UIFpsCounter>());
        Assert.False(Application.MultiTouchEnabled);

        InputState.Of(host.World).Submit(new InputFrame { PointerDown = true, TouchCount = 3 });
        host.Step(1);
        // Three fingers are submitted but only one is reported, so the opening gesture can't
        // happen in an ordinary build.
        Assert.Equal(1, InputState.Of(host.World).TouchCount);
        Assert.False(Tools.IsPaused);
    }

    [Fact]
    public void Three_fingers_or_the_key_open_the_menu_over_paused_time_filled_from_the_game_and_closing_resumes()
    {
        using TestHost host = OpenCheatBuild();
        CheatMenu menu = Menu!;
        Assert.True(Application.MultiTouchEnabled);
        Assert.False(menu.IsOpen);
        Assert.NotNull(GameObject.FindFirstObjectByType<UIFpsCounter>());

        // Two fingers are just below the limit and must do nothing.
        Touch(host, 2);
        Assert.False(menu.IsOpen);
        Touch(host, 3);
        Assert.True(menu.IsOpen);
        Assert.True(Tools.IsPaused);
        Assert.Equal("3", menu.LevelInput!.Text);
        Assert.Equal(["10", "20", "30", "40", "50", "60", "70", "80"], menu.BossLevel!.Options);
        Assert.Equal(menu.Location!.Options.Count - 1, menu.Location.Value);
        Assert.Equal(GameSettings.Instance.AvailableGunsSortedForCollection(), menu.Gun!.Options);
        // Value is an index into the options, so this checks that the gun now in use is the one
        // preselected.
        Assert.Equal(GameStatistics.Instance.CurrentGun, menu.Gun.Options[menu.Gun.Value]);

        Touch(host, 0, CheatMenu.OpenKey);
        Assert.False(menu.IsOpen);
        Assert.False(Tools.IsPaused);
        Assert.NotNull(MainMenu.Instance);

        Touch(host, 0, CheatMenu.OpenKey);
        Assert.True(menu.IsOpen);
        menu.CloseButton!.Press();
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void The_level_select_starts_that_level_after_the_run_returns_to_the_menu()
    {
        using TestHost host = OpenCheatBuild();
        CheatMenu menu = Menu!;
        menu.Open();
        // Text that isn't a number is dropped without marking the menu dirty. Only the valid 7
        // does that, and the dirty mark is what makes closing the menu lead to a new main menu.
        menu.LevelInput!.OnEndEdit.Invoke("not a number");
        Assert.False(menu.IsDirty);
        menu.LevelInput.OnEndEdit.Invoke("7");
        Assert.True(menu.IsDirty);

        MainMenu before = MainMenu.Instance!;
        menu.Close();
        // The old menu may still be found while it closes, so the wait asks for a different
        // instance that isn't closing and has finished its opening tween. Only then is it ready
        // for the tap.
        host.RunUntil(() => MainMenu.Instance is { IsClosing: false } again && again != before && !Engine.Tweening.Tween.IsTweening(again), 200,
            "a new menu");
        MainMenu.Instance!.TapToPlay();
        host.RunUntil(() => GameSessionState.Instance is { LevelInProgress: true }, 200, "the chosen level starts");

        Assert.Equal(7, GameStatistics.Instance.Level);
        Assert.False(Tools.IsPaused);
    }

    [Fact]
    public void The_boss_level_location_and_gun_choices_and_the_grants_reach_the_game()
    {
        using TestHost host = OpenCheatBuild();
        CheatMenu menu = Menu!;
        menu.Open();
        GameStatistics statistics = GameStatistics.Instance;
        int bucks = statistics.Bucks, gems = statistics.Gems;
        int shownBucks = HUDManager.Instance!.Bucks;

        // Assigning Value acts like a choice by the player. Index 2 of the options 10, 20, 30 and
        // so on is boss level 30, which must also appear in the level field.
        menu.BossLevel!.Value = 2;
        menu.Location!.Value = 0;
        menu.Gun!.Value = menu.Gun.Options.Count - 1;
        menu.AddBucksButton!.Press();
        menu.AddGemsButton!.Press();

        Assert.Equal(30, statistics.Level);
        Assert.Equal("30", menu.LevelInput!.Text);
        Assert.Equal(PlatformFactoryType.Desert, GameSettings.Instance.DebugPlatformType);
        Assert.Equal(menu.AvailableGuns[^1], statistics.CurrentGun);
        Assert.Equal((bucks + 2000, gems + 200), (statistics.Bucks, statistics.Gems));
        // The HUD keeps its own shown amount, so it's checked apart from the statistics: both must
        // rise by 2000.
        Assert.Equal(shownBucks + 2000, HUDManager.Instance.Bucks);

        var errors = new List<string>();
        void Collect(LogEntry entry) => errors.Add(entry.Message);
        Log.Logged += Collect;
        try
        {
            // An index equal to the count is the first one past the end of the list. It must lead
            // to a logged error that ends with that index.
            menu.GunChanged(menu.AvailableGuns.Count);
        }
        finally
        {
            Log.Logged -= Collect;
        }
        Assert.Contains(CheatMenu.InvalidGunError + menu.AvailableGuns.Count, errors);
    }

    [Fact]
    public void The_switches_set_the_statics_other_parts_read()
    {
        using TestHost host = OpenCheatBuild();
        CheatMenu menu = Menu!;
        // Null means the event was never raised, which a plain bool couldn't tell from a raised
        // false.
        bool? interfaceShown = null;
        CheatMenu.OnCheatMenuUI += shown => interfaceShown = shown;
        menu.Open();

        menu.UnlockAllContentToggle!.IsOn = true;
        menu.AnnouncerToggle!.IsOn = false;
        menu.DailyMissionsToggle!.IsOn = false;
        menu.UIToggle!.IsOn = false;

        // The test buys nothing, so the product can count as paid only through the unlock switch.
        Assert.True(GameStatistics.Instance.IsProductPaid("m4"));
        Assert.False(CheatMenu.DebugUIAnnouncer);
        Assert.False(CheatMenu.DebugDailyMissions);
        Assert.False(interfaceShown);
        Assert.False(GameplayHUDManager.Instance!.Canvas!.Enabled);
        menu.UIToggle.IsOn = true;
        Assert.True(GameplayHUDManager.Instance.Canvas.Enabled);
    }

    [Fact]
    public void The_frame_counter_shows_the_frame_rate_and_the_frames_of_each_second_only_while_switched_on()
    {
        using TestHost host = OpenCheatBuild();
        UIFpsCounter counter = GameObject.FindFirstObjectByType<UIFpsCounter>()!;
        host.Step(20);
        Assert.Equal(string.Empty, counter.FpsText!.Text);

        CheatMenu.DebugFPS = true;
        // Slightly more than a second, so that one full second has been counted and the average
        // has a value to show.
        host.RunFor(1.05f);
        Assert.Equal("16 FPS", counter.FpsText.Text);
        Assert.Equal("16 FPS", counter.AverageFpsText!.Text);

        CheatMenu.DebugFPS = false;
        host.Step(1);
        Assert.Equal((string.Empty, string.Empty), (counter.FpsText.Text, counter.AverageFpsText.Text));
    }

    /// <summary>
    /// Follows three tuning fields from an edit to the stored preference. The number field is also
    /// given bad text and then reset.
    /// </summary>
    [Fact]
    public void A_tuning_field_keeps_its_value_under_its_caption_and_property_stores_only_valid_edits_and_resets()
    {
        using TestHost host = OpenCheatBuild();
        Menu!.Open();
        FloatSettingsInputField number = GameObject.FindFirstObjectByType<FloatSettingsInputField>()!;
        ToggleSettingsInputField toggle = GameObject.FindFirstObjectByType<ToggleSettingsInputField>()!;
        EaseSettingsInputField ease = GameObject.FindFirstObjectByType<EaseSettingsInputField>()!;
        Assert.Equal("TestnumberValue", number.PrefsKey);
        Assert.Equal(1f, number.Value);

        number.Input!.OnEndEdit.Invoke("2.5");
        // Text that can't be read as a number must leave the stored 2.5 alone.
        number.Input.OnEndEdit.Invoke("two");
        toggle.Input!.IsOn = !toggle.Value;
        ease.Input!.Value = 0;

        Assert.Equal(2.5f, PlayerPrefs.GetFloat(number.PrefsKey));
        // The fallbacks 1 and -1 differ from the expected 0, so a value that was never stored
        // would fail the check.
        Assert.Equal(0, PlayerPrefs.GetInt(toggle.PrefsKey, 1));
        Assert.Equal(0, PlayerPrefs.GetInt(ease.PrefsKey, -1));
        number.ResetButton!.Press();
        // The reset restores the starting value 1 in storage and in the visible text, not just in
        // one of them.
        Assert.Equal(1f, PlayerPrefs.GetFloat(number.PrefsKey));
        Assert.Equal("1", number.Input.Text);
    }

    [Theory]
    [InlineData("Test number", "Value", "TestnumberValue")]
    [InlineData(" Camera  shake\t", "Strength ", "CamerashakeStrength")]
    [InlineData("", "", "")]
    public void The_storage_key_is_the_caption_and_property_without_blanks(string caption, string property, string key) =>
        Assert.Equal(key, SettingsInputField<float>.StorageKey(caption, property));
}
