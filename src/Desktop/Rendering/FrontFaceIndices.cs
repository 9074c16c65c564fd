using System.Numerics;
using Raylib_cs;
using EngineMesh = Roadgun.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace Roadgun.Desktop.Rendering;

/// <summary>
/// The big opaque meshes (baked platforms of 12,000–18,000 triangles) handed to the GPU with only the triangles it would
/// draw: those facing the eye, by the same test as <see cref="SmallMeshBatch"/>, in the parts of the mesh that reach into
/// the view. On the software renderer a triangle the GPU culls or clips away still costs
/// its set-up and its vertices their shading; about half of a platform faces away, and a portrait view sees a narrow
/// wedge of the scenery beside the road. The vertices stay on the GPU as uploaded; each draw gets an index buffer of its
/// own, written for that draw's eye and model, the triangles kept in their order (coplanar ones still tie as before).
/// </summary>
internal sealed unsafe class FrontFaceIndices : IDisposable
{
    /// <summary>Smaller meshes are not worth a buffer and its upload of their own.</summary>
    public const int MinTriangles = 1024;

    private const int FramesBeforeRelease = 600;
    // The mesh is cut into this many cells across each horizontal axis of its bounds for the view test.
    private const int Cells = 8;

    // Keyed by the chunk's vertex array; the mesh it came from, at its version, tells a chunk uploaded again under a reused id.
    private readonly Dictionary<uint, Entry> _entries = [];
    private readonly List<uint> _stale = [];
    private int _frame;

