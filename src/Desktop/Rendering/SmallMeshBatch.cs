using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using EngineMesh = Roadgun.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace Roadgun.Desktop.Rendering;

/// <summary>
/// Small opaque meshes in the plain paint (a gunman's limbs, a vehicle's wheels and body) drawn a few thousand vertices at
/// a time: their vertices are moved into world space here and drawn together, because each draw call costs about as
/// much as a few hundred vertices, and a crowd of vehicles is hundreds of small meshes. What a draw would show is kept:
/// the plain shader lights and fogs from world positions and normals, and the paint colour is folded into the vertex colours.
/// Triangles the GPU would cull as back faces are left out here already, with their vertices: on the software renderer
/// every vertex handed over costs its shading and every triangle its set-up, whether it is culled or not.
/// </summary>
internal sealed unsafe class SmallMeshBatch : IDisposable
{
    /// <summary>Bigger meshes (baked platforms) are drawn on their own: moving them every frame would cost more than a draw.</summary>
    public const int MaxMeshVertices = 2048;

    private const int VertexCapacity = 16384;
    private const int IndexCapacity = VertexCapacity * 3;

    // A triangle is left out only when the eye is behind its plane by more than this share of its distance (about a
    // degree): nearer edge-on the GPU's snapped corners might see it the other way round, so it decides those itself.
    private const float BackMargin = 0.02f;
    private const float RigidTolerance = 1e-3f;

    private readonly ConditionalWeakTable<EngineMesh, Source> _sources = [];
    private readonly List<Buffer> _buffers = [];
    private int _next;
    private Buffer? _open;
    private Vector3 _eye;
    private bool _cullBacks;
    // Where each vertex of the part being added went in the buffer, valid where its stamp is the current one.
    private int[] _placed = [];
    private int[] _placedStamp = [];
    private int _stamp;

    /// <summary>A sub-mesh's own vertices and its triangles numbered from them, as read from the engine mesh.</summary>
    private sealed class Source
    {
        public int Version;
        public Part[] Parts = [];
    }

    /// <summary>
    /// Vertices that are alike in position, normal and colour are kept once, so a cap's fan shares its centre. Each
    /// triangle keeps its place in the order (coplanar parts drawn later still win a tie in depth) and its plane from its
    /// winding, the side the GPU culls by.
    /// </summary>
    private sealed class Part
    {
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public uint[] Colors = [];
        public ushort[] Indices = [];
        public Vector4[] Planes = [];
    }

    private sealed class Buffer
    {
        public Mesh Gpu;
        public int Vertices;
        public int Indices;
    }

    /// <summary>The buffers of the last frame may still be read by its draws: every frame starts with the first again.</summary>
    public void BeginFrame()
    {
        _next = 0;
        _open = null;
        _cullBacks = false;
    }

    /// <summary>
    /// The eye of the camera about to be drawn, whose pass culls back faces: from now on triangles facing away from it
    /// are left out. An orthographic camera sees every face from the same side, so it gets them all.
    /// </summary>
    public void BeginCamera(Vector3 eye, bool perspective)
    {
        _eye = eye;
        _cullBacks = perspective;
    }

    /// <summary>Takes the sub-mesh into the batch, or false when it is to be drawn on its own.</summary>
    public bool TryAdd(EngineMesh mesh, int subMesh, EngineColor paint, in Matrix4x4 model)
    {
        if (mesh.VertexCount > MaxMeshVertices)
        {
            return false;
        }
        Part part = PartOf(mesh, subMesh);
        if (part.Indices.Length == 0)
        {
            return true;
        }
        if (_open == null || _open.Vertices + part.Positions.Length > VertexCapacity || _open.Indices + part.Indices.Length > IndexCapacity)
        {
            _open = TakeBuffer();
        }
        Buffer buffer = _open;
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector3 eye = Vector3.Zero;
        float limit = float.PositiveInfinity;
        if (_cullBacks && BackLimit(mesh.Bounds, model, inverse, _eye, out Vector3 localEye, out float backLimit))
        {
            eye = localEye;
            limit = backLimit;
        }
        // Seen from the other side: a mirroring model turns every winding round, and the GPU culls the other faces.
        float side = model.GetDeterminant() < 0f ? -1f : 1f;
        (byte pr, byte pg, byte pb, byte pa) = paint.ToBytes();
        bool unpainted = (pr & pg & pb & pa) == 255;
        int stamp = NextStamp(part.Positions.Length);
        int first = buffer.Vertices, written = 0, taken = 0;
        // The eye as the planes see it: a triangle is left out when plane · (eye, -1), turned for a mirroring model, is
        // below -limit. A plane of NaN never is.
        var probe = new Vector4(eye * side, -side);
        var positions = (Vector3*)buffer.Gpu.Vertices;
        var normals = (Vector3*)buffer.Gpu.Normals;
        var colors = (uint*)buffer.Gpu.Colors;
        ushort* indices = buffer.Gpu.Indices + buffer.Indices;
        fixed (Vector3* sourcePositions = part.Positions, sourceNormals = part.Normals)
        fixed (uint* sourceColors = part.Colors)
        fixed (ushort* corners = part.Indices)
        fixed (Vector4* planes = part.Planes)
        fixed (int* placed = _placed, placedStamp = _placedStamp)
        {
            int triangles = part.Planes.Length;
            for (int t = 0; t < triangles; t++)
            {
                if (Vector4.Dot(planes[t], probe) < -limit)
                {
                    continue;
                }
                for (int c = t * 3; c < t * 3 + 3; c++)
                {
                    int vertex = corners[c];
                    if (placedStamp[vertex] != stamp)
                    {
                        placedStamp[vertex] = stamp;
                        int at = first + written++;
                        placed[vertex] = at;
                        positions[at] = Vector3.Transform(sourcePositions[vertex], model);
                        normals[at] = Vector3.TransformNormal(sourceNormals[vertex], normalMatrix);
                        uint color = sourceColors[vertex];
                        colors[at] = unpainted ? color : Paint(color, pr, pg, pb, pa);
                    }
                    indices[taken++] = (ushort)placed[vertex];
                }
            }
        }
        buffer.Vertices += written;
        buffer.Indices += taken;
        return true;
    }

