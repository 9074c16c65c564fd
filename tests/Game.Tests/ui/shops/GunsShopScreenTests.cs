/*
 * Opens the gun collection from the menu and checks that its buttons, info panel and saved
 * statistics agree. Each test first sets up ownership, money or a trial gun in the statistics,
 * then opens the screen, acts on buttons found by gun id, and reads both the button states and the
 * statistics. Purchases are also checked after a restart, and locked cells after a host step,
 * since their pictures follow the state a frame later.
 */
using Roadgun.Engine.UI;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Tests.UI.Shops;

/// <summary>The gun collection from the menu on the real scenes and the real store.</summary>
public sealed class GunsShopScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own menu host
    /// and Dispose ends it.
    /// </summary>
    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Goes through Instance on each use, so checks made after a restart read the instance that is
    /// current then.
    /// </summary>
    private static GameStatistics Statistics => GameStatistics.Instance;

    private GunsShopScreen Open() => _menu.Open<GunsShopScreen>(menu => menu.ShowGuns());

    [Fact]
    public void Every_collection_gun_is_listed_with_the_equipped_one_selected_and_the_new_guns_badge_cleared()
    {
        Statistics.ProductWasPaid("viper", ItemCategory.Gun);
        Statistics.CurrentGun = "viper";
        // Without a new gun waiting here, the later check that opening the screen empties this set
        // would prove nothing.
        Assert.NotEmpty(Statistics.NewGunProducts);
        GunsShopScreen screen = Open();

        // Reserved reward guns show only once owned.
        IReadOnlySet<string> reserved = GameSettings.Instance.RewardGenerator.ReservedRewardIds;
        // Guards the comparison below: with no reserved ids the filter would remove nothing and
        // hiding them would go untested.
        Assert.NotEmpty(reserved);
        Assert.Equal(GameSettings.Instance.AvailableGunsSortedForCollection().Where(id => !reserved.Contains(id)),
            screen.Guns.Select(gun => gun.ReskinId));
        Assert.Empty(Statistics.NewGunProducts);
        int viper = screen.GetButtonIndex("viper");
        Assert.Equal(viper, screen.SelectedIndex);
        Assert.Equal(CollectionButtonState.selected, screen.Buttons[viper].State);
        Assert.Equal(CollectionButtonState.paid, screen.Buttons[screen.GetButtonIndex("glock18")].State);
        Assert.Equal(CollectionButtonState.locked, screen.Buttons[screen.GetButtonIndex("comet")].State);
        Assert.True(screen.Buttons[screen.GetButtonIndex("comet")].IsPriceShown);
        Assert.Equal("VIPER", screen.UI.Name!.Text);
        Assert.NotNull(screen.LoadedBigGun);
        // Viper rates ammo 3, reload 3, power 2.
        Assert.Equal([3, 3, 2], new[] { screen.UI.AmmoValue!, screen.UI.ReloadValue!, screen.UI.PowerValue! }.Select(i => i.IndicatorValue));
        // Images is zero-based, so with power 2 the entries 0 and 1 are lit and entry 2 is the
        // first to keep the track colour.
        Assert.Equal(UiPaletteTrack(), screen.UI.PowerValue!.Images[2].Color);
        // Its column (index 5 → column 2) lands one column in from the left.
        Assert.Equal(-screen.UI.ScrollContentGrid!.CellSize.X * (viper / 2 - 1), screen.UI.ScrollContent!.AnchoredPosition.X);
    }

    private static Engine.Mathematics.Color UiPaletteTrack() => Engine.UI.UiPalette.Track;

    [Fact]
    public void A_gun_bought_and_equipped_here_is_kept_by_a_stop_without_the_quit_save_and_too_few_bucks_buy_nothing()
    {
        GunsShopScreen screen = Open();
        CollectionButton bulldog = screen.Buttons[screen.GetButtonIndex("bulldog")];
        // The first attempt comes before any bucks are added and must leave the gun locked and
        // unpaid.
        bulldog.Buy();
        Assert.Equal(CollectionButtonState.locked, bulldog.State);
        Assert.False(Statistics.IsProductPaid("bulldog"));

        Statistics.IncBucks(350);
        bulldog.Buy();
        // The gun costs 300, so 350 leaves 50; the same balance must come back after the restart.
        Assert.Equal(50, Statistics.Bucks);
        Assert.Equal(CollectionButtonState.selected, bulldog.State);
        Assert.Equal(CollectionButtonState.paid, screen.Buttons[screen.GetButtonIndex("glock18")].State);
        Assert.Equal("bulldog", Statistics.CurrentGun);
        Assert.Equal("BULLDOG", screen.UI.Name!.Text);

        // The process stops here: no quit save.
        _menu.Restart();
        Assert.True(Statistics.IsProductPaid("bulldog"));
        Assert.Equal(50, Statistics.Bucks);
        Assert.Equal("bulldog", Statistics.CurrentGun);
    }

    [Fact]
    public void Selecting_the_trial_gun_keeps_the_equipped_gun_and_any_other_gun_ends_the_trial()
    {
        // The trial gun is on offer but not in use, and it was never bought; its button still has
        // to show as paid so that it can be chosen.
        Statistics.CurrentGunToTry.GunIDd = "thunder";
        Statistics.CurrentGunToTry.UseCount = 2;
        Statistics.CurrentGunToTry.IsUsed = false;
        GunsShopScreen screen = Open();
        CollectionButton thunder = screen.Buttons[screen.GetButtonIndex("thunder")];
        Assert.Equal(CollectionButtonState.paid, thunder.State);

        thunder.Click();
        Assert.True(Statistics.CurrentGunToTry.IsUsed);
        Assert.Equal("glock18", Statistics.CurrentGun);
        // CurrentGun stays the equipped gun throughout, while CurrentUsedGun gives the trial gun
        // as long as IsUsed is true. Clicking glock18 clears that flag, and the two agree again.
        Assert.Equal("thunder", Statistics.CurrentUsedGun);

        screen.Buttons[screen.GetButtonIndex("glock18")].Click();
        Assert.False(Statistics.CurrentGunToTry.IsUsed);
        Assert.Equal("glock18", Statistics.CurrentUsedGun);
        Assert.Equal(CollectionButtonState.paid, thunder.State);
    }

    [Fact]
    public void A_locked_guns_cell_shows_no_picture_until_the_gun_is_bought()
    {
        Statistics.IncBucks(350);
        GunsShopScreen screen = Open();
        CollectionButton bulldog = screen.Buttons[screen.GetButtonIndex("bulldog")];
        // The same picture component is kept across the purchase, so the last check shows that
        // buying switches this very cell on.
        RawImage picture = bulldog.GetComponentInChildren<RawImage>()!;
        _menu.Host.Step();
        // Its camera then rests: nobody samples the picture.
        Assert.False(picture.Enabled);
        Assert.True(screen.Buttons[screen.GetButtonIndex("glock18")].GetComponentInChildren<RawImage>()!.Enabled);

        bulldog.Buy();
        _menu.Host.Step();
        Assert.True(picture.Enabled);
    }

    [Fact]
    public void The_back_key_closes_it_back_to_the_menu()
    {
        GunsShopScreen screen = Open();
        Assert.Equal(BackButtonResult.Handled, screen.OnBackButtonPressed());
        // Handled only says that the screen took the key; it leaves some time later, hence the
        // wait.
        _menu.Host.RunUntil(() => UIScreenLayout.FindScreen<GunsShopScreen>() == null, 40, "the guns shop closes");
    }
}
