/*
 * Checks two screens that sit around a run: the options screen opened by the session's own pause,
 * and the start screen with its play button. Both tests open a screen, leave it through its
 * controls and wait until the layout no longer finds it. The first also follows the global time
 * scale, which has to be 0 under the screen and 1 after it.
 */
using Roadgun.Engine.Logging;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.Timing;
using Roadgun.Game.Run;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class OptionsAndStartScreenTests
{
    private static OptionsScreen? Options => UIScreenLayout.FindScreen<OptionsScreen>();

    [Fact]
    public void The_run_controllers_pause_stops_time_under_the_options_screen_and_each_button_or_the_back_key_resumes()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        var lines = new List<string>();
        void Collect(LogEntry entry) => lines.Add(entry.Message);
        // Log.Logged is static and would keep this handler beyond the test, so the finally block
        // removes it even when an assertion fails.
        Log.Logged += Collect;
        try
        {
            // The three ways out run one after another in the same level, so each pass also proves
            // that the one before left the game able to pause again.
            foreach (Action<OptionsScreen> leave in new Action<OptionsScreen>[]
                     { o => o.ResumeGameButton!.Press(), o => o.StopGameButton!.Press(), _ => GameState.Instance!.PressBackKey() })
            {
                run.Session.Pause();
                run.Host.RunUntil(() => Options != null, 20, "the options screen opens");
                Assert.Equal(0f, Time.TimeScale);
                leave(Options!);
                run.Host.RunUntil(() => Options == null, 20, "the options screen closes");
                Assert.Equal(1f, Time.TimeScale);
                Assert.False(Tools.IsPaused);
            }
        }
        finally
        {
            Log.Logged -= Collect;
        }
        // One line for each of the three openings; a fourth would mean that a pause had loaded the
        // screen twice.
        Assert.Equal(3, lines.Count(l => l.StartsWith("OptionsScreen has been loaded with parameters", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_start_screens_play_button_closes_it_and_keeps_one_gameplay()
    {
        using var run = new RunFixture(2);
        StartScreen.Show();
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<StartScreen>() != null, 20, "the start screen opens");

        UIScreenLayout.FindScreen<StartScreen>()!.PlayButton!.Press();
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<StartScreen>() == null, 20, "the start screen closes");
        // The extra steps give a second gameplay scene time to appear before the loaded scenes are
        // counted.
        run.Host.Step(5);

        Assert.Single(SceneManager.LoadedScenes, s => s.Name == Scenes.Gameplay);
    }
}
