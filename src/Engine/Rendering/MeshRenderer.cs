using System.Numerics;

namespace Roadgun.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material slots (one sub-mesh, so slot 0 paints it).</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public MeshFilter? Filter => _filter != null && !_filter.IsDestroyed ? _filter : _filter = GetComponent<MeshFilter>();

    public Mesh? Mesh => Filter?.Mesh;

    /// <summary>
    /// A simpler mesh of the same shape and sub-meshes, drawn instead of <see cref="Mesh"/> while the object looks small:
    /// a crowd of far vehicles is mostly detail nobody can see at a few dozen pixels. The materials stay, so a hit
    /// flash shows on it alike, and nothing else (colliders, bounds) changes.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>The share of the view's height the mesh's bounds must span for <see cref="Mesh"/> to be drawn.</summary>
    public float FarBelowScreenShare { get; set; }

    public override Bounds WorldBounds =>
        Mesh is Mesh mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    /// <summary>
    /// The mesh <paramref name="camera"/> draws, its bounds in the world being <paramref name="worldBounds"/>: the far mesh
    /// while they span less of a perspective view's height than <see cref="FarBelowScreenShare"/>, else the filter's.
    /// </summary>
    public Mesh? MeshSeenBy(Camera camera, in Bounds worldBounds)
    {
        Mesh? near = Mesh;
        if (FarMesh is not Mesh far || near == null || camera.Orthographic)
        {
            return near;
        }
        return ScreenShare(worldBounds, camera.Transform.Position, camera.FieldOfView) < FarBelowScreenShare ? far : near;
    }

    /// <summary>How much of a perspective view's height <paramref name="bounds"/> span, seen from <paramref name="eye"/>.</summary>
    public static float ScreenShare(in Bounds bounds, Vector3 eye, float fieldOfViewDegrees)
    {
        float distance = Vector3.Distance(eye, bounds.Center);
        float viewHeight = 2f * distance * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        // From inside the bounds (or at them) the object fills the view.
        return viewHeight > 1e-6f ? 2f * bounds.Extents.Length() / viewHeight : float.PositiveInfinity;
    }
}
