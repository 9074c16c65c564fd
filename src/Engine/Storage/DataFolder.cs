using System.Diagnostics.CodeAnalysis;

namespace Roadgun.Engine.Storage;

/// <summary>Where the player's data lives: an explicit folder, else ROADGUN_DATA_DIR, else the platform's user data folder.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The data folder is the one place that looks up the platform's folders.")]
public static class DataFolder
{
    public const string EnvironmentVariable = "ROADGUN_DATA_DIR";

    public static string Resolve(string? explicitFolder = null)
    {
        string folder = !string.IsNullOrWhiteSpace(explicitFolder)
            ? explicitFolder
            : Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } fromEnvironment
                ? fromEnvironment
                : PlatformDefault();
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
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
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "roadgun");
    }
}
