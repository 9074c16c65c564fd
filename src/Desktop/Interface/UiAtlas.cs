using System.Numerics;
using System.Text;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Desktop.Rendering;
using Roadgun.Desktop.Text;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using EngineTexture2D = Roadgun.Engine.Rendering.Texture2D;

namespace Roadgun.Desktop.Interface;

/// <summary>
/// One GPU texture holding the icon atlas and both font atlases, so icons, solid quads and texts of the interface all
/// draw from the same texture and batch together. Texture coordinates here run top to bottom, as raylib's do.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    private const int Gap = 2;
    private readonly FontSet _fonts;
    private readonly EngineTexture2D _icons;
    private Vector2 _largeAt, _smallAt;
    private int _iconsVersion = -1;

    public UiAtlas(FontSet fonts, EngineTexture2D icons)
    {
        _fonts = fonts;
        _icons = icons;
    }

    public Texture2D Texture { get; private set; }

    /// <summary>Uploads the combined pixels when they are missing or the icons changed (once, for pictures drawn at start).</summary>
    public void EnsureUploaded()
    {
        if (Texture.Id != 0 && _iconsVersion == _icons.Version)
        {
            return;
        }
        Image large = Raylib.LoadImageFromTexture(_fonts.Large.Texture);
        Image small = Raylib.LoadImageFromTexture(_fonts.Small.Texture);
        int width = Math.Max(_icons.Width, large.Width + Gap + small.Width);
        int height = _icons.Height + Gap + Math.Max(large.Height, small.Height);
        var pixels = new byte[width * height * 4];

        PixelRows.CopyFlipped(_icons.Pixels, _icons.Width, _icons.Height, pixels, width);
        _largeAt = new Vector2(0f, _icons.Height + Gap);
        _smallAt = new Vector2(large.Width + Gap, _icons.Height + Gap);
        Blit(large, _largeAt, pixels, width);
        Blit(small, _smallAt, pixels, width);
        Raylib.UnloadImage(large);
        Raylib.UnloadImage(small);

        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        _iconsVersion = _icons.Version;
    }

    /// <summary>An icon-atlas coordinate (0..1, bottom up) in this texture.</summary>
    public Vector2 IconUv(Vector2 uv) =>
        new(uv.X * _icons.Width / Texture.Width, (1f - uv.Y) * _icons.Height / Texture.Height);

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

    private static void Blit(Image image, Vector2 at, byte[] pixels, int width)
    {
        Color* colors = Raylib.LoadImageColors(image);
        try
        {
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    Color c = colors[y * image.Width + x];
                    int o = (((int)at.Y + y) * width + (int)at.X + x) * 4;
                    pixels[o] = c.R;
                    pixels[o + 1] = c.G;
                    pixels[o + 2] = c.B;
                    pixels[o + 3] = c.A;
                }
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
}
