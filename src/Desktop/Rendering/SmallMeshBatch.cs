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
/// </summary>
internal sealed unsafe class SmallMeshBatch : IDisposable
{
    /// <summary>Bigger meshes (baked platforms) are drawn on their own: moving them every frame would cost more than a draw.</summary>
    public const int MaxMeshVertices = 2048;

    private const int VertexCapacity = 16384;
    private const int IndexCapacity = VertexCapacity * 3;

    private readonly ConditionalWeakTable<EngineMesh, Source> _sources = [];
    private readonly List<Buffer> _buffers = [];
    private int _next;
    private Buffer? _open;

    /// <summary>A sub-mesh's own vertices and its triangles numbered from them, as read from the engine mesh.</summary>
    private sealed class Source
    {
        public int Version;
        public Part[] Parts = [];
    }

    private sealed class Part
    {
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public uint[] Colors = [];
        public ushort[] Indices = [];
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
        (byte pr, byte pg, byte pb, byte pa) = paint.ToBytes();
        int first = buffer.Vertices;
        float* positions = buffer.Gpu.Vertices + first * 3;
        float* normals = buffer.Gpu.Normals + first * 3;
        byte* colors = buffer.Gpu.Colors + first * 4;
        for (int i = 0; i < part.Positions.Length; i++)
        {
            Vector3 p = Vector3.Transform(part.Positions[i], model);
            Vector3 n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            uint c = part.Colors[i];
            colors[i * 4] = Scale((byte)c, pr);
            colors[i * 4 + 1] = Scale((byte)(c >> 8), pg);
            colors[i * 4 + 2] = Scale((byte)(c >> 16), pb);
            colors[i * 4 + 3] = Scale((byte)(c >> 24), pa);
        }
        ushort* indices = buffer.Gpu.Indices + buffer.Indices;
        for (int i = 0; i < part.Indices.Length; i++)
        {
            indices[i] = (ushort)(part.Indices[i] + first);
        }
        buffer.Vertices += part.Positions.Length;
        buffer.Indices += part.Indices.Length;
        return true;
    }

    /// <summary>Draws what was gathered since the last flush with <paramref name="plain"/>, the shader those meshes would have had,
    /// through <paramref name="drawer"/> (begun); returns the draws made.</summary>
    public int Flush(WorldShader plain, MeshDrawer drawer)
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
            // Emptied, not released: a later flush of this frame (another camera) takes the next buffer.
            buffer.Vertices = 0;
            buffer.Indices = 0;
        }
        _open = null;
        return draws;
    }

    private static byte Scale(byte value, byte paint) => paint == 255 ? value : (byte)((value * paint + 127) / 255);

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
        int[] triangles = mesh.Triangles;
        var remap = new Dictionary<int, int>();
        for (int s = 0; s < parts.Length; s++)
        {
            (int start, int count) = mesh.GetSubMesh(s);
            remap.Clear();
            var indices = new ushort[count - count % 3];
            for (int i = 0; i < indices.Length; i++)
            {
                int vertex = triangles[start + i];
                if (!remap.TryGetValue(vertex, out int local))
                {
                    local = remap.Count;
                    remap[vertex] = local;
                }
                indices[i] = (ushort)local;
            }
            var part = new Part
            {
                Positions = new Vector3[remap.Count],
                Normals = new Vector3[remap.Count],
                Colors = new uint[remap.Count],
                Indices = indices,
            };
            foreach ((int vertex, int local) in remap)
            {
                part.Positions[local] = mesh.Vertices[vertex];
                part.Normals[local] = vertex < mesh.Normals.Length ? mesh.Normals[vertex] : Vector3.UnitY;
                (byte r, byte g, byte b, byte a) = vertex < mesh.Colors.Length ? mesh.Colors[vertex].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
                part.Colors[local] = r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
            }
            parts[s] = part;
        }
        return new Source { Version = mesh.Version, Parts = parts };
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
