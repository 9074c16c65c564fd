/*
 * Drives the garage screen through a really booted game: buying parts with bucks, gems or a video,
 * fitting them, spinning the car, and letting the autoplay bot shop. Each test opens the screen
 * through MenuHost, clicks the buttons' own UI events, and then compares the button state, the
 * GameStatistics totals and the materials or objects on the cars. A purchase has two stages,
 * payment at the click and fitting when the chest has opened, so several checks depend on whether
 * the host has been run in between. Tests that need a different ad SDK must install it after the
 * boot and before opening the screen.
 */
using Roadgun.Engine.Timing;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Customization;

/// <summary>The garage from the menu on the real scenes, the real store and the local ad stand-in.</summary>
public sealed class GarageScreenTests : IDisposable
{
    /// <summary>
    /// The local SDK gives the video test a real AdPanel to close early or late. Tests that want
    /// the recording one replace PublisherSdk.Instance themselves.
    /// </summary>
    private readonly MenuHost _menu = new(localSdk: true);

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// A property, not a field, so that after Restart or StartOver the tests read whichever
    /// instance is current.
    /// </summary>
    private static GameStatistics Statistics => GameStatistics.Instance;

    private GarageScreen Open() => _menu.Open<GarageScreen>(menu => menu.ShowGarage());

    /// <summary>
    /// Searches only the list of the part type now showing, so set screen.Type first. Type values
    /// start at 1 and button lists at 0, hence the minus one: Paints is list 0. Single throws when
    /// the id is missing or listed twice.
    /// </summary>
    private static CollectionButton Part(GarageScreen screen, string id) => screen.Buttons((int)screen.Type - 1).Single(b => b.ID == id);

    [Fact]
    public void Paints_are_bought_with_bucks_or_gems_at_their_price_and_equipped_at_once_and_too_little_money_buys_nothing()
    {
        // A part priced below zero sells at the economy's car-part price and currency (25 gems).
        GameSettings.GetEconomySettings(GameSettings.Instance.EconomyCarPartSettings, "paint_flames").Price = -1;
        // 500 bucks pay for the red paint at 300 but not for the camo one.
        Statistics.IncBucks(500);
        GarageScreen screen = Open();
        Assert.Equal(CarPartType.Paints, screen.Type);
        // The reserved chrome paint stays out of sight until won.
        Assert.Equal(["paint_sand", "paint_red", "paint_police", "paint_camo", "paint_neon", "paint_flames"], screen.Buttons(0).Select(b => b.ID));
        Assert.Equal(CollectionButtonState.selected, Part(screen, "paint_sand").State);
        Assert.Equal(new CollectionPriceButtonParameters(CurrencyType.Bucks, 300, "paint_red", "carpart", "GarageCollection"), Part(screen, "paint_red").PriceButtonParameters);
        Assert.Equal("300", Part(screen, "paint_red").UI.PriceText!.Text);
        Assert.Equal((CurrencyType.Gems, 25), (Part(screen, "paint_flames").PriceButtonParameters!.Currency, Part(screen, "paint_flames").PriceButtonParameters!.Price));

        // Too few bucks for the camo paint, no gems for the flames: nothing changes.
        Part(screen, "paint_camo").UI.PriceButton!.OnClick.Invoke();
        Part(screen, "paint_flames").UI.PriceButton!.OnClick.Invoke();
        Assert.Equal((500, 0, "paint_sand"), (Statistics.Bucks, Statistics.Gems, Statistics.CurrentCarPaint));
        Assert.Equal(CollectionButtonState.locked, Part(screen, "paint_camo").State);

        // A locked part waits under a chest; bought, it is paid and owned at once and worn once the chest is open.
        CollectionButton red = Part(screen, "paint_red");
        Assert.True(red.IsInChest);
        Assert.False(red.UI.Icon!.GameObject.ActiveSelf);
        red.UI.PriceButton!.OnClick.Invoke();
        // Checked before the host runs another frame: 500 - 300 leaves 200 and the price is gone,
        // while the sand paint is still worn because the chest has not opened.
        Assert.Equal((200, "paint_sand", false), (Statistics.Bucks, Statistics.CurrentCarPaint, red.IsPriceShown));
        Assert.True(Statistics.IsProductPaid("paint_red"));
        Assert.True(red.IsOpeningChest);
        _menu.Host.RunUntil(() => !red.IsOpeningChest, 20, "the chest opens");
        Assert.Equal((200, "paint_red"), (Statistics.Bucks, Statistics.CurrentCarPaint));
        Assert.Equal((CollectionButtonState.selected, false, true), (red.State, red.IsInChest, red.UI.Icon.GameObject.ActiveSelf));
        Assert.Same(red.ItemIcon, red.UI.Icon.Sprite);
        Assert.Equal(CollectionButtonState.paid, Part(screen, "paint_sand").State);
        Assert.False(Part(screen, "paint_red").IsPriceShown);
        Assert.Same(screen.UiCarCustomizationController!.Paints.Single(p => p.Id == "paint_red").Material, screen.UiCarCustomizationController.Renderer!.SharedMaterials[0]);
        // The run's car has its own renderer, apart from the garage preview checked above, and
        // must change paint too.
        Engine.Rendering.Renderer run = GameSessionState.Instance!.Car!.CustomizationController!.Renderer!;
        Assert.Equal("paint_red", run.SharedMaterials[0]!.Name);
        Assert.True(SoundManager.Instance!.IsSfxSounding(GarageScreen.PaintClip));

        Statistics.IncGems(30);
        Part(screen, "paint_flames").UI.PriceButton!.OnClick.Invoke();
        // 30 gems less 25 leaves 5. No frame has run since the click, so the chest is still
        // opening and red is still worn, which is the state the restart below interrupts.
        Assert.Equal((5, "paint_red"), (Statistics.Gems, Statistics.CurrentCarPaint));

        // A stop while the chest opens keeps the bought part; the paint worn stays the last one fitted.
        _menu.Restart();
        Assert.True(Statistics.IsProductPaid("paint_flames"));
        Assert.Equal((200, 5, "paint_red"), (Statistics.Bucks, Statistics.Gems, Statistics.CurrentCarPaint));
        Assert.Equal("paint_red", GameSessionState.Instance!.Car!.CustomizationController!.Renderer!.SharedMaterials[0]!.Name);
        // Paid rather than selected: the interrupted opening is not made up for after the restart,
        // so the player still has to put the part on.
        Assert.Equal(CollectionButtonState.paid, Part(Open(), "paint_flames").State);
    }

