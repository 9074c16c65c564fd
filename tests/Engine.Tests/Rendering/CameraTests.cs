/*
 * Checks how a camera maps between world, viewport, screen and rays, and how the main camera and
 * the drawing order are chosen. The mapping tests get their camera from MakeCamera, which also
 * sets the static screen size, so it has to run before anything is projected. The camera stands
 * away from the origin, so a mapping that ignored its position would fail.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(TestHost host)
    {
        // Half of this size, 270 by 480, is the centre that the view centre test expects.
        Screen.SetSize(540, 960);
        var camera = host.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 2f, -5f);
        return camera;
    }

    [Theory]
    [InlineData(3f, 0f, 1f, true)]   // +X is on the right half of the screen
    [InlineData(-3f, 0f, 1f, false)]
    public void World_points_land_on_the_side_of_the_screen_their_x_says(float x, float y, float z, bool right)
    {
        using var host = new TestHost();
        Camera camera = MakeCamera(host);
        // The point is set relative to the unturned camera, 11 units ahead of it along +Z, so its
        // x alone decides the side.
        Vector3 screen = camera.WorldToScreenPoint(camera.Transform.Position + new Vector3(x, y, z + 10f));
        Assert.Equal(right, screen.X > Screen.Width / 2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_projection_taken_once_puts_points_where_the_camera_itself_does(bool orthographic)
    {
        using var host = new TestHost();
        Camera camera = MakeCamera(host);
        camera.Orthographic = orthographic;
        camera.Transform.Rotation = Rotations.Euler(12f, -20f, 3f);
        ScreenProjection projection = camera.Projection();
        foreach (Vector3 point in new[] { new Vector3(0f, 0f, 10f), new Vector3(-4f, 3f, 25f), new Vector3(2f, -1f, -3f) })
        {
            // Compared without a tolerance: the stored projection must give the very same numbers
            // as the camera.
            Assert.Equal(camera.WorldToScreenPoint(point), projection.WorldToScreenPoint(point));
            Assert.Equal(camera.WorldToViewportPoint(point), projection.WorldToViewportPoint(point));
        }
    }

    [Fact]
    public void The_view_centre_is_the_screen_centre_and_up_is_up()
    {
        using var host = new TestHost();
        Camera camera = MakeCamera(host);
        Vector3 ahead = camera.WorldToScreenPoint(camera.Transform.Position + new Vector3(0, 0, 10));
        Assert.Equal(270f, ahead.X, 3);
        Assert.Equal(480f, ahead.Y, 3);
        // The z of a screen point is the depth in world units, not a value scaled to 0 to 1.
        Assert.Equal(10f, ahead.Z, 3);
        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position + new Vector3(0, 2, 10)).Y > 480f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_to_world_undoes_world_to_screen_for_a_turned_camera(bool orthographic)
    {
        using var host = new TestHost();
        Camera camera = MakeCamera(host);
        camera.Orthographic = orthographic;
        // A view that covers only part of the screen makes the way back undo the offset and scale
        // of the rectangle too.
        camera.Rect = new Rect(0.1f, 0.2f, 0.5f, 0.5f);
        camera.Transform.Rotation = Rotations.Euler(20f, -35f, 5f);
        var point = new Vector3(-2f, 4f, 9f);

        Vector3 screen = camera.WorldToScreenPoint(point);
        // The screen point still carries its depth in z; x and y alone would only fix a line
        // through the world.
        Vector3 back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{point} came back as {back}");
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_passes_through_the_point_under_it()
    {
        using var host = new TestHost();
        Camera camera = MakeCamera(host);
        camera.Transform.Rotation = Rotations.Euler(30f, 10f, 0f);
        var target = new Vector3(3f, -1f, 12f);

        Ray ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));
        // Measured from the ray's own origin, which lies on the near plane and not at the camera.
        // For unit vectors a dot product of 0.99999 means they are about 0.26 degrees apart.
        Vector3 toTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
        Assert.Equal(camera.NearClipPlane, camera.WorldToViewportPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_and_cameras_draw_by_depth()
    {
        using var host = new TestHost();
        // The camera with the greater depth is created first, so creation order would give the
        // opposite of the expected list.
        var ui = host.CreateObject("UI").AddComponent<Camera>();
        ui.Depth = 5;
        var main = host.CreateObject("Main").AddComponent<Camera>();
        main.Tag = Camera.MainCameraTag;
        main.Depth = -1;

        Assert.Same(main, Camera.Main);
        Assert.Equal([main, ui], Camera.AllCameras);
        main.Enabled = false;
        // The UI camera is still enabled but lacks the tag, so it must not step in as the main
        // one.
        Assert.Null(Camera.Main);
    }
}
