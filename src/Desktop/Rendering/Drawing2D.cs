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
/// The 2D primitives the interface draws with: quads written into one vertex buffer, consecutive quads of one texture
/// drawn together (what raylib's batch draws, without three native calls per vertex); texts through raylib.
/// Takes engine screen coordinates (origin bottom left) and flips them to the window's top-left origin.
/// </summary>
public sealed class Drawing2D : IDrawing2D, IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly Stack<EngineRect> _clips = new();
    private readonly QuadBuffer _quads = new();
    private uint _runTexture;
    private bool _inRun;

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
        DrawQuad(bottomLeft, bottomRight, topRight, topLeft, source.Min, new Vector2(source.XMax, source.Y), source.Max,
            new Vector2(source.X, source.YMax), color, texture);
    }

    /// <summary>A quad with a texture coordinate per corner (engine texture space: 0..1, origin bottom left).</summary>
    public void DrawQuad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, Vector2 uvTopLeft, EngineColor color, EngineTexture? texture)
    {
        uint textureId = Rlgl.GetTextureIdDefault();
        bool flip = false;
        if (texture != null)
        {
            (Texture2D gpu, bool flippedY) = _textures.Get(texture);
            textureId = gpu.Id;
            // Uploaded images run top to bottom; engine texture space runs bottom to top.
            flip = !flippedY;
        }
        Quad(bottomLeft, bottomRight, topRight, topLeft, uvBottomLeft, uvBottomRight, uvTopRight, uvTopLeft, color, textureId, flip);
    }

    /// <summary>A quad on a GPU texture given by id, with top-down texture coordinates (raylib's own texture space).</summary>
    internal void DrawQuad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, Vector2 uvTopLeft, EngineColor color, uint textureId) =>
        Quad(bottomLeft, bottomRight, topRight, topLeft, uvBottomLeft, uvBottomRight, uvTopRight, uvTopLeft, color, textureId, flip: false);

    private void Quad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, Vector2 uvTopLeft, EngineColor color, uint textureId, bool flip)
    {
        if (!_inRun || textureId != _runTexture)
        {
            Flush();
            // The screen's own view, as raylib's batch would draw it.
            _quads.Begin(textureId, QuadBuffer.CurrentViewProjection());
            _runTexture = textureId;
            _inRun = true;
        }
        Color c = SceneRenderer.ToRaylib(color);
        // Counter-clockwise on the window: top-left, bottom-left, bottom-right, top-right.
        _quads.Add(Window(topLeft), Uv(uvTopLeft, flip), c, Window(bottomLeft), Uv(uvBottomLeft, flip), c,
            Window(bottomRight), Uv(uvBottomRight, flip), c, Window(topRight), Uv(uvTopRight, flip), c);
    }

    /// <summary>Draws the quads written so far: before anything else draws (raylib's own text and batch), the clip
    /// changes or the frame is read back.</summary>
    internal void Flush()
    {
        if (_inRun)
        {
            _inRun = false;
            _quads.End();
        }
    }

    public void DrawText(string text, Vector2 topLeft, float size, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }
        Flush();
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
            Flush();
            Raylib.EndScissorMode();
        }
    }

    internal void EndFrame()
    {
        Flush();
        _quads.Reset();
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    private void ApplyClip(EngineRect rect)
    {
        Flush();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)rect.X, (int)(ScreenHeight - rect.YMax), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    private Vector3 Window(Vector2 p) => new(p.X, ScreenHeight - p.Y, 0f);

    private static Vector2 Uv(Vector2 uv, bool flip) => new(uv.X, flip ? 1f - uv.Y : uv.Y);

    public void Dispose() => _quads.Dispose();
}
