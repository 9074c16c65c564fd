/*
 * Checks ray casts, sphere overlaps and layer masks against rows of small boxes whose hit
 * distances can be worked out by hand. xUnit builds a new instance for each case, so the host is
 * created first, then the constructor registers the two layer names that masks are later looked up
 * by, and Dispose ends the host. Two ray tests share the lane from BuildLane, while the moved hit
 * box and the overlap test build their own scenes. Some queries run without a step and others
 * after one, because a query has to be right in both situations.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using PhysicsApi = Roadgun.Engine.Physics.Physics;

namespace Roadgun.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    private const int LayerA = 8;
    private const int LayerB = 9;
    private readonly TestHost _host = new(frameTime: 0.02f);

    public QueryTests()
    {
        // Registering a name again moves it, so this also brings "A" back to slot 8 if another
        // case left it in slot 12.
        PhysicsLayers.Register(LayerA, "A");
        PhysicsLayers.Register(LayerB, "B");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Along +Z from the origin: a trigger at 2, an "Ignore Raycast" box at 3, a body on A at 5, a wall on B at 10.</summary>
    private void BuildLane()
    {
        // Unit boxes reach half a unit from their centres, so the front faces lie at 1.5, 2.5, 4.5
        // and 9.5.
        BoxCollider trigger = PhysicsScenes.StaticBox(new Vector3(0f, 0f, 2f), Vector3.One, "Trigger");
        trigger.IsTrigger = true;
        PhysicsScenes.StaticBox(new Vector3(0f, 0f, 3f), Vector3.One, "Hidden").GameObject.Layer = LayerMask.NameToLayer("Ignore Raycast");
        Rigidbody body = PhysicsScenes.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "Body");
        body.UseGravity = false;
        body.GameObject.Layer = LayerA;
        PhysicsScenes.StaticBox(new Vector3(0f, 0f, 10f), Vector3.One, "Wall").GameObject.Layer = LayerB;
    }

    /// <summary>
    /// Each row holds the mask, the greatest distance, the expected collider name (null for a miss)
    /// and the expected distance. The last row's 4.6 passes the body's face at 4.5 but not its
    /// centre at 5, so the range is measured to the surface.
    /// </summary>
    public static TheoryData<string, float, string?, float> Rays => new()
    {
        { "default", float.PositiveInfinity, "Body", 4.5f },   // trigger and "Ignore Raycast" are passed through
        { "B", float.PositiveInfinity, "Wall", 9.5f },         // the mask leaves out A
        { "everything", float.PositiveInfinity, "Hidden", 2.5f },
        { "default", 4f, null, 0f },                          // nearest body lies beyond the distance
        { "A B", 4.6f, "Body", 4.5f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_casts_find_the_nearest_collider_the_mask_allows(string mask, float maxDistance, string? expected, float distance)
    {
        BuildLane();
        // Two words stand for ready-made masks; other text is split at spaces into layer names, so
        // "A B" gives both layers and an unregistered name throws.
        LayerMask layers = mask switch
        {
            "default" => PhysicsApi.DefaultRaycastLayers,
            "everything" => LayerMask.Everything,
            _ => LayerMask.GetMask(mask.Split(' ')),
        };

        // The direction is two units long on purpose: distances must still come back in world
        // units, so the body is at 4.5 and not at 2.25.
        bool found = PhysicsApi.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out RaycastHit hit, maxDistance, layers);

        Assert.Equal(expected != null, found);
        // A miss must leave no collider in the result, and the checks below would fail on a null
        // one.
        if (expected == null)
        {
            Assert.Null(hit.Collider);
            return;
        }
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, distance), hit.Point) < 1e-3f);
        // The ray meets the face turned towards the origin, so the normal points back along -Z.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
        Assert.Same(hit.Collider.GameObject.Transform, hit.Transform);
        // Of the boxes in the lane only "Body" carries a Rigidbody; a hit on a static box must
        // report none.
        Assert.Equal(expected == "Body", hit.Rigidbody != null);
    }

    /// <summary>
    /// The hit box sits two levels below the body, so moving the bone shifts the shape relative to
    /// a body that itself stays put. Rays must follow that shift before the next step, after it,
    /// and between two rays with no step at all.
    /// </summary>
    [Fact]
    public void A_collider_moved_under_its_body_is_hit_where_it_now_is()
    {
        Rigidbody body = PhysicsScenes.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "Body");
        body.UseGravity = false;
        var bone = new GameObject("Bone");
        bone.Transform.SetParent(body.Transform, worldPositionStays: false);
        var hitbox = new GameObject("Hitbox");
        hitbox.Transform.SetParent(bone.Transform, worldPositionStays: false);
        hitbox.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Steps once with the hit box still at the body's centre, so the rays below test a move
        // and not a first placement.
        _host.Step();

        // Raised by its parent bone, as an animated body raises its hit boxes.
        bone.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // At y = 2 the ray passes over the body's own box, which ends at 0.5, so only the hit box
        // can be met. Its front face is at 5 - 0.25 = 4.75.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Equal("Hitbox", hit.Collider!.GameObject.Name);
        Assert.Equal(4.75f, hit.Distance, 3);
        _host.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitZ, out hit, 20f));
        Assert.Equal(4.75f, hit.Distance, 3);
        // Moving a child collider must not push the body or give it speed.
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Lowered between two rays of one frame: the second ray must not see it where the first one did.
        bone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out hit, 20f));
        Assert.Equal("Hitbox", hit.Collider!.GameObject.Name);
        bone.Transform.LocalPosition = Vector3.Zero;
        // Back at the centre the hit box reaches up to 0.25 and the body's box to 0.5, so a ray at
        // y = 1 has nothing left to hit.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void Ray_cast_all_returns_every_solid_hit_nearest_first()
    {
        BuildLane();
        // Even the full mask leaves out the trigger at 2: the mask chooses layers, and does not
        // bring triggers in.
        RaycastHit[] hits = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything);
        Assert.Equal(["Hidden", "Body", "Wall"], hits.Select(h => h.Collider!.Name));
        Assert.Equal([2.5f, 4.5f, 9.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void A_sphere_overlap_finds_colliders_on_the_masked_layer_only()
    {
        // Each box left out fails for one reason: "FarA" is on the right layer but out of reach,
        // "NearB" is within reach but on the wrong layer.
        Rigidbody near = PhysicsScenes.Box(new Vector3(3f, 0f, 0f), Vector3.One, name: "NearA");
        var part = new GameObject("NearA2");
        part.Transform.SetParent(near.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        part.AddComponent<SphereCollider>();
        Rigidbody far = PhysicsScenes.Box(new Vector3(30f, 0f, 0f), Vector3.One, name: "FarA");
        Rigidbody other = PhysicsScenes.Box(new Vector3(-3f, 0f, 0f), Vector3.One, name: "NearB");
        foreach (Rigidbody body in new[] { near, far, other })
        {
            body.UseGravity = false;
        }
        near.GameObject.Layer = LayerA;
        part.Layer = LayerA;
        far.GameObject.Layer = LayerA;
        other.GameObject.Layer = LayerB;
        _host.Step();

        Collider[] found = PhysicsApi.OverlapSphere(Vector3.Zero, 5f, LayerMask.GetMask("A"));

        // Sorted by name, so the test does not depend on the order in which the overlap reports
        // its finds.
        Assert.Equal(["NearA", "NearA2"], found.Select(c => c.Name).Order());
        // The part has no Rigidbody of its own, so its collider must belong to the body of its
        // parent.
        Assert.All(found, c => Assert.Same(near, c.AttachedRigidbody));
    }

    [Fact]
    public void Layer_names_masks_and_the_default_mask_follow_the_registered_slots()
    {
        Assert.Equal(LayerA, LayerMask.NameToLayer("A"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // A mask has one bit per slot: slots 8 and 9 give 256 + 512 = 768.
        Assert.Equal((1 << LayerA) | (1 << LayerB), LayerMask.GetMask("A", "B").Value);
        // An unknown name gives -1 when looked up alone but throws when a mask is built from it.
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Nope"));
        Assert.False(PhysicsApi.DefaultRaycastLayers.Contains(2));
        Assert.True(PhysicsApi.DefaultRaycastLayers.Contains(LayerA));

        PhysicsLayers.Register(12, "A"); // a name moves rather than appearing twice
        Assert.Equal(12, LayerMask.NameToLayer("A"));
        Assert.Equal("", LayerMask.LayerToName(LayerA));
    }
}
