using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Economy;

/// <summary>Gems: credited and saved at once, then shown flying to the counter (or counted up there).</summary>
public sealed class GemsReward(Sprite? icon, int amount) : Reward
{
    public int Amount { get; } = amount;

    public override Sprite? Sprite => icon;

    public override string Text => $"+{Amount}";

    protected override void Grant(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource)
    {
        GameStatistics.Instance.IncGems(Amount, rewardPlacement);
        GameStatistics.Instance.Save();
        CurrencyRewardFxController.ShowOnCounter(Amount, CurrencyType.Gems, rewardSource, animateCounter: true);
    }
}
