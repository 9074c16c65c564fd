/*
 * Runs rigid bodies and colliders through the real simulation and checks poses, forces, teleports
 * by code and pooled reuse. A test sets up a scene with PhysicsScenes, changes transforms or
 * bodies, then steps the host; expected values are read after that step, since that is when moves
 * made by code have to reach the physics side. Many checks cast a ray at a known face, so the hit
 * distance tells where the collider is and not just where its transform says it is. The frame time
 * of 0.02 s makes 50 steps one second.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Engine.Tests.Physics;

public class BodyTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Poses_and_turns_map_one_to_one_in_the_left_handed_world()
    {
        Quaternion start = Rotations.Euler(10f, 30f, 5f);
        Rigidbody body = PhysicsScenes.Box(new Vector3(1f, 2f, 3f), Vector3.One);
        // Tilted about three axes at once, so a swapped axis or flipped sign in the conversion to
        // and from the solver would show; a turn about one axis could hide it.
        body.Transform.Rotation = start;
        body.UseGravity = false;
        // With drag left on, the spin below would slow down and fall short of the quarter turn.
        body.AngularDrag = 0f;
        _host.Step();
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), body.Transform.Position) < 1e-4f);
        Assert.True(Rotations.Angle(start, body.Transform.Rotation) < 0.01f);

        // A positive turn about +Y swings +Z toward +X (right), as the engine's rotations do.
        body.Transform.Rotation = Quaternion.Identity;
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);
        // 50 steps of 0.02 s at π/2 radians per second add up to 90 degrees; the one degree
        // allowed below covers integration error.
        _host.Step(50);
        Assert.True(Rotations.Angle(Rotations.AngleAxis(90f, Vector3.UnitY), body.Transform.Rotation) < 1f);
        Assert.True(body.Transform.Forward.X > 0.99f);
    }

    [Fact]
    public void Forces_torques_and_impulses_change_motion_by_mass_and_mode()
    {
        Rigidbody heavy = PhysicsScenes.Box(new Vector3(0f, 0f, 0f), Vector3.One, mass: 4f);
        Rigidbody light = PhysicsScenes.Box(new Vector3(10f, 0f, 0f), Vector3.One, mass: 1f);
        foreach (Rigidbody body in new[] { heavy, light })
        {
            body.UseGravity = false;
            body.AngularDrag = 0f;
        }
        _host.Step();
        // An impulse is divided by mass, 8 / 4 = 2 m/s, while a velocity change ignores it, so
        // both boxes end at the same speed from different inputs.
        heavy.AddForce(new Vector3(0f, 0f, 8f), ForceMode.Impulse);
        light.AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        heavy.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        _host.Step();
        Assert.Equal(2f, heavy.Velocity.Z, 3);
        Assert.Equal(2f, light.Velocity.Z, 3);
        Assert.Equal(1f, heavy.AngularVelocity.Y, 3);

        // A steady force of m·g cancels gravity; one step's worth of force is F·dt / m.
        // The solver folds gravity into the next step, so a switch takes one step to show.
        light.UseGravity = true;
        _host.Step();
        // Clears the earlier motion and what gravity added in the switching step, so the loop
        // starts from rest.
        light.Velocity = Vector3.Zero;
        for (int i = 0; i < 10; i++)
        {
            // Must be added again before each step, as a force lasts for one step. With mass 1 it
            // gives 9.81 × 0.02 = 0.196 m/s upward, just what gravity takes away.
            light.AddForce(new Vector3(0f, 9.81f, 0f));
            _host.Step();
        }
        Assert.Equal(0f, light.Velocity.Y, 2);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_keeps_its_own_path()
    {
        PhysicsScenes.Road();
        // Its front face starts at z = -2.5 and the crate's back face is at -0.5, so it travels 2
        // m before they meet.
        Rigidbody pusher = PhysicsScenes.Box(new Vector3(0f, 0.5f, -3f), Vector3.One, name: "Pusher");
        pusher.IsKinematic = true;
        Rigidbody crate = PhysicsScenes.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 5f, name: "Crate");
        // Lets the crate settle on the road before its start is noted, so settling is not counted
        // as pushing.
        _host.Step(10);
        float crateStart = crate.Transform.Position.Z;

        var mover = pusher.GameObject.AddComponent<KinematicMover>();
        mover.Speed = 3f;
        _host.RunFor(2f);

        // The pusher ends at z = 3 with its face at 3.5, so a crate of half size 0.5 has to be at
        // about 4 or beyond.
        Assert.True(crate.Transform.Position.Z > crateStart + 2f, $"crate at {crate.Transform.Position}");
        Assert.Equal(-3f + 3f * 2f, pusher.Transform.Position.Z, 1);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
    }

    [Fact]
    public void Transforms_moved_by_code_teleport_bodies_and_static_colliders()
    {
        Rigidbody body = PhysicsScenes.Box(new Vector3(0f, 5f, 0f), Vector3.One);
        body.UseGravity = false;
        BoxCollider wall = PhysicsScenes.StaticBox(new Vector3(0f, 0f, 20f), Vector3.One);
        _host.Step();

        // Both moves go through the transform alone; the next step has to carry them over to a
        // dynamic body and to a collider that has no body.
        body.Transform.Position = new Vector3(3f, 5f, 0f);
        wall.Transform.Position = new Vector3(0f, 0f, 40f);
        _host.Step();

        Assert.Equal(3f, body.Transform.Position.X, 3);
        Assert.Equal(3f, body.Position.X, 3);
        Assert.True(Roadgun.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out RaycastHit hit));
        // The wall's centre is at 40 and it is 1 thick, so its near face is at 39.5; a collider
        // left behind would answer 19.5.
        Assert.Equal(39.5f, hit.Distance, 2);
    }

    [Theory]
    [InlineData(0.004f, false)] // stays inside the padding the broad phase keeps around it
    [InlineData(0.6f, false)]   // leaves it every step
    [InlineData(0.004f, true)]  // a car moved onto the road by code; it touches nothing static
    [InlineData(0.6f, true)]
    public void A_body_placed_again_by_code_every_step_is_hit_and_touched_where_it_now_is(float stride, bool kinematic)
    {
        // A car kept upright by code every step, a gunman's hit box on it, lowered onto a crate below it.
        BoxCollider crate = PhysicsScenes.StaticBox(new Vector3(0f, 0f, 0f), new Vector3(20f, 1f, 20f), "Crate");
        // Resting height is 1 (crate top 0.5 plus half the car). Eight strides and a half above
        // that, the car is still half a stride clear after the loop, and the ninth stride sinks it
        // half a stride in. With 0.6 it goes from 6.1 to 1.3 and then to 0.7.
        Rigidbody car = PhysicsScenes.Box(new Vector3(0f, 0.5f + 0.5f + 8 * stride + stride / 2f, 0f), Vector3.One, name: "Car");
        car.UseGravity = false;
        car.IsKinematic = kinematic;
        var log = car.GameObject.AddComponent<ContactRecorder>();
        var hitbox = new GameObject("Hitbox");
        // The hit box has no body of its own and so belongs to the car's; moving the car must
        // carry this child collider along.
        hitbox.Transform.SetParent(car.Transform, worldPositionStays: false);
        hitbox.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        hitbox.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        _host.Step();

        for (int i = 1; i <= 8; i++)
        {
            Vector3 position = car.Transform.Position - new Vector3(0f, stride, 0f);
            car.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, i * 0.5f, 0f));
            if (!kinematic)
            {
                // Keeps leftover solver velocity from moving the car within the step, which would
                // spoil the exact heights. A kinematic car takes its pose from code, so it is left
                // out.
                car.Velocity = Vector3.Zero;
            }
            _host.Step();
            // Aimed at the hit box's centre, 1 above the car's, so it passes over the car's roof
            // at 0.5. The face is 0.2 before the axis, giving 9.8; the turn of at most 4 degrees
            // changes that by less than a millimetre.
            Assert.True(Roadgun.Engine.Physics.Physics.Raycast(new Vector3(0f, position.Y + 1f, -10f), Vector3.UnitZ, out RaycastHit hit, 20f));
            Assert.Same(hitbox, hit.Collider!.GameObject);
            Assert.Equal(9.8f, hit.Distance, 2);
            Assert.Equal(0, log.Count("enter Crate"));
        }

        car.Transform.Position -= new Vector3(0f, stride, 0f);
        _host.Step();
        // Now they overlap by half a stride. The dynamic car reports the crate once; a kinematic
        // body against a static collider gives no collision event.
        Assert.Equal(kinematic ? 0 : 1, log.Count("enter Crate"));
    }

    [Fact]
    public void A_body_turned_by_code_spins_about_its_turned_axes()
    {
        // A 1 x 1 x 4 box: about its long axis it turns 8.5 times as easily as across it.
        Rigidbody body = PhysicsScenes.Box(new Vector3(0f, 5f, 0f), new Vector3(1f, 1f, 4f));
        body.UseGravity = false;
        body.AngularDrag = 0f;
        _host.Step();
        body.Transform.Rotation = Rotations.AngleAxis(90f, Vector3.UnitY);
        // Applied before the step that takes in the new rotation, so the inertia has to follow the
        // turned pose. With mass 1 the answer is 1 / (2 / 12) = 6; with the unturned axes it would
        // be 12 / 17, about 0.7.
        body.AddTorque(new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        _host.Step();

        // Turned a quarter about Y, its long axis lies along X: I = m (1 + 1) / 12.
        Assert.Equal(6f, body.AngularVelocity.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_placed_by_code_before_its_first_step_has_its_child_colliders_where_they_are_drawn(bool kinematic)
    {
        // A pooled vehicle: copied under its factory at the origin, then put at its spawn point in the same frame.
        var factory = new GameObject("Factory");
        GameObject root = new Roadgun.Engine.Resources.Prefab("Vehicle", r =>
        {
            Rigidbody b = r.AddComponent<Rigidbody>();
            b.UseGravity = false;
            b.IsKinematic = kinematic;
            var hull = new GameObject("Hull");
            hull.Transform.SetParent(r.Transform, false);
            hull.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            hull.AddComponent<BoxCollider>().Size = Vector3.One;
        }).Instantiate(factory.Transform);
        // Set before any step has run, so the hull's offset must be taken relative to the body,
        // (0,1,0), and not mix the pose at the factory with the one here.
        root.Transform.Position = new Vector3(-18f, 0f, 0f);
        _host.Step();

        root.Transform.Position = new Vector3(0f, 0f, 20f);
        _host.Step();

        // Runs at the hull's height of 1; the hull sits at z = 20 with half size 0.5, hence 19.5.
        // A hull with a wrong offset would be missed or hit at another distance.
        Assert.True(Roadgun.Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out RaycastHit hit, 100f));
        Assert.Equal(19.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_child_collider_moved_under_its_body_is_found_where_it_now_is_every_step()
    {
        // An animated bone's hit box on a moving vehicle.
        Rigidbody body = PhysicsScenes.Box(new Vector3(0f, 5f, 0f), Vector3.One);
        body.UseGravity = false;
        var bone = new GameObject("Bone");
        bone.Transform.SetParent(body.Transform, false);
        bone.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        for (int i = 1; i <= 3; i++)
        {
            // Only the child's local position changes while the body stays put. From the first
            // round on the bone is 2 or more to the side, clear of the body's half width of 0.5,
            // so the ray can only meet the bone.
            bone.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            _host.Step();
            Assert.True(Roadgun.Engine.Physics.Physics.Raycast(new Vector3(i * 2f, 5f, -10f), Vector3.UnitZ, out RaycastHit hit, 20f));
            Assert.Same(bone, hit.Collider!.GameObject);
            Assert.Equal(9.9f, hit.Distance, 2);
        }
    }

    /// <summary>
    /// Distances are to the near face of a wall centred at z = 10: 10 - 0.5 when nothing changes,
    /// 10 - 2.5 at depth 5, 20 - 0.5 when moved, and 10 - 1 when a depth of 1 is scaled by 2.
    /// </summary>
    [Theory]
    [InlineData("nothing", 9.5f)]
    [InlineData("resized", 7.5f)]   // its kept shape no longer fits
    [InlineData("moved", 19.5f)]
    [InlineData("scaled", 9f)]
    public void A_static_collider_switched_off_and_on_again_is_where_and_as_big_as_it_now_is(string change, float distance)
    {
        // A pooled road piece: it keeps what it built while it waits, and must never come back stale.
        BoxCollider wall = PhysicsScenes.StaticBox(new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 1f));
        _host.Step();
        // Stepped while inactive, so the physics side really drops the wall before it is changed;
        // the missed ray proves it.
        wall.GameObject.SetActive(false);
        _host.Step();
        Assert.False(Roadgun.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        switch (change)
        {
            case "resized":
                wall.Size = new Vector3(2f, 2f, 5f);
                break;
            case "moved":
                wall.Transform.Position = new Vector3(0f, 0f, 20f);
                break;
            case "scaled":
                wall.Transform.LocalScale = new Vector3(1f, 1f, 2f);
                break;
        }
        // Comes after the change, so activation has to notice what was altered while the wall was
        // off.
        wall.GameObject.SetActive(true);
        _host.Step();

        Assert.True(Roadgun.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f));
        Assert.Equal(distance, hit.Distance, 2);
    }

    [Fact]
    public void A_body_switched_off_and_on_again_falls_and_lands_as_a_fresh_one()
    {
        PhysicsScenes.Road();
        Rigidbody box = PhysicsScenes.Box(new Vector3(0f, 1f, 0f), Vector3.One);
        // One second is ample for the half metre drop, so the box is at rest when it is switched
        // off.
        _host.Step(50);
        box.GameObject.SetActive(false);
        _host.Step();
        box.Transform.Position = new Vector3(0f, 3f, 5f);
        box.GameObject.SetActive(true);
        _host.Step(5);
        // Five steps of gravity give about 0.1 × 9.81 = 0.98 m/s downward; a box that came back
        // asleep or without gravity would stay near zero.
        Assert.True(box.Velocity.Y < -0.5f, "it falls again");

        _host.Step(100);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.Equal(5f, box.Transform.Position.Z, 1);
        // Starts where the box first rested and looks toward its new place, so the collider must
        // have moved along with the body.
        Assert.True(Roadgun.Engine.Physics.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Same(box.GameObject, hit.Collider!.GameObject);
    }

    /// <summary>
    /// Drives a kinematic body along +Z at a steady speed. It needs a Rigidbody on the same object
    /// and looks it up on each call.
    /// </summary>
    private sealed class KinematicMover : Component
    {
        public float Speed { get; set; }

        protected override void FixedUpdate()
        {
            Rigidbody body = GameObject.GetComponent<Rigidbody>()!;
            // Goes through MovePosition in the fixed update, not through the transform, so the
            // solver sees a moving body that can push instead of a teleport. At speed 3 that is
            // 0.06 m per 0.02 s step.
            body.MovePosition(body.Position + Vector3.UnitZ * Speed * Roadgun.Engine.Timing.Time.DeltaTime);
        }
    }
}
