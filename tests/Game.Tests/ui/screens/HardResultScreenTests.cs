/*
 * Runs the hardcore result screen inside a RunFixture and checks what it shows, what it pays out
 * and what it answers. Open builds the parameters, shows the screen and waits until the layout can
 * find it; the callback adds each answer to _restarts, so the list records both the value and how
 * often it came. The tests then press buttons, move time on with RunFor or RunUntil, and read
 * GameStatistics.Instance and the recorded SDK calls. Lost attempts and remote settings have to be
 * in place before Open, because the parameters take the attempts left from the statistics.
 */
using Roadgun.Game.Services;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

/// <summary>The hardcore result on the real scenes: the chest's three slots after a win, the choices after a loss.</summary>
public sealed class HardResultScreenTests : IDisposable
{
    private readonly RunFixture _run = new(25);
    /// <summary>
    /// A callback without a result would add null, so comparing with [false] proves both that a
    /// result object came and that it came once.
    /// </summary>
    private readonly List<bool?> _restarts = [];

    public void Dispose() => _run.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    private HardResultScreen Open(bool win)
    {
        // A loss passes wave 1 of 3 and a best of 7, which the screen shows as "MAX WAVE : 1/3"
        // and "BEST : 7"; a win passes wave 3 of 3.
        var parameters = new HardResultScreen.Parameters
        {
            IsWin = win, BestValue = 7, TryAttempt = Statistics.HardModeAttempts, WaveCount = win ? 3 : 1, MaxWaveCount = 3,
        };
        HardResultScreen.Show(parameters, result => _restarts.Add(result?.Restart));
        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<HardResultScreen>() != null, 10, "the hardcore result opens");
        return UIScreenLayout.FindScreen<HardResultScreen>()!;
    }

    /// <summary>
    /// The buttons only start the closing, so tests wait here before they read the final answer.
    /// </summary>
    private void UntilClosed() => _run.Host.RunUntil(() => UIScreenLayout.FindScreen<HardResultScreen>() == null, 80, "the result closes");

    [Fact]
    public void A_win_opens_the_chest_into_three_slots_and_takes_them_all_with_one_button()
    {
        HardResultScreen screen = Open(true);
        Assert.Equal("3", screen.UI.WavesCounterText!.Text);
        _run.Host.RunUntil(() => screen.IsChestOpened, 200, "the chest opens");
        // The take button is still hidden at the moment the chest opens; the second that follows
        // lets the slots come in before they are read.
        Assert.False(screen.UI.GetButton!.GameObject.ActiveSelf);
        _run.Host.RunFor(1f);

        // The shipped list of hardcore level 1: bucks, gems and a crown.
        HardScreenRewardContainer[] slots = [screen.UI.RewardLeft!, screen.UI.RewardCenter!, screen.UI.RewardRight!];
        Assert.All(slots, slot => Assert.True(slot.IsShown));
        // The crown is an item and not an amount, so the text of its slot is null.
        Assert.Equal(["+300", "+10", null], slots.Select(slot => slot.Reward!.Text));
        screen.UI.GetButton.Press();
        // The second press must not pay again: the exact totals below would become 600 and 20, and
        // _restarts would hold two answers.
        screen.UI.GetButton.Press();

        Assert.Equal(300, Statistics.Bucks);
        Assert.Equal(10, Statistics.Gems);
        Assert.Equal("hat_crown", Statistics.CurrentLookHat);
        Assert.Contains("SoftCurrencyIncome(300, 0, HardResult-Chest)", _run.Sdk.Calls);
        Assert.Contains("HardCurrencyIncome(10, 0, HardResult-Chest)", _run.Sdk.Calls);
        _run.Host.RunFor(0.8f);
        // The rewards are credited on the press, but the opener has heard nothing 0.8 s later; its
        // answer comes during the rest of the closing.
        Assert.Empty(_restarts);
        UntilClosed();
        Assert.Equal([false], _restarts);
    }

    [Fact]
    public void A_list_of_two_rewards_fills_two_slots_and_the_third_stays_empty()
    {
        // The crown is already owned here, so the clothes entry in the list below takes no slot:
        // of three entries only 40 bucks and 5 gems remain, in the left and centre slots.
        Statistics.ProductWasPaid("hat_crown", "cloth", null, false);
        new RemoteGameConfig
        {
            GameSettingsJson = """
                {"_hardResultChestRewardsFix": [{"_level": 1, "_rewards": [{"_amount": 40, "_type": "Bucks"}, {"_id": "hat_crown", "_type": "Clothes"},
                    {"_amount": 5, "_type": "Gems"}]}]}
                """,
        }.ApplyGameSettings();
        HardResultScreen screen = Open(true);
        _run.Host.RunUntil(() => screen.IsChestOpened, 200, "the chest opens");
        _run.Host.RunFor(1f);

        Assert.Equal([true, true, false], new[] { screen.UI.RewardLeft!, screen.UI.RewardCenter!, screen.UI.RewardRight! }.Select(slot => slot.IsShown));
        screen.UI.GetButton!.Press();
        Assert.Equal((40, 5), (Statistics.Bucks, Statistics.Gems));
    }

    [Theory]
    [InlineData("back", false)]
    [InlineData("no", false)]
    [InlineData("try", true)]
    public void A_loss_waits_for_its_buttons_then_goes_back_or_plays_again(string choice, bool restart)
    {
        // One loss leaves two of the three attempts, hence "X2" below.
        Statistics.HardModeFailed();
        HardResultScreen screen = Open(false);
        Assert.Equal("MAX WAVE : 1/3", screen.UI.MaxWaveText!.Text);
        Assert.Equal("BEST : 7", screen.UI.BestText!.Text);
        Assert.Equal(("TRY", "X2"), (screen.UI.TryWhiteText!.Text, screen.UI.TryGreenText!.Text));
        Assert.Equal(BackButtonResult.Ignored, screen.OnBackButtonPressed()); // still coming in
        // The back key is ignored until the entry animation has run; after 1.5 s the same call is
        // handled.
        _run.Host.RunFor(1.5f);

        switch (choice)
        {
            case "back":
                Assert.Equal(BackButtonResult.Handled, screen.OnBackButtonPressed());
                break;
            case "no":
                screen.UI.NoButton!.Press();
                break;
            default:
                screen.UI.StartButton!.Press();
                break;
        }
        // A further press after the choice must neither change the answer nor add one: after "try"
        // the list still has to be [true].
        screen.UI.NoButton!.Press();
        UntilClosed();

        Assert.Equal([restart], _restarts);
    }

    [Fact]
    public void A_loss_of_the_last_attempt_shows_the_countdown_whose_video_lifts_the_lock_and_plays_again()
    {
        // Three losses use up the three attempts and start the two-hour lock, so the screen shows
        // a countdown in place of the start button.
        for (int i = 0; i < 3; i++)
        {
            Statistics.HardModeFailed();
        }
        _run.Sdk.RewardedVideoAvailable = true;
        HardResultScreen screen = Open(false);
        _run.Host.RunFor(1.5f);
        Assert.Equal(("WAIT", "02:00:00"), (screen.UI.TryWhiteText!.Text, screen.UI.TryGreenText!.Text));
        Assert.False(screen.UI.StartButton!.GameObject.ActiveSelf);

        screen.UI.SkipTimerButton!.Click();
        // Passing true reports the video as watched to the end, and that alone closes the screen
        // with a restart; the start button is never pressed.
        _run.Sdk.FinishAd(true);
        UntilClosed();

        Assert.Equal([true], _restarts);
        _run.Host.TimeProvider.Advance(TimeSpan.FromTicks(1)); // the lock ended at the moment of the video
        Assert.False(Statistics.IsHardModeLocked);
        Assert.Equal(3, Statistics.HardModeAttempts);
    }
}
