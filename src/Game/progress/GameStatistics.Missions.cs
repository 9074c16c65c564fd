using Newtonsoft.Json;
using Roadgun.Game.Economy;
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

    /// <summary>Writes a slot's count, or <see cref="MissionRewardReceived"/> once its reward was taken; saved with the next save.</summary>
    public void SaveMissionProgressFrom(DailyMission mission, int idx)
    {
        ArgumentNullException.ThrowIfNull(mission);
        _missionsProgress[idx] = mission.IsRewardReceived ? MissionRewardReceived : mission.Count;
    }

    /// <summary>Gives a loaded mission its saved progress; a taken reward shows the mission full and paid.</summary>
    public void ReadMissionProgressTo(DailyMission mission, int idx)
    {
        ArgumentNullException.ThrowIfNull(mission);
        int saved = _missionsProgress[idx];
        if (saved == MissionRewardReceived)
        {
            mission.Count = mission.Target;
            mission.IsRewardReceived = true;
        }
        else if (saved >= 0)
        {
            mission.Count = saved;
        }
    }

    /// <summary>
    /// Pulls a period end that lies further ahead than one period back to now plus one period: the clock was set
    /// back after the set was made, and the set must not last for ever. Not a new period, so no badge.
    /// </summary>
    public void LimitEndMissionsTime(DateTime latest)
    {
        if (_endMissionsTime > latest.Ticks)
        {
            _endMissionsTime = latest.Ticks;
        }
    }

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
