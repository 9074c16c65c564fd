/*
 * Changes the player's two balances and reports the changes to the publisher SDK. Each Inc, Dec or
 * Set method first hands the signed difference to TracksBucks or TracksGems and then writes the
 * balance. That order must stay, because the trackers read the current balance themselves. None of
 * these methods calls Save.
 */
using Roadgun.Game.Services;

/// <summary>
/// Bucks and gems. Nothing here checks the balance: callers check affordability first. A change with a placement
/// text is reported with the balance before it.
/// </summary>
public sealed partial class GameStatistics
{
    public void IncBucks(int value, string? placement = null)
    {
        TracksBucks(value, placement);
        Bucks += value;
    }

    public void DecBucks(int value, string? placement = null)
    {
        TracksBucks(-value, placement);
        Bucks -= value;
    }

    public void SetBucks(int value, string? placement = null)
    {
        // The difference has to be taken before the assignment: going from 100 to 70 gives -30, an
        // outcome of 30, and setting 100 again gives 0, which is not reported.
        TracksBucks(value - Bucks, placement);
        Bucks = value;
    }

    public void IncGems(int value, string? placement = null)
    {
        TracksGems(value, placement);
        Gems += value;
    }

    public void DecGems(int value, string? placement = null)
    {
        TracksGems(-value, placement);
        Gems -= value;
    }

    public void SetGems(int value, string? placement = null)
    {
        TracksGems(value - Gems, placement);
        Gems = value;
    }

    public void TracksBucks(int value, string? placement)
    {
        // Without a placement the caller still applies the change; only the report is skipped.
        if (value == 0 || string.IsNullOrEmpty(placement))
        {
            return;
        }
        if (value > 0)
        {
            PublisherSdk.Instance.SoftCurrencyIncome(value, Bucks, placement);
        }
        else
        {
            PublisherSdk.Instance.SoftCurrencyOutcome(-value, Bucks, placement);
        }
    }

    public void TracksGems(int value, string? placement)
    {
        if (value == 0 || string.IsNullOrEmpty(placement))
        {
            return;
        }
        if (value > 0)
        {
            PublisherSdk.Instance.HardCurrencyIncome(value, Gems, placement);
        }
        else
        {
            PublisherSdk.Instance.HardCurrencyOutcome(-value, Gems, placement);
        }
    }
}
