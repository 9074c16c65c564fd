using System.Diagnostics;
using System.Globalization;
using Roadgun.Desktop;
using Roadgun.Desktop.Showcase;
using Roadgun.Engine.Hosting;

namespace Roadgun.Bench.Frames;

/// <summary>
/// Frame time of the renderer showcase at 540×960 beside the bare raylib loop drawing the same meshes.
/// Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench -- frames</c>.
/// </summary>
internal static class ShowcaseFrames
{
    /// <summary>One paired run: the bare loop, then the showcase; the ratio of their median frames.</summary>
    public static double Run(int frames)
    {
        FrameSummary bare = BareShowcase.Run(frames);
        FrameSummary ours = RunShowcase(frames);
        Console.WriteLine($"bare raylib: {bare}");
        Console.WriteLine($"showcase:    {ours}");
        double ratio = ours.Median / bare.Median;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (median): {ratio:F2}"));
        return ratio;
    }

    private static FrameSummary RunShowcase(int frames)
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var times = new List<double>();
        try
        {
            using var host = new TestHost(dataFolder: folder);
            var clock = Stopwatch.StartNew();
            double last = 0;
            int seen = 0;
            int meshes = 0;
            // Time whole frames (engine step + drawing + swap) as the window loop runs them.
            host.World.Systems.Add(Roadgun.Engine.FramePhase.Input, () =>
            {
                double now = clock.Elapsed.TotalMilliseconds;
                if (seen++ > 30)
                {
                    times.Add(now - last);
                }
                last = now;
            });
            DesktopRunner.Run(host.Host, new DesktopOptions
            {
                Scene = RendererShowcase.SceneName, Frames = frames + 1, Size = (540, 960), Bench = true,
            }, presenter => meshes = RendererShowcase.Platforms + RendererShowcase.Cars);
            return FrameSummary.Of(times, meshes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
