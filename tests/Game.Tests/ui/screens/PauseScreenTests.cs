/*
 * Checks the pause screen during a run: what freezes, what resumes, and what its switches and home
 * button do. OpenPause presses the HUD's button and waits until the screen is found and its tween
 * has ended, so the buttons are pressed on a settled screen. Tests compare values taken before the
 * pause with those read during and after it. Pause state is global (Tools.IsPaused,
 * Time.TimeScale, the audio system), and the screen may unload a little after the game resumes, so
 * the tests wait for both.
 */
using Roadgun.Engine.Audio;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Progress;
using Roadgun.Game.Run;
using Roadgun.Game.Tests.Player;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class PauseScreenTests
{
    private static GameplayHUDManager Hud => GameplayHUDManager.Instance!;
    private static PauseScreen? Pause => UIScreenLayout.FindScreen<PauseScreen>();

    private static void OpenPause(Engine.Hosting.TestHost host)
    {
        Hud.PauseButton!.Press();
        host.RunUntil(() => Pause != null && !Tween.IsTweening(Pause), 20, "the pause screen is shown");
    }

    [Fact]
    public void Pausing_in_the_middle_of_a_burst_freezes_the_run_and_resuming_carries_on_from_the_same_moment()
    {
        using var play = new PlayFixture();
        play.SetGun(30);
        play.Press();
        // Stops after exactly three shots, so the pause falls inside a burst and any shot fired
        // during it would show in the count.
        play.Host.RunUntil(() => play.Gun.ShotsPlayed == 3, 60, "a burst under way");
        int shots = play.Gun.ShotsPlayed;
        int rounds = play.Character.CurrentBulletCount;
        float carZ = play.Session.Car!.Transform.Position.Z;
        float gameTime = Time.TimeSinceStart;

        OpenPause(play.Host);
        // The host runs for two seconds although the time scale is 0; the equal shots, rounds, car
        // position and game time below prove that none of it reached the run.
        play.Host.RunFor(2f);

        Assert.True(Tools.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioSystem.Current.Paused);
        Assert.Equal(shots, play.Gun.ShotsPlayed);
        Assert.Equal(rounds, play.Character.CurrentBulletCount);
        Assert.Equal(carZ, play.Session.Car.Transform.Position.Z);
        Assert.Equal(gameTime, Time.TimeSinceStart);
        Assert.Equal(rounds, Hud.CurrentBulletCount);

        Pause!.ButtonResume!.Press();
        play.Host.RunUntil(() => !Tools.IsPaused, 20, "the run resumes");
        Assert.False(AudioSystem.Current.Paused);
        // Compared to three decimals and not exactly: game time must carry on from the old value
        // without jumping by the two seconds spent paused.
        Assert.Equal(gameTime, Time.TimeSinceStart, 3);
        play.Host.RunUntil(() => Pause == null, 5, "the pause screen unloads");
        // Nothing presses the trigger again, so new shots show that the burst held before the
        // pause goes on.
        play.Host.RunUntil(() => play.Gun.ShotsPlayed > shots, 60, "the burst goes on");
        Assert.True(play.Session.Car.Transform.Position.Z > carZ);
        Assert.True(play.Session.LevelInProgress);
    }

    [Fact]
    public void A_second_pause_while_paused_does_nothing_and_the_back_key_closes_the_screen_and_resumes()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        OpenPause(run.Host);
        PauseScreen first = Pause!;

        // Calls the HUD directly, since the first screen is already up; the same PauseScreen
        // object must remain the only one in the layout.
        Hud.Pause();
        run.Host.Step(3);
        Assert.Single(UIScreenLayout.Screens, s => s is PauseScreen);
        Assert.Same(first, Pause);

        GameState.Instance!.PressBackKey();
        // Waits for the flag and for the screen, as the game can resume before the screen has
        // unloaded.
        run.Host.RunUntil(() => !Tools.IsPaused && Pause == null, 20, "the back key resumes");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_pauses_a_level_in_progress_but_not_a_finished_one()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        GameState.Instance!.PressBackKey();
        run.Host.RunUntil(() => Pause != null, 20, "the back key pauses");
        Pause!.ButtonClose!.Press();
        run.Host.RunUntil(() => !Tools.IsPaused && Pause == null, 20, "closed");

        // Once the level has ended, even by a loss, the back key must not pause. The five steps
        // give a wrongly opened screen time to appear.
        run.Session.OnLevelFinished(false);
        GameState.Instance.PressBackKey();
        run.Host.Step(5);
        Assert.False(Tools.IsPaused);
        Assert.Null(Pause);
    }

    [Fact]
    public void The_switches_flip_the_options_at_once_and_show_them_without_saving()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        GameStatistics statistics = GameStatistics.Instance;
        // The starting values are read and not assumed, so the checks below ask for the opposite
        // of whatever each option was.
        bool music = statistics.Music, sound = statistics.Sound, vibro = statistics.Vibro, aim = statistics.AimAssist;
        OpenPause(run.Host);
        PauseScreen pause = Pause!;
        Assert.Equal(music, pause.IsShownOn(pause.ButtonMusic!));

        pause.ButtonMusic!.Press();
        pause.ButtonSound!.Press();
        pause.ButtonVibro!.Press();
        pause.ButtonAimAssist!.Press();

        Assert.Equal((!music, !sound, !vibro, !aim), (statistics.Music, statistics.Sound, statistics.Vibro, statistics.AimAssist));
        Assert.Equal(!music, run.Session.MusicActive);
        Assert.Equal(!aim, pause.IsShownOn(pause.ButtonAimAssist!));
        // Reads the stored copy, which must still hold the old music value although the live one
        // has flipped. If nothing has been saved, Load gives null and the comparison falls back to
        // true.
        Assert.Equal(music, new PlayerPrefsGameDataStorage().Load<GameStatistics>(GameDataManager.GetIdentifierFromType<GameStatistics>(), [])?.Music ?? true);
    }

    [Fact]
    public void Home_leaves_the_level_for_the_menu_without_a_failed_report_or_a_result()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        OpenPause(run.Host);

        Pause!.ButtonHome!.Press();
        run.Host.RunUntil(() => MainMenu.Instance != null, 100, "the menu");

        Assert.False(Tools.IsPaused);
        Assert.False(run.Session.LevelInProgress);
        // Going home is neither a win nor a loss: no failure is reported and the level number
        // stays at 2.
        Assert.DoesNotContain(run.Sdk.Calls, c => c.StartsWith("LevelFailed", StringComparison.Ordinal));
        Assert.Equal(2, GameStatistics.Instance.Level);

        // Starting again from the menu proves that leaving while paused did not keep the pause or
        // the old level alive.
        MainMenu.Instance!.TapToPlay();
        run.Host.RunUntil(() => run.Session.LevelInProgress, 20, "the level starts again");
    }
}
