/*
 * Checks which offer the placement settings choose for a level, from the schedule of a single
 * Placement up to the fallbacks of the whole GameSettings. Tests load a small JSON configuration
 * through TestSettings.Use or UseOffers, set the player's state on GameStatistics.Instance, and
 * then ask for the current placement. The last test covers the choice of trial gun instead, which
 * depends on the guns owned and those already shown.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.Settings;

public sealed class PlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host,
    /// disposed after it.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With first level 5, period 10 is due on 5, 15 and 25 but not on 16; period 0 is due on 5 and
    /// not on 15; period -1 is due on 5 and again on 6. A disabled placement is not due even on its
    /// first level.
    /// </summary>
    [Theory]
    [InlineData(10, 4, true, false)]
    [InlineData(10, 5, true, true)]
    [InlineData(10, 15, true, true)]
    [InlineData(10, 25, true, true)]
    [InlineData(10, 16, true, false)]
    [InlineData(10, 5, false, false)]
    [InlineData(0, 5, true, true)]
    [InlineData(0, 15, true, false)]
    [InlineData(-1, 4, true, false)]
    [InlineData(-1, 5, true, true)]
    [InlineData(-1, 6, true, true)]
    public void A_placement_is_due_from_its_first_level_at_its_period(int period, int level, bool enabled, bool due) =>
        Assert.Equal(due, new Placement(5, period) { Enabled = enabled }.IsAwailableForLevel(level));

    [Fact]
    public void A_stackable_offer_crowded_out_by_a_higher_one_comes_back_on_a_free_level()
    {
        GameSettings settings = TestSettings.Use("""
            { "_placementSettings": {
                "_priority": ["Exclusive", "Chest"], "_stackable": ["Chest"],
                "_placements": [
                  { "_placementType": "Exclusive", "_enabled": true, "_showFromLevel": 4, "_showWithPeriod": 0 },
                  { "_placementType": "Chest", "_enabled": true, "_showFromLevel": 2, "_showWithPeriod": 2 } ] } }
            """);
        // The stack is the list held by the statistics, and GetCurrentPlacement changes it. On
        // level 3 nothing is due. On 4 both are due, Exclusive wins by priority and Chest is
        // stacked. Level 5 has nothing of its own, so Chest comes off the stack. On 6 Chest is due
        // by its period (2, 4, 6) and the stack stays empty.
        List<PlacementType> stack = GameStatistics.Instance.PlacementStack;
        (int Level, PlacementType Offer, int Stacked)[] expected =
            [(3, PlacementType.None, 0), (4, PlacementType.Exclusive, 1), (5, PlacementType.Chest, 0), (6, PlacementType.Chest, 0)];
        foreach ((int level, PlacementType offer, int stacked) in expected)
        {
            GameStatistics.Instance.Level = level;
            Assert.Equal(offer, settings.PlacementSettings.GetCurrentPlacement(true, stack));
            Assert.Equal(stacked, stack.Count);
        }
        GameStatistics.Instance.Level = 4;
        // Null means no stack is kept: the higher offer still wins and the crowded-out one is not
        // remembered.
        Assert.Equal(PlacementType.Exclusive, settings.PlacementSettings.GetCurrentPlacement(true, null));
    }

    // Exclusive (after a loss: a trial) on level 1, the shop from level 2 on; guns "a" and "b" are in the collection and
    // in the one open price band of the shop.
    private static GameSettings UseOffers(bool x2Enabled, string tryGuns, string exclusiveGuns) => TestSettings.Use($$"""
        { "_characterGunSettings": [{ "_baseId": "a", "_reskinIds": ["a", "b"], "_reskinGunSettings": [
              { "_reskinId": "a", "_available": true }, { "_reskinId": "b", "_available": true } ] }],
          "_tryGuns": [{{tryGuns}}], "_exclusiveGuns": [{{exclusiveGuns}}],
          "_shopScreenSettings": { "_gunCategories": [{ "Level": 1 }] },
          "_placementSettings": {
            "_priority": ["Exclusive", "Shop", "TestDrive", "X2"],
            "_placements": [
              { "_placementType": "Exclusive", "_failPlacementType": "TestDrive", "_enabled": true, "_showWithPeriod": 0 },
              { "_placementType": "Shop", "_enabled": true, "_showFromLevel": 2, "_showWithPeriod": -1 },
              { "_placementType": "X2", "_enabled": {{(x2Enabled ? "true" : "false")}}, "_showFromLevel": 99, "_showWithPeriod": 0 } ] } }
        """);

    [Theory]
    [InlineData(1, "\"a\"", PlacementType.TestDrive)]
    [InlineData(2, "\"a\"", PlacementType.Revive)]
    [InlineData(1, "", PlacementType.Revive)]
    public void A_trial_is_offered_on_the_first_loss_of_a_level_with_a_trial_gun_else_a_revive(int losses, string tryGuns, PlacementType offer)
    {
        GameSettings settings = UseOffers(true, tryGuns, "");
        GameStatistics.Instance.NumberOfConsecutiveLossesOnCurrentLevel = losses;
        // The second argument is false for a lost level. Exclusive is the offer of level 1, and
        // its fail type turns it into TestDrive, which needs both a first loss and a gun in the
        // trial list.
        Assert.Equal(offer, settings.GetCurrentPlacenemt(1, false, null));
    }

    /// <summary>
    /// X2 starts at level 99, so on level 1 it can only come from the fallback. That path ignores
    /// its schedule but still respects its enabled flag.
    /// </summary>
    [Theory]
    [InlineData(true, "\"b\"", PlacementType.Exclusive)]
    [InlineData(true, "", PlacementType.X2)]
    [InlineData(false, "", PlacementType.None)]
    public void An_exclusive_without_a_gun_falls_back_to_the_double_reward_when_enabled(bool x2, string exclusiveGuns, PlacementType offer) =>
        Assert.Equal(offer, UseOffers(x2, "", exclusiveGuns).GetCurrentPlacenemt(1, true, null));

    [Fact]
    public void A_shop_that_has_nothing_to_sell_falls_back_to_the_double_reward()
    {
        GameSettings settings = UseOffers(true, "", "");
        GameStatistics.Instance.Level = 2;
        Assert.Equal(PlacementType.Shop, settings.GetCurrentPlacenemt(2, true, null));
        // Guns "a" and "b" are all that the shop's open price band holds, so once both are paid
        // the shop is still due on level 2 but has nothing to sell.
        GameStatistics.Instance.ProductWasPaid("a", null);
        GameStatistics.Instance.ProductWasPaid("b", null);
        Assert.Equal(PlacementType.X2, settings.GetCurrentPlacenemt(2, true, null));
    }

    [Fact]
    public void Trial_offers_cycle_through_the_guns_not_owned()
    {
        UseOffers(true, "\"a\", \"b\"", "");
        // This is the live set, not a copy. The test adds each shown gun itself; once both are in,
        // the next call empties the set and starts again from "a".
        HashSet<string> shown = GameStatistics.Instance.TryGunsShown;
        Assert.Equal("a", GunTestScreen.TryGunToShow());
        shown.Add("a");
        Assert.Equal("b", GunTestScreen.TryGunToShow());
        shown.Add("b");
        Assert.Equal("a", GunTestScreen.TryGunToShow());
        Assert.Empty(shown);

        GameStatistics.Instance.ProductWasPaid("a", null);
        GameStatistics.Instance.ProductWasPaid("b", null);
        Assert.Equal("", GunTestScreen.TryGunToShow());
    }
}
