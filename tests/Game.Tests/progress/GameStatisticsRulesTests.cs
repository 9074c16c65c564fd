/*
 * Checks the rules by which the progress record changes while the game runs: currency, hardcore
 * attempts and lock-outs, levels, obtained items and aim assistance. Each test works on the
 * singleton under a fresh host; results are read from the record's own values and, where something
 * is reported, from the calls noted by a recording SDK. Hardcore tests swap in their own settings
 * before they first touch the record, and the lock-out tests move the host's clock by hand to
 * reach its end.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Game.Services;
using Roadgun.Game.Tests.Settings;

namespace Roadgun.Game.Tests.Progress;

public sealed class GameStatisticsRulesTests : IDisposable
{
    // Hardcore sequences end after level 5; two attempts before a two-hour lock-out.
    private const string HardcoreSettings = """{"_hardcoreLevelGenerationSettings":{"_levelDifficultySettings":[{"_availableFromLevel":1},{"_availableFromLevel":5}],"_attemptCount":2,"_disableTimeInMinutes":120,"_reviveCount":2}}""";

    private readonly TestHost _host = new();
    private readonly RecordingPublisherSdk _sdk = new();

    /// <summary>
    /// Runs after the field initialisers, so the host already exists when the SDK is replaced, and
    /// reports made during the test land in _sdk.
    /// </summary>
    public GameStatisticsRulesTests() => PublisherSdk.Instance = _sdk;

    public void Dispose() => _host.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    [Theory]
    [InlineData("Inc", 100, "Result-Win", "SoftCurrencyIncome(100, 50, Result-Win)", 150)]
    [InlineData("Inc", 100, null, null, 150)]
    [InlineData("Inc", 0, "Result-Win", null, 50)]
    [InlineData("Dec", 80, "Shop", "SoftCurrencyOutcome(80, 50, Shop)", -30)]
    [InlineData("Set", 20, "Cheat", "SoftCurrencyOutcome(30, 50, Cheat)", 20)]
    [InlineData("Set", 50, "Cheat", null, 50)]
    public void Bucks_changes_with_a_placement_are_reported_with_the_balance_before_them(
        string operation, int value, string? placement, string? reported, int balance)
    {
        // The starting 50 is added without a placement and so leaves no call, which keeps
        // _sdk.Calls to the change under test. Set reports the difference: 50 to 20 is an outcome
        // of 30. Dec has no floor at zero: 50 less 80 gives -30.
        Statistics.IncBucks(50);
        Action<int, string?> change = operation switch
        {
            "Inc" => Statistics.IncBucks,
            "Dec" => Statistics.DecBucks,
            _ => Statistics.SetBucks,
        };
        change(value, placement);
        Assert.Equal(reported == null ? [] : [reported], _sdk.Calls);
        Assert.Equal(balance, Statistics.Bucks);
    }

    [Fact]
    public void Gems_are_reported_as_the_hard_currency()
    {
        Statistics.IncGems(5, "Chest");
        Statistics.DecGems(2, "Shop");
        Assert.Equal(["HardCurrencyIncome(5, 0, Chest)", "HardCurrencyOutcome(2, 5, Shop)"], _sdk.Calls);
        Assert.Equal(3, Statistics.Gems);
    }

    [Fact]
    public void Winning_the_last_hardcore_level_ends_the_sequence_and_starts_the_next_iteration()
    {
        TestSettings.Use(HardcoreSettings);
        Statistics.HardModeSessionStarted();
        // Level 5 is the highest _availableFromLevel in these settings, so a win here closes the
        // sequence and doesn't lead to level 6.
        Statistics.HardcoreLevel = 5;
        Statistics.HardcoreWavesKilled = 2;
        Statistics.HardcoreWavesKilledTotal = 9;
        Statistics.NeedHardcoreLevelIncreasing = true;

        Statistics.TryLevelIncreaseLevel();

        Assert.Equal(["CustomEvent(hard_mode_started, 1, 0, glock18)", "CustomEvent(hard_mode_completed, 1, 0, glock18)"], _sdk.Calls);
        // Level returns to 1, the iteration goes from 1 to 2 and both wave counts clear, yet the
        // total of 9 survives as the new maximum; it has to be taken before the total is cleared.
        Assert.Equal((1, 2, 0, 0, 9), (Statistics.HardcoreLevel, Statistics.HardcoreIteration, Statistics.HardcoreWavesKilled,
            Statistics.HardcoreWavesKilledTotal, Statistics.MaxHardcoreWavesKilledTotal));
        Assert.Equal(2, Statistics.ReviveForHardcoreModeCount);
        Assert.False(Statistics.NeedHardcoreLevelIncreasing);
    }

    [Fact]
    public void Failing_spends_an_attempt_and_the_last_one_locks_the_mode_for_the_set_minutes_and_refills_them()
    {
        TestSettings.Use(HardcoreSettings);
        Statistics.HardcoreWavesKilled = 1;

        Statistics.HardModeFailed();
        Assert.Equal(1, Statistics.HardModeAttempts);
        Assert.False(Statistics.IsHardModeLocked);

        _host.TimeProvider.Advance(TimeSpan.FromMinutes(5));
        Statistics.HardModeFailed();
        Assert.Equal(2, Statistics.HardModeAttempts);
        // The wait runs from the second failure, five minutes in, not from the first. The attempts
        // went from 2 to 1 and are back at 2 as soon as the lock starts, not when it ends.
        DateTime unlock = TestHost.StartTime.UtcDateTime.AddMinutes(5 + 120);
        Assert.Equal(unlock, Statistics.HardModeTimeout);
        Assert.Equal("CustomEvent(hard_mode_failed, 0, 2, glock18)", _sdk.Calls[^1]);

        // Still locked at the very moment of the end: the mode opens once that moment is in the past.
        _host.TimeProvider.Advance(TimeSpan.FromMinutes(120));
        Assert.True(Statistics.IsHardModeLocked);
        _host.TimeProvider.Advance(TimeSpan.FromTicks(1));
        Assert.False(Statistics.IsHardModeLocked);
    }

    [Fact]
    public void Resetting_the_hard_mode_ends_the_lock_out_at_once_and_refills_the_attempts()
    {
        TestSettings.Use(HardcoreSettings);
        Statistics.HardModeFailed();
        Statistics.HardModeFailed();
        Assert.True(Statistics.IsHardModeLocked);

        _host.TimeProvider.Advance(TimeSpan.FromMinutes(30));
        Statistics.ResetHardMode();

        // The end moves from minute 120 to the present minute 30. As an end equal to now still
        // counts as locked, one more tick must pass.
        Assert.Equal(TestHost.StartTime.UtcDateTime.AddMinutes(30), Statistics.HardModeTimeout);
        Assert.Equal(2, Statistics.HardModeAttempts);
        _host.TimeProvider.Advance(TimeSpan.FromTicks(1));
        Assert.False(Statistics.IsHardModeLocked);
    }

    [Fact]
    public void A_level_change_resets_the_losses_on_that_level_and_decides_the_tutorial()
    {
        Statistics.Level = 3;
        Statistics.NumberOfConsecutiveLossesOnCurrentLevel = 2;
        // Setting the same level again is no change, so the 2 losses stay; going to 1 clears them.
        // The tutorial counts as passed at level 3 and not at level 1.
        Statistics.Level = 3;
        Assert.Equal(2, Statistics.NumberOfConsecutiveLossesOnCurrentLevel);
        Assert.True(Statistics.TutorialLevelPassed);

        Statistics.Level = 1;
        Assert.Equal(0, Statistics.NumberOfConsecutiveLossesOnCurrentLevel);
        Assert.False(Statistics.TutorialLevelPassed);

        Statistics.NeedLevelIncreasing = true;
        // The flag asks for one step up: the call goes from 1 to 2 and clears it.
        Statistics.TryLevelIncreaseLevel();
        Assert.Equal(2, Statistics.Level);
        Assert.False(Statistics.NeedLevelIncreasing);
    }

    [Theory]
    [InlineData(440, GameMode.Normal, 440, true)]
    [InlineData(441, GameMode.Normal, 1, false)]
    [InlineData(10, GameMode.Normal, 10, true)]
    [InlineData(10, GameMode.Hardcore, 10, false)]
    public void Predefined_levels_loop_and_boss_levels_are_every_tenth_normal_level(int level, GameMode mode, int looped, bool boss)
    {
        // The predefined levels end at 440, so 441 loops to 1. Level 10 is a boss level in normal
        // mode but not in hardcore.
        Statistics.Level = level;
        Statistics.GameMode = mode;
        Assert.Equal((looped, boss), (Statistics.LoopedLevel, Statistics.IsBossLevel));
    }

    [Fact]
    public void An_obtained_item_is_counted_per_category_and_reported_only_with_a_source()
    {
        // Counted although it has no source and is not reported, which is why ak47 is later
        // reported with 2, as the second gun.
        Statistics.ProductWasPaid("glock18", ItemCategory.Gun);
        // Cleared so that the story event read at the end can only come from the calls after this
        // one.
        Statistics.CurrentStoryEvent = "";
        Statistics.ProductWasPaid("hat_default", ItemCategory.Cloth, ItemSource.Ads);
        Statistics.ProductWasPaid("ak47", ItemCategory.Gun, ItemSource.SoftCurrency);
        // An empty id is ignored: there is no report, and the gun count stays at 2.
        Statistics.ProductWasPaid("", ItemCategory.Gun, ItemSource.Free);

        Assert.Equal(["CustomEvent(item, 1, 1, hat_default, cloth)", "CustomEvent(item, 2, 2, ak47, gun)"], _sdk.Calls);
        Assert.Equal(2, Statistics.TrackItemCounters[ItemCategory.Gun]);
        Assert.Equal("first_clothes", Statistics.CurrentStoryEvent); // the second gun leaves the story alone
        Assert.True(Statistics.IsProductPaid("ak47"));
        Assert.Equal(["glock18"], Statistics.NewGunProducts); // ak47 is not in the collection
        Assert.Equal(["hat_default"], Statistics.NewHatProducts);
    }

    [Fact]
    public void A_new_item_of_no_known_slot_is_refused_with_a_warning()
    {
        var warnings = new List<string>();
        void Collect(LogEntry entry) => warnings.Add(entry.Message);
        Log.Logged += Collect;
        try
        {
            // Neither LookType.None nor the undefined number 42 has a list to add to; each is
            // logged and nothing is thrown.
            Statistics.AddNewClothProduct(LookType.None, "x");
            Statistics.AddNewCarProduct((CarPartType)42, "y");
        }
        finally
        {
            Log.Logged -= Collect;
        }
        Assert.Equal(["Failed to process product with type 'None'", "Failed to process product with type '42'"], warnings);
    }

    [Fact]
    public void Aim_assist_follows_the_remote_switch_until_the_player_chooses()
    {
        _sdk.RemoteGameConfig = new RemoteGameConfig { AimAssistEnabled = 0 };
        Assert.False(Statistics.AimAssist);
        Statistics.AimAssist = true;
        // The remote side is set to off once more after the choice, and the player's true still
        // wins.
        _sdk.RemoteGameConfig = new RemoteGameConfig { AimAssistEnabled = 0 };
        Assert.True(Statistics.AimAssist);
    }
}
