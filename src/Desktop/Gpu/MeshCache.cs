/*
 * Keeps one entry per engine mesh, holding its raylib chunks, the version they were built from and
 * the frame they were last asked for. Get uploads when the versions differ, through Upload, which
 * passes a sub-mesh whole to UploadChunk or has UploadSplit renumber it into several. Get and
 * Touch stamp the entry with the counter that EndFrame advances, so EndFrame has to run once a
 * frame for ages to count frames. Unloading needs the window's graphics context, so Dispose must
 * come before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Roadgun.Engine.Rendering.Mesh;

namespace Roadgun.Desktop.Gpu;

/// <summary>
/// Engine meshes uploaded to the GPU, re-uploaded when their version moves and released when unused for a while (the
/// preloader keeps those of living objects in use).
/// Raylib indexes with 16 bits, so a large baked mesh is split into chunks of at most 65 535 vertices.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int MaxChunkVertices = 65535;
    private const int FramesBeforeRelease = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = [];
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    /// <summary>Meshes uploaded since start, for the frame trace.</summary>
    public int Uploads { get; private set; }

    private sealed class Entry
    {
        public int Version;
        public int LastUsed;
        public Mesh[][] SubMeshes = [];
    }

    /// <summary>The GPU chunks of each sub-mesh.</summary>
    public Mesh[][] Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out Entry? entry))
        {
            // Starts one version behind the mesh, so the comparison below uploads a new entry by
            // the same path as a changed one.
            entry = new Entry { Version = mesh.Version - 1 };
            _entries[mesh] = entry;
        }
        if (entry.Version != mesh.Version)
        {
            // Unload empties the entry and the version is set only after the upload: if Upload
            // throws, the next Get tries again and frees nothing twice.
            Unload(entry);
            entry.SubMeshes = Upload(mesh);
            Uploads++;
            entry.Version = mesh.Version;
        }
        entry.LastUsed = _frame;
        return entry.SubMeshes;
    }

    /// <summary>Marks an uploaded, current mesh as in use this frame; false when it still needs an upload.</summary>
    public bool Touch(EngineMesh mesh)
    {
        // An outdated entry is not stamped either; MeshPreloader takes false as the cue to weigh
        // the mesh against its vertex budget before calling Get.
        if (!_entries.TryGetValue(mesh, out Entry? entry) || entry.Version != mesh.Version)
        {
            return false;
        }
        entry.LastUsed = _frame;
        return true;
    }

    /// <summary>Releases meshes no frame has drawn for a while (destroyed objects leave theirs behind).</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeps fall on multiples of 120, so a mesh goes 601 to 720 frames after its last use:
        // last used at frame 0, it survives the sweep at 600 and goes at 720.
        if (_frame % 120 != 0)
        {
            return;
        }
        _stale.Clear();
        foreach ((EngineMesh mesh, Entry entry) in _entries)
        {
            if (_frame - entry.LastUsed > FramesBeforeRelease)
            {
                _stale.Add(mesh);
            }
        }
        foreach (EngineMesh mesh in _stale)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
    }

    /// <summary>
    /// A sub-mesh with nothing to draw gets an empty array, so sub-mesh numbers stay valid as
    /// indices. The caller owns the chunks and must unload them.
    /// </summary>
    public static Mesh[][] Upload(EngineMesh mesh)
    {
        var subMeshes = new Mesh[mesh.SubMeshCount][];
        for (int s = 0; s < subMeshes.Length; s++)
        {
            (int start, int count) = mesh.GetSubMesh(s);
            // With several sub-meshes even small ones are split, so each uploads only the vertices
            // its triangles use, not the whole vertex array again.
            subMeshes[s] = mesh.VertexCount == 0 || count < 3 ? [] :
                subMeshes.Length == 1 && mesh.VertexCount <= MaxChunkVertices ? [UploadChunk(mesh, mesh.Triangles, start, start + count, null)] :
                UploadSplit(mesh, start, start + count);
        }
        return subMeshes;
    }

    private static Mesh[] UploadSplit(EngineMesh mesh, int from, int to)
    {
        int[] triangles = mesh.Triangles;
        var chunks = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        int start = from;
        for (int i = from; i <= to - 3; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // Count is read before the add: indices 900, 40, 7, then 40, 7, 12 become 0, 1, 2,
                // then 1, 2, 3.
                remap.TryAdd(triangles[i + k], remap.Count);
            }
            // At 65 532 vertices another triangle still fits (65 535 at most); at 65 533 it might
            // not. The second test closes the chunk at the last whole triangle.
            if (remap.Count > MaxChunkVertices - 3 || i + 3 > to - 3)
            {
                chunks.Add(UploadChunk(mesh, triangles, start, i + 3, remap));
                start = i + 3;
                remap = [];
            }
        }
        return [.. chunks];
    }

    private static Mesh UploadChunk(EngineMesh source, int[] triangles, int from, int to, Dictionary<int, int>? remap)
    {
        int vertexCount = remap?.Count ?? source.VertexCount;
        // Allocated by raylib because UnloadMesh frees these arrays with raylib's own allocator.
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = (to - from) / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)((to - from) * sizeof(ushort))),
        };
        for (int i = 0; i < source.VertexCount; i++)
        {
            int target = i;
            if (remap != null && !remap.TryGetValue(i, out target))
            {
                continue;
            }
            Vector3 p = source.Vertices[i];
            Vector3 n = i < source.Normals.Length ? source.Normals[i] : Vector3.UnitY;
            Vector2 uv = i < source.Uv.Length ? source.Uv[i] : Vector2.Zero;
            (byte r, byte g, byte b, byte a) = i < source.Colors.Length ? source.Colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            mesh.Vertices[target * 3] = p.X;
            mesh.Vertices[target * 3 + 1] = p.Y;
            mesh.Vertices[target * 3 + 2] = p.Z;
            mesh.Normals[target * 3] = n.X;
            mesh.Normals[target * 3 + 1] = n.Y;
            mesh.Normals[target * 3 + 2] = n.Z;
            mesh.TexCoords[target * 2] = uv.X;
            // V is flipped, so 0 in the engine mesh becomes 1 here.
            mesh.TexCoords[target * 2 + 1] = 1f - uv.Y;
            mesh.Colors[target * 4] = r;
            mesh.Colors[target * 4 + 1] = g;
            mesh.Colors[target * 4 + 2] = b;
            mesh.Colors[target * 4 + 3] = a;
        }
        for (int i = from; i < to; i++)
        {
            mesh.Indices[i - from] = (ushort)(remap == null ? triangles[i] : remap[triangles[i]]);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Unload(Entry entry)
    {
        foreach (Mesh[] chunks in entry.SubMeshes)
        {
            foreach (Mesh chunk in chunks)
            {
                Raylib.UnloadMesh(chunk);
            }
        }
        entry.SubMeshes = [];
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values)
        {
            Unload(entry);
        }
        _entries.Clear();
    }
}
