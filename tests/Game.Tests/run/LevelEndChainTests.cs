/*
 * Plays what follows the end of a level, from the kill that decides it through the offer and the
 * result back to the menu. The tests watch through the log: OnLog keeps the lines about screens in
 * _lines and notes the battle result at the moment the result screen is reported. A test starts a
 * run, clears what the start has logged, ends the level by killing the enemy or the player's
 * character, and lets the fixture or LoseOnce work through the screens. Then it compares the lines
 * and the saved statistics.
 */
using Roadgun.Engine.Logging;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Tests.Run;

/// <summary>The chain after a level, played end to end on the real scenes (the bot's seeded answers decline the offers here); screens not built yet are skipped as declined.</summary>
public sealed class LevelEndChainTests : IDisposable
{
    private readonly List<string> _lines = [];

    // The battle result as the result screen was handed it (a lost run is rebuilt behind the menu).
    private ResultScreenSnapshot? _seen;

    private sealed record ResultScreenSnapshot(PlacementType Placement, bool IsWin);

    public LevelEndChainTests() => Log.Logged += OnLog;

    public void Dispose() => Log.Logged -= OnLog;

    private void OnLog(LogEntry entry)
    {
        // The space before the name matters: a line ending in HardResultScreen does not match, so
        // only story results are noted.
        if (entry.Message.EndsWith(" ResultScreen", StringComparison.Ordinal) && GameSessionState.Instance is { } session)
        {
            _seen = new ResultScreenSnapshot(session.BattleResult.PlacementType, session.BattleResult.IsWin);
        }
        // Lines above or below the Info level are kept too, so an unexpected warning or error
        // breaks the exact comparisons of the chain.
        if (entry.Message.Contains("not built yet", StringComparison.Ordinal) || entry.Message.StartsWith("Screen opened", StringComparison.Ordinal) ||
            entry.Level != LogLevel.Info)
        {
            // A message about an opened screen is kept whole. Any other is cut to its first word,
            // which for a skipped screen leaves the bare name.
            _lines.Add(entry.Message.Split(' ')[0] == "Screen" ? entry.Message : entry.Message.Split(' ')[0]);
        }
    }

    // An offer line is "X" when the screen is skipped (not built yet) and "Screen opened: X" when it is shown.
    [Theory]
    [InlineData(true, PlacementType.None, 2, null)]
    [InlineData(true, PlacementType.Exclusive, 2, "Screen opened: GunTestScreen")]
    [InlineData(true, PlacementType.Chest, 2, "Screen opened: ChestsScreen")]
    [InlineData(true, PlacementType.Shop, 2, "Screen opened: ShopScreen")]
    [InlineData(true, PlacementType.Chest, 10, "Screen opened: ChestsScreen")]
    [InlineData(false, PlacementType.None, 2, null)]
    [InlineData(false, PlacementType.TestDrive, 2, "Screen opened: GunTestScreen")]
    [InlineData(false, PlacementType.Revive, 2, "Screen opened: GunTestScreen")]
    [InlineData(false, PlacementType.Revive, 10, "Screen opened: GunTestScreen")]
    public void Each_branch_reaches_its_offer_then_the_result_then_the_menu_and_only_a_win_raises_the_level(bool win,
        PlacementType offer, int level, string? offerLine)
    {
        using var run = new RunFixture(level, EnemyCarType.Car);
        // Only the side that is played gets the offer and the other is set to None, so an offer
        // taken from the wrong side shows up as a mismatch.
        RunFixture.ForcePlacement(win ? offer : PlacementType.None, win ? PlacementType.None : offer);
        run.StartLevel();
        var car = (EnemyCar)run.WaitForVehicle(1);
        // Starting the run has already logged screens of its own, and they must not count as part
        // of the chain after the level.
        _lines.Clear();
        _seen = null;

        if (win)
        {
            car.KillWithEnemyDamage();
        }
        else
        {
            run.Session.Car!.Character!.Kill();
        }
        run.PassLevelEndScreens(seed: level);

        // Records compare by value, so this checks the placement and the outcome together. It also
        // fails if no result screen was reported, as _seen is then still null.
        Assert.Equal(new ResultScreenSnapshot(offer, win), _seen);
        // Story dialogs and the chest's reward screen are left out of the comparison, so it covers
        // the offer, the result and the menu, in that order.
        string[] chain = _lines.Where(l => !l.StartsWith("StoryScreen", StringComparison.Ordinal) && l != "Screen opened: ChestRewardScreen").ToArray();
        string[] expected = offerLine == null
            ? ["Screen opened: ResultScreen", "Screen opened: MainMenu"]
            : [offerLine, "Screen opened: ResultScreen", "Screen opened: MainMenu"];
        Assert.Equal(expected, chain);
        // The menu has taken over the request to raise the level: it still shows it after a win,
        // while the one in the statistics is already cleared. A win on level 2 therefore leads to
        // level 3.
        Assert.Equal(win, MainMenu.Instance!.Opened!.NeedLevelIncreasing);
        Assert.Equal(win ? level + 1 : level, GameStatistics.Instance.Level);
        Assert.False(GameStatistics.Instance.NeedLevelIncreasing);
        // A win leaves its story event pending, unless the story tells it: then the dialog played and used it up.
        string wonEvent = $"after_level_{level}";
        bool told = GameSettings.Instance.TryGetStoryDialogForEvent(wonEvent, out _);
        Assert.Equal(win && !told ? wonEvent : string.Empty, GameStatistics.Instance.CurrentStoryEvent);

        run.Host.RunUntil(() => run.Session.LevelInProgress, 400, "the bot starts the next run from the menu (after the story dialog, if any)");
        // Checked again once the next run has started, so that starting from the menu does not
        // raise the level a second time.
        Assert.Equal(win ? level + 1 : level, GameStatistics.Instance.Level);
    }

