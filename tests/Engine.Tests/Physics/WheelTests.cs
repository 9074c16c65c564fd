using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Physics;

namespace Roadgun.Engine.Tests.Physics;

public class WheelTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_four_wheel_car_holds_its_capped_speed_along_z_without_drift_or_roll_and_brakes_to_a_stop()
    {
        PhysicsScenes.Road();
        TestCar car = PhysicsScenes.Car(new Vector3(0f, 0.8f, 0f));
        Rigidbody body = car.Body;

        _host.RunFor(5f);
        float worstX = 0f, lowestUp = 1f, slowest = float.MaxValue, fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            _host.Step();
            worstX = MathF.Max(worstX, MathF.Abs(body.Position.X));
            lowestUp = MathF.Min(lowestUp, body.Transform.Up.Y);
            slowest = MathF.Min(slowest, body.Velocity.Z);
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }

        Assert.True(worstX < 0.05f, $"drifted to x = {worstX}");
        Assert.True(lowestUp > 0.995f, $"tilted to up.y = {lowestUp}");
        Assert.True(slowest > 9.5f && fastest < 10.2f, $"speed between {slowest} and {fastest}");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Wheels[0].GetGroundHit(out WheelHit hit) && hit.Force > 1000f, $"load {hit.Force}");

        // The visible wheel sits on the road and turns with the distance rolled.
        car.Wheels[2].GetWorldPose(out Vector3 before, out Quaternion spinBefore);
        Assert.Equal(0.35f, before.Y, 1);
        _host.Step();
        car.Wheels[2].GetWorldPose(out _, out Quaternion spinAfter);
        float degrees = Roadgun.Engine.Mathematics.Rotations.Angle(spinBefore, spinAfter);
        Assert.Equal(10f * 0.02f / 0.35f * 180f / MathF.PI, degrees, 0);

        car.Accelerate = false;
        _host.RunFor(3f);
        Assert.True(body.Velocity.Length() < 0.1f, $"still moving at {body.Velocity}");
        Assert.True(MathF.Abs(body.Position.X) < 0.05f);
    }

    [Fact]
    public void A_car_handed_out_again_and_moved_back_to_the_start_in_the_same_frame_keeps_its_chassis_under_it()
    {
        // The pool hands the car out where the last run left it, and the run moves it back to the start before the
        // next step: its colliders are attached after the move, while its body still stands where it was.
        PhysicsScenes.Road(length: 800f);
        TestCar car = PhysicsScenes.Car(new Vector3(0f, 0.8f, 600f));
        _host.RunFor(1f);
        car.GameObject.SetActive(false);
        _host.Step();
        car.GameObject.SetActive(true);
        car.Transform.Position = new Vector3(0f, 0.8f, 0f);
        car.Body.Velocity = Vector3.Zero;
        _host.Step();

        Assert.True(Roadgun.Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, car.Body.Position.Z), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(car.Body, hit.Rigidbody);
        Assert.InRange(hit.Point.Y - car.Body.Position.Y, 0.24f, 0.26f); // the chassis top, half its height up
    }
}
