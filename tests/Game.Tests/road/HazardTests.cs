/*
 * Checks the roadside objects that react to a shot: hazards that throw their loose bodies and
 * signs that fly off, both once per life, and both put back when they are used again. The hazard
 * tests get their platform from HazardPlatform, which draws from a theme's factory until the
 * hazard variant comes up. Bodies notes the local poses before the shot, and the same list is used
 * afterwards to check the throw and then the restored poses. The run fixture supplies the road,
 * the player's car and the enemy car a thrown body can hit.
 */
using System.Numerics;
using Roadgun.Engine.Physics;
using Roadgun.Game.Content.Road;
using Roadgun.Game.Enemies;
using Roadgun.Game.Road;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Road;

public sealed class HazardTests
{
    [Theory]
    [InlineData(PlatformFactoryType.City, typeof(DonutTriggerZone))]
    [InlineData(PlatformFactoryType.Desert, typeof(GasStationTriggerZone))]
    [InlineData(PlatformFactoryType.Forest, typeof(TimberTruckTriggerZone))]
    public void A_shot_hazard_fires_once_its_bodies_wreck_an_enemy_car_and_a_reused_platform_has_it_back(PlatformFactoryType theme, Type kind)
    {
        using var run = new RunFixture(2, EnemyCarType.Car);
        run.StartLevel();
        var car = (EnemyCar)run.WaitForVehicle(1);
        // The car has to be in place before the hazard is shot, because a body is dropped on it
        // later while it drives.
        run.Host.RunUntil(() => car.IsReady, 200, "the enemy car takes its place");
        Platform platform = HazardPlatform(theme);
        TriggerZone hazard = platform.TriggerZone!;
        Assert.IsType(kind, hazard);
        Assert.True(platform.TriggerZoneReady());
        Assert.Contains(hazard, TriggerZone.Armed);
        // The poses are noted before the first shot and relative to the parent, so they can be
        // compared after reuse wherever the platform then stands.
        List<(Rigidbody Body, Vector3 Position, Quaternion Rotation)> authored = Bodies(hazard);
        Assert.All(authored, b => Assert.True(b.Body.IsKinematic));
        // The count runs over both lives of the platform: 1 after the two hits below, 2 after the
        // reused hazard is shot.
        int fired = 0;
        TriggerZone.Fired += _ => fired++;

        hazard.Hitboxes[0].TakeDamage(1);
        // No frame passes between the two hits, so the hazard must already count as killed when
        // the first call returns, or it would fire twice.
        hazard.Hitboxes[0].TakeDamage(50);
        Assert.Equal(1, fired);
        Assert.True(hazard.IsKilled);
        Assert.False(hazard.IsReady);
        Assert.DoesNotContain(hazard, TriggerZone.Armed);
        run.Host.RunFor(0.2f);
        foreach ((Rigidbody body, _, _) in authored)
        {
            Assert.False(body.IsKinematic);
            // The dot product takes only the part of the velocity that points along the throw, so
            // a body that is fast but flies sideways or backwards fails.
            Assert.True(Vector3.Dot(body.Velocity, hazard.ThrowDirection) > 5f, $"{body.GameObject.Name} is thrown along the hazard's direction");
        }

        // One of its bodies comes down on the enemy car.
        Rigidbody loose = authored[0].Body;
        // The body starts 4 units above the car and gets the car's velocity on the next line, so
        // it falls onto the car instead of being left behind by it.
        loose.Transform.Position = car.Transform.Position + new Vector3(0f, 4f, 0f);
        loose.Velocity = car.Rigidbody!.Velocity;
        loose.AngularVelocity = Vector3.Zero;
        run.Host.RunUntil(() => car.IsKilled, 60, "the loose body wrecks the car");

        // Destroy hands the platform back to its factory, and the next search has to return the
        // same object. That is why the hazard and bodies from before can be checked again.
        platform.Destroy();
        Platform again = HazardPlatform(theme);
        Assert.Same(platform, again);
        Assert.True(hazard.IsReady);
        Assert.False(hazard.IsKilled);
        Assert.True(hazard.Hitboxes[0].GameObject.ActiveSelf);
        foreach ((Rigidbody body, Vector3 position, Quaternion rotation) in authored)
        {
            Assert.True(body.IsKinematic);
            Assert.Equal(position, body.Transform.LocalPosition);
            Assert.Equal(rotation, body.Transform.LocalRotation);
        }
        hazard.Hitboxes[0].TakeDamage(1);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_gas_station_with_no_enemy_near_still_throws_its_cars_and_goes_up_in_flames()
    {
        using var run = new RunFixture(2, EnemyCarType.Car);
        run.StartLevel();
        var station = (GasStationTriggerZone)HazardPlatform(PlatformFactoryType.Desert).TriggerZone!;
        // Far down the road from everyone.
        station.Transform.Parent!.Position = new Vector3(0f, 0f, -2000f);
        run.Host.Step(1);
        // Counted after the step and just before the shot, so effects that were already running do
        // not pass for the station's own.
        int effects = Roadgun.Game.Feedback.VfxFactory.Instance!.ActiveCount;

        station.Hitboxes[0].TakeDamage(1);
        Assert.True(Roadgun.Game.Feedback.VfxFactory.Instance.ActiveCount > effects);
        run.Host.RunFor(0.3f);
        Assert.All(station.Cars, car => Assert.True(car.Velocity.Length() > 5f));
    }

    [Fact]
    public void A_sign_shot_twice_flies_off_once_and_tells_the_missions_once()
    {
        using var run = new RunFixture(2, EnemyCarType.Car);
        run.StartLevel();
        Sign sign = run.Session.Platforms.ElementAt(1).GetComponentInChildren<Sign>()!;
        int hits = 0;
        Sign.Hit += () => hits++;
        // Taken while the sign still stands, as the pose it must have left after the hit and
        // regained after the restart.
        Vector3 stood = sign.Body!.Transform.LocalPosition;

        sign.Hitbox!.TakeDamage(1);
        // The second hit comes in the same frame, so the sign has to remember the first one at
        // once for the missions to hear of a single hit.
        sign.Hitbox.TakeDamage(1);
        Assert.Equal(1, hits);
        Assert.True(sign.Hitted);
        run.Host.RunFor(0.3f);
        Assert.False(sign.Body.IsKinematic);
        Assert.NotEqual(stood, sign.Body.Transform.LocalPosition);

        // Switching the object off and on is what resets the sign: the hit mark is cleared, the
        // body is held still again and it returns to its old place.
        sign.GameObject.SetActive(false);
        sign.GameObject.SetActive(true);
        Assert.False(sign.Hitted);
        Assert.True(sign.Body.IsKinematic);
        Assert.Equal(stood, sign.Body.Transform.LocalPosition);
    }

    /// <summary>A platform of the theme's hazard variant, taken from the theme's factory, beside the road's first platform.</summary>
    private static Platform HazardPlatform(PlatformFactoryType theme)
    {
        // The debug setting decides the theme of the platforms created from here on, and it stays
        // set when the method returns.
        GameSettings.Instance.DebugPlatformType = theme;
        var others = new List<Platform>();
        Platform? found = null;
        // Gives up after 50 draws, so a theme without the hazard variant ends in a failed
        // assertion and not in an endless loop.
        for (int i = 0; i < 50 && found == null; i++)
        {
            Platform platform = Platform.Create(0)!;
            if (platform.Index == HazardArt.HazardVariant)
            {
                found = platform;
            }
            else
            {
                others.Add(platform);
            }
        }
        // The rejected platforms go back only after the search. Returned inside the loop, they
        // could be drawn again and keep the hazard variant from turning up.
        foreach (Platform other in others)
        {
            other.Destroy();
        }
        Assert.NotNull(found);
        return found;
    }

    private static List<(Rigidbody, Vector3, Quaternion)> Bodies(TriggerZone hazard)
    {
        // Each kind of hazard keeps its loose bodies in a member of its own. A new kind needs an
        // arm here, because with an empty list the checks on each body have nothing to test.
        IReadOnlyList<Rigidbody> bodies = hazard switch
        {
            DonutTriggerZone donut => [donut.Donut!],
            GasStationTriggerZone station => station.Cars,
            TimberTruckTriggerZone truck => truck.Timbers,
            _ => [],
        };
        var poses = new List<(Rigidbody, Vector3, Quaternion)>();
        foreach (Rigidbody body in bodies)
        {
            poses.Add((body, body.Transform.LocalPosition, body.Transform.LocalRotation));
        }
        return poses;
    }
}
