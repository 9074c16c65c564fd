namespace Roadgun.Game.Settings;

/// <summary>One reward of a chest: a fixed item by id or a random one (empty id); currencies by amount (0 or less: the default).</summary>
public sealed class ChestRewardSlot
{
    public RewardType RewardType = RewardType.Bucks;
    public string Id = string.Empty;
    public int Amount;

    public ChestRewardSlot()
    {
    }

    public ChestRewardSlot(RewardType rewardType, string id, int amount)
    {
        RewardType = rewardType;
        Id = id;
        Amount = amount;
    }
}
