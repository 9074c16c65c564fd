namespace Roadgun.Desktop.Tests;

/// <summary>
/// A gallery shot that plays long stretches of real-time play: it runs when tools/screens.sh asks for the gallery
/// (ROADGUN_SCREENS set) under a display, and is skipped in the ordinary test run.
/// </summary>
public sealed class GalleryFactAttribute : FactAttribute
{
    public GalleryFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ROADGUN_SCREENS")))
        {
            Skip = "Gallery only: run tools/screens.sh.";
        }
        else if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display: run under xvfb-run to open the window.";
        }
    }
}
