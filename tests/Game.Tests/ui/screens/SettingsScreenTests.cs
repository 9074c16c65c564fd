/*
 * Checks the settings pop-up on top of the main menu: its switches, language row, pages, display
 * options and the moves the autoplay bot makes in it. Tests open the menu through
 * MainMenuTests.OpenMenu, then OpenSettings presses the menu's button and waits for the pop-up to
 * settle. Each change is looked for in the live state and in storage, which Stored reads afresh.
 * Options live in two places, in GameStatistics and under PlayerPrefs keys, so the checks differ
 * by option. The data folder is what joins one start to the next.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Screens;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Progress;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.Debug;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class SettingsScreenTests
{
    private static SettingsScreen? Settings => UIScreenLayout.FindScreen<SettingsScreen>();

    /// <summary>
    /// Works only while the recording SDK is installed. The prepare callbacks use it too, so it is
    /// in place before the menu opens.
    /// </summary>
    private static RecordingPublisherSdk Sdk => (RecordingPublisherSdk)PublisherSdk.Instance;

    /// <summary>
    /// Needs an open main menu. Waiting for the tween to end matters because the pop-up takes the
    /// back key only once it has opened.
    /// </summary>
    private static SettingsScreen OpenSettings(TestHost host)
    {
        MainMenu.Instance!.SettingsButton!.Press();
        host.RunUntil(() => Settings != null && !Tween.IsTweening(Settings), 20, "the settings pop-up is shown");
        return Settings!;
    }

    /// <summary>
    /// Loads a separate copy from storage, so a value found here has been saved and not just set on
    /// the live object. Null means that nothing is stored.
    /// </summary>
    private static GameStatistics? Stored() =>
        new PlayerPrefsGameDataStorage().Load<GameStatistics>(GameDataManager.GetIdentifierFromType<GameStatistics>(), []);

    [Fact]
    public void Every_switch_flips_its_option_takes_effect_and_is_saved_at_once_and_the_cross_closes_back_to_the_menu()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        GameStatistics statistics = GameStatistics.Instance;
        SettingsScreen settings = OpenSettings(host);
        Assert.True(settings.IsShownOn(settings.ButtonMusic!));
        Assert.True(settings.IsShownOn(settings.ButtonThreatCue!));

        // Each option starts switched on, so a single press has to show it as off.
        foreach (Button button in new[] { settings.ButtonMusic!, settings.ButtonSound!, settings.ButtonVibro!, settings.ButtonAimAssist!,
                     settings.ButtonScreenShake!, settings.ButtonFlashes!, settings.ButtonThreatCue! })
        {
            button.Press();
            Assert.False(settings.IsShownOn(button));
        }

        // The mute flags are the reverse of the options: music off means MuteMusic is true.
        Assert.True(SoundManager.Instance!.MuteMusic);
        Assert.True(SoundManager.Instance.MuteSfx);
        Assert.False(ThreatCueOption.Enabled);
        GameStatistics stored = Stored()!;
        Assert.Equal((false, false, false, false, false, false),
            (stored.Music, stored.Sound, stored.Vibro, stored.AimAssist, stored.ScreenShake, stored.Flashes));
        // The threat cue has its own key outside the statistics. The default here is 1, so a 0 can
        // only come from a stored value.
        Assert.Equal(0, Engine.Storage.PlayerPrefs.GetInt(ThreatCueOption.Key, 1));

        settings.ButtonClose!.Press();
        host.RunUntil(() => Settings == null, 20, "the pop-up closes");
        Assert.NotNull(MainMenu.Instance);
        Assert.False(statistics.AimAssist);
    }

    [Fact]
    public void The_language_row_shows_every_text_in_english_at_once_saves_the_choice_and_switches_back()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        SettingsScreen settings = OpenSettings(host);
        // Collects the labels of the menu and the pop-up together, so the switch is checked on
        // both. Single fails if two labels carry the same text.
        Label[] labels = Engine.Objects.GameObject.FindObjectsByType<Label>();
        Label title = labels.Single(l => l.Text == SettingsScene.TitleText);
        Label prompt = labels.Single(l => l.Text == MainMenu.TapToPlayText);
        Label value = settings.LanguageValue!;
        Assert.Equal(("设置", "中文", "点击开始"), (title.ShownText, value.ShownText, prompt.ShownText));

        settings.ButtonLanguage!.Press();

        // The texts the code set stay Chinese; what the reader sees is English before the next frame.
        Assert.Equal(("Settings", "English", "Click to play"), (title.ShownText, value.ShownText, prompt.ShownText));
        // Only ShownText is translated; Text keeps the Chinese source, which is why the labels can
        // be looked up by it and switched back later.
        Assert.Equal(SettingsScene.TitleText, title.Text);
        Assert.Equal(GameLanguage.English, Stored()!.Language);
        host.Step(2);
        // The Chinese title has two characters, about two font sizes wide, so a width above three
        // shows that the layout was redone for "Settings".
        Assert.True(title.Layout.Width > title.FontSize * 3f, "The title is not laid out as its English text");

        settings.ButtonLanguage.Press();

        Assert.Equal(("设置", "中文", "点击开始"), (title.ShownText, value.ShownText, prompt.ShownText));
        Assert.Equal(GameLanguage.Chinese, Stored()!.Language);
    }

    [Fact]
    public void Aim_assistance_never_chosen_follows_the_remote_switch_until_the_player_turns_it_on()
    {
        using TestHost host = MainMenuTests.OpenMenu(3, prepare: () => Sdk.RemoteGameConfig = new RemoteGameConfig { AimAssistEnabled = 0 });
        SettingsScreen settings = OpenSettings(host);
        // The player has not chosen yet, so the remote 0 decides and the switch shows off.
        Assert.False(settings.IsShownOn(settings.ButtonAimAssist!));

        settings.ButtonAimAssist!.Press();

        Assert.True(settings.IsShownOn(settings.ButtonAimAssist));
        Assert.True(Stored()!.AimAssist);
        // Sends the remote 0 once more after the player's own choice, which now has to win.
        Sdk.RemoteGameConfig = new RemoteGameConfig { AimAssistEnabled = 0 };
        Assert.True(GameStatistics.Instance.AimAssist);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(null, false)]
    public void The_consent_withdrawal_shows_only_where_consent_rules_apply(bool? rulesApply, bool shown)
    {
        using TestHost host = MainMenuTests.OpenMenu(3, prepare: () => Sdk.ConsentRulesApply = rulesApply);
        SettingsScreen settings = OpenSettings(host);
        // An unknown answer (null) hides the row just as false does; only a definite true shows
        // it.
        Assert.Equal(shown, settings.IsGdprShown);
        if (shown)
        {
            settings.GdprButton!.Press();
            Assert.Contains("RevokeConsent()", Sdk.Requests);
        }
    }

    [Fact]
    public void The_back_key_closes_the_pop_up_once_it_has_opened_and_leaves_the_menu_waiting()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        SettingsScreen settings = OpenSettings(host);

        GameState.Instance!.PressBackKey();
        // After one step the pop-up is closing but still loaded, so IsClosing can be read before
        // the wait for its end.
        host.Step(1);
        Assert.True(settings.IsClosing);
        host.RunUntil(() => Settings == null, 20, "the pop-up closes");
        // The back key must go to the pop-up alone and neither start a level nor leave the menu.
        Assert.False(GameSessionState.Instance!.LevelInProgress);
        Assert.NotNull(MainMenu.Instance);
    }

    [Fact]
    public void The_pop_up_opens_on_its_first_page_and_each_tab_shows_only_its_own_page()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        SettingsScreen settings = OpenSettings(host);
        // Only the first three names and their order are fixed; more pages may follow them.
        Assert.Equal(["General", "Display", "Access"], settings.Pages.Select(p => p.Name).Take(3));
        Assert.True(settings.ButtonMusic!.GameObject.ActiveInHierarchy);

        // Goes from the last page to the first, so that the first tab is pressed while another
        // page is shown and has to bring its own page back.
        for (int i = settings.Pages.Count - 1; i >= 0; i--)
        {
            settings.Pages[i].Tab.Press();
            Assert.Equal(i, settings.ShownPage);
            // Exactly the chosen page may be active, so a page left visible under another one
            // fails here.
            Assert.All(settings.Pages, page => Assert.Equal(page == settings.Pages[i], page.Root.GameObject.ActiveInHierarchy));
            Assert.All(settings.Pages[i].Rows, row => Assert.True(row.Main.GameObject.ActiveInHierarchy));
        }

        // Closes on the second page, so a 0 after reopening shows that the last page is not
        // remembered.
        settings.Pages[1].Tab.Press();
        settings.ButtonClose!.Press();
        host.RunUntil(() => Settings == null, 20, "the pop-up closes");
        Assert.Equal(0, OpenSettings(host).ShownPage);
    }

    /// <summary>A row, the presses on it (+1 forward, -1 back; a switch flips either way), what is stored and where it shows.</summary>
    public static TheoryData<string, int, string, string, Func<TestHost, bool>> Options => new()
    {
        { "WindowMode", 1, PlayerOptions.Fullscreen.Key, "fullscreen", host => host.World.Settings.Fullscreen },
        { "VSync", 1, PlayerOptions.VSync.Key, "off", host => !host.World.Settings.VSync },
        { "FrameRateCap", 1, PlayerOptions.FrameRateCap.Key, "120", host => host.World.Settings.TargetFrameRate == 120 },
        { "FrameRateCap", -2, PlayerOptions.FrameRateCap.Key, "unlimited", host => host.World.Settings.TargetFrameRate == -1 },
        { "InterfaceScale", 5, PlayerOptions.InterfaceScale.Key, "150", _ => UiSystem.Current.InterfaceScale == 1.5f },
        { "InterfaceScale", -2, PlayerOptions.InterfaceScale.Key, "80", host => MenuScale() == 0.4f },
        { "FireMode", 1, PlayerOptions.FireMode.Key, "toggle", _ => PlayerOptions.FireMode.Value == FireMode.Toggle },
        { "TextSize", 1, PlayerOptions.TextSize.Key, "large", _ => UiSystem.Current.TextScale == PlayerOptions.LargeTextScale },
        { "ColourSafe", 1, PlayerOptions.ColourSafe.Key, "on", _ => SignalColours.Health == SignalColours.HealthSafe },
        { "AimAssistLevel", 1, "", "High", _ => GameStatistics.Instance.AimAssistLevel == AimAssistLevel.High },
        { "AimAssistLevel", -2, "", "Off", _ => !GameStatistics.Instance.AimAssist },
    };

    // The menu is drawn at 540x960, half the reference size.
    private static float MenuScale()
    {
        // The scale factor is worked out in the canvas update, so this forces one before reading
        // it. At half the reference size an interface scale of 80 gives 0.5 × 0.8 = 0.4, and
        // rounding makes the exact comparison with 0.4f possible.
        Canvas.ForceUpdateCanvases();
        return MathF.Round(MainMenu.Instance!.GetComponentInParent<Canvas>()!.RootCanvas.ScaleFactor, 3);
    }

    [Theory]
    [MemberData(nameof(Options))]
    public void Each_option_is_saved_at_once_applied_at_once_and_applied_again_at_the_next_start(string row, int presses, string key,
        string stored, Func<TestHost, bool> applied)
    {
        // Each case gets a folder of its own, shared by its two hosts but not with other cases.
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (TestHost host = MainMenuTests.OpenMenu(3, dataFolder: folder))
            {
                // The option must not be in effect beforehand, or the check after the presses
                // would prove nothing.
                Assert.False(applied(host));
                SettingsScreen settings = OpenSettings(host);
                SettingsRow option = settings.Row(row)!;
                // Brings up the page that holds the row, since the rows of other pages are
                // inactive.
                settings.Pages.First(p => p.Rows.Contains(option)).Tab.Press();
                // The sign picks the button and the size the number of presses: -2 on
                // InterfaceScale presses Previous twice and ends at 80, while 5 presses Main five
                // times and ends at 150. A row that is not a choice row uses Main either way.
                for (int i = 0; i < Math.Abs(presses); i++)
                {
                    (presses < 0 && option is SettingsChoiceRow choice ? choice.Previous : option.Main).Press();
                }
                host.Step(2);
                Assert.True(applied(host));
                // An empty key marks an option kept in the statistics, so the stored aim-assist
                // level is compared by its name, such as "High".
                Assert.Equal(stored, key.Length > 0 ? Engine.Storage.PlayerPrefs.GetStoredText(key) : Stored()!.AimAssistLevel.ToString());
            }
            // The first host is already disposed here and no row is pressed, so the value can only
            // come from the folder and has to be applied during the start.
            using (TestHost again = MainMenuTests.OpenMenu(3, dataFolder: folder))
            {
                Assert.True(applied(again));
            }
        }
        finally
        {
            // Both hosts are disposed inside the try block, so they are done with the folder
            // before it is deleted, even after a failed assertion.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_size_presets_ask_the_window_for_the_next_size_and_leave_fullscreen()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        // Fullscreen is on before the pop-up opens, so that choosing a size has something to
        // leave.
        PlayerOptions.Fullscreen.Value = true;
        SettingsScreen settings = OpenSettings(host);
        settings.Pages[1].Tab.Press();
        var size = (SettingsChoiceRow)settings.Row("WindowSize")!;
        Assert.Equal("540×960", size.ShownValue);

        // The window is at 540×960, and one press forward asks for the next preset, 720×1280. The
        // live fullscreen setting and the saved option both have to go off with it.
        size.Main.Press();
        Assert.Equal((720, 1280), host.World.Settings.WindowSizeRequest);
        Assert.False(host.World.Settings.Fullscreen);
        Assert.False(PlayerOptions.Fullscreen.Value);

        Engine.Rendering.Screen.SetSize(1000, 700); // dragged to a size of its own
        host.Step();
        // A size that matches no preset is shown by its own numbers, and Previous still has a
        // preset to go to from there.
        Assert.Equal("1000×700", size.ShownValue);
        size.Previous.Press();
        Assert.Equal((1920, 1080), host.World.Settings.WindowSizeRequest);
    }

    [Fact]
    public void The_windows_own_fullscreen_key_is_saved_with_the_options()
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        // Changes the engine setting directly, past the options; the next step has to notice it
        // and write it to storage.
        host.World.Settings.Fullscreen = true;
        host.Step();
        Assert.Equal("fullscreen", Engine.Storage.PlayerPrefs.GetStoredText(PlayerOptions.Fullscreen.Key));
    }

    [Fact]
    public void The_bot_looks_through_every_page_over_its_seeds_and_closes_the_pop_up_leaving_every_option_as_it_was()
    {
        // Gathers the pages seen over all twelve seeds; a single seed may close the pop-up before
        // it has been everywhere.
        var pages = new HashSet<string>();
        string[] all = [];
        for (int seed = 0; seed < 12; seed++)
        {
            using TestHost host = MainMenuTests.OpenMenu(3);
            all = [.. OpenSettings(host).Pages.Select(p => p.Name)];
            string before = Snapshot();
            // A fixed seed makes the bot's choices repeatable, so a failing seed can be run again.
            var random = new Random(seed);
            // The condition also does the work: each time it is asked, the bot makes one move, and
            // it returns false until the pop-up is gone.
            host.RunUntil(() =>
            {
                if (Settings is not { } open)
                {
                    return true;
                }
                pages.Add(open.Pages[open.ShownPage].Name);
                AutoplayChoice choice = open.ChooseForAutoplay(random);
                if (choice.Back)
                {
                    GameState.Instance!.PressBackKey();
                }
                else if (choice.Tap?.GetComponent<Button>() is { } button)
                {
                    // Reached only when the tapped object carries a Button; any other choice
                    // leaves this turn without a press.
                    button.Press();
                }
                return false;
            }, 200, "the bot closes the pop-up");
            // The bot may visit pages but must leave the options alone; the snapshot from just
            // after opening has to match the one after closing.
            Assert.Equal(before, Snapshot());
            Assert.NotNull(MainMenu.Instance);
        }
        // Both sides are sorted because a HashSet promises no order. Each page has to be reached
        // by at least one seed.
        Assert.Equal(all.Order(), pages.Order());
    }

    /// <summary>
    /// Joins the values into one text, so a difference shows up in a single comparison. Only what
    /// is listed here is compared, the window size included, so a new option is covered once it is
    /// added.
    /// </summary>
    private static string Snapshot() => string.Join(",", GameStatistics.Instance.AimAssistLevel, GameStatistics.Instance.Vibro,
        GameStatistics.Instance.ScreenShake, GameStatistics.Instance.Flashes, PlayerOptions.Fullscreen.Value, PlayerOptions.VSync.Value,
        PlayerOptions.FrameRateCap.Value, PlayerOptions.InterfaceScale.Value, PlayerOptions.FireMode.Value, PlayerOptions.TextSize.Value,
        PlayerOptions.ColourSafe.Value, Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height);
}
