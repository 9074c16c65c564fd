/*
 * Tests the two ways out of the rate screen: the back key leads to the SDK's rating popup, the
 * store button opens the store page without it. Open shows the screen and collects its close
 * callback in a list, so closing twice would leave two entries.
 */
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.Services;

public sealed class RateAppScreenTests
{
    private static RateAppScreen Open(SdkFixture game, List<string> closed)
    {
        RateAppScreen.Show(_ => closed.Add("closed"));
        game.Host.RunUntil(() => UIScreenLayout.FindScreen<RateAppScreen>() != null, 10, "the rate screen opens");
        // Gives the screen half a second to settle after it appears, before a test presses
        // anything.
        game.Host.RunFor(0.5f);
        return UIScreenLayout.FindScreen<RateAppScreen>()!;
    }

    [Fact]
    public void The_back_key_hands_over_to_the_sdk_rating_popup_and_closes_once()
    {
        using var game = new SdkFixture();
        var closed = new List<string>();
        Open(game, closed);

        game.PressBack();
        // Pressed again while the screen may still be closing, to show that the callback and the
        // handover are not repeated.
        game.PressBack();
        game.Host.RunUntil(() => UIScreenLayout.FindScreen<RateAppScreen>() == null, 20, "the rate screen closes");

        Assert.Equal(["closed"], closed);
        Assert.NotNull(RatingDialog.Current);
        Assert.Empty(game.Host.Links.Opened);
    }

    [Fact]
    public void The_store_button_opens_the_game_store_page_and_closes_without_the_popup()
    {
        using var game = new SdkFixture();
        var closed = new List<string>();
        RateAppScreen screen = Open(game, closed);

        screen.OpenStoreButton!.Press();
        game.Host.RunUntil(() => UIScreenLayout.FindScreen<RateAppScreen>() == null, 20, "the rate screen closes");

        Assert.Equal(["closed"], closed);
        Assert.Equal("market://details?id=" + SdkApp.BundleIdentifier, Assert.Single(game.Host.Links.Opened).OriginalString);
        // A player already sent to the store must not be asked a second time by the popup.
        Assert.Null(RatingDialog.Current);
    }
}
