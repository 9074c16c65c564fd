using Roadgun.Engine.Hosting;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>One active mission: what it counts, how far it got and whether its reward was taken.</summary>
public sealed class DailyMission
{
    private readonly DailyMissionType _type;
    private readonly int _subType;
    private readonly string _text;
    private readonly int _target;
    private readonly MissionRewardType _rewardType;
    private readonly int _reward;
    private int _count;
    private bool _rewardReceived;

    static DailyMission() => StaticState.RegisterReset(() => MissionFinished = null);

    /// <param name="textInjection">The gun's name put in place of "[W]"; null leaves the text as it is.</param>
    public DailyMission(DailyMissionBlueprint blueprint, int targetVariation, string? textInjection)
    {
        ArgumentNullException.ThrowIfNull(blueprint);
        TargetRewardPair pair = blueprint.GetTargetRewardPairAt(targetVariation);
        _type = blueprint.Type;
        _subType = blueprint.SubType;
        _target = pair.Target;
        _rewardType = pair.RewardType;
        _reward = pair.Reward;
        string text = textInjection == null ? blueprint.Text : blueprint.Text.Replace(DailyMissionBlueprint.WeaponMarker, textInjection, StringComparison.Ordinal);
        _text = text.ToUpperInvariant();
    }

    /// <summary>Raised once when a mission reaches its target.</summary>
    public static event Action<DailyMission>? MissionFinished;

    public DailyMissionType MissionType => _type;
    public int SubType => _subType;
    public string Text => _text;
    public int Target => _target;
    public MissionRewardType RewardType => _rewardType;
    public int Reward => _reward;
    public bool IsRewardReceived { get => _rewardReceived; set => _rewardReceived = value; }
    public bool IsFinished => _count >= _target;

    /// <summary>Progress; frozen once finished, never above the target.</summary>
    public int Count
    {
        get => _count;
        set
        {
            if (IsFinished)
            {
                return;
            }
            _count = Math.Min(value, _target);
            if (value >= _target)
            {
                MissionFinished?.Invoke(this);
            }
        }
    }
}
