/*
 * Keeps colours in one flat array; writing them leaves Version alone, so Apply has to follow a
 * batch of writes before a reader comparing versions can notice it.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>Pixels drawn in code (icon atlases); rows run bottom to top. <see cref="Apply"/> marks a change for upload.</summary>
public sealed class PixelBuffer
{
    private readonly Color[] _pixels;

    public PixelBuffer(int width, int height, string name = "Pixels")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }
    public ReadOnlySpan<Color> Pixels => _pixels;

    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];
    public void Fill(Color color) => Array.Fill(_pixels, color);
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        // The cast turns a negative into a huge number, so one comparison covers both ends.
        // Without the check, x equal to Width would land in the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width}×{Height} buffer.");
        }
        // In a buffer 4 wide, (1, 2) is index 9.
        return y * Width + x;
    }
}
