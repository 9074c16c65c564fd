/*
 * Covers the life of enemy road vehicles: entering the road, holding a slot behind the player,
 * losing wheels or crew, crashing, exploding and returning to their pools. Each test picks the
 * vehicle kinds for a RunFixture, starts the level and usually calls DrivingCar, which waits for a
 * car to finish its entry. Damage goes through the hitboxes or is skipped by calling a kill method
 * directly. The results are read from the car, the session and the shared factories, whose active
 * counts show what is still in use.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

public sealed class EnemyCarTests
{
    /// <summary>
    /// StartLevel has to come first, as nothing spawns without it. The wait for IsReady matters
    /// because a car still entering the road has its controller deactivated.
    /// </summary>
    private static EnemyCar DrivingCar(RunFixture run, int count = 1)
    {
        var car = (EnemyCar)run.WaitForVehicle(count);
        run.Host.RunUntil(() => car.IsReady, 200, "the car drives on the road");
        return car;
    }

    /// <summary>
    /// Counts wrecks of all vehicle kinds, not just cars.
    /// </summary>
    private static int ActiveWrecks() => DeadEnemyVehicleFactory.Instance!.ActiveCount;

    [Theory]
    [InlineData(EnemyCarType.Car)]
    [InlineData(EnemyCarType.ATV)]
    [InlineData(EnemyCarType.Pickup)]
    [InlineData(EnemyCarType.TerminatorTruck)]
    public void A_vehicle_waits_beside_the_road_swings_on_and_drives_into_its_slot_on_its_wheels(EnemyCarType kind)
    {
        using var run = new RunFixture(2, kind);
        run.StartLevel();
        var car = (EnemyCar)run.WaitForVehicle(1);
        // The absolute value accepts a start on either side of the road.
        Assert.Equal(18f, MathF.Abs(car.Transform.Position.X), 0.01f);
        Assert.True(car.Controller.Deactivated);

        run.Host.RunUntil(() => car.IsReady, 200, "the road entry ends");
        Assert.False(car.Controller.Deactivated);
        Assert.Equal(0f, car.Transform.Position.X, 0.1f);

        // Twelve seconds let the car close up to its slot before its distance is measured.
        run.Host.RunFor(12f);
        Assert.False(car.IsKilled);
        Vector3 player = run.Session.Car!.Transform.Position;
        Vector3 own = car.Transform.Position;
        // FollowOffset.Y is the distance behind the player, so a car that has fallen back has the
        // smaller Z.
        Assert.InRange(player.Z - own.Z, car.FollowOffset.Y - 3f, car.FollowOffset.Y + 3f);
        Assert.InRange(own.Y, -0.2f, 0.3f);
        Assert.All(car.Controller.WheelColliders, w => Assert.True(w.IsGrounded));
    }

    private static int Effects(Vfx.Kind kind) =>
        VfxFactory.Instance!.ActiveProducts.OfType<Vfx>().Count(v => v.TypeIndex == (int)kind);

    [Fact]
    public void A_pursuer_keeping_station_right_behind_never_lifts_the_players_car()
    {
        // The middle slot puts a mini-boss's hull under the player's rear wheels' suspension rays.
        using var run = new RunFixture(2, EnemyCarType.CarMiniBoss);
        run.Session.PositionPool.Reset();
        // Empties the pool down to the slot at (0, 4). Whenever that slot comes out it is offered
        // back, while the others stay taken, so the last one free is the middle and the mini-boss
        // must use it.
        while (run.Session.PositionPool.FreePositions.Count > 1)
        {
            Vector2 taken = run.Session.PositionPool.Take();
            if (taken == new Vector2(0f, 4f))
            {
                run.Session.PositionPool.Offer(taken);
            }
        }
        run.StartLevel();
        DrivingCar(run);
        float highest = 0f;
        for (int i = 0; i < 200; i++)
        {
            run.Host.Step();
            // Keeps the peak of 200 frames, about 12.5 s, so even a short bump of the player's car
            // would show.
            highest = MathF.Max(highest, run.Session.Car!.Transform.Position.Y);
        }
        Assert.InRange(highest, 0.7f, 0.9f);
    }

    [Fact]
    public void A_car_rolled_onto_its_side_crashes_and_leaves_a_wreck()
    {
        using var run = new RunFixture(2, EnemyCarType.Car);
        run.StartLevel();
        EnemyCar car = DrivingCar(run);
        int kills = 0;
        car.Killed += _ => kills++;
        // A hard roll: within a frame it lies on its side.
        car.Rigidbody!.AngularVelocity = Vectors.Forward * 30f;

        // Without contacts, 30 radians a second is 0.6 for each 0.02 s physics step. The upright
        // share then falls from 1 to 0.83, 0.36 and −0.23, so it passes 0.2 at the end of this
        // frame.
        run.Host.Step();
        Assert.False(car.IsKilled); // still above the 0.2 of upright at its last physics step
        run.Host.Step();

        Assert.True(car.IsKilled);
        Assert.Equal(1, kills);
        Assert.False(car.GameObject.ActiveSelf); // back in its pool at once
        Assert.Equal(1, ActiveWrecks());
        Assert.Equal(1, Effects(Vfx.Kind.CarCrush));
    }

    [Fact]
    public void Shooting_out_the_front_left_wheel_leaves_it_loose_while_the_others_stay_hinged()
    {
        using var run = new RunFixture(2, EnemyCarType.Car);
        run.StartLevel();
        EnemyCar car = DrivingCar(run);
        DeadEnemyCar? wreck = null;
        // The wreck is fetched inside the event, which requires it to be active by the time Killed
        // is raised.
        car.Killed += _ => wreck = DeadEnemyVehicleFactory.Instance!.ActiveProducts.OfType<DeadEnemyCar>().Single();
        EnemyCarWheel frontLeft = car.CarWheel[0];

        // Emptying one wheel's health is enough to kill the car, whatever health its body has
        // left.
        frontLeft.Hitbox!.TakeDamage((int)MathF.Ceiling(frontLeft.InitialHealth));

        Assert.True(car.IsKilled);
        Assert.NotNull(wreck);
        Assert.Equal(3, wreck!.WheelJoints.Count);
        // Wheels keep the same order on car and wreck, so index 0 is the front left on both.
        Assert.Null(wreck.Wheels[0].GetComponent<HingeJoint>());
        Assert.All(wreck.Wheels.Skip(1), w => Assert.NotNull(w.GetComponent<HingeJoint>()));
        // Thrown over the shot wheel: it turns away from upright within a second.
        run.Host.RunFor(1f);
        // A dot product of 0.9 is a tilt of about 26 degrees.
        Assert.True(Vector3.Dot(wreck.Rigidbody!.Transform.Up, Vectors.Up) < 0.9f);
    }

    [Fact]
    public void Killing_a_passenger_leaves_the_car_driving_and_killing_the_driver_crashes_it_with_everyone_on_board()
    {
        using var run = new RunFixture(2, EnemyCarType.Pickup);
        run.StartLevel();
        EnemyCar car = DrivingCar(run);
        Enemy passenger = car.Enemies.First(e => e.EnemyPose != Enemy.Pose.CarDriving);
        // One point of damage kills a crew member. A dead passenger moves from Enemies to
        // EnemyRagdolls and stays on board.
        passenger.Hitboxes[0].TakeDamage(1);
        Assert.False(car.IsKilled);
        Assert.Single(car.Enemies);
        Assert.Single(car.EnemyRagdolls);

        Enemy driver = car.Enemies.Single(e => e.EnemyPose == Enemy.Pose.CarDriving);
        // Read after the passenger's death, so the difference below counts the driver alone.
        int killedBefore = run.Session.EnemiesKilled;
        driver.Hitboxes[0].TakeDamage(1);

        Assert.True(car.IsKilled);
        Assert.Equal(killedBefore + 1, run.Session.EnemiesKilled); // the crew going down with it is not counted
        DeadEnemyCar wreck = DeadEnemyVehicleFactory.Instance!.ActiveProducts.OfType<DeadEnemyCar>().Single();
        Assert.Equal(2, wreck.EnemyRagdolls.Count); // the passenger shot earlier and the driver ride the wreck
        Assert.Empty(car.Enemies);
        Assert.Empty(car.EnemyRagdolls);
    }

    /// <summary>
    /// The limit itself is outside: at 3 units the blast kills, at exactly 4 it does not.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(4f, false)]
    public void A_kamikaze_blowing_up_beside_the_character_kills_it_only_within_four_units(float side, bool kills)
    {
        using var run = new RunFixture(2, EnemyCarType.KamikazeATV);
        run.StartLevel();
        EnemyCar kamikaze = DrivingCar(run);
        Vector3 character = run.Session.Car!.Character!.Transform.Position;
        // Ends the tweens that belong to the car and switches off its controller, so nothing moves
        // it away from the position set next.
        Tween.Kill(kamikaze);
        kamikaze.Controller.Deactivated = true;
        // The car stands 30 units back, so the kill at 3 units shows that the limit applies to the
        // sideways distance and not to the straight line.
        kamikaze.Transform.Position = new Vector3(character.X + side, character.Y, character.Z - 30f);

        kamikaze.KillWithEnemyExplosion();

        Assert.Equal(kills, run.Session.Car.Character.IsKilled);
    }

    [Fact]
    public void A_kamikaze_runs_in_and_explodes_behind_the_car_unless_its_driver_is_shot_first()
    {
        using var run = new RunFixture(2, EnemyCarType.KamikazeATV, EnemyCarType.KamikazeATV);
        run.StartLevel();
        var first = (EnemyCar)run.WaitForVehicle(1);
        // The run begins 19 to 20 units behind the player, and the offset shrinks from there.
        Assert.InRange(first.FollowOffset.Y, 19f, 20f);
        // 14 s of game time make 224 frames of 0.0625 s.
        run.Host.RunUntil(() => first.IsKilled, (int)(14f / RunFixture.FrameTime), "the first kamikaze run ends");
        // The explosion comes when the offset has reached its last distance, not on contact with
        // the player.
        Assert.Equal(EnemyCar.KamikazeLastDistance, first.FollowOffset.Y, 0.01f);
        Assert.True(run.Session.Car!.Character!.IsKilled);
    }

    [Fact]
    public void A_kamikaze_whose_driver_is_shot_merely_crashes()
    {
        using var run = new RunFixture(2, EnemyCarType.KamikazeATV);
        run.StartLevel();
        EnemyCar kamikaze = DrivingCar(run);
        kamikaze.Enemies[0].Hitboxes[0].TakeDamage(1);
        Assert.True(kamikaze.IsKilled);

        // Waits long enough to show that no explosion from the broken-off run still reaches the
        // character.
        run.Host.RunFor(10f);
        Assert.False(run.Session.Car!.Character!.IsKilled);
    }

    [Fact]
    public void A_boss_shot_for_its_remaining_health_explodes_and_counts_as_a_boss_kill_on_a_boss_level()
    {
        using var run = new RunFixture(10, EnemyCarType.CarBoss);
        run.StartLevel();
        EnemyCar boss = DrivingCar(run);
        Assert.NotNull(boss.HealthBar);
        Assert.Equal(1f, boss.HealthBar!.Value);
        // The damage is cut to a whole number, which is why the bar may be slightly off one half.
        boss.BodyHitboxes[0].TakeDamage((int)(boss.Health / 2f));
        Assert.Equal(0.5f, boss.HealthBar.Value, 0.01f);

        boss.BodyHitboxes[0].TakeDamage((int)MathF.Ceiling(boss.Health));

        Assert.True(boss.IsKilled);
        // The session uses level 10, a boss level, where this kill goes into the battle result as
        // a boss.
        Assert.Equal(1, run.Session.BattleResult.BossKilled);
        // The dead boss may have let go of its bar or merely hidden it; both pass.
        Assert.False(boss.HealthBar?.GameObject.ActiveSelf ?? false);
    }

    [Fact]
    public void The_slot_of_a_car_that_crashed_goes_to_the_next_car_spawned()
    {
        using var run = new RunFixture(2, EnemyCarType.Car, EnemyCarType.Car, EnemyCarType.Car, EnemyCarType.Car);
        run.StartLevel();
        run.WaitForVehicle(3);
        // The pool has three slots, so three cars fill it and the fourth in the wave has to wait.
        Assert.False(run.Session.PositionPool.HasFreePositions);
        var crashed = (EnemyCar)run.Session.EnemyVehicles[1];
        // Copied before the crash, as the car goes back to its pool and may be given another
        // offset.
        Vector2 slot = crashed.FollowOffset;

        crashed.KillWithEnemyDamage();
        // Exactly this slot is free right after the kill, before another frame has run.
        Assert.Equal([slot], run.Session.PositionPool.FreePositions);

        // Two cars are left, so the third vehicle is the waiting fourth car.
        EnemyVehicle next = run.WaitForVehicle(3);
        Assert.Equal(slot, next.FollowOffset);
        Assert.False(run.Session.PositionPool.HasFreePositions);
    }

    [Fact]
    public void Wrecks_go_back_after_their_lifetime_and_all_at_once_when_the_run_is_reset()
    {
        using var run = new RunFixture(2, EnemyCarType.Car, EnemyCarType.Car);
        run.StartLevel();
        DrivingCar(run).KillWithEnemyDamage();
        Assert.Equal(1, ActiveWrecks());
        // Half a second beyond ten, so a wreck's lifetime has run out.
        run.Host.RunFor(10.5f);
        Assert.Equal(0, ActiveWrecks());

        // The second car of the wave now dies, and no time passes before the reset, so only the
        // reset can return its wreck.
        DrivingCar(run).KillWithEnemyExplosion();
        Assert.Equal(1, ActiveWrecks());
        run.Session.ResetSession();
        Assert.Equal(0, ActiveWrecks());
        Assert.Equal(0, VfxFactory.Instance!.ActiveCount);
        // The crew's ragdolls come from a pool of their own and have to go back as well.
        Assert.Equal(0, EnemyRagdollFactory.Instance!.ActiveCount);
    }
}
