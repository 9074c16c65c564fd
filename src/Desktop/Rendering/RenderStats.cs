namespace Roadgun.Desktop.Rendering;

/// <summary>What the last frame drew, for the bench output and tests.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public int Culled { get; internal set; }
    public int Particles { get; internal set; }

    /// <summary>Mesh renderers that passed the culling, each counted once per camera that drew it.</summary>
    public int Meshes { get; internal set; }

    /// <summary>Triangles and vertices of the world's meshes handed to the GPU (after the batch left its back faces out).</summary>
    public int Triangles { get; internal set; }

    public int Vertices { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Culled = 0;
        Particles = 0;
        Meshes = 0;
        Triangles = 0;
        Vertices = 0;
    }
}