    /// <summary>
    /// The eye in the mesh's own space, and how far behind a triangle's plane (in that space) it must be for the triangle
    /// to be left out; false when the model stretches or shears (its angles would not be the world's).
    /// </summary>
    internal static bool BackLimit(Engine.Rendering.Bounds bounds, in Matrix4x4 model, in Matrix4x4 inverse, Vector3 worldEye, out Vector3 eye,
        out float limit)
    {
        eye = default;
        limit = 0f;
        Vector3 x = new(model.M11, model.M12, model.M13), y = new(model.M21, model.M22, model.M23), z = new(model.M31, model.M32, model.M33);
        float xx = x.LengthSquared(), yy = y.LengthSquared(), zz = z.LengthSquared();
        float largest = MathF.Max(xx, MathF.Max(yy, zz)), smallest = MathF.Min(xx, MathF.Min(yy, zz));
        if (!(smallest > 0f) || largest - smallest > RigidTolerance * largest ||
            MathF.Abs(Vector3.Dot(x, y)) > RigidTolerance * largest || MathF.Abs(Vector3.Dot(y, z)) > RigidTolerance * largest ||
            MathF.Abs(Vector3.Dot(z, x)) > RigidTolerance * largest)
        {
            return false;
        }
        eye = Vector3.Transform(worldEye, inverse);
        // Beyond the farthest the mesh reaches from the eye, so the margin is never smaller than the angle asks.
        limit = BackMargin * (Vector3.Distance(eye, bounds.Center) + bounds.Extents.Length());
        return true;
    }

