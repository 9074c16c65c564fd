/*
 * Tests how RewardGenerator chooses chest and result rewards from a small catalogue made for the
 * purpose. The constructor installs that catalogue and seeds the shared random source, so draws
 * repeat from run to run. Tests then change ownership in GameStatistics through UnlockProduct and
 * ProductWasPaid and check what can still be drawn, enumerated or picked by order. The selection
 * methods apply different filters, and much of the file pins down which item each one holds back.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Economy;
using Roadgun.Game.Tests.Settings;

namespace Roadgun.Game.Tests.Economy;

public sealed class RewardGeneratorTests : IDisposable
{
    // Two hats and two glasses; "hat_gold" is a hardcore reward and "glasses_star" on the store's reserved list.
    // Two guns; "g2" is a hardcore reward. Hardcore level 2 holds one reward, the fallback list two.
    private const string Catalog = """
        { "_defaultHat": "hat_base", "_defaultGlasses": "glasses_base", "_defaultGun": "g1",
          "_characterClothesSettings": { "_firstChestClothReward": "hat_red",
            "_hats": [{ "_id": "hat_base" }, { "_id": "hat_red", "_iconSprite": "icon_hat_red" }, { "_id": "hat_gold" }],
            "_glasses": [{ "_id": "glasses_base" }, { "_id": "glasses_round" }, { "_id": "glasses_star" }] },
          "_carCustomizationSettings": { "_wheels": [{ "_id": "wheels_a" }, { "_id": "wheels_b" }] },
          "_characterGunSettings": [{ "_baseId": "m", "_reskinIds": ["g1", "g2", "g3"], "_reskinGunSettings": [
              { "_reskinId": "g1", "_available": true }, { "_reskinId": "g2", "_available": true }, { "_reskinId": "g3", "_available": true } ] }],
          "_storeScreenSettings": { "_reservedItemIds": ["glasses_star", ""] },
          "_gameEconomySettings": { "_minChestReward": 100, "_averagenChestReward": 150, "_maxChestReward": 200, "_defaultGemsReward": 7 },
          "_hardResultChestRewardsFix": [
            { "_level": 2, "_rewards": [{ "_type": 2, "_id": "hat_gold" }, { "_type": 3, "_id": "g2" }] },
            { "_level": -1, "_rewards": [{ "_type": 0, "_amount": 300 }, { "_type": 1, "_amount": 5 }, { "_type": 4, "_id": "wheels_gone" }] } ] }
        """;

    private readonly TestHost _host = new();

    public RewardGeneratorTests()
    {
        // Replaces the settings after the host is up, so every generator call below reads this
        // catalogue.
        TestSettings.Use(Catalog);
        SharedRandom.Reseed(5);
    }

    public void Dispose() => _host.Dispose();

    private static GameStatistics Statistics => GameStatistics.Instance;

    [Theory]
    [InlineData(500, 500)]
    [InlineData(1, 1)]
    public void A_money_amount_is_kept_and_gems_without_one_get_the_default(int amount, int expected)
    {
        Assert.Equal(expected, RewardGenerator.GenerateMoneyReward(amount).Amount);
        Assert.Equal(7, RewardGenerator.GenerateGemsReward(0).Amount);
        Assert.Equal(7, RewardGenerator.GenerateGemsReward().Amount);
        Assert.Equal("+7", RewardGenerator.GenerateGemsReward().Text);
        // The overload that takes true gives the largest chest amount, 200, without a draw between
        // the three.
        Assert.Equal(200, RewardGenerator.GenerateMoneyReward(true).Amount);
    }

    [Fact]
    public void Money_without_an_amount_is_one_of_the_three_chest_amounts_each_drawn()
    {
        var seen = new HashSet<int>();
        // The seed is fixed, so whether 60 draws show all three amounts does not vary between
        // runs.
        for (int i = 0; i < 60; i++)
        {
            seen.Add(RewardGenerator.GenerateMoneyReward(0).Amount);
        }
        Assert.Equal([100, 150, 200], seen.Order());
    }

    [Fact]
    public void Random_items_are_never_owned_reserved_or_unlocked_and_run_out_to_nothing()
    {
        var clothes = new HashSet<string>();
        var guns = new HashSet<string>();
        // Nothing is given to the player in this loop, so the pool stays the same and the sets
        // gather what can be drawn from it.
        for (int i = 0; i < 40; i++)
        {
            clothes.Add(RewardGenerator.GenerateClothReward()!.ClothId);
            guns.Add(RewardGenerator.GenerateGunReward()!.GunId);
        }
        // The defaults count as owned; the hardcore and store reserves are held back.
        Assert.Equal(["glasses_round", "hat_red"], clothes.Order());
        // g1 is the default gun and g2 a hardcore reward, which leaves g3 alone.
        Assert.Equal("g3", Assert.Single(guns));

        // An unlocked item is not yet owned, but the random draw skips it all the same.
        Statistics.UnlockProduct("hat_red");
        Assert.Equal("glasses_round", RewardGenerator.GenerateClothReward()!.ClothId);
        // With false as the second argument the unlocked hat is listed again, while the owned,
        // hardcore and store items stay out.
        Assert.Equal(["hat_red", "glasses_round"], RewardGenerator.EnumerateClothRewards(null, false).Select(r => r.ClothId));
        // With the hat unlocked and the glasses excluded nothing remains, and the result is null,
        // not an exception.
        Assert.Null(RewardGenerator.GenerateClothReward(["glasses_round"]));

        Statistics.ProductWasPaid("g3", null);
        Assert.Null(RewardGenerator.GenerateGunReward());
        Assert.Equal("g2", Assert.Single(RewardGenerator.EnumerateGunRewards()).GunId); // reserved guns stay listed here
        Statistics.ProductWasPaid("wheels_a", null);
        Statistics.ProductWasPaid("wheels_b", null);
        // The two wheels are the only car parts in the catalogue, so owning both empties the pool.
        Assert.Null(RewardGenerator.GenerateCarPartReward());
    }

    [Fact]
    public void The_first_chest_garment_is_offered_even_when_owned_and_by_order_skips_owned_and_excluded()
    {
        // Owning the hat first shows that the first chest ignores ownership, unlike the ordered
        // pick further down.
        Statistics.ProductWasPaid("hat_red", null);
        ClothReward first = RewardGenerator.TryGetFirstChestClothReward()!;
        Assert.Equal((LookType.Hats, "hat_red"), (first.ClothType, first.ClothId));
        Assert.NotNull(first.Sprite);

        // The list is walked from the front: hat_red is owned, hat_gold is excluded, so the third
        // entry is taken.
        Assert.Equal("glasses_round", RewardGenerator.GenerateClothRewardByOrder(["hat_red", "hat_gold", "glasses_round"], ["hat_gold"])!.ClothId);
        Assert.Null(RewardGenerator.GenerateClothRewardByOrder(["hat_red", "hat_base"], null));
        // g1 is skipped as the default gun, and g2 is accepted although it is a hardcore reward;
        // the ordered pick does not apply the reserve that the random draw does.
        Assert.Equal("g2", RewardGenerator.GenerateGunRewardByOrder(["g1", "g2"])!.GunId);
    }

    [Fact]
    public void A_hardcore_list_is_topped_up_to_three_from_the_fallback_skipping_unknown_parts()
    {
        // Owning g2 removes it from the list for level 2, which leaves hat_gold and two places to
        // fill.
        Statistics.ProductWasPaid("g2", null);
        Statistics.HardcoreLevel = 2;

        List<IReward> rewards = RewardGenerator.GenerateHardResultReward();

        Assert.Equal(3, rewards.Count);
        Assert.Equal("hat_gold", Assert.IsType<ClothReward>(rewards[0]).ClothId);
        // The fallback list offers 300 money, 5 gems and a part missing from the catalogue. The
        // part is passed over, so both places hold money or gems, possibly the same kind twice.
        Assert.All(rewards.Skip(1), reward => Assert.True(reward is MoneyReward { Amount: 300 } or GemsReward { Amount: 5 }));
        // A reward object pays out once, so one instance in both places would lose the second
        // payment.
        Assert.NotSame(rewards[1], rewards[2]); // a repeat is a reward of its own

        // Renaming level -1 takes the fallback list away, and the result stays at the one reward
        // left for level 2.
        TestSettings.Use(Catalog.Replace("\"_level\": -1", "\"_level\": -5", StringComparison.Ordinal));
        Assert.Single(RewardGenerator.GenerateHardResultReward());
        // Asking by level does no topping up, so a level without a list gives an empty list.
        Assert.Empty(RewardGenerator.GenerateHardResultRewardByLevel(9));
    }

    [Fact]
    public void Broken_catalog_ids_are_errors_that_name_them()
    {
        Assert.Equal("Failed to find ReskinGunSettings with id 'nope'", Assert.Throws<InvalidOperationException>(() => new GunReward("nope")).Message);
        // Clothes and car parts fail with a different exception type than guns, which matters to
        // code that catches one of them.
        Assert.Contains("Missing cloth with id 'nope'", Assert.Throws<KeyNotFoundException>(() => new ClothReward("nope")).Message);
        Assert.Contains("Missing car part with id 'nope'", Assert.Throws<KeyNotFoundException>(() => new CarPartReward("nope")).Message);
    }
}
