/*
 * Passes SDK messages on to the engine log only when the bit for their severity is set in the
 * shared Level. SdkApp.Init sets that level from the SDK settings before it starts the SDK; until
 * then, and after a static-state reset, only errors pass.
 */
using Roadgun.Engine.Hosting;

namespace Roadgun.Game.Services;

/// <summary>The SDK layer's own chatter, filtered by its level so a release build only reports errors.</summary>
public static class SdkDebugWrapper
{
    /// <summary>
    /// Independent bits, not a rising threshold: Warnings alone (2) silences errors, while Errors |
    /// Warnings (3) passes both.
    /// </summary>
    [Flags]
    public enum LogLevel
    {
        None = 0,
        Errors = 1,
        Warnings = 2,
        Info = 4,
    }

    static SdkDebugWrapper() => StaticState.RegisterReset(() => Level = LogLevel.Errors);

    public static LogLevel Level { get; set; } = LogLevel.Errors;

    public static void Log(string message)
    {
        if (Level.HasFlag(LogLevel.Info))
        {
            Engine.Logging.Log.Info(message);
        }
    }

    /// <summary>
    /// Formats before Log checks the level, so the arguments must fit the placeholders even while
    /// Info is off.
    /// </summary>
    public static void LogFormat(string format, params object[] arguments) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arguments));

    public static void LogWarning(string message)
    {
        if (Level.HasFlag(LogLevel.Warnings))
        {
            Engine.Logging.Log.Warning(message);
        }
    }

    public static void LogWarningFormat(string format, params object[] arguments) =>
        LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arguments));

    public static void LogError(string message)
    {
        if (Level.HasFlag(LogLevel.Errors))
        {
            Engine.Logging.Log.Error(message);
        }
    }

    public static void LogErrorFormat(string format, params object[] arguments) =>
        LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arguments));
}
