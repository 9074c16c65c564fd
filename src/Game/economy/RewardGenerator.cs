/*
 * Turns the game settings and the player's statistics into reward objects: money, gems, guns,
 * garments and car parts. The catalog enumerations filter lazily, and the random generators
 * collect what passes into a list and draw one entry, giving null when nothing is left. The
 * by-order generators instead walk the caller's ids and take the first that qualifies. The
 * hardcore methods look up a fixed list by level and top a short one up from another. Building a
 * reward credits nothing; that happens when its Give is called.
 */
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>
/// Builds rewards from the catalog and the economy settings. Random item rewards are never owned and never reserved
/// (the fixed hardcore rewards and the store's reserved list). Nothing here changes the progress record.
/// </summary>
public static class RewardGenerator
{
    /// <summary>
    /// These shortcuts read through to the current instances on each access, so no settings or
    /// statistics are kept between calls.
    /// </summary>
    private static GameSettings Settings => GameSettings.Instance;
    private static GameEconomy Economy => Settings.GameEconomySettings;
    private static GameStatistics Statistics => GameStatistics.Instance;
    private static IReadOnlySet<string> Reserved => Settings.RewardGenerator.ReservedRewardIds;

    public static Sprite? MoneyIcon => RewardIcons.Get(Settings.RewardGenerator.MoneyIcon);

    public static Sprite? GemsIcon => RewardIcons.Get(Settings.RewardGenerator.GemsIcon);

    /// <summary>The largest chest amount, or one of the three chest amounts with equal chance.</summary>
    public static MoneyReward GenerateMoneyReward(bool max)
    {
        // The draw is 0, 1 or 2 because the upper bound is exclusive, so the last arm stands for 2
        // alone.
        int amount = max ? Economy.MaxChestReward : SharedRandom.Range(0, 3) switch
        {
            0 => Economy.MinChestReward,
            1 => Economy.AverageChestReward,
            _ => Economy.MaxChestReward,
        };
        return new MoneyReward(MoneyIcon, amount);
    }

    /// <summary>An amount of 0 or less draws one of the chest amounts.</summary>
    public static MoneyReward GenerateMoneyReward(int amount) =>
        amount <= 0 ? GenerateMoneyReward(false) : new MoneyReward(MoneyIcon, amount);

    public static GemsReward GenerateGemsReward(int amount) =>
        new(GemsIcon, amount <= 0 ? Economy.DefaultGemsReward : amount);

    /// <summary>
    /// The -1 falls in the "0 or less" range of the overload, which selects the default gem amount.
    /// </summary>
    public static GemsReward GenerateGemsReward() => GenerateGemsReward(-1);

    /// <summary>
    /// Picks evenly among the available guns that are neither reserved nor paid; null means none is
    /// left, so callers must handle it. Unlike the garment and car part draws, it does not look at
    /// whether a gun is unlocked.
    /// </summary>
    public static GunReward? GenerateGunReward()
    {
        var candidates = new List<string>();
        foreach (string id in Settings.AvailableGunsSortedForCollection())
        {
            if (!Reserved.Contains(id) && !Statistics.IsProductPaid(id))
            {
                candidates.Add(id);
            }
        }
        return candidates.Count == 0 ? null : new GunReward(candidates[SharedRandom.Range(0, candidates.Count)]);
    }

    /// <summary>
    /// The caller's order decides: with the first id paid and the second not, the second is
    /// returned. Neither the reserved list nor the catalog is consulted, so the ids passed in must
    /// be real guns.
    /// </summary>
    public static GunReward? GenerateGunRewardByOrder(IEnumerable<string> order)
    {
        foreach (string id in order)
        {
            if (!Statistics.IsProductPaid(id))
            {
                return new GunReward(id);
            }
        }
        return null;
    }

    /// <summary>Every unowned collection gun in catalog order; reserved guns are kept here.</summary>
    public static IEnumerable<GunReward> EnumerateGunRewards()
    {
        // Runs as the caller iterates, so ownership is tested when each gun is reached; a gun paid
        // for midway is left out if it comes later.
        foreach (string id in Settings.AvailableGunsSortedForCollection())
        {
            if (!Statistics.IsProductPaid(id))
            {
                yield return new GunReward(id);
            }
        }
    }

