/*
 * Checks the result screen after wins and losses: payouts, bonus videos, the chest and the ways
 * out. Open makes a rewarded video available, shows the screen and counts its callback in _closed;
 * WatchVideo clicks a button and finishes the ad. Earnings are credited some time after opening,
 * not at once, so the order of videos and RunFor calls decides what is paid first. Balances are
 * read from GameStatistics.Instance, and the recorded SDK calls show the amount, the balance
 * before it and the source.
 */
using Roadgun.Game.Economy;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class ResultScreenTests : IDisposable
{
    private readonly RunFixture _run = new(4);
    private int _closed;

    public void Dispose() => _run.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    // The shipped prices: 24 cars at 5 bucks earn 120.
    private ResultScreen Open(bool win, PlacementType placement = PlacementType.None, int cars = 24)
    {
        // Set before Show, so that the video buttons have an ad to offer from the start.
        _run.Sdk.RewardedVideoAvailable = true;
        ResultScreen.Show(new ResultScreen.Parameters { IsWin = win, CarsKilled = cars, PlacementType = placement }, _ => _closed++);
        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<ResultScreen>() != null, 10, "the result screen opens");
        return UIScreenLayout.FindScreen<ResultScreen>()!;
    }

    private void WatchVideo(Game.Services.RewardedVideoButton button)
    {
        // The click only starts the ad; the reward is given when FinishAd(true) reports a full
        // view.
        button.Click();
        _run.Sdk.FinishAd(true);
    }

    [Fact]
    public void A_doubled_payout_credits_the_earnings_then_the_extra_and_no_thanks_waits_three_seconds()
    {
        ResultScreen screen = Open(true, PlacementType.X2);
        Assert.Equal(120, screen.EarnedMoney);
        Assert.True(screen.UI.X2Button!.GameObject.ActiveSelf);
        Assert.False(screen.UI.NextButton!.GameObject.ActiveSelf);

        _run.Host.RunFor(1.5f);
        // The payout falls within these 1.5 s and needs no press: 24 × 5 = 120, which the counter
        // shows as well.
        Assert.Equal(120, Statistics.Bucks);
        Assert.Equal(120, screen.MoneyCounterFactValue);
        Assert.Contains("SoftCurrencyIncome(120, 0, Result-Win)", _run.Sdk.Calls);
        Assert.False(screen.IsNoThanksShown);
        _run.Host.RunFor(2.6f); // the next button's animation ends 1.23 s in; no thanks follows 3 s later
        Assert.False(screen.IsNoThanksShown);
        // No thanks is due at 1.23 + 3 = 4.23 s. The runs so far add up to 4.1 s, where it is
        // still hidden, and these 0.3 s bring them to 4.4 s.
        _run.Host.RunFor(0.3f);
        Assert.True(screen.IsNoThanksShown);

        WatchVideo(screen.UI.X2Button);
        _run.Host.RunFor(0.5f);
        // The video adds 240 to the 120 already credited, which makes 360. It also swaps the X2
        // button for the next button and hides no thanks.
        Assert.Equal(360, Statistics.Bucks);
        Assert.Equal(360, screen.MoneyCounterFactValue);
        Assert.Contains("SoftCurrencyIncome(240, 120, Result-x2Bonus)", _run.Sdk.Calls);
        Assert.False(screen.UI.X2Button.GameObject.ActiveSelf);
        Assert.True(screen.UI.NextButton.GameObject.ActiveSelf);
        Assert.False(screen.IsNoThanksShown);
    }

    [Fact]
    public void A_boss_bonus_taken_before_the_earnings_is_credited_first()
    {
        ResultScreen screen = Open(true, PlacementType.BossReward, cars: 2);
        // Watched straight after opening, before the automatic payout, so only the 300 is in the
        // balance at first. The 2 × 5 = 10 earned follows within the next 1.5 s.
        WatchVideo(screen.UI.BossBonusButton!);
        Assert.Equal(300, Statistics.Bucks); // the shipped boss bonus
        _run.Host.RunFor(1.5f);
        Assert.Equal(310, Statistics.Bucks);
        // The order matters: the second number is the balance before each payment, 0 for the bonus
        // and then 300 for the earnings.
        Assert.Equal(["SoftCurrencyIncome(300, 0, Result-BossBonus)", "SoftCurrencyIncome(10, 300, Result-Win)"],
            _run.Sdk.Calls.Where(call => call.StartsWith("SoftCurrency", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_full_bar_opens_the_chest_into_the_chest_rewards_and_the_next_win_starts_from_zero()
    {
        Statistics.ChestProgress = 90;
        // 90 + 25 = 115 passes 100, so this win fills the bar. The counter stops at 100, while the
        // drawn chest goes on to 1.15.
        Statistics.CurrentChestNumber = 1; // the shipped step of the second chest is 25
        ResultScreen screen = Open(true, PlacementType.X2);
        // With a full bar the chest comes first, so none of the three ways on is offered yet, not
        // even the X2 button of the placement.
        Assert.False(screen.UI.NextButton!.GameObject.ActiveSelf || screen.UI.X2Button!.GameObject.ActiveSelf ||
            screen.UI.BossBonusButton!.GameObject.ActiveSelf);

        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<ChestRewardScreen>() != null, 80, "the chest opens into its rewards");
        Assert.Equal(100, screen.ChestProgressCounterValue);
        Assert.Equal(1.15f, screen.UI.Chest!.Progress, 3);
        Assert.Equal(2, Statistics.CurrentChestNumber);
        Assert.Equal(0, _closed);

        // Leaving the chest screen also ends the result screen under it, whose callback had not
        // been called until then.
        UIScreenLayout.FindScreen<ChestRewardScreen>()!.NoThanksButton_OnClick();
        _run.Host.RunUntil(() => _closed == 1, 40, "the result screen closes with the chest screen");
        // The callback comes before the scene is gone. Without this wait, the next Open could find
        // the old screen and read its values.
        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<ResultScreen>() == null, 10, "its scene unloads");

        ResultScreen next = Open(true);
        Assert.Equal(0, next.ChestProgressCounterValue);
        // The new win adds 25 to an empty bar; the 15 above 100 from the last win are not carried
        // over.
        Assert.Equal(25, Statistics.ChestProgress);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_loss_shows_the_tip_only_on_the_first_three_levels(int level, bool tip)
    {
        Statistics.Level = level;
        ResultScreen screen = Open(false);
        _run.Host.RunFor(1f);
        Assert.Equal($"关卡{level}\n败 ", screen.UI.LevelFail!.Text);
        Assert.Equal(tip, screen.UI.FailTutorialTextAnimation!.GameObject.ActiveSelf);
        Assert.True(screen.UI.RestartButtonAnimation!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Watching_the_skip_video_passes_the_level_and_leaves_without_an_interstitial()
    {
        // An interstitial is on offer, so the missing request at the end shows that leaving by the
        // skip video passes it over, not that no ad was there.
        _run.Sdk.InterstitialAvailable = true;
        Statistics.CurrentGunToTry.UseCount = 2;
        ResultScreen screen = Open(false);
        WatchVideo(screen.UI.SkipButton!);
        _run.Host.RunFor(0.5f);
        Assert.True(Statistics.NeedLevelIncreasing);
        // Leaving the screen uses up one of the two tries of the trial gun.
        Assert.Equal(1, Statistics.CurrentGunToTry.UseCount);
        Assert.Equal(1, _closed);
        Assert.DoesNotContain(_run.Sdk.Requests, request => request.StartsWith("ShowInterstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_while_no_thanks_shows_leaves_through_the_interstitial()
    {
        _run.Sdk.InterstitialAvailable = true;
        ResultScreen screen = Open(true, PlacementType.BossReward);
        // Just after opening no thanks is not there yet and the back key does nothing; 4.5 s is
        // past the 4.23 s at which it appears.
        Assert.Equal(BackButtonResult.Ignored, screen.OnBackButtonPressed());
        _run.Host.RunFor(4.5f);
        Assert.Equal(BackButtonResult.Handled, screen.OnBackButtonPressed());
        Assert.Contains("ShowInterstitial(ad_interstitial_result)", _run.Sdk.Requests);
        // The ad ends without a reward, and the screen still has to close and call back once.
        _run.Sdk.FinishAd(false);
        _run.Host.RunFor(0.5f);
        Assert.Equal(1, _closed);
    }
}
