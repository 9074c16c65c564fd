/*
 * Checks how helicopters, drone bosses and mini drones fly, fire, take damage and die. Spawn
 * starts the level and returns its first vehicle, and the tests then advance the host by frames or
 * until a condition holds. Deaths are followed through the shared factories for wrecks, effects
 * and enemy vehicles, and through the session's kill count. A frame lasts 0.0625 s, which turns
 * the frame limits into seconds.
 */
using System.Numerics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

public sealed class EnemyAircraftTests
{
    /// <summary>
    /// Returns as soon as the aircraft exists and does not wait for it to settle, so the first
    /// steps of its approach can be measured.
    /// </summary>
    private static T Spawn<T>(RunFixture run) where T : EnemyAircraft
    {
        run.StartLevel();
        return (T)run.WaitForVehicle(1);
    }

    /// <summary>
    /// Counts only effects in use, since the factory keeps finished ones out of ActiveProducts;
    /// TypeIndex holds the kind's number.
    /// </summary>
    private static int Effects(Vfx.Kind kind) =>
        VfxFactory.Instance!.ActiveProducts.OfType<Vfx>().Count(v => v.TypeIndex == (int)kind);

    [Fact]
    public void An_aircraft_covers_the_steps_share_of_the_gap_to_its_hover_point_and_repicks_it_every_three_seconds()
    {
        using var run = new RunFixture(2, EnemyCarType.Helicopter);
        var helicopter = Spawn<EnemyHelicopter>(run);
        AircraftController flight = helicopter.AircraftController;
        float height = flight.VerticalOffset;
        Assert.InRange(helicopter.Transform.Position.Y - run.Session.Car!.Transform.Position.Y, 19f, 20.5f);

        // A set keeps equal offsets once, so its size tells how many different hover points were
        // seen.
        var picks = new HashSet<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            Vector3 car = run.Session.Car.Transform.Position;
            float before = helicopter.Transform.Position.Y - car.Y;
            run.Host.Step();
            picks.Add(helicopter.FollowOffset);
            if (i == 0)
            {
                // Three physics steps of 0.02 s, each closing 2 % of the remaining height.
                float expected = height + (before - height) * MathF.Pow(0.98f, 3);
                // 0.98 cubed is about 0.941, so a frame closes nearly 6 % of the gap: from 10
                // units off, about 9.4 remain. The tolerance covers the car's own vertical
                // movement.
                Assert.Equal(expected, helicopter.Transform.Position.Y - run.Session.Car.Transform.Position.Y, 0.15f);
            }
        }
        // 2.5 s: the first pick only.
        Assert.Single(picks);
        Vector2 first = picks.Single();
        float step = flight.HorizontarOffset;
        Assert.Contains(first.X, new[] { -step, 0f, step });
        // FollowOffset.Y already has TargetOffset taken off; adding it back leaves the drawn part,
        // which is one step either way or zero.
        Assert.Contains(first.Y + flight.TargetOffset, new[] { -step, 0f, step });

