using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Physics;

/// <summary>Where a ray met a collider. A default value (no collider) means nothing was hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    public Rigidbody? Rigidbody => Collider?.Owner;

    /// <summary>The hit body's transform, or the collider's when it is static.</summary>
    public Transform? Transform => Collider == null ? null : Collider.Owner?.Transform ?? Collider.Transform;
}
