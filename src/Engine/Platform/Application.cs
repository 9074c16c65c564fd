using Roadgun.Engine.Logging;

namespace Roadgun.Engine.Platform;

/// <summary>Application-wide switches and requests of the current world.</summary>
public static class Application
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];

    private static GameWorld World => GameWorld.Current;

    /// <summary>Frames per second the window aims for; -1 means as fast as the display allows.</summary>
    public static int TargetFrameRate
    {
        get => World.Settings.TargetFrameRate;
        set => World.Settings.TargetFrameRate = value;
    }

    /// <summary>Borderless fullscreen or a window; the window follows it and writes back a change made by its own key.</summary>
    public static bool Fullscreen
    {
        get => World.Settings.Fullscreen;
        set => World.Settings.Fullscreen = value;
    }

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    public static bool VSync
    {
        get => World.Settings.VSync;
        set => World.Settings.VSync = value;
    }

    /// <summary>Asks the window to take this size (in pixels) once; the window clears the request when it has.</summary>
    public static void RequestWindowSize(int width, int height) => World.Settings.WindowSizeRequest = (width, height);

    public static bool MultiTouchEnabled
    {
        get => World.Settings.MultiTouchEnabled;
        set => World.Settings.MultiTouchEnabled = value;
    }

    public static bool IsQuitRequested => World.QuitRequested;
    public static bool IsFocused => !World.Paused;

    /// <summary>The folder of the player's data (saved store, logs).</summary>
    public static string DataPath => World.DataFolder;

    /// <summary>Asks the host to end after this frame; the quit hooks (and the saves they do) still run.</summary>
    public static void Quit() => World.QuitRequested = true;

    /// <summary>
    /// Opens a web or store link with the desktop's opener. Anything but an absolute http(s) or store link is refused
    /// with an error line, so text from outside can never start a program.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? link) ||
            Array.IndexOf(AllowedSchemes, link.Scheme.ToLowerInvariant()) < 0)
        {
            Log.Error($"Refused to open '{url}': only http, https and store links are opened.");
            return false;
        }
        try
        {
            World.LinkOpener.Open(link);
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open '{link}': {exception.Message}");
            return false;
        }
    }
}

/// <summary>The application settings a world carries (read by the window).</summary>
public sealed class ApplicationSettings
{
    public int TargetFrameRate { get; set; } = -1;
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;
    public (int Width, int Height)? WindowSizeRequest { get; set; }
    public bool MultiTouchEnabled { get; set; }
}
