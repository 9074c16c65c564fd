using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Economy;

/// <summary>Bucks: credited and saved at once, then shown flying to the counter (or counted up there).</summary>
public sealed class MoneyReward(Sprite? icon, int amount) : Reward
{
    public int Amount { get; } = amount;

    public bool AnimateCounter { get; set; } = true;

    public override Sprite? Sprite => icon;

    public override string Text => $"+{Amount}";

    protected override void Grant(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource)
    {
        GameStatistics.Instance.IncBucks(Amount, rewardPlacement);
        GameStatistics.Instance.Save();
        CurrencyRewardFxController.ShowOnCounter(Amount, CurrencyType.Bucks, rewardSource, AnimateCounter);
    }
}
