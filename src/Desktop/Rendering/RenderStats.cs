namespace Roadgun.Desktop.Rendering;

/// <summary>What the last frame drew, for the bench output and tests.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public int Culled { get; internal set; }
    public int Particles { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Culled = 0;
        Particles = 0;
    }
}
