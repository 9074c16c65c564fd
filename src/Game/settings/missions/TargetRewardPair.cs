namespace Roadgun.Game.Settings;

/// <summary>One difficulty of a mission: the count it needs and what it pays.</summary>
public sealed class TargetRewardPair
{
    private int _target = 1;
    private MissionRewardType _rewardType = MissionRewardType.Bucks;
    private int _reward;

    public TargetRewardPair()
    {
    }

    public TargetRewardPair(int target, MissionRewardType rewardType, int reward)
    {
        _target = target;
        _rewardType = rewardType;
        _reward = reward;
    }

    public int Target => _target;
    public MissionRewardType RewardType => _rewardType;
    public int Reward => _reward;
}
