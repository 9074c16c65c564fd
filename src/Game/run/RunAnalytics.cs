using Roadgun.Game.Services;

namespace Roadgun.Game.Run;

/// <summary>The run's analytics reports, in one place so the event texts stay exactly as the dashboards expect.</summary>
internal static class RunAnalytics
{
    public const string LevelConfigEvent = "level_config";

    public static void LevelStarted(int level) => PublisherSdk.Instance.LevelStarted(level);

    public static void LevelCompleted(int level, int carsKilled) => PublisherSdk.Instance.LevelCompleted(level, carsKilled);

    public static void LevelFailed(int level, int carsKilled) => PublisherSdk.Instance.LevelFailed(level, carsKilled);

    public static void LevelConfig(string phase, string gunName) =>
        PublisherSdk.Instance.CustomEvent(LevelConfigEvent, LevelConfigText(phase, gunName));

    /// <summary>Plain concatenation on purpose: the receiving side parses this exact shape, nothing is escaped.</summary>
    public static string LevelConfigText(string phase, string gunName) =>
        "{\"event\":\"" + phase + "\",\"gun_name\":\"" + gunName + "\"}";
}
