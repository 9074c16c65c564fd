/*
 * Exercises AdsHelper against the local SDK: rewarded videos, interstitials and the banner, with
 * ads on, ads off and different remote configs. An SdkFixture starts the game, the helper opens an
 * AdPanel, and the test ends it with a tap or the back key and then looks at the callback. While a
 * panel is open, touch input and the event system must be off, and both must return when it
 * closes. Callbacks are collected in lists or counters so that a second report shows up as well as
 * a missing one.
 */
using System.Numerics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.Run;
using Roadgun.Game.Services;

namespace Roadgun.Game.Tests.Services;

public sealed class AdsHelperTests
{
    private static readonly Vector2 ScreenMiddle = new(Screen.Width / 2f, Screen.Height / 2f);

    [Fact]
    public void Touch_input_is_off_while_an_ad_shows_and_a_video_closed_early_reports_not_watched()
    {
        using var game = new SdkFixture();
        var results = new List<bool>();

        AdsHelper.ShowRewardedVideo(AdsPlacement.ReviveRewardedVideo, results.Add);
        // The panel is fetched directly after the request without stepping a frame, so it has to
        // be open by the time ShowRewardedVideo returns.
        AdPanel panel = AdPanel.Current!;
        Assert.False(GameState.Instance!.IsTouchActive);
        Assert.False(EventSystem.Current!.Enabled);

        game.Tap(ScreenMiddle); // the whole menu is its play button; the tap must not reach it
        Assert.NotNull(MainMenu.Instance);
        Assert.Empty(results);

        // Half the duration leaves the video unfinished but already closable, and its hint carries
        // the text for closing early. Closing it now must report false.
        game.Host.RunFor(AdPanel.RewardedSeconds / 2f);
        Assert.Equal(AdPanel.RewardedEarlyCloseText, HintOf(panel));
        game.Tap(panel.CloseButtonCenter);

        Assert.Equal([false], results);
        Assert.Null(AdPanel.Current);
        Assert.True(GameState.Instance.IsTouchActive);
        Assert.True(EventSystem.Current.Enabled);
    }

