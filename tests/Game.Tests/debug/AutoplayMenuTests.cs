/*
 * Lets the autoplay bot deal with screens met from the real main menu: the garage poster, the open
 * settings and a story dialog. The first two tests install the bot and wait until a level is in
 * progress, then check what it left behind. The last one installs no bot; it asks the story screen
 * directly, through ChooseForAutoplay, what the bot would do at each moment.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Game.Debug;
using Roadgun.Game.Progress;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.Debug;

public sealed class AutoplayMenuTests
{
    [Fact]
    public void The_bot_takes_the_garage_poster_and_starts_the_level_from_the_real_menu_without_a_warning()
    {
        using TestHost host = MainMenuTests.OpenMenu(6);
        var problems = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Level != LogLevel.Info)
            {
                problems.Add(e.Message);
            }
        }
        Log.Logged += OnLog;
        try
        {
            Autoplay.Install(host.World, seed: 4);
            // The poster has to be seen open first; otherwise a level that started without it
            // would satisfy the second wait and the null check at the end.
            host.RunUntil(() => UIScreenLayout.FindScreen<GaragePosterScreen>() != null, 60, "the poster opens");
            host.RunUntil(() => GameSessionState.Instance!.LevelInProgress, 200, "the bot closes the poster and plays");
        }
        finally
        {
            Log.Logged -= OnLog;
        }
        Assert.Empty(problems);
        Assert.Null(UIScreenLayout.FindScreen<GaragePosterScreen>());
    }

    // Its seed decides whether it flips a harmless switch there and back, and whether it leaves by the cross or the back key.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_leaves_the_settings_it_finds_open_as_they_were_and_plays(int seed)
    {
        using TestHost host = MainMenuTests.OpenMenu(3);
        GameStatistics statistics = GameStatistics.Instance;
        // Saving first puts a known state in storage, so the final load has something to compare
        // with even if the bot changes no switch.
        statistics.Save();
        // The options are copied into a tuple, which compares by value, so the snapshot doesn't
        // follow later changes to the statistics object.
        static (bool, bool, bool, bool, bool, bool) Options(GameStatistics s) => (s.Music, s.Sound, s.Vibro, s.AimAssist, s.ScreenShake, s.Flashes);
        var before = Options(statistics);
        MainMenu.Instance!.SettingsButton!.Press();
        host.RunUntil(() => UIScreenLayout.FindScreen<SettingsScreen>() != null, 20, "the settings open");

        Autoplay.Install(host.World, seed);
        host.RunUntil(() => GameSessionState.Instance!.LevelInProgress, 600, "the bot closes the settings and plays");

        Assert.Null(UIScreenLayout.FindScreen<SettingsScreen>());
        Assert.True(statistics.AimAssist);
        Assert.Equal(before, Options(statistics));
        // A new storage object reads the options back, so a switch that was restored in memory but
        // saved in its flipped state would fail here.
        Assert.Equal(before, Options(new PlayerPrefsGameDataStorage().Load<GameStatistics>(GameDataManager.GetIdentifierFromType<GameStatistics>(), [])!));
    }

    [Fact]
    public void By_its_seed_the_bot_reads_each_story_line_to_the_end_or_taps_straight_through()
    {
        // Holds true for a skipper and false for a reader. The loop takes new seeds, at most
        // eight, until both kinds have turned up.
        var kinds = new HashSet<bool>();
        for (int seed = 0; seed < 8 && kinds.Count < 2; seed++)
        {
            using TestHost host = MainMenuTests.OpenMenu(3);
            Assert.True(GameSettings.Instance.TryGetStoryDialogForEvent("after_level_1", out GameSettings.StoryDialog? dialog));
            StoryScreen.Show(dialog, null);
            host.RunUntil(() => UIScreenLayout.FindScreen<StoryScreen>() != null, 10, "the dialog opens");
            StoryScreen story = UIScreenLayout.FindScreen<StoryScreen>()!;
            var random = new Random(seed);

            // Still typing: a skipper taps at once, a reader waits for the end of the line.
            bool skips = !story.ChooseForAutoplay(random).IsWait;
            kinds.Add(skips);
            host.RunUntil(() => !story.Message!.AnimationInProgress, 60, "the line is typed");
            // The same random object has moved on since the first question, yet the answer must
            // stay the same: a reader still waits just after the typing ends.
            Assert.Equal(skips, !story.ChooseForAutoplay(random).IsWait);
            host.RunFor(2f); // long enough to read any line
            Assert.False(story.ChooseForAutoplay(random).IsWait);
        }
        Assert.Equal(2, kinds.Count);
    }
}
