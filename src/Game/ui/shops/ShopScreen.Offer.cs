using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.UI.Shops;

// The guns a shop visit offers: chosen before the screen opens (the placement after a level needs to know whether there
// is anything to sell) and kept in statics until the next shop screen takes them.
public sealed partial class ShopScreen
{
    private const string EmptySlot = "null";

    private static List<ReskinGunSettings>? _preparedGunsToSell;
    private static HashSet<ReskinGunSettings>? _preparedGunsToSellForAds;

    static ShopScreen() => StaticState.RegisterReset(() =>
    {
        GunsInTheShop = 3;
        _preparedGunsToSell = null;
        _preparedGunsToSellForAds = null;
    });

    /// <summary>Slots of one shop visit.</summary>
    public static int GunsInTheShop { get; set; } = 3;

    public static IReadOnlyList<ReskinGunSettings>? PreparedGunsToSell => _preparedGunsToSell;
    public static IReadOnlySet<ReskinGunSettings>? PreparedGunsToSellForAds => _preparedGunsToSellForAds;

    private static GameSettings Settings => GameSettings.Instance;
    private static ShopScreenSettings ShopSettings => Settings.GetShopScreenSettings();

    /// <summary>Runs the rule the remote configuration chose; true when at least one gun was selected.</summary>
    public static bool PrepareGunsToSellWithVariant(int level)
    {
        if ((PublisherSdk.Instance.RemoteGameConfig?.GunShopScreenLogicVariant ?? 0) == 0)
        {
            return PrepareGunsToSell(level);
        }
        List<string> ids = AvailableProductsToSell(out string? gunForAds);
        var offer = new List<ReskinGunSettings>();
        foreach (string id in ids.Where(id => !string.IsNullOrEmpty(id)))
        {
            if (Settings.ReskinGunSettingsById(id) is { } gun)
            {
                offer.Add(gun);
            }
        }
        var forAds = new HashSet<ReskinGunSettings>();
        if (gunForAds != null && Settings.ReskinGunSettingsById(gunForAds) is { } adGun)
        {
            forAds.Add(adGun);
        }
        return Store(offer, forAds);
    }

    /// <summary>The category rule: the visit's hand-made guns, then a video gun and bucks guns from the player's price band.</summary>
    public static bool PrepareGunsToSell(int level)
    {
        List<ReskinGunSettings> offer = GetPredefinedGuns(GunsInTheShop);
        var forAds = new HashSet<ReskinGunSettings>();
        ReskinGunSettings? predefinedForAds = offer.FirstOrDefault(gun => ShopSettings.IsGunAvailableForAds(gun.ReskinId));
        if (predefinedForAds != null)
        {
            forAds.Add(predefinedForAds);
        }
        if (offer.Count < GunsInTheShop && GetRandomGunForAds(level, gun => !offer.Contains(gun)) is { } adGun)
        {
            offer.Add(adGun);
            forAds.Add(adGun);
        }
        if (offer.Count < GunsInTheShop)
        {
            offer.AddRange(GetGunsForMoney(GunsInTheShop - offer.Count, level, gun => !offer.Contains(gun)));
        }
        return Store(offer, forAds);
    }

    /// <summary>The unowned guns with settings of this visit's hand-made set, in its order.</summary>
    public static List<ReskinGunSettings> GetPredefinedGuns(int maxCount)
    {
        var guns = new List<ReskinGunSettings>();
        ShopOrderedSet? set = ShopSettings.GetPredefinedGunsSet(GameStatistics.Instance.CurrentShopNumber);
        if (set == null)
        {
            return guns;
        }
        foreach (string id in set.OrderedList.Take(Math.Min(maxCount, set.OrderedList.Count)))
        {
            if (!string.IsNullOrWhiteSpace(id) && !GameStatistics.Instance.IsProductPaid(id) && Settings.ReskinGunSettingsById(id) is { } gun)
            {
                guns.Add(gun);
            }
        }
        return guns;
    }

    public static ReskinGunSettings? GetRandomGunForAds(int level, Func<ReskinGunSettings, bool>? predicate)
    {
        int index = ShopSettings.GetGunsCategoryIndexByLevel(level);
        return index < 0 ? null : ShopSettings.GetGunsCategory(index).GetRandomGunForAds(predicate);
    }

