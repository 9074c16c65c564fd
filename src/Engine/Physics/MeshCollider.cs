/*
 * Turns a checked triangle list into static collision shapes. SetMesh validates and stores the
 * mesh, then reports the change; PhysicsWorld later calls BuildShapes while attaching the
 * collider, with scale baked into the points and the pose left to the static body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Static triangle geometry (road surfaces, ramps) from local vertices and a triangle index list.
/// It always stays static, even under a body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Sets the triangles: every three indices into <paramref name="vertices"/> make one.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("The index list must hold whole triangles (a multiple of three).", nameof(indices));
        }
        foreach (int index in indices)
        {
            // As unsigned, a negative index wraps to a huge value (-1 becomes 4294967295), so one
            // comparison rejects both ends.
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"A triangle refers to vertex {index} of {vertices.Length}.");
            }
        }
        // Copied only after every check passes: a rejected call keeps the old mesh, and later
        // edits to the caller's arrays can't bypass the checks.
        _vertices = (Vector3[])vertices.Clone();
        _indices = (int[])indices.Clone();
        ShapeChanged();
    }

    /// <summary>
    /// Makes Attach skip the search for an owning body.
    /// </summary>
    internal override bool StaticOnly => true;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_indices.Length == 0)
        {
            return;
        }
        var points = new JVector[_vertices.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // Center is added before scaling, so it scales too: vertex 1, centre 1, scale 2 gives
            // 4.
            points[i] = (position + Vector3.Transform((_vertices[i] + Center) * scale, rotation)).ToJitter();
        }
        var mesh = new TriangleMesh(points, _indices, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
