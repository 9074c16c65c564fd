using System.Globalization;
using Roadgun.Desktop;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Bench.Hitches;

/// <summary>
/// The frames the guns shop opens and closes on: the shop builds a preview for every gun, each with its own render
/// target. Opens it the first time in the process, closes it, and opens it again. The game's code and its record
/// serializer are compiled ahead first, as the game does behind its splash, so the frames show what the shop itself
/// costs. Prints each of the three frames (and the one after) with their steps, from the frame trace. Run under a
/// display: <c>xvfb-run -a dotnet run -c Release --project bench -- shopopening</c>.
/// </summary>
internal static class ShopOpening
{
    // The menu has settled and the targets reserved for the shop are made by then.
    private const float OpenAfterSeconds = 4f;
    private const int FramesBetween = 30;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string trace = Path.Combine(folder, "trace.csv");
        var moments = new List<(string Name, int Frame)>();
        try
        {
            using var host = new TestHost(dataFolder: folder);
            GameContent.Boot();
            Task.WaitAll(CodeWarmUp.Start(typeof(GameContent).Assembly, typeof(GameHost).Assembly, typeof(DesktopRunner).Assembly,
                typeof(Jitter2.World).Assembly), Game.Progress.RecordJson.WarmUp());
            int frame = 0;
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                int since = moments.Count == 0 ? 0 : frame - moments[^1].Frame;
                if (moments.Count == 0 && MainMenu.Instance != null && Time.RealtimeSinceStartup > OpenAfterSeconds)
                {
                    GunsShopScreen.Show();
                    moments.Add(("opened", frame));
                }
                else if (moments.Count == 1 && since > FramesBetween)
                {
                    _ = GameObject.FindFirstObjectByType<GunsShopScreen>()?.OnBackButtonPressed();
                    moments.Add(("closed", frame));
                }
                else if (moments.Count == 2 && since > FramesBetween)
                {
                    GunsShopScreen.Show();
                    moments.Add(("opened again", frame));
                }
                else if (moments.Count == 3 && since > FramesBetween)
                {
                    Application.Quit();
                }
                frame++;
            });
            DesktopRunner.Run(host.Host, new DesktopOptions { Frames = 60 * 60, Size = (540, 960), FrameTracePath = trace }, _ => { });
            // A screen's scene loads and unloads at the start of the frame after the one that asked.
            foreach ((string name, int at) in moments)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"guns shop {name} (frames {at}-{at + 1}):"));
                foreach (string line in SlowestFrames.Describe(trace, at, at + 1).Slowest)
                {
                    Console.WriteLine("    " + line);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
