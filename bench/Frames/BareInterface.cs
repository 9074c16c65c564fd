using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Desktop.Text;
using Roadgun.Engine;
using Roadgun.Engine.UI;
using EngineTexture2D = Roadgun.Engine.Rendering.Texture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadgun.Bench.Frames;

/// <summary>
/// A world's interface caught at one moment (its HUD over a fight) and drawn again each frame the way a plain raylib
/// program draws a HUD: solid and icon quads through raylib's batch, texts with <c>DrawTextEx</c> in the game's font.
/// Render-texture pictures (previews of 3D models) are drawn as solid quads of their size.
/// </summary>
internal sealed unsafe class BareInterface
{
    private readonly List<UiDrawCommand> _commands = [];
    // Each picture the commands sample, uploaded once as the game's texture cache does.
    private readonly Dictionary<EngineTexture2D, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private FontSet? _fonts;

    /// <summary>The commands the world's canvases draw now; empty when the world has no interface.</summary>
    public static BareInterface Capture(GameWorld world)
    {
        var captured = new BareInterface();
        if (world.FindService<UiSystem>() is not UiSystem ui)
        {
            return captured;
        }
        var list = new UiDrawList();
        UiRenderer.Build(ui, list);
        captured._commands.AddRange(list.Commands);
        return captured;
    }

    public void Load()
    {
        if (_commands.Count == 0)
        {
            return;
        }
        _fonts = new FontSet(FontSet.DefaultFolder);
        foreach (UiDrawCommand c in _commands)
        {
            if (c.Texture is EngineTexture2D source && !_textures.ContainsKey(source))
            {
                _textures[source] = Upload(source);
            }
        }
    }

    private static Texture2D Upload(EngineTexture2D source)
    {
        var bytes = new byte[source.Width * source.Height * 4];
        PixelRows.CopyFlipped(source.Pixels, source.Width, source.Height, bytes, source.Width);
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image { Data = data, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, source.FilterMode == Roadgun.Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return texture;
    }

    public void Unload()
    {
        _fonts?.Dispose();
        foreach (Texture2D texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    /// <summary>After the 3D pass, in screen pixels of a window <paramref name="height"/> tall.</summary>
    public void Draw(int height)
    {
        if (_commands.Count == 0)
        {
            return;
        }
        Rlgl.DisableBackfaceCulling();
        bool clipped = false;
        Roadgun.Engine.Mathematics.Rect clip = default;
        foreach (UiDrawCommand c in _commands)
        {
            if (c.HasClip != clipped || (clipped && c.Clip != clip))
            {
                if (clipped)
                {
                    Raylib.EndScissorMode();
                }
                if (c.HasClip)
                {
                    Raylib.BeginScissorMode((int)c.Clip.X, (int)(height - c.Clip.YMax), (int)MathF.Ceiling(c.Clip.Width), (int)MathF.Ceiling(c.Clip.Height));
                }
                clipped = c.HasClip;
                clip = c.Clip;
            }
            (byte r, byte g, byte b, byte a) = c.Color.ToBytes();
            var color = new Color(r, g, b, a);
            if (c.Kind == UiDrawKind.Text)
            {
                Raylib.DrawTextEx(_fonts!.For(c.FontSize), c.Text!, new Vector2(MathF.Round(c.P0.X), height - MathF.Round(c.P0.Y)), c.FontSize, 0f, color);
            }
            else
            {
                Texture2D texture = default;
                bool textured = c.Texture is EngineTexture2D source && _textures.TryGetValue(source, out texture);
                Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // Counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
                Corner(c.P3, c.Uv3, textured, height);
                Corner(c.P0, c.Uv0, textured, height);
                Corner(c.P1, c.Uv1, textured, height);
                Corner(c.P2, c.Uv2, textured, height);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector2 p, Vector2 uv, bool textured, int height)
    {
        Rlgl.TexCoord2f(textured ? uv.X : 0f, textured ? uv.Y : 0f);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }
}
