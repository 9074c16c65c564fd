/*
 * Throws cars out of the playable volume during a running level and checks how the game recovers:
 * the player's car is put back on the road, while an enemy car counts as destroyed. Each test also
 * collects the logged warnings, because a recovery must be reported exactly once.
 */
using System.Numerics;
using Roadgun.Engine.Logging;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;

namespace Roadgun.Game.Tests.Run;

public sealed class PlayableVolumeTests : IDisposable
{
    private readonly List<string> _warnings = [];

    /// <summary>
    /// Logged is a static event, so the handler has to be removed in Dispose or it would outlive
    /// the test. xUnit creates a new instance for each case, so the list starts empty.
    /// </summary>
    public PlayableVolumeTests() => Log.Logged += OnLogged;

    public void Dispose() => Log.Logged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
        {
            _warnings.Add(entry.Message);
        }
    }

    // Where stuck runs left the player's car: thrown up, fallen through the road, and blown up to NaN.
    [Theory]
    [InlineData(0f, 15000f)]
    [InlineData(2f, -28000f)]
    [InlineData(float.NaN, float.NaN)]
    public void A_player_car_thrown_off_the_road_is_put_back_with_one_warning_and_drives_on(float x, float y)
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        run.Host.RunFor(2f);
        Car car = run.Session.Car!;
        float z = car.Transform.Position.Z;

        car.Transform.Position = new Vector3(x, y, z);
        // The upward speed has to be cancelled as well: at 400 units per second the car would be
        // far above the road when its height is checked again.
        car.Rigidbody!.Velocity = new Vector3(0f, 400f, 0f);
        run.Host.Step();
        car.Transform.Position = new Vector3(x, y, z); // and again: still one warning per run
        run.Host.Step(2);

        Assert.Equal(0f, car.Transform.Position.X, 3);
        Assert.InRange(car.Transform.Position.Y, 0f, 2f);
        run.Host.RunFor(2f);
        Assert.True(car.Transform.Position.Z > z + 1f, $"the car stands at {car.Transform.Position}");
        Assert.InRange(car.Transform.Position.Y, 0f, 2f);
        string warning = Assert.Single(_warnings);
        Assert.Contains("player's car left the playable volume on level 2", warning);
        Assert.Contains("driving", warning);
    }

    [Fact]
    public void An_enemy_car_fallen_through_the_road_counts_as_crashed_so_the_level_can_end()
    {
        using var run = new RunFixture(2); // two cars in one wave
        run.StartLevel();
        var first = (EnemyCar)run.WaitForVehicle(1);
        var second = (EnemyCar)run.WaitForVehicle(2);

        first.Transform.Position = new Vector3(0f, -28000f, first.Transform.Position.Z);
        run.Host.Step();
        Assert.Equal(1, run.Session.CarsKilled);
        // The wave has two cars, so the level is won only if the fallen one was counted too.
        second.KillWithEnemyDamage();

        Assert.True(GameStatistics.Instance.NeedLevelIncreasing);
        string warning = Assert.Single(_warnings);
        Assert.Contains("enemy Car left the playable volume", warning);
    }
}
