using Roadgun.Engine;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Desktop.Gpu;

/// <summary>
/// Uploads the meshes of every object of the world ahead of their first draw, idle pooled copies included, and keeps
/// them on the GPU while their objects live: a gunman, wreck or ragdoll switched on mid-fight is drawn without an upload
/// on that frame. A slice of the objects a frame, and uploads up to a vertex budget (a mesh bigger than the budget alone
/// in its frame), so the walk itself never makes a hitch: three baked platforms in one frame took 14.6 ms.
/// </summary>
internal sealed class MeshPreloader
{
    private const int ObjectsPerFrame = 400;

    /// <summary>The vertices one frame uploads at most, unless its first mesh alone is bigger (about a millisecond's copying).</summary>
    public const int VerticesPerFrame = 8192;

    private int _next;

    public void Step(GameWorld world, MeshCache cache)
    {
        List<GameObject> objects = world.Objects;
        int vertices = 0;
        for (int visited = 0; visited < ObjectsPerFrame && objects.Count > 0; visited++)
        {
            if (_next >= objects.Count)
            {
                _next = 0;
            }
            GameObject gameObject = objects[_next];
            if (!gameObject.IsDestroyed)
            {
                foreach (Component component in gameObject.Components)
                {
                    // A far vehicle's simpler mesh is drawn on its own, out of the batch, once a hit flash tints it.
                    Mesh? mesh = component switch
                    {
                        MeshFilter { Mesh: { } near } => near,
                        MeshRenderer { FarMesh: { } far } => far,
                        _ => null,
                    };
                    if (mesh == null || cache.Touch(mesh))
                    {
                        continue;
                    }
                    if (vertices > 0 && vertices + mesh.VertexCount > VerticesPerFrame)
                    {
                        return; // this object again next frame
                    }
                    cache.Get(mesh);
                    vertices += mesh.VertexCount;
                }
            }
            _next++;
        }
    }
}
