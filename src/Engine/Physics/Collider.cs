using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Roadgun.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Roadgun.Engine.Physics;

/// <summary>
/// A collision volume. Under an enabled <see cref="Rigidbody"/> (on its object or a parent) it becomes part of
/// that body, and several colliders under one body form a compound; without one it is static. Its layer is its
/// object's layer, read when pairs are tested, so a layer change takes effect on the next step.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private Vector3 _center;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal readonly List<RigidBodyShape> Shapes = [];
    internal PhysicsWorld? World;
    internal JRigidBody? Body;
    internal Rigidbody? Owner;
    internal bool OwnsBody;
    internal bool Pending;
    internal int SyncedPose;
    // Switched off, a collider keeps its shapes (and a static one its body, out of the simulation) for when it is
    // switched on again where they still fit: pooled road pieces, effects and vehicles come and go all level long.
    internal bool ShapesKept;
    internal JRigidBody? ParkedBody;
    internal PhysicsWorld? ParkedIn;
    internal Vector3 BuiltPosition;
    internal Quaternion BuiltRotation;
    internal Vector3 BuiltScale;

    /// <summary>A trigger reports overlaps (enter/stay/exit) and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.Flush();
            return Owner;
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>True once the collider takes part in the simulation (it is enabled and its shapes are built).</summary>
    public bool IsInWorld => Body != null;

    /// <summary>Rebuilds the shapes at the next step (or query) after a size change.</summary>
    protected void ShapeChanged()
    {
        if (World != null)
        {
            World.Reattach(this);
        }
        else if (ParkedIn != null)
        {
            ParkedIn.DropKept(this);
        }
        else
        {
            Shapes.Clear();
            ShapesKept = false;
        }
    }

    private Vector3 _placedScale;
    private Quaternion _placedShapeRotation = Quaternion.Identity;

    /// <summary>Mesh colliders stay static even under a body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Builds the shapes in the frame of the body: <paramref name="position"/>/<paramref name="rotation"/> place the object's origin there.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Wraps a shape centred at the object's origin into the body frame, applying <see cref="Center"/>.</summary>
    private protected RigidBodyShape Place(RigidBodyShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Quaternion shapeRotation)
    {
        Vector3 offset = position + Vector3.Transform(Center * scale, rotation);
        Quaternion total = rotation * shapeRotation;
        _placedScale = scale;
        _placedShapeRotation = shapeRotation;
        if (offset == Vector3.Zero && total == Quaternion.Identity)
        {
            return shape;
        }
        JVector translation = offset.ToJitter();
        JMatrix orientation = total.ToJitterMatrix();
        return new TransformedShape(shape, translation, orientation);
    }

    /// <summary>
    /// Moves a single placed shape to a new pose in its body's frame without building it again (an animated bone's
    /// hit box under a moving body changes pose every step); false when it has to be rebuilt (scale changed, or the
    /// shape was built without a placement).
    /// </summary>
    internal bool TryMoveShapes(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (Shapes.Count != 1 || Shapes[0] is not TransformedShape placed || scale != _placedScale)
        {
            return false;
        }
        placed.Translation = (position + Vector3.Transform(Center * scale, rotation)).ToJitter();
        placed.Transformation = (rotation * _placedShapeRotation).ToJitterMatrix();
        BuiltPosition = position;
        BuiltRotation = rotation;
        return true;
    }

    protected override void OnEnable() => PhysicsWorld.Current.AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);

    protected override void OnDestroy() => ParkedIn?.DropKept(this);
}