    [Fact]
    public void A_video_watched_to_its_end_reports_watched_once()
    {
        using var game = new SdkFixture();
        var results = new List<bool>();
        AdsHelper.ShowRewardedVideo(AdsPlacement.X2BonusRewardedVideo, results.Add);
        AdPanel panel = AdPanel.Current!;

        game.Host.RunFor(AdPanel.RewardedSeconds);
        Assert.True(panel.IsFinished);
        game.Tap(panel.CloseButtonCenter);
        // The panel is already gone after the tap. The back key must not report a second result,
        // so the list still holds a single true.
        game.PressBack();

        Assert.Equal([true], results);
        Assert.True(GameState.Instance!.IsTouchActive);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown_and_calls_back_once()
    {
        using var game = new SdkFixture();
        int closed = 0;
        AdsHelper.ShowInterstitial(AdsPlacement.ResultInterstitial, 3, () => closed++);
        AdPanel panel = AdPanel.Current!;
        Vector2 close = panel.CloseButtonCenter;

        // Both ways of closing are tried before the countdown ends, since each could bypass it
        // separately. Neither may run the callback or close the panel.
        game.PressBack();
        game.Tap(close);
        Assert.Equal(0, closed);
        Assert.False(panel.CanClose);

        game.Host.RunFor(AdPanel.InterstitialSeconds);
        game.PressBack();
        // The first press closes the ad and the second finds none, so the counter stays at 1.
        game.PressBack();
        Assert.Equal(1, closed);
        Assert.True(GameState.Instance!.IsTouchActive);
    }

    [Fact]
    public void Without_ads_rewarded_videos_count_as_watched_at_once_and_interstitials_are_skipped()
    {
        using var game = new SdkFixture(noAds: true);
        var watched = new List<bool>();
        int closed = 0;

        AdsHelper.ShowRewardedVideo(AdsPlacement.ShopScreenRewardedVideo, watched.Add);
        AdsHelper.ShowInterstitial(AdsPlacement.ResultInterstitial, 1, () => closed++);

        // No frame runs between the requests and these checks, so both callbacks are made inside
        // the calls and callers never wait for a panel.
        Assert.Equal([true], watched);
        Assert.Equal(1, closed);
        Assert.Null(AdPanel.Current);
        Assert.True(GameState.Instance!.IsTouchActive);
    }

    [Fact]
    public void An_empty_placement_or_one_the_remote_config_leaves_out_gets_no_video()
    {
        // The list names only the revive placement, which shuts out every other one. Refused
        // requests still answer with false, so a caller waiting for its callback is not left
        // hanging.
        using var game = new SdkFixture("""{"RewardedVideoEnabledPlacements": "ad_rewarded_revive"}""");
        var results = new List<bool>();

        AdsHelper.ShowRewardedVideo(string.Empty, results.Add);
        AdsHelper.ShowRewardedVideo(AdsPlacement.SkipLevelRewardedVideo, results.Add);

        Assert.Equal([false, false], results);
        Assert.Null(AdPanel.Current);
        Assert.True(AdsHelper.IsRewardedVideoAvailable(AdsPlacement.ReviveRewardedVideo));
    }

    /// <summary>
    /// With an empty config the banner is off at any level. When it is enabled without a first
    /// level, the default of 2 applies: level 1 shows nothing and level 2 does. A first level of 4
    /// keeps level 3 free of it.
    /// </summary>
    [Theory]
    [InlineData("{}", 5, false)]
    [InlineData("""{"BannerEnabled": 1}""", 1, false)]
    [InlineData("""{"BannerEnabled": 1}""", 2, true)]
    [InlineData("""{"BannerEnabled": 1, "BannerFirstLevel": 4}""", 3, false)]
    public void A_banner_shows_only_when_enabled_and_from_its_first_level(string remoteConfig, int level, bool shown)
    {
        using var game = new SdkFixture(remoteConfig);

        AdsHelper.ShowBanner(level);
        // The frames let the banner take its space, because the safe area is checked as well as
        // the SDK's own flag.
        game.Host.Step(2);

        Assert.Equal(shown, game.Sdk.IsBannerShown);
        Assert.Equal(shown, Screen.SafeArea.YMin > 0f);
        AdsHelper.HideBanner();
        game.Host.Step(2);
        Assert.False(game.Sdk.IsBannerShown);
        Assert.Equal(0f, Screen.SafeArea.YMin);
    }

    [Fact]
    public void The_banner_keeps_the_safe_area_above_it_during_play_and_goes_when_the_level_ends()
    {
        using var game = new SdkFixture("""{"BannerEnabled": 1, "BannerFirstLevel": 1}""");
        MainMenu.Instance!.TapToPlay();
        game.Host.RunUntil(() => game.Sdk.IsBannerShown, 20, "the banner shows at the run start");
        game.Host.Step(2);
        BannerStrip banner = Engine.Objects.GameObject.FindFirstObjectByType<BannerStrip>()!;
        Assert.True(banner.Height > 0f);
        // The bottom of the safe area must rise by exactly the height of the strip. A smaller
        // value would put controls under the banner, a larger one would waste space.
        Assert.Equal(banner.Height, Screen.SafeArea.YMin, 3);

        GameSessionState.Instance!.OnLevelFinished(true);
        // The banner is hidden within the call itself, while the safe area is only checked after
        // two more frames.
        Assert.False(game.Sdk.IsBannerShown);
        game.Host.Step(2);
        Assert.Equal(0f, Screen.SafeArea.YMin);
    }

    /// <summary>
    /// Finds the label by its object name among the panel's children. First throws if there is
    /// none, so renaming that object breaks the caller.
    /// </summary>
    private static string HintOf(AdPanel panel) =>
        panel.GetComponentsInChildren<Label>().First(label => label.GameObject.Name == "Hint").Text;
}
