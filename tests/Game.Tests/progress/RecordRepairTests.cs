/*
 * Checks that a saved record with unusable values is put right as it loads. Each case plants raw
 * JSON under the GameStatistics key and then touches the singleton, which loads, repairs and logs;
 * the test compares the repaired result, the single warning and the planted text kept under a
 * second key. A valid record goes the same way and must leave neither warning nor copy.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.Progress;

public sealed class RecordRepairTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<LogEntry> _lines = [];

    /// <summary>
    /// Attached in the constructor, before a test touches the record, because the warning is raised
    /// while loading and a later handler would miss it.
    /// </summary>
    public RecordRepairTests() => Log.Logged += _lines.Add;

    public void Dispose()
    {
        // The event is static, so without this the list would stay referenced and keep filling
        // after the test.
        Log.Logged -= _lines.Add;
        _host.Dispose();
    }

    // Each saved text holds one value the game cannot run with; after loading, the value is back in range.
    public static TheoryData<string, string, Func<GameStatistics, object>, object> OutOfRange => new()
    {
        { """{"Level":0}""", "Level", s => s.Level, 1 },
        { """{"Level":-7}""", "Level", s => s.Level, 1 },
        { """{"Level":2147483647}""", "Level", s => s.Level, GameStatistics.MaxLevel },
        { """{"_hardcoreLevel":-1}""", "_hardcoreLevel", s => s.HardcoreLevel, 1 },
        { """{"_hardcoreIteration":0}""", "_hardcoreIteration", s => s.HardcoreIteration, 1 },
        { """{"Bucks":-100}""", "Bucks", s => s.Bucks, 0 },
        { """{"Gems":2147483647}""", "Gems", s => s.Gems, GameStatistics.MaxCurrency },
        { """{"ChestProgress":250}""", "ChestProgress", s => s.ChestProgress, 100 },
        { """{"_gameMode":7}""", "_gameMode", s => s.GameMode, GameMode.Normal },
        { """{"_enableHardModeTime":-1}""", "_enableHardModeTime", s => s.HardModeTimeout, DateTime.MinValue },
        { """{"_endMissionsTime":9223372036854775807}""", "_endMissionsTime", s => s.EndMissionsTime, DateTime.MinValue },
        { """{"PaidProducts":null}""", "PaidProducts", s => s.PaidProducts.Count, 0 },
        { """{"_placementStack":null}""", "_placementStack", s => s.PlacementStack.Count, 0 },
        { """{"NewGunProducts":null}""", "NewGunProducts", s => s.NewGunProducts.Count, 0 },
        { """{"_missionsProgress":[5]}""", "_missionsProgress", s => s.MissionsProgress.Count, 3 },
        { """{"_currentGun":"gun_that_was_removed"}""", "_currentGun", s => s.CurrentGun, GameSettings.Instance.DefaultGun },
        { """{"CurrentLookHat":"hat_that_was_removed"}""", "CurrentLookHat", s => s.CurrentLookHat, GameSettings.Instance.DefaultHat },
        { """{"CurrentCarWheels":"wheels_that_were_removed"}""", "CurrentCarWheels", s => s.CurrentCarWheels, GameSettings.Instance.DefaultCarWheels },
        // A member stored as the wrong kind falls back to its default alone; the members around it still read.
        { """{"Bucks":50,"Level":"seven","Gems":3}""", "Level", s => (s.Level, s.Bucks, s.Gems), (1, 50, 3) },
        { """{"Level":4,"_currentStoryEvent":{"id":"intro"},"Bucks":50}""", "_currentStoryEvent", s => (s.CurrentStoryEvent, s.Level, s.Bucks), ("", 4, 50) },
        { """{"Level":4,"PaidProducts":5,"Bucks":50}""", "PaidProducts", s => (s.PaidProducts.Count, s.Level, s.Bucks), (0, 4, 50) },
        { """{"Level":4,"TrackItemCounters":{"Guns":2,"Hats":"many"},"Bucks":50}""", "TrackItemCounters", s => (s.TrackItemCounters.Count, s.Level, s.Bucks), (0, 4, 50) },
        // A language the game does not have, or none, is read as the default one.
        { """{"_language":"fr"}""", "_language", s => s.Language, GameLanguage.Chinese },
        { """{"_language":null}""", "_language", s => s.Language, GameLanguage.Chinese },
        { """{"_language":1}""", "_language", s => s.Language, GameLanguage.Chinese },
        { """{"Level":4,"_language":["en"]}""", "_language", s => (s.Language, s.Level), (GameLanguage.Chinese, 4) },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void An_out_of_range_value_is_repaired_on_load_with_one_warning_and_the_original_kept(
        string stored, string field, Func<GameStatistics, object> read, object repaired)
    {
        // The text has to be in place before the first use of Instance, since that is when the
        // record is loaded.
        PlayerPrefs.SetString("GameStatistics", stored);

        // What counts as repaired depends on the field: Level 0 rises to 1, Gems of 2147483647
        // drop to MaxCurrency, an unknown game mode becomes Normal. Where a member had the wrong
        // kind, a tuple also shows its neighbours, as in (1, 50, 3).
        Assert.Equal(repaired, read(GameStatistics.Instance));

        string warning = Assert.Single(_lines, line => line.Level >= LogLevel.Warning).Message;
        Assert.Contains(field, warning);
        // The copy is found by the prefix of its key, as the test does not fix the ending.
        // Assert.Single also rejects a second copy, and the text must equal the planted string,
        // bad values included.
        string copy = Assert.Single(StoredKeys(), key => key.StartsWith("GameStatistics.unreadable-", StringComparison.Ordinal));
        Assert.Equal(stored, PlayerPrefs.GetString(copy));
    }

    [Fact]
    public void A_record_in_range_loads_without_a_warning_or_a_copy()
    {
        // A null gun and an empty accessory are valid and must not be taken for items that were
        // removed.
        PlayerPrefs.SetString("GameStatistics", """{"Level":267,"Bucks":50,"_currentGun":null,"CurrentCarAccessory":"","_language":"en"}""");

        Assert.Equal(267, GameStatistics.Instance.Level);
        Assert.Equal(GameLanguage.English, GameStatistics.Instance.Language);

        Assert.DoesNotContain(_lines, line => line.Level >= LogLevel.Warning);
        // One key in the whole store means the record itself and no unreadable copy beside it.
        Assert.Single(StoredKeys());
    }

    private static IReadOnlyList<string> StoredKeys() => Roadgun.Engine.GameWorld.Current.Prefs.Keys();
}
