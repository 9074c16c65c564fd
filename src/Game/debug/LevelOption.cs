using Roadgun.Engine.Logging;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Debug;

/// <summary>The development option that starts a run at any level of the campaign, on a fresh or the existing profile.</summary>
public static class LevelOption
{
    /// <summary>The last predefined level; past it the campaign repeats.</summary>
    public const int LastLevel = GameSettings.PredefinedLevelCount;

    /// <summary>Sets and saves the player's level before the menu opens (a level past 1 counts the tutorial as done).</summary>
    public static void Apply(int level)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Level = level;
        statistics.Save();
        Log.Info($"Starting at level {level}.");
    }
}
