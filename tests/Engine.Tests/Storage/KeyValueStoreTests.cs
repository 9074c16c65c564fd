/*
 * Checks that saved values outlast restarts, crashes, damaged files and locks held by others. Some
 * tests go through PlayerPrefs in a TestHost, others open a KeyValueStore directly on the same
 * kind of folder. A second SQLite connection plays the other program that holds a lock, and a log
 * listener counts the errors reported. Most checks close one store and open another on the folder,
 * so the values read must come from disk and not from memory.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;

namespace Roadgun.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own. The path is
    /// only chosen here; a test that writes files before opening a store creates the folder itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before anything creates the folder would otherwise also throw here and
        // blur the real error.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_restart_of_the_game()
    {
        // The first host is disposed before the second opens the same folder, as in a real
        // restart.
        using (var first = new TestHost(dataFolder: _folder))
        {
            PlayerPrefs.SetString("GameStatistics", "{\"a\":1} trailing blank ");
            PlayerPrefs.SetInt("level", 42);
            PlayerPrefs.SetFloat("volume", 0.3f);
            PlayerPrefs.SetString("gone", "x");
            PlayerPrefs.DeleteKey("gone");
        }
        using var second = new TestHost(dataFolder: _folder);
        Assert.Equal("{\"a\":1} trailing blank ", PlayerPrefs.GetString("GameStatistics"));
        Assert.Equal(42, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("volume"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal(7, PlayerPrefs.GetInt("missing", 7));
        Assert.Equal(5, PlayerPrefs.GetInt("GameStatistics", 5)); // a string is not read as an int
    }

    [Fact]
    public void A_store_opened_ahead_on_a_worker_is_the_one_the_game_writes_to_and_closes_with_its_world()
    {
        using (var first = new TestHost(dataFolder: _folder))
        {
            // The write follows at once, possibly before the worker is done, and must still land
            // in the store being opened ahead.
            first.World.OpenPrefsAhead();
            PlayerPrefs.SetInt("level", 3);
            Assert.Same(first.World.Prefs, first.World.Prefs);
        }
        // This store is opened ahead but never read or written. Disposing the host must still
        // close it, so that the next host can use the folder.
        using (var unused = new TestHost(dataFolder: _folder))
        {
            unused.World.OpenPrefsAhead();
        }
        using var second = new TestHost(dataFolder: _folder);
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        PlayerPrefs.SetInt("level", 4);
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void A_value_set_before_the_process_is_killed_is_kept()
    {
        // The writer runs as a separate process, because killing it skips every Dispose and
        // shutdown step that could have saved the value late.
        string probe = Path.Combine(AppContext.BaseDirectory, "Roadgun.StorageProbe.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { probe, _folder, "progress", "saved before the crash" })
        {
            start.ArgumentList.Add(arg);
        }
        using (Process process = Process.Start(start)!)
        {
            // ReadLine blocks until the probe reports that the value is set. Killing it earlier
            // would race with the write.
            Assert.Equal("set", process.StandardOutput.ReadLine());
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        using var store = new KeyValueStore(_folder);
        Assert.Equal("saved before the crash", store.GetString("progress"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_a_fresh_store_works()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, KeyValueStore.FileName);
        // A fixed pattern rather than random bytes makes each run the same, and the copy kept
        // aside can be compared byte for byte.
        byte[] garbage = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))];
        File.WriteAllBytes(path, garbage);
        var errors = new List<string>();
        void OnLogged(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }
        // The listener is attached before the store opens, since the damage is reported during
        // opening. The finally block detaches it even when an assertion throws.
        Log.Logged += OnLogged;
        try
        {
            using var store = new KeyValueStore(_folder);
            store.SetInt("fresh", 1);
            Assert.Equal(1, store.GetInt("fresh"));
            Assert.NotNull(store.KeptAsidePath);
            Assert.Equal(garbage, File.ReadAllBytes(store.KeptAsidePath!));
        }
        finally
        {
            Log.Logged -= OnLogged;
        }
        Assert.Contains(errors, e => e.Contains("kept as", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_with_quotes_are_data_not_sql()
    {
        using var store = new KeyValueStore(_folder);
        // Pasted into a statement, the quote would end the text early and run the rest as SQL.
        // Reading the value back under the same key and finding a single key shows it was stored
        // whole.
        store.SetString("x'); DROP TABLE prefs; --", "v");
        Assert.Equal("v", store.GetString("x'); DROP TABLE prefs; --"));
        Assert.Single(store.Keys());
    }

    /// <summary>
    /// Returns a live list that keeps filling as messages arrive. Call it before opening the store
    /// under test, or errors logged while opening are missed.
    /// </summary>
    private List<string> CaptureLog(LogLevel level)
    {
        var lines = new List<string>();
        Log.Logged += entry =>
        {
            if (entry.Level == level)
            {
                lines.Add(entry.Message);
            }
        };
        return lines;
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file and gives up its
    /// locks. The caller owns the connection, and the callers here have created the store file
    /// first.
    /// </summary>
    private SqliteConnection OtherProgram()
    {
        var other = new SqliteConnection($"Data Source={Path.Combine(_folder, KeyValueStore.FileName)};Pooling=False");
        other.Open();
        return other;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// GetFiles throws when the folder is missing, so call this only after a store or the test has
    /// created it.
    /// </summary>
    private bool AnythingMovedAside() => Directory.GetFiles(_folder, "*.damaged-*").Length > 0;

    [Fact]
    public void A_write_while_another_program_holds_the_lock_is_kept_in_memory_and_saved_once_the_lock_is_gone()
    {
        using (var first = new KeyValueStore(_folder))
        {
            first.SetString("progress", "level 267");
        }
        List<string> errors = CaptureLog(LogLevel.Error);
        var store = new KeyValueStore(_folder);
        SqliteConnection other = OtherProgram();
        // BEGIN IMMEDIATE takes the write lock at once, without waiting for a first change, so
        // every write by the store is refused until the rollback.
        Run(other, "BEGIN IMMEDIATE");

        var clock = Stopwatch.StartNew();
        store.SetString("progress", "level 268");
        store.SetInt("coins", 5);
        clock.Stop();
        // The limit covers both writes together, so a long wait for the lock on each one would
        // fail the test.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the writes held the game for {clock.Elapsed}");
        Assert.Equal("level 268", store.GetString("progress"));
        Assert.True(store.HasUnsavedChanges);
        // Two writes were refused but only one error may be logged, so a long lock does not flood
        // the log.
        Assert.Contains("locked", Assert.Single(errors));
        Assert.False(AnythingMovedAside());

        Run(other, "ROLLBACK");
        other.Dispose();
        // The lock is gone by now, so this save can write both values held in memory.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();
        using var reopened = new KeyValueStore(_folder);
        Assert.Equal("level 268", reopened.GetString("progress"));
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Single(errors);
    }

    [Fact]
    public void A_store_locked_when_the_game_starts_is_left_as_it_is_and_the_game_runs_on_in_memory()
    {
        using (var first = new KeyValueStore(_folder))
        {
            first.SetString("progress", "level 267");
        }
        List<string> errors = CaptureLog(LogLevel.Error);
        using (SqliteConnection other = OtherProgram())
        {
            // Exclusive locking mode with a transaction that really writes shuts out readers too,
            // so the store cannot even load. The update sets each value to itself and leaves the
            // data unchanged.
            Run(other, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET value = value;");
            using var store = new KeyValueStore(_folder);
            Assert.Contains("not being saved", Assert.Single(errors));
            Assert.NotNull(store.NotSavingReason);
            store.SetString("progress", "fresh defaults");
            Assert.Equal("fresh defaults", store.GetString("progress"));
            Run(other, "ROLLBACK");
        }
        Assert.False(AnythingMovedAside());
        using var reopened = new KeyValueStore(_folder);
        Assert.Equal("level 267", reopened.GetString("progress")); // what it could not read, it never overwrote
    }

    /// <summary>
    /// Each row pairs a label for the failure message with an action that puts the obstacle at the
    /// store's file path. The parent folder must exist before the action runs.
    /// </summary>
    public static TheoryData<string, Action<string>> UnusableStores => new()
    {
        { "a folder where the file should be", path => Directory.CreateDirectory(path) },
        {
            "a table of another shape", path =>
            {
                // This is a valid database whose prefs table has other columns. It belongs to
                // someone else and is not damaged, so it must not be moved aside.
                using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
                connection.Open();
                Run(connection, "CREATE TABLE prefs(name TEXT, data BLOB); INSERT INTO prefs VALUES('theirs', x'01');");
            }
        },
    };

    [Theory]
    [MemberData(nameof(UnusableStores))]
    public void An_unusable_store_says_once_that_progress_is_not_being_saved_and_keeps_values_in_memory(string what, Action<string> make)
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, KeyValueStore.FileName);
        make(path);
        List<string> errors = CaptureLog(LogLevel.Error);

        // The store is closed before the errors are counted, so a second message logged by Save or
        // Dispose would fail the test as well.
        using (var store = new KeyValueStore(_folder))
        {
            store.SetString("progress", "level 2");
            store.SetString("progress", "level 3");
            store.Save();
            Assert.Equal("level 3", store.GetString("progress"));
        }

        Assert.Contains("not being saved", Assert.Single(errors));
        Assert.False(AnythingMovedAside(), what);
    }
}
