/*
 * Exercises hinge joints under load, when breaking, when a connected body goes away and when
 * pooled pairs are posed again. The first tests share WheelOnAxle, a wheel hung from a kinematic
 * chassis; the others build pairs of boxes. Order matters in the pool tests: objects are
 * activated, then moved, and only then stepped, because the joint has to take its rest pose from
 * where the bodies are at that step and not from where they were activated. Breaks are watched
 * through the joint's event and through a component on the wheel.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Engine.Tests.Physics;

public class HingeTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Hears a break as a component on the joint's own object. Force stays null until then, so null
    /// means that no break was reported.
    /// </summary>
    private sealed class BreakListener : Component, IJointBreakHandler
    {
        public float? Force { get; private set; }
        public void OnJointBreak(float breakForce) => Force = breakForce;
    }

    /// <summary>
    /// Hangs a 20 kg wheel at (1,2,1) beside a chassis that is kinematic and so does not sag or
    /// recoil; what the joint carries is then the wheel's load alone. Returns the parts the tests
    /// look at; the chassis can be reached through ConnectedBody.
    /// </summary>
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
        // Far above the wheel's weight of about 196 N, so only a deliberate blow breaks it.
        joint.BreakForce = 50000f;
        Roadgun.Engine.Physics.Physics.IgnoreCollision(wheel.GetComponent<Collider>()!, chassis.GetComponent<Collider>()!);
        return (body, joint, wheel.AddComponent<BreakListener>());
    }

    [Fact]
    public void A_hinge_holds_a_wheel_under_its_own_weight_and_lets_it_spin()
    {
        (Rigidbody wheel, HingeJoint joint, _) = WheelOnAxle();
        _host.Step();
        // Spun about X, the axle's direction, which the hinge must leave free; a locked joint
        // would stop it at once.
        wheel.AngularVelocity = new Vector3(5f, 0f, 0f);
        _host.RunFor(2f);

        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 1f), wheel.Transform.Position) < 0.02f, $"wheel at {wheel.Transform.Position}");
        Assert.True(MathF.Abs(wheel.AngularVelocity.X) > 1f, "spins about the axle");
        // 20 × 9.81 is about 196 N; the wide range leaves room for solver variation from step to
        // step.
        Assert.True(joint.CurrentForce is > 150f and < 250f, $"carries about its weight: {joint.CurrentForce} N");
        Assert.False(joint.IsBroken);
    }

    [Fact]
    public void A_large_impulse_breaks_the_hinge_once_and_the_wheel_flies_off()
    {
        (Rigidbody wheel, HingeJoint joint, BreakListener listener) = WheelOnAxle();
        float? reported = null;
        int breaks = 0;
        // Counts as well as stores, so a break reported twice would be noticed.
        joint.Broken += (_, force) => { reported = force; breaks++; };
        _host.Step(10);

        // 2000 N·s taken up within one 0.02 s step needs about 100,000 N, twice the break force.
        // Freed, the 20 kg wheel can leave at up to 100 m/s.
        wheel.AddForce(new Vector3(0f, 0f, 2000f), ForceMode.Impulse);
        _host.Step();

        Assert.Equal(1, breaks);
        Assert.True(reported > 50000f, $"broke at {reported} N");
        // The event and the component must be given the same force. Both values are nullable, but
        // the check before this one has already ruled out null.
        Assert.Equal(reported, listener.Force);
        Assert.True(joint.IsDestroyed);
        _host.RunFor(0.5f);
        // The wheel began at z = 1, so it has flown more than 3 m in half a second.
        Assert.True(wheel.Transform.Position.Z > 4f, $"wheel at {wheel.Transform.Position}");
        Assert.Equal(1, breaks);
    }

    [Fact]
    public void A_pair_taken_out_of_a_pool_and_moved_in_the_same_frame_is_hinged_where_it_was_moved_to()
    {
        // Two bodies side by side, inactive as in a pool; activated, then both moved before any physics step.
        var root = new GameObject("Pair");
        // Inactive before the boxes are parented to it, so both become inactive with it, and the
        // joint is added while the pair is still off.
        root.SetActive(false);
        Rigidbody a = PhysicsScenes.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), name: "A");
        Rigidbody b = PhysicsScenes.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), name: "B");
        a.Transform.SetParent(root.Transform, worldPositionStays: true);
        b.Transform.SetParent(root.Transform, worldPositionStays: true);
        b.UseGravity = a.UseGravity = false;
        var joint = b.GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = a;
        Roadgun.Engine.Physics.Physics.IgnoreCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);

        root.SetActive(true);
        // At activation both bodies lie at the origin. A joint built from that pose would pull
        // them together; built at the next step it finds them 1 apart and has to keep them so.
        a.Transform.Position = new Vector3(0f, 5f, 0f);
        b.Transform.Position = new Vector3(1f, 5f, 0f);
        _host.RunFor(1f);

        Assert.Equal(1f, Vector3.Distance(a.Transform.Position, b.Transform.Position), 2);
    }

    [Fact]
    public void Destroying_the_connected_body_releases_the_joint()
    {
        (Rigidbody wheel, HingeJoint joint, _) = WheelOnAxle();
        _host.Step(5);
        GameObject.Destroy(joint.ConnectedBody!.GameObject);
        _host.RunFor(1f);
        // From y = 2 a free fall of one second covers about 4.9 m, so a released wheel is well
        // below zero.
        Assert.True(wheel.Transform.Position.Y < 0f, "the wheel falls once its axle is gone");
        // Losing the connected body releases the joint but does not count as a break.
        Assert.False(joint.IsBroken);
    }

    [Fact]
    public void Bodies_joined_by_a_hinge_do_not_collide_with_each_other()
    {
        // A ragdoll's limbs overlap at their joints: if the pair collided, contacts and the joint would fight until the
        // limbs spun off at thousands of radians per second.
        Rigidbody spine = PhysicsScenes.Box(new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.8f, 0.3f), 20f, "Spine");
        Rigidbody hips = PhysicsScenes.Box(new Vector3(0f, 2.4f, 0f), new Vector3(0.5f, 0.6f, 0.3f), 10f, "Hips");
        spine.UseGravity = hips.UseGravity = false;
        var joint = spine.GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = hips;
        // In the spine's own space: 0.4 below its centre at 3 puts the joint at y = 2.6.
        joint.Anchor = new Vector3(0f, -0.4f, 0f);
        int contacts = 0;
        spine.GameObject.AddComponent<CollisionCounter>().Hit = () => contacts++;
        _host.Step(50);

        Assert.Equal(0, contacts);
        // With gravity off and nothing touching, the pair should stay at rest; any speed would
        // come from contacts or the joint pushing the overlap apart.
        Assert.True(spine.Velocity.Length() < 0.01f && spine.AngularVelocity.Length() < 0.01f, $"moving at {spine.Velocity}, {spine.AngularVelocity}");
    }

    /// <summary>
    /// Calls Hit for each collision enter its object receives; with no callback set it does
    /// nothing.
    /// </summary>
    private sealed class CollisionCounter : Component, ICollisionEnterHandler
    {
        public Action? Hit { get; set; }
        public void OnCollisionEnter(Collision collision) => Hit?.Invoke();
    }

    [Fact]
    public void A_hinged_pair_handed_out_again_in_a_new_pose_keeps_that_pose()
    {
        // A pooled ragdoll: deactivated where it last lay, handed out again and posed like the gunman who just died,
        // all before the next step. Its joints are rebuilt then, and must take the new pose as their rest pose.
        Rigidbody upper = PhysicsScenes.Box(new Vector3(0f, 3f, 0f), new Vector3(0.3f, 0.6f, 0.3f), 20f, "Spine");
        Rigidbody lower = PhysicsScenes.Box(new Vector3(0f, 2.2f, 0f), new Vector3(0.3f, 0.6f, 0.3f), 10f, "Hips");
        upper.UseGravity = lower.UseGravity = false;
        var joint = upper.GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = lower;
        joint.Anchor = new Vector3(0f, -0.4f, 0f);
        _host.Step();
        upper.GameObject.SetActive(false);
        lower.GameObject.SetActive(false);
        // Steps with both bodies off, so the joint is really taken out of the simulation and has
        // to be built again later.
        _host.Step();

        upper.GameObject.SetActive(true);
        lower.GameObject.SetActive(true);
        // Bent 60 degrees sideways at the joint (not about the hinge axis), far down the road.
        Quaternion bend = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3f);
        // Keeps the joint's height of 2.6 (3 - 0.4) but moves it 500 along Z, so anything
        // remembered from the old place would cause a huge correction.
        Vector3 jointPoint = new(0f, 2.6f, 500f);
        lower.Transform.Position = jointPoint - new Vector3(0f, 0.4f, 0f);
        // Puts the centre 0.4 from the joint along the bent up direction, so the anchor (0,-0.4,0)
        // falls exactly on jointPoint and the hinge starts with no gap to close.
        upper.Transform.SetPositionAndRotation(jointPoint + Vector3.Transform(new Vector3(0f, 0.4f, 0f), bend), bend);
        _host.Step(20);

        // If the old upright pose were still the rest pose, the joint would try to undo the 60
        // degree bend and set both bodies spinning.
        Assert.True(upper.AngularVelocity.Length() < 0.5f && lower.AngularVelocity.Length() < 0.5f,
            $"spinning at {upper.AngularVelocity} and {lower.AngularVelocity}");
        Assert.True(Roadgun.Engine.Mathematics.Rotations.Angle(bend, upper.Rotation) < 2f, "keeps its bend");
        // Also rules out the pair being dragged back toward its earlier place near z = 0.
        Assert.InRange(lower.Position.Z, 499.9f, 500.1f);
    }
}
