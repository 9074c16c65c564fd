using Roadgun.Engine.Objects;

namespace Roadgun.Game.Economy;

/// <summary>Credits a currency reward; the burst of coins flying to the counter joins it with the interface.</summary>
public static class CurrencyRewardFxController
{
    public static void GiveCurrencyReward(int amount, CurrencyType type, Transform? rewardSource, string rewardPlacement)
    {
        _ = rewardSource;
        if (amount == 0)
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        if (type == CurrencyType.Gems)
        {
            statistics.IncGems(amount, rewardPlacement);
        }
        else
        {
            statistics.IncBucks(amount, rewardPlacement);
        }
        statistics.Save();
    }
}
