using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Roadgun.Desktop.Interface;
using Roadgun.Desktop.Platform;
using Roadgun.Desktop.Showcase;
using Roadgun.Desktop.Text;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Scenes;

namespace Roadgun.Desktop;

/// <summary>
/// Runs a host in a native window: input is read before each frame, the frame's end-of-frame phase draws it, focus
/// loss pauses, the close button quits (the quit hooks save).
/// </summary>
public static class DesktopRunner
{
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;

    /// <summary>Registers the development scenes the presenter brings (the renderer and interface showcases).</summary>
    public static void RegisterScenes()
    {
        SceneRegistry.Register(RendererShowcase.SceneName, RendererShowcase.Build);
        SceneRegistry.Register(UiShowcase.SceneName, UiShowcase.Build);
    }

    /// <summary>
    /// Opens the window ahead of <see cref="Run"/>, so that the time the system takes to open it can go to work on
    /// other threads (the game's start-up opens it before building its content).
    /// </summary>
    public static void OpenWindow(DesktopOptions options, string dataFolder)
    {
        (int width, int height) = options.Size ?? WindowSizeStore.Load(dataFolder) ?? (DefaultWidth, DefaultHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The glyphs and the interface atlas are CPU work: made on workers while the system opens the window.
        FontSet.Prepare(FontSet.DefaultFolder);
        UiAtlas.Prepare();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Roadgun");
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
    }

    /// <summary>Opens the window (unless <see cref="OpenWindow"/> did), runs frames until closed, quit or out of
    /// frames, and returns an exit code.</summary>
    /// <param name="editInput">Changes each frame's device input before the world sees it (scripted play in smoke tests).</param>
    public static int Run(GameHost host, DesktopOptions options, Action<Presenter>? onReady = null, Action<InputFrame>? editInput = null)
    {
        RegisterScenes();
        if (options.Scene != null && !SceneRegistry.Contains(options.Scene))
        {
            Log.Error($"There is no scene named '{options.Scene}'. Known scenes: {string.Join(", ", SceneRegistry.Names.Order())}.");
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
            return 2;
        }
        GameWorld world = host.World;
        if (!Raylib.IsWindowReady())
        {
            OpenWindow(options, world.DataFolder);
        }
        var display = new WindowDisplay(options.Bench);

        var presenter = new Presenter { CaptureFrames = options.ScreenshotPath != null };
        var audio = new AudioOutput(world);
        var input = new InputReader();
        var times = new FrameTimes();
        using FrameLog? frameLog = options.FrameLogPath == null ? null : new FrameLog(options.FrameLogPath);
        using FrameTrace? trace = options.FrameTracePath == null ? null : new FrameTrace(options.FrameTracePath);
        host.Sections = trace?.Sections;
        presenter.Sections = trace?.Sections;
        RenderRegistry registry = RenderRegistry.Of(world);
        // Attached before the frame's drawing is registered, so the interface lays out before it is drawn.
        presenter.Interface.Attach(world);
        void Draw() => presenter.DrawFrame(world);
        world.Systems.Add(FramePhase.EndOfFrame, Draw);
        int frame = 0;
        bool screenshotSaved = true;
        try
        {
            onReady?.Invoke(presenter);
            if (options.Scene != null)
            {
                SceneManager.LoadScene(options.Scene);
            }
            bool focused = true;
            int appliedFps = int.MinValue;
            // Compiled before the first frame: otherwise its compiling falls between the frame's start and the steps' start,
            // and the first traced frame is longer than its steps add up to.
            trace?.Sections.BeginFrame();
            var clock = Stopwatch.StartNew();
            double last = 0;
            while ((options.Frames == null || frame < options.Frames) && !world.QuitRequested)
            {
                double started = clock.Elapsed.TotalSeconds;
                trace?.Sections.BeginFrame();
                if (Raylib.WindowShouldClose())
                {
                    Application.Quit();
                    break;
                }
                int targetFps = options.Bench ? 0 : Math.Max(0, Application.TargetFrameRate);
                if (targetFps != appliedFps)
                {
                    Raylib.SetTargetFPS(targetFps);
                    appliedFps = targetFps;
                }
                // The game has set up its saved display options by the second frame; the command line's ask comes after them.
                if (frame == 1 && options.Fullscreen)
                {
                    world.Settings.Fullscreen = true;
                }
                display.Apply(world.Settings, Raylib.IsKeyPressed(KeyboardKey.F11));
                if (Raylib.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    host.NotifyPause(!focused);
                }
                Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                InputFrame inputFrame = input.Read(Raylib.GetScreenHeight());
                editInput?.Invoke(inputFrame);
                InputState.Of(world).Submit(inputFrame);

                double now = clock.Elapsed.TotalSeconds;
                // The first frames report nothing or a long stall; keep the step sane.
                double step = options.FixedStep ?? (frame == 0 ? 1.0 / 60.0 : Math.Clamp(now - last, 1.0 / 1000.0, 0.1));
                last = now;
                trace?.Sections.Lap(FrameSection.Poll);
                host.RunFrame(step);
                audio.Pump();
                trace?.Sections.Lap(FrameSection.Audio);
                double ended = clock.Elapsed.TotalSeconds;
                times.Add((ended - now) * 1000.0);
                frameLog?.Add(frame, (ended - started) * 1000.0, presenter.Stats.DrawCalls, registry.Renderers.Count);
                trace?.Add(frame, (ended - started) * 1000.0, presenter.Uploads);
                if (frame == 0)
                {
                    Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started."));
                }
                frame++;
            }
        }
        finally
        {
            world.Systems.Remove(FramePhase.EndOfFrame, Draw);
            host.Sections = null;
            presenter.Interface.Detach();
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
            {
                WindowSizeStore.Save(world.DataFolder, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            // The quit save first: a screenshot that cannot be written must not cost the player's progress.
            host.Shutdown();
            if (options.ScreenshotPath != null)
            {
                screenshotSaved = presenter.SaveLastFrame(options.ScreenshotPath);
                if (screenshotSaved)
                {
                    Log.Info($"Saved the last frame to {options.ScreenshotPath}.");
                }
                else
                {
                    Log.Error($"Could not save a screenshot to {options.ScreenshotPath}.");
                }
            }
            audio.Dispose();
            presenter.Dispose();
            Raylib.CloseWindow();
        }
        if (options.Bench)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames {times.Count}  median {times.Median:F2} ms  p95 {times.Percentile(0.95):F2} ms  draws {presenter.Stats.DrawCalls}  meshes {presenter.Stats.Meshes}  triangles {presenter.Stats.Triangles}  vertices {presenter.Stats.Vertices}  ui batches {presenter.Interface.LastBatchCount}"));
        }
        Log.Info($"Window closed after {frame} frames.");
        return screenshotSaved ? 0 : 1;
    }
}
