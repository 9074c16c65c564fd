using Raylib_cs;
using Roadgun.Engine.Platform;

namespace Roadgun.Desktop.Platform;

/// <summary>
/// Brings the window in line with what the game asks (borderless fullscreen or a window, a window size, vsync) once a
/// frame, and writes the fullscreen key's change back so the game can save it.
/// </summary>
internal sealed class WindowDisplay(bool bench)
{
    private bool? _vsync;

    public void Apply(ApplicationSettings settings, bool fullscreenKeyPressed)
    {
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreenKeyPressed)
        {
            settings.Fullscreen = !borderless;
        }
        if (settings.Fullscreen != borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            borderless = settings.Fullscreen;
        }
        if (settings.WindowSizeRequest is (int width, int height))
        {
            settings.WindowSizeRequest = null;
            if (!borderless)
            {
                Raylib.SetWindowSize(width, height);
            }
        }
        // A timing run measures the frames themselves, never the display's refresh.
        bool vsync = settings.VSync && !bench;
        if (_vsync != vsync)
        {
            _vsync = vsync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }
}
