/*
 * Rays and sphere tests take candidates from Jitter's dynamic tree, and AcceptsForRay then filters
 * them by owner, trigger flag and layer. The filter reads its settings from fields that each query
 * sets first, so queries on one world must not overlap or run on several threads. Each query calls
 * Flush but not PushTransforms, so a caller that has just moved a transform calls SyncTransforms
 * first. The pair set at the top is separate: queries do not consult it.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Roadgun.Engine.Physics;

/// <summary>Ray casts and overlap tests against the colliders as of the last step (plus colliders enabled since).</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Caps what Raycast hands to the tree, so an infinite maxDistance arrives as 1e7. RaycastAll
    /// compares with the caller's value instead.
    /// </summary>
    private const float UnlimitedDistance = 1e7f;

    private readonly HashSet<long> _ignoredPairs = [];
    /// <summary>
    /// Scratch list shared by RaycastAll and OverlapSphere, emptied before and after use so it
    /// keeps no shapes referenced between queries.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = [];
    /// <summary>
    /// Built once in the constructor, so a ray allocates no delegate; its settings therefore travel
    /// in the fields below.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private bool _rayHitsTriggers;
    /// <summary>
    /// Null except during Raycast, so the other two queries, which never set it, skip no body.
    /// </summary>
    private JRigidBody? _rayIgnoredBody;

    internal bool IsIgnored(Collider a, Collider b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains(ContactTracker.PairKey(a, b));

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        long key = ContactTracker.PairKey(a, b);
        if (ignore)
        {
            _ignoredPairs.Add(key);
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    /// <summary>
    /// True also guarantees that the proxy is a RigidBodyShape with an entry in _shapeOwners;
    /// callers cast and index on the strength of that. A collider on layer 3 tests bit 8, so a mask
    /// of 12 (8 + 4) accepts it and a mask of 4 does not.
    /// </summary>
    private bool AcceptsForRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapeOwners.TryGetValue(shape.ShapeId, out Collider? collider) &&
        (_rayHitsTriggers || !collider.IsTrigger) && (_rayMask & (1 << collider.GameObject.Layer)) != 0 &&
        (_rayIgnoredBody == null || shape.RigidBody != _rayIgnoredBody);

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, null);

    /// <summary>
    /// Wheels pass their own body as ignoredBody, so a suspension ray starting inside the car does
    /// not hit it.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, JRigidBody? ignoredBody)
    {
        hit = default;
        Flush();
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // distances.
        if (!TryNormalize(direction, out Vector3 unit) || !(maxDistance > 0f))
        {
            return false;
        }
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayIgnoredBody = ignoredBody;
        bool found = _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), MathF.Min(maxDistance, UnlimitedDistance), _rayFilter, null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayIgnoredBody = null;
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape.ShapeId, out Collider? collider))
        {
            return false;
        }
        // The direction has unit length, so lambda is the distance: from (0, 2, 0) along (0, -4,
        // 0), lambda 2 gives the point (0, 0, 0).
        hit = new RaycastHit(origin + unit * lambda, SafeNormal(normal, unit), lambda, collider);
        return true;
    }

    /// <summary>Every hit along a ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        Flush();
        if (!TryNormalize(direction, out Vector3 unit) || !(maxDistance > 0f))
        {
            return [];
        }
        _candidates.Clear();
        JVector from = origin.ToJitter();
        JVector along = unit.ToJitter();
        // This query takes no length and matches only boxes, so the exact shape test and the
        // distance limit follow in the loop.
        _world.DynamicTree.Query(_candidates, from, along);
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        var hits = new List<RaycastHit>();
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (!AcceptsForRay(proxy))
            {
                continue;
            }
            var shape = (RigidBodyShape)proxy;
            if (shape.RayCast(from, along, out JVector normal, out float lambda) && lambda <= maxDistance)
            {
                hits.Add(new RaycastHit(origin + unit * lambda, SafeNormal(normal, unit), lambda, _shapeOwners[shape.ShapeId]));
            }
        }
        _candidates.Clear();
        // The sort is not stable, so hits at equal distances come in no fixed order.
        hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return [.. hits];
    }

    /// <summary>Adds every collider (each once) that overlaps a sphere, on the layers of <paramref name="layerMask"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        Flush();
        // A negative or NaN radius adds nothing; results is never cleared here, so earlier entries
        // stay.
        if (!(radius >= 0f))
        {
            return;
        }
        var sphere = new SphereShape(MathF.Max(radius, 1e-4f));
        JVector position = center.ToJitter();
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        JQuaternion identity = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (!AcceptsForRay(proxy))
            {
                continue;
            }
            var shape = (RigidBodyShape)proxy;
            JRigidBody body = shape.RigidBody;
            Collider collider = _shapeOwners[shape.ShapeId];
            // The list check comes first because it spares the exact overlap test for a collider
            // already found through another shape.
            if (!results.Contains(collider) &&
                NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, position, body.Position))
            {
                results.Add(collider);
            }
        }
        _candidates.Clear();
    }

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        // Rejects zero, tiny, NaN and infinite lengths, which could not give a usable unit vector;
        // (3, 0, 4) has length 5 and becomes (0.6, 0, 0.8).
        if (!(length > 1e-8f) || float.IsInfinity(length))
        {
            unit = default;
            return false;
        }
        unit = direction / length;
        return true;
    }

    /// <summary>A ray starting inside a shape reports no normal; facing the ray back is the useful answer.</summary>
    private static Vector3 SafeNormal(JVector normal, Vector3 unit)
    {
        Vector3 n = normal.ToNumerics();
        float length = n.Length();
        return length > 1e-6f ? n / length : -unit;
    }
}
