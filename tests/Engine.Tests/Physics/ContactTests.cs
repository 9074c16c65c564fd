/*
 * Checks which collision and trigger events arrive, on which objects and with what data.
 * ContactRecorder components are put on the objects of interest before stepping; they log lines
 * such as "enter Ground", keep the Collision objects and can run a callback inside the event. The
 * tests then step the host and compare both sides' logs, counting events as well as looking for
 * them, since a doubled or missing enter, stay or exit would be an error. Setup comes before the
 * first step so that no event is missed.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Engine.Tests.Physics;

public class ContactTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_falling_box_reports_where_and_how_hard_it_landed_to_both_sides()
    {
        // One thick and centred at -0.5, so the top is at y = 0 and contact points are expected
        // near there.
        BoxCollider ground = PhysicsScenes.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), "Ground");
        var groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        // The collider sits on a child: the body's object hears about it as well as the child's.
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        var shell = new GameObject("Shell");
        shell.Transform.SetParent(crate.Transform, worldPositionStays: false);
        shell.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        var bodyLog = crate.AddComponent<ContactRecorder>();
        var shellLog = shell.AddComponent<ContactRecorder>();

        _host.RunUntil(() => bodyLog.Enters.Count > 0, 200, "the crate lands");
        // After the landing, five more steps give the stay events counted below.
        _host.Step(5);

        Collision landing = bodyLog.Enters[0];
        Assert.Equal("Ground", landing.Collider.Name);
        // The ground is a collider without a body, so the other side's body is null.
        Assert.Null(landing.Rigidbody);
        Assert.True(landing.ContactCount > 0);
        Assert.All(landing.Contacts, c =>
        {
            Assert.True(MathF.Abs(c.Point.Y) < 0.1f && MathF.Abs(c.Point.X) <= 0.51f, $"point {c.Point}");
            // The normal points from the other collider toward the listener: up for the crate
            // here, down for the ground further on.
            Assert.True(c.Normal.Y > 0.99f, $"normal {c.Normal}");
        });
        // Falling 2.5 m gives √(2 × 9.81 × 2.5), about 7 m/s. It is positive because it is the
        // other side's velocity as seen from the falling crate.
        Assert.True(landing.RelativeVelocity.Y > 5f, $"met at {landing.RelativeVelocity}"); // fell about 2.5 m
        Assert.Equal(1, shellLog.Count("enter Ground"));
        Assert.True(shellLog.Count("stay Ground") >= 5);

        Collision seenByGround = groundLog.Enters.Single();
        // The collider named is the child that touched, while the Transform is that of the object
        // holding the body.
        Assert.Equal("Shell", seenByGround.Collider.Name);
        Assert.Same(crate.Transform, seenByGround.Transform);
        Assert.All(seenByGround.Contacts, c => Assert.True(c.Normal.Y < -0.99f));

        GameObject.Destroy(crate);
        // The exit is raised while stepping, so it can only be checked after the destroyed crate
        // has been removed from the simulation.
        _host.Step(2);
        Assert.Equal(1, groundLog.Count("exit Shell"));
        Assert.Equal(0, shellLog.Count("exit Ground")); // the leaving side is gone already
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)] // fast enough to break its contacts sideways on every step while it slides on the ground
    public void A_box_that_lands_sliding_reports_its_contact_points_on_landing_and_while_it_slides(float speed)
    {
        // Long enough in Z for the slide: 60 steps at 8 m/s cover at most about 9.6 m of the 200 m
        // ahead.
        PhysicsScenes.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 400f), "Ground");
        Rigidbody box = PhysicsScenes.Box(new Vector3(0f, 0.8f, 0f), Vector3.One, name: "Slider");
        box.Drag = 0f;
        box.Velocity = new Vector3(0f, 0f, speed);
        var log = box.GameObject.AddComponent<ContactRecorder>();
        var stays = new List<int>();
        // Notes the count inside the event, so an empty contact list in any single stay is caught.
        log.OnStayed = collision => stays.Add(collision.ContactCount);

        _host.Step(60);

        // Must be one landing even at speed 8: contact points replaced during the slide may not
        // look like leaving and landing again.
        Collision landing = Assert.Single(log.Enters);
        Assert.True(landing.ContactCount > 0);
        Assert.All(landing.Contacts, c => Assert.True(MathF.Abs(c.Point.Y) < 0.1f, $"point {c.Point}"));
        Assert.NotEmpty(stays);
        Assert.All(stays, count => Assert.True(count > 0));
    }

    [Fact]
    public void A_body_passes_through_a_trigger_with_enter_stay_exit_and_no_push()
    {
        BoxCollider zone = PhysicsScenes.StaticBox(new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f), "Zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        Rigidbody mover = PhysicsScenes.Box(Vector3.Zero, Vector3.One, name: "Mover");
        mover.UseGravity = false;
        mover.Drag = 0f;
        var moverLog = mover.GameObject.AddComponent<ContactRecorder>();
        mover.Velocity = new Vector3(0f, 0f, 5f);

        // The zone spans z = 4 to 6. With half size 0.5 at 5 m/s the mover touches it at 3.5 (0.7
        // s) and leaves at 6.5 (1.3 s), about 30 steps inside, and is well past it at 2.4 s.
        _host.RunFor(2.4f);

        Assert.Equal(1, zoneLog.Count("trigger-enter Mover"));
        Assert.Equal(1, zoneLog.Count("trigger-exit Mover"));
        Assert.True(zoneLog.Count("trigger-stay Mover") > 5);
        Assert.Equal(1, moverLog.Count("trigger-enter Zone"));
        Assert.Empty(zoneLog.Enters);
        // Drag and gravity are off, so any change in velocity would have to come from the trigger
        // pushing.
        Assert.Equal(5f, mover.Velocity.Z, 3);
        Assert.Equal(0f, mover.Velocity.X, 3);
    }

    [Fact]
    public void A_handler_may_switch_off_what_entered_and_the_trigger_then_hears_it_leave()
    {
        BoxCollider zone = PhysicsScenes.StaticBox(new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), "Zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        // Runs while events are being delivered. Both boxes start inside the zone, so switching
        // off the first must not lose the second's enter, and both still owe the zone an exit.
        zoneLog.OnTriggerEntered = other => other.AttachedRigidbody!.GameObject.SetActive(false);
        Rigidbody first = PhysicsScenes.Box(Vector3.Zero, Vector3.One, name: "First");
        Rigidbody second = PhysicsScenes.Box(new Vector3(1f, 0f, 0f), Vector3.One, name: "Second");
        first.UseGravity = false;
        second.UseGravity = false;

        _host.Step(3);

        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.False(second.GameObject.ActiveInHierarchy);
        Assert.Equal(1, zoneLog.Count("trigger-exit First"));
        Assert.Equal(1, zoneLog.Count("trigger-exit Second"));
        Assert.Equal(0, zoneLog.Count("trigger-stay First"));
    }

    /// <summary>
    /// "none" is the control case: it shows that the box does land when nothing is ignored.
    /// </summary>
    public static TheoryData<string> Separations => new() { "layers", "pair", "none" };

    [Theory]
    [MemberData(nameof(Separations))]
    public void Ignored_layers_and_pairs_let_a_box_fall_through(string ignore)
    {
        PhysicsLayers.Register(8, "Floor");
        PhysicsLayers.Register(9, "Falling");
        BoxCollider floor = PhysicsScenes.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        floor.GameObject.Layer = 8;
        Rigidbody box = PhysicsScenes.Box(new Vector3(0f, 1f, 0f), Vector3.One);
        box.GameObject.Layer = 9;
        if (ignore == "layers")
        {
            Roadgun.Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        }
        else if (ignore == "pair")
        {
            Roadgun.Engine.Physics.Physics.IgnoreCollision(floor, box.GetComponent<Collider>()!);
        }

        // Free fall for 1.5 s covers about 11 m, far below the -3 limit, while the control box has
        // time to come to rest at 0.5.
        _host.RunFor(1.5f);

        float y = box.Transform.Position.Y;
        Assert.True(ignore == "none" ? MathF.Abs(y - 0.5f) < 0.05f : y < -3f, $"box at y = {y}");
    }
}
