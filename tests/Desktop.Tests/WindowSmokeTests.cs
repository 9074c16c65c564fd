/*
 * Runs the desktop program in a real window for a few frames and judges it by what it leaves
 * behind: exit code, screenshot, frame log and step trace. The drawing tests go through Run, which
 * returns the path of a saved frame for Screenshot to read; the others call DesktopRunner directly
 * because they need different options or expect a failure. Each test works in its own temporary
 * folder, made by the constructor and deleted by Dispose.
 */
using System.Numerics;
using Roadgun.Desktop.Showcase;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using EngineColor = Roadgun.Engine.Mathematics.Color;

namespace Roadgun.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-desktop-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Plays either a named scene or objects made by build, which runs in the callback that
    /// receives the presenter. The host is disposed on return, but the image stays until the test's
    /// Dispose. The file name is fixed, so a second call in one test would overwrite the first
    /// frame.
    /// </summary>
    private string Run(int frames, string? scene = null, Action? build = null)
    {
        string path = Path.Combine(_folder, "frame.png");
        using var host = new TestHost(dataFolder: _folder);
        int code = DesktopRunner.Run(host.Host, new DesktopOptions
        {
            Scene = scene, Frames = frames, ScreenshotPath = path, Size = (540, 960),
        }, _ => build?.Invoke());
        Assert.Equal(0, code);
        return path;
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_after_the_quit_save()
    {
        // A plain file stands where the screenshot path needs a folder, so the write must fail.
        File.WriteAllText(Path.Combine(_folder, "not-a-folder"), "a file");
        using var host = new TestHost(dataFolder: _folder);
        int code = DesktopRunner.Run(host.Host, new DesktopOptions
        {
            Frames = 3, ScreenshotPath = Path.Combine(_folder, "not-a-folder", "frame.png"), Size = (320, 480),
        });

        Assert.Equal(1, code);
        Assert.True(host.Host.IsShutDown); // the quit hooks, and with them the quit save, ran
    }

    [DisplayFact]
    public void The_showcase_runs_120_frames_under_a_blue_sky_and_draws_a_varied_image()
    {
        using var shot = new Screenshot(Run(120, RendererShowcase.SceneName));

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Samples the middle column just below the top edge.
        Raylib_cs.Color sky = shot.At(shot.Width / 2, 4);
        // The second condition rejects grey and white: (90, 150, 210) passes, while (220, 220,
        // 220) is bright in blue but fails.
        Assert.True(sky.B > 180 && sky.B > sky.R + 60, $"The top of the frame should be sky blue, was {sky.R},{sky.G},{sky.B}");
        Assert.True(shot.DistinctColours() > 200, "The frame looks uniform");
    }

    [DisplayFact]
    public void The_frame_log_has_a_line_per_frame_with_its_time_draws_and_renderers()
    {
        // The test does not create the trace folder, so the logging has to.
        string log = Path.Combine(_folder, "trace", "frames.csv");
        // The block ends the host's life before the log is read.
        using (var host = new TestHost(dataFolder: _folder))
        {
            Assert.Equal(0, DesktopRunner.Run(host.Host, new DesktopOptions
            {
                Scene = RendererShowcase.SceneName, Frames = 12, Size = (320, 480), FrameLogPath = log,
            }));
        }

        string[] lines = File.ReadAllLines(log);
        Assert.Equal("frame,ms,draws,renderers", lines[0]);
        // The header and 12 frames. Frames count from 0, so the last one is number 11.
        Assert.Equal(13, lines.Length);
        string[] last = lines[^1].Split(',');
        Assert.Equal("11", last[0]);
        // The invariant culture keeps the decimal point readable on machines whose locale writes a
        // comma.
        Assert.True(double.Parse(last[1], System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.True(int.Parse(last[2], System.Globalization.CultureInfo.InvariantCulture) > 0, "the showcase draws meshes");
        Assert.Equal(RendererShowcase.Platforms + RendererShowcase.Cars, int.Parse(last[3], System.Globalization.CultureInfo.InvariantCulture));
    }

    [DisplayFact]
    public void The_frame_trace_charges_each_frame_to_its_steps()
    {
        string trace = Path.Combine(_folder, "trace", "steps.csv");
        using (var host = new TestHost(dataFolder: _folder))
        {
            Assert.Equal(0, DesktopRunner.Run(host.Host, new DesktopOptions
            {
                Scene = RendererShowcase.SceneName, Frames = 12, Size = (320, 480), FrameTracePath = trace,
            }));
        }

        string[] lines = File.ReadAllLines(trace);
        string[] header = lines[0].Split(',');
        Assert.Equal(["frame", "ms", "poll", "input"], header[..4]);
        Assert.Equal(13, lines.Length);
        // The steps fill the columns from index 2 up to, but not including, gen0. A missing column
        // gives -1, which throws when it is used below.
        int world = Array.IndexOf(header, "world"), present = Array.IndexOf(header, "present"), counters = Array.IndexOf(header, "gen0");
        foreach (string line in lines[1..])
        {
            double[] cells = [.. line.Split(',').Select(c => double.Parse(c, System.Globalization.CultureInfo.InvariantCulture))];
            Assert.Equal(header.Length, cells.Length);
            // The steps follow one another with nothing between them, so together they are the whole frame.
            double steps = cells[2..counters].Sum();
            // Allows less than 1 ms of difference: steps of 16.2 ms pass for a frame of 16.7 ms,
            // 15.5 ms do not.
            Assert.True(Math.Abs(steps - cells[1]) < 1.0, $"frame {cells[0]}: steps {steps} ms against {cells[1]} ms");
            Assert.True(cells[world] > 0 && cells[present] > 0, $"frame {cells[0]} drew nothing: {line}");
        }
    }

    [DisplayFact]
    public void Positive_x_is_drawn_on_the_right()
    {
        using var shot = new Screenshot(Run(3, build: () =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            // With a black background, any pixel that passes the colour tests below must come from
            // a box.
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = EngineColor.Black;
            // The boxes mirror each other across x = 0 and differ only in colour, so a colour
            // found in one half tells which side its box was drawn on.
            AddBox(new Vector3(3f, 0f, 10f), new EngineColor(1f, 0f, 0f));
            AddBox(new Vector3(-3f, 0f, 10f), new EngineColor(0f, 1f, 0f));
            new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Rotations.Euler(30f, 0f, 0f);
        }));

        int half = shot.Width / 2;
        // Limits the other channel as well, so white or yellow pixels count for neither box.
        bool Red(Raylib_cs.Color c) => c.R > 100 && c.G < 60;
        bool Green(Raylib_cs.Color c) => c.G > 100 && c.R < 60;
        Assert.True(shot.Count(half, 0, shot.Width, shot.Height, Red) > 1000, "The box at +X is not on the right");
        Assert.True(shot.Count(0, 0, half, shot.Height, Green) > 1000, "The box at -X is not on the left");
        // Not one red pixel may be on the left; a mirrored picture would put the whole box there.
        Assert.Equal(0, shot.Count(0, 0, half, shot.Height, Red));
    }

    [DisplayFact]
    public void Text_in_the_cjk_font_leaves_pixels_where_it_is_drawn()
    {
        using var shot = new Screenshot(Run(3, build: () =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = EngineColor.Black;
            new GameObject("Text").AddComponent<TextProbe>();
        }));

        // The probe draws at (40, 900) engine space: rows 60.. from the top of the file.
        bool Lit(Raylib_cs.Color c) => c.R > 200 && c.G > 200;
        // The text is 64 high and starts at row 960 - 900 = 60, so it should end near row 124,
        // inside the band that stops at 140.
        Assert.True(shot.Count(40, 60, 400, 140, Lit) > 300, "The text left no pixels");
        // If y were not flipped, the text would land near row 900 and be caught here.
        Assert.Equal(0, shot.Count(0, 300, shot.Width, shot.Height, Lit));
    }

    private static void AddBox(Vector3 position, EngineColor color)
    {
        var box = new GameObject("Box");
        box.Transform.Position = position;
        box.AddComponent<MeshFilter>().Mesh = Meshes.Cube();
        box.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(color);
    }

    /// <summary>
    /// Draws one fixed line of Chinese and Latin characters, so a single probe exercises both
    /// scripts.
    /// </summary>
    private sealed class TextProbe : Behaviour, IScreenDrawer
    {
        public int Order => 0;

        public void Draw(IDrawing2D drawing) => drawing.DrawText("爆头！ Roadgun", new Vector2(40, 900), 64, EngineColor.White);

        /// <summary>
        /// Joins the registry while enabled and leaves it in OnDisable, so a disabled probe is no
        /// longer asked to draw.
        /// </summary>
        protected override void OnEnable() => RenderRegistry.Current.AddScreenDrawer(this);

        protected override void OnDisable() => RenderRegistry.Current.RemoveScreenDrawer(this);
    }
}
