using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Rendering;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using EngineMesh = Roadgun.Engine.Rendering.Mesh;

namespace Roadgun.Bench.Frames;

/// <summary>
/// Frame time of the busiest moment of the game, a boss wave (the drone boss with its swarm, the helicopter and the
/// boss car at once on boss level 40, the bot fighting), at 540×960 beside the bare raylib loop drawing the same
/// meshes from the same eye. Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench -- bosswave</c>.
/// </summary>
internal static class BossWaveFrames
{
    private static readonly EnemyCarType[] Wave = [EnemyCarType.Drone, EnemyCarType.Helicopter, EnemyCarType.CarBoss];

    /// <summary>One paired run: the boss wave, then the bare loop drawing what it drew; the ratio of their median frames.</summary>
    public static double Run(int frames) => Run(frames, out _);

    /// <summary>The same, handing out the boss wave's own frame times for the scenes measured against it.</summary>
    public static double Run(int frames, out FrameSummary bossWave)
    {
        (FrameSummary ours, List<(EngineMesh, Matrix4x4, Roadgun.Engine.Mathematics.Color)> items, Camera3D eye, BareEffects effects) = RunGame(frames);
        FrameSummary bare = BareShowcase.Draw(items, eye, frames, effects);
        Console.WriteLine($"bare raylib: {bare}");
        Console.WriteLine($"boss wave:   {ours}");
        double ratio = ours.Median / bare.Median;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (median): {ratio:F2}"));
        bossWave = ours;
        return ratio;
    }

    private static (FrameSummary, List<(EngineMesh, Matrix4x4, Roadgun.Engine.Mathematics.Color)>, Camera3D, BareEffects) RunGame(int frames)
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadgun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var items = new List<(EngineMesh, Matrix4x4, Roadgun.Engine.Mathematics.Color)>();
        Camera3D eye = default;
        BareEffects effects = null!;
        try
        {
            using var host = new TestHost(dataFolder: folder);
            Stage(host);
            var timer = new WindowFrameTimer(host.World, frames);
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                if (timer.Started || !IsBusiest())
                {
                    return;
                }
                timer.Start();
                Snapshot(items, out eye);
                effects = BareEffects.Capture(RenderRegistry.Current, Camera.Main!);
            });
            DesktopRunner.Run(host.Host, new DesktopOptions { Frames = 60 * 120, Size = (540, 960), Bench = true, FrameTracePath = WindowFrameTimer.TracePath("bosswave") }, _ => { });
            if (timer.Times.Count == 0)
            {
                throw new InvalidOperationException("The boss wave never came together.");
            }
            return (FrameSummary.Of(timer.Times, items.Count), items, eye, effects);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Boss level 40 with the three bosses in its one wave, and the bot to play it.</summary>
    public static void Stage(TestHost host)
    {
        GameStatistics.Instance.Level = 40;
        LevelSettings settings = GameSettings.Instance.GetCurrentLevelSettings();
        settings.Enemies.Clear();
        settings.Enemies.AddRange(Wave);
        settings.NumberOfWaves = 1;
        GameContent.Boot();
        Autoplay.Install(host.World, seed: 4);
    }

    /// <summary>All three bosses on the road together, the drone with at least three of its swarm.</summary>
    public static bool IsBusiest()
    {
        if (GameSessionState.Instance is not { LevelInProgress: true } session || session.EnemyVehicles.Count < Wave.Length)
        {
            return false;
        }
        foreach (EnemyVehicle vehicle in session.EnemyVehicles)
        {
            if (vehicle is EnemyDrone { MiniDrones.Count: < 3 })
            {
                return false;
            }
        }
        return true;
    }

    internal static void Snapshot(List<(EngineMesh, Matrix4x4, Roadgun.Engine.Mathematics.Color)> items, out Camera3D eye)
    {
        Camera camera = Camera.Main!;
        foreach (Renderer renderer in RenderRegistry.Current.Renderers)
        {
            if (renderer is MeshRenderer { Mesh: { } near } meshRenderer && renderer.Enabled && renderer.GameObject.ActiveInHierarchy)
            {
                // The mesh the game draws from this eye: a far vehicle's simpler one, like with like.
                Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
                EngineMesh mesh = meshRenderer.MeshSeenBy(camera, near.Bounds.Transformed(world))!;
                items.Add((mesh, world, renderer.SharedMaterial?.Color ?? Roadgun.Engine.Mathematics.Color.White));
            }
        }
        Vector3 position = camera.Transform.Position;
        eye = new Camera3D(position, position + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
    }
}
