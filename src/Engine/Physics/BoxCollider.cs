/*
 * Supplies a body with one Jitter box, built from the full size and the object's scale and put in
 * place by Collider.Place.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadgun.Engine.Physics;

/// <summary>A box of full extents <see cref="Size"/> around <see cref="Collider.Center"/>, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // A mirrored scale or flat side still gives a positive box: size (1, 0, 2) at scale (-2,
        // 1, 1) becomes (2, 0.001, 2).
        Vector3 size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-3f));
        into.Add(Place(new BoxShape(size.X, size.Y, size.Z), position, rotation, scale, Quaternion.Identity));
    }
}
