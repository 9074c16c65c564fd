/*
 * Loads the showcase scene into a test host, steps it 30 frames and checks what it has registered
 * for rendering.
 */
using Roadgun.Desktop.Showcase;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Scenes;

namespace Roadgun.Desktop.Tests;

public class ShowcaseSceneTests
{
    [Fact]
    public void The_showcase_bakes_each_platform_into_one_renderer_and_keeps_one_per_car()
    {
        using var host = new TestHost();
        // Has to precede LoadScene, which finds the scene by its name.
        DesktopRunner.RegisterScenes();
        SceneManager.LoadScene(RendererShowcase.SceneName);
        host.Step(30);

        RenderRegistry registry = RenderRegistry.Current;
        // A platform whose parts stayed separate would push the count above this sum.
        Assert.Equal(RendererShowcase.Platforms + RendererShowcase.Cars, registry.Renderers.Count);
        Assert.All(registry.ParticleSystems, p => Assert.True(p.ParticleCount > 0, $"{p.Name} has no particles"));
        Assert.NotNull(Camera.Main);
        Assert.NotEmpty(registry.ScreenDrawers);
    }
}
