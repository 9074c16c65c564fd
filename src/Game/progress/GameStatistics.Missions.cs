using Newtonsoft.Json;
using Roadgun.Game.Settings;

/// <summary>The saved state of the three daily-mission slots; the missions themselves own the rules.</summary>
public sealed partial class GameStatistics
{
    /// <summary>A mission slot's progress once its reward was taken.</summary>
    public const int MissionRewardReceived = -1;

    [JsonIgnore] public bool HaveSavedMissions => _selectedMissions != null;

    [JsonIgnore] public IReadOnlyList<int> MissionsProgress => _missionsProgress;

    public (int MissionId, int TargetId) GetSelectedMissionData(int slot) =>
        (_selectedMissions![slot], _selectedMissionsTarget![slot]);

    public void SaveSelectedMissions(int[] missionIds, int[] targetsIds)
    {
        _selectedMissions = missionIds;
        _selectedMissionsTarget = targetsIds;
        _missionsProgress = [0, 0, 0];
        _awaitedMissionsRewardsSaw = 0;
    }

    /// <summary>Stores a slot's count, or <see cref="MissionRewardReceived"/>.</summary>
    public void SaveMissionProgress(int idx, int count, bool rewardReceived) =>
        _missionsProgress[idx] = rewardReceived ? MissionRewardReceived : count;

    /// <summary>End of the current missions period; setting it starts a new period.</summary>
    [JsonIgnore]
    public DateTime EndMissionsTime
    {
        get => new(_endMissionsTime, DateTimeKind.Utc);
        set
        {
            _endMissionsTime = value.Ticks;
            _newMissionsGenerated = true;
        }
    }

    [JsonIgnore] public bool NewMissionsGenerated => _newMissionsGenerated;

    public void MarkNewMissionsSeen() => _newMissionsGenerated = false;

    [JsonIgnore] public bool IsStartingMissionsPassed { get => _isStartingMissionsPassed; set => _isStartingMissionsPassed = value; }

    [JsonIgnore] public int AwaitedMissionsRewardsSaw { get => _awaitedMissionsRewardsSaw; set => _awaitedMissionsRewardsSaw = value; }

    [JsonIgnore] public string GunMissionId { get => _gunMissionId ??= GameSettings.Instance.DefaultGun; set => _gunMissionId = value; }
}
