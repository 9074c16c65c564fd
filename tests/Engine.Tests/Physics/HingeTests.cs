using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Engine.Tests.Physics;

public class HingeTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    private sealed class BreakListener : Component, IJointBreakHandler
    {
        public float? Force { get; private set; }
        public void OnJointBreak(float breakForce) => Force = breakForce;
    }

    private (Rigidbody Wheel, HingeJoint Joint, BreakListener Listener) WheelOnAxle()
    {
        Rigidbody chassis = PhysicsScenes.Box(new Vector3(0f, 2f, 0f), new Vector3(1f, 0.5f, 3f), name: "Chassis");
        chassis.IsKinematic = true;
        var wheel = new GameObject("Wheel");
        wheel.Transform.Position = new Vector3(1f, 2f, 1f);
        wheel.AddComponent<SphereCollider>().Radius = 0.4f;
        var body = wheel.AddComponent<Rigidbody>();
        body.Mass = 20f;
        var joint = wheel.AddComponent<HingeJoint>();
        joint.ConnectedBody = chassis;
        joint.BreakForce = 50000f;
        Roadgun.Engine.Physics.Physics.IgnoreCollision(wheel.GetComponent<Collider>()!, chassis.GetComponent<Collider>()!);
        return (body, joint, wheel.AddComponent<BreakListener>());
    }

    [Fact]
    public void A_hinge_holds_a_wheel_under_its_own_weight_and_lets_it_spin()
    {
        (Rigidbody wheel, HingeJoint joint, _) = WheelOnAxle();
        _host.Step();
        wheel.AngularVelocity = new Vector3(5f, 0f, 0f);
        _host.RunFor(2f);

        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 1f), wheel.Transform.Position) < 0.02f, $"wheel at {wheel.Transform.Position}");
        Assert.True(MathF.Abs(wheel.AngularVelocity.X) > 1f, "spins about the axle");
        Assert.True(joint.CurrentForce is > 150f and < 250f, $"carries about its weight: {joint.CurrentForce} N");
        Assert.False(joint.IsBroken);
    }

    [Fact]
    public void A_large_impulse_breaks_the_hinge_once_and_the_wheel_flies_off()
    {
        (Rigidbody wheel, HingeJoint joint, BreakListener listener) = WheelOnAxle();
        float? reported = null;
        int breaks = 0;
        joint.Broken += (_, force) => { reported = force; breaks++; };
        _host.Step(10);

        wheel.AddForce(new Vector3(0f, 0f, 2000f), ForceMode.Impulse);
        _host.Step();

        Assert.Equal(1, breaks);
        Assert.True(reported > 50000f, $"broke at {reported} N");
        Assert.Equal(reported, listener.Force);
        Assert.True(joint.IsDestroyed);
        _host.RunFor(0.5f);
        Assert.True(wheel.Transform.Position.Z > 4f, $"wheel at {wheel.Transform.Position}");
        Assert.Equal(1, breaks);
    }

    [Fact]
    public void Destroying_the_connected_body_releases_the_joint()
    {
        (Rigidbody wheel, HingeJoint joint, _) = WheelOnAxle();
        _host.Step(5);
        GameObject.Destroy(joint.ConnectedBody!.GameObject);
        _host.RunFor(1f);
        Assert.True(wheel.Transform.Position.Y < 0f, "the wheel falls once its axle is gone");
        Assert.False(joint.IsBroken);
    }
}
