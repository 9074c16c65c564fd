/*
 * Plays the revive, trial and exclusive offers through to their answers. Open shows one offer with
 * a rewarded video ready and puts the type it answers with into _results; the tests then click,
 * finish or break off the video through the fake SDK, and wait for the screen to unload. What
 * counts afterwards is the answer together with GameStatistics, which keeps the gun owned and
 * equipped (CurrentGun) apart from the gun in use (CurrentUsedGun).
 */
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

/// <summary>The three offers of the gun test screen on the real scenes.</summary>
public sealed class GunTestScreenTests : IDisposable
{
    private readonly RunFixture _run = new(4);
    /// <summary>
    /// One entry per answer, in order, so comparing the whole list also catches an offer that
    /// answers twice.
    /// </summary>
    private readonly List<GunProposalType?> _results = [];

    public void Dispose() => _run.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    private GunTestScreen Open(GunProposalType type, string gun = "")
    {
        // Set before Show, so that the offer opens with a video to watch.
        _run.Sdk.RewardedVideoAvailable = true;
        GunTestScreen.Show(new GunTestScreen.Parameters { Type = type, GunID = gun }, result => _results.Add(result?.Type));
        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<GunTestScreen>() != null, 10, "the offer opens");
        return UIScreenLayout.FindScreen<GunTestScreen>()!;
    }

    /// <summary>Steps until the screen has unloaded (its close waits for the shade).</summary>
    private void UntilClosed() => _run.Host.RunUntil(() => UIScreenLayout.FindScreen<GunTestScreen>() == null, 40, "the offer closes");

    [Fact]
    public void The_revive_counts_down_five_seconds_of_real_time_and_then_declines()
    {
        GunTestScreen screen = Open(GunProposalType.Revive);
        var shown = new List<string>();
        _run.Host.RunUntil(() =>
        {
            string text = screen.UI.ProgressBarText!.Text;
            // Notes a text only when it changes, which turns many frames into the sequence of
            // numbers the player sees. The countdown ends after "1" without showing a 0.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }
            return _results.Count > 0;
        }, 6 * 16 + 4, "the countdown runs out");

        Assert.Equal(["5", "4", "3", "2", "1"], shown);
        Assert.Equal([GunProposalType.None], _results);
        Assert.Equal("复活    ", screen.UI.GunTestName!.Text);
        Assert.Equal("继续挑战Boos?    ", screen.UI.GunTestText!.Text);
        Assert.Equal("ad_rewarded_revive", screen.UI.Button!.Placement);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_revive_video_plays_and_a_watched_video_revives()
    {
        GunTestScreen screen = Open(GunProposalType.Revive);
        _run.Host.RunFor(2f);
        screen.UI.Button!.Click();
        float atClick = screen.ReviveTime;

        // Twice the whole countdown: if it ran on behind the video, the offer would have declined
        // by now.
        _run.Host.RunFor(10f);
        Assert.Equal(atClick, screen.ReviveTime);
        Assert.Empty(_results);
        _run.Sdk.FinishAd(false); // closed early: the offer goes on
        // About 2 + 1 = 3 s of the five are used up, so the countdown moves again but hasn't run
        // out.
        _run.Host.RunFor(1f);
        Assert.True(screen.ReviveTime > atClick);
        Assert.Empty(_results);

        screen.UI.Button.Click();
        _run.Sdk.FinishAd(true);
        UntilClosed();
        Assert.Equal([GunProposalType.Revive], _results);
    }

    [Fact]
    public void A_watched_trial_video_puts_the_gun_in_hand_for_its_levels_without_owning_it()
    {
        GunTestScreen screen = Open(GunProposalType.Try, "viper");
        Assert.Equal("试用 \n    " + "VIPER", screen.UI.GunTestName!.Text);
        Assert.Equal("试用3关卡      ", screen.UI.GunTestText!.Text);
        // The gun is marked as shown as soon as the offer opens, before any video is watched.
        Assert.Contains("viper", Statistics.TryGunsShown);
        Assert.NotNull(screen.GunModel);

        screen.UI.Button!.Click();
        _run.Sdk.FinishAd(true);
        UntilClosed();

        Assert.Equal([GunProposalType.Try], _results);
        // The trial is stored with 3 uses, the number the offer's text promises.
        Assert.Equal(("viper", true, 3), (Statistics.CurrentGunToTry.GunIDd, Statistics.CurrentGunToTry.IsUsed, Statistics.CurrentGunToTry.UseCount));
        Assert.Equal("viper", Statistics.CurrentUsedGun);
        Assert.Equal("viper", _run.Session.Car!.Character!.CurrentGun!.GunId);
        Assert.False(Statistics.IsProductPaid("viper"));
        // The owned gun stays equipped underneath, so the player has it to go back to after the
        // trial.
        Assert.Equal("glock18", Statistics.CurrentGun);
    }

    [Fact]
    public void A_watched_exclusive_video_owns_and_equips_the_gun_but_answers_declined()
    {
        // A trial with two uses left is already running, so the test can see that the newly owned
        // gun takes its place.
        Statistics.CurrentGunToTry.GunIDd = "viper";
        Statistics.CurrentGunToTry.IsUsed = true;
        Statistics.CurrentGunToTry.UseCount = 2;
        GunTestScreen screen = Open(GunProposalType.Exclusive, "storm_lava");
        Assert.Equal("Exclusive skin for free", screen.UI.GunTestText!.Text);
        Assert.Contains("storm_lava", Statistics.ExclusiveGunsShown);

        screen.UI.Button!.Click();
        _run.Sdk.FinishAd(true);
        UntilClosed();

        // The gun has been granted by the screen itself; the answer None means that the caller
        // gets no trial or revive to carry out.
        Assert.Equal([GunProposalType.None], _results);
        Assert.True(Statistics.IsProductPaid("storm_lava"));
        Assert.Equal("storm_lava", Statistics.CurrentGun);
        Assert.Equal("storm_lava", Statistics.CurrentUsedGun); // the trial is put away
        Assert.Contains("CustomEvent(item, 1, 1, storm_lava, gun)", _run.Sdk.Calls);
    }

    [Theory]
    [InlineData(GunProposalType.Try, "viper")]
    [InlineData(GunProposalType.Exclusive, "storm_lava")]
    [InlineData(GunProposalType.Revive, "")]
    public void The_back_key_and_no_thanks_decline_any_offer(GunProposalType type, string gun)
    {
        GunTestScreen screen = Open(type, gun);
        Assert.Equal(BackButtonResult.Handled, screen.OnBackButtonPressed());
        UntilClosed();

        screen = Open(type, gun);
        // Long enough for the button to appear, yet short of the five seconds after which a revive
        // declines by itself.
        _run.Host.RunFor(4f);
        Assert.True(screen.IsNoThanksShown);
        screen.UI.NoThanksButton!.Press();
        UntilClosed();

        // Two offers were opened, one for each way out, and both must answer None.
        Assert.Equal([GunProposalType.None, GunProposalType.None], _results);
        Assert.Equal("glock18", Statistics.CurrentUsedGun);
    }
}