    /// <summary>
    /// A win on level 20 leads to 21, the first level of a new block, while 2 leads to 3 inside the
    /// same block.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(20, true)]
    public void A_win_that_opens_a_block_of_twenty_levels_rebuilds_the_road_behind_the_menu(int level, bool rebuilt)
    {
        using var run = new RunFixture(level, EnemyCarType.Car);
        run.StartLevel();
        var car = (EnemyCar)run.WaitForVehicle(1);
        // The car needs time to drive away from the start, or a rebuilt road could not be told
        // from one that was left standing.
        run.Host.RunFor(2f);
        car.KillWithEnemyDamage();
        // Level 2's win offers the shop before the result.
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<ResultScreen>() != null || UIScreenLayout.FindScreen<ShopScreen>() != null, 400,
            "the first screen after the win");
        // Read at the first screen after the win, before passing the remaining screens can rebuild
        // the road.
        float wonAt = run.Session.Car!.Transform.Position.Z;

        run.PassLevelEndScreens();

        // Beyond 5 the range for a parked car starts above 4, clear of the -1 to 1 expected after
        // a rebuild, so the two outcomes cannot be confused.
        Assert.True(wonAt > 5f, $"the car drove only to {wonAt}");
        float parkedAt = run.Session.Car!.Transform.Position.Z;
        if (rebuilt)
        {
            Assert.InRange(parkedAt, -1f, 1f);
        }
        else
        {
            // The car may roll on a little after the win, so the range reaches further ahead than
            // behind.
            Assert.InRange(parkedAt, wonAt - 1f, wonAt + 5f);
        }
    }

    [Theory]
    [InlineData(true, new[] { "Screen opened: HardResultScreen" })]
    [InlineData(false, new[] { "Screen opened: GunTestScreen", "Screen opened: HardResultScreen" })]
    public void A_hardcore_run_ends_on_the_hardcore_result_and_a_loss_offers_a_revive_first(bool win, string[] screens)
    {
        using var run = new RunFixture(2);
        GameStatistics statistics = GameStatistics.Instance;
        // The mode is switched before the level settings are read and the run is started, since
        // both depend on it.
        statistics.GameMode = GameMode.Hardcore;
        // The last wave of the set is the one played.
        statistics.HardcoreWavesKilled = GameSettings.Instance.GetCurrentLevelSettings().NumberOfWaves - 1;
        int attempts = statistics.HardModeAttempts;
        run.StartLevel(); // the menu was opened in story mode: the switched mode rebuilds the run
        run.WaitForVehicle(1);
        // A revive must still be available, as the losing case expects it to be offered.
        Assert.True(statistics.ReviveForHardcoreModeCount > 0);
        _lines.Clear();

        if (win)
        {
            while (run.Session.LevelInProgress)
            {
                // The wait also ends when the level does. Otherwise the last kill would leave it
                // waiting for a vehicle that never comes.
                run.Host.RunUntil(() => run.Session.EnemyVehicles.Count > 0 || !run.Session.LevelInProgress, 400, "the next vehicle");
                // Works on a copy, because a kill can take the vehicle out of the list, and
                // changing a list while looping over it throws.
                foreach (EnemyVehicle vehicle in run.Session.EnemyVehicles.ToArray())
                {
                    if (vehicle is EnemyCar car)
                    {
                        car.KillWithEnemyDamage();
                    }
                    else if (vehicle is EnemyAircraft aircraft)
                    {
                        aircraft.Kill();
                    }
                }
            }
            // Compared before the closing screens are passed, so winning in itself must not use up
            // an attempt.
            Assert.Equal(0, statistics.HardModeAttempts - attempts);
        }
        else
        {
            run.Session.Car!.Character!.Kill();
        }
        run.PassLevelEndScreens();

        // Nothing is filtered out here, so a story dialog, a warning or an error among the lines
        // fails the test as well.
        Assert.Equal([.. screens, "Screen opened: MainMenu"], _lines);
        // A loss costs exactly one attempt, even though a revive was offered on the way, and a win
        // costs none.
        Assert.Equal(win ? attempts : attempts - 1, statistics.HardModeAttempts);
        Assert.Equal(0, statistics.NumberOfConsecutiveLosses); // only story levels count lost levels
    }

    [Fact]
    public void The_offer_waits_a_second_and_a_half_of_real_time_after_the_death()
    {
        using var run = new RunFixture(2, EnemyCarType.Car);
        run.StartLevel();
        run.WaitForVehicle(1);
        _lines.Clear();

        run.Session.Car!.Character!.Kill();
        // Stops two frames short of the delay, when nothing may have opened yet. The four frames
        // run next end two frames past it, which leaves room for rounding on both sides.
        run.Host.RunFor(GameSessionState.LossToOfferDelay - 2 * RunFixture.FrameTime);
        Assert.Empty(_lines);
        run.Host.RunFor(4 * RunFixture.FrameTime);
        Assert.StartsWith("Screen opened: ", _lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_loss_on_a_level_offers_the_trial_gun_and_the_second_a_revive()
    {
        using var run = new RunFixture(2, EnemyCarType.Car);
        // Forced once, before both losses. The second loss must offer a revive all the same, so
        // the repeated loss counts for more than the forced placement.
        RunFixture.ForcePlacement(PlacementType.None, PlacementType.TestDrive);
        PlacementType[] offers = new PlacementType[2];
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // Cleared for each try, so a result left from the first loss cannot pass for the
            // second.
            _seen = null;
            LoseOnce(run);
            offers[attempt] = _seen!.Placement;
        }

        Assert.Equal([PlacementType.TestDrive, PlacementType.Revive], offers);
        Assert.Equal(2, GameStatistics.Instance.NumberOfConsecutiveLossesOnCurrentLevel);
    }

    [Fact]
    public void Lost_levels_in_a_row_are_counted_and_ease_the_next_try()
    {
        // Three of the four vehicles, two pickups and a KamikazeATV, are of the kinds that Hardest
        // counts.
        using var run = new RunFixture(5, EnemyCarType.Pickup, EnemyCarType.KamikazeATV, EnemyCarType.Pickup, EnemyCarType.Car);
        static int Hardest(GameSessionState session) =>
            session.EnemyPool.Count(kind => kind is EnemyCarType.Pickup or EnemyCarType.KamikazeATV);

        // Loses exactly as often as the setting asks for before the enemy set is eased, and checks
        // the count after each loss.
        for (int loss = 1; loss <= GameSettings.EnemySetChangeFails; loss++)
        {
            LoseOnce(run);
            Assert.Equal(loss, GameStatistics.Instance.NumberOfConsecutiveLosses);
        }
        run.StartLevel();
        // A vehicle may already have left the pool for the road when StartLevel returns, so both
        // places are added up. Easing swaps vehicles and does not remove any, so the sum stays 4.
        Assert.Equal(4, run.Session.EnemyPool.Count + run.Session.EnemyVehicles.Count);
        // Two of the three hardest vehicles became plain cars or all-terrain vehicles.
        Assert.Equal(1, Hardest(run.Session) + run.Session.EnemyVehicles.Count(v => v.CarType is EnemyCarType.Pickup or EnemyCarType.KamikazeATV));

    }

    /// <summary>Dies once, declines an offer, then leaves the result screen by its restart button, back to the menu.</summary>
    private static void LoseOnce(RunFixture run)
    {
        run.StartLevel();
        run.WaitForVehicle(1);
        run.Session.Car!.Character!.Kill();
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<GunTestScreen>() != null || UIScreenLayout.FindScreen<ResultScreen>() != null, 400,
            "the offer or the result");
        // If no offer came up, the result screen is already there, and the null check leaves
        // nothing to decline.
        UIScreenLayout.FindScreen<GunTestScreen>()?.OnBackButtonPressed();
        // Finding the screen is not enough: its restart button can only be pressed once the screen
        // has a choice to give, so the wait covers both.
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<ResultScreen>() is { } result && result.ChooseForAutoplay(new Random(0)).Tap != null,
            400, "the result screen's restart button");
        UIScreenLayout.FindScreen<ResultScreen>()!.UI.RestartButton!.Press();
        // Ends at the menu because the next StartLevel begins from there, which lets the tests
        // call this method several times in a row.
        run.Host.RunUntil(() => MainMenu.Instance != null, 400, "the menu after the loss");
    }
}
