using Newtonsoft.Json;
using Roadgun.Engine.Logging;

namespace Roadgun.Game.Settings;

/// <summary>The road theme tables: which theme (sky, fog, zone icon) a level uses.</summary>
public sealed partial class GameSettings
{
    // The level last reported as uncovered, so a road built in the fallback theme says so once, not per platform.
    [JsonIgnore]
    private (bool Hardcore, int Level) _uncoveredLevelReported;

    /// <summary>The first entry of <paramref name="list"/> whose inclusive range holds the level; none outside every range.</summary>
    public static PlatformLevelSettings? FindPlatformLevelSettings(IReadOnlyList<PlatformLevelSettings> list, int level)
    {
        // Asked for every road platform laid: a plain loop, no closure.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Contains(level))
            {
                return list[i];
            }
        }
        return null;
    }

    /// <summary>The first normal-mode entry of that theme, else the first hardcore one.</summary>
    public PlatformLevelSettings? FindPlatformLevelSettings(PlatformFactoryType type) =>
        _platformLevelSettings.Find(entry => entry.PlatformFactoryType == type)
        ?? _hardcorePlatformLevelSettings.Find(entry => entry.PlatformFactoryType == type);

    public PlatformLevelSettings? PlatformLevelSettingsByLevel(int level) => FindPlatformLevelSettings(_platformLevelSettings, level);

    /// <summary>
    /// The forced debug theme, else the hardcore level's entry, else the looped level's (past 440 the themes cycle).
    /// A level its table does not cover takes the table's level 1 entry, with an error line: a gap in the table must
    /// not leave a hole in the road.
    /// </summary>
    public PlatformLevelSettings? FindPlatformLevelSettingsForCurrentGameMode()
    {
        if (DebugPlatformType != PlatformFactoryType.None)
        {
            return FindPlatformLevelSettings(DebugPlatformType);
        }
        GameStatistics statistics = GameStatistics.Instance;
        bool hardcore = IsHardcore;
        List<PlatformLevelSettings> table = hardcore ? _hardcorePlatformLevelSettings : _platformLevelSettings;
        int level = hardcore ? statistics.HardcoreLevel : statistics.LoopedLevel;
        if (FindPlatformLevelSettings(table, level) is { } entry)
        {
            return entry;
        }
        if (_uncoveredLevelReported != (hardcore, level))
        {
            _uncoveredLevelReported = (hardcore, level);
            Log.Error($"No road theme covers {(hardcore ? "hardcore " : string.Empty)}level {level}; the road uses level 1's theme.");
        }
        return FindPlatformLevelSettings(table, 1);
    }
}
