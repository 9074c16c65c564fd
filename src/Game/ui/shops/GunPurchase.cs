using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.UI.Shops;

/// <summary>Buying a gun with bucks and equipping a gun: what both gun shops do the same way.</summary>
public static class GunPurchase
{
    public const float CounterDuration = 0.3f;

    /// <summary>Whether the player can pay for the gun now: a bucks gun not owned yet and a balance that covers it.</summary>
    public static bool CanBuy(ReskinGunSettings gun) => CanBuy(gun, CurrencyType.Bucks);

    /// <summary>The same for a gun priced in <paramref name="currency"/> (bucks or gems).</summary>
    public static bool CanBuy(ReskinGunSettings gun, CurrencyType currency)
    {
        ArgumentNullException.ThrowIfNull(gun);
        GameStatistics statistics = GameStatistics.Instance;
        int balance = currency switch
        {
            CurrencyType.Bucks => statistics.Bucks,
            CurrencyType.Gems => statistics.Gems,
            _ => -1,
        };
        return gun.Currency == currency && gun.Price >= 0 && !statistics.IsProductPaid(gun.ReskinId) && balance >= gun.Price;
    }

    /// <summary>
    /// Takes the price and owns the gun in one saved write, so a stop in between can never take the bucks without the gun
    /// (or give the gun for nothing). Refused, with nothing changed, when the player cannot pay for it.
    /// </summary>
    public static bool TryBuyWithBucks(ReskinGunSettings gun, string placement, bool isPaidInCollection) =>
        TryBuy(gun, CurrencyType.Bucks, placement, isPaidInCollection);

    /// <summary>The same with bucks or gems, whichever the gun is priced in.</summary>
    public static bool TryBuy(ReskinGunSettings gun, CurrencyType currency, string placement, bool isPaidInCollection)
    {
        if (!CanBuy(gun, currency))
        {
            return false;
        }
        GameStatistics statistics = GameStatistics.Instance;
        if (currency == CurrencyType.Bucks)
        {
            statistics.DecBucks(gun.Price, placement);
            HUDManager.Instance?.AddBucks(-gun.Price, true, CounterDuration);
        }
        else
        {
            statistics.DecGems(gun.Price, placement);
            HUDManager.Instance?.AddGems(-gun.Price, true, CounterDuration);
        }
        ItemSource source = currency == CurrencyType.Bucks ? ItemSource.SoftCurrency : ItemSource.HardCurrency;
        statistics.ProductWasPaid(gun.ReskinId, ItemCategory.Gun, source, isPaidInCollection);
        return true;
    }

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
