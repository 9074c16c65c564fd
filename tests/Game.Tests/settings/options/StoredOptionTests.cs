/*
 * Checks how player options turn the text kept in PlayerPrefs into typed values, and how stepping
 * an option writes its text back. Theory rows name an option by string, the static table Options
 * resolves that name, and Warnings runs a read and returns what was logged meanwhile. Each test
 * creates its TestHost before it touches PlayerPrefs, because the stored text has to be in place
 * before the option is read.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Storage;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Settings.Options;

public sealed class StoredOptionTests
{
    /// <summary>
    /// Value is a delegate so that the option is read when a test calls it, after the damaged text
    /// is stored. A plain value would be read once, while this table is built.
    /// </summary>
    private static readonly Dictionary<string, (string Key, Func<object> Value, object Default)> Options = new()
    {
        ["Fullscreen"] = (PlayerOptions.Fullscreen.Key, () => PlayerOptions.Fullscreen.Value, false),
        ["VSync"] = (PlayerOptions.VSync.Key, () => PlayerOptions.VSync.Value, true),
        ["FrameRateCap"] = (PlayerOptions.FrameRateCap.Key, () => PlayerOptions.FrameRateCap.Value, 60),
        ["InterfaceScale"] = (PlayerOptions.InterfaceScale.Key, () => PlayerOptions.InterfaceScale.Value, 100),
        ["FireMode"] = (PlayerOptions.FireMode.Key, () => PlayerOptions.FireMode.Value, FireMode.Hold),
        ["TextSize"] = (PlayerOptions.TextSize.Key, () => PlayerOptions.TextSize.Value, TextSize.Normal),
        ["ColourSafe"] = (PlayerOptions.ColourSafe.Key, () => PlayerOptions.ColourSafe.Value, false),
    };

    /// <summary>
    /// Counts each entry whose level is not Info. The handler sits on a static event, so the
    /// finally block takes it off even when an assertion inside read throws; otherwise it would go
    /// on collecting during later tests.
    /// </summary>
    private static List<string> Warnings(Action read)
    {
        var lines = new List<string>();
        void OnLog(LogEntry entry)
        {
            if (entry.Level != LogLevel.Info)
            {
                lines.Add(entry.Message);
            }
        }
        Log.Logged += OnLog;
        try
        {
            read();
        }
        finally
        {
            Log.Logged -= OnLog;
        }
        return lines;
    }

    [Theory]
    [InlineData("Fullscreen", "yes")]
    [InlineData("VSync", "")]
    [InlineData("FrameRateCap", "75")] // a number, but not a cap on offer
    [InlineData("FrameRateCap", " 60")]
    [InlineData("InterfaceScale", "1000")]
    [InlineData("FireMode", "Toggle")] // tokens are exact
    [InlineData("TextSize", "huge")]
    [InlineData("ColourSafe", "\u0000on")]
    public void A_damaged_or_unknown_saved_value_reads_as_the_default_with_one_log_line(string option, string stored)
    {
        using var host = new TestHost();
        (string key, Func<object> value, object fallback) = Options[option];
        PlayerPrefs.SetString(key, stored);

        List<string> warnings = Warnings(() =>
        {
            // Two reads against one expected line: the second read must give the default again
            // without logging again.
            Assert.Equal(fallback, value());
            Assert.Equal(fallback, value());
        });

        Assert.Single(warnings);
        Assert.Contains(key, warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_stored_as_a_number_by_another_build_is_read_by_its_text()
    {
        using var host = new TestHost();
        PlayerPrefs.SetInt(PlayerOptions.FrameRateCap.Key, 120);
        PlayerPrefs.SetInt(PlayerOptions.InterfaceScale.Key, 7);

        // 120 is a cap on offer and reads silently; 7 is no scale on offer, so it gives the
        // default 100 and the single line.
        List<string> warnings = Warnings(() =>
        {
            Assert.Equal(120, PlayerOptions.FrameRateCap.Value);
            Assert.Equal(100, PlayerOptions.InterfaceScale.Value);
        });

        Assert.Single(warnings);
    }

    [Fact]
    public void Stepping_wraps_at_either_end_and_each_step_is_written_at_once()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-tests", Guid.NewGuid().ToString("N"));
        try
        {
            StoredOption<int> cap = PlayerOptions.FrameRateCap;
            using (var host = new TestHost(dataFolder: folder))
            {
                // From the default 60 the steps go 60, 30, then past the low end to -1, and one
                // step up wraps back to 30.
                cap.Step(-1);
                Assert.Equal(30, cap.Value);
                cap.Step(-1);
                Assert.Equal(-1, cap.Value);
                Assert.Equal("不限", cap.Caption);
                cap.Step(1);
                Assert.Equal("30", PlayerPrefs.GetStoredText(cap.Key));
            }
            // A second host on the same folder has only the saved data to go by.
            using (var again = new TestHost(dataFolder: folder))
            {
                Assert.Equal(30, cap.Value);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
