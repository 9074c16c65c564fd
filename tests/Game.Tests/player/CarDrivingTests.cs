/*
 * Runs the player's car through simulated physics and checks how it moves. One test lays a road,
 * lets the car settle and samples the body on every step while the character rises and ducks, then
 * switches acceleration off and expects a standstill. The other places the car in a pose the road
 * would not give it and calls the controller directly, so its rules show without a simulation step
 * in between. Both share a host that xUnit builds anew for each test and that Dispose tears down.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Content;
using Roadgun.Game.Content.Road;
using Roadgun.Game.Player;

namespace Roadgun.Game.Tests.Player;

public class CarDrivingTests : IDisposable
{
    /// <summary>
    /// One step is 0.02 s. The distance and wheel lag checks below have that figure written into
    /// them, so a change here must be carried over there.
    /// </summary>
    private readonly TestHost _host = new(frameTime: 1f / 50f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_car_drives_straight_along_z_at_its_speed_limit_on_four_wheels_and_stops_when_told()
    {
        for (int i = 0; i < 3; i++)
        {
            // Segments start at z = 0, 100 and 200, so the car has road ahead for the whole run.
            PlatformArt.Template(PlatformFactoryType.Desert, 0).Instantiate(new Vector3(0f, 0f, i * 100f), Quaternion.Identity);
        }
        Car car = PlayerTemplates.Car().Instantiate<Car>();
        car.ResetPosition(0f);
        Rigidbody body = car.Rigidbody!;

        // Five seconds bring the car up to speed first, because the slowest sample below would
        // otherwise record the run-up.
        _host.RunFor(5f);
        float startZ = car.Transform.Position.Z;
        float worstX = 0f, lowestUp = 1f, slowest = float.MaxValue, fastest = 0f;
        Character character = car.Character!;
        character.IsInCar = true;
        for (int i = 0; i < 100; i++)
        {
            // The character's hit boxes ride on the car body while it rises and ducks.
            if (i % 25 == 0)
            {
                // Rises at i = 0 and 50 and ducks at 25 and 75, so both moves happen twice within
                // the 100 samples.
                character.OnCover(i % 50 == 0 ? false : true);
            }
            _host.Step();
            worstX = MathF.Max(worstX, MathF.Abs(body.Position.X));
            lowestUp = MathF.Min(lowestUp, body.Transform.Up.Y);
            slowest = MathF.Min(slowest, body.Velocity.Z);
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }
        Assert.True(worstX < 0.01f, $"drifted to x = {worstX}");
        Assert.True(lowestUp > 0.995f, $"tilted to up.y = {lowestUp}");
        float limit = PlayerTemplates.CarSpeedLimit;
        // The lower bound reads forward speed only and the upper bound the full length, so
        // sideways or vertical motion cannot hide a slow car.
        Assert.True(slowest > limit * 0.95f && fastest <= limit * 1.01f, $"speed between {slowest} and {fastest}");
        Assert.Equal(4, car.Controller.WheelColliders.Length);
        Assert.All(car.Controller.WheelColliders, w => Assert.True(w.IsGrounded));
        Assert.Equal(PlayerTemplates.CarSpeedLimit * 0.02f * 100f, car.Transform.Position.Z - startZ, 0);

        // The visible wheels ride on the colliders' poses (copied before the step, so one step behind).
        car.Controller.WheelColliders[2].GetWorldPose(out Vector3 hub, out _);
        // One step covers limit * 0.02, so 0.021 allows exactly that lag plus five percent.
        Assert.True(Vector3.Distance(hub, car.Controller.WheelMeshes[2]!.Position) < limit * 0.021f);

        car.Accelerate = false;
        _host.RunFor(4f);
        Assert.True(car.IsStoped(), $"still moving at {body.Velocity}");
        Assert.True(MathF.Abs(body.Position.X) < 0.01f);
    }

    [Fact]
    public void A_tilted_car_gets_no_push_and_is_not_pinned_but_its_speed_stays_capped()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 400f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        Car car = PlayerTemplates.Car().Instantiate<Car>();
        car.ResetPosition(0f);
        _host.RunFor(1f);
        Rigidbody body = car.Rigidbody!;

        // Tipped on its side, off the centre line and too fast: the controller alone, so nothing rights it first.
        body.Transform.SetPositionAndRotation(new Vector3(3f, 1.2f, body.Position.Z), Roadgun.Engine.Mathematics.Rotations.AngleAxis(60f, Vector3.UnitZ));
        // Carries the pose written to the transform over to physics, since the controller is
        // called before another step runs.
        Physics.SyncTransforms();
        body.Velocity = new Vector3(0f, 0f, 30f);
        car.Controller.ApplyMotionParameters(accelerate: true, velocityMultiplier: 1f);
        car.Controller.ApplyPositionStabilization(full: true);

        Assert.Equal(PlayerTemplates.CarSpeedLimit, body.Velocity.Length(), 3);
        // Full stabilization was asked for, yet x stays at 3 because the car is tilted by 60
        // degrees.
        Assert.Equal(3f, body.Transform.Position.X, 3);
    }
}
