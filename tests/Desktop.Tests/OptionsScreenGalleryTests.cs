/*
 * Photographs the settings pages and the main menu by polling: Run boots the menu and calls a step
 * function each frame until it returns true, then quits. Each step function looks at the current
 * screen, waits out tweens, and acts at most once per frame. Options are set in the prepare
 * callback, ahead of the boot. The pictures are read back from disk after the run and searched for
 * gold pixels.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The option pages of the settings pop-up and the menu at the player's largest interface scale and in a large
/// window, drawn in the real window and saved into the gallery of docs/screens.
/// </summary>
public sealed class OptionsScreenGalleryTests() : GalleryTest("options-screens")
{
    private const int MaxFrames = 2000;

    private static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.B < 110;

    [DisplayTheory]
    [InlineData(540, 960, GameLanguage.Chinese, false)]
    [InlineData(1280, 720, GameLanguage.Chinese, false)]
    [InlineData(540, 960, GameLanguage.English, false)]
    [InlineData(1280, 720, GameLanguage.English, false)]
    [InlineData(540, 960, GameLanguage.English, true)] // large text and the colour-blind-safe colours on
    public void The_display_and_accessibility_pages_of_the_settings_pop_up(int width, int height, GameLanguage language, bool large)
    {
        // The last entry is the page now on show and not yet saved; its count also tells which
        // page comes next.
        var files = new List<string>();
        // Keeps the theory's cases from overwriting each other: Chinese adds nothing, large
        // English gives "-en-large".
        string suffix = (language == GameLanguage.English ? "-en" : "") + (large ? "-large" : "");
        Run(width, height, () =>
        {
            GameStatistics.Instance.Language = language;
            PlayerOptions.TextSize.Value = large ? TextSize.Large : TextSize.Normal;
            PlayerOptions.ColourSafe.Value = large;
        }, presenter =>
        {
            if (UIScreenLayout.FindScreen<SettingsScreen>() is not { } settings)
            {
                // The button is pressed only once the menu is at rest and two seconds have passed;
                // until the settings screen is found, later frames come back here.
                if (MainMenu.Instance is { IsClosing: false } menu && !Tween.IsTweening(menu) && Time.UnscaledTime > 2f)
                {
                    menu.SettingsButton?.Press();
                }
                return false;
            }
            if (Tween.IsTweening(settings))
            {
                return false;
            }
            // The page was shown on an earlier call, so the last frame now holds it; saving in the
            // same call as ShowPage would catch the page before.
            if (files.Count > 0)
            {
                presenter.SaveLastFrame(files[^1]);
            }
            // Starts from page 1, so page 0 is not photographed. With three pages, the first call
            // shows page 1, the second saves it and shows page 2, and the third saves that and
            // ends with two files.
            if (files.Count + 1 >= settings.Pages.Count)
            {
                return true;
            }
            SettingsPage page = settings.Pages[files.Count + 1];
            settings.ShowPage(files.Count + 1);
            files.Add(Path.Combine(Output, $"settings-{page.Name.ToLowerInvariant()}{suffix}-{width}x{height}.png"));
            return false;
        });
        // A pop-up with a single page would finish without any file, and the loop below would then
        // check nothing.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            using var shot = new Screenshot(file);
            // The values between the arrows are gold.
            Assert.True(shot.Count(shot.Width / 2, shot.Height / 4, shot.Width, shot.Height * 3 / 4, Gold) > 100, $"No values on {file}");
        }
    }

    [DisplayTheory]
    [InlineData(1280, 720, 150, "menu-scale150-1280x720.png")]
    [InlineData(1920, 1080, 100, "menu-1920x1080.png")]
    public void The_main_menu_at_the_largest_interface_scale_and_in_a_large_window(int width, int height, int scale, string name)
    {
        string file = Path.Combine(Output, name);
        // Negative means the menu has not settled yet; the time is taken once and then kept.
        float readyAt = -1f;
        Run(width, height, () => PlayerOptions.InterfaceScale.Value = scale, presenter =>
        {
            if (readyAt < 0f && MainMenu.Instance is { IsClosing: false } menu && !Tween.IsTweening(menu) && menu.IsInterfaceShown &&
                Time.UnscaledTime > 2f)
            {
                readyAt = Time.UnscaledTime;
            }
            // Waits a further 0.3 seconds: a menu ready at 2.1 is saved at 2.4 or just after.
            if (readyAt < 0f || Time.UnscaledTime < readyAt + 0.3f)
            {
                return false;
            }
            presenter.SaveLastFrame(file);
            return true;
        });
        using var shot = new Screenshot(file);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Gold) > 100, "No gold of the level row or the play text");
    }

    /// <summary>Boots level 3's menu in a window of this size and calls <paramref name="step"/> each frame until it says done.</summary>
    private void Run(int width, int height, Action prepare, Func<Presenter, bool> step)
    {
        using TestHost host = NewHost();
        GameStatistics.Instance.Level = 3;
        GameStatistics.Instance.IsFirstGameLaunch = false;
        GameStatistics.Instance.IsGaragePosterWasShown = true;
        // Runs after the common statistics, so a case can override them, and before Boot, so the
        // content starts with its options.
        prepare();
        GameContent.Boot();
        bool done = false;
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            // Once done, the step is not called again, so frames after Quit save nothing more.
            if (!done && step(presenter))
            {
                done = true;
                Application.Quit();
            }
        });
        Assert.True(done, "The window closed before every picture was taken");
    }
}
