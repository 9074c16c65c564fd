/*
 * Checks the hardcore entry screen: the attempts or countdown it shows, and the single answer it
 * gives its opener. Open shows the screen for the current level, stores the answer in _result and
 * counts the callbacks in _closed, while Shown reads the two texts and two buttons as one tuple.
 * Lock-out tests lose three attempts first, then move the host's TimeProvider and step once so
 * that the screen redraws. Losses and clock changes made before Open decide the state the screen
 * starts in.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

/// <summary>The hardcore entry on the real scenes, with the shipped three attempts and two-hour lock-out.</summary>
public sealed class HardScreenTests : IDisposable
{
    private readonly RunFixture _run = new(25);
    private HardScreen.Result? _result;
    /// <summary>
    /// Counts callbacks as well as keeping the last result, so an answer given twice is noticed
    /// even when both are equal.
    /// </summary>
    private int _closed;

    public void Dispose() => _run.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    private HardScreen Open(TestHost host)
    {
        HardScreen.Show(HardScreen.ForCurrentHardcoreLevel(), result =>
        {
            _result = result;
            _closed++;
        });
        host.RunUntil(() => UIScreenLayout.FindScreen<HardScreen>() != null, 10, "the hardcore screen opens");
        // One more step after the screen is found lets it update before its texts and buttons are
        // read.
        host.Step();
        return UIScreenLayout.FindScreen<HardScreen>()!;
    }

    private static (string White, string Green, bool Start, bool Skip) Shown(HardScreen screen) =>
        (screen.UI.TryWhiteText!.Text, screen.UI.TryGreenText!.Text, screen.UI.StartButton!.GameObject.ActiveSelf,
            screen.UI.SkipTimerButton!.GameObject.ActiveSelf);

    [Theory]
    [InlineData(0, "TRY", "X3", true)]
    [InlineData(2, "TRY", "X1", true)]
    [InlineData(3, "WAIT", "02:00:00", false)] // the last attempt lost locks the mode for two hours
    public void The_screen_shows_the_attempts_left_or_the_lock_out_countdown(int runsLost, string white, string green, bool start)
    {
        for (int i = 0; i < runsLost; i++)
        {
            Statistics.HardModeFailed();
        }

        HardScreen screen = Open(_run.Host);

        // Exactly one of the start and skip buttons is active, so the expected skip value is
        // simply !start. Two losses give 3 - 2 = "X1" with start; the third gives "WAIT" with
        // skip.
        Assert.Equal((white, green, start, !start), Shown(screen));
        Assert.Equal("MAX WAVE : 0/3", screen.UI.MaxWaveText!.Text);
    }

    [Fact]
    public void A_countdown_opened_five_minutes_before_the_end_runs_down_and_turns_into_the_refilled_attempts()
    {
        for (int i = 0; i < 3; i++)
        {
            Statistics.HardModeFailed();
        }
        // The lock runs from the last loss, so the clock moves after the loop: 120 - 115 leaves
        // the five minutes shown.
        _run.Host.TimeProvider.Advance(TimeSpan.FromMinutes(115));
        HardScreen screen = Open(_run.Host);
        Assert.Equal(("WAIT", "00:05:00", false, true), Shown(screen));

        _run.Host.TimeProvider.Advance(TimeSpan.FromSeconds(1));
        _run.Host.Step();
        Assert.Equal("00:04:59", screen.UI.TryGreenText!.Text);
        // With the one second above this makes 300 s, the exact end of the lock. The end itself
        // still counts as locked, so the screen shows "WAIT" with 00:00:00.
        _run.Host.TimeProvider.Advance(TimeSpan.FromSeconds(299));
        _run.Host.Step();
        Assert.Equal(("WAIT", "00:00:00", false, true), Shown(screen));
        // One tick past the end is enough to lift the lock and bring back all three attempts.
        _run.Host.TimeProvider.Advance(TimeSpan.FromTicks(1));
        _run.Host.Step();

        Assert.Equal(("TRY", "X3", true, false), Shown(screen));
        // The change from countdown to attempts happens on the open screen and must not answer the
        // opener.
        Assert.Equal(0, _closed);
    }

    [Fact]
    public void The_skip_timer_video_refills_the_attempts_lifts_the_lock_and_starts()
    {
        for (int i = 0; i < 3; i++)
        {
            Statistics.HardModeFailed();
        }
        _run.Sdk.RewardedVideoAvailable = true;
        HardScreen screen = Open(_run.Host);
        // Gives the buttons time to come in before the skip button is clicked.
        _run.Host.RunFor(1.5f);

        screen.UI.SkipTimerButton!.Click();
        Assert.Equal(0, _closed); // the video plays
        _run.Sdk.FinishAd(true);

        Assert.Equal(1, _closed);
        Assert.True(_result!.Start);
        _run.Host.TimeProvider.Advance(TimeSpan.FromTicks(1)); // the lock ended at the moment of the video
        Assert.False(Statistics.IsHardModeLocked);
        Assert.Equal(3, Statistics.HardModeAttempts);
        // The requests are joined into one text because the placement name is only part of an
        // entry.
        Assert.Contains("ad_rewarded_hard_skip_timer", string.Join(' ', _run.Sdk.Requests));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Start_and_no_answer_the_opener_and_the_back_key_declines(bool start, bool expected)
    {
        HardScreen screen = Open(_run.Host);
        Assert.Equal(BackButtonResult.Ignored, screen.OnBackButtonPressed()); // the no button has not come in yet
        _run.Host.RunFor(1.5f);

        if (start)
        {
            screen.UI.StartButton!.Press();
        }
        else
        {
            Assert.Equal(BackButtonResult.Handled, screen.OnBackButtonPressed());
        }
        // By now the screen has been answered, so this press must be ignored: _closed stays at 1
        // and a start is not turned into a refusal.
        screen.UI.NoButton!.Press();

        Assert.Equal(1, _closed);
        Assert.Equal(expected, _result!.Start);
    }
}