    public static IEnumerable<(LookType Type, CharacterLookItemSettings Item)> EnumerateClothRewardItems(
        IReadOnlyCollection<string>? excludes, bool ignoreUnlocked)
    {
        // With ignoreUnlocked set, garments already unlocked are left out as well; IsOfferable
        // applies all the conditions.
        foreach ((LookType type, CharacterLookItemSettings item) in Settings.CharacterClothesSettingsList.GetAllItemSettings())
        {
            if (IsOfferable(item.ID, excludes, ignoreUnlocked))
            {
                yield return (type, item);
            }
        }
    }

    public static IEnumerable<ClothReward> EnumerateClothRewards(IReadOnlyCollection<string>? excludes, bool ignoreUnlocked)
    {
        // The icon is looked up only for garments the caller actually reaches, so stopping early
        // saves the rest of the lookups.
        foreach ((LookType type, CharacterLookItemSettings item) in EnumerateClothRewardItems(excludes, ignoreUnlocked))
        {
            yield return new ClothReward(type, item.ID, RewardIcons.Get(item.IconSprite));
        }
    }

    public static ClothReward? GenerateClothReward() => GenerateClothReward(null);

    public static ClothReward? GenerateClothReward(IReadOnlyCollection<string>? excludes)
    {
        // The lazy sequence is copied into a list because the draw needs a count and an index.
        // Passing true drops unlocked garments too.
        List<(LookType Type, CharacterLookItemSettings Item)> candidates = [.. EnumerateClothRewardItems(excludes, true)];
        if (candidates.Count == 0)
        {
            return null;
        }
        (LookType type, CharacterLookItemSettings item) = candidates[SharedRandom.Range(0, candidates.Count)];
        return new ClothReward(type, item.ID, RewardIcons.Get(item.IconSprite));
    }

    /// <summary>The settings' first-chest garment, owned or not; none when the settings name no garment.</summary>
    public static ClothReward? TryGetFirstChestClothReward()
    {
        (LookType type, CharacterLookItemSettings? item) = Settings.CharacterClothesSettingsList.TryGetFirstChestClothReward();
        return item == null ? null : new ClothReward(type, item.ID, RewardIcons.Get(item.IconSprite));
    }

    public static ClothReward? GenerateClothRewardByOrder(IEnumerable<string> order, IReadOnlyCollection<string>? excludes)
    {
        foreach (string id in order)
        {
            // Excluded ids are skipped before the catalog lookup. Reserved ids are not filtered
            // here, since the caller names the garments explicitly.
            if (excludes != null && excludes.Contains(id))
            {
                continue;
            }
            (LookType type, CharacterLookItemSettings? item) = Settings.CharacterClothesSettingsList.GetItemSettings(id);
            // An id the garment catalog does not know gives a null item and is passed over, so the
            // walk goes on to the next id.
            if (item != null && !Statistics.IsProductPaid(id))
            {
                return new ClothReward(type, id, RewardIcons.Get(item.IconSprite));
            }
        }
        return null;
    }

    public static IEnumerable<(CarPartType Type, CarLookItemSettings Item)> EnumerateCarPartRewardItems(
        IReadOnlyCollection<string>? excludes, bool ignoreUnlocked)
    {
        foreach ((CarPartType type, CarLookItemSettings item) in Settings.CarCustomizationSettingsList.GetAllItemSettings())
        {
            if (IsOfferable(item.ID, excludes, ignoreUnlocked))
            {
                yield return (type, item);
            }
        }
    }

    public static CarPartReward? GenerateCarPartReward() => GenerateCarPartReward(null);

    public static CarPartReward? GenerateCarPartReward(IReadOnlyCollection<string>? excludes)
    {
        // Same scheme as the garment draw: unowned, unreserved, not excluded and not yet unlocked,
        // then one even pick.
        List<(CarPartType Type, CarLookItemSettings Item)> candidates = [.. EnumerateCarPartRewardItems(excludes, true)];
        if (candidates.Count == 0)
        {
            return null;
        }
        (CarPartType type, CarLookItemSettings item) = candidates[SharedRandom.Range(0, candidates.Count)];
        return new CarPartReward(type, item.ID, RewardIcons.Get(item.IconSprite));
    }

