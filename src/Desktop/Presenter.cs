using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Desktop.Interface;
using Roadgun.Desktop.Rendering;
using Roadgun.Desktop.Text;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Rendering;

namespace Roadgun.Desktop;

/// <summary>Draws one world frame into the open window: its cameras, then its screen drawers (the interface) on top.</summary>
public sealed class Presenter : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    // A drawer may attach or detach another while the frame draws; walk a copy kept from frame to frame.
    private readonly List<IScreenDrawer> _drawers = [];
    private Image _capture;
    private bool _hasCapture;

    public Presenter(string? fontFolder = null)
    {
        Fonts = new FontSet(fontFolder ?? FontSet.DefaultFolder);
        _scene = new SceneRenderer(_textures);
        Drawing = new Drawing2D(Fonts, _textures);
        Interface = new UiScreenDrawer(Fonts);
    }

    public FontSet Fonts { get; }
    public Drawing2D Drawing { get; }

    /// <summary>Draws the interface toolkit's canvases (attached to the world the window runs).</summary>
    public UiScreenDrawer Interface { get; }
    public RenderStats Stats => _scene.Stats;

    internal TextureCache Textures => _textures;

    /// <summary>Meshes and textures sent to the GPU since start.</summary>
    public (int Meshes, int Textures) Uploads => (_scene.MeshUploads, _textures.Uploads);

    /// <summary>Keep a copy of each finished frame so the last one can be saved.</summary>
    public bool CaptureFrames { get; set; }

    /// <summary>Times the drawing's steps when set (the window's --frame-trace).</summary>
    public FrameSections? Sections { get; set; }

    public void DrawFrame(GameWorld world)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        RenderRegistry registry = RenderRegistry.Of(world);
        FrameSections? sections = Sections;
        sections?.Lap(FrameSection.EndSystems);
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(SceneRenderer.ToRaylib(registry.Environment.FogColor));
            // The interface's pictures of this frame are known before the cameras that fill them draw.
            try
            {
                Interface.Prepare(world, _textures);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Exception(exception, $"Preparing {Interface}");
            }
            _scene.Render(registry, width, height);
            sections?.Lap(FrameSection.World);
            _scene.PreloadMeshes(world);
            _textures.PreloadTargets();
            sections?.Lap(FrameSection.Upload);
            Drawing.ScreenWidth = width;
            Drawing.ScreenHeight = height;
            _drawers.Clear();
            _drawers.AddRange(registry.ScreenDrawers);
            foreach (IScreenDrawer drawer in _drawers)
            {
                try
                {
                    drawer.Draw(Drawing);
                    // Its quads before the next drawer's own raylib calls.
                    Drawing.Flush();
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    Log.Exception(exception, $"Drawing {drawer}");
                }
            }
            Drawing.EndFrame();
            _textures.DropReleased();
            if (CaptureFrames)
            {
                Rlgl.DrawRenderBatchActive();
                if (_hasCapture)
                {
                    Raylib.UnloadImage(_capture);
                }
                _capture = Raylib.LoadImageFromScreen();
                _hasCapture = true;
            }
            sections?.Lap(FrameSection.Interface);
        }
        finally
        {
            Raylib.EndDrawing();
            sections?.Lap(FrameSection.Present);
        }
    }

    /// <summary>Writes the last captured frame as a PNG; false when nothing was captured.</summary>
    public bool SaveLastFrame(string path)
    {
        if (!_hasCapture)
        {
            return false;
        }
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not make the folder for the screenshot {path}: {exception.Message}");
            return false;
        }
        return Raylib.ExportImage(_capture, path);
    }

    public void Dispose()
    {
        if (_hasCapture)
        {
            Raylib.UnloadImage(_capture);
            _hasCapture = false;
        }
        Interface.Dispose();
        Drawing.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Fonts.Dispose();
    }
}
