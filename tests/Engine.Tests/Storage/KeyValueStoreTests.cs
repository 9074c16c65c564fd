using System.Diagnostics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;

namespace Roadgun.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_restart_of_the_game()
    {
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
    public void A_value_set_before_the_process_is_killed_is_kept()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Roadgun.StorageProbe.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { probe, _folder, "progress", "saved before the crash" })
        {
            start.ArgumentList.Add(arg);
        }
        using (Process process = Process.Start(start)!)
        {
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
        store.SetString("x'); DROP TABLE prefs; --", "v");
        Assert.Equal("v", store.GetString("x'); DROP TABLE prefs; --"));
        Assert.Single(store.Keys());
    }
}
