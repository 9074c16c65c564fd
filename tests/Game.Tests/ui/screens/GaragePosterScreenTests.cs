/*
 * Checks when the garage poster opens, what it ignores while it moves, and what it answers when
 * closed. At level 6 the menu opens it by itself, which OpenPoster waits for; the last test calls
 * Show from a level 1 menu to catch the answer. IsScreenInAction is true while the poster grows,
 * so tests wait for it to turn false before they press anything that should work.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Storage;
using Roadgun.Game.Run;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class GaragePosterScreenTests
{
    private static GaragePosterScreen? Poster => UIScreenLayout.FindScreen<GaragePosterScreen>();

    private static TestHost OpenPoster()
    {
        TestHost host = MainMenuTests.OpenMenu(6);
        host.RunUntil(() => Poster != null, 40, "the garage poster opens");
        return host;
    }

    [Fact]
    public void The_poster_shows_once_at_its_level_and_its_flag_is_saved_as_it_opens()
    {
        using TestHost host = OpenPoster();
        Assert.True(GameStatistics.Instance.IsGaragePosterWasShown);
        // Checked while the poster is still open: the flag must be in storage by then, so quitting
        // at this point doesn't bring the poster back.
        Assert.Contains("\"IsGaragePosterWasShown\":true", PlayerPrefs.GetString("GameStatistics"), StringComparison.Ordinal);

        host.RunUntil(() => Poster is { IsScreenInAction: false }, 40, "the poster settles");
        Poster!.CloseButton!.Press();
        host.RunUntil(() => Poster == null, 40, "the poster closes");

        GameSessionState.Instance!.ToMainMenu(false);
        host.RunUntil(() => MainMenu.Instance is { IsInterfaceShown: true }, 100, "the menu opens again");
        // One more second in the menu gives a second poster the time to appear before its absence
        // is checked.
        host.RunFor(1f);
        Assert.Null(Poster);
    }

    [Fact]
    public void Taps_and_the_back_key_while_it_grows_do_nothing()
    {
        using TestHost host = OpenPoster();
        GaragePosterScreen poster = Poster!;
        // Guards the test itself: if the poster had already settled, the presses below would be
        // allowed to work.
        Assert.True(poster.IsScreenInAction);

        poster.CloseButton!.Press();
        poster.GarageButton!.Press();
        Assert.Equal(BackButtonResult.Ignored, poster.OnBackButtonPressed());
        host.Step();
        Assert.Same(poster, Poster);
        Assert.True(poster.IsScreenInAction);
    }

    [Theory]
    [InlineData("close", false)]
    [InlineData("back", false)]
    [InlineData("garage", true)]
    public void Closing_answers_whether_the_player_wants_the_garage(string how, bool showGarage)
    {
        using TestHost host = MainMenuTests.OpenMenu(1);
        GaragePosterScreen.Result? answer = null;
        // Kept apart from the answer, so that a callback with a null result isn't taken for no
        // callback at all.
        bool answered = false;
        GaragePosterScreen.Show(null, result => (answered, answer) = (true, result));
        host.RunUntil(() => Poster is { IsScreenInAction: false }, 40, "the poster settles");

        switch (how)
        {
            case "close":
                Poster!.CloseButton!.Press();
                break;
            case "back":
                Assert.Equal(BackButtonResult.Handled, Poster!.OnBackButtonPressed());
                break;
            default:
                Poster!.GarageButton!.Press();
                break;
        }
        Assert.False(answered); // the poster shrinks away first
        // The answer comes only after the shrinking, and the poster may still be loaded at that
        // moment, hence the separate wait below.
        host.RunUntil(() => answered, 20, "the poster answers");
        Assert.Equal(showGarage, answer!.ShowGarage);
        host.RunUntil(() => Poster == null, 5, "the poster unloads");
    }
}
