using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals, colours and texture coordinates. Triangles wind so that the cross product of
/// their first two edges points out of the surface. The presenter re-uploads a mesh when its <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Normals { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];
    private int[] _triangles = [];
    private (int Start, int Count)[]? _subMeshes;

    /// <summary>All triangles; sub-meshes are consecutive ranges of it (one per material slot).</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value;
            _subMeshes = null;
        }
    }

    public int SubMeshCount => _subMeshes?.Length ?? 1;

    /// <summary>Index range of sub-mesh <paramref name="index"/> within <see cref="Triangles"/>.</summary>
    public (int Start, int Count) GetSubMesh(int index) =>
        _subMeshes == null ? (index == 0 ? (0, _triangles.Length) : throw new ArgumentOutOfRangeException(nameof(index))) : _subMeshes[index];

    /// <summary>Splits the triangles into sub-meshes of the given index counts (each a multiple of 3, adding up to all).</summary>
    public void SetSubMeshes(params int[] indexCounts)
    {
        if (indexCounts.Sum() != _triangles.Length || indexCounts.Any(c => c % 3 != 0))
        {
            throw new ArgumentException("Sub-mesh sizes must be whole triangles and cover every triangle.", nameof(indexCounts));
        }
        var ranges = new (int, int)[indexCounts.Length];
        int start = 0;
        for (int i = 0; i < indexCounts.Length; i++)
        {
            ranges[i] = (start, indexCounts[i]);
            start += indexCounts[i];
        }
        _subMeshes = ranges;
        Version++;
    }
    public Bounds Bounds { get; set; }
    public int Version { get; private set; }
    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            RecalculateBounds();
        }
    }

    /// <summary>Call after editing the arrays in place, so the next frame uploads them again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    public Mesh Clone() => new(Name)
    {
        Vertices = (Vector3[])_vertices.Clone(),
        Normals = (Vector3[])Normals.Clone(),
        Colors = (Color[])Colors.Clone(),
        Uv = (Vector2[])Uv.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _subMeshes = _subMeshes == null ? null : ((int, int)[])_subMeshes.Clone(),
        Bounds = Bounds,
    };
}
