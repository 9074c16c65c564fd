/*
 * Boots the game in a real window with a prepared profile, brings one screen into view, saves a
 * picture of it and checks that an expected colour shows in the expected part. Most tests go
 * through Capture, giving it an action that fills the profile before the boot and a condition
 * polled on each frame until the screen is ready. Some of those conditions also act, pressing a
 * button or moving a dialog on, and then answer false until the result has settled. HudAndPause
 * runs its own loop instead, because it lets the bot fight and takes two pictures from one run.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The screens of the game drawn in the real window, saved as the gallery of docs/screens (tools/screens.sh runs
/// these with ROADGUN_SCREENS set to that folder) and checked for the pixels that must be there.
/// </summary>
public sealed class ScreenGalleryTests() : GalleryTest("screens")
{
    /// <summary>
    /// Frame limit handed to RunWindow. When the awaited moment does not come in time, the saved
    /// flags stay false and the asserts after the run report it.
    /// </summary>
    private const int MaxFrames = 3000;

    [DisplayFact]
    public void The_in_run_display_mid_fight_and_the_pause_screen_in_portrait() => HudAndPause(540, 960, withPause: true);

    [DisplayFact]
    public void The_in_run_display_mid_fight_in_a_landscape_window() => HudAndPause(1280, 720, withPause: true);

    /// <summary>The bot fights level 3 until a gunman is in sight and a bullet in flight; then the run is paused.</summary>
    private void HudAndPause(int width, int height, bool withPause)
    {
        string hud = Path.Combine(Output, $"hud-{width}x{height}.png");
        string pause = Path.Combine(Output, $"pause-{width}x{height}.png");
        using TestHost host = NewHost();
        // Set before Boot so that the game starts on this level; the bot is installed only
        // afterwards, into the booted world.
        GameStatistics.Instance.Level = 3;
        GameContent.Boot();
        // The fixed seed gives the bot the same random choices on each run.
        Autoplay.Install(host.World, seed: 3);
        bool hudSaved = false, pauseSaved = false;
        // Means something only once hudSaved is true; the pause branch checks that flag first.
        float pausedAt = 0f;

        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            GameSessionState? session = GameSessionState.Instance;
            // All of this must hold in the same frame. A missing session or bullet factory makes
            // its part false instead of throwing, and the six seconds keep the picture clear of
            // the very start.
            if (!hudSaved && session is { LevelInProgress: true, Enemies.Count: > 0 } && !Tools.IsPaused &&
                BulletFactory.Instance?.ActiveCount > 0 && Time.TimeSinceStart > 6f)
            {
                presenter.SaveLastFrame(hud);
                hudSaved = true;
                if (!withPause)
                {
                    Application.Quit();
                    return;
                }
                // The bot lets go; the run is paused as a player's tap on the button would.
                InputState.Current.Driver = () => new InputFrame();
                // Comes after the display is saved, so the first picture is free of the pause
                // screen.
                GameplayHUDManager.Instance!.Pause();
                // Unscaled time is used so that the half second of waiting passes even if the
                // pause stops the game's own clock.
                pausedAt = Time.UnscaledTime;
            }
            else if (hudSaved && !pauseSaved && Time.UnscaledTime > pausedAt + 0.5f)
            {
                presenter.SaveLastFrame(pause);
                pauseSaved = true;
                Application.Quit();
            }
        });

        Assert.True(hudSaved, "No moment of the fight was captured");
        using (var shot = new Screenshot(hud))
        {
            // The level number's gold at the top centre; the rounds' gold at the bottom.
            static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.B < 110;
            // The middle third of the top eighth: in a 540x960 picture that is x from 180 to 360
            // and y from 0 to 120.
            Assert.True(shot.Count(shot.Width / 3, 0, shot.Width * 2 / 3, shot.Height / 8, Gold) > 30, "No level number at the top");
            // The bottom eighth over the full width, which is y from 840 to 960 in a picture 960
            // high.
            Assert.True(shot.Count(0, shot.Height * 7 / 8, shot.Width, shot.Height, Gold) > 30, "No rounds at the bottom");
        }
        if (withPause)
        {
            Assert.True(pauseSaved, "The pause screen was not captured");
            using var shot = new Screenshot(pause);
            // Green must stand out from both other channels: (60, 200, 80) counts, while white and
            // yellow fail on their red.
            static bool Green(Raylib_cs.Color c) => c.G > 150 && c.R < 120 && c.B < 150;
            Assert.True(shot.Count(0, shot.Height / 2, shot.Width, shot.Height, Green) > 200, "No resume button");
        }
    }

    [DisplayTheory]
    [InlineData(1, 540, 960, GameLanguage.Chinese)]
    [InlineData(10, 540, 960, GameLanguage.Chinese)]
    [InlineData(17, 1280, 720, GameLanguage.Chinese)]
    [InlineData(1, 540, 960, GameLanguage.English)]
    [InlineData(17, 1280, 720, GameLanguage.English)]
    public void The_main_menu_with_its_level_row(int level, int width, int height, GameLanguage language)
    {
        string file = Path.Combine(Output, $"menu-level{level}{LanguageSuffix(language)}-{width}x{height}.png");
        Capture(file, width, height, () =>
        {
            GameStatistics.Instance.Language = language;
            GameStatistics.Instance.Level = level;
            GameStatistics.Instance.IsFirstGameLaunch = false;
            // Marked as already shown so that the garage poster does not come up over the menu;
            // the poster's own test leaves this unset.
            GameStatistics.Instance.IsGaragePosterWasShown = true;
            GameStatistics.Instance.IncBucks(1250);
        }, () => MainMenu.Instance is { IsClosing: false } menu && !Tween.IsTweening(menu) && menu.IsInterfaceShown);
        using var shot = new Screenshot(file);
        // The pulsing yellow mark of the level to play sits in the row under the logo.
        static bool Yellow(Raylib_cs.Color c) => c.R > 220 && c.G > 190 && c.B < 90;
        // Looks between one eighth and three eighths of the height, y from 120 to 360 in a picture
        // 960 high. The limit is low because the mark is small and changes size as it pulses.
        Assert.True(shot.Count(0, shot.Height / 8, shot.Width, shot.Height * 3 / 8, Yellow) > 10, "No mark of the level to play");
    }

    [DisplayFact]
    public void The_main_menu_in_hardcore_mode()
    {
        string file = Path.Combine(Output, "menu-hardcore-540x960.png");
        Capture(file, 540, 960, () =>
        {
            GameStatistics.Instance.Level = 30;
            GameStatistics.Instance.IsFirstGameLaunch = false;
            GameStatistics.Instance.IsGaragePosterWasShown = true;
            GameStatistics.Instance.LastLevelWithHardModePromotion = 30;
            GameStatistics.Instance.GameMode = Game.GameMode.Hardcore;
        }, () => MainMenu.Instance is { IsClosing: false } menu && !Tween.IsTweening(menu) && menu.IsStorySwitchShown);
        using var shot = new Screenshot(file);
        // Red alone must be strong: (230, 40, 40) counts, while white, yellow and orange with
        // green of 110 or more do not.
        static bool Red(Raylib_cs.Color c) => c.R > 200 && c.G < 110 && c.B < 120;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height / 2, Red) > 200, "No hardcore logo or waves");
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_garage_poster_at_its_level(int width, int height)
    {
        string file = Path.Combine(Output, $"garage-poster-{width}x{height}.png");
        Capture(file, width, height, () =>
        {
            // Nothing in this test opens the poster. It has to come up by itself from this level
            // and a profile that has not been marked as having seen it.
            GameStatistics.Instance.Level = 6;
            GameStatistics.Instance.IsFirstGameLaunch = false;
        }, () => UIScreenLayout.FindScreen<GaragePosterScreen>() is { IsScreenInAction: false });
        using var shot = new Screenshot(file);
        static bool Green(Raylib_cs.Color c) => c.G > 150 && c.R < 120 && c.B < 150;
        Assert.True(shot.Count(0, shot.Height / 2, shot.Width, shot.Height, Green) > 200, "No garage button");
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_story_dialog_on_the_way_to_the_menu(int width, int height)
    {
        string file = Path.Combine(Output, $"story-{width}x{height}.png");
        Capture(file, width, height, () =>
        {
            GameStatistics.Instance.Level = 5;
            GameStatistics.Instance.IsFirstGameLaunch = false;
            GameStatistics.Instance.CurrentStoryEvent = "after_level_4";
        }, () =>
        {
            // The second line, so the first speaker stands shaded behind.
            if (UIScreenLayout.FindScreen<StoryScreen>() is not { Message.AnimationInProgress: false } story)
            {
                return false;
            }
            // Once the first line is fully written, the dialog is moved on a single time, from
            // position 0 to 1. On later frames the position is no longer 0, so Next is not called
            // again.
            if (story.Position == 0 && !story.Message!.AnimationInProgress)
            {
                story.Next();
            }
            // The animation is checked again because Next may just have started writing the second
            // line; the picture waits until that line is complete.
            return story.Position == 1 && !story.Message!.AnimationInProgress;
        });
        using var shot = new Screenshot(file);
        static bool White(Raylib_cs.Color c) => c.R > 240 && c.G > 240 && c.B > 240;
        // Near-white pixels in the middle half of the height stand for the bubble; the high limit
        // of 2000 keeps a few white letters or glints from passing for it.
        Assert.True(shot.Count(0, shot.Height / 4, shot.Width, shot.Height * 3 / 4, White) > 2000, "No speech bubble");
    }

    [DisplayTheory]
    [InlineData(540, 960, GameLanguage.Chinese)]
    [InlineData(1280, 720, GameLanguage.Chinese)]
    [InlineData(540, 960, GameLanguage.English)]
    [InlineData(1280, 720, GameLanguage.English)]
    public void The_settings_pop_up_over_the_menu_with_the_consent_withdrawal(int width, int height, GameLanguage language)
    {
        string file = Path.Combine(Output, $"settings{LanguageSuffix(language)}-{width}x{height}.png");
        Capture(file, width, height, () =>
        {
            GameStatistics.Instance.Language = language;
            GameStatistics.Instance.Level = 3;
            GameStatistics.Instance.IsFirstGameLaunch = false;
            GameStatistics.Instance.Flashes = false;
        }, () =>
        {
            // This condition is polled on each frame and also does the opening. While no settings
            // screen exists it falls through to press the menu's button; once one exists it only
            // waits for the tweening to end, so the button is not pressed again.
            if (UIScreenLayout.FindScreen<SettingsScreen>() is { } settings)
            {
                return !Tween.IsTweening(settings);
            }
            if (MainMenu.Instance is { IsClosing: false } menu && !Tween.IsTweening(menu) && menu.SettingsButton is { } button)
            {
                if (Game.Services.PublisherSdk.Instance is Game.Services.RecordingPublisherSdk sdk)
                {
                    // Must be set before the press, so that the rules already apply when the
                    // settings screen opens with its consent button.
                    sdk.ConsentRulesApply = true;
                }
                button.Press();
            }
            return false;
        });
        using var shot = new Screenshot(file);
        static bool Red(Raylib_cs.Color c) => c.R > 200 && c.G < 110 && c.B < 120;
        Assert.True(shot.Count(0, shot.Height / 2, shot.Width, shot.Height, Red) > 200, "No consent button");
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_cheat_menu_of_a_test_build_over_the_menu(int width, int height)
    {
        string file = Path.Combine(Output, $"cheat-menu-{width}x{height}.png");
        Capture(file, width, height, () =>
        {
            GameStatistics.Instance.Level = 3;
            GameStatistics.Instance.IsFirstGameLaunch = false;
            Game.Settings.GameSettings.Instance.EnableCheatBuild = true;
        }, () =>
        {
            // Looked up anew on each frame, since the object may not exist in the first ones. If
            // it is still missing when the menu is ready, the Open call below does nothing and the
            // next frame tries again.
            CheatMenu? cheats = Engine.Objects.GameObject.FindFirstObjectByType<CheatMenu>();
            if (cheats is { IsOpen: true })
            {
                return true;
            }
            if (MainMenu.Instance is { IsClosing: false } menu && !Tween.IsTweening(menu))
            {
                CheatMenu.DebugFPS = true;
                cheats?.Open();
            }
            return false;
        });
        using var shot = new Screenshot(file);
        // Green has an upper limit here as well, which leaves out paler yellows: (255, 200, 60)
        // counts and (255, 240, 60) does not.
        static bool Gold(Raylib_cs.Color c) => c.R > 230 && c.G > 170 && c.G < 225 && c.B < 110;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height / 3, Gold) > 100, "No cheat menu title");
    }

    // The game's own language keeps the gallery's first names; another one is named in the file.
    private static string LanguageSuffix(GameLanguage language) =>
        language == GameLanguage.Chinese ? string.Empty : "-" + GameLanguageCodes.Of(language);

    /// <summary>Boots a prepared profile in the window and saves the first frame where <paramref name="ready"/> holds.</summary>
    private void Capture(string file, int width, int height, Action prepare, Func<bool> ready)
    {
        using TestHost host = NewHost("data-" + Path.GetFileNameWithoutExtension(file));
        // Fills the profile before Boot reads it, so the first menu built already reflects the
        // prepared level, language and flags.
        prepare();
        GameContent.Boot();
        bool saved = false;
        // Negative until the condition has held once, then the unscaled time of that frame.
        float readyAt = -1f;
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            if (saved)
            {
                return;
            }
            // The order matters, since the condition may press buttons: it is not called while the
            // splash is still there, nor again once it has held.
            if (readyAt < 0f && Engine.Objects.GameObject.FindFirstObjectByType<Game.Services.SplashController>() == null && ready())
            {
                readyAt = Time.UnscaledTime;
            }
            else if (readyAt >= 0f && Time.UnscaledTime > readyAt + 0.2f)
            {
                // Taken on the first frame more than 0.2 seconds after the condition held, so the
                // screen has a few more frames to settle: ready at 3.0 means saved just after 3.2.
                presenter.SaveLastFrame(file);
                saved = true;
                Application.Quit();
            }
        });
        Assert.True(saved, $"{Path.GetFileName(file)} was not captured");
    }
}
