/*
 * Flies enemy rockets at a character and checks how a flight can end: on its target, shot down on
 * the way, or taken back along with its launcher. Launch finds the target with a raycast and
 * builds the rocket directly; the launcher test goes through EnemyRocketLauncher instead, because
 * it needs the launcher's own list filled. Active counts the live effects of one kind, which tells
 * one ending from another.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Tests.Enemies;

public sealed class EnemyRocketTests
{
    /// <summary>A rocket from 10 units straight behind the head, flying 10 units a second: one second of flight.</summary>
    private static (EnemyRocket Rocket, Vector3 From) Launch(EnemyFireFixture fire, Vector3 deviation)
    {
        Vector3 head = fire.Character.Hitboxes[0].Transform.Position;
        Vector3 from = head + new Vector3(0f, 0f, -10f);
        // The ray may run 20 units while the head is 10 away, so it reaches him with room to
        // spare, and its hit becomes the rocket's target.
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out RaycastHit hit, 20f, ObjectLayerMask.EnemyAimMask));
        EnemyRocket rocket = EnemyRocket.Create(from, hit, 10f, 1)!;
        // Set before any frame runs, so the whole flight follows the bowed path.
        rocket.Deviation = deviation;
        return (rocket, from);
    }

    private static int Active(Vfx.Kind kind) =>
        GameObject.FindObjectsByType<Vfx>().Count(e => e.TypeIndex == (int)kind);

    [Fact]
    public void A_rocket_that_reaches_a_ducked_character_kills_him_in_an_explosion()
    {
        using var fire = new EnemyFireFixture();
        (EnemyRocket rocket, _) = Launch(fire, Vector3.Zero);
        Assert.True(fire.Character.IsCovered);
        Assert.Equal(1, Active(Vfx.Kind.Smoke));

        fire.Host.RunUntil(() => !rocket.IsFlying, 40, "the rocket arrives");

        Assert.True(fire.Character.IsKilled);
        Assert.Equal(1, Active(Vfx.Kind.ExplosionRocket));
    }

    [Fact]
    public void A_rocket_shot_down_in_flight_bursts_where_it_is_and_hurts_nobody()
    {
        using var fire = new EnemyFireFixture();
        (EnemyRocket rocket, _) = Launch(fire, Vector3.Zero);
        fire.Host.Step(4);

        rocket.GetComponentInChildren<EnemyHitbox>()!.TakeDamage(1);
        // Longer than the full one-second flight: a rocket that had survived the hit would have
        // reached him by now.
        fire.Host.RunFor(1.5f);

        Assert.False(rocket.GameObject.ActiveSelf);
        Assert.False(fire.Character.IsKilled);
        // The effect kind separates the endings: ExplosionRocket belongs to an arrival,
        // BigExplosion to a rocket shot down.
        Assert.Equal(0, Active(Vfx.Kind.ExplosionRocket));
        Assert.Equal(1, Active(Vfx.Kind.BigExplosion));
    }

    [Fact]
    public void A_rocket_bows_out_by_its_whole_deviation_half_way_and_still_lands_on_its_point()
    {
        using var fire = new EnemyFireFixture();
        (EnemyRocket rocket, Vector3 from) = Launch(fire, new Vector3(2f, 0f, 0f));

        // Frames fall within 1/32 s of half way, where sin(u pi) is above 0.995.
        float widest = 0f;
        fire.Host.RunUntil(() =>
        {
            // The straight path runs along Z only, so the distance in X is the deviation alone.
            widest = MathF.Max(widest, rocket.Transform.Position.X - from.X);
            return !rocket.IsFlying;
        }, 40, "the rocket arrives");
        // The floor is 2 x 0.995 = 1.99; the ceiling is the deviation of 2 plus a little for
        // rounding.
        Assert.InRange(widest, 1.99f, 2.0001f);
        Assert.True(fire.Character.IsKilled);
    }

    [Fact]
    public void A_launcher_taken_back_to_its_pool_takes_its_rockets_in_flight_with_it()
    {
        using var fire = new EnemyFireFixture();
        var launcher = fire.Gunman.GameObject.AddComponent<EnemyRocketLauncher>();
        Vector3 head = fire.Character.Hitboxes[0].Transform.Position;
        Assert.True(Physics.Raycast(head - new Vector3(0f, 0f, 10f), Vector3.UnitZ, out RaycastHit hit, 20f, ObjectLayerMask.EnemyAimMask));
        launcher.UpdateSettings(new Roadgun.Game.Settings.BaseGunSettings { BulletSpeed = 5, Damage = 1 });
        launcher.CreateBullet(hit);
        EnemyRocket rocket = Assert.Single(launcher.Rockets);

        // No frame has run since the launch, so the rocket is still on its way when the car dies
        // and the gunman carrying the launcher goes with it.
        fire.Car.KillWithEnemyDamage();

        Assert.Empty(launcher.Rockets);
        Assert.False(rocket.GameObject.ActiveSelf);
        Assert.False(fire.Character.IsKilled);
    }
}
