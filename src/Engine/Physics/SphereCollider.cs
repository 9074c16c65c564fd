/*
 * Turns a radius and the object's scale into a single physics sphere when BuildShapes is called;
 * setting the radius calls ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadgun.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        // Scale (1, -3, 2) with radius 0.5 gives 1.5; the 0.001 floor keeps a zero or negative
        // radius from reaching SphereShape.
        float radius = MathF.Max(1e-3f, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        into.Add(Place(new SphereShape(radius), position, rotation, scale, Quaternion.Identity));
    }
}
