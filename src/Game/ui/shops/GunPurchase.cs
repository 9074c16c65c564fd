using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Customization;

namespace Roadgun.Game.UI.Shops;

/// <summary>Buying a gun with bucks and equipping a gun: what both gun shops do the same way.</summary>
public static class GunPurchase
{
    public const float CounterDuration = CollectionPurchase.CounterDuration;

    /// <summary>Whether the player can pay for the gun now: a bucks gun not owned yet and a balance that covers it.</summary>
    public static bool CanBuy(ReskinGunSettings gun) => CanBuy(gun, CurrencyType.Bucks);

    /// <summary>The same for a gun priced in <paramref name="currency"/> (bucks or gems).</summary>
    public static bool CanBuy(ReskinGunSettings gun, CurrencyType currency)
    {
        ArgumentNullException.ThrowIfNull(gun);
        return gun.Currency == currency && CollectionPurchase.CanBuy(gun.ReskinId, currency, gun.Price);
    }

    /// <summary>
    /// Takes the price and owns the gun in one saved write, so a stop in between can never take the bucks without the gun
    /// (or give the gun for nothing). Refused, with nothing changed, when the player cannot pay for it.
    /// </summary>
    public static bool TryBuyWithBucks(ReskinGunSettings gun, string placement, bool isPaidInCollection) =>
        TryBuy(gun, CurrencyType.Bucks, placement, isPaidInCollection);

    /// <summary>The same with bucks or gems, whichever the gun is priced in.</summary>
    public static bool TryBuy(ReskinGunSettings gun, CurrencyType currency, string placement, bool isPaidInCollection) =>
        CanBuy(gun, currency) && CollectionPurchase.TryBuy(gun.ReskinId, currency, gun.Price, ItemCategory.Gun, placement, isPaidInCollection);

    /// <summary>The gun goes into the character's hands and ends a trial; saved so a restart keeps it equipped.</summary>
    public static void Equip(string gunId)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.CurrentGun = gunId;
        statistics.CurrentGunToTry.IsUsed = false;
        statistics.Save();
        GameSessionState.Instance?.Car?.Character?.UpdateGun();
    }
}
