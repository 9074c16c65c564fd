/*
 * Checks the exact JSON of the progress record and what is left of it after a restart. A restart
 * is played by disposing one TestHost and opening another on the same temporary folder: the first
 * plays or plants raw text under the GameStatistics key, the second loads it on first use of the
 * singleton. A new host starts its clock at TestHost.StartTime again, so expected times are
 * counted from there. Tests that need no restart open one host and compare the written text
 * directly.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;
using Roadgun.Game.Progress;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Progress;

/// <summary>The saved form of the progress record and its trip through the store across a restart.</summary>
public sealed class GameStatisticsRecordTests : IDisposable
{
    // Line breaks below are only for reading; the saved text has none.
    private static readonly string DefaultRecord = """
        {"Level":1,"_hardcoreLevel":1,"_hardcoreIteration":1,"_hardcoreWavesKilled":0,"_hardcoreWavesKilledTotal":0,
        "_maxHardcoreWavesKilledTotal":0,"_gameMode":0,"_zone":true,"_music":true,"_sound":true,"_vibro":true,
        "_aimAssist":null,"_tutorialLevelPassed":false,"_numberOfConsecutiveLosses":0,
        "_numberOfConsecutiveLossesOnCurrentLevel":0,"_firstChestWithClothWasShown":false,"_placementStack":[],
        "_currentStoryEvent":"","PaidProducts":[],"_unlockProducts":[],"_currentGun":null,"_currentShopNumber":0,
        "_currentChestNumber":0,"_enableHardModeTime":0,"_hardcoreModeSequenceStarted":false,
        "_reviveForHardcoreModeCount":null,"_hardModeAttempts":null,"_hardModeTryIterations":0,"_endMissionsTime":0,
        "_isStartingMissionsPassed":false,"_selectedMissions":null,"_selectedMissionsTarget":null,
        "_missionsProgress":[0,0,0],"_awaitedMissionsRewardsSaw":0,"_newMissionsGenerated":false,"_gunMissionId":null,
        "CurrentLookHat":null,"CurrentLookGlasses":null,"CurrentLookShirt":null,"CurrentLookPant":null,
        "CurrentCarPaint":null,"CurrentCarBumper":null,"CurrentCarWheels":null,"CurrentCarAccessory":null,
        "CurrentCarGlass":null,"_firstGunReceived":false,"_firstClothesReceived":false,"TrackItemCounters":{},
        "NewLookProgress":0,"ChestProgress":0,"Bucks":0,"Gems":0,"IsFirstGameLaunch":true,"NeedLevelIncreasing":false,
        "NeedHardcoreLevelIncreasing":false,"IsGaragePosterWasShown":false,"PlayerStartHardModeAfterPromotion":false,
        "LastStoryModeLevelWithHardMode":0,"LastLevelWithHardModePromotion":0,"NewGunProducts":[],"NewHatProducts":[],
        "NewGlassesProducts":[],"NewShirtsProducts":[],"NewPantsProducts":[],"NewCarPaintProducts":[],
        "NewCarBumperProducts":[],"NewCarWheelsProducts":[],"NewCarAccessoryProducts":[],"NewCarGlassProducts":[],
        "GunsShownInShop":[],"TryGunsShown":[],"ExclusiveGunsShown":[],"ChestClothsShown":[],"_screenShake":true,"_flashes":true,
        "_language":"zh","_aimAssistLevel":null}
        """.Replace("\n", "", StringComparison.Ordinal);

    /// <summary>
    /// Unique per test instance, so tests can't read each other's saves, while the hosts opened
    /// within one test share the folder and thereby the store.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, as it would be if nothing had been
        // written there.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_new_record_is_written_in_exactly_the_saved_form()
    {
        using var host = new TestHost(dataFolder: _folder);
        // Compares the whole string, so a renamed, reordered or added member, or a changed
        // default, fails here; a rename would cut that value off from records already on disk.
        Assert.Equal(DefaultRecord, RecordJson.Write(new GameStatistics()));
    }

    [Fact]
    public void Reading_an_equipped_item_stores_the_settings_default_so_it_is_saved()
    {
        using var host = new TestHost(dataFolder: _folder);
        GameStatistics statistics = GameStatistics.Instance;
        // The getter has a side effect: with nothing equipped it puts the settings default into
        // the record, so the null of a new record becomes glock18 once read. Writing the record
        // before these reads would still give null.
        Assert.Equal("glock18", statistics.CurrentGun);
        string paint = GameSettings.Instance.DefaultCarPaint;
        Assert.Equal(paint, statistics.CurrentCarPaint);
        string saved = RecordJson.Write(statistics);
        Assert.Contains("\"_currentGun\":\"glock18\"", saved, StringComparison.Ordinal);
        Assert.Contains($"\"CurrentCarPaint\":\"{paint}\"", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_saved_at_quit_comes_back_in_a_new_process_without_the_trial_gun()
    {
        DateTime endOfMissions = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        using (var first = new TestHost(dataFolder: _folder))
        {
            // The values set here differ from those of a new record, so a member that failed to
            // load would show.
            GameStatistics statistics = GameStatistics.Instance;
            statistics.Level = 12;
            statistics.GameMode = GameMode.Hardcore;
            statistics.IncBucks(250);
            statistics.IncGems(7);
            statistics.AimAssist = false;
            statistics.Music = false;
            statistics.CurrentLookHat = "hat_cowboy";
            statistics.PlacementStack.Add(PlacementType.Chest);
            statistics.TryGunsShown.Add("ak47");
            statistics.TrackItemCounters["gun"] = 4;
            statistics.EndMissionsTime = endOfMissions;
            // The two lists run in parallel: index 1 of each gives the pair (1, 5) read back
            // below. Saving them also marks new missions as generated.
            statistics.SaveSelectedMissions([3, 1, 4], [1, 5, 9]);
            // With these three set, CurrentUsedGun answers minigun instead of the equipped gun.
            // The trial must be gone after the restart, which brings back glock18 and a use count
            // of 0.
            statistics.CurrentGunToTry.GunIDd = "minigun";
            statistics.CurrentGunToTry.IsUsed = true;
            statistics.CurrentGunToTry.UseCount = 3;
            Assert.Equal("minigun", statistics.CurrentUsedGun);
            // Quit saves the record as leaving the game would; the test makes no Save call of its
            // own.
            first.Quit();
        }

        using var second = new TestHost(dataFolder: _folder);
        GameStatistics loaded = GameStatistics.Instance;
        Assert.Equal(12, loaded.Level);
        Assert.Equal(GameMode.Hardcore, loaded.GameMode);
        Assert.Equal((250, 7), (loaded.Bucks, loaded.Gems));
        Assert.False(loaded.AimAssist);
        Assert.False(loaded.Music);
        // Sound was left alone, so its default of true must come back beside the changed Music.
        Assert.True(loaded.Sound);
        Assert.Equal("hat_cowboy", loaded.CurrentLookHat);
        Assert.Equal([PlacementType.Chest], loaded.PlacementStack);
        Assert.Equal(["ak47"], loaded.TryGunsShown);
        Assert.Equal(4, loaded.TrackItemCounters["gun"]);
        Assert.Equal(endOfMissions, loaded.EndMissionsTime);
        Assert.True(loaded.NewMissionsGenerated);
        Assert.Equal((1, 5), loaded.GetSelectedMissionData(1));
        Assert.Equal(0, loaded.CurrentGunToTry.UseCount);
        Assert.Equal("glock18", loaded.CurrentUsedGun);
    }

    [Fact]
    public void A_lock_out_survives_a_restart_and_a_trial_gun_does_not()
    {
        using (var first = new TestHost(dataFolder: _folder))
        {
            GameStatistics statistics = GameStatistics.Instance;
            // The settings in force here allow three attempts, so the third failure starts the
            // lock-out and refills the count to 3.
            for (int i = 0; i < 3; i++)
            {
                statistics.HardModeFailed();
            }
            statistics.CurrentGunToTry.GunIDd = "viper";
            statistics.CurrentGunToTry.IsUsed = true;
            statistics.CurrentGunToTry.UseCount = 3;
            statistics.Save();
            // Whatever was saved, by the game or at the end of the process, leaves the trial out.
        }

        using var second = new TestHost(dataFolder: _folder);
        // An hour on the new clock, which began again at StartTime, leaves 60 of the 120 minutes.
        // The end is stored as a moment and not as time remaining, so it does not move.
        second.TimeProvider.Advance(TimeSpan.FromMinutes(60));
        GameStatistics loaded = GameStatistics.Instance;
        Assert.True(loaded.IsHardModeLocked);
        Assert.Equal(TestHost.StartTime.UtcDateTime.AddMinutes(120), loaded.HardModeTimeout);
        Assert.Equal(3, loaded.HardModeAttempts);
        Assert.Equal("glock18", loaded.CurrentUsedGun);
        Assert.False(loaded.IsProductPaid("viper"));
    }

    // A lock-out saved while the clock read later than it does now (the clock was set back since): the wait never
    // exceeds one two-hour lock-out from now, and the shortened end is what the next start reads.
    [Theory]
    [InlineData(60, 60)]
    [InlineData(180, 120)]
    [InlineData(60 * 24 * 365, 120)]
    public void A_clock_set_back_during_a_lock_out_keeps_the_lock_but_never_stretches_it_past_one_lock_out(int savedMinutesAhead, int minutesLeft)
    {
        // The end is saved as UTC ticks, planted as though the clock had then been ahead. With 180
        // minutes the load cuts it to StartTime plus 120; with 60 it lies within one lock-out and
        // stays.
        long end = TestHost.StartTime.UtcDateTime.AddMinutes(savedMinutesAhead).Ticks;
        using (var first = new TestHost(dataFolder: _folder))
        {
            PlayerPrefs.SetString("GameStatistics", $$"""{"_enableHardModeTime":{{end}},"_hardModeAttempts":3}""");
        }
        using (var second = new TestHost(dataFolder: _folder))
        {
            Assert.True(GameStatistics.Instance.IsHardModeLocked);
            Assert.Equal(TestHost.StartTime.UtcDateTime.AddMinutes(minutesLeft), GameStatistics.Instance.HardModeTimeout);
        }

        using var third = new TestHost(dataFolder: _folder);
        // The clock moves before the record is first read, and that order matters. Had the second
        // host not saved the shortened end, the one-year case would be cut again from this later
        // time and end at minute 119 + 120 instead of 120.
        third.TimeProvider.Advance(TimeSpan.FromMinutes(minutesLeft - 1));
        Assert.Equal(TestHost.StartTime.UtcDateTime.AddMinutes(minutesLeft), GameStatistics.Instance.HardModeTimeout);
        // One tick past the end is needed, as the mode is still locked at that exact moment.
        third.TimeProvider.Advance(TimeSpan.FromMinutes(1) + TimeSpan.FromTicks(1));
        Assert.False(GameStatistics.Instance.IsHardModeLocked);
    }

    [Fact]
    public void Saved_text_may_lack_members_and_carry_unknown_ones()
    {
        using (var first = new TestHost(dataFolder: _folder))
        {
            // 2 and 3 are the stored numbers of Shop and Chest. The unknown member is skipped, and
            // absent ones keep the defaults of a new record, such as hardcore level 1 and three
            // zeros for mission progress.
            PlayerPrefs.SetString("GameStatistics",
                """{"Level":7,"Bucks":30,"_placementStack":[2,3],"NewGunProducts":["uzi"],"RemovedLongAgo":{"x":[1]},"_aimAssist":true}""");
        }

        using var second = new TestHost(dataFolder: _folder);
        GameStatistics loaded = GameStatistics.Instance;
        Assert.Equal(7, loaded.Level);
        Assert.Equal(30, loaded.Bucks);
        Assert.Equal([PlacementType.Shop, PlacementType.Chest], loaded.PlacementStack);
        Assert.Equal(["uzi"], loaded.NewGunProducts);
        Assert.True(loaded.AimAssist);
        Assert.Equal(1, loaded.HardcoreLevel);
        Assert.True(loaded.IsFirstGameLaunch);
        Assert.Equal([0, 0, 0], loaded.MissionsProgress);
    }

    // Records from before the strength keep their meaning: on is normal, off is off, never chosen follows the remote
    // switch; a strength the game does not know falls back the same way, with one log line.
    [Theory]
    [InlineData(",\"_aimAssist\":true", true, AimAssistLevel.Normal, 0)]
    [InlineData(",\"_aimAssist\":false", true, AimAssistLevel.Off, 0)]
    [InlineData("", false, AimAssistLevel.Off, 0)]
    [InlineData("", true, AimAssistLevel.Normal, 0)]
    [InlineData(",\"_aimAssist\":false,\"_aimAssistLevel\":\"High\"", true, AimAssistLevel.High, 0)]
    [InlineData(",\"_aimAssist\":true,\"_aimAssistLevel\":\"Turbo\"", false, AimAssistLevel.Normal, 1)]
    [InlineData(",\"_aimAssistLevel\":\"2\"", false, AimAssistLevel.Off, 1)]
    public void The_aim_assistance_strength_of_an_older_or_damaged_record(string members, bool remoteOn, AimAssistLevel expected, int logLines)
    {
        using (var first = new TestHost(dataFolder: _folder))
        {
            PlayerPrefs.SetString("GameStatistics", "{\"Level\":4" + members + "}");
        }
        // The remote switch is set once this host is up but before the record is first read,
        // because a strength that was not chosen is worked out from it.
        using var second = new TestHost(dataFolder: _folder);
        ((RecordingPublisherSdk)PublisherSdk.Instance).RemoteGameConfig =
            new RemoteGameConfig { AimAssistEnabled = remoteOn ? 1 : 0 };
        var lines = new List<string>();
        void OnLog(LogEntry entry) => lines.Add(entry.Message);
        Log.Logged += OnLog;
        try
        {
            // Read twice to show that the fallback is logged once and not on each read. For Turbo
            // the saved switch, true, gives Normal even though the remote one is off; the text "2"
            // is refused too, and with no saved switch the remote one gives Off.
            Assert.Equal(expected, GameStatistics.Instance.AimAssistLevel);
            Assert.Equal(expected, GameStatistics.Instance.AimAssistLevel);
        }
        finally
        {
            Log.Logged -= OnLog;
        }
        Assert.Equal(logLines, lines.Count(line => line.Contains("_aimAssistLevel", StringComparison.Ordinal)));
        Assert.Equal(expected != AimAssistLevel.Off, GameStatistics.Instance.AimAssist);
    }

    [Theory]
    [InlineData(AimAssistLevel.Low, "\"_aimAssist\":true", "\"_aimAssistLevel\":\"Low\"")]
    [InlineData(AimAssistLevel.Off, "\"_aimAssist\":false", "\"_aimAssistLevel\":\"Off\"")]
    public void A_chosen_strength_is_saved_beside_the_on_off_switch_an_older_build_reads(AimAssistLevel level, string onOff, string strength)
    {
        using var host = new TestHost(dataFolder: _folder);
        // Setting the strength also sets the switch, so the two agree in the saved text: Low
        // writes true and Off writes false.
        GameStatistics.Instance.AimAssistLevel = level;
        string saved = RecordJson.Write(GameStatistics.Instance);
        Assert.Contains(onOff, saved, StringComparison.Ordinal);
        Assert.Contains(strength, saved, StringComparison.Ordinal);
    }
}
