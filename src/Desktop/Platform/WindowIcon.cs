/*
 * Paints a 64 by 64 image in memory, each shape over the last, and hands it to raylib as the icon
 * of the window, which must already be open.
 */
using Raylib_cs;

namespace Roadgun.Desktop.Platform;

/// <summary>The window icon, drawn in code: a red target on an asphalt square.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        Image icon = Raylib.GenImageColor(64, 64, new Color(48, 52, 60, 255));
        Raylib.ImageDrawCircle(ref icon, 32, 32, 26, new Color(235, 64, 52, 255));
        Raylib.ImageDrawCircle(ref icon, 32, 32, 18, new Color(250, 245, 235, 255));
        Raylib.ImageDrawCircle(ref icon, 32, 32, 10, new Color(235, 64, 52, 255));
        Raylib.ImageDrawRectangle(ref icon, 30, 4, 4, 56, new Color(250, 245, 235, 255));
        Raylib.ImageDrawRectangle(ref icon, 4, 30, 56, 4, new Color(250, 245, 235, 255));
        Raylib.SetWindowIcon(icon);
        // The pixels are unmanaged memory, freed here once the icon is set.
        Raylib.UnloadImage(icon);
    }
}
