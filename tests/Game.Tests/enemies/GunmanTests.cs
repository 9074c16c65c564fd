/*
 * Follows a hit on a gunman from his hitbox to what he leaves behind. Each test builds a
 * GunmanFixture with the helmet rules it needs and calls TakeDamage on a named hitbox or on the
 * helmet's own. The early tests cover body, head and helmet damage and the events these raise. The
 * later ones follow the ragdoll, which belongs to the car until the car dies and then to its
 * wreck.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Tests.Enemies;

public sealed class GunmanTests
{
    [Fact]
    public void A_bare_headed_gunman_dies_from_one_weak_body_hit_and_is_reported_once()
    {
        using var fixture = new GunmanFixture(helmetChance: 0);
        // Kept in a local because Passenger searches the car's crew on each read: once he is dead
        // and off that list, it would give another gunman or throw.
        Enemy enemy = fixture.Passenger;
        int killed = 0, wasKilled = 0, headShots = 0;
        // Killed is this gunman's own event, while WasKilled and HeadShot are static and report
        // for the whole class.
        enemy.Killed += _ => killed++;
        Enemy.WasKilled += () => wasKilled++;
        Enemy.HeadShot += () => headShots++;

        GunmanFixture.Hitbox(enemy, "Body").TakeDamage(1);
        // A second hit on a man already dead must raise nothing, which is why the counts below
        // stay at one.
        GunmanFixture.Hitbox(enemy, "Body").TakeDamage(1);

        Assert.True(enemy.IsKilled);
        Assert.False(enemy.HadHelmet);
        Assert.Equal((1, 1, 0), (killed, wasKilled, headShots));
        Assert.DoesNotContain(enemy, fixture.Car.Enemies);
        Assert.False(enemy.GameObject.ActiveSelf); // back in his pool
    }

    [Fact]
    public void A_head_hit_is_a_head_shot_with_its_floating_text()
    {
        using var fixture = new GunmanFixture(helmetChance: 0);
        int headShots = 0;
        Enemy.HeadShot += () => headShots++;

        GunmanFixture.Hitbox(fixture.Passenger, "Head").TakeDamage(1);

        Assert.Equal(1, headShots);
        Assert.Contains(GameAnnouncer.Live, t => t.Text == Enemy.HeadShotText);
    }

    [Fact]
    public void A_helmet_takes_every_hit_until_its_health_is_spent_exactly_then_flies_off()
    {
        using var fixture = new GunmanFixture(helmetChance: 100, helmetHealth: 10f);
        Enemy enemy = fixture.Passenger;
        EnemyHelmet helmet = enemy.Helmet!;
        int headShots = 0, helmetsKilled = 0;
        Enemy.HeadShot += () => headShots++;
        helmet.Killed += _ => helmetsKilled++;
        Assert.True(enemy.HasHelmet);
        Assert.True(helmet.Hitbox!.GameObject.ActiveSelf);

        // Hits on his body and head do nothing while the helmet is on; only the helmet's own box wears it.
        GunmanFixture.Hitbox(enemy, "Body").TakeDamage(50);
        GunmanFixture.Hitbox(enemy, "Head").TakeDamage(50);
        helmet.Hitbox.TakeDamage(4);
        Assert.False(enemy.IsKilled);
        // 4 + 6 is exactly 10: the helmet breaks when its health reaches zero, not only when it
        // falls below.
        helmet.Hitbox.TakeDamage(6);

        // No head shot yet, although his head box was struck and the helmet was shot off.
        Assert.Equal((0, 1), (headShots, helmetsKilled));
        Assert.False(enemy.HasHelmet);
        Assert.True(enemy.HadHelmet); // still counts as spawned with one
        Assert.False(helmet.Hitbox.GameObject.ActiveSelf); // no longer shields the head
        DeadEnemyHelmet wreck = Assert.Single(GameObject.FindObjectsByType<DeadEnemyHelmet>());
        // An index of -1 means that he wears no helmet; the one that flew off keeps its own index,
        // so it still looks like the helmet he lost.
        Assert.Equal(-1, enemy.HelmetIndex);
        Assert.InRange(wreck.HelmetIndex, 0, 1);

        fixture.Run.Host.Step();
        GunmanFixture.Hitbox(enemy, "Head").TakeDamage(1);
        Assert.True(enemy.IsKilled);
        Assert.Equal(1, headShots);
    }

    [Fact]
    public void A_worn_helmet_regains_one_point_every_recovery_period()
    {
        using var fixture = new GunmanFixture(helmetChance: 100, helmetHealth: 10f, helmetRecovery: 2f);
        EnemyHelmet helmet = fixture.Passenger.Helmet!;

        helmet.Hitbox!.TakeDamage(6);
        Assert.Equal(4f, helmet.Health);
        // Six seconds at one point every two seconds gives three points: 4 + 3 = 7. The next six
        // bring it to 10, its full health, and that check allows no rounding error.
        fixture.Run.Host.RunFor(6f);
        Assert.Equal(7f, helmet.Health, 2);
        fixture.Run.Host.RunFor(6f);
        Assert.Equal(10f, helmet.Health);
        Assert.False(helmet.IsKilled);
    }

    [Fact]
    public void A_gunman_shot_on_a_moving_car_leaves_a_ragdoll_that_keeps_the_cars_speed_and_goes_back_with_its_wreck()
    {
        using var fixture = new GunmanFixture(helmetChance: 0);
        // The car must have real speed first, or the comparison of velocities below would also
        // pass with everything at rest.
        fixture.Run.Host.RunUntil(() => fixture.Car.Velocity.Z > 5f, 400, "the car is driving");
        Enemy enemy = fixture.Passenger;
        // Read before the shot, because the kill sends him back to his pool.
        Vector3 head = enemy.Head!.Position;

        GunmanFixture.Hitbox(enemy, "Body").TakeDamage(1);

        EnemyRagdoll ragdoll = Assert.Single(fixture.Car.EnemyRagdolls);
        Assert.Equal(enemy.TypeIndex, ragdoll.TypeIndex);
        // No frame has run since the kill, so neither gravity nor a collision has changed the
        // bodies and the velocities can be compared exactly.
        Assert.All(ragdoll.RagdollController.Rigidbodies, body => Assert.Equal(fixture.Car.Velocity, body.Velocity));
        Assert.Equal(head, ragdoll.RagdollController.Hierarhy[4].Position); // posed like him: the head where his was

        fixture.Car.KillWithEnemyDamage();
        DeadEnemyCar wreck = DeadEnemyVehicleFactory.Instance!.ActiveProducts.OfType<DeadEnemyCar>().Single();
        Assert.Contains(ragdoll, wreck.EnemyRagdolls); // it rides the wreck now
        Assert.Empty(fixture.Car.EnemyRagdolls);
        // Half a second past the wreck's lifetime, by when it has gone back to its pool and must
        // have taken the ragdoll along.
        fixture.Run.Host.RunFor(wreck.Lifetime + 0.5f);
        Assert.False(ragdoll.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)] // a car swerving in from the roadside
    public void A_ragdoll_thrown_onto_the_road_at_speed_stays_in_one_piece(float sideways)
    {
        using var fixture = new GunmanFixture(helmetChance: 0);
        fixture.Run.Host.RunUntil(() => fixture.Car.Velocity.Z > 5f, 400, "the car is driving");
        Enemy enemy = fixture.Passenger;
        // Made from a living gunman and not by a kill, so the test can choose the speed itself
        // instead of taking the car's.
        EnemyRagdoll ragdoll = enemy.CreateRagdoll(null)!;
        ragdoll.Syncronize(enemy.Hierarhy, new Vector3(sideways, 0f, 15f), -1);

        fixture.Run.Host.RunFor(8f);

        IReadOnlyList<Transform> bones = ragdoll.RagdollController.Hierarhy;
        // One check covers three coordinates: a NaN or an infinity in any of them makes the sum
        // not finite.
        Assert.All(bones, bone => Assert.True(float.IsFinite(bone.Position.X + bone.Position.Y + bone.Position.Z), bone.GameObject.Name));
        Assert.InRange(Vector3.Distance(bones[0].Position, bones[4].Position), 0.3f, 1.5f); // the head still hangs on the hips
        Assert.InRange(bones[0].Position.Y, -0.5f, 2f); // lying on the road, not through it
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dead_gunmans_head_that_strikes_the_road_leaves_a_cloud_of_blood_where_it_struck(bool blood)
    {
        using var fixture = new GunmanFixture(helmetChance: 0);
        fixture.Run.Host.RunUntil(() => fixture.Car.Velocity.Z > 5f, 400, "the car is driving");
        // Set in both cases, so neither depends on the value the switch had before.
        CheatMenu.DebugBlood = blood;
        GunmanFixture.Hitbox(fixture.Passenger, "Body").TakeDamage(1);
        Transform head = Assert.Single(fixture.Car.EnemyRagdolls).RagdollController.Hierarhy[4];

        // A cloud down on the road beside his head is the head's (a bullet's would be up at his body).
        bool struck = false;
        // Looks after every frame and stops at the first match, because the head moves on after
        // the strike and may later be more than one unit from its cloud.
        for (int frame = 0; frame < 180 && !struck; frame++)
        {
            fixture.Run.Host.Step();
            struck = VfxFactory.Instance!.ActiveProducts.OfType<Vfx>().Any(v =>
                v.TypeIndex == (int)Vfx.Kind.BloodCloud && v.Transform.Position.Y < 0.3f && Vector3.Distance(v.Transform.Position, head.Position) < 1f);
        }

        // With blood off the loop runs through its 180 frames and must find no such cloud.
        Assert.Equal(blood, struck);
    }
}
