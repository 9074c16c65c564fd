/*
 * Verifies the analytics file that LocalPublisherSdk writes: the exact JSON of each event, the
 * events of a started level, rotation by size and behaviour when the folder cannot be used. The
 * test host supplies a data folder and a clock set to a fixed moment, which makes whole lines
 * comparable. Warnings are gathered from the static log event for the life of each test.
 */
using Newtonsoft.Json.Linq;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Game.Run;
using Roadgun.Game.Services;

namespace Roadgun.Game.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    private static readonly DateTimeOffset Moment = new(2026, 4, 5, 6, 7, 8, 890, TimeSpan.Zero);

    private readonly TestHost _host = new();
    private readonly List<LogEntry> _warnings = [];

    public AnalyticsLogTests()
    {
        // Without a fixed clock the time field would differ on each run. The 890 milliseconds also
        // show that fractions of a second are written.
        _host.TimeProvider.SetUtcNow(Moment);
        Log.Logged += Collect;
    }

    public void Dispose()
    {
        // The log event is static and would keep this instance subscribed after the test, so later
        // entries would still land in its list.
        Log.Logged -= Collect;
        _host.Dispose();
    }

    private void Collect(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
        {
            _warnings.Add(entry);
        }
    }

    /// <summary>
    /// Reads the file anew at each access, so it shows what is on disk at that moment.
    /// </summary>
    private string[] Lines => File.ReadAllLines(Path.Combine(_host.DataFolder, AnalyticsLog.FileName));

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_name_and_parameters_in_order()
    {
        using var sdk = new LocalPublisherSdk(_host.DataFolder);
        // TrackItem is static and takes no SDK, so the instance has to be set for the item event
        // to reach this file.
        PublisherSdk.Instance = sdk;
        sdk.Start(new SdkConfig());

        AnalyticsHelper.TrackItem("ak47", ItemCategory.Gun, 3, ItemSource.SoftCurrency);
        sdk.LevelCompleted(7, 4);
        sdk.HardCurrencyOutcome(30, 12, "ShopScreen");

        // Parameters keep the order in which they are passed, and the item source is written as
        // its number, 2, while the category is written as text.
        Assert.Equal(
        [
            """{"time":"2026-04-05T06:07:08.890Z","event":"item","totalAmount":3,"source":2,"itemId":"ak47","itemCategory":"gun"}""",
            """{"time":"2026-04-05T06:07:08.890Z","event":"level_completed","level":7,"carsKilled":4}""",
            """{"time":"2026-04-05T06:07:08.890Z","event":"hard_currency_outcome","amount":30,"total":12,"placement":"ShopScreen"}""",
        ], Lines);
    }

    [Fact]
    public void A_played_level_writes_its_start_and_config_events_as_they_happen()
    {
        using var game = new SdkFixture();
        MainMenu.Instance!.TapToPlay();
        game.Host.RunUntil(() => GameSessionState.Instance!.LevelInProgress, 20, "the level starts");

        JObject[] events = [.. File.ReadAllLines(game.Sdk.AnalyticsPath).Select(JObject.Parse)];
        // The file is read while the level is still running, so events must be on disk by then and
        // not held back until the SDK is disposed.
        Assert.Equal(["level_started", "level_config"], events.Select(e => (string)e["event"]!));
        Assert.Equal(1, (int)events[0]["level"]!);
        Assert.Equal("""{"event":"started","gun_name":"glock18"}""", (string)events[1]["text"]!);
    }

    [Fact]
    public void A_large_file_is_rotated_and_keeps_one_older_generation()
    {
        using var log = new AnalyticsLog(_host.DataFolder, limitBytes: 300);
        // A line is about 70 bytes, so 300 bytes hold four of them and twenty writes force several
        // rotations.
        for (int i = 0; i < 20; i++)
        {
            log.Write("level_started", ("level", i));
        }

        string path = Path.Combine(_host.DataFolder, AnalyticsLog.FileName);
        Assert.True(new FileInfo(path).Length <= 300);
        Assert.True(File.Exists(path + ".1"));
        // The last event may sit in either file, depending on where the rotation fell, so both are
        // searched.
        Assert.Contains("\"level\":19", File.ReadAllText(path + ".1") + File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_events_with_one_warning_and_the_game_goes_on()
    {
        string notAFolder = Path.Combine(_host.DataFolder, "blocked");
        // A file with the folder's name makes writing below it impossible whatever the permissions
        // are.
        File.WriteAllText(notAFolder, "a file where the folder should be");
        using var sdk = new LocalPublisherSdk(notAFolder);
        PublisherSdk.Instance = sdk;
        sdk.Start(new SdkConfig());

        sdk.LevelStarted(1);
        sdk.CustomEvent(RunAnalytics.LevelConfigEvent, "{}");

        // Two events were lost, yet Single allows one warning only, and it has to name the log
        // file.
        Assert.Contains(AnalyticsLog.FileName, Assert.Single(_warnings).Message, StringComparison.Ordinal);
    }
}