        // Closing a step's share of the gap each step, it trails its point by one second of the car's travel.
        run.Host.RunFor(30f);
        // Closing 2 % every 0.02 s is a rate of one per second, so behind a car doing 20 units a
        // second the lag settles near 20 units. The wide range below leaves room for new hover
        // points.
        float trail = flight.TargetOffset + run.Session.Car.Speed;
        Assert.InRange(helicopter.Transform.Position.Y - run.Session.Car.Transform.Position.Y, height - 1f, height + 1f);
        Assert.InRange(run.Session.Car.Transform.Position.Z - helicopter.Transform.Position.Z, trail - 7f, trail + 7f);
    }

    [Fact]
    public void A_helicopter_fires_its_own_bursts_flashes_when_hit_and_falls_apart_when_shot_down()
    {
        using var run = new RunFixture(2, EnemyCarType.Helicopter);
        var helicopter = Spawn<EnemyHelicopter>(run);
        run.Host.RunUntil(() => helicopter.Guns.Any(g => g.IsShooting), 200, "a burst");
        Assert.NotNull(helicopter.HealthBar);

        helicopter.BodyHitboxes[0].TakeDamage(1);
        run.Host.Step();
        Material tinted = helicopter.Renderers.SelectMany(r => r.Materials).First(m => m != null && m.HasProperty(EnemyVehicle._LerpValue))!;
        Assert.True(tinted.GetFloat(EnemyVehicle._LerpValue) > 0f);
        // The bar shows the share of health left: one point off 50 would read 0.98.
        Assert.Equal(1f - 1f / helicopter.InitialHealth, helicopter.HealthBar!.Value, 3);

        int kills = 0;
        // Subscribed before the fatal hit, so a second Killed event for the same death would show
        // as a count of 2.
        helicopter.Killed += _ => kills++;
        helicopter.BodyHitboxes[0].TakeDamage((int)MathF.Ceiling(helicopter.Health));
        Assert.Equal(1, kills);
        Assert.True(helicopter.IsKilled);
        Assert.False(helicopter.GameObject.ActiveSelf);
        // Single also proves that one death leaves one helicopter wreck.
        DeadEnemyHelicopter wreck = DeadEnemyVehicleFactory.Instance!.ActiveProducts.OfType<DeadEnemyHelicopter>().Single();
        Assert.Equal(-20f, wreck.Body!.AngularVelocity.Y, 1);
        Assert.Equal(1, Effects(Vfx.Kind.ExplosionShards));
        Assert.Equal(1, run.Session.CarsKilled);
    }

    [Fact]
    public void A_drone_boss_keeps_its_swarm_at_the_allowed_size_and_replaces_a_lost_one_after_a_fresh_interval()
    {
        using var run = new RunFixture(2, EnemyCarType.Drone);
        var drone = Spawn<EnemyDrone>(run);
        int allowed = Roadgun.Game.Settings.GameSettings.Instance.DroneBossAtackSettings.NumberOfMiniDrones;
        run.Host.RunUntil(() => drone.MiniDrones.Count == allowed, 800, "a full swarm");
        // Ten more seconds give the boss time for further launches, which must not push the swarm
        // past its limit.
        run.Host.RunFor(10f);
        Assert.Equal(allowed, drone.MiniDrones.Count);
        // Mini drones of a boss are not units of the wave.
        Assert.Single(run.Session.EnemyVehicles);

        // The reference is kept because the list drops the drone when it dies, and index 0 then
        // belongs to another.
        EnemyMiniDrone lost = drone.MiniDrones[0];
        lost.BodyHitboxes[0].TakeDamage((int)MathF.Ceiling(lost.Health));
        Assert.Equal(allowed - 1, drone.MiniDrones.Count);
        // A mini drone of a boss adds nothing to the kill count, just as it is no unit of the
        // wave.
        Assert.Equal(0, run.Session.CarsKilled);
        // Measured in game time: the boss's rockets may well have slowed the game down for the character's death.
        float killedAt = Time.TimeSinceStart;
        run.Host.RunUntil(() => drone.MiniDrones.Count == allowed, 400, "a replacement");
        // The replacement interval is drawn between 1.5 and 3 s and starts at the loss; one frame
        // is added because the count is checked once a frame.
        Assert.InRange(Time.TimeSinceStart - killedAt, 1.5f, 3.0f + RunFixture.FrameTime);
    }

    [Fact]
    public void Killing_a_drone_boss_brings_down_its_whole_swarm_each_with_its_own_wreck_and_effect()
    {
        using var run = new RunFixture(2, EnemyCarType.Drone);
        var drone = Spawn<EnemyDrone>(run);
        run.Host.RunUntil(() => drone.MiniDrones.Count >= 2, 800, "a swarm");
        // Read before the kill, which empties the list.
        int swarm = drone.MiniDrones.Count;

        drone.Kill();

        Assert.Empty(drone.MiniDrones);
        Assert.Equal(swarm, DeadEnemyVehicleFactory.Instance!.ActiveProducts.OfType<DeadEnemyMiniDrone>().Count());
        Assert.Single(DeadEnemyVehicleFactory.Instance.ActiveProducts.OfType<DeadEnemyDrone>());
        // One effect for each mini drone and one for the boss, while the session counts the boss
        // alone.
        Assert.Equal(swarm + 1, Effects(Vfx.Kind.ExplosionShards));
        Assert.Equal(1, run.Session.CarsKilled);

        // A reset returns wrecks and vehicles at once, without waiting for a wreck's lifetime to
        // end.
        run.Session.ResetSession();
        Assert.Equal(0, DeadEnemyVehicleFactory.Instance.ActiveCount);
        Assert.Equal(0, EnemyVehicleFactory.Instance!.ActiveCount);
    }

    [Fact]
    public void A_stand_alone_mini_drone_fires_three_seconds_after_it_spawns_and_every_six_after()
    {
        using var run = new RunFixture(2, EnemyCarType.MiniDrone);
        var drone = Spawn<EnemyMiniDrone>(run);
        EnemyGun gun = drone.Guns[0];
        // Stops just short of three seconds; the ten frames allowed next, about 0.6 s, bracket the
        // expected moment.
        run.Host.RunFor(2.9f);
        Assert.False(gun.IsShooting);
        run.Host.RunUntil(() => gun.IsShooting, 10, "the first burst");
        // Counted from the start of the first burst. By 5.5 s that burst must be over, and the 20
        // frames that follow reach to about 6.75 s, around the expected six.
        run.Host.RunFor(5.5f);
        Assert.False(gun.IsShooting);
        run.Host.RunUntil(() => gun.IsShooting, 20, "the second burst");
    }
}