    private sealed class Entry
    {
        public EngineMesh? Mesh;
        public int Version;
        public int Chunk;
        public uint Elements;
        public ushort[] Indices = [];
        public Vector4[] Planes = [];
        public ushort[] Front = [];
        // Each triangle's cell, and each cell's bounds in the mesh's space (around its triangles, whatever they cross).
        public byte[] CellOf = [];
        public Engine.Rendering.Bounds[] CellBounds = [];
        public bool[] CellSeen = [];
        // One buffer per draw of the chunk in a frame (two platforms share a mesh): a buffer is never rewritten before its
        // frame is shown.
        public readonly List<uint> Buffers = [];
        public int Frame = -1;
        public int Uses;
    }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 == 0)
        {
            ReleaseUnused();
        }
    }

    /// <summary>
    /// The index buffer to draw <paramref name="chunk"/> with, seen from <paramref name="eye"/> through a pass that culls
    /// back faces, and its triangle count; false when the chunk is to be drawn as uploaded (small, or a model that
    /// stretches, whose angles are not the world's).
    /// </summary>
    /// <param name="source">The engine mesh the chunk was uploaded from, and which of its chunks it is (sub-mesh and place).</param>
    public bool TryPrepare((EngineMesh Mesh, int Chunk) source, in Mesh chunk, in Matrix4x4 model, Vector3 eye, in Frustum frustum,
        out uint buffer, out int triangles)
    {
        buffer = 0;
        triangles = 0;
        if (chunk.Indices == null || chunk.TriangleCount < MinTriangles || !Matrix4x4.Invert(model, out Matrix4x4 inverse) ||
            !SmallMeshBatch.BackLimit(source.Mesh.Bounds, model, inverse, eye, out Vector3 localEye, out float limit))
        {
            return false;
        }
        Entry entry = EntryOf(source, chunk);
        if (entry.Frame != _frame)
        {
            entry.Frame = _frame;
            entry.Uses = 0;
        }
        if (entry.Uses == entry.Buffers.Count)
        {
            entry.Buffers.Add(Rlgl.LoadVertexBufferElement(null, entry.Indices.Length * sizeof(ushort), true));
        }
        buffer = entry.Buffers[entry.Uses++];
        for (int c = 0; c < entry.CellBounds.Length; c++)
        {
            entry.CellSeen[c] = frustum.Intersects(entry.CellBounds[c].Transformed(model));
        }
        // A mirroring model turns every winding round, and the GPU culls the other faces.
        float side = model.GetDeterminant() < 0f ? -1f : 1f;
        var probe = new Vector4(localEye * side, -side);
        int taken = 0;
        fixed (ushort* indices = entry.Indices, front = entry.Front)
        fixed (Vector4* planes = entry.Planes)
        fixed (byte* cellOf = entry.CellOf)
        fixed (bool* seen = entry.CellSeen)
        {
            int count = entry.Planes.Length;
            for (int t = 0; t < count; t++)
            {
                if (!seen[cellOf[t]] || Vector4.Dot(planes[t], probe) < -limit)
                {
                    continue;
                }
                front[taken] = indices[t * 3];
                front[taken + 1] = indices[t * 3 + 1];
                front[taken + 2] = indices[t * 3 + 2];
                taken += 3;
            }
            if (taken > 0)
            {
                Rlgl.UpdateVertexBufferElements(buffer, front, taken * sizeof(ushort), 0);
            }
        }
        triangles = taken / 3;
        return true;
    }

    private Entry EntryOf((EngineMesh Mesh, int Chunk) source, in Mesh chunk)
    {
        if (_entries.TryGetValue(chunk.VaoId, out Entry? entry) && ReferenceEquals(entry.Mesh, source.Mesh) &&
            entry.Version == source.Mesh.Version && entry.Chunk == source.Chunk && entry.Elements == chunk.VboId[Mesh.VboIdIndexIndices] &&
            entry.Indices.Length == chunk.TriangleCount * 3)
        {
            return entry;
        }
        if (entry != null)
        {
            Unload(entry);
        }
        entry = Read(chunk);
        (entry.Mesh, entry.Version, entry.Chunk) = (source.Mesh, source.Mesh.Version, source.Chunk);
        _entries[chunk.VaoId] = entry;
        return entry;
    }

    private static Entry Read(in Mesh chunk)
    {
        int count = chunk.TriangleCount * 3;
        var indices = new ushort[count];
        new ReadOnlySpan<ushort>(chunk.Indices, count).CopyTo(indices);
        var positions = (Vector3*)chunk.Vertices;
        var planes = new Vector4[chunk.TriangleCount];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            min = Vector3.Min(min, positions[indices[i]]);
            max = Vector3.Max(max, positions[indices[i]]);
        }
        Vector3 size = Vector3.Max(max - min, new Vector3(1e-3f));
        var cellOf = new byte[chunk.TriangleCount];
        var cellMin = new Vector3[Cells * Cells];
        var cellMax = new Vector3[Cells * Cells];
        Array.Fill(cellMin, new Vector3(float.MaxValue));
        Array.Fill(cellMax, new Vector3(float.MinValue));
        for (int t = 0; t < planes.Length; t++)
        {
            Vector3 a = positions[indices[t * 3]], b = positions[indices[t * 3 + 1]], c = positions[indices[t * 3 + 2]];
            planes[t] = SmallMeshBatch.PlaneOf(a, b, c);
            Vector3 middle = (a + b + c) / 3f;
            int x = Math.Clamp((int)((middle.X - min.X) / size.X * Cells), 0, Cells - 1);
            int z = Math.Clamp((int)((middle.Z - min.Z) / size.Z * Cells), 0, Cells - 1);
            int cell = z * Cells + x;
            cellOf[t] = (byte)cell;
            cellMin[cell] = Vector3.Min(cellMin[cell], Vector3.Min(a, Vector3.Min(b, c)));
            cellMax[cell] = Vector3.Max(cellMax[cell], Vector3.Max(a, Vector3.Max(b, c)));
        }
        var cellBounds = new Engine.Rendering.Bounds[Cells * Cells];
        for (int cell = 0; cell < cellBounds.Length; cell++)
        {
            // An empty cell keeps an empty box nobody asks about.
            cellBounds[cell] = cellMin[cell].X <= cellMax[cell].X ? Engine.Rendering.Bounds.FromMinMax(cellMin[cell], cellMax[cell]) : default;
        }
        return new Entry
        {
            Elements = chunk.VboId[Mesh.VboIdIndexIndices], Indices = indices, Planes = planes,
            Front = new ushort[count], CellOf = cellOf, CellBounds = cellBounds, CellSeen = new bool[cellBounds.Length],
        };
    }

    private void ReleaseUnused()
    {
        _stale.Clear();
        foreach ((uint vao, Entry entry) in _entries)
        {
            if (_frame - entry.Frame > FramesBeforeRelease)
            {
                _stale.Add(vao);
            }
        }
        foreach (uint vao in _stale)
        {
            Unload(_entries[vao]);
            _entries.Remove(vao);
        }
    }

    private static void Unload(Entry entry)
    {
        foreach (uint buffer in entry.Buffers)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
        entry.Buffers.Clear();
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
