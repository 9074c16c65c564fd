using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.UI.Customization;

/// <summary>Paying for a collection item with bucks or gems: the one way every collection grid and gun shop takes money.</summary>
public static class CollectionPurchase
{
    public const float CounterDuration = 0.3f;

    /// <summary>The balance of a currency that can pay (bucks, gems); -1 for one that cannot (a video).</summary>
    public static int Balance(CurrencyType currency)
    {
        GameStatistics statistics = GameStatistics.Instance;
        return currency switch
        {
            CurrencyType.Bucks => statistics.Bucks,
            CurrencyType.Gems => statistics.Gems,
            _ => -1,
        };
    }

    /// <summary>Whether the item is not owned yet and the balance covers its price.</summary>
    public static bool CanBuy(string id, CurrencyType currency, int price) =>
        price >= 0 && !GameStatistics.Instance.IsProductPaid(id) && Balance(currency) >= price;

    /// <summary>
    /// Takes the price and owns the item in one saved write, so a stop in between can never take the money without the
    /// item (or give the item for nothing). Refused, with nothing changed, when the player cannot pay for it.
    /// </summary>
    public static bool TryBuy(string id, CurrencyType currency, int price, string category, string placement, bool isPaidInCollection)
    {
        if (!CanBuy(id, currency, price))
        {
            return false;
        }
        GameStatistics statistics = GameStatistics.Instance;
        if (currency == CurrencyType.Bucks)
        {
            statistics.DecBucks(price, placement);
            HUDManager.Instance?.AddBucks(-price, true, CounterDuration);
        }
        else
        {
            statistics.DecGems(price, placement);
            HUDManager.Instance?.AddGems(-price, true, CounterDuration);
        }
        ItemSource source = currency == CurrencyType.Bucks ? ItemSource.SoftCurrency : ItemSource.HardCurrency;
        statistics.ProductWasPaid(id, category, source, isPaidInCollection);
        return true;
    }
}
