namespace Roadgun.Game.Settings;

/// <summary>The library of missions and the fixed set of a player's first missions.</summary>
public sealed class DailyMissionsSettings
{
    private List<MissionSelection> _firstDayMissions = [];
    private List<DailyMissionBlueprint> _missionsLibrary = [];

    /// <summary>A library entry and one of its targets.</summary>
    public struct MissionSelection
    {
        public int MissionIdx;
        public int TargetIdx;

        public MissionSelection(int missionIdx, int targetIdx)
        {
            MissionIdx = missionIdx;
            TargetIdx = targetIdx;
        }
    }

    public int FirstDayMissionsCount => _firstDayMissions.Count;
    public int MissionsCount => _missionsLibrary.Count;
    public IReadOnlyList<MissionSelection> FirstDayMissions => _firstDayMissions;

    public DailyMissionBlueprint GetMissionAt(int i) => _missionsLibrary[i];

    /// <summary>The library entries of one type, in library order.</summary>
    public List<DailyMissionBlueprint> GetMissionsOfType(DailyMissionType type) => _missionsLibrary.FindAll(blueprint => blueprint.Type == type);

    public int GetIndexOf(DailyMissionBlueprint blueprint) => _missionsLibrary.IndexOf(blueprint);
}
