using Roadgun.Engine;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Desktop.Gpu;

/// <summary>
/// Uploads the meshes of every object of the world ahead of their first draw, idle pooled copies included, and keeps
/// them on the GPU while their objects live: a gunman, wreck or ragdoll switched on mid-fight is drawn without an upload
/// on that frame. A slice of the objects a frame, and a few uploads at most, so the walk itself never makes a hitch.
/// </summary>
internal sealed class MeshPreloader
{
    private const int ObjectsPerFrame = 400;
    private const int UploadsPerFrame = 3;

    private int _next;

    public void Step(GameWorld world, MeshCache cache)
    {
        List<GameObject> objects = world.Objects;
        int uploads = 0;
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
                    if (component is not MeshFilter { Mesh: { } mesh } || cache.Touch(mesh))
                    {
                        continue;
                    }
                    if (uploads == UploadsPerFrame)
                    {
                        return; // this object again next frame
                    }
                    cache.Get(mesh);
                    uploads++;
                }
            }
            _next++;
        }
    }
}
