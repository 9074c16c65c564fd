using System.Globalization;
using Roadgun.Desktop;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Bench.Hitches;

/// <summary>
/// The frame the guns shop opens on, the first time in the process: the shop builds a preview for every gun, each with
/// its own render target. The game's code is compiled ahead first, as the game does behind its splash, so the frame
/// shows what the opening itself costs. Prints the opening frame and the one after with their steps (from the frame
/// trace). Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench -- shopopening</c>.
/// </summary>
internal static class ShopOpening
{
    // The menu has settled and the targets reserved for the shop are made by then.
    private const float OpenAfterSeconds = 4f;
    private const int FramesAfter = 30;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string trace = Path.Combine(folder, "trace.csv");
        int opened = -1;
        try
        {
            using var host = new TestHost(dataFolder: folder);
            GameContent.Boot();
            Task.WaitAll(CodeWarmUp.Start(typeof(GameContent).Assembly, typeof(GameHost).Assembly, typeof(DesktopRunner).Assembly,
                typeof(Jitter2.World).Assembly), Game.Progress.RecordJson.WarmUp());
            int frame = 0;
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                if (opened < 0 && MainMenu.Instance != null && Time.RealtimeSinceStartup > OpenAfterSeconds)
                {
                    GunsShopScreen.Show();
                    opened = frame;
                }
                else if (opened >= 0 && frame > opened + FramesAfter)
                {
                    Application.Quit();
                }
                frame++;
            });
            DesktopRunner.Run(host.Host, new DesktopOptions { Frames = 60 * 60, Size = (540, 960), FrameTracePath = trace }, _ => { });
            // The trace counts the frame being drawn when the shop's scene loads: it loads at the start of the next one.
            foreach (string line in SlowestFrames.Describe(trace, opened, opened + 1).Slowest)
            {
                Console.WriteLine(line);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"guns shop opened on frame {opened + 1}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
