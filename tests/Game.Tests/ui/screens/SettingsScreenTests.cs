using Roadgun.Engine.Hosting;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Screens;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Progress;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class SettingsScreenTests
{
    private static SettingsScreen? Settings => UIScreenLayout.FindScreen<SettingsScreen>();

    private static RecordingPublisherSdk Sdk => (RecordingPublisherSdk)PublisherSdk.Instance;

    private static SettingsScreen OpenSettings(TestHost host)
    {
        MainMenu.Instance!.SettingsButton!.Press();
        host.RunUntil(() => Settings != null && !Tween.IsTweening(Settings), 20, "the settings pop-up is shown");
        return Settings!;
    }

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

        foreach (Button button in new[] { settings.ButtonMusic!, settings.ButtonSound!, settings.ButtonVibro!, settings.ButtonAimAssist!,
                     settings.ButtonScreenShake!, settings.ButtonFlashes!, settings.ButtonThreatCue! })
        {
            button.Press();
            Assert.False(settings.IsShownOn(button));
        }

        Assert.True(SoundManager.Instance!.MuteMusic);
        Assert.True(SoundManager.Instance.MuteSfx);
        Assert.False(ThreatCueOption.Enabled);
        GameStatistics stored = Stored()!;
        Assert.Equal((false, false, false, false, false, false),
            (stored.Music, stored.Sound, stored.Vibro, stored.AimAssist, stored.ScreenShake, stored.Flashes));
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
        Label[] labels = Engine.Objects.GameObject.FindObjectsByType<Label>();
        Label title = labels.Single(l => l.Text == SettingsScene.TitleText);
        Label prompt = labels.Single(l => l.Text == MainMenu.TapToPlayText);
        Label value = settings.LanguageValue!;
        Assert.Equal(("设置", "中文", "点击开始"), (title.ShownText, value.ShownText, prompt.ShownText));

        settings.ButtonLanguage!.Press();

        // The texts the code set stay Chinese; what the reader sees is English before the next frame.
        Assert.Equal(("Settings", "English", "Click to play"), (title.ShownText, value.ShownText, prompt.ShownText));
        Assert.Equal(SettingsScene.TitleText, title.Text);
        Assert.Equal(GameLanguage.English, Stored()!.Language);
        host.Step(2);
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
        Assert.False(settings.IsShownOn(settings.ButtonAimAssist!));

        settings.ButtonAimAssist!.Press();

        Assert.True(settings.IsShownOn(settings.ButtonAimAssist));
        Assert.True(Stored()!.AimAssist);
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
        host.Step(1);
        Assert.True(settings.IsClosing);
        host.RunUntil(() => Settings == null, 20, "the pop-up closes");
        Assert.False(GameSessionState.Instance!.LevelInProgress);
        Assert.NotNull(MainMenu.Instance);
    }
}
