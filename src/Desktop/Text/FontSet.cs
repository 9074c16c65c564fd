using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Roadgun.Desktop.Text;

/// <summary>
/// The subset CJK font rasterised at two sizes: the large atlas for big text, the small one for text under
/// <see cref="SmallLimit"/> pixels (bitmap atlases blur when drawn far below their size). The glyphs are rasterised
/// on the CPU, which <see cref="Prepare"/> starts on a worker thread before the window opens; only the upload needs the
/// window. The atlas images stay in memory so the interface atlas is built from them without reading the GPU back.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int LargeSize = 64;
    public const int SmallSize = 28;
    public const float SmallLimit = 34f;

    private const string FontFile = "RoadgunCJK.otf";

    // The padding raylib gives the glyphs of a font it loads, so text is placed as its own loader would place it.
    private const int GlyphPadding = 4;

    private static Task<Raster>? _prepared;
    private static string? _preparedFolder;

    public FontSet(string folder)
    {
        Raster raster = TakePrepared(folder) ?? Rasterise(folder);
        Codepoints = raster.Codepoints;
        LargeAtlas = raster.Large.Atlas;
        SmallAtlas = raster.Small.Atlas;
        Large = Upload(raster.Large);
        Small = Upload(raster.Small);
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public int[] Codepoints { get; }
    public Font Large { get; }
    public Font Small { get; }

    /// <summary>The glyph atlases as loaded (grey and alpha), beside their textures.</summary>
    internal Image LargeAtlas { get; }
    internal Image SmallAtlas { get; }

    public Font For(float size) => size < SmallLimit ? Small : Large;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(For(size), text, size, 0f);

    /// <summary>Starts rasterising the font of a folder on a worker thread; the next set made for that folder takes it.</summary>
    public static void Prepare(string folder)
    {
        if (_prepared == null)
        {
            _preparedFolder = folder;
            _prepared = Task.Run(() => Rasterise(folder));
        }
    }

    /// <summary>Work on a worker thread that reads the prepared glyph atlases (the interface atlas composed ahead):
    /// a set waits for it before it frees them.</summary>
    internal static Task? PreparedReader { get; set; }

    /// <summary>The glyphs <see cref="Prepare"/> is rasterising, until a set takes them.</summary>
    internal static Task<Raster>? Preparing => _prepared;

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

    private static Raster? TakePrepared(string folder)
    {
        Task<Raster>? prepared = _prepared;
        if (prepared == null || _preparedFolder != folder)
        {
            return null;
        }
        _prepared = null;
        return prepared.GetAwaiter().GetResult();
    }

    private static Raster Rasterise(string folder)
    {
        string path = Path.Combine(folder, FontFile);
        int[] codepoints = ReadCodepoints(folder);
        byte[] data = File.ReadAllBytes(path);
        Task<SizeRaster> small = Task.Run(() => Rasterise(path, data, SmallSize, codepoints));
        SizeRaster large = Rasterise(path, data, LargeSize, codepoints);
        return new Raster(codepoints, large, small.GetAwaiter().GetResult());
    }

    /// <summary>What raylib's own font loader does before its upload: glyphs, their packed atlas, each glyph's
    /// image cut from the atlas.</summary>
    private static SizeRaster Rasterise(string path, byte[] data, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidDataException($"The font {path} did not load at {size} px.");
        }
        Rectangle* recs;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new SizeRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    private static Font Upload(SizeRaster raster)
    {
        var font = new Font
        {
            BaseSize = raster.Size,
            GlyphCount = raster.Count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(raster.Atlas),
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        if (font.Texture.Id == 0)
        {
            throw new InvalidDataException($"The {raster.Size} px glyph atlas could not be uploaded.");
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        if (PreparedReader is { IsCompleted: false } reader)
        {
            ((IAsyncResult)reader).AsyncWaitHandle.WaitOne();
        }
        Raylib.UnloadFont(Large);
        Raylib.UnloadFont(Small);
        Raylib.UnloadImage(LargeAtlas);
        Raylib.UnloadImage(SmallAtlas);
    }

    /// <summary>Both sizes rasterised, not yet uploaded.</summary>
    internal sealed class Raster(int[] codepoints, SizeRaster large, SizeRaster small)
    {
        public int[] Codepoints { get; } = codepoints;
        public SizeRaster Large { get; } = large;
        public SizeRaster Small { get; } = small;
        public Image LargeAtlas => Large.Atlas;
        public Image SmallAtlas => Small.Atlas;
    }

    internal sealed class SizeRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public int Size { get; } = size;
        public int Count { get; } = count;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
    }
}
