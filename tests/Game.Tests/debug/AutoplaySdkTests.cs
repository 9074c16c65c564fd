/*
 * Checks how the autoplay bot handles the overlays of the publisher SDK: a rewarded video, the
 * rate screen and the rating popup that follows it. Each test installs the bot on the fixture's
 * world, opens the overlay itself and waits for the bot to remove it.
 */
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Tests.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.Debug;

public sealed class AutoplaySdkTests
{
    [Fact]
    public void The_bot_sits_through_a_rewarded_video_to_its_end_and_then_closes_it()
    {
        using var game = new SdkFixture();
        Autoplay.Install(game.Host.World);
        var results = new List<bool>();

        AdsHelper.ShowRewardedVideo(AdsPlacement.ReviveRewardedVideo, results.Add);
        int frames = game.Host.RunUntil(() => results.Count > 0, 200, "the bot closes the ad");

        Assert.Equal([true], results);
        // RunUntil returns the frames it took; times the frame length, this shows that the video
        // ran its full time before it was closed.
        Assert.True(frames * SdkFixture.FrameTime >= AdPanel.RewardedSeconds);
        Assert.True(GameState.Instance!.IsTouchActive);
    }

    [Fact]
    public void The_bot_closes_the_rate_screen_and_puts_the_rating_popup_off()
    {
        using var game = new SdkFixture();
        Autoplay.Install(game.Host.World);

        RateAppScreen.Show(null);
        game.Host.RunUntil(() => RatingDialog.Current != null, 100, "the bot closes the rate screen");
        // The dialog is kept in a variable because Current is null once the bot closes it; a
        // rating of 0 then shows that no stars were given.
        RatingDialog dialog = RatingDialog.Current!;
        game.Host.RunUntil(() => RatingDialog.Current == null, 100, "the bot puts the rating off");

        Assert.Equal(0, dialog.Rating);
        Assert.Null(UIScreenLayout.FindScreen<RateAppScreen>());
    }
}
