/*
 * Checks two effects that depend on distance or time. Trail points are counted while a host steps
 * an object along Z, and fog is computed directly from a RenderEnvironment without a host.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.Tests.Rendering;

public class TrailAndFogTests
{
    [Fact]
    public void A_trail_drops_points_as_it_moves_and_forgets_them_after_its_time()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var trail = host.CreateObject("Bullet").AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        for (int i = 0; i < 3; i++)
        {
            trail.Transform.Position = new Vector3(0, 0, i);
            host.Step();
        }
        // The object moves one unit per frame, and three frames take 0.15 s, less than the 0.2 s a
        // point lives.
        Assert.Equal(3, trail.PositionCount);
        trail.Emitting = false;
        // Five frames are 0.25 s, so even the newest point outlives its time while no new ones are
        // added.
        host.Step(5);
        Assert.Equal(0, trail.PositionCount);
        trail.Emitting = true;
        trail.Transform.Position = new Vector3(0, 0, 9);
        host.Step();
        Assert.Equal(1, trail.PositionCount);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Theory]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 500f, 1f)]
    public void Linear_fog_covers_from_its_start_to_its_end(FogMode mode, float distance, float expected)
    {
        var environment = new RenderEnvironment { Fog = true, FogMode = mode, FogStartDistance = 20f, FogEndDistance = 100f };
        // At 60 the factor is (60 - 20) / (100 - 20) = 0.5; distances outside 20 to 100 are
        // clamped to 0 or 1.
        Assert.Equal(expected, environment.FogFactor(distance), 3);
        Assert.Equal(100f, environment.FogHiddenDistance);
    }

    [Fact]
    public void Without_fog_nothing_is_hidden_by_distance()
    {
        var environment = new RenderEnvironment { Fog = false };
        Assert.Equal(0f, environment.FogFactor(1e6f));
        Assert.True(float.IsPositiveInfinity(environment.FogHiddenDistance));
    }
}
