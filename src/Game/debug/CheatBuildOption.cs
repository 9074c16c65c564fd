using Roadgun.Engine.Logging;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Debug;

/// <summary>The development option that makes this run a test build without rebuilding: the cheat menu, the frame counter and multi-touch.</summary>
public static class CheatBuildOption
{
    /// <summary>Call before the base scene is built: the cheat tools and the game state read the switch at creation.</summary>
    public static void Apply()
    {
        GameSettings.Instance.EnableCheatBuild = true;
        Log.Info($"Cheat build: the cheat menu opens with {CheatMenu.OpenKey}.");
    }
}
