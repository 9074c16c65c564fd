using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Roadgun.Desktop.Text;

/// <summary>
/// The subset CJK font rasterised at two sizes: the large atlas for big text, the small one for text under
/// <see cref="SmallLimit"/> pixels (bitmap atlases blur when drawn far below their size).
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int LargeSize = 64;
    public const int SmallSize = 28;
    public const float SmallLimit = 34f;

    public FontSet(string folder)
    {
        string path = Path.Combine(folder, "RoadgunCJK.otf");
        Codepoints = ReadCodepoints(folder);
        Large = Load(path, LargeSize, Codepoints);
        Small = Load(path, SmallSize, Codepoints);
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public int[] Codepoints { get; }
    public Font Large { get; }
    public Font Small { get; }

    public Font For(float size) => size < SmallLimit ? Small : Large;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(For(size), text, size, 0f);

    /// <summary>ASCII plus the characters the font was cut for (its companion list).</summary>
    public static int[] ReadCodepoints(string folder)
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }
        string list = Path.Combine(folder, "RoadgunCJK.chars.txt");
        foreach (Rune rune in File.ReadAllText(list).EnumerateRunes())
        {
            if (rune.Value > 0x7E && !Rune.IsWhiteSpace(rune))
            {
                codepoints.Add(rune.Value);
            }
        }
        return [.. codepoints.Distinct()];
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        Font font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.GlyphCount != codepoints.Length || font.BaseSize != size)
        {
            throw new InvalidDataException($"The font {path} did not load at {size} px (got {font.GlyphCount} glyphs of {font.BaseSize} px).");
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        Raylib.UnloadFont(Large);
        Raylib.UnloadFont(Small);
    }
}
