/*
 * Runs the autoplay bot through hardcore mode and judges it by the log lines it leaves and by the
 * game statistics. Each test first puts the statistics in the state it needs, then boots the
 * content, subscribes to the log and only then installs the bot, so no line of the bot is missed.
 * The first test follows a seeded run from the entry screen to the result; the second starts in a
 * locked hardcore mode and expects the bot to fall back to story mode.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.Debug;

public sealed class AutoplayHardcoreTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_seeded_bot_plays_a_hardcore_run_through_the_entry_the_offers_and_the_result_without_a_warning(int seed)
    {
        using var host = new TestHost(1f / 30f, seed);
        // The level the mode opens at: the menu promotes it by opening the entry.
        GameStatistics.Instance.Level = 25;
        GameStatistics.Instance.IsFirstGameLaunch = false;
        GameContent.Boot();
        var sdk = (RecordingPublisherSdk)PublisherSdk.Instance;
        sdk.AdsFinishAtOnce = true;
        sdk.RewardedVideoAvailable = true;
        var lines = new List<string>();
        var botLines = new List<string>();
        // Screen openings and everything above or below Info share one list, so a single check at
        // the end finds any warning among the screens. The bot's own Info lines go to the other
        // list, without the pausing ones, which would shift the indexes checked below.
        void OnLog(LogEntry e)
        {
            if (e.Message.StartsWith("Screen opened", StringComparison.Ordinal) || e.Level != LogLevel.Info)
            {
                lines.Add(e.Message);
            }
            else if (e.Message.StartsWith("Autoplay: ", StringComparison.Ordinal) && !e.Message.StartsWith("Autoplay: pausing", StringComparison.Ordinal))
            {
                botLines.Add(e.Message);
            }
        }
        Log.Logged += OnLog;
        try
        {
            Autoplay.Install(host.World, seed);
            // FindScreen gives null both before the entry opens and after it closes. The flag
            // remembers that it was seen, so only the second null ends the wait; resultSeen below
            // works the same way.
            bool entrySeen = false;
            host.RunUntil(() =>
            {
                entrySeen |= UIScreenLayout.FindScreen<HardScreen>() != null;
                return entrySeen && UIScreenLayout.FindScreen<HardScreen>() == null;
            }, 400, "the entry answered");
            if (GameStatistics.Instance.GameMode != GameMode.Hardcore)
            {
                // Declined: back on the menu, in story mode.
                Assert.NotNull(MainMenu.Instance);
                // HardScreen being the last line kept also proves that no further screen opened
                // and no warning came after the refusal.
                Assert.Equal("Screen opened: HardScreen", lines[^1]);
                return;
            }
            bool resultSeen = false;
            host.RunUntil(() =>
            {
                resultSeen |= UIScreenLayout.FindScreen<HardResultScreen>() != null;
                return resultSeen && UIScreenLayout.FindScreen<HardResultScreen>() == null;
            }, 30_000, "a hardcore run played to its result and past it");
        }
        catch (TimeoutException e)
        {
            // A timeout alone doesn't tell where the bot got stuck, so the first 20 kept lines are
            // added to its message.
            throw new TimeoutException(e.Message + " " + string.Join(", ", lines.Take(20)), e);
        }
        finally
        {
            Log.Logged -= OnLog;
        }

        Assert.Contains("Screen opened: HardScreen", lines);
        Assert.Contains("Screen opened: HardResultScreen", lines);
        Assert.All(lines, line => Assert.StartsWith("Screen opened", line, StringComparison.Ordinal)); // no warning or error
        // The log names the hardcore level played, not the story level the player stands at.
        Assert.Matches(@"^Autoplay: started hardcore level 1 after \d+ frames\.$", botLines[0]);
        Assert.Matches(@"^Autoplay: (won|lost) hardcore level 1 after \d+ frames\.$", botLines[1]);
    }

    [Fact]
    public void A_locked_hardcore_mode_without_a_video_sends_the_bot_back_to_the_story_levels_after_one_look()
    {
        using var host = new TestHost(1f / 30f);
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Level = 26;
        statistics.IsFirstGameLaunch = false;
        statistics.GameMode = GameMode.Hardcore;
        // Three failures lock the mode, as the last assertion confirms.
        for (int i = 0; i < 3; i++)
        {
            statistics.HardModeFailed();
        }
        GameContent.Boot();
        int previews = 0;
        void OnLog(LogEntry e) => previews += e.Message == "Screen opened: HardScreen" ? 1 : 0;
        Log.Logged += OnLog;
        try
        {
            Autoplay.Install(host.World);
            host.RunUntil(() => statistics.GameMode == GameMode.Normal, 1500, "the bot back in story mode");
        }
        finally
        {
            Log.Logged -= OnLog;
        }

        // Exactly one opening means the bot didn't go back to the locked entry again before it
        // gave up.
        Assert.Equal(1, previews);
        Assert.True(statistics.IsHardModeLocked);
    }
}
