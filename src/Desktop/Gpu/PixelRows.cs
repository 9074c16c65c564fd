using EngineColor = Roadgun.Engine.Mathematics.Color;

namespace Roadgun.Desktop.Gpu;

/// <summary>Engine pixels (rows bottom to top) written as RGBA bytes of an image (rows top to bottom).</summary>
internal static class PixelRows
{
    /// <param name="stride">Pixels per row of the destination, which may be wider than the source.</param>
    public static void CopyFlipped(ReadOnlySpan<EngineColor> source, int width, int height, Span<byte> destination, int stride)
    {
        for (int y = 0; y < height; y++)
        {
            int row = (height - 1 - y) * stride;
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b, byte a) = source[y * width + x].ToBytes();
                int o = (row + x) * 4;
                destination[o] = r;
                destination[o + 1] = g;
                destination[o + 2] = b;
                destination[o + 3] = a;
            }
        }
    }
}
