using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Bench.Gameplay;

/// <summary>
/// Whether enemies scale: a headless level frame with the level's own traffic, and the same with 30 more vehicles and
/// their crews following the player's car in a block (each a body, four wheels, its gunmen and their hit boxes),
/// nobody shooting so the crowd stays. Prints the median frame of each and their ratio, each timed on a second round.
/// </summary>
internal static class CrowdFrames
{
    private static readonly EnemyCarType[] Kinds = [EnemyCarType.Car, EnemyCarType.Pickup, EnemyCarType.ATV];

    public static void Run(int frames, int vehicles)
    {
        // A first round of each, untimed: the first crowd a process meets runs mostly on code not yet fully compiled,
        // which doubled its median and swung it from run to run.
        _ = Time(0, frames);
        _ = Time(vehicles, frames);
        (double alone, int aloneCount) = Time(0, frames);
        (double crowd, int crowdCount) = Time(vehicles, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level frame, {aloneCount} vehicles: median {alone:F3} ms; {crowdCount} vehicles: median {crowd:F3} ms; crowd ratio {crowd / alone:F2}"));
    }

    /// <summary>Sends <paramref name="count"/> more vehicles with their crews after the player's car, six abreast.</summary>
    internal static void Spawn(GameSessionState session, int count)
    {
        for (int i = 0; i < count; i++)
        {
            session.SpawnEnemyCar(Kinds[i % Kinds.Length], new Vector2((i % 6 - 2.5f) * 4.5f, 8f + i / 6 * 9f));
        }
    }

    private static (double Median, int Vehicles) Time(int extra, int frames)
    {
        using var host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        GameStatistics.Instance.Level = 12;
        GameSettings.Instance.CharacterSettings.DebugHealth = 1e9f;
        GameContent.Boot();
        Autoplay.Install(host.World, seed: 4);
        for (int i = 0; i < 6000 && GameSessionState.Instance is not { LevelInProgress: true }; i++)
        {
            host.Step();
        }
        GameSessionState session = GameSessionState.Instance ?? throw new InvalidOperationException("No level started.");
        InputState.Of(host.World).Driver = null;
        host.Step(120);
        Spawn(session, extra);
        host.Step(120);
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            host.Step();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return (times[times.Count / 2], session.EnemyVehicles.Count);
    }
}
