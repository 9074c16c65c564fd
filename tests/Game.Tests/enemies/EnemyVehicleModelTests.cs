/*
 * Spawns a vehicle of each listed kind in a running level, lets it drive for three seconds and
 * checks its height, one wheel's rotation and its hitboxes.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Game.Enemies;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

public sealed class EnemyVehicleModelTests
{
    [Theory]
    [InlineData(EnemyCarType.Car)]
    [InlineData(EnemyCarType.ATV)]
    [InlineData(EnemyCarType.Pickup)]
    [InlineData(EnemyCarType.TerminatorTruck)]
    public void A_spawned_vehicle_settles_onto_the_road_and_its_wheels_roll_as_it_drives(EnemyCarType kind)
    {
        using var run = new RunFixture(2, kind);
        run.StartLevel();
        EnemyVehicle vehicle = run.WaitForVehicle(1);
        Assert.True(vehicle.Transform.Position.Y > 1f); // spawned above the roadside
        Transform wheel = vehicle.Transform.Find("Wheel0")!;

        run.Host.RunFor(3f);

        // An exact zero: the vehicle must finish its drop onto the road, not merely come close to
        // it.
        Assert.Equal(0f, vehicle.Transform.Position.Y);
        Assert.NotEqual(Quaternion.Identity, wheel.LocalRotation);
        Assert.NotEmpty(vehicle.GameObject.GetComponentsInChildren<EnemyHitbox>());
    }
}
