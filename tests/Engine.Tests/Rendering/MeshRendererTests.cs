using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.Tests.Rendering;

public class MeshRendererTests
{
    // A unit cube spans 1.5 / distance of a 60° view's height, so a far mesh set below a share of 0.1 takes over beyond 15.
    [Theory]
    [InlineData(10f, false, true, false)]
    [InlineData(14.5f, false, true, false)]
    [InlineData(15.5f, false, true, true)]
    [InlineData(40f, false, true, true)]
    [InlineData(40f, true, true, false)]   // an orthographic view keeps every object's size: no switch
    [InlineData(40f, false, false, false)] // nothing to switch to
    public void The_far_mesh_is_drawn_while_the_object_spans_less_than_its_share_of_the_view(float distance, bool orthographic,
        bool hasFar, bool drawsFar)
    {
        using var host = new TestHost();
        var camera = host.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Orthographic = orthographic;
        GameObject box = host.CreateObject("Box");
        box.Transform.Position = new Vector3(0f, 0f, distance);
        Mesh near = Meshes.Cube(), far = Meshes.Box(Vector3.One);
        box.AddComponent<MeshFilter>().Mesh = near;
        MeshRenderer renderer = box.AddComponent<MeshRenderer>();
        renderer.FarMesh = hasFar ? far : null;
        renderer.FarBelowScreenShare = 0.1f;

        Mesh? drawn = renderer.MeshSeenBy(camera, renderer.WorldBounds);

        Assert.Same(drawsFar ? far : near, drawn);
        // The bounds and what the rest of the game sees stay the near mesh's, whichever is drawn.
        Assert.Same(near, renderer.Mesh);
    }
}
