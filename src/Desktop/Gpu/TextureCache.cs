using Raylib_cs;
using Roadgun.Engine.Rendering;
using EngineRenderTexture = Roadgun.Engine.Rendering.RenderTexture;
using EngineTexture = Roadgun.Engine.Rendering.Texture;
using EngineTexture2D = Roadgun.Engine.Rendering.Texture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadgun.Desktop.Gpu;

/// <summary>GPU copies of engine textures: code-drawn pixels uploaded per version, render targets made per size.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture2D, (int Version, Texture2D Texture)> _textures = [];
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = [];
    private readonly List<EngineRenderTexture> _released = [];
    // The frame each render target was last sampled in, frames counted by DropReleased.
    private readonly Dictionary<EngineRenderTexture, int> _sampledIn = [];
    private int _frame;

    /// <summary>The texture to sample, and whether it is stored bottom-up (render targets are).</summary>
    public (Texture2D Texture, bool FlippedY) Get(EngineTexture texture)
    {
        if (texture is EngineRenderTexture target)
        {
            _sampledIn[target] = _frame;
            return (GetTarget(target).Texture, true);
        }
        var pixels = (EngineTexture2D)texture;
        if (_textures.TryGetValue(pixels, out var cached) && cached.Version == pixels.Version)
        {
            return (cached.Texture, false);
        }
        Uploads++;
        var bytes = new byte[pixels.Width * pixels.Height * 4];
        PixelRows.CopyFlipped(pixels.Pixels, pixels.Width, pixels.Height, bytes, pixels.Width);
        Texture2D gpu;
        if (cached.Texture.Id != 0 && cached.Texture.Width == pixels.Width && cached.Texture.Height == pixels.Height)
        {
            gpu = cached.Texture;
            Raylib.UpdateTexture(gpu, bytes);
        }
        else
        {
            if (cached.Texture.Id != 0)
            {
                Raylib.UnloadTexture(cached.Texture);
            }
            fixed (byte* data = bytes)
            {
                var image = new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(gpu, pixels.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _textures[pixels] = (pixels.Version, gpu);
        return (gpu, false);
    }

    public RenderTexture2D GetTarget(EngineRenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out RenderTexture2D target) &&
            target.Texture.Width == texture.Width && target.Texture.Height == texture.Height)
        {
            return target;
        }
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        Uploads++;
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        return target;
    }

    public int TargetCount => _targets.Count;

    /// <summary>
    /// Whether a camera drawing into <paramref name="texture"/> has to draw this frame: its target is new or resized, or
    /// something sampled it last frame. A picture nobody shows (a gun preview scrolled out of its list or hidden under a
    /// lock) keeps what it last held and is drawn again the frame after it is next shown: the guns shop keeps a preview
    /// for every gun, and filling all their targets each frame cost the software renderer 14 ms a frame.
    /// </summary>
    public bool NeedsDrawing(EngineRenderTexture texture) =>
        !_targets.TryGetValue(texture, out RenderTexture2D target) || target.Texture.Width != texture.Width ||
        target.Texture.Height != texture.Height || (_sampledIn.TryGetValue(texture, out int frame) && frame >= _frame - 1);

    /// <summary>Textures uploaded and render targets made since start, for the frame trace.</summary>
    public int Uploads { get; private set; }

    /// <summary>Frees the targets of render textures their owners released and ends the frame; once a frame, after drawing.</summary>
    public void DropReleased()
    {
        _released.Clear();
        foreach ((EngineRenderTexture texture, RenderTexture2D target) in _targets)
        {
            if (texture.IsReleased)
            {
                Raylib.UnloadRenderTexture(target);
                _released.Add(texture);
            }
        }
        foreach (EngineRenderTexture texture in _released)
        {
            _targets.Remove(texture);
            _sampledIn.Remove(texture);
        }
        _frame++;
    }

    public void Dispose()
    {
        foreach ((_, Texture2D texture) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        foreach (RenderTexture2D target in _targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
        _textures.Clear();
        _targets.Clear();
    }
}
