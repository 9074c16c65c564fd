/*
 * Checks the lookups by which the game finds guns, clothes, car parts and rewards in the settings,
 * on a small catalog written as JSON. The fields give each test its own host and settings, which
 * matters because some reads change the settings: asking for the price of a gun look or car part
 * without an economy entry adds one. Availability and ownership are checked through the lists for
 * the collection and for trial guns.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Settings;

public sealed class CatalogTests : IDisposable
{
    /// <summary>
    /// The gaps in this catalog drive the tests: of the guns, the rifle look alone has an economy
    /// entry, "bare" has no looks, "rifle_hidden" is not available, "free_hat" has no price, and
    /// "missing" is a trial gun that no model lists. Filling one in can change what the tests
    /// expect.
    /// </summary>
    private const string Fixture = """
        {
          "_characterGunSettings": [
            { "_baseId": "pistol", "_reskinIds": ["pistol", "pistol_gold"], "_reskinGunSettings": [
              { "_reskinId": "pistol", "_available": true }, { "_reskinId": "pistol_gold", "_available": true } ] },
            { "_baseId": "bare" },
            { "_baseId": "rifle", "_reskinIds": ["rifle", "rifle_hidden"], "_reskinGunSettings": [
              { "_reskinId": "rifle", "_available": true }, { "_reskinId": "rifle_hidden", "_available": false } ] }
          ],
          "_economyCharacterGunSettings": [{ "_reskinId": "rifle", "_priority": 3, "_price": 900, "_currency": "Gems" }],
          "_enemyGunSettings": [{ "_baseId": "enemy_smg", "_damage": 2 }],
          "_tryGuns": ["rifle", "rifle_hidden", "missing", "pistol_gold"],
          "_characterClothesSettings": {
            "_hats": [{ "_id": "cap", "_price": 50, "_currency": "Gems" }, { "_id": "free_hat" }],
            "_pants": [{ "_id": "jeans" }]
          },
          "_carCustomizationSettings": { "_paints": [{ "_id": "red" }], "_glass": [{ "_id": "tinted" }] },
          "_gameEconomySettings": { "_chestSteps": [10, 20] },
          "_hardResultChestRewardsFix": [
            { "_level": 1, "_rewards": [{ "_type": "Bucks", "_amount": 100 }, { "_id": "cap", "_type": "Clothes" }] },
            { "_level": -1, "_rewards": [{ "_id": " ", "_type": "Gun" }, { "_id": "rifle", "_type": "Gun" }] }
          ]
        }
        """;

    private readonly TestHost _host = new();
    /// <summary>
    /// Must stay below _host: initialisers run in the order they are written, and Use sets the
    /// settings of the current world, which the host creates.
    /// </summary>
    private readonly GameSettings _settings = TestSettings.Use(Fixture);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_gun_look_without_an_economy_entry_gets_the_defaults_and_keeps_the_new_entry()
    {
        ReskinGunSettings gold = _settings.ReskinGunSettingsById("pistol_gold")!;
        Assert.Equal((100, CurrencyType.Bucks, 16), (gold.Price, gold.Currency, gold.Priority));
        // The fixture holds no such entry, so reading the values above has created it, exactly
        // once.
        EconomyItemSettings entry = Assert.Single(_settings.EconomyCharacterGunSettings, e => e.ReskinId == "pistol_gold");

        gold.Price = 250;
        Assert.Same(entry, gold.GetEconomyGunSettings());
        Assert.Equal(250, _settings.ReskinGunSettingsById("pistol_gold")!.Price);

        ReskinGunSettings rifle = _settings.ReskinGunSettingsById("rifle")!;
        Assert.Equal((900, CurrencyType.Gems, 3), (rifle.Price, rifle.Currency, rifle.Priority));
        // One entry from the fixture plus the one added for pistol_gold; reading the rifle, which
        // has its own, adds none.
        Assert.Equal(2, _settings.EconomyCharacterGunSettings.Count);
    }

    [Fact]
    public void Car_parts_are_priced_by_their_economy_entry_and_clothes_by_their_own_fields()
    {
        Assert.Equal(100, _settings.GetCarCustomizationSettings(CarPartType.Paints, "red")!.Price);
        Assert.Single(_settings.EconomyCarPartSettings, e => e.ReskinId == "red");
        CharacterLookItemSettings cap = _settings.GetCharacterLookItemSettings(LookType.Hats, "cap")!;
        Assert.Equal((50, CurrencyType.Gems), (cap.Price, cap.Currency));
        // Clothes do not fall back on an economy entry: a missing price reads as -1 here, against
        // 100 for the car part above.
        Assert.Equal(-1, _settings.GetCharacterLookItemSettings(LookType.Hats, "free_hat")!.Price);
    }

    [Fact]
    public void Look_lookups_search_one_slot_and_the_none_slot_is_an_error()
    {
        var errors = new List<string>();
        // Log.Logged outlives the test, so the handler is taken off in the finally block even when
        // an assertion fails.
        Log.Logged += Record;
        try
        {
            Assert.NotNull(_settings.GetCharacterLookItemSettings(LookType.Pants, "jeans"));
            Assert.Null(_settings.GetCharacterLookItemSettings(LookType.Hats, "jeans"));
            Assert.Null(_settings.GetCharacterLookItemSettings((LookType)9, "jeans"));
            Assert.Empty(errors);
            Assert.Null(_settings.GetCharacterLookItemSettings(LookType.None, "jeans"));
            Assert.Null(_settings.GetCarCustomizationSettings(CarPartType.None, "red"));
            Assert.Equal(["You try find unexisted look type", "You try find unexisted look type"], errors);
        }
        finally
        {
            Log.Logged -= Record;
        }

        void Record(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }
    }

    [Fact]
    public void Catalog_searches_run_in_slot_order()
    {
        CharacterClothesSettings clothes = _settings.CharacterClothesSettingsList;
        Assert.Equal(LookType.Pants, clothes.GetItemSettings("jeans").Type);
        Assert.Equal((LookType.None, null), clothes.GetItemSettings("nothing"));
        Assert.Equal(["cap", "free_hat", "jeans"], clothes.GetAllItemSettings().Select(pair => pair.Item.ID));
        Assert.Equal([(CarPartType.Paints, "red"), (CarPartType.Glass, "tinted")],
            _settings.CarCustomizationSettingsList.GetAllItemSettings().Select(pair => (pair.Type, pair.Item.ID)));
    }

    [Fact]
    public void Gun_lookups_find_models_looks_and_enemy_guns_by_exact_id()
    {
        Assert.Equal("pistol", _settings.CharacterGunSettingsById("pistol_gold")!.BaseId);
        Assert.Null(_settings.ReskinGunSettingsById("Pistol"));
        Assert.Equal("rifle_hidden", _settings.ReskinGunSettingsById("rifle_hidden")!.ReskinId);
        Assert.Equal(2, _settings.EnemyGunSettingsById("enemy_smg")!.Damage);
        Assert.Null(_settings.EnemyGunSettingsById("enemy"));
        Assert.Equal(["pistol", "pistol_gold", "rifle"], _settings.AvailableGunsSortedForCollection());
    }

    [Fact]
    public void Trial_guns_leave_out_looks_outside_the_collection_and_owned_ones()
    {
        // Of the four listed trial guns, rifle_hidden is not available and missing is in no model;
        // the other two keep the order of the list.
        Assert.Equal(["rifle", "pistol_gold"], _settings.AvailableTryGuns());
        GameStatistics.Instance.ProductWasPaid("rifle", null);
        Assert.Equal(["pistol_gold"], _settings.AvailableTryGuns());
    }

    [Fact]
    public void Fixed_hardcore_rewards_give_their_item_ids_in_order_without_blanks()
    {
        // The Bucks reward has no id and one gun has a blank one, so four rewards give two ids.
        Assert.Equal(["cap", "rifle"], _settings.HardResultChestRewardsIds());
        // Sorted before comparing, so this line checks which ids are reserved and not their order.
        Assert.Equal(["cap", "rifle"], _settings.RewardGenerator.ReservedRewardIds.Order());
    }

    /// <summary>
    /// With two steps the valid indexes are 0 and 1: -1 is raised to 0 and gives 10, 7 is lowered
    /// to 1 and gives 20.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(7, 20)]
    public void The_chest_step_index_is_clamped_to_the_list(int chest, int step) =>
        Assert.Equal(step, _settings.GameEconomySettings.ChestStepFor(chest));
}
