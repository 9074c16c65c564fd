/*
 * Tests the item catalogs, the ids that refer to them and the shop's offers, and appends a
 * readable message to the shared problems list for what it finds. A finding does not end the run,
 * so one pass can report many. CheckCatalog looks at the records themselves, CheckReferences and
 * CheckShop at ids used elsewhere. The CatalogIds passed in must come from the same settings,
 * since its sets decide which ids count as known.
 */
namespace Roadgun.Game.Settings;

public static partial class ContentCheck
{
    private static void CheckCatalog(List<string> problems, GameSettings settings, CatalogIds ids)
    {
        // One set for all models, so a look id repeated under another model is reported too, at
        // the second place it appears.
        var seenGuns = new HashSet<string>();
        foreach (CharacterGunSettings gun in settings.GetCharacterGunSettings())
        {
            string where = $"gun model \"{gun.BaseId}\"";
            // Reload may be 0, the other four may not.
            if (gun.Damage <= 0 || gun.BulletCount <= 0 || gun.ShotSpeed <= 0f || gun.BulletSpeed <= 0 || gun.Reload < 0f)
            {
                problems.Add($"{where}: damage, bullets per shot, shot interval and bullet speed must be above 0, reload not below 0.");
            }
            foreach (ReskinGunSettings reskin in gun.ReskinGunSettings)
            {
                if (!seenGuns.Add(reskin.ReskinId))
                {
                    problems.Add($"{where}: the look id \"{reskin.ReskinId}\" is used twice.");
                }
                // This test and the loop after it compare both directions: with ids [a, b] and
                // looks [a, c], c is reported as missing from the ids and b as having no look.
                if (!gun.ReskinIds.Contains(reskin.ReskinId))
                {
                    problems.Add($"{where}: its look \"{reskin.ReskinId}\" is missing from the model's reskin ids.");
                }
                if (string.IsNullOrWhiteSpace(reskin.Name))
                {
                    problems.Add($"{where}: its look \"{reskin.ReskinId}\" has no name.");
                }
            }
            foreach (string id in gun.ReskinIds.Where(id => !gun.ReskinGunSettings.Exists(r => r.ReskinId == id)))
            {
                problems.Add($"{where}: the reskin id \"{id}\" has no look.");
            }
        }

        // Ids must differ across slots, not just within one: the lookup by id returns the first
        // slot's match, so a shirt sharing a hat's id could not be reached that way.
        CheckUnique(problems, "clothes", settings.CharacterClothesSettingsList.GetAllItemSettings().Select(pair => pair.Item.ID));
        CheckUnique(problems, "car parts", settings.CarCustomizationSettingsList.GetAllItemSettings().Select(pair => pair.Item.ID));
        // One direction only: an entry must name an item, but an item without an entry is not
        // reported.
        CheckEconomy(problems, "gun economy", settings.EconomyCharacterGunSettings, ids.Guns);
        CheckEconomy(problems, "car-part economy", settings.EconomyCarPartSettings, ids.CarParts);

        foreach (BaseGunSettings gun in settings.GetEnemyGunSettings())
        {
            if (gun.Damage <= 0 || gun.ShotSpeed <= 0f || gun.BulletSpeed <= 0)
            {
                problems.Add($"enemy gun \"{gun.BaseId}\": damage, shot interval and bullet speed must be above 0.");
            }
        }
        if (settings.GameEconomySettings.ChestSteps.Count == 0)
        {
            problems.Add("economy: the chest steps are empty.");
        }
    }

    private static void CheckUnique(List<string> problems, string name, IEnumerable<string> ids)
    {
        var seen = new HashSet<string>();
        foreach (string id in ids)
        {
            // Blank ids are caught before the set, so two blank items give two messages about a
            // missing id and none about a duplicate.
            if (string.IsNullOrWhiteSpace(id))
            {
                problems.Add($"{name}: an item has no id.");
            }
            else if (!seen.Add(id))
            {
                problems.Add($"{name}: the id \"{id}\" is used twice.");
            }
        }
    }

    private static void CheckEconomy(List<string> problems, string name, List<EconomyItemSettings> entries, HashSet<string> known)
    {
        foreach (EconomyItemSettings entry in entries)
        {
            if (!known.Contains(entry.ReskinId))
            {
                problems.Add($"{name}: the entry \"{entry.ReskinId}\" names no item of the catalog.");
            }
            // A price of 0 passes. The enum test is needed because an enum field can hold a number
            // that none of its members has.
            if (entry.Price < 0 || !Enum.IsDefined(entry.Currency))
            {
                problems.Add($"{name}: the entry \"{entry.ReskinId}\" has no valid price and currency.");
            }
        }
    }

