using System.Numerics;
using System.Text;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Desktop.Rendering;
using Roadgun.Desktop.Text;
using IconRegistry = Roadgun.Engine.UI.IconRegistry;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using EngineTexture2D = Roadgun.Engine.Rendering.Texture2D;

namespace Roadgun.Desktop.Interface;

/// <summary>
/// One GPU texture holding the icon atlas and both font atlases, so icons, solid quads and texts of the interface all
/// draw from the same texture and batch together: the large font on top, the icons and the small font side by side
/// under it. Texture coordinates here run top to bottom, as raylib's do. The pixels are pure CPU work, which
/// <see cref="Prepare"/> starts on a worker thread at start-up; only the upload needs the window.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    private const int Gap = 2;
    private static Task<Composite>? _prepared;
    private static Task? _preparedFrom;
    private readonly FontSet _fonts;
    private readonly EngineTexture2D _icons;
    private Vector2 _largeAt, _smallAt, _iconsAt;
    private int _iconsVersion = -1;

    public UiAtlas(FontSet fonts, EngineTexture2D icons)
    {
        _fonts = fonts;
        _icons = icons;
    }

    public Texture2D Texture { get; private set; }

    /// <summary>
    /// Composes the pixels on a worker thread as soon as the glyphs <see cref="FontSet.Prepare"/> started and the
    /// interface pictures are made; the first atlas uploaded from the same pictures takes them.
    /// </summary>
    public static void Prepare()
    {
        if (FontSet.Preparing is { } fonts && fonts != _preparedFrom)
        {
            _preparedFrom = fonts;
            _prepared = fonts.ContinueWith(raster => Compose(raster.Result.LargeAtlas, raster.Result.SmallAtlas, IconRegistry.Current.Atlas),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            FontSet.PreparedReader = _prepared;
        }
    }

    /// <summary>Uploads the combined pixels when they are missing or the icons changed (once, for pictures drawn at start).</summary>
    public void EnsureUploaded()
    {
        if (Texture.Id != 0 && _iconsVersion == _icons.Version)
        {
            return;
        }
        Composite composite = TakePrepared() ?? Compose(_fonts.LargeAtlas, _fonts.SmallAtlas, _icons);
        (_largeAt, _smallAt, _iconsAt) = (composite.LargeAt, composite.SmallAt, composite.IconsAt);

        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }
        fixed (byte* data = composite.Pixels)
        {
            var image = new Image { Data = data, Width = composite.Width, Height = composite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        _iconsVersion = composite.IconsVersion;
    }

    /// <summary>An icon-atlas coordinate (0..1, bottom up) in this texture.</summary>
    public Vector2 IconUv(Vector2 uv) =>
        new((_iconsAt.X + uv.X * _icons.Width) / Texture.Width, (_iconsAt.Y + (1f - uv.Y) * _icons.Height) / Texture.Height);

    /// <summary>
    /// Draws a line of text from this texture, each glyph placed as raylib's own text drawing places it.
    /// <paramref name="topLeft"/> is in engine screen space (origin bottom left), <paramref name="size"/> the line height.
    /// </summary>
    public void DrawText(Drawing2D target, string text, Vector2 topLeft, float size, EngineColor color)
    {
        Font font = _fonts.For(size);
        Vector2 origin = font.BaseSize == FontSet.LargeSize ? _largeAt : _smallAt;
        float scale = size / font.BaseSize;
        float padding = font.GlyphPadding;
        float tw = Texture.Width, th = Texture.Height;
        uint id = Texture.Id;
        float x = 0f, y = 0f;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                y += size;
                x = 0f;
                continue;
            }
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            GlyphInfo glyph = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                float left = topLeft.X + x + (glyph.OffsetX - padding) * scale;
                float top = topLeft.Y - y - (glyph.OffsetY - padding) * scale;
                float right = left + (rec.Width + 2f * padding) * scale;
                float bottom = top - (rec.Height + 2f * padding) * scale;
                float u0 = (origin.X + rec.X - padding) / tw, u1 = (origin.X + rec.X + rec.Width + padding) / tw;
                float v0 = (origin.Y + rec.Y - padding) / th, v1 = (origin.Y + rec.Y + rec.Height + padding) / th;
                target.DrawQuad(new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top), new Vector2(left, top),
                    new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0), color, id);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
    }

    private Composite? TakePrepared()
    {
        Task<Composite>? prepared = _prepared;
        if (prepared == null)
        {
            return null;
        }
        _prepared = null;
        Composite composite = prepared.GetAwaiter().GetResult();
        bool fits = composite.Icons == _icons && composite.IconsVersion == _icons.Version &&
                    composite.LargeData == (nint)_fonts.LargeAtlas.Data && composite.SmallData == (nint)_fonts.SmallAtlas.Data;
        return fits ? composite : null;
    }

    private static Composite Compose(Image large, Image small, EngineTexture2D icons)
    {
        int version = icons.Version;
        int width = Math.Max(large.Width, icons.Width + Gap + small.Width);
        int height = large.Height + Gap + Math.Max(icons.Height, small.Height);
        var pixels = new byte[width * height * 4];
        var largeAt = Vector2.Zero;
        var iconsAt = new Vector2(0f, large.Height + Gap);
        var smallAt = new Vector2(icons.Width + Gap, large.Height + Gap);
        Blit(large, largeAt, pixels, width);
        Blit(small, smallAt, pixels, width);
        PixelRows.CopyFlipped(icons.Pixels, icons.Width, icons.Height, pixels.AsSpan(((int)iconsAt.Y * width + (int)iconsAt.X) * 4), width);
        return new Composite(pixels, width, height, largeAt, smallAt, iconsAt, icons, version, (nint)large.Data, (nint)small.Data);
    }

    private static void Blit(Image image, Vector2 at, byte[] pixels, int width)
    {
        Color* colors = Raylib.LoadImageColors(image);
        try
        {
            int row = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                new ReadOnlySpan<byte>(colors + y * image.Width, row).CopyTo(pixels.AsSpan((((int)at.Y + y) * width + (int)at.X) * 4, row));
            }
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }

    /// <summary>The atlas's pixels and where each part lies, with what they were made from.</summary>
    private sealed record Composite(byte[] Pixels, int Width, int Height, Vector2 LargeAt, Vector2 SmallAt, Vector2 IconsAt,
        EngineTexture2D Icons, int IconsVersion, nint LargeData, nint SmallData);
}
