using Roadgun.Desktop;
using Roadgun.Desktop.Showcase;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;

namespace Roadgun.Bench.Frames;

/// <summary>
/// The frames the comparisons time, drawn in the window with a fixed step so every run draws the same pictures: saved
/// before and after a renderer change, they must match (<c>compare -metric AE</c>). The showcase, the interface
/// showcase, the menu over the road, the boss wave at its busiest and the crowd of vehicles.
/// Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench -- shots FOLDER</c>.
/// </summary>
internal static class FixedShots
{
    private const double Step = 1.0 / 60.0;

    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        Shoot(Path.Combine(folder, "showcase.png"), RendererShowcase.SceneName, 61, _ => { });
        Shoot(Path.Combine(folder, "ui-showcase.png"), UiShowcase.SceneName, 61, _ => { });
        Shoot(Path.Combine(folder, "menu.png"), null, 240, _ => Game.Content.GameContent.Boot());
        Shoot(Path.Combine(folder, "bosswave.png"), null, 60 * 120, host =>
        {
            BossWaveFrames.Stage(host);
            int busy = 0;
            // A few frames into the busiest moment, so its effects are under way.
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                if ((busy > 0 || BossWaveFrames.IsBusiest()) && ++busy == 20)
                {
                    Application.Quit();
                }
            });
        });
        Shoot(Path.Combine(folder, "crowd.png"), null, 60 * 120, host =>
        {
            int settled = 0;
            CrowdSceneFrames.Stage(host, () =>
            {
                if (++settled == 20)
                {
                    Application.Quit();
                }
            });
        });
    }

    private static void Shoot(string path, string? scene, int frames, Action<TestHost> stage)
    {
        string data = Path.Combine(Path.GetTempPath(), "roadgun-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var host = new TestHost(dataFolder: data);
            stage(host);
            int code = DesktopRunner.Run(host.Host, new DesktopOptions
            {
                Scene = scene, Frames = frames, Size = (540, 960), FixedStep = Step, ScreenshotPath = path,
            });
            Console.WriteLine($"{path}: exit {code}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