    /// <summary>Bucks guns of the player's band; every third visit the first one comes from the band above.</summary>
    public static List<ReskinGunSettings> GetGunsForMoney(int maxCount, int level, Func<ReskinGunSettings, bool>? predicate)
    {
        var guns = new List<ReskinGunSettings>();
        int index = ShopSettings.GetGunsCategoryIndexByLevel(level);
        if (index < 0)
        {
            return guns;
        }
        if ((GameStatistics.Instance.CurrentShopNumber + 1) % 3 == 0 &&
            ShopSettings.GetGunsCategory(index + 1).GetRandomGun(predicate) is { } better)
        {
            guns.Add(better);
        }
        bool Fresh(ReskinGunSettings gun) => !guns.Contains(gun) && (predicate == null || predicate(gun));
        guns.AddRange(ShopSettings.GetGunsCategory(index).GetRandomGuns(maxCount - guns.Count, Fresh));
        return guns;
    }

    /// <summary>
    /// The ordered rule: the visit's hand-made guns in their slots, one video gun in a random free slot, bucks guns
    /// in the rest; when too few guns exist, the first one fills the remaining slots.
    /// </summary>
    public static List<string> AvailableProductsToSell(out string? gunForAds)
    {
        const int slotCount = 3;
        gunForAds = null;
        var slots = Enumerable.Repeat(EmptySlot, slotCount).ToList();
        var freeSlots = Enumerable.Range(0, slotCount).ToList();
        List<string> predefined = ShopSettings.GetPredefinedGunsSet(GameStatistics.Instance.CurrentShopNumber)?.OrderedList
            ?? [.. Enumerable.Repeat(EmptySlot, slotCount)];
        for (int slot = 0; slot < slotCount && slot < predefined.Count; slot++)
        {
            string id = predefined[slot];
            if (IsFilled(id) && !GameStatistics.Instance.IsProductPaid(id))
            {
                slots[slot] = id;
                freeSlots.Remove(slot);
                if (ShopSettings.IsGunAvailableForAds(id))
                {
                    gunForAds = id;
                }
            }
        }

        List<string> adCandidates = TryGetGunsForAds(slots);
        var exclude = new HashSet<string>(Settings.RewardGenerator.ReservedRewardIds);
        exclude.UnionWith(slots);
        List<string> candidates = TryGetGuns(exclude);

        if (gunForAds == null && freeSlots.Count > 0 && adCandidates.Count > 0)
        {
            string id = adCandidates[SharedRandom.Range(0, adCandidates.Count)];
            int slot = freeSlots[SharedRandom.Range(0, freeSlots.Count)];
            slots[slot] = id;
            gunForAds = id;
            adCandidates.Remove(id);
            candidates.Remove(id);
            freeSlots.Remove(slot);
        }
        for (int slot = 0; slot < slotCount; slot++)
        {
            if (slots[slot] == EmptySlot && candidates.Count > 0)
            {
                string id = candidates[SharedRandom.Range(0, candidates.Count)];
                slots[slot] = id;
                candidates.Remove(id);
                freeSlots.Remove(slot);
            }
        }

        if (freeSlots.Count == slotCount)
        {
            return [];
        }
        string first = slots.First(IsFilled);
        foreach (int slot in freeSlots)
        {
            slots[slot] = first;
        }
        return slots;
    }

    /// <summary>Collection guns for bucks not owned, not shown before and not excluded; the shown set is cleared once if none is left.</summary>
    public static List<string> TryGetGuns(ISet<string> exclude)
    {
        List<string> guns = Candidates(id => !exclude.Contains(id));
        if (guns.Count == 0)
        {
            GameStatistics.Instance.GunsShownInShop.Clear();
            guns = Candidates(id => !exclude.Contains(id));
        }
        return guns;
    }

    /// <summary>Collection guns of the video list not owned, not shown before and not in a slot; the video guns are forgotten once if none is left.</summary>
    public static List<string> TryGetGunsForAds(List<string> exclude)
    {
        bool IsCandidate(string id) => ShopSettings.IsGunAvailableForAds(id) && !exclude.Contains(id);
        List<string> guns = Candidates(IsCandidate);
        if (guns.Count == 0)
        {
            GameStatistics.Instance.GunsShownInShop.ExceptWith(ShopSettings.GunsForAds);
            guns = Candidates(IsCandidate);
        }
        return guns;
    }

    private static List<string> Candidates(Func<string, bool> keep)
    {
        GameStatistics statistics = GameStatistics.Instance;
        return Settings.AvailableGunsSortedForCollection()
            .Where(id => !statistics.IsProductPaid(id) && !statistics.GunsShownInShop.Contains(id) && keep(id))
            .ToList();
    }

    private static bool IsFilled(string id) => !string.IsNullOrWhiteSpace(id) && !string.Equals(id, EmptySlot, StringComparison.OrdinalIgnoreCase);

    private static bool Store(List<ReskinGunSettings> offer, HashSet<ReskinGunSettings> forAds)
    {
        _preparedGunsToSell = offer;
        _preparedGunsToSellForAds = forAds;
        return offer.Count > 0;
    }
}
