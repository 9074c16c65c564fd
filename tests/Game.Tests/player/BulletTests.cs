/*
 * Fires pooled bullets at real colliders and follows them frame by frame until they land. Every
 * test that shoots fills the BulletFactory first, makes its targets, steps the host so physics
 * knows them, and casts a ray for the hit that Bullet.Create takes as the bullet's destination.
 * Flight then advances with the host, and the tests look at where the bullet ended, which hit
 * boxes raised Damaged and whether the object went back to its pool.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Content;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;

namespace Roadgun.Game.Tests.Player;

public sealed class BulletTests
{
    /// <summary>Moves its object at a constant velocity every frame.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; set; }

        protected override void Update() => Transform.Position += Velocity * Engine.Timing.Time.DeltaTime;
    }

    /// <summary>
    /// Both cases fly the same path to the same spot; only the target's layer differs from the one
    /// the bullet may damage, so the arrival is checked even where no damage is due.
    /// </summary>
    [Theory]
    [InlineData(ObjectLayer.EnemyHitbox, 1)]
    [InlineData(ObjectLayer.CharacterHitbox, 0)] // a player bullet never damages the character's layer
    public void A_bullet_arrives_at_the_hit_spot_on_a_target_that_moved_and_damages_only_its_layer(int targetLayer, int expectedHits)
    {
        using var host = new TestHost(1f / 50f);
        ObjectLayer.Register();
        GunTemplates.FillBullets(new GameObject("Bullets").AddComponent<BulletFactory>());

        var car = new GameObject("EnemyCar");
        car.Transform.Position = new Vector3(0f, 0f, 30f);
        // Kinematic, so the Mover alone decides where the car goes.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        Mover mover = car.AddComponent<Mover>();
        var part = new GameObject("Gunman") { Layer = targetLayer };
        // As a child, the hit box is carried along by the car. Its centre is at (0.5, 1, 30) to
        // begin with.
        part.Transform.SetParent(car.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        part.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        EnemyHitbox hitbox = part.AddComponent<EnemyHitbox>();
        var damage = new List<int>();
        hitbox.Damaged += (_, value) => damage.Add(value);
        host.Step();

        // The ray meets the box away from its centre, at (0.7, 1.2, 29.5), so a bullet that homed
        // in on the centre would miss the spot by more than the 0.01 allowed.
        Assert.True(Physics.Raycast(new Vector3(0.7f, 1.2f, 0f), Vector3.UnitZ, out RaycastHit hit));
        Vector3 spotOnCar = hit.Point - car.Transform.Position;
        mover.Velocity = new Vector3(6f, 0f, 12f); // sideways and away, 0.6 s of flight at 50 units per second
        Bullet bullet = Bullet.Create(Bullet.PlayerBullet, new Vector3(0.7f, 1.2f, 0f), hit, ObjectLayer.EnemyHitbox, 50f, 3, null)!;
        Vector3 lastPosition = bullet.Transform.Position, carThen = car.Transform.Position;
        // Both positions are taken in the same frame and only while the bullet flies: once it has
        // landed it is back in the pool, and the car has moved on.
        host.RunUntil(() =>
        {
            if (bullet.IsFlying)
            {
                (lastPosition, carThen) = (bullet.Transform.Position, car.Transform.Position);
            }
            return !bullet.IsFlying;
        }, 100, "the bullet arrives");

        Assert.True(Vector3.Distance(carThen + spotOnCar, lastPosition) < 0.01f, $"landed at {lastPosition}, the spot was at {carThen + spotOnCar}");
        // 6 units per second over about 0.59 s is some 3.5 units, which proves the target really
        // moved during the flight.
        Assert.True(car.Transform.Position.X > 3f);
        Assert.Equal(expectedHits, damage.Count);
        // This also passes on an empty list; the count above is what covers the case without
        // damage.
        Assert.All(damage, value => Assert.Equal(3, value));
        Assert.False(bullet.GameObject.ActiveSelf); // back in its pool
    }

    [Theory]
    [InlineData(true)]  // given back to its pool, then handed out for the next shot
    [InlineData(false)] // set off again while still in the air
    public void A_bullet_fired_again_mid_flight_flies_the_whole_new_shot_and_the_first_never_lands(bool returnedFirst)
    {
        using var host = new TestHost(1f / 50f);
        ObjectLayer.Register();
        GunTemplates.FillBullets(new GameObject("Bullets").AddComponent<BulletFactory>());
        var damage = new List<string>();
        Target("Far", new Vector3(0f, 0f, 40f));
        Target("Near", new Vector3(6f, 0f, 16f));
        host.Step();
        // Straight ahead only Far is in the way, with its face at z = 39.5; Near reaches from x =
        // 5 to 7.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit far));
        Vector3 origin = new(0f, 0f, 0.5f);
        Vector3 toNear = new Vector3(6f, 0f, 16f) - origin;
        Assert.True(Physics.Raycast(origin, Vector3.Normalize(toNear), out RaycastHit near));

        Bullet first = Bullet.Create(Bullet.PlayerBullet, Vector3.Zero, far, ObjectLayer.EnemyHitbox, 20f, 1, null)!;
        // 10 frames are 0.2 s or 4 units of a flight of 39.5, so the first shot is far from
        // landing.
        host.Step(10);
        Assert.True(first.IsFlying);
        Bullet second;
        if (returnedFirst)
        {
            first.Destroy();
            second = Bullet.Create(Bullet.PlayerBullet, origin, near, ObjectLayer.EnemyHitbox, 20f, 2, null)!;
            // The pool must hand out the same object, otherwise the case would not test reuse.
            Assert.Same(first, second);
        }
        else
        {
            second = first;
            second.Initialize(origin, near, ObjectLayer.EnemyHitbox, 20f, 2, null);
        }
        // One frame covers 20 / 50 = 0.4 units, so a start within 0.5 means no progress was
        // carried over from the first shot.
        Assert.True(Vector3.Distance(origin, second.Transform.Position) < 0.5f, "the new shot starts where it was fired");
        int frames = host.RunUntil(() => !second.IsFlying, 200, "the second shot arrives");
        // 100 more frames are 2 s, longer than the whole first flight of 1.975 s, so a late
        // landing of the first shot would show up in the damage list.
        host.Step(100);

        // About 16.09 units at 20 per second take 0.80 s, which is 41 frames after rounding up;
        // one frame either way is allowed for when the first and last are counted.
        int flight = (int)MathF.Ceiling(Vector3.Distance(origin, near.Point) / 20f / host.FrameTime);
        Assert.InRange(frames, flight - 1, flight + 1);
        Assert.Equal(["Near 2"], damage);

        void Target(string name, Vector3 at)
        {
            var target = new GameObject(name) { Layer = ObjectLayer.EnemyHitbox };
            target.Transform.Position = at;
            target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
            target.AddComponent<EnemyHitbox>().Damaged += (_, value) => damage.Add($"{name} {value}");
        }
    }

    [Fact]
    public void A_shot_with_nothing_hit_creates_no_bullet()
    {
        using var host = new TestHost();
        GunTemplates.FillBullets(new GameObject("Bullets").AddComponent<BulletFactory>());
        // A default hit has no collider, so there is no destination, and callers must be ready for
        // null.
        Assert.Null(Bullet.Create(Bullet.PlayerBullet, Vector3.Zero, default, ObjectLayer.EnemyHitbox, 100f, 1, null));
    }

    [Fact]
    public void A_rocket_hit_by_a_player_bullet_goes_back_to_its_pool_before_it_arrives()
    {
        using var host = new TestHost(1f / 50f);
        ObjectLayer.Register();
        GunTemplates.FillBullets(new GameObject("Bullets").AddComponent<BulletFactory>());
        var wall = new GameObject("Wall") { Layer = ObjectLayer.CharacterHitbox };
        wall.Transform.Position = new Vector3(0f, 0f, -40f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        host.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out RaycastHit wallHit));
        Bullet rocket = Bullet.Create(Bullet.EnemyRocket, Vector3.Zero, wallHit, ObjectLayer.CharacterHitbox, 20f, 1, null)!;
        // The rocket has gone about 2 of its 39.5 units after these 5 frames, so it is still far
        // from the wall when it is shot at.
        host.Step(5);
        // The rocket moved by its transform; without this the ray below could look for it where it
        // was before.
        Physics.SyncTransforms();

        // Starts 10 units further along the rocket's path, between it and the wall, and shoots
        // back at it.
        Vector3 from = rocket.Transform.Position + new Vector3(0f, 0f, -10f);
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out RaycastHit rocketHit, 20f, ObjectLayerMask.PlayerAimMask));
        Bullet shot = Bullet.Create(Bullet.PlayerBullet, from, rocketHit, ObjectLayer.EnemyHitbox, 200f, 1, null)!;
        // 10 units at 200 per second take about 3 frames, while the rocket needs almost 99 to
        // reach the wall, so its flight can only have ended through this shot.
        host.RunUntil(() => !shot.IsFlying, 20, "the player's bullet arrives");

        Assert.False(rocket.IsFlying);
        Assert.False(rocket.GameObject.ActiveSelf);
    }
}
