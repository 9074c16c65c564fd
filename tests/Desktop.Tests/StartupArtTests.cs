/*
 * Compares art prepared by the desktop code with a reference, byte for byte. The constructor opens
 * a small window for each test, because raylib needs its graphics context to create textures and
 * read them back. One test sets FontSet's two sizes against raylib's own font loader; the other
 * builds two UiAtlas objects from the same inputs and compares their uploaded pixels.
 */
using Raylib_cs;
using Roadgun.Desktop.Interface;
using Roadgun.Desktop.Text;
using Roadgun.Engine.UI;
using Image = Raylib_cs.Image;

namespace Roadgun.Desktop.Tests;

/// <summary>The glyphs and the interface atlas made on workers while the window opens are the ones made on the spot.</summary>
public sealed unsafe class StartupArtTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-desktop-" + Guid.NewGuid().ToString("N"));

    public StartupArtTests() => DesktopRunner.OpenWindow(new DesktopOptions { Size = (320, 480) }, _folder);

    public void Dispose()
    {
        Raylib.CloseWindow();
        // The constructor passes this path on without creating the folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [DisplayFact]
    public void The_fonts_rasterised_ahead_place_and_shade_every_glyph_as_raylibs_own_loader_does()
    {
        using var fonts = new FontSet(FontSet.DefaultFolder);
        string path = Path.Combine(FontSet.DefaultFolder, "RoadgunCJK.otf");
        foreach ((Font ours, Image oursAtlas) in new[] { (fonts.Large, fonts.LargeAtlas), (fonts.Small, fonts.SmallAtlas) })
        {
            // The reference uses the same file, size and codepoint list, so glyph i means the same
            // character in both fonts.
            Font theirs = Raylib.LoadFontEx(path, ours.BaseSize, fonts.Codepoints, fonts.Codepoints.Length);
            Image theirsAtlas = Raylib.LoadImageFromTexture(theirs.Texture);
            try
            {
                // Checked before the loop, which walks both native arrays by our glyph count
                // without any bounds check.
                Assert.Equal((theirs.GlyphCount, theirs.GlyphPadding, theirs.Texture.Width, theirs.Texture.Height),
                    (ours.GlyphCount, ours.GlyphPadding, ours.Texture.Width, ours.Texture.Height));
                for (int i = 0; i < ours.GlyphCount; i++)
                {
                    Assert.Equal(theirs.Recs[i], ours.Recs[i]);
                    Assert.Equal((theirs.Glyphs[i].Value, theirs.Glyphs[i].OffsetX, theirs.Glyphs[i].OffsetY, theirs.Glyphs[i].AdvanceX),
                        (ours.Glyphs[i].Value, ours.Glyphs[i].OffsetX, ours.Glyphs[i].OffsetY, ours.Glyphs[i].AdvanceX));
                }
                Assert.Equal(theirsAtlas.Format, oursAtlas.Format);
                Assert.True(Bytes(theirsAtlas).SequenceEqual(Bytes(oursAtlas)), $"The {ours.BaseSize} px glyphs are shaded differently");
            }
            finally
            {
                // Frees the reference pair on each pass, even when an assert throws; our pair
                // belongs to fonts.
                Raylib.UnloadImage(theirsAtlas);
                Raylib.UnloadFont(theirs);
            }
        }
    }

    [DisplayFact]
    public void The_interface_atlas_composed_ahead_is_the_one_composed_on_the_spot()
    {
        using var fonts = new FontSet(FontSet.DefaultFolder);
        Engine.Rendering.Texture2D icons = IconRegistry.Current.Atlas;
        using var ahead = new UiAtlas(fonts, icons);
        using var now = new UiAtlas(fonts, icons);
        // Both uploads have to come before the textures are read back below.
        ahead.EnsureUploaded();
        now.EnsureUploaded();

        Image a = Raylib.LoadImageFromTexture(ahead.Texture), b = Raylib.LoadImageFromTexture(now.Texture);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            Assert.True(Bytes(a).SequenceEqual(Bytes(b)), "The atlases differ");
            Sprite white = IconRegistry.Current.Get(UiIcon.White);
            Assert.Equal(now.IconUv(white.Uv.Center), ahead.IconUv(white.Uv.Center));
            // The white cell is where its coordinate points, in both.
            System.Numerics.Vector2 uv = ahead.IconUv(white.Uv.Center);
            Color* colors = Raylib.LoadImageColors(a);
            // The pixels are stored row by row: in a 1024 by 512 atlas, uv (0.25, 0.5) is row 256,
            // column 256, index 256 * 1024 + 256 = 262400.
            Color texel = colors[(int)(uv.Y * a.Height) * a.Width + (int)(uv.X * a.Width)];
            Raylib.UnloadImageColors(colors);
            Assert.Equal((255, 255, 255, 255), (texel.R, texel.G, texel.B, texel.A));
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>
    /// A view over native memory, valid only until the image is unloaded. The pixel format sets its
    /// length, so it fits any layout.
    /// </summary>
    private static ReadOnlySpan<byte> Bytes(Image image) =>
        new(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format));
}
