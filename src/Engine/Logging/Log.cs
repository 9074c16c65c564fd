using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Roadgun.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(DateTime TimeUtc, LogLevel Level, string Source, string Message)
{
    public override string ToString() =>
        $"{TimeUtc:yyyy-MM-dd HH:mm:ss.fff} {LevelName(Level)} [{Source}] {Message}";

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}

/// <summary>
/// The engine log: information, warning and error lines with their source (the calling file), written to stderr
/// and, once <see cref="OpenFile"/> is called, to a small rotating file. Listeners (tests, the debug console) can
/// subscribe to <see cref="Logged"/>.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static LogFile? _file;

    /// <summary>Lines below this level are not written to stderr (they still reach the file and listeners).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static event Action<LogEntry>? Logged;

    public static void Info(string message, [CallerFilePath] string source = "") => Write(LogLevel.Info, message, source);
    public static void Warning(string message, [CallerFilePath] string source = "") => Write(LogLevel.Warning, message, source);
    public static void Error(string message, [CallerFilePath] string source = "") => Write(LogLevel.Error, message, source);

    /// <summary>Logs an exception with its stack as an error.</summary>
    public static void Exception(Exception exception, string? context = null, [CallerFilePath] string source = "")
    {
        ArgumentNullException.ThrowIfNull(exception);
        string message = context == null ? exception.ToString() : $"{context}: {exception}";
        Write(LogLevel.Error, message, source);
    }

    /// <summary>Starts writing to <c>roadgun.log</c> in a folder (rotated to <c>roadgun.log.1</c> past 1 MB).</summary>
    public static void OpenFile(string folder)
    {
        LogFile file;
        lock (Gate)
        {
            _file?.Dispose();
            _file = file = new LogFile(Path.Combine(folder, "roadgun.log"));
        }
        if (file.Failure is { } failure)
        {
            Warning($"The log file {file.Path} cannot be written ({failure}); the log goes to stderr only.");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return _file?.Path;
            }
        }
    }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "The log is the one writer to stderr.")]
    private static void Write(LogLevel level, string message, string sourcePath)
    {
        var entry = new LogEntry(DateTime.UtcNow, level, SourceName(sourcePath), message);
        string line = entry.ToString();
        lock (Gate)
        {
            if (level >= ConsoleLevel)
            {
                Console.Error.WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        Logged?.Invoke(entry);
    }

    private static string SourceName(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "engine";
        }
        int slash = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\'));
        string file = slash >= 0 ? path[(slash + 1)..] : path;
        return file.EndsWith(".cs", StringComparison.Ordinal) ? file[..^3] : file;
    }
}
