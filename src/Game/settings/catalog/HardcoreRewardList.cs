namespace Roadgun.Game.Settings;

/// <summary>The fixed rewards of one hardcore level; level -1 marks the fallback list.</summary>
public sealed class HardcoreRewardList
{
    private int _level = 0;
    private List<HardcoreReward> _rewards = [];

    public int Level => _level;
    public List<HardcoreReward> Rewards => _rewards;
}