    /// <summary>The fixed hardcore rewards of a level, leaving out owned items and items the catalog lacks.</summary>
    public static List<IReward> GenerateHardResultRewardByLevel(int level)
    {
        var rewards = new List<IReward>();
        // Stays null when no list has this level, which gives an empty result rather than an
        // error. If two lists share a level, the first one counts.
        HardcoreRewardList? list = null;
        foreach (HardcoreRewardList candidate in Settings.HardResultChestRewardsFix)
        {
            if (candidate.Level == level)
            {
                list = candidate;
                break;
            }
        }
        if (list == null)
        {
            return rewards;
        }
        foreach (HardcoreReward? entry in list.Rewards)
        {
            // An entry without an id, such as a plain amount of bucks, skips the ownership test;
            // one with an id is dropped once that id is paid.
            if (entry == null || (!string.IsNullOrEmpty(entry.Id) && Statistics.IsProductPaid(entry.Id)))
            {
                continue;
            }
            // Amounts are used as configured: an entry of 0 bucks stays 0, whereas
            // GenerateMoneyReward(0) would draw a chest amount. A null from a catalog lookup or an
            // unlisted type is left out below.
            IReward? reward = entry.Type switch
            {
                RewardType.Bucks => new MoneyReward(MoneyIcon, entry.Amount),
                RewardType.Gems => new GemsReward(GemsIcon, entry.Amount),
                RewardType.Clothes => ClothFromCatalog(entry.Id),
                RewardType.Gun => new GunReward(entry.Id),
                RewardType.CarPart => CarPartFromCatalog(entry.Id),
                _ => null,
            };
            if (reward != null)
            {
                rewards.Add(reward);
            }
        }
        return rewards;
    }

    /// <summary>The hardcore result's rewards, topped up to three from the fallback list (level −1), repeats allowed.</summary>
    public static List<IReward> GenerateHardResultReward()
    {
        // The list is keyed by the product, so level 3 in iteration 2 asks for list 6. Three or
        // more rewards are returned whole, not cut to three.
        List<IReward> rewards = GenerateHardResultRewardByLevel(Statistics.HardcoreLevel * Statistics.HardcoreIteration);
        if (rewards.Count >= 3)
        {
            return rewards;
        }
        // One reward found means two picks. A pick adds nothing when the fallback list is absent
        // or all its entries are dropped, so the result can hold fewer than three.
        int missing = 3 - rewards.Count;
        for (int i = 0; i < missing; i++)
        {
            // A fresh list per pick: a reward drawn twice is two rewards, each granted on its own.
            List<IReward> fallback = GenerateHardResultRewardByLevel(-1);
            if (fallback.Count > 0)
            {
                rewards.Add(fallback[SharedRandom.Range(0, fallback.Count)]);
            }
        }
        return rewards;
    }

    /// <summary>
    /// All conditions must hold. An unowned but unlocked item passes when ignoreUnlocked is false
    /// and is refused when it is true; null excludes means nothing is excluded.
    /// </summary>
    private static bool IsOfferable(string id, IReadOnlyCollection<string>? excludes, bool ignoreUnlocked) =>
        !Reserved.Contains(id) && !Statistics.IsProductPaid(id) && (excludes == null || !excludes.Contains(id)) &&
        (!ignoreUnlocked || !Statistics.IsProductUnlocked(id));

    /// <summary>
    /// Gives null when the catalog lacks the id. Ownership is not tested here; the caller has
    /// already done so.
    /// </summary>
    private static ClothReward? ClothFromCatalog(string id)
    {
        (LookType type, CharacterLookItemSettings? item) = Settings.CharacterClothesSettingsList.GetItemSettings(id);
        return item == null ? null : new ClothReward(type, id, RewardIcons.Get(item.IconSprite));
    }

    private static CarPartReward? CarPartFromCatalog(string id)
    {
        (CarPartType type, CarLookItemSettings? item) = Settings.CarCustomizationSettingsList.GetItemSettings(id);
        return item == null ? null : new CarPartReward(type, id, RewardIcons.Get(item.IconSprite));
    }
}
