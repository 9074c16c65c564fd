/*
 * Opens the clothes shop from a really booted menu and checks its grid, its tabs and what a tap on
 * an owned item does. Ownership is arranged through GameStatistics before Open, so that the screen
 * shows it from the start. The results are then read from the buttons, from the preview character
 * on the screen and from the character of the run, and in the last test once more after a restart
 * on the same store.
 */
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Customization;

namespace Roadgun.Game.Tests.UI.Customization;

/// <summary>The clothes shop from the menu on the real scenes and the real store.</summary>
public sealed class LookShopScreenTests : IDisposable
{
    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    private LookShopScreen Open()
    {
        // The menu button must be unlocked, since ShowClothes is called directly and does not go
        // through that button.
        Assert.False(MainMenu.Instance!.ClothesButton!.IsLocked);
        return _menu.Open<LookShopScreen>(menu => menu.ShowClothes());
    }

    [Fact]
    public void Hats_fill_their_slots_in_the_four_states_and_the_slots_past_the_catalog_are_bare_question_marks()
    {
        // Sets up one hat per state: beanie paid, cowboy unlocked but not bought (nonpaid), moto
        // left untouched (locked), with the default hat worn. The new glasses give tab 1 its badge
        // of 1.
        Statistics.ProductWasPaid("hat_beanie", ItemCategory.Cloth);
        Statistics.UnlockProduct("hat_cowboy");
        Statistics.AddNewClothProduct(LookType.Glasses, "glasses_round");
        LookShopScreen screen = Open();

        Assert.Equal(LookType.Hats, screen.Type);
        Assert.Equal(1, screen.UI.Tabs[1].BadgeCounter);
        IReadOnlyList<CollectionButton> hats = screen.Buttons(0);
        // The count is fixed by the screen, not by the catalog: slots beyond the real hats are
        // filled with buttons that have no id, like the last one checked below.
        Assert.Equal(LookShopScreen.FakeHatsCount, hats.Count);
        // The reserved crown is not won yet, so it is not listed.
        Assert.DoesNotContain(hats, b => b.ID == "hat_crown");
        CollectionButton Hat(string id) => hats.Single(b => b.ID == id);
        Assert.Equal(CollectionButtonState.selected, Hat("hat_default").State);
        Assert.Same(Hat("hat_default"), screen.EquippedButton(0));
        Assert.Equal(CollectionButtonState.paid, Hat("hat_beanie").State);
        Assert.Equal(CollectionButtonState.nonpaid, Hat("hat_cowboy").State);
        Assert.Equal(CollectionButtonState.locked, Hat("hat_moto").State);
        Assert.True(Hat("hat_moto").IsPriceShown);
        Assert.Equal(new CollectionPriceButtonParameters(CurrencyType.Ads, 0, "hat_moto", "cloth", "LookCollection"), Hat("hat_moto").PriceButtonParameters);
        Assert.Equal("GET", Hat("hat_moto").UI.PriceText!.Text);
        CollectionButton spare = hats[^1];
        Assert.Equal((CollectionButtonState.locked, string.Empty, false), (spare.State, spare.ID, spare.IsPriceShown));

        // Another tab: its grid shows, the hats hide, its new items count as seen.
        screen.UI.Tabs[1].UI.Button!.OnClick.Invoke();
        Assert.Equal(LookType.Glasses, screen.Type);
        Assert.Empty(Statistics.NewGlassesProducts);
        Assert.False(screen.UI.ScrollViews[0].ActiveSelf);
        Assert.True(screen.UI.ScrollViews[1].ActiveSelf);
        Assert.Equal(LookShopScreen.FakeGlassesCount, screen.Buttons(1).Count);
        // Going back to the hats shows that the glasses badge stays cleared, and that the hat list
        // is the same object as before instead of being built anew.
        screen.Type = LookType.Hats;
        Assert.Equal(0, screen.UI.Tabs[1].BadgeCounter);
        Assert.Same(hats, screen.Buttons(0));
    }

    [Fact]
    public void A_tap_wears_an_owned_hat_on_the_preview_and_the_run_character_and_a_restart_keeps_it()
    {
        Statistics.ProductWasPaid("hat_cowboy", ItemCategory.Cloth);
        LookShopScreen screen = Open();
        CollectionButton cowboy = screen.Buttons(0).Single(b => b.ID == "hat_cowboy");
        // Taken before the tap, because afterwards EquippedButton returns the cowboy hat.
        CollectionButton old = screen.EquippedButton(0)!;

        cowboy.UI.Button!.OnClick.Invoke();

        Assert.Equal(CollectionButtonState.selected, cowboy.State);
        Assert.Equal(CollectionButtonState.paid, old.State);
        Assert.Equal("hat_cowboy", Statistics.CurrentLookHat);
        Assert.True(screen.UiChracter!.ClothesController.Hats.Single(h => h.Id == "hat_cowboy").Subject[0].ActiveSelf);
        Assert.False(screen.UiChracter.ClothesController.Hats.Single(h => h.Id == "hat_default").Subject[0].ActiveSelf);
        // The run character is a separate object from the preview, so it needs its own check.
        Assert.True(GameSessionState.Instance!.Car!.Character!.ClothesController.Hats.Single(h => h.Id == "hat_cowboy").Subject[0].ActiveSelf);
        // Tapping the worn hat again changes nothing.
        cowboy.Click();
        Assert.Same(cowboy, screen.EquippedButton(0));

        // Nothing is saved explicitly here: the tap alone must have put the choice in the store.
        // The character is looked up afresh because the game has booted again.
        _menu.Restart();
        Assert.Equal("hat_cowboy", Statistics.CurrentLookHat);
        Assert.True(GameSessionState.Instance!.Car!.Character!.ClothesController.Hats.Single(h => h.Id == "hat_cowboy").Subject[0].ActiveSelf);
    }
}
