namespace Roadgun.Game.Settings;

/// <summary>The road theme tables: which theme (sky, fog, zone icon) a level uses.</summary>
public sealed partial class GameSettings
{
    /// <summary>The first entry of <paramref name="list"/> whose inclusive range holds the level; none outside every range.</summary>
    public static PlatformLevelSettings? FindPlatformLevelSettings(IReadOnlyList<PlatformLevelSettings> list, int level) =>
        list.FirstOrDefault(entry => entry.Contains(level));

    /// <summary>The first normal-mode entry of that theme, else the first hardcore one.</summary>
    public PlatformLevelSettings? FindPlatformLevelSettings(PlatformFactoryType type) =>
        _platformLevelSettings.Find(entry => entry.PlatformFactoryType == type)
        ?? _hardcorePlatformLevelSettings.Find(entry => entry.PlatformFactoryType == type);

    public PlatformLevelSettings? PlatformLevelSettingsByLevel(int level) => FindPlatformLevelSettings(_platformLevelSettings, level);

    /// <summary>The forced debug theme, else the hardcore level's entry, else the looped level's (past 440 the themes cycle).</summary>
    public PlatformLevelSettings? FindPlatformLevelSettingsForCurrentGameMode()
    {
        if (DebugPlatformType != PlatformFactoryType.None)
        {
            return FindPlatformLevelSettings(DebugPlatformType);
        }
        GameStatistics statistics = GameStatistics.Instance;
        return IsHardcore
            ? FindPlatformLevelSettings(_hardcorePlatformLevelSettings, statistics.HardcoreLevel)
            : FindPlatformLevelSettings(_platformLevelSettings, statistics.LoopedLevel);
    }
}
