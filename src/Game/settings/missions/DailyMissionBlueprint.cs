using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>A kind of mission in the library: its text ("[W]" stands for a gun's name) and its possible targets.</summary>
public sealed class DailyMissionBlueprint
{
    public const string WeaponMarker = "[W]";

    private DailyMissionType _type;
    private int _subType;
    private string _text = string.Empty;
    private List<TargetRewardPair> _possibleTargets = [];

    public DailyMissionBlueprint()
    {
    }

    public DailyMissionBlueprint(DailyMissionType type, int subType, string text, params TargetRewardPair[] possibleTargets)
    {
        _type = type;
        _subType = subType;
        _text = text;
        _possibleTargets = [.. possibleTargets];
    }

    public DailyMissionType Type => _type;
    public int SubType => _subType;
    public string Text => _text;
    public int TotalPossibleTargetVariations => _possibleTargets.Count;

    /// <summary>The pair at <paramref name="i"/>, clamped to the list, so a saved index from older data still finds one.</summary>
    public TargetRewardPair GetTargetRewardPairAt(int i) => _possibleTargets[Math.Clamp(i, 0, _possibleTargets.Count - 1)];

    public TargetRewardPair GetRandomTargetRewardPair() => _possibleTargets[SharedRandom.Range(0, _possibleTargets.Count)];

    /// <summary>A weapon mission's gun is chosen when the mission is made.</summary>
    public void SetCustomSubtype(int subType) => _subType = subType;
}
