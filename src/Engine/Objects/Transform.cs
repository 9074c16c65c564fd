/*
 * Stores a pose relative to the parent and derives world values by walking up the parent chain.
 * Setters for world values convert into the parent's space and end in the local setters, which
 * call Moved to raise this transform's Version and a counter on the world. LocalToWorldMatrix is
 * cached and checked against that Version and the parent's stamp. SetParent changes the tree and
 * keeps child lists, scene roots, scene membership and activity in step. Changing a pose needs an
 * attached game object, since Moved reaches the world through it.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Objects;

/// <summary>Position, rotation and scale of an object relative to its parent, and the parent/child tree.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // LocalToWorldMatrix as last worked out, and what it was worked out from.
    private Matrix4x4 _world;
    /// <summary>
    /// Version starts at 0, so -1 makes the first read compute the matrix.
    /// </summary>
    private int _worldVersion = -1;
    private Transform? _worldParent;
    private int _worldParentStamp;
    /// <summary>
    /// Rises each time the matrix is recomputed, which is how children learn that theirs is out of
    /// date. A parent that has been read has a stamp of at least 1, leaving 0 to mean no parent.
    /// </summary>
    private int _worldStamp;

    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Counts every change of this transform's local pose; systems compare it to notice moves.</summary>
    public int Version { get; private set; }

    private void Moved()
    {
        // Only this transform's Version rises. Children keep theirs although their world pose
        // moves too, so a check for world movement must also look at the ancestors or at the
        // world's counter.
        Version++;
        GameObject.World.TransformChanges++;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Kept at unit length because Vector3.Transform expects that; otherwise rotating a vector
        // would distort it.
        set { _localRotation = Quaternion.Normalize(value); Moved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Moved(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand rotation applies first: the local turn, then the parent's. The setter
        // solves the same product for the local part, so under a parent turned 90 degrees about Y,
        // a world rotation of 90 degrees about Y gives a local identity.
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Each assignment calls Moved, so Version rises by two. Their order does not matter,
        // because each conversion depends only on the parent.
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        // Scale, then rotation, then position: with scale 2, no rotation and position (10, 0, 0),
        // the point (1, 0, 0) becomes (12, 0, 0) in the parent's space.
        Vector3 local = Vector3.Transform(point * _localScale, _localRotation) + _localPosition;
        return Parent == null ? local : Parent.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // Undoes TransformPoint in reverse, outermost parent first, then position, rotation and
        // scale: (12, 0, 0) less (10, 0, 0), divided by 2, gives back (1, 0, 0).
        Vector3 inParent = Parent == null ? point : Parent.InverseTransformPoint(point);
        return Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    /// <summary>A direction turned into world space (rotation only, length kept).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector turned into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        Vector3 local = Vector3.Transform(vector * _localScale, _localRotation);
        return Parent == null ? local : Parent.TransformVector(local);
    }

    public Vector3 InverseTransformVector(Vector3 vector)
    {
        Vector3 inParent = Parent == null ? vector : Parent.InverseTransformVector(vector);
        return Vector3.Transform(inParent, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    /// <summary>
    /// Swaps a zero axis for 1 to keep the divisions finite. Flattening an axis loses its
    /// coordinate, so the inverse cannot restore it there.
    /// </summary>
    private static Vector3 SafeScale(Vector3 scale) =>
        new(scale.X == 0f ? 1f : scale.X, scale.Y == 0f ? 1f : scale.Y, scale.Z == 0f ? 1f : scale.Z);

    /// <summary>
    /// The local-to-world matrix in System.Numerics' row-vector form (v' = v · M). Kept until this transform or one above
    /// it moves: a gunman's bones sit several deep under their car, and the renderer asks for every one each frame.
    /// </summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Transform? parent = Parent;
            // The parent's own is brought up to date first; its stamp then says whether it changed since this one was made.
            Matrix4x4 parentWorld = parent == null ? Matrix4x4.Identity : parent.LocalToWorldMatrix;
            int parentStamp = parent?._worldStamp ?? 0;
            // Any one of the three makes the cache stale: a change here, another parent, or a
            // recomputed parent. The reference test is needed because two different parents can
            // carry the same stamp. When a grandparent moves, its new stamp makes the parent
            // recompute, and the parent's new stamp does the same here.
            if (_worldVersion != Version || !ReferenceEquals(_worldParent, parent) || _worldParentStamp != parentStamp)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                                  Matrix4x4.CreateTranslation(_localPosition);
                // With row vectors the left matrix applies first, so a point goes through the
                // local pose and then the parent's matrix.
                _world = parent == null ? local : local * parentWorld;
                _worldVersion = Version;
                _worldParent = parent;
                _worldParentStamp = parentStamp;
                _worldStamp++;
            }
            return _world;
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 direction = worldPoint - Position;
        // The length is squared, so the limit is a distance of one millionth of a unit. At or
        // below that there is no usable direction and the rotation stays as it was.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// With Space.Self the offset is turned by the rotation but not scaled, so its length is a
    /// world distance even under a scaled parent.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // On the right, delta applies first and turns about the transform's own axes; on the
            // left, as in the world case, it applies last and turns about the world's axes.
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // The walk starts at the new parent itself, so making a transform its own parent is
        // refused as well. It runs before anything changes, so the exception leaves the tree
        // intact.
        for (Transform? t = parent; t != null; t = t.Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }
        // Read before the link changes, since all three are worked out through the old parent.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        GameObject gameObject = GameObject;
        if (Parent == null)
        {
            // An object is listed either among its scene's roots or among one parent's children,
            // so it leaves the old list before joining the new one.
            gameObject.Scene.RemoveRoot(gameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent == null)
        {
            gameObject.Scene.AddRoot(gameObject);
        }
        else
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != gameObject.Scene)
            {
                MoveToScene(parent.GameObject.Scene);
            }
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 3 under a parent of scale 2 gives a local scale of 1.5. LossyScale
            // leaves out skew, so under rotated parents with uneven scale the shape is only
            // approximately kept.
            LocalScale = scale / SafeScale(parentScale);
        }
        // Needed even when the local pose is kept, because the same local values mean another
        // world pose under the new parent.
        Moved();
        // Comes last because it may run hooks, which should see the finished tree, scene and pose.
        // Moving an active object under an inactive parent disables its components here.
        gameObject.UpdateActiveInHierarchy(parent == null || parent.GameObject.ActiveInHierarchy);
    }

    private void MoveToScene(Scenes.Scene scene)
    {
        // Only the scene reference changes, for the whole subtree; the root lists are SetParent's
        // work.
        GameObject.Scene = scene;
        foreach (Transform child in _children)
        {
            child.MoveToScene(scene);
        }
    }

    /// <summary>
    /// Lifecycle calls this after the destroy hooks; it neither refreshes activity nor raises
    /// Version.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene.RootIndexOf(GameObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }
        List<Transform> siblings = Parent._children;
        siblings.Remove(this);
        // The index counts positions after removal: moving A to 1 in A, B, C leaves B, C and gives
        // B, A, C. The clamp turns int.MaxValue into the end of the list.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Moved();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a descendant by a path like "Body/Head".</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                // The first child with the name is followed and there is no going back: if two
                // children are called Body and only the second has a Head, "Body/Head" gives null.
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with a name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over a direct second child.
            Transform? found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    internal IReadOnlyList<Transform> Children => _children;
}

/// <summary>
/// Chooses the axes for Translate and Rotate: the world's, or those of the transform as it is
/// currently turned.
/// </summary>
public enum Space
{
    World,
    Self,
}
