using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>
/// A price band of the shop from a player level on: bucks guns and video guns each inside their own price range
/// (a bound of 0 or less is open).
/// </summary>
public sealed class GunsCategoryData
{
    public int Level;
    public int MinPrice;
    public int MaxPrice;
    public int GunForAdsMinPrice;
    public int GunForAdsMaxPrice;

    /// <summary>Collection guns for bucks inside the band, reserved reward guns left out.</summary>
    public List<ReskinGunSettings> Guns
    {
        get
        {
            GameSettings settings = GameSettings.Instance;
            IReadOnlySet<string> reserved = settings.RewardGenerator.ReservedRewardIds;
            var guns = new List<ReskinGunSettings>();
            foreach (string id in settings.AvailableGunsSortedForCollection())
            {
                if (!reserved.Contains(id) && settings.ReskinGunSettingsById(id) is { } gun && IsGunMatches(gun, MinPrice, MaxPrice))
                {
                    guns.Add(gun);
                }
            }
            return guns;
        }
    }

    /// <summary>The shop's video guns priced in bucks inside the band's video range.</summary>
    public List<ReskinGunSettings> GunsForAds
    {
        get
        {
            GameSettings settings = GameSettings.Instance;
            var guns = new List<ReskinGunSettings>();
            foreach (string id in settings.GetShopScreenSettings().GunsForAds)
            {
                if (settings.ReskinGunSettingsById(id) is { } gun && IsGunForAdsMatches(gun))
                {
                    guns.Add(gun);
                }
            }
            return guns;
        }
    }

    public bool IsGunForAdsMatches(ReskinGunSettings gun) => IsGunMatches(gun, GunForAdsMinPrice, GunForAdsMaxPrice);

    public static bool IsGunMatches(ReskinGunSettings gun, int minPrice, int maxPrice) =>
        gun.Currency == CurrencyType.Bucks &&
        (minPrice <= 0 || gun.Price >= minPrice) &&
        (maxPrice <= 0 || gun.Price < maxPrice);

    /// <summary>Guns the player does not own and was not offered in an earlier visit.</summary>
    public static IEnumerable<ReskinGunSettings> EnumerateAvailableGuns(List<ReskinGunSettings> guns, Func<ReskinGunSettings, bool>? predicate)
    {
        GameStatistics statistics = GameStatistics.Instance;
        return guns.Where(gun => !statistics.IsProductPaid(gun.ReskinId) && !statistics.GunsShownInShop.Contains(gun.ReskinId)
            && (predicate == null || predicate(gun)));
    }

    public static void ResetShownGuns(List<ReskinGunSettings> guns)
    {
        HashSet<string> shown = GameStatistics.Instance.GunsShownInShop;
        foreach (ReskinGunSettings gun in guns)
        {
            shown.Remove(gun.ReskinId);
        }
    }

    public ReskinGunSettings? GetRandomGun(Func<ReskinGunSettings, bool>? predicate) => PickWithReset(Guns, predicate);

    public ReskinGunSettings? GetRandomGunForAds(Func<ReskinGunSettings, bool>? predicate) => PickWithReset(GunsForAds, predicate);

    /// <summary>Up to <paramref name="count"/> different guns; the band's shown guns are forgotten once if it runs dry.</summary>
    public List<ReskinGunSettings> GetRandomGuns(int count, Func<ReskinGunSettings, bool>? predicate)
    {
        List<ReskinGunSettings> band = Guns;
        var drawn = new List<ReskinGunSettings>();
        List<ReskinGunSettings> pool = [.. EnumerateAvailableGuns(band, predicate)];
        bool wasReset = false;
        while (drawn.Count < count)
        {
            if (pool.Count == 0)
            {
                if (wasReset)
                {
                    break;
                }
                wasReset = true;
                ResetShownGuns(band);
                pool = [.. EnumerateAvailableGuns(band, predicate).Where(gun => !drawn.Contains(gun))];
                continue;
            }
            int index = SharedRandom.Range(0, pool.Count);
            drawn.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return drawn;
    }

    private static ReskinGunSettings? PickWithReset(List<ReskinGunSettings> guns, Func<ReskinGunSettings, bool>? predicate)
    {
        List<ReskinGunSettings> pool = [.. EnumerateAvailableGuns(guns, predicate)];
        if (pool.Count == 0)
        {
            ResetShownGuns(guns);
            pool = [.. EnumerateAvailableGuns(guns, predicate)];
        }
        return pool.Count == 0 ? null : pool[SharedRandom.Range(0, pool.Count)];
    }
}
