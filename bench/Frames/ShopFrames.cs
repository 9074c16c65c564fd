using System.Diagnostics;
using System.Globalization;
using Roadgun.Desktop;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Bench.Frames;

/// <summary>
/// Whole window frames (540×960) of the menu screens with 3D pictures in them: the main menu, then the guns shop (a
/// turning preview of the equipped gun and a grid with a small preview for every gun), then a rewarded video's panel over
/// the shop. Prints each one's median frame. Run under a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench -- shopframes</c>.
/// </summary>
internal static class ShopFrames
{
    private const float SecondsEach = 3f;

    public static void Run(string? tracePath)
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var times = new[] { new List<double>(), new List<double>(), new List<double>() };
        try
        {
            using var host = new TestHost(dataFolder: folder);
            GameContent.Boot();
            var clock = Stopwatch.StartNew();
            double last = 0;
            // -1 until the menu has settled, then the screen being timed; the first half second of each is left out.
            int screen = -1;
            float since = 0f;
            host.World.Systems.Add(FramePhase.Input, () =>
            {
                double now = clock.Elapsed.TotalMilliseconds;
                if (screen >= 0 && Time.RealtimeSinceStartup - since > 0.5f)
                {
                    times[screen].Add(now - last);
                }
                last = now;
            });
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                float t = Time.RealtimeSinceStartup;
                if (screen < 0 && MainMenu.Instance != null && t > 2.5f)
                {
                    (screen, since) = (0, t);
                }
                else if (screen >= 0 && t - since > SecondsEach)
                {
                    if (screen == 0)
                    {
                        GunsShopScreen.Show();
                    }
                    else if (screen == 1)
                    {
                        AdsHelper.ShowRewardedVideo(AdsPlacement.X2BonusRewardedVideo, _ => { });
                    }
                    else
                    {
                        Application.Quit();
                        return;
                    }
                    (screen, since) = (screen + 1, t);
                }
            });
            DesktopRunner.Run(host.Host, new DesktopOptions { Frames = 60 * 120, Size = (540, 960), Bench = true, FrameTracePath = tracePath }, _ => { });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        string[] names = ["main menu", "guns shop", "video over the shop"];
        for (int i = 0; i < names.Length; i++)
        {
            if (times[i].Count > 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{names[i],-20} {FrameSummary.Of(times[i], 0).Median:F2} ms median over {times[i].Count} frames"));
            }
        }
    }
}
