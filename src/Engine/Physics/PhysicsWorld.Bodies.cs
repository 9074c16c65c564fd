using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Roadgun.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Which collider belongs to which body. Enabling is deferred to the next step or query (a whole prefab enables at
/// once and is sorted out in one go); disabling takes effect at once, so a leaving collider is gone from queries
/// and its contacts end with exit events.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _rigidbodies = [];
    private readonly List<Collider> _staticColliders = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<Rigidbody> _pendingRigidbodies = [];
    private readonly List<Collider> _scratchColliders = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private bool _flushing;
    private int _checkedTransformChanges = -1;

    internal bool TryGetCollider(RigidBodyShape shape, out Collider collider) => _shapeOwners.TryGetValue(shape.ShapeId, out collider!);

    internal bool TryGetColliderById(ulong shapeId, out Collider collider) => _shapeOwners.TryGetValue(shapeId, out collider!);

    internal void AddCollider(Collider collider)
    {
        collider.World = this;
        MarkPending(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        Detach(collider, park: true);
        if (collider.Pending)
        {
            collider.Pending = false;
            _pendingColliders.Remove(collider);
        }
        collider.World = null;
    }

    /// <summary>Rebuilds a collider's shapes (size or centre changed).</summary>
    internal void Reattach(Collider collider)
    {
        if (collider.World == this)
        {
            Detach(collider);
            DropKept(collider);
            MarkPending(collider);
        }
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        rigidbody.World = this;
        JRigidBody? body = rigidbody.ParkedBody;
        if (body == null)
        {
            body = _world.CreateRigidBody();
            SubscribeContacts(body);
        }
        rigidbody.ParkedBody = null;
        rigidbody.ParkedIn = null;
        rigidbody.Configure(body);
        // A kept body was put to sleep with its object; a new one starts awake.
        body.SetActivationState(true);
        _rigidbodies.Add(rigidbody);
        rigidbody.SyncedPose = PoseStamp(rigidbody.Transform);
        rigidbody.Pending = true;
        _pendingRigidbodies.Add(rigidbody);
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body == null)
        {
            return;
        }
        ReleaseJointsOf(rigidbody);
        // Its colliders fall back to the next body up or become static, unless they are leaving too.
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rigidbody.Colliders);
        foreach (Collider collider in _scratchColliders)
        {
            Detach(collider, park: true);
            MarkPending(collider);
        }
        _scratchColliders.Clear();
        if (rigidbody.Pending)
        {
            rigidbody.Pending = false;
            _pendingRigidbodies.Remove(rigidbody);
        }
        _rigidbodies.Remove(rigidbody);
        JRigidBody body = rigidbody.Body;
        rigidbody.Released();
        if (!IsFinite(body))
        {
            // A body blown up to infinity or NaN poisons every step it is in: it is switched off to get a fresh one.
            _world.Remove(body);
            return;
        }
        // Its colliders have left it: without shapes, still and weightless, it waits out of the way for it to come
        // back. It is not put to sleep: a sleep still pending when it comes back would keep it from ever moving.
        body.AffectedByGravity = false;
        body.Velocity = default;
        body.AngularVelocity = default;
        rigidbody.ParkedBody = body;
        rigidbody.ParkedIn = this;
    }

    private static bool IsFinite(JRigidBody body)
    {
        Vector3 position = body.Position.ToNumerics(), velocity = body.Velocity.ToNumerics(), spin = body.AngularVelocity.ToNumerics();
        Quaternion orientation = body.Orientation.ToNumerics();
        return float.IsFinite(position.X + position.Y + position.Z + velocity.X + velocity.Y + velocity.Z + spin.X + spin.Y + spin.Z
            + orientation.X + orientation.Y + orientation.Z + orientation.W);
    }

    /// <summary>Lets go of the kept body of a switched-off rigidbody that is being destroyed.</summary>
    internal void DropParked(Rigidbody rigidbody)
    {
        if (rigidbody.ParkedBody is { } parked)
        {
            rigidbody.ParkedBody = null;
            rigidbody.ParkedIn = null;
            if (!_disposed)
            {
                _world.Remove(parked);
            }
        }
    }

    internal void CenterOfMassChanged(Rigidbody rigidbody)
    {
        if (rigidbody.Body == null)
        {
            return;
        }
        rigidbody.PlaceBodyAtTransform();
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rigidbody.Colliders);
        foreach (Collider collider in _scratchColliders)
        {
            Reattach(collider);
        }
        _scratchColliders.Clear();
    }

    private void MarkPending(Collider collider)
    {
        if (!collider.Pending)
        {
            collider.Pending = true;
            _pendingColliders.Add(collider);
        }
    }

    /// <summary>
    /// Settles deferred enables: bodies claim the colliders below them, then colliders and joints are built. Bodies
    /// first take the poses code gave their transforms: a joint built against a body's old pose would hold the old pose
    /// as its rest pose (a pooled ragdoll handed out and posed like the gunman who just died flies apart).
    /// </summary>
    public void Flush()
    {
        // Every wheel's ray flushes: checking every hit box of every body each time made a crowd quadratic.
        if (!_flushing && _game.TransformChanges != _checkedTransformChanges)
        {
            _checkedTransformChanges = _game.TransformChanges;
            MarkMovedChildColliders();
        }
        if (_flushing || (_pendingColliders.Count == 0 && _pendingRigidbodies.Count == 0 && !AnyMassDirty() && _pendingJoints.Count == 0))
        {
            return;
        }
        _flushing = true;
        try
        {
            PushRigidbodyTransforms();
            for (int i = 0; i < _pendingRigidbodies.Count; i++)
            {
                Rigidbody rigidbody = _pendingRigidbodies[i];
                rigidbody.Pending = false;
                _scratchColliders.Clear();
                rigidbody.GameObject.GetComponentsInChildren(_scratchColliders);
                foreach (Collider collider in _scratchColliders)
                {
                    if (collider.World == this && !collider.StaticOnly && collider.Owner != rigidbody && FindOwner(collider) == rigidbody)
                    {
                        Detach(collider);
                        MarkPending(collider);
                    }
                }
            }
            _pendingRigidbodies.Clear();
            _scratchColliders.Clear();
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                Collider collider = _pendingColliders[i];
                collider.Pending = false;
                if (collider.World == this && !collider.IsDestroyed)
                {
                    Attach(collider);
                }
            }
            _pendingColliders.Clear();
            foreach (Rigidbody rigidbody in _rigidbodies)
            {
                if (rigidbody.MassDirty)
                {
                    rigidbody.RefreshMass();
                }
            }
            CreatePendingJoints();
        }
        finally
        {
            _flushing = false;
        }
    }

    private bool AnyMassDirty()
    {
        foreach (Rigidbody rigidbody in _rigidbodies)
        {
            if (rigidbody.MassDirty)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    internal static Rigidbody? FindOwner(Component component)
    {
        for (Transform? t = component.Transform; t != null; t = t.Parent)
        {
            Rigidbody? rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody is { Body: not null })
            {
                return rigidbody;
            }
        }
        return null;
    }

    /// <summary>A transform's pose in its owner's body frame (the body origin is the centre of mass).</summary>
    private static (Vector3 Position, Quaternion Rotation) PoseInBody(Transform transform, Rigidbody owner)
    {
        Transform ownerTransform = owner.Transform;
        Quaternion inverse = Quaternion.Inverse(ownerTransform.Rotation);
        Vector3 position = Vector3.Transform(transform.Position - ownerTransform.Position, inverse) - owner.CenterOfMass;
        return (position, Quaternion.Normalize(inverse * transform.Rotation));
    }

    private void Attach(Collider collider)
    {
        Rigidbody? owner = collider.StaticOnly ? null : FindOwner(collider);
        Transform transform = collider.Transform;
        Vector3 scale = transform.LossyScale;
        JRigidBody body;
        if (owner != null)
        {
            if (collider.ParkedBody != null)
            {
                DropKept(collider);
            }
            body = owner.Body!;
            // Placed from the owner's transform, which Flush has just pushed to the body: a shape placed against a
            // stale body (a pooled car sent back to the start) would stay that far away in the body's frame,
            // wrecking its inertia.
            (Vector3 position, Quaternion rotation) = PoseInBody(transform, owner);
            BuildShapes(collider, position, rotation, scale);
            collider.SyncedPose = PoseStamp(transform, owner.Transform);
            owner.Colliders.Add(collider);
            owner.MassDirty = true;
        }
        else
        {
            if (collider.ParkedBody is { } parked && KeptShapesFit(collider, Vector3.Zero, Quaternion.Identity, scale))
            {
                body = parked;
                collider.ParkedBody = null;
                collider.ParkedIn = null;
                collider.ShapesKept = false;
            }
            else
            {
                if (collider.ParkedBody != null)
                {
                    DropKept(collider);
                }
                body = _world.CreateRigidBody();
                body.MotionType = MotionType.Static;
                body.Tag = collider;
                BuildShapes(collider, Vector3.Zero, Quaternion.Identity, scale);
            }
            body.Position = transform.Position.ToJitter();
            body.Orientation = transform.Rotation.ToJitter();
            collider.OwnsBody = true;
            collider.SyncedPose = PoseStamp(transform);
            _staticColliders.Add(collider);
        }
        collider.Body = body;
        collider.Owner = owner;
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            _shapeOwners[shape.ShapeId] = collider;
        }
        // One by one: the list overloads go through an interface enumerator and a set of their own.
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>The shapes kept from before when they were built for this pose in the body (within a tenth of a millimetre), else new ones.</summary>
    private static void BuildShapes(Collider collider, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (KeptShapesFit(collider, position, rotation, scale))
        {
            collider.ShapesKept = false;
            return;
        }
        collider.Shapes.Clear();
        collider.ShapesKept = false;
        collider.BuildShapes(collider.Shapes, position, rotation, scale);
        collider.BuiltPosition = position;
        collider.BuiltRotation = rotation;
        collider.BuiltScale = scale;
    }

    private static bool KeptShapesFit(Collider collider, Vector3 position, Quaternion rotation, Vector3 scale) =>
        collider.ShapesKept && collider.BuiltScale == scale && Vector3.DistanceSquared(collider.BuiltPosition, position) < 1e-8f
        && MathF.Abs(Quaternion.Dot(collider.BuiltRotation, rotation)) > 1f - 1e-6f;

    /// <summary>Lets go of what a switched-off collider kept: it is destroyed, or its shape changed.</summary>
    internal void DropKept(Collider collider)
    {
        collider.Shapes.Clear();
        collider.ShapesKept = false;
        if (collider.ParkedBody is { } parked)
        {
            collider.ParkedBody = null;
            collider.ParkedIn = null;
            if (!_disposed)
            {
                _world.Remove(parked);
            }
        }
    }

    /// <summary>
    /// A collider that moved relative to its body (an animated bone's hit box) is rebuilt where it now is; its shapes
    /// are fixed in the body's frame otherwise.
    /// </summary>
    private void MarkMovedChildColliders()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            Rigidbody rigidbody = _rigidbodies[i];
            List<Collider> colliders = rigidbody.Colliders;
            // Reattaching takes the collider out of this list, so walk it backwards.
            for (int j = colliders.Count - 1; j >= 0; j--)
            {
                Collider collider = colliders[j];
                if (collider.Owner == rigidbody && PoseStamp(collider.Transform, rigidbody.Transform) != collider.SyncedPose)
                {
                    // Moved in place where it can be: rebuilding makes new shapes every step for every animated hit box.
                    (Vector3 position, Quaternion rotation) = PoseInBody(collider.Transform, rigidbody);
                    if (collider.TryMoveShapes(position, rotation, collider.Transform.LossyScale))
                    {
                        collider.SyncedPose = PoseStamp(collider.Transform, rigidbody.Transform);
                        // Rays search the tree's boxes: until the next step's refresh, one fired where the hit box has
                        // gone would miss it.
                        RefreshInTree(_world, collider.Shapes[0]);
                    }
                    else
                    {
                        Reattach(collider);
                    }
                }
            }
        }
    }

    /// <summary>Takes the collider out of the simulation; with <paramref name="park"/>, a static one keeps its body and shapes for later.</summary>
    private void Detach(Collider collider, bool park = false)
    {
        JRigidBody? body = collider.Body;
        if (body == null)
        {
            return;
        }
        _contacts.ColliderLeaving(collider);
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
        }
        if (collider.OwnsBody && park)
        {
            // A static body without shapes takes no part in anything: it waits for the collider to come back.
            _staticColliders.Remove(collider);
            RemoveShapes(body, collider.Shapes);
            collider.ParkedBody = body;
            collider.ParkedIn = this;
        }
        else if (collider.OwnsBody)
        {
            _staticColliders.Remove(collider);
            _world.Remove(body);
        }
        else
        {
            RemoveShapes(body, collider.Shapes);
            if (collider.Owner != null)
            {
                collider.Owner.Colliders.Remove(collider);
                collider.Owner.MassDirty = true;
            }
        }
        collider.ShapesKept = park;
        if (!park)
        {
            collider.Shapes.Clear();
        }
        collider.Body = null;
        collider.Owner = null;
        collider.OwnsBody = false;
    }

    // One by one: the list overload builds a set every call.
    private static void RemoveShapes(JRigidBody body, List<RigidBodyShape> shapes)
    {
        foreach (RigidBodyShape shape in shapes)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    private void SubscribeContacts(JRigidBody body)
    {
        body.BeginCollide += _contacts.OnBeginCollide;
        body.EndCollide += _contacts.OnEndCollide;
    }
}
