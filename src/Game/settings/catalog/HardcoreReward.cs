namespace Roadgun.Game.Settings;

/// <summary>One fixed hardcore reward: an item by id, or a currency amount (empty id).</summary>
public sealed class HardcoreReward
{
    private string _id = string.Empty;
    private int _amount = 0;
    private RewardType _type = RewardType.Bucks;

    public string Id => _id;
    public int Amount => _amount;
    public RewardType Type => _type;
}
