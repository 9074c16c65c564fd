/*
 * Checks how a rewarded-video button polls for a video, starts one on a click and reports whether
 * it was watched. The tests boot the game through SdkFixture, build a button on a fresh canvas and
 * step the host once so that the button can learn whether its placement has a video. A click then
 * opens AdPanel, and the time run before Close decides the watched flag passed to
 * AdImpressionComplete. Polling stops at the click and resumes by itself after an unwatched video.
 */
using System.Numerics;
using Roadgun.Engine.UI;
using Roadgun.Game.Content;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.Services;

public sealed class RewardedVideoButtonTests
{
    private static RewardedVideoButton CreateButton(string placement)
    {
        Canvas canvas = UiObjects.CreateCanvas("Offer");
        return SdkTemplates.RewardedVideoButton(canvas, "领取", new Vector2(500f, 140f), placement);
    }

    [Fact]
    public void A_video_closed_before_its_end_reports_not_watched_and_the_button_polls_again()
    {
        using var game = new SdkFixture();
        RewardedVideoButton button = CreateButton(AdsPlacement.BonusChestRewardedVideo);
        var completions = new List<bool>();
        int starts = 0, clicks = 0;
        button.AdImpressionStart += _ => starts++;
        button.AdImpressionComplete += (_, watched) => completions.Add(watched);
        button.OnClick.AddListener(() => clicks++);
        game.Host.Step();
        Assert.True(button.IsAdsAvailable);
        Assert.True(button.IsPolling);

        button.Click();
        Assert.False(button.IsPolling);
        Assert.Equal((1, 1), (starts, clicks));
        // One second is short of AdPanel.RewardedSeconds, so the close that follows counts as not
        // watched and yields a single false.
        game.Host.RunFor(1f);
        AdPanel.Current!.Close();

        Assert.Equal([false], completions);
        Assert.True(button.IsPolling);
    }

    [Fact]
    public void A_watched_video_leaves_polling_stopped_for_the_owner_to_decide()
    {
        using var game = new SdkFixture();
        RewardedVideoButton button = CreateButton(AdsPlacement.BonusChestRewardedVideo);
        var completions = new List<bool>();
        button.AdImpressionComplete += (_, watched) => completions.Add(watched);
        game.Host.Step();

        button.Click();
        // The full rewarded length has to pass before Close, or the completion would carry false
        // as in the test above.
        game.Host.RunFor(AdPanel.RewardedSeconds);
        AdPanel.Current!.Close();

        Assert.Equal([true], completions);
        Assert.False(button.IsPolling);
    }

    [Fact]
    public void Without_a_ready_video_a_click_shows_the_alert_and_does_nothing_else_until_a_video_turns_up()
    {
        // The config lists one placement, so the try-gun button has no video while the revive
        // placement, set later, does.
        using var game = new SdkFixture("""{"RewardedVideoEnabledPlacements": "ad_rewarded_revive"}""");
        RewardedVideoButton button = CreateButton(AdsPlacement.TryGunRewardedVideo);
        int starts = 0;
        button.AdImpressionStart += _ => starts++;
        game.Host.Step();
        LoadingIcon spinner = button.GetComponentInChildren<LoadingIcon>(includeInactive: true)!;
        Assert.False(button.IsAdsAvailable);
        Assert.True(spinner.Visible);

        button.Click();
        Assert.Equal(Messages.VideoUnavailable, UIAlert.ActiveAlert?.CurrentOptions.Text);
        Assert.Equal(0, starts);
        Assert.Null(AdPanel.Current);

        // Setting another placement asks again at once; the spinner gives way to the content.
        button.Placement = AdsPlacement.ReviveRewardedVideo;
        Assert.True(button.IsAdsAvailable);
        Assert.False(spinner.Visible);
    }
}
