using System.Globalization;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Player;
using Roadgun.Game.Run;

namespace Roadgun.Bench.Gameplay;

/// <summary>
/// What each frame of a level allocates on the game's thread, frame by frame, as the bot plays level after level:
/// how many frames allocate nothing, and what the rest (kills, spawns, rewards) cost. The BenchmarkDotNet figure
/// averages the menus and level ends in as well; this one keeps to the fight. <see cref="RunSteadyFight"/> does the
/// same over the <see cref="SteadyFight"/>, where every frame should allocate nothing.
/// </summary>
internal static class PlayAllocations
{
    public static void Run(int frames)
    {
        using var host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        GameContent.Boot();
        Autoplay.Install(host.World);
        host.Step(1200);
        var perFrame = new List<long>();
        for (int i = 0; i < frames; i++)
        {
            bool playing = InLevel();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (playing && InLevel())
            {
                perFrame.Add(allocated);
            }
        }
        Print("in a level", perFrame);
    }

    public static void RunSteadyFight(int frames)
    {
        using TestHost host = SteadyFight.Start();
        int gunmen = SteadyFight.Gunmen();
        int shots = 0, reloads = 0;
        Character.ChangeCurrentBulletCount += _ => shots++;
        Character.Reload += (_, _) => reloads++;
        var perFrame = new List<long>(frames);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            perFrame.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Print("of the steady fight", perFrame);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the fight: {shots} magazine changes, {reloads} reloads; gunmen {gunmen} before, {SteadyFight.Gunmen()} after, wave {(SteadyFight.Steady() ? "whole" : "broken")}"));
    }

    private static void Print(string what, List<long> perFrame)
    {
        perFrame.Sort();
        int zero = perFrame.Count(b => b == 0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{perFrame.Count} frames {what}: {zero} allocated nothing ({100.0 * zero / Math.Max(1, perFrame.Count):F1} %), " +
            $"median {Percentile(perFrame, 0.5)} B, 95th percentile {Percentile(perFrame, 0.95)} B, " +
            $"largest {(perFrame.Count > 0 ? perFrame[^1] : 0)} B, mean {perFrame.DefaultIfEmpty().Average():F0} B/frame"));
    }

    private static bool InLevel() => GameSessionState.Instance is { LevelInProgress: true };

    private static long Percentile(List<long> sorted, double p) => sorted.Count == 0 ? 0 : sorted[(int)Math.Min(sorted.Count - 1, p * sorted.Count)];
}
