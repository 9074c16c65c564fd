namespace Roadgun.Engine.Rendering;

/// <summary>
/// What a world has to draw, kept by the components themselves as they are enabled and disabled, so the
/// presenter walks short lists instead of searching every object each frame.
/// </summary>
public sealed class RenderRegistry
{
    public List<Renderer> Renderers { get; } = [];
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<ParticleSystem> ParticleSystems { get; } = [];
    public List<TrailRenderer> Trails { get; } = [];
    public List<BlobShadow> Shadows { get; } = [];

    /// <summary>Drawn over the 3D image, in ascending <see cref="IScreenDrawer.Order"/> (the interface goes here).</summary>
    public List<IScreenDrawer> ScreenDrawers { get; } = [];

    public RenderEnvironment Environment { get; } = new();

    public static RenderRegistry Of(GameWorld world) => world.GetService(_ => new RenderRegistry());

    public static RenderRegistry Current => Of(GameWorld.Current);

    public void AddScreenDrawer(IScreenDrawer drawer)
    {
        if (!ScreenDrawers.Contains(drawer))
        {
            ScreenDrawers.Add(drawer);
            ScreenDrawers.Sort((a, b) => a.Order.CompareTo(b.Order));
        }
    }

    public void RemoveScreenDrawer(IScreenDrawer drawer) => ScreenDrawers.Remove(drawer);
}
