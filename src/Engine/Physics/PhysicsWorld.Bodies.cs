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
        Detach(collider);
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
            MarkPending(collider);
        }
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        rigidbody.World = this;
        JRigidBody body = _world.CreateRigidBody();
        rigidbody.Configure(body);
        SubscribeContacts(body);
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
            Detach(collider);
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
        _world.Remove(body);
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
            body = owner.Body!;
            // Placed from the owner's transform, which Flush has just pushed to the body: a shape placed against a
            // stale body (a pooled car sent back to the start) would stay that far away in the body's frame,
            // wrecking its inertia.
            (Vector3 position, Quaternion rotation) = PoseInBody(transform, owner);
            collider.BuildShapes(collider.Shapes, position, rotation, scale);
            collider.SyncedPose = PoseStamp(transform, owner.Transform);
            owner.Colliders.Add(collider);
            owner.MassDirty = true;
        }
        else
        {
            body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = collider;
            body.Position = transform.Position.ToJitter();
            body.Orientation = transform.Rotation.ToJitter();
            collider.BuildShapes(collider.Shapes, Vector3.Zero, Quaternion.Identity, scale);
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
        if (collider.Shapes.Count > 0)
        {
            body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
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
                        RigidBodyShape shape = collider.Shapes[0];
                        shape.UpdateWorldBoundingBox(0f);
                        _world.DynamicTree.Update(shape);
                    }
                    else
                    {
                        Reattach(collider);
                    }
                }
            }
        }
    }

    private void Detach(Collider collider)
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
        if (collider.OwnsBody)
        {
            _staticColliders.Remove(collider);
            _world.Remove(body);
        }
        else
        {
            if (collider.Shapes.Count > 0)
            {
                body.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            }
            if (collider.Owner != null)
            {
                collider.Owner.Colliders.Remove(collider);
                collider.Owner.MassDirty = true;
            }
        }
        collider.Shapes.Clear();
        collider.Body = null;
        collider.Owner = null;
        collider.OwnsBody = false;
    }

    private void SubscribeContacts(JRigidBody body)
    {
        body.BeginCollide += _contacts.OnBeginCollide;
        body.EndCollide += _contacts.OnEndCollide;
    }
}
