/*
 * Drives a list of shots through one window run and then checks colours in two of the saved
 * pictures. Gallery builds the shots, and Run works through them in array order: open, wait until
 * Ready says so, save, unload, move on. The shots share GameStatistics.Instance and change it as
 * they open, so each picture depends on the ones before it. The pixel checks run after the window
 * run has ended and read the pictures back from disk.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.Timing;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The hardcore screens and the offers after a run in the real window, over the road of level 25, saved into the gallery
/// of docs/screens: the entry with its attempts and locked with its countdown, the result's chest rewards and its loss,
/// and the trial, exclusive and revive offers.
/// </summary>
public sealed class HardcoreScreenGalleryTests() : GalleryTest("hardcore-screens")
{
    private const int MaxFrames = 3000;

    [DisplayFact]
    public void The_hardcore_screens_and_the_offers_in_portrait() => Gallery(540, 960);

    [DisplayFact]
    public void The_hardcore_screens_and_the_offers_in_a_landscape_window() => Gallery(1280, 720);

    private void Gallery(int width, int height)
    {
        string size = $"{width}x{height}";
        // Order matters: the second shot records one failure and the third two more, and the
        // locked loss after them relies on those three. The checks below also pick pictures by
        // index, so a shot inserted before the win moves index 5.
        Shot[] shots =
        [
            new($"hard-entry-{size}.png", () => HardScreen.Show(HardScreen.ForCurrentHardcoreLevel(), null), t => t > 1.5f),
            new($"hard-result-loss-{size}.png", () =>
            {
                GameStatistics.Instance.HardModeFailed();
                ShowResult(false);
            }, t => t > 1.5f),
            new($"hard-entry-locked-{size}.png", () =>
            {
                GameStatistics.Instance.HardModeFailed();
                GameStatistics.Instance.HardModeFailed();
                HardScreen.Show(HardScreen.ForCurrentHardcoreLevel(), null);
            }, t => t > 1.5f),
            new($"hard-result-loss-locked-{size}.png", () => ShowResult(false), t => t > 1.5f),
            new($"hard-result-chest-{size}.png", () => ShowResult(true), t => t > 1.3f, KeepOpen: true),
            new($"hard-result-win-{size}.png", () => { }, t => UIScreenLayout.FindScreen<HardResultScreen>() is { IsChestOpened: true } && t > 1.5f),
            new($"offer-try-{size}.png", () => ShowOffer(GunProposalType.Try, "viper"), t => t > 1.2f),
            new($"offer-exclusive-{size}.png", () => ShowOffer(GunProposalType.Exclusive, "storm_lava"), t => t > 3.8f),
            new($"offer-revive-{size}.png", () => ShowOffer(GunProposalType.Revive, string.Empty), t => t > 1.6f),
        ];
        Run(width, height, shots);

        // Gold needs strong red and green with little blue: (255, 200, 50) counts, white does not.
        static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.B < 110;
        static bool Green(Raylib_cs.Color c) => c.G > 170 && c.R < 170 && c.B < 190;
        using (var entry = new Screenshot(Path.Combine(Output, shots[0].Name)))
        {
            Assert.True(entry.Count(0, 0, entry.Width, entry.Height / 3, Gold) > 200, "No hardcore title at the top");
            Assert.True(entry.Count(0, entry.Height / 2, entry.Width, entry.Height * 3 / 4, Green) > 200, "No attempts or start button");
        }
        using var win = new Screenshot(Path.Combine(Output, shots[5].Name));
        Assert.True(win.Count(0, win.Height * 3 / 4, win.Width, win.Height, Green) > 200, "No take-rewards button");
    }

    /// <summary>
    /// The attempt number is read when the screen opens, so it reflects the failures recorded by
    /// earlier shots.
    /// </summary>
    private static void ShowResult(bool win) => HardResultScreen.Show(new HardResultScreen.Parameters
    {
        IsWin = win,
        BestValue = 7,
        TryAttempt = GameStatistics.Instance.HardModeAttempts,
        WaveCount = win ? 3 : 1,
        MaxWaveCount = 3,
    }, null);

    private static void ShowOffer(GunProposalType type, string gun) =>
        GunTestScreen.Show(new GunTestScreen.Parameters { Type = type, GunID = gun }, null);

    /// <summary>One picture: what to open, and when (seconds after opening) it is ready.</summary>
    private sealed record Shot(string Name, Action Open, Func<float, bool> Ready, bool KeepOpen = false);

    /// <summary>Boots level 25's menu and hides it, then opens each screen in turn (unloading the one before) and saves it.</summary>
    private void Run(int width, int height, Shot[] shots)
    {
        using TestHost host = NewHost();
        GameStatistics.Instance.Level = 25;
        GameContent.Boot();
        // Stays at -1 until the menu has settled and is hidden; from then on it is the index of
        // the shot on screen.
        int next = -1;
        float since = 0f;
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            if (next < 0)
            {
                if (HideSettledMenu())
                {
                    next = 0;
                    shots[0].Open();
                    since = Time.UnscaledTime;
                }
                return;
            }
            ShowVideosReady();
            // The length check comes first, so a frame that still arrives after Quit does not
            // index past the array.
            if (next >= shots.Length || !shots[next].Ready(Time.UnscaledTime - since))
            {
                return;
            }
            presenter.SaveLastFrame(Path.Combine(Output, shots[next].Name));
            // Only the topmost screen is unloaded, and never the GameScreen, which the later shots
            // still need behind them.
            if (!shots[next].KeepOpen && UIScreenLayout.Screens.Count > 0 && UIScreenLayout.Screens[^1] is Behaviour top and not GameScreen)
            {
                SceneManager.UnloadSceneAsync(top.GameObject.Scene);
            }
            next++;
            // Restarting the clock here makes each Ready count from its own opening; for the win
            // picture, which opens nothing, it counts from the chest picture.
            since = Time.UnscaledTime;
            if (next == shots.Length)
            {
                Application.Quit();
                return;
            }
            shots[next].Open();
        });
        // A run that ended early leaves next below the count, so missing pictures fail here.
        Assert.Equal(shots.Length, next);
    }
}
