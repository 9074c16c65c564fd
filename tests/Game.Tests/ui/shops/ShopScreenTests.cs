/*
 * Plays the after-level shop inside a run, with the offer replaced by guns the test names. Open
 * prepares an offer, swaps its contents, shows the shop and waits until it accepts input; the
 * tests then press slot buttons or the back key and compare captions, icons and statistics. The
 * offer lives in static members of the shop screen, so preparing, refilling and showing must
 * happen in that order. Rewarded videos are played by the fixture's SDK, which the test tells when
 * one is available and when it ends.
 */
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Tests.UI.Shops;

/// <summary>The shop after a level on the real scenes: its slots, its exit delay, buying and equipping.</summary>
public sealed class ShopScreenTests : IDisposable
{
    private readonly RunFixture _run = new(4);
    /// <summary>
    /// Counts the close callbacks rather than flagging them, so a second call would show up as 2.
    /// </summary>
    private int _closed;

    public void Dispose() => _run.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    private static ReskinGunSettings Gun(string id) => GameSettings.Instance.ReskinGunSettingsById(id)!;

    /// <summary>Opens the shop with exactly these guns offered (the last ones for a video).</summary>
    private ShopScreen Open(string[] guns, params string[] forAds)
    {
        // Called for the collections it creates, not for the guns it picks: both are emptied and
        // refilled below. Preparing after the refill would overwrite the test's guns.
        ShopScreen.PrepareGunsToSellWithVariant(Statistics.Level);
        // The casts rely on the concrete List and HashSet behind these properties; if the shop
        // changes those types, this helper throws.
        var offer = (List<ReskinGunSettings>)ShopScreen.PreparedGunsToSell!;
        var ads = (HashSet<ReskinGunSettings>)ShopScreen.PreparedGunsToSellForAds!;
        offer.Clear();
        ads.Clear();
        offer.AddRange(guns.Select(Gun));
        ads.UnionWith(forAds.Select(Gun));
        ShopScreen.Show(new ShopScreen.Parameters { Level = Statistics.Level }, _ => _closed++);
        // Being found is not enough: the shop must also be interactive before a test presses
        // anything.
        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<ShopScreen>() is { IsInteractive: true }, 30, "the shop opens");
        return UIScreenLayout.FindScreen<ShopScreen>()!;
    }

    /// <summary>
    /// Slots without a gun are passed over by the null check, and Single throws if the gun is in no
    /// slot or in two.
    /// </summary>
    private static ShopScreenButton Slot(ShopScreen screen, string gun) => screen.Buttons.Single(b => b.GunSettings?.ReskinId == gun);

    [Fact]
    public void Two_guns_fill_two_slots_and_the_exit_and_the_back_key_work_only_after_three_seconds()
    {
        int visits = Statistics.CurrentShopNumber;
        ShopScreen screen = Open(["bulldog", "viper"]);
        Assert.Equal(2, screen.Buttons.Count(b => b.GameObject.ActiveSelf));
        // Sorted before comparing, so the test does not depend on which slot each gun lands in.
        Assert.Equal(["bulldog", "viper"], screen.Buttons.Where(b => b.GameObject.ActiveSelf).Select(b => b.GunSettings!.ReskinId).Order());
        // Showing the shop uses up the prepared offer, so the next visit has to prepare its own.
        Assert.Null(ShopScreen.PreparedGunsToSell);
        Assert.Contains("viper", Statistics.GunsShownInShop);
        Assert.Equal(visits + 1, Statistics.CurrentShopNumber);

        _run.Host.RunFor(2f);
        Assert.False(screen.IsExitShown);
        // The key is reported as handled even while the exit is hidden, yet the shop stays open
        // and no callback comes.
        Assert.Equal(BackButtonResult.Handled, screen.OnBackButtonPressed());
        _run.Host.Step();
        Assert.Equal(0, _closed);

        // Together with the 2 seconds above this makes 3.2, just past the three-second delay.
        _run.Host.RunFor(1.2f);
        Assert.True(screen.IsExitShown);
        screen.OnBackButtonPressed();
        _run.Host.RunUntil(() => UIScreenLayout.FindScreen<ShopScreen>() == null, 10, "the shop closes");
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void Buying_takes_the_exact_price_in_one_write_and_equips_and_too_few_bucks_change_nothing()
    {
        Statistics.IncBucks(Gun("bulldog").Price);
        ShopScreen screen = Open(["bulldog", "viper"]);
        ShopScreenButton bulldog = Slot(screen, "bulldog"), viper = Slot(screen, "viper");

        viper.UI.Button!.Press(); // 600 bucks, the player has 300
        Assert.Equal(300, Statistics.Bucks);
        Assert.False(Statistics.IsProductPaid("viper"));
        Assert.Equal(ShopScreenButtonState.locked, viper.State);

        bulldog.UI.Button!.Press();
        // Exactly the price was granted, so 300 - 300 leaves 0, and the same press also equips the
        // gun.
        Assert.Equal(0, Statistics.Bucks);
        Assert.True(Statistics.IsProductPaid("bulldog"));
        Assert.Equal("bulldog", Statistics.CurrentGun);
        Assert.Equal(ShopScreenButtonState.selected, bulldog.State);
        Assert.Equal("已  装", bulldog.UI.Text!.Text);
        Assert.False(bulldog.UI.PriceIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_video_gun_waits_for_its_video_then_the_owned_guns_swap_their_captions()
    {
        Statistics.IncBucks(1000);
        ShopScreen screen = Open(["bulldog", "bulldog_steel"], "bulldog_steel");
        ShopScreenButton bucks = Slot(screen, "bulldog"), video = Slot(screen, "bulldog_steel");
        // With no video available the loading icon stands in place of the price icon, and a press
        // raises an alert instead of starting a video.
        Assert.True(video.UI.LoadingIcon!.GameObject.ActiveSelf);
        Assert.False(video.UI.PriceIcon!.GameObject.ActiveSelf);
        video.UI.Button!.Press();
        Assert.Equal(Messages.VideoUnavailable, UIAlert.ActiveAlert?.CurrentOptions.Text);

        _run.Sdk.RewardedVideoAvailable = true;
        // Gives the open slot time to pick up that a video has become available.
        _run.Host.RunFor(1.1f);
        Assert.True(video.UI.PriceIcon.GameObject.ActiveSelf);
        // Bought first so that it is the equipped gun; the finished video then takes that place
        // and this caption falls back to Get.
        bucks.UI.Button!.Press();
        video.UI.Button.Press();
        _run.Sdk.FinishAd(true);
        Assert.True(Statistics.IsProductPaid("bulldog_steel"));
        Assert.Equal("bulldog_steel", Statistics.CurrentGun);
        Assert.Equal("Get", bucks.UI.Text!.Text);

        bucks.UI.Button.Press();
        Assert.Equal("bulldog", Statistics.CurrentGun);
        Assert.Equal("Get", video.UI.Text!.Text);
        Assert.Equal("已  装", bucks.UI.Text.Text);
        // Only the first press on bulldog cost anything: the video gun was free and equipping an
        // owned gun again takes no bucks.
        Assert.Equal(1000 - 300, Statistics.Bucks);
    }
}