    [Fact]
    public void A_part_for_a_video_is_owned_and_fitted_only_when_the_video_was_watched_to_the_end()
    {
        GarageScreen screen = Open();
        CollectionButton police = Part(screen, "paint_police");
        Assert.Equal(CurrencyType.Ads, police.PriceButtonParameters!.Currency);
        Assert.Equal("GET", police.UI.PriceText!.Text);

        police.UI.PriceButton!.OnClick.Invoke();
        // Three frames at 1/16 s are under a fifth of a second, so closing the panel here counts
        // as a video not watched and gives nothing.
        _menu.Host.Step(3);
        AdPanel.Current!.Close();
        Assert.False(Statistics.IsProductPaid("paint_police"));

        police.UI.PriceButton!.OnClick.Invoke();
        // The same button must work again after the failed try. This time the full rewarded time
        // passes before the panel is closed.
        _menu.Host.RunFor(AdPanel.RewardedSeconds);
        AdPanel.Current!.Close();
        Assert.True(Statistics.IsProductPaid("paint_police"));
        _menu.Host.RunUntil(() => !police.IsOpeningChest, 20, "the chest opens");
        Assert.Equal("paint_police", Statistics.CurrentCarPaint);
        Assert.Equal(CollectionButtonState.selected, police.State);
    }

    [Fact]
    public void A_video_price_looks_for_a_ready_video_once_a_second_of_real_time_even_paused_and_stops_once_bought()
    {
        // Replaces the local SDK before the screen opens, so that the test decides whether a video
        // is ready. With AdsFinishAtOnce the later purchase needs no panel to be closed.
        var sdk = new RecordingPublisherSdk { RewardedVideoAvailable = true, AdsFinishAtOnce = true };
        PublisherSdk.Instance = sdk;
        GarageScreen screen = Open();
        CollectionButton police = Part(screen, "paint_police");
        Assert.True(police.IsPollingAds);
        Assert.True(police.UI.PriceIcon!.GameObject.ActiveSelf);
        Assert.False(police.UI.PriceLoading!.Visible);
        // Prices in bucks never ask.
        Assert.False(Part(screen, "paint_red").IsPollingAds);

        // Paused, the look goes on; the change is seen at the next whole second, then not again for a second.
        Time.TimeScale = 0f;
        sdk.RewardedVideoAvailable = false;
        // Sixteen frames of 1/16 s make one second. The look may fall at any point of that second,
        // so any count from 1 to 16 is right; a stopped poll would run into the limit of 17.
        Assert.InRange(_menu.Host.RunUntil(() => !police.IsAdsAvailable, 17, "the spinner"), 1, 16);
        Assert.False(police.UI.PriceIcon.GameObject.ActiveSelf);
        Assert.True(police.UI.PriceLoading.Visible);
        sdk.RewardedVideoAvailable = true;
        // Counted from the look that has just happened, 0.9 s is too early for the next one. The
        // further 0.1 s and one spare frame bring it to about 1.06 s, past the second.
        _menu.Host.RunFor(0.9f);
        Assert.True(police.UI.PriceLoading.Visible);
        _menu.Host.RunFor(0.1f + 1f / 16f);
        Assert.True(police.UI.PriceIcon.GameObject.ActiveSelf);
        Assert.False(police.UI.PriceLoading.Visible);
        Time.TimeScale = 1f;

        police.UI.PriceButton!.OnClick.Invoke();
        // Polling ends with the purchase itself, before the chest has opened.
        Assert.False(police.IsPollingAds);
        _menu.Host.RunUntil(() => police.State == CollectionButtonState.selected, 20, "the chest opens and the paint is fitted");
    }

