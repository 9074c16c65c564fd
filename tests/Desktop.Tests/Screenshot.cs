/*
 * Loads an image file into memory with raylib and answers questions about its pixels, so a test
 * can judge a frame after the window is gone. The constructor asserts that the file exists and
 * decoded, both scans read through At, and the owner has to dispose the object to free the native
 * image.
 */
using Raylib_cs;

namespace Roadgun.Desktop.Tests;

/// <summary>A saved frame read back for pixel checks (origin top left, as in the file).</summary>
internal sealed class Screenshot : IDisposable
{
    private Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}");
        _image = Raylib.LoadImage(path);
        Assert.True(_image.Width > 0, $"Could not read {path}");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public Color At(int x, int y) => Raylib.GetImageColor(_image, x, y);

    public int DistinctColours(int step = 4)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
        {
            for (int x = 0; x < Width; x += step)
            {
                Color c = At(x, y);
                // Packs the channels into one int, leaving alpha out: (1, 2, 3) becomes 0x010203.
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        }
        return seen.Count;
    }

    /// <summary>
    /// The upper bounds are exclusive, so x0 equal to x1 counts nothing.
    /// </summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (match(At(x, y)))
                {
                    count++;
                }
            }
        }
        return count;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
