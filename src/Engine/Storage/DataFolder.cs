/*
 * Picks the folder for the player's data and checks that it can be used before returning it.
 * Resolve makes the chosen path absolute, creates the folder, then writes and deletes an empty
 * probe file. An I/O or permission failure becomes a DataFolderException, with Why working out the
 * cause for its message.
 */
using System.Diagnostics.CodeAnalysis;

namespace Roadgun.Engine.Storage;

/// <summary>Where the player's data lives: an explicit folder, else ROADGUN_DATA_DIR, else the platform's user data folder.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The data folder is the one place that looks up the platform's folders.")]
public static class DataFolder
{
    public const string EnvironmentVariable = "ROADGUN_DATA_DIR";

    public static string Resolve(string? explicitFolder = null)
    {
        // A null or blank argument falls through to the variable, and an unset or empty variable
        // to the platform default.
        string folder = !string.IsNullOrWhiteSpace(explicitFolder)
            ? explicitFolder
            : Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } fromEnvironment
                ? fromEnvironment
                : PlatformDefault();
        // A relative path is fixed against the current directory here, so a later directory change
        // does not move it.
        folder = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(folder);
            // Writable, not just there: a read-only folder would fail later, one file at a time.
            string probe = Path.Combine(folder, ".roadgun-write-test");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(
                $"The data folder '{folder}' cannot be used: {Why(folder, exception)}. Choose another with --data-dir DIR or {EnvironmentVariable}.",
                exception);
        }
        return folder;
    }

    private static string Why(string folder, Exception exception)
    {
        // Walks up to find a file standing where a folder is needed. For /a/b/c with /a/b a file,
        // c does not match and /a/b is named. The parent of the root is null, which ends the walk.
        for (string? path = folder; path != null; path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path == folder ? "it is a file" : $"'{path}' is a file, not a folder";
            }
        }
        return Directory.Exists(folder) ? $"it cannot be written to ({exception.Message})" : exception.Message;
    }

    public static string PlatformDefault()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Roadgun");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Roadgun");
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // With the variable unset or empty, a home of /home/user gives
        // /home/user/.local/share/roadgun.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "roadgun");
    }
}

/// <summary>The data folder cannot be created or written to; the message says which folder and why, in one line.</summary>
public sealed class DataFolderException(string message, Exception inner) : IOException(message, inner);