    [Fact]
    public void Object_parts_show_one_set_at_a_time_and_a_released_drag_spins_the_car_down_to_rest()
    {
        // Owned beforehand, so that the click below fits the wheels without a price or a chest.
        Statistics.ProductWasPaid("wheels_monster", ItemCategory.CarPart);
        GarageScreen screen = Open();
        // Must come before Part, which looks only in the list of the current type.
        screen.Type = CarPartType.Wheels;
        Part(screen, "wheels_monster").Click();
        Assert.Equal("wheels_monster", Statistics.CurrentCarWheels);
        // The comparison works both ways: the monster wheels must be active and each other set
        // inactive, first on the preview car and then on the car of the run.
        Assert.All(screen.UiCarCustomizationController!.Wheels, w => Assert.Equal(w.Id == "wheels_monster", w.Subject[0].ActiveSelf));
        Assert.All(GameSessionState.Instance!.Car!.CustomizationController!.Wheels, w => Assert.Equal(w.Id == "wheels_monster", w.Subject[0].ActiveSelf));
        Assert.True(SoundManager.Instance!.IsSfxSounding(GarageScreen.CarPartsClip));
        Assert.False(SoundManager.Instance.IsSfxSounding(GarageScreen.PaintClip));

        GarageCarRenderer spinner = screen.GetComponentInChildren<GarageCarRenderer>()!;
        System.Numerics.Quaternion rest = spinner.Car!.LocalRotation;
        spinner.BeginDrag();
        spinner.Drag(-40f);
        spinner.EndDrag();
        // One second after the release the car must have turned. MaxRotationTime more puts it past
        // the longest allowed spin, and five further frames must leave the rotation exactly equal,
        // not merely close.
        _menu.Host.RunFor(1f);
        Assert.NotEqual(rest, spinner.Car.LocalRotation);
        _menu.Host.RunFor(GarageCarRenderer.MaxRotationTime);
        System.Numerics.Quaternion stopped = spinner.Car.LocalRotation;
        _menu.Host.Step(5);
        Assert.Equal(stopped, spinner.Car.LocalRotation);
        Assert.Equal(0f, spinner.Delta);
    }

    [Fact]
    public void The_bot_buys_parts_it_can_pay_with_bucks_or_a_video_wears_each_one_and_goes_back()
    {
        var bought = new List<string>();
        // A seed may lead the bot to buy nothing, so up to twelve are tried and the loop ends at
        // the first that buys. The money checks hold for each seed tried, including those without
        // a purchase.
        for (int seed = 0; seed < 12 && bought.Count == 0; seed++)
        {
            _menu.StartOver();
            // StartOver boots the game with the local SDK again, so the recording one has to be
            // set after it in each round.
            PublisherSdk.Instance = new RecordingPublisherSdk { RewardedVideoAvailable = true, AdsFinishAtOnce = true };
            // Adds the difference, so the balance is exactly 3000 bucks, and below 500 gems,
            // whatever a new player starts with.
            Statistics.IncBucks(3000 - Statistics.Bucks);
            Statistics.IncGems(500 - Statistics.Gems);
            GarageScreen screen = Open();
            // A copy, because the bot's purchases change the paid products; the difference at the
            // end is what it bought.
            var owned = new HashSet<string>(Statistics.PaidProducts);
            var worn = new HashSet<string>();
            var costs = new Dictionary<string, int>();
            foreach ((CarPartType _, CarLookItemSettings item) in GameSettings.Instance.CarCustomizationSettingsList.GetAllItemSettings())
            {
                // Only prices in bucks count. A part paid with a video costs 0 here, so buying one
                // for 300 and one for a video must leave 2700.
                costs[item.ID] = item.Currency == CurrencyType.Bucks ? item.Price : 0;
            }
            // Samples the five worn parts at the end of each frame. The final state would show
            // only the last part in each slot, missing one that the bot wore and then replaced.
            _menu.Host.World.Systems.Add(Engine.FramePhase.EndOfFrame, () =>
            {
                foreach (string id in new[] { Statistics.CurrentCarPaint, Statistics.CurrentCarBumper, Statistics.CurrentCarWheels,
                    Statistics.CurrentCarAccessory, Statistics.CurrentCarGlass })
                {
                    worn.Add(id);
                }
            });
            Roadgun.Game.Debug.Autoplay.Install(_menu.Host.World, seed);
            _menu.Host.RunUntil(() => UIScreenLayout.FindScreen<GarageScreen>() == null, 400, "the bot goes back to the menu");

            bought = [.. Statistics.PaidProducts.Where(id => !owned.Contains(id))];
            Assert.Equal(500, Statistics.Gems); // looks are not worth gems to the bot
            Assert.Equal(3000 - bought.Sum(id => costs[id]), Statistics.Bucks);
            Assert.All(bought, id => Assert.Contains(id, worn));
        }
        Assert.NotEmpty(bought);
    }
}
