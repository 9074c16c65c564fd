using Raylib_cs;
using Roadgun.Engine.Rendering;
using EngineRenderTexture = Roadgun.Engine.Rendering.RenderTexture;
using EngineTexture = Roadgun.Engine.Rendering.Texture;
using EngineTexture2D = Roadgun.Engine.Rendering.Texture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadgun.Desktop.Gpu;

/// <summary>
/// GPU copies of engine textures: code-drawn pixels uploaded per version, render targets made per size. Targets of the
/// sizes screens reserve are made ahead and kept when their render texture goes, for the next one of that size.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture2D, (int Version, Texture2D Texture)> _textures = [];
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = [];
    private readonly List<EngineRenderTexture> _released = [];
    private readonly List<RenderTexture2D> _resized = [];
    // The frame each render target was last sampled in, frames counted by DropReleased.
    private readonly Dictionary<EngineRenderTexture, int> _sampledIn = [];
    // Targets of reserved sizes made ahead or given back, cleared and waiting for the next render texture of their size.
    private readonly Dictionary<(int Width, int Height), Stack<RenderTexture2D>> _spares = [];
    private readonly List<(int Width, int Height, int Count)> _reserved = [];
    private int _reservedVersion = -1;
    private bool _reservesMade;
    private int _frame;

    // Frame 0 is the start-up frame, which must come out fast.
    private const int FirstPreloadFrame = 1;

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
            // Put away after drawing: clearing it now would switch targets in the middle of a pass.
            _resized.Add(target);
        }
        target = TakeSpare(texture.Width, texture.Height) ?? Make(texture.Width, texture.Height);
        _targets[texture] = target;
        return target;
    }

    public int TargetCount => _targets.Count;

    /// <summary>
    /// Whether a camera drawing into <paramref name="texture"/> has to draw this frame: the interface shows its picture
    /// this frame (<see cref="MarkShown"/>), or something sampled it last frame (a picture on a world mesh is known only
    /// once drawn), or its target changed size. A picture nobody shows (a gun preview scrolled out of its list or hidden
    /// under a lock) keeps what it last held: the guns shop keeps a preview for every gun, and filling all their targets
    /// each frame cost the software renderer 14 ms a frame, and 16 ms more on the frame the shop opened.
    /// </summary>
    public bool NeedsDrawing(EngineRenderTexture texture) =>
        (_sampledIn.TryGetValue(texture, out int frame) && frame >= _frame - 1) ||
        (_targets.TryGetValue(texture, out RenderTexture2D target) && (target.Texture.Width != texture.Width || target.Texture.Height != texture.Height));

    /// <summary>Notes that the interface samples <paramref name="texture"/> this frame; before the cameras draw.</summary>
    public void MarkShown(EngineRenderTexture texture) => _sampledIn[texture] = _frame;

    /// <summary>Textures uploaded and render targets made since start, for the frame trace.</summary>
    public int Uploads { get; private set; }

    /// <summary>Targets of a size made ahead or given back and waiting, for tests.</summary>
    public int SparesOf(int width, int height) => _spares.TryGetValue((width, height), out Stack<RenderTexture2D>? spares) ? spares.Count : 0;

    /// <summary>
    /// Makes one target of a reserved size that is still short (<see cref="RenderTargetReservations"/>), so a screen that
    /// opens with many previews finds them made; once a frame between the world and the interface. Making one costs the
    /// software renderer about half a millisecond (its colour and depth memory).
    /// </summary>
    public void PreloadTargets()
    {
        if (_frame < FirstPreloadFrame)
        {
            return;
        }
        if (RenderTargetReservations.Version != _reservedVersion)
        {
            _reservedVersion = RenderTargetReservations.Version;
            RenderTargetReservations.CopyTo(_reserved);
            _reservesMade = false;
        }
        if (_reservesMade)
        {
            return;
        }
        foreach ((int width, int height, int count) in _reserved)
        {
            if (MadeOfSize(width, height) < count)
            {
                Spares(width, height).Push(Make(width, height));
                return;
            }
        }
        _reservesMade = true;
    }

    /// <summary>Gives back the targets of render textures their owners released and ends the frame; once a frame, after
    /// drawing.</summary>
    public void DropReleased()
    {
        _released.Clear();
        foreach ((EngineRenderTexture texture, _) in _targets)
        {
            if (texture.IsReleased)
            {
                _released.Add(texture);
            }
        }
        foreach (EngineRenderTexture texture in _released)
        {
            RenderTexture2D target = _targets[texture];
            _targets.Remove(texture);
            _sampledIn.Remove(texture);
            PutAway(target);
        }
        foreach (RenderTexture2D target in _resized)
        {
            PutAway(target);
        }
        _resized.Clear();
        _frame++;
    }

    private RenderTexture2D Make(int width, int height)
    {
        Uploads++;
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private RenderTexture2D? TakeSpare(int width, int height) =>
        _spares.TryGetValue((width, height), out Stack<RenderTexture2D>? spares) && spares.Count > 0 ? spares.Pop() : null;

    // A target no render texture uses any more: kept for the next one of its size, cleared as a new target would be, while
    // that size is reserved and short; else freed.
    private void PutAway(RenderTexture2D target)
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        if (MadeOfSize(width, height) >= RenderTargetReservations.CountOf(width, height))
        {
            Raylib.UnloadRenderTexture(target);
            return;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        Spares(width, height).Push(target);
    }

    // Targets of a size in use or waiting (the one being put away is in neither).
    private int MadeOfSize(int width, int height)
    {
        int made = _spares.TryGetValue((width, height), out Stack<RenderTexture2D>? spares) ? spares.Count : 0;
        foreach (RenderTexture2D target in _targets.Values)
        {
            made += target.Texture.Width == width && target.Texture.Height == height ? 1 : 0;
        }
        return made;
    }

    private Stack<RenderTexture2D> Spares(int width, int height)
    {
        if (!_spares.TryGetValue((width, height), out Stack<RenderTexture2D>? spares))
        {
            _spares[(width, height)] = spares = new Stack<RenderTexture2D>();
        }
        return spares;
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
        foreach (RenderTexture2D target in _spares.Values.SelectMany(spares => spares).Concat(_resized))
        {
            Raylib.UnloadRenderTexture(target);
        }
        _textures.Clear();
        _resized.Clear();
        _targets.Clear();
        _spares.Clear();
    }
}
