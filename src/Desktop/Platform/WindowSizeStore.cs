/*
 * Saves the size as text such as 1280x720 and reads it back, treating file trouble as no saved
 * size so that it cannot stop the program.
 */
using System.Globalization;

namespace Roadgun.Desktop.Platform;

/// <summary>Remembers the window size between runs in a one-line file of the data folder.</summary>
internal static class WindowSizeStore
{
    private const string FileName = "window-size.txt";

    public static (int Width, int Height)? Load(string dataFolder)
    {
        try
        {
            // A missing file throws FileNotFoundException, which is an IOException and so ends in
            // null.
            string[] parts = File.ReadAllText(Path.Combine(dataFolder, FileName)).Trim().Split('x');
            if (parts.Length == 2 &&
                int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
                int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
                w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            {
                return (w, h);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        // Also reached when the text is malformed or a side lies outside 64 to 16384, as with
        // 50x720.
        return null;
    }

    public static void Save(string dataFolder, int width, int height)
    {
        try
        {
            // Replaces the previous size; a failed write is ignored.
            File.WriteAllText(Path.Combine(dataFolder, FileName), string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
