/*
 * Walks through the win and loss flows in a real window, each in a portrait and a landscape size,
 * saving pictures on the way and checking some of them for coloured pixels. WinAndChest and
 * LossAndChests hand Run an ordered list of shots, an action that opens the first screen, and a
 * callback for the steps between shots. Run waits for the menu to settle, then tests only the
 * current shot's condition on each frame. Saving a shot calls the callback with its index, which
 * brings up what the next shot waits for, so the order of the shots and the step numbers must be
 * changed together.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Economy;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The reward screens in the real window, over the road of level 4, saved into the gallery of docs/screens: the win
/// with its chest bar, the chest bursting open, the chest's rewards, the loss, and the row of chests.
/// </summary>
public sealed class RewardScreenGalleryTests() : GalleryTest("reward-screens")
{
    /// <summary>
    /// Frame limit handed to RunWindow. A run that ends before its last shot is saved fails at the
    /// closing assert of Run.
    /// </summary>
    private const int MaxFrames = 2000;

    [DisplayFact]
    public void The_win_the_chest_opening_and_its_rewards_in_portrait() => WinAndChest(540, 960);

    [DisplayFact]
    public void The_win_the_chest_opening_and_its_rewards_in_a_landscape_window() => WinAndChest(1280, 720);

    [DisplayFact]
    public void The_loss_and_the_row_of_chests_in_portrait() => LossAndChests(540, 960);

    [DisplayFact]
    public void The_loss_and_the_row_of_chests_in_a_landscape_window() => LossAndChests(1280, 720);

    private void WinAndChest(int width, int height)
    {
        // The size is part of each file name, so the portrait and landscape runs keep separate
        // pictures.
        string size = $"{width}x{height}";
        (string Name, Func<float, bool> Ready)[] shots =
        [
            ($"result-win-{size}.png", t => t > 4.6f),
            ($"chest-opening-{size}.png", _ => UIScreenLayout.FindScreen<ResultScreen>() is { IsChestOpening: true } && Burst() > 20),
            ($"chest-reward-{size}.png", t => UIScreenLayout.FindScreen<ChestRewardScreen>() != null && t > 4.4f),
        ];
        Run(width, height, shots, () =>
        {
            // A low start keeps this win apart from the one that opens the chest, for which the
            // step below sets 90.
            GameStatistics.Instance.ChestProgress = 20;
            GameStatistics.Instance.IncBucks(120);
            ShowResult(true, PlacementType.X2);
        }, step =>
        {
            if (step == 0)
            {
                // The next win fills the bar and opens the chest.
                UIScreenLayout.FindScreen<ResultScreen>()!.NoThanks();
                // Assigned after NoThanks and before the next result opens, so it overrides
                // whatever closing the first screen did to the progress.
                GameStatistics.Instance.ChestProgress = 90;
                ShowResult(true, PlacementType.None);
            }
        });
        using var win = new Screenshot(Path.Combine(Output, shots[0].Name));
        // Strong red and green with little blue: (255, 200, 40) counts, while white fails on its
        // blue.
        static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.B < 110;
        Assert.True(win.Count(0, 0, win.Width, win.Height / 4, Gold) > 200, "No level title at the top");
        using var opening = new Screenshot(Path.Combine(Output, shots[1].Name));
        // The upper limits on red and green keep bright gold and white out, so only mid browns
        // count.
        static bool Wood(Raylib_cs.Color c) => c.R > 90 && c.R < 210 && c.G > 40 && c.G < 130 && c.B < 70;
        Assert.True(opening.Count(0, 0, opening.Width, opening.Height, Wood) > 300, "No chest");
    }

    private static void ShowResult(bool win, PlacementType placement) => ResultScreen.Show(new ResultScreen.Parameters
    {
        IsWin = win,
        CarsKilled = 5,
        AtvKilled = 2,
        EnemiesKiled = 8,
        PlacementType = placement,
    }, null);

    private void LossAndChests(int width, int height)
    {
        string size = $"{width}x{height}";
        (string Name, Func<float, bool> Ready)[] shots =
        [
            ($"result-loss-{size}.png", t => t > 1.2f),
            ($"chests-{size}.png", t => UIScreenLayout.FindScreen<ChestsScreen>() != null && t > 1f),
            ($"chests-opened-{size}.png", t => t > 1.6f),
        ];
        Run(width, height, shots, () =>
        {
            // Runs after Run has booted the game at level 4, so only what reads the level from
            // here on sees 3.
            GameStatistics.Instance.Level = 3;
            ShowResult(false, PlacementType.None);
        }, step =>
        {
            if (step == 0)
            {
                UIScreenLayout.FindScreen<ResultScreen>()!.Restart();
                ChestsScreen.Show(new ChestsScreen.Parameters { FirstChoiseForFree = true }, null);
            }
            else if (step == 1)
            {
                // Index 1 is the second chest in the row. It is pressed only once the picture of
                // the row is saved, so that one shows the chests before any choice.
                UIScreenLayout.FindScreen<ChestsScreen>()!.Items[1].GetButton!.Press();
            }
        });
        using var loss = new Screenshot(Path.Combine(Output, shots[0].Name));
        static bool Red(Raylib_cs.Color c) => c.R > 200 && c.G < 110 && c.B < 120;
        Assert.True(loss.Count(0, 0, loss.Width, loss.Height / 3, Red) > 200, "No failed-level title");
    }

    /// <summary>
    /// Gives 0 while the result screen or its poof is missing, so the shot's condition simply stays
    /// false until the burst has more than 20 particles.
    /// </summary>
    private static int Burst() => UIScreenLayout.FindScreen<ResultScreen>()?.UI.ChestPoof?.ParticleCount ?? 0;

    /// <summary>Boots level 4's menu, opens the first screen, and saves each shot when it is ready (seconds since the last one).</summary>
    private void Run(int width, int height, (string Name, Func<float, bool> Ready)[] shots, Action open, Action<int>? afterShot = null)
    {
        using TestHost host = NewHost();
        // Must be set before Boot, which builds the menu and its road for the current level.
        GameStatistics.Instance.Level = 4;
        GameContent.Boot();
        // The state of the run: -1 while the menu settles, then the index of the shot being waited
        // for, and shots.Length once all are saved.
        int next = -1;
        float since = 0f;
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            if (next < 0)
            {
                if (HideSettledMenu())
                {
                    open();
                    next = 0;
                    since = Time.UnscaledTime;
                }
                return;
            }
            ShowVideosReady();
            // The bounds check covers a frame that still arrives after Quit, when next is already
            // past the last shot.
            if (next < shots.Length && shots[next].Ready(Time.UnscaledTime - since))
            {
                presenter.SaveLastFrame(Path.Combine(Output, shots[next].Name));
                // Gets the index of the shot just saved, before next moves on. The clock restarts
                // afterwards, so the next shot's seconds count from the moment its screen was
                // asked for.
                afterShot?.Invoke(next);
                next++;
                since = Time.UnscaledTime;
                if (next == shots.Length)
                {
                    Application.Quit();
                }
            }
        });
        Assert.Equal(shots.Length, next);
    }
}
