using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Roadgun.Bench.Gameplay;
using Roadgun.Desktop;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using EngineMesh = Roadgun.Engine.Rendering.Mesh;

namespace Roadgun.Bench.Frames;

/// <summary>
/// Whether enemies scale in the window: whole 540×960 frames of a level with 30 more vehicles and their crews following
/// the player's car (the headless crowd's block, nobody shooting), measured against the boss wave of the same run (the
/// busiest moment the game itself makes, so the budget) and against the bare raylib loop drawing the same meshes.
/// </summary>
internal static class CrowdSceneFrames
{
    public const int Vehicles = 30;
    private const int SettleFrames = 120;

    /// <summary>One run: the crowd, then the bare loop drawing what it drew; the crowd's frames and their ratio to the bare loop's.</summary>
    public static (FrameSummary Crowd, double BareRatio) Run(int frames)
    {
        (FrameSummary ours, List<(EngineMesh, Matrix4x4, Roadgun.Engine.Mathematics.Color)> items, Camera3D eye, BareEffects effects) = RunGame(frames);
        FrameSummary bare = BareShowcase.Draw(items, eye, frames, effects);
        Console.WriteLine($"bare raylib: {bare}");
        Console.WriteLine($"crowd:       {ours}");
        double ratio = ours.Median / bare.Median;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (median): {ratio:F2}"));
        return (ours, ratio);
    }

    /// <summary>The boss wave and the crowd in turns, <paramref name="runs"/> times; the median of the per-run ratios.</summary>
    public static void RunBeside(int frames, int runs)
    {
        var versusBossWave = new List<double>();
        var versusBare = new List<double>();
        for (int run = 1; run <= runs; run++)
        {
            Console.WriteLine($"-- paired run {run} of {runs}");
            (double crowdVersusBoss, double bareRatio) = Beside(frames);
            versusBossWave.Add(crowdVersusBoss);
            versusBare.Add(bareRatio);
        }
        PrintRatios(versusBossWave, versusBare);
    }

    /// <summary>The boss wave, then the crowd: the crowd's median over the boss wave's, and the crowd's ratio to its bare loop.</summary>
    public static (double VersusBossWave, double VersusBare) Beside(int frames)
    {
        _ = BossWaveFrames.Run(frames, out FrameSummary bossWave);
        (FrameSummary crowd, double bareRatio) = Run(frames);
        double versus = crowd.Median / bossWave.Median;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"crowd vs boss wave (median): {versus:F2}"));
        return (versus, bareRatio);
    }

    public static void PrintRatios(List<double> versusBossWave, List<double> versusBare)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"crowd vs boss wave {Median(versusBossWave):F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"crowd scene ratio {Median(versusBare):F2}"));
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Level 12 and the bot; once the level is under way the bot lets go of the car, the crowd comes, and once it has
    /// settled <paramref name="settled"/> runs at the end of every frame.
    /// </summary>
    public static void Stage(TestHost host, Action settled)
    {
        GameStatistics.Instance.Level = 12;
        GameSettings.Instance.CharacterSettings.DebugHealth = 1e9f;
        GameContent.Boot();
        Autoplay.Install(host.World, seed: 4);
        // Frames since the level started.
        int inLevel = -1;
        host.World.Systems.Add(FramePhase.Input, () =>
        {
            if (inLevel < 0)
            {
                if (GameSessionState.Instance is not { LevelInProgress: true })
                {
                    return;
                }
                InputState.Of(host.World).Driver = null;
            }
            inLevel++;
            if (inLevel == SettleFrames)
            {
                CrowdFrames.Spawn(GameSessionState.Instance!, Vehicles);
            }
        });
        host.World.Systems.Add(FramePhase.EndOfFrame, () =>
        {
            if (inLevel >= 2 * SettleFrames)
            {
                settled();
            }
        });
    }

    private static (FrameSummary, List<(EngineMesh, Matrix4x4, Roadgun.Engine.Mathematics.Color)>, Camera3D, BareEffects) RunGame(int frames)
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var items = new List<(EngineMesh, Matrix4x4, Roadgun.Engine.Mathematics.Color)>();
        Camera3D eye = default;
        BareEffects effects = null!;
        int vehicles = 0;
        try
        {
            using var host = new TestHost(dataFolder: folder);
            var timer = new WindowFrameTimer(host.World, frames);
            Stage(host, () =>
            {
                if (timer.Started)
                {
                    return;
                }
                timer.Start();
                vehicles = GameSessionState.Instance?.EnemyVehicles.Count ?? 0;
                BossWaveFrames.Snapshot(items, out eye);
                effects = BareEffects.Capture(RenderRegistry.Current, Camera.Main!);
            });
            DesktopRunner.Run(host.Host, new DesktopOptions { Frames = 60 * 120, Size = (540, 960), Bench = true, FrameTracePath = WindowFrameTimer.TracePath("crowd") }, _ => { });
            if (timer.Times.Count == 0)
            {
                throw new InvalidOperationException("The crowd never came together.");
            }
            Console.WriteLine($"crowd: {vehicles} vehicles on the road");
            return (FrameSummary.Of(timer.Times, items.Count), items, eye, effects);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
