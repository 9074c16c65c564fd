/*
 * Collects triangles in parallel lists and turns them into a Mesh. The primitives work out their
 * corners in unit space and hand them to AddPlacedQuad or AddPlacedTriangle, which apply the
 * placement and call AddQuad or AddTriangle; these fix the winding and append to the lists.
 * AddMesh appends the data of an existing mesh directly. BeginSubMesh marks where the next
 * material slot starts, so it is called between the shapes it separates. ToMesh copies the lists
 * and leaves them filled, so Clear comes before an unrelated mesh.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>
/// Builds flat-shaded, vertex-coloured low-poly meshes from primitives, each placed by a row-vector matrix.
/// Merging a whole prop group into one builder is how static scenery becomes one draw call.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists grow together: entry i of each describes vertex i, so code that adds a
    /// vertex must add to all four.
    /// </summary>
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _triangles = [];
    /// <summary>
    /// Offsets into _triangles where sub-meshes begin, ascending; the first is 0 even while the
    /// builder is empty.
    /// </summary>
    private readonly List<int> _subMeshStarts = [0];

    public int VertexCount => _vertices.Count;

    /// <summary>A triangle facing the side <paramref name="outward"/> points to; the winding is fixed up to match.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        // The cross product points to the side the winding faces. Swapping two corners reverses
        // it, so callers may pass corners in either order as long as outward is on the right side.
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        float length = normal.Length();
        // A triangle without area has no direction of its own, so it gets an upward normal instead
        // of a division by zero.
        normal = length > 1e-12f ? normal / length : Vector3.UnitY;
        // Corners are not shared with neighbouring triangles: each face needs its own normal to
        // look flat.
        int first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        for (int i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
        _uv.Add(Vector2.Zero);
        _uv.Add(Vector2.UnitX);
        _uv.Add(Vector2.One);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
    }

    /// <summary>A quad a-b-c-d (in order around its edge) facing <paramref name="outward"/>, with 0..1 texture coordinates.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, d) = (d, b);
            normal = -normal;
        }
        normal = Vector3.Normalize(normal);
        int first = _vertices.Count;
        _vertices.AddRange([a, b, c, d]);
        for (int i = 0; i < 4; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
        _uv.AddRange([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);
        // Both triangles share the diagonal a-c, so four vertices serve six indices.
        _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>
    /// Row vectors apply the left matrix first: the cube is scaled about its own centre and then
    /// moved, so the offset is not scaled.
    /// </summary>
    public void AddBox(Vector3 center, Vector3 size, Color color) =>
        AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>A unit cube (−0.5..0.5) placed by <paramref name="placement"/>.</summary>
    public void AddBox(Matrix4x4 placement, Color color)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // For axis 0 and side 1 the face centre is (0.5, 0, 0), with u along Y and v along
                // Z. On side -1 the same corner order faces inwards, and AddQuad turns it round
                // using n. Six faces give 24 vertices and 36 indices.
                Vector3 n = Axis(axis) * side;
                Vector3 u = Axis((axis + 1) % 3) * 0.5f;
                Vector3 v = Axis((axis + 2) % 3) * 0.5f;
                Vector3 c = n * 0.5f;
                AddPlacedQuad(placement, c - u - v, c + u - v, c + u + v, c - u + v, color, n);
            }
        }
    }

    /// <summary>An upright cylinder of the given radius and height centred on <paramref name="center"/>.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 10) =>
        AddCylinder(Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(center), color, segments);

    /// <summary>A cylinder of diameter 1 and height 1 along Y, placed by <paramref name="placement"/>.</summary>
    public void AddCylinder(Matrix4x4 placement, Color color, int segments = 10) => AddFrustum(placement, 0.5f, 0.5f, color, segments);

    /// <summary>A cone standing on its base: base diameter 1 at y = −0.5, tip at y = 0.5.</summary>
    public void AddCone(Matrix4x4 placement, Color color, int segments = 10) => AddFrustum(placement, 0.5f, 0f, color, segments);

    /// <summary>
    /// The unit sphere has diameter 1, hence the scale of twice the radius.
    /// </summary>
    public void AddSphere(Vector3 center, float radius, Color color, int segments = 10, int rings = 6) =>
        AddSphere(Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(center), color, segments, rings);

    /// <summary>A sphere of diameter 1 placed by <paramref name="placement"/>; flat faces give the low-poly look.</summary>
    public void AddSphere(Matrix4x4 placement, Color color, int segments = 10, int rings = 6) =>
        AddRounded(placement, 0f, color, segments, rings);

    /// <summary>A capsule of diameter 1 and total height <paramref name="height"/> (at least 1) along Y.</summary>
    public void AddCapsule(Matrix4x4 placement, float height, Color color, int segments = 10, int rings = 6) =>
        AddRounded(placement, MathF.Max(0f, height - 1f) * 0.5f, color, segments, rings);

    /// <summary>A square of side 1 in the XY plane, facing −Z (towards a camera that looks along +Z).</summary>
    public void AddQuad(Matrix4x4 placement, Color color) =>
        AddPlacedQuad(placement, new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), color, -Vector3.UnitZ);

    /// <summary>Copies a mesh in, placed and tinted (its vertex colours times <paramref name="tint"/>).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement, Color tint) => AddMesh(mesh, placement, [tint]);

    /// <summary>Copies a mesh in with one tint per sub-mesh (the colours of its material slots).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement, IReadOnlyList<Color> subMeshTints)
    {
        var tints = new Color[mesh.VertexCount];
        // The first tint covers every vertex to begin with, so sub-meshes beyond the end of the
        // list keep it; an empty list leaves the colours untinted.
        Array.Fill(tints, subMeshTints.Count > 0 ? subMeshTints[0] : Color.White);
        for (int s = 1; s < mesh.SubMeshCount && s < subMeshTints.Count; s++)
        {
            (int start, int count) = mesh.GetSubMesh(s);
            for (int i = start; i < start + count; i++)
            {
                // Tints are stored per vertex, so a vertex used by several sub-meshes ends up with
                // the tint of the last one that has its own.
                tints[mesh.Triangles[i]] = subMeshTints[s];
            }
        }
        // The copied indices count from the source's own vertex 0 and must be shifted by the
        // vertices already here. All of them join the builder's current sub-mesh, whatever slots
        // the source had.
        int first = _vertices.Count;
        Matrix4x4 normalMatrix = NormalMatrix(placement);
        bool mirrored = placement.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], placement));
            // Normals, colours and texture coordinates may be shorter than the vertices; the gaps
            // are filled so that the parallel lists stay equally long.
            Vector3 normal = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            _normals.Add(SafeNormalize(Vector3.TransformNormal(normal, normalMatrix)));
            _colors.Add((i < mesh.Colors.Length ? mesh.Colors[i] : Color.White) * tints[i]);
            _uv.Add(i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero);
        }
        int[] triangles = mesh.Triangles;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            // A mirroring placement turns the winding inside out; swap to keep fronts outside.
            _triangles.Add(first + triangles[i]);
            _triangles.Add(first + triangles[mirrored ? i + 2 : i + 1]);
            _triangles.Add(first + triangles[mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>Triangles added from now on go to the next sub-mesh (drawn with the next material slot).</summary>
    public void BeginSubMesh()
    {
        // Does nothing if no triangle came since the last start, so repeated calls, or one before
        // the first shape, create no empty slot.
        if (_subMeshStarts[^1] != _triangles.Count)
        {
            _subMeshStarts.Add(_triangles.Count);
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Colors = [.. _colors],
            Uv = [.. _uv],
            Triangles = [.. _triangles],
        };
        // Sub-meshes are set after the initialiser because assigning Triangles resets them. Starts
        // 0 and 36 with 60 indices give counts 36 and 24. Indices are added in threes, so the
        // counts meet SetSubMeshes' demand for whole triangles covering everything.
        if (_subMeshStarts.Count > 1)
        {
            var counts = new int[_subMeshStarts.Count];
            for (int i = 0; i < counts.Length; i++)
            {
                int end = i + 1 < _subMeshStarts.Count ? _subMeshStarts[i + 1] : _triangles.Count;
                counts[i] = end - _subMeshStarts[i];
            }
            mesh.SetSubMeshes(counts);
        }
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _uv.Clear();
        _triangles.Clear();
        _subMeshStarts.Clear();
        // BeginSubMesh reads the last start and ToMesh measures from the first, so the list must
        // not stay empty.
        _subMeshStarts.Add(0);
    }

    private void AddFrustum(Matrix4x4 placement, float bottomRadius, float topRadius, Color color, int segments)
    {
        segments = Math.Max(3, segments);
        Vector3 bottomCenter = new(0, -0.5f, 0), topCenter = new(0, 0.5f, 0);
        for (int i = 0; i < segments; i++)
        {
            Vector3 d0 = Ring(i, segments), d1 = Ring(i + 1, segments);
            Vector3 b0 = bottomCenter + d0 * bottomRadius, b1 = bottomCenter + d1 * bottomRadius;
            Vector3 t0 = topCenter + d0 * topRadius, t1 = topCenter + d1 * topRadius;
            Vector3 outward = d0 + d1;
            // With a top radius of 0 both top corners meet at the tip, so the side is a single
            // triangle and there is no top cap. Ten segments make 40 triangles for a cylinder and
            // 20 for a cone.
            if (topRadius > 0f)
            {
                AddPlacedQuad(placement, b0, b1, t1, t0, color, outward);
                AddPlacedTriangle(placement, topCenter, t0, t1, color, Vector3.UnitY);
            }
            else
            {
                AddPlacedTriangle(placement, b0, b1, topCenter, color, outward + Vector3.UnitY * bottomRadius);
            }
            AddPlacedTriangle(placement, bottomCenter, b0, b1, color, -Vector3.UnitY);
        }
    }

    private void AddRounded(Matrix4x4 placement, float halfStraight, Color color, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int half = (rings + 1) / 2;
        // Rows run from the top pole to the bottom one. A capsule has one more, because the row at
        // half appears twice, raised and lowered, and the straight wall spans the two. Height 2
        // gives halfStraight 0.5, poles at y = 1 and -1, and with 6 rings the wall runs from 0.5
        // to -0.5.
        var points = new Vector3[rings + 1 + (halfStraight > 0f ? 1 : 0)][];
        int row = 0;
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            float y = MathF.Cos(polar) * 0.5f;
            float radius = MathF.Sin(polar) * 0.5f;
            float offset = r < half ? halfStraight : -halfStraight;
            if (halfStraight > 0f && r == half)
            {
                points[row++] = RingPoints(segments, radius, y + halfStraight);
            }
            points[row++] = RingPoints(segments, radius, y + offset);
        }
        for (int r = 0; r + 1 < points.Length; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = points[r][i], b = points[r][i + 1], c = points[r + 1][i + 1], d = points[r + 1][i];
                Vector3 outward = (a + b + c + d) * 0.25f;
                // At a pole a whole row falls on one point, so the quad loses a side and becomes a
                // triangle. The test allows a small distance because the sine of a rounded π is
                // not exactly zero.
                if (Vector3.DistanceSquared(a, b) < 1e-10f)
                {
                    AddPlacedTriangle(placement, a, c, d, color, outward);
                }
                else if (Vector3.DistanceSquared(c, d) < 1e-10f)
                {
                    AddPlacedTriangle(placement, a, b, c, color, outward);
                }
                else
                {
                    AddPlacedQuad(placement, a, b, c, d, color, outward);
                }
            }
        }
    }

    private static Vector3[] RingPoints(int segments, float radius, float y)
    {
        // The last point repeats the first, so callers can read i + 1 without wrapping round.
        var ring = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            ring[i] = Ring(i, segments) * radius + new Vector3(0, y, 0);
        }
        return ring;
    }

    /// <summary>
    /// The outward hint goes through the normal matrix so that it stays on the outer side under
    /// uneven or mirroring placements, where the winding is then corrected.
    /// </summary>
    private void AddPlacedTriangle(Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward) =>
        AddTriangle(Vector3.Transform(a, m), Vector3.Transform(b, m), Vector3.Transform(c, m), color, Vector3.TransformNormal(outward, NormalMatrix(m)));

    private void AddPlacedQuad(Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward) =>
        AddQuad(Vector3.Transform(a, m), Vector3.Transform(b, m), Vector3.Transform(c, m), Vector3.Transform(d, m), color,
            Vector3.TransformNormal(outward, NormalMatrix(m)));

    private static Vector3 Ring(int i, int segments)
    {
        float angle = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static Vector3 Axis(int index) => index switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.M41 = m.M42 = m.M43 = 0f;
        // The inverse transpose keeps normals perpendicular to stretched surfaces: scaling X by 2
        // turns normal (1, 1, 0) into (0.5, 1, 0), still at right angles to the edge (1, -1, 0),
        // now (2, -1, 0). A flattening placement has no inverse and uses its own matrix. Results
        // are not unit length.
        return Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : m;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
