namespace Roadgun.Game.Settings;

/// <summary>What a mission counts; the subtype narrows it (a vehicle kind, a streak length, a gun).</summary>
public enum DailyMissionType
{
    EnemyKill = 0,
    EnvironmentDestroy = 1,
    Headshots = 2,
    Multikills = 3,
    LevelsPass = 4,
    WeaponKills = 5,
}

public enum MissionRewardType
{
    Bucks = 0,
    Gems = 1,
}
