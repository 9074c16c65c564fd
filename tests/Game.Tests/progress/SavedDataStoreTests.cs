/*
 * Exercises the records kept in PlayerPrefs: when they are written, under which key, and what
 * becomes of stored text that cannot be read back. xUnit makes a new instance of the class for
 * each case, so a case starts with its own test host, which Dispose takes down again. A record is
 * loaded by the first access to its Instance, so the tests prepare the stored text and the log
 * handler before they touch it. ReadStored looks at the host's data folder directly, after the
 * host has quit.
 */
using System.Runtime.Serialization;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;
using Roadgun.Game.Progress;

namespace Roadgun.Game.Tests.Progress;

public sealed class SavedDataStoreTests : IDisposable
{
    private readonly TestHost _host = new();

    /// <summary>
    /// The counter is static and outlives the test instance, so it has to go back to zero here or
    /// the exact counts would include writes from earlier cases.
    /// </summary>
    public SavedDataStoreTests() => CountingRecord.Writes = 0;

    public void Dispose() => _host.Dispose();

    /// <summary>A record that counts how often it is written.</summary>
    public sealed class CountingRecord : GameDataSingleton<CountingRecord>
    {
        public static int Writes;

        public int Value { get; set; }

        /// <summary>
        /// The serializer calls this just before it writes the record, so the count follows
        /// serializations and not reads or property changes.
        /// </summary>
        [OnSerializing]
        internal void CountWrite(StreamingContext context) => Writes++;
    }

    /// <summary>
    /// With 0 frames between them the quit falls in the pause's own frame and adds nothing, giving
    /// 1 write. With 1 or 3 frames between them the pause and the quit both write, giving 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 2)]
    public void A_pause_saves_every_record_and_a_quit_in_the_same_frame_does_not_save_again(int framesBetween, int writes)
    {
        CountingRecord.Instance.Value = 5;
        _host.Step();
        _host.Pause(true);
        _host.Step(framesBetween);
        _host.Quit();
        Assert.Equal(writes, CountingRecord.Writes);
        Assert.Equal("""{"Value":5}""", ReadStored(_host.DataFolder, typeof(CountingRecord).FullName!));
    }

    [Fact]
    public void A_resume_saves_nothing_and_an_identifier_never_loaded_is_not_saved()
    {
        CountingRecord.Instance.Value = 1;
        _host.Pause(true);
        _host.Step();
        _host.Pause(false);
        _host.Step();
        Assert.Equal(1, CountingRecord.Writes);
        // Save has to answer false for an identifier without a loaded record, and must not leave a
        // key behind for it.
        Assert.False(GameDataManager.Instance.Save("Nothing.Loaded"));
        Assert.False(PlayerPrefs.HasKey("Nothing.Loaded"));
    }

    [Fact]
    public void The_empty_record_is_kept_under_its_full_type_name()
    {
        _ = Korvex.NotificationManager.Instance;
        GameDataManager.Instance.SaveAll();
        Assert.Equal("{}", PlayerPrefs.GetString("Korvex.NotificationManager"));
    }

    /// <summary>
    /// Only the text null is accepted without an error, because it is valid JSON that merely holds
    /// no record. It therefore gets no copy either.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":", true)]
    [InlineData("[1,2]", true)]
    [InlineData("{\"Level\":3} trailing", true)]
    [InlineData("null", false)]
    [InlineData("", true)]
    [InlineData("   ", true)]
    public void Unreadable_text_starts_from_defaults_and_stays_stored_until_the_next_save(string stored, bool logsError)
    {
        PlayerPrefs.SetString("GameStatistics", stored);
        var errors = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }
        // The handler goes on before the first access to Instance, since that access loads the
        // text and logs the error. The finally block takes it off the static event so that later
        // tests do not feed this list.
        Log.Logged += Collect;
        try
        {
            Assert.Equal(1, GameStatistics.Instance.Level);
        }
        finally
        {
            Log.Logged -= Collect;
        }
        Assert.Equal(logsError, errors.Any(e => e.Contains("GameStatistics", StringComparison.Ordinal)));
        Assert.Equal(stored, PlayerPrefs.GetString("GameStatistics"));

        // This save replaces the unreadable text under the main key, so from here on the text
        // survives only in the copy.
        Assert.True(GameStatistics.Instance.Save());
        string[] copies = [.. GameWorldKeys().Where(k => k.StartsWith("GameStatistics.unreadable-", StringComparison.Ordinal))];
        // The copy is named by the world's clock, which the test host holds at its start time.
        Assert.Equal(logsError ? [$"GameStatistics.unreadable-{TestHost.StartTime.UtcTicks}"] : [], copies);
        Assert.All(copies, key => Assert.Equal(stored, PlayerPrefs.GetString(key))); // survives the save
        Assert.StartsWith("{\"Level\":1,", PlayerPrefs.GetString("GameStatistics"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_stored_as_a_number_is_reported_and_kept_instead_of_silently_reset()
    {
        PlayerPrefs.SetInt("GameStatistics", 7);
        var errors = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }
        Log.Logged += Collect;
        try
        {
            Assert.Equal(1, GameStatistics.Instance.Level);
        }
        finally
        {
            Log.Logged -= Collect;
        }
        Assert.Contains("a number", Assert.Single(errors));
        // No Save has run in this test, so the copy is already made while the record loads, with
        // the number 7 turned into text.
        Assert.Equal("7", PlayerPrefs.GetString($"GameStatistics.unreadable-{TestHost.StartTime.UtcTicks}"));
    }

    /// <summary>
    /// The expected numbers fit a = 0, b = 1, c = 2 with the first character in the lowest place:
    /// abc is 0 + 1*36 + 2*1296 = 2628. Of glock18 only glo and k18 count, as the digits 6, 11, 14,
    /// 10, 27 and 34. Case and punctuation make no difference.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("-_ !", 0)]
    [InlineData("abc", 2628)]
    [InlineData("ab-c", 2628)]
    [InlineData("ABC", 2628)]
    [InlineData("glock18", 2101684722)]
    [InlineData("gl-o-ck18", 2101684722)]
    public void Text_identifiers_become_base_36_numbers_of_their_first_and_last_three_characters(string text, int id) =>
        Assert.Equal(id, StringIdGenerator.ToIntId(text));

    private static IReadOnlyList<string> GameWorldKeys() => Roadgun.Engine.GameWorld.Current.Prefs.Keys();

    /// <summary>
    /// Opens a second store on the folder instead of asking PlayerPrefs, so the result is what
    /// reached the disk and not what is held in memory.
    /// </summary>
    private static string ReadStored(string folder, string key)
    {
        using var store = new KeyValueStore(folder);
        return store.GetString(key);
    }
}