    private int NextStamp(int vertices)
    {
        if (_placed.Length < vertices)
        {
            _placed = new int[Math.Max(vertices, _placed.Length * 2)];
            _placedStamp = new int[_placed.Length];
            _stamp = 0;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_placedStamp);
            _stamp = 1;
        }
        return _stamp;
    }

    /// <summary>Draws what was gathered since the last flush with <paramref name="plain"/>, the shader those meshes would have had,
    /// through <paramref name="drawer"/> (begun); returns the draws made.</summary>
    public int Flush(WorldShader plain, MeshDrawer drawer, RenderStats stats)
    {
        int draws = 0;
        for (int b = 0; b < _next; b++)
        {
            Buffer buffer = _buffers[b];
            if (buffer.Indices == 0)
            {
                continue;
            }
            Mesh gpu = buffer.Gpu;
            Rlgl.UpdateVertexBuffer(gpu.VboId[Mesh.VboIdIndexVertices], gpu.Vertices, buffer.Vertices * 3 * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(gpu.VboId[Mesh.VboIdIndexNormals], gpu.Normals, buffer.Vertices * 3 * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(gpu.VboId[Mesh.VboIdIndexColors], gpu.Colors, buffer.Vertices * 4, 0);
            Rlgl.UpdateVertexBufferElements(gpu.VboId[Mesh.VboIdIndexIndices], gpu.Indices, buffer.Indices * sizeof(ushort), 0);
            gpu.VertexCount = buffer.Vertices;
            gpu.TriangleCount = buffer.Indices / 3;
            drawer.Draw(plain, gpu, Matrix4x4.Identity, Color.White, 0);
            draws++;
            stats.Triangles += gpu.TriangleCount;
            stats.Vertices += gpu.VertexCount;
            // Emptied, not released: a later flush of this frame (another camera) takes the next buffer.
            buffer.Vertices = 0;
            buffer.Indices = 0;
        }
        _open = null;
        return draws;
    }

    private static byte Scale(byte value, byte paint) => paint == 255 ? value : (byte)((value * paint + 127) / 255);

    private static uint Paint(uint color, byte r, byte g, byte b, byte a) =>
        Scale((byte)color, r) | ((uint)Scale((byte)(color >> 8), g) << 8) | ((uint)Scale((byte)(color >> 16), b) << 16) |
        ((uint)Scale((byte)(color >> 24), a) << 24);

    private Buffer TakeBuffer()
    {
        if (_next == _buffers.Count)
        {
            var gpu = new Mesh
            {
                VertexCount = VertexCapacity,
                TriangleCount = IndexCapacity / 3,
                Vertices = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float))),
                Normals = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float))),
                TexCoords = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 2 * sizeof(float))),
                Colors = (byte*)Raylib.MemAlloc((uint)(VertexCapacity * 4)),
                Indices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort))),
            };
            Raylib.UploadMesh(ref gpu, true);
            _buffers.Add(new Buffer { Gpu = gpu });
        }
        Buffer buffer = _buffers[_next++];
        buffer.Vertices = 0;
        buffer.Indices = 0;
        return buffer;
    }

    private Part PartOf(EngineMesh mesh, int subMesh)
    {
        if (!_sources.TryGetValue(mesh, out Source? source) || source.Version != mesh.Version)
        {
            source = Read(mesh);
            _sources.AddOrUpdate(mesh, source);
        }
        return source.Parts[subMesh];
    }

    private static Source Read(EngineMesh mesh)
    {
        var parts = new Part[mesh.SubMeshCount];
        for (int s = 0; s < parts.Length; s++)
        {
            (int start, int count) = mesh.GetSubMesh(s);
            parts[s] = ReadPart(mesh, start, count - count % 3);
        }
        return new Source { Version = mesh.Version, Parts = parts };
    }

    private static Part ReadPart(EngineMesh mesh, int start, int count)
    {
        int[] triangles = mesh.Triangles;
        var alike = new Dictionary<(Vector3 Position, Vector3 Normal, uint Color), int>(new ExactVertices());
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<uint>();
        var indices = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            int vertex = triangles[start + i];
            Vector3 normal = vertex < mesh.Normals.Length ? mesh.Normals[vertex] : Vector3.UnitY;
            (byte r, byte g, byte b, byte a) = vertex < mesh.Colors.Length ? mesh.Colors[vertex].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            (Vector3 Position, Vector3 Normal, uint Color) key = (mesh.Vertices[vertex], normal, r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24));
            if (!alike.TryGetValue(key, out int local))
            {
                local = positions.Count;
                alike[key] = local;
                positions.Add(key.Position);
                normals.Add(key.Normal);
                colors.Add(key.Color);
            }
            indices[i] = (ushort)local;
        }
        var planes = new Vector4[count / 3];
        for (int t = 0; t < planes.Length; t++)
        {
            planes[t] = PlaneOf(positions[indices[t * 3]], positions[indices[t * 3 + 1]], positions[indices[t * 3 + 2]]);
        }
        return new Part { Positions = [.. positions], Normals = [.. normals], Colors = [.. colors], Indices = indices, Planes = planes };
    }

    /// <summary>
    /// A triangle's plane from its winding, the side the GPU culls by, as (normal, offset). A sliver without a plane gets
    /// NaN, so the test never leaves it out; the GPU draws nothing of it anyway.
    /// </summary>
    internal static Vector4 PlaneOf(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        return length > 1e-12f && float.IsFinite(length)
            ? new Vector4(cross / length, Vector3.Dot(cross / length, a))
            : new Vector4(0f, 0f, 0f, float.NaN);
    }

    /// <summary>Alike to the bit: two vertices merged must give the GPU exactly what each gave it.</summary>
    private sealed class ExactVertices : IEqualityComparer<(Vector3 Position, Vector3 Normal, uint Color)>
    {
        public bool Equals((Vector3 Position, Vector3 Normal, uint Color) a, (Vector3 Position, Vector3 Normal, uint Color) b) =>
            Bits(a.Position) == Bits(b.Position) && Bits(a.Normal) == Bits(b.Normal) && a.Color == b.Color;

        public int GetHashCode((Vector3 Position, Vector3 Normal, uint Color) v) => HashCode.Combine(Bits(v.Position), Bits(v.Normal), v.Color);

        private static (int, int, int) Bits(Vector3 v) =>
            (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
    }

    public void Dispose()
    {
        foreach (Buffer buffer in _buffers)
        {
            Raylib.UnloadMesh(buffer.Gpu);
        }
        _buffers.Clear();
    }
}
