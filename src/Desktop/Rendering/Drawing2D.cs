using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Desktop.Text;
using Roadgun.Engine.Rendering;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using EngineRect = Roadgun.Engine.Mathematics.Rect;
using EngineTexture = Roadgun.Engine.Rendering.Texture;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadgun.Desktop.Rendering;

/// <summary>
/// The 2D primitives the interface draws with, on raylib's batch (consecutive quads of one texture share a draw).
/// Takes engine screen coordinates (origin bottom left) and flips them to the window's top-left origin.
/// </summary>
public sealed class Drawing2D : IDrawing2D
{
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly Stack<EngineRect> _clips = new();

    internal Drawing2D(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    public void DrawQuad(EngineRect rect, EngineColor color, EngineTexture? texture = null, EngineRect? uv = null) =>
        DrawQuad(rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax), color, texture, uv);

    public void DrawQuad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, EngineColor color, EngineTexture? texture = null, EngineRect? uv = null)
    {
        EngineRect source = uv ?? new EngineRect(0, 0, 1, 1);
        float v0 = source.Y, v1 = source.YMax;
        uint textureId = Rlgl.GetTextureIdDefault();
        if (texture != null)
        {
            (Texture2D gpu, bool flippedY) = _textures.Get(texture);
            textureId = gpu.Id;
            if (!flippedY)
            {
                // Uploaded images run top to bottom; engine texture space runs bottom to top.
                (v0, v1) = (1f - v0, 1f - v1);
            }
        }
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // Counter-clockwise on the window: top-left, bottom-left, bottom-right, top-right.
        Vertex(topLeft, source.X, v1);
        Vertex(bottomLeft, source.X, v0);
        Vertex(bottomRight, source.XMax, v0);
        Vertex(topRight, source.XMax, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 topLeft, float size, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }
        Raylib.DrawTextEx(_fonts.For(size), text, new Vector2(topLeft.X, ScreenHeight - topLeft.Y), size, 0f, SceneRenderer.ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size) => string.IsNullOrEmpty(text) ? new Vector2(0f, size) : _fonts.Measure(text, size);

    public void PushClip(EngineRect rect)
    {
        if (_clips.TryPeek(out EngineRect outer))
        {
            float x0 = MathF.Max(rect.X, outer.X), y0 = MathF.Max(rect.Y, outer.Y);
            float x1 = MathF.Min(rect.XMax, outer.XMax), y1 = MathF.Min(rect.YMax, outer.YMax);
            rect = new EngineRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
        _clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        _clips.Pop();
        if (_clips.TryPeek(out EngineRect outer))
        {
            ApplyClip(outer);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    internal void EndFrame()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    private void ApplyClip(EngineRect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)rect.X, (int)(ScreenHeight - rect.YMax), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    private void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, ScreenHeight - p.Y);
    }
}