    private static void CheckReferences(List<string> problems, GameSettings settings, CatalogIds ids)
    {
        // The default gun may be any look of the catalog, while trial and exclusive guns below
        // must be in the narrower Collection set.
        RequireIn(problems, "default gun", settings.DefaultGun, ids.Guns);
        CharacterClothesSettings clothes = settings.CharacterClothesSettingsList;
        RequireLook(problems, settings, "default hat", LookType.Hats, settings.DefaultHat);
        RequireLook(problems, settings, "default glasses", LookType.Glasses, settings.DefaultGlasses);
        RequireLook(problems, settings, "default shirt", LookType.Shirts, settings.DefaultShirt);
        RequireLook(problems, settings, "default pants", LookType.Pants, settings.DefaultPant);
        RequirePart(problems, settings, "default paint", CarPartType.Paints, settings.DefaultCarPaint);
        RequirePart(problems, settings, "default bumper", CarPartType.Bumpers, settings.DefaultCarBumper);
        RequirePart(problems, settings, "default wheels", CarPartType.Wheels, settings.DefaultCarWheels);
        RequirePart(problems, settings, "default accessory", CarPartType.Accessory, settings.DefaultCarAccessory);
        RequirePart(problems, settings, "default glass", CarPartType.Glass, settings.DefaultCarGlass);
        // The first chest garment is optional; when set, it may sit in any slot.
        if (!string.IsNullOrEmpty(clothes.FirstChestClothReward))
        {
            RequireIn(problems, "first chest garment", clothes.FirstChestClothReward, ids.Clothes);
        }
        foreach (string id in settings.TryGuns)
        {
            RequireIn(problems, "trial gun", id, ids.Collection);
        }
        foreach (string id in settings.ExclusiveGuns)
        {
            RequireIn(problems, "exclusive gun", id, ids.Collection);
        }
        // Empty entries are skipped, and a reserved id may name a gun look, a garment or a car
        // part.
        foreach (string id in settings.StoreScreenSettings.ReservedItemIds.Where(id => !string.IsNullOrEmpty(id)))
        {
            if (!ids.IsAnyItem(id))
            {
                problems.Add($"reserved reward \"{id}\": names no item of the catalog.");
            }
        }
        foreach (HardcoreRewardList list in settings.HardResultChestRewardsFix)
        {
            foreach (HardcoreReward reward in list.Rewards)
            {
                string where = $"hardcore reward of level {list.Level}";
                // Item rewards pick the set their id must be in; null marks the remaining types,
                // which are judged by amount. A Bucks reward of 0 is reported, and its id is not
                // looked at.
                HashSet<string>? known = reward.Type switch
                {
                    RewardType.Gun => ids.Guns,
                    RewardType.Clothes => ids.Clothes,
                    RewardType.CarPart => ids.CarParts,
                    _ => null,
                };
                if (known != null)
                {
                    RequireIn(problems, where, reward.Id, known);
                }
                else if (reward.Amount <= 0)
                {
                    problems.Add($"{where}: a {reward.Type} reward needs an amount above 0.");
                }
            }
        }
    }

    private static void RequireIn(List<string> problems, string what, string id, HashSet<string> known)
    {
        if (!known.Contains(id))
        {
            problems.Add($"{what} \"{id}\": not in the catalog.");
        }
    }

    /// <summary>
    /// Looks in the one slot only, so a shirt's id as the default hat is reported although the
    /// catalog knows it. An empty id gets no exemption here, unlike in RequirePart.
    /// </summary>
    private static void RequireLook(List<string> problems, GameSettings settings, string what, LookType slot, string id)
    {
        if (settings.CharacterClothesSettingsList.ListFor(slot)!.Find(item => item.ID == id) == null)
        {
            problems.Add($"{what} \"{id}\": not in the {slot} of the clothes catalog.");
        }
    }

    // Empty means the car shows its bare part; a named default must exist in its slot.
    private static void RequirePart(List<string> problems, GameSettings settings, string what, CarPartType slot, string id)
    {
        if (!string.IsNullOrEmpty(id) && settings.CarCustomizationSettingsList.ListFor(slot)!.Find(item => item.ID == id) == null)
        {
            problems.Add($"{what} \"{id}\": not in the {slot} of the car-part catalog.");
        }
    }

    private static void CheckShop(List<string> problems, GameSettings settings, CatalogIds ids)
    {
        ShopScreenSettings shop = settings.GetShopScreenSettings();
        foreach (string id in shop.GunsForAds)
        {
            RequireIn(problems, "shop video gun", id, ids.Collection);
        }
        // The index goes into the message as the visit number, counting from 0.
        for (int i = 0; i < shop.PredefinedGunsSets.Count; i++)
        {
            List<string> set = shop.PredefinedGunsSets[i].OrderedList;
            if (set.Count != 3)
            {
                problems.Add($"shop offer for visit {i}: holds {set.Count} guns, a shop has 3 slots.");
            }
            // Blank and "null" entries still fill one of the three places but need no lookup: [a,
            // null, blank] passes the count and only a is searched. The check is against all
            // looks, not just those in Collection.
            foreach (string id in set.Where(id => !string.IsNullOrWhiteSpace(id) && !id.Equals("null", StringComparison.OrdinalIgnoreCase)))
            {
                RequireIn(problems, $"shop offer for visit {i}", id, ids.Guns);
            }
        }
        // Starts at 1 to compare with the band before; equal levels count as not rising, so 1, 5,
        // 5 reports band #2. A list of none or one passes.
        for (int i = 1; i < shop.GunsCategories.Count; i++)
        {
            if (shop.GunsCategories[i].Level <= shop.GunsCategories[i - 1].Level)
            {
                problems.Add($"shop band #{i} (from level {shop.GunsCategories[i].Level}): bands must rise by level.");
            }
        }
    }
}
