using System.Diagnostics;
using System.Globalization;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;

namespace Roadgun.Bench.Gameplay;

/// <summary>
/// The game's side of a hitch, headless: the bot plays from the first frame on, and for each level start the worst
/// frame from a little before it to five seconds in is printed, then the median of those worst frames. Drawing is left
/// out, so what shows is building, compiling and loading on the frame that needs it.
/// </summary>
internal static class LevelStartFrames
{
    public static void Run(int frames)
    {
        using var host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        GameContent.Boot();
        Autoplay.Install(host.World);
        var times = new double[frames];
        var starts = new List<int>();
        bool wasInLevel = false;
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            host.Step();
            times[i] = clock.Elapsed.TotalMilliseconds;
            bool inLevel = GameSessionState.Instance is { LevelInProgress: true };
            if (inLevel && !wasInLevel)
            {
                starts.Add(i);
            }
            wasInLevel = inLevel;
        }
        var worst = new List<double>();
        foreach (int start in starts)
        {
            int from = Math.Max(0, start - 30), to = Math.Min(frames, start + 300);
            int at = from;
            for (int i = from; i < to; i++)
            {
                at = times[i] > times[at] ? i : at;
            }
            worst.Add(times[at]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level start at frame {start}: worst frame {times[at]:F1} ms (frame {at})"));
        }
        worst.Sort();
        double median = worst.Count == 0 ? 0 : worst[worst.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{starts.Count} level starts: median worst frame {median:F1} ms"));
    }
}
