using System.Numerics;
using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using EngineColor = Roadgun.Engine.Mathematics.Color;

namespace Roadgun.Desktop.Tests.Rendering;

public sealed class FrontFaceIndicesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-fronts-" + Guid.NewGuid().ToString("N"));

    public FrontFaceIndicesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Big_meshes_handed_over_only_the_triangles_facing_the_eye_in_view_look_as_they_do_drawn_whole()
    {
        (string frontsPath, int frontTriangles) = Shoot("fronts.png", stretch: 1f);
        // Stretched by a tenth of a percent, the models are no longer rigid and every triangle goes to the GPU.
        (string wholePath, int wholeTriangles) = Shoot("whole.png", stretch: 1.001f);
        using var fronts = new Screenshot(frontsPath);
        using var whole = new Screenshot(wholePath);

        Assert.InRange(frontTriangles, wholeTriangles / 5, wholeTriangles / 2);
        int covered = whole.Count(0, 0, whole.Width, whole.Height, c => c.R + c.G + c.B > 60);
        Assert.True(covered > 5000, $"Only {covered} pixels show the spheres");
        int differing = 0;
        for (int y = 0; y < whole.Height; y++)
        {
            for (int x = 0; x < whole.Width; x++)
            {
                Raylib_cs.Color a = fronts.At(x, y), b = whole.At(x, y);
                if (Math.Abs(a.R - b.R) > 3 || Math.Abs(a.G - b.G) > 3 || Math.Abs(a.B - b.B) > 3)
                {
                    differing++;
                }
            }
        }
        // Only edge pixels of the stretch may move; a face left out that the GPU would have drawn leaves a hole.
        Assert.True(differing < covered / 100, $"{differing} of {covered} pixels differ");
    }

    [DisplayFact]
    public void A_big_mesh_changed_after_its_first_draws_is_drawn_as_it_is_now()
    {
        // Mirrored in place, every winding turns round: triangles kept from before would be the ones now facing away.
        (string changedPath, _) = Shoot("changed.png", stretch: 1f, mirrorAfterFirstFrame: true);
        (string mirroredPath, _) = Shoot("mirrored.png", stretch: 1f, mirrorFirst: true);
        using var changed = new Screenshot(changedPath);
        using var mirrored = new Screenshot(mirroredPath);

        int differing = 0;
        for (int y = 0; y < changed.Height; y++)
        {
            for (int x = 0; x < changed.Width; x++)
            {
                Raylib_cs.Color a = changed.At(x, y), b = mirrored.At(x, y);
                differing += a.R != b.R || a.G != b.G || a.B != b.B ? 1 : 0;
            }
        }
        Assert.Equal(0, differing);
    }

    private static void Mirror(Mesh mesh)
    {
        Vector3[] vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i].X = -vertices[i].X;
        }
        mesh.MarkChanged();
    }

    /// <summary>One big sphere mesh drawn four times in a frame (turned, mirrored, in fog, mostly off screen), so the copies
    /// each need their own triangles; returns the screenshot and the triangles the last frame handed over.</summary>
    private (string Path, int Triangles) Shoot(string name, float stretch, bool mirrorFirst = false, bool mirrorAfterFirstFrame = false)
    {
        string path = Path.Combine(_folder, name);
        using var host = new TestHost(dataFolder: _folder);
        Presenter? presenter = null;
        Mesh sphere = Meshes.Sphere(48, 24);
        Assert.True(sphere.VertexCount > 2048, "The sphere would be batched, not drawn on its own");
        if (mirrorFirst)
        {
            Mirror(sphere);
        }
        int frames = 0;
        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Frames = 3, ScreenshotPath = path, Size = (270, 480) }, p =>
        {
            presenter = p;
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                if (++frames == 2 && mirrorAfterFirstFrame)
                {
                    Mirror(sphere);
                }
            });
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = EngineColor.Black;
            RenderSettings.Fog = true;
            RenderSettings.FogMode = FogMode.Linear;
            RenderSettings.FogStartDistance = 6f;
            RenderSettings.FogEndDistance = 30f;
            RenderSettings.FogColor = new EngineColor(0.2f, 0.3f, 0.5f);
            new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Rotations.Euler(40f, 30f, 0f);
            Place(sphere, new Vector3(-1.2f, 1.5f, 7f), Rotations.Euler(20f, 35f, 10f), new Vector3(2f, 2f * stretch, 2f), new EngineColor(1f, 0.4f, 0.2f));
            Place(sphere, new Vector3(1.3f, -1f, 9f), Rotations.Euler(-15f, 60f, 0f), new Vector3(-2.5f, 2.5f * stretch, 2.5f), EngineColor.White);
            Place(sphere, new Vector3(0f, -3f, 16f), Rotations.Euler(0f, 10f, 45f), new Vector3(4f, 4f * stretch, 4f), new EngineColor(0.3f, 0.9f, 0.4f));
            // Mostly off the left of the view: the parts of it outside are left out too.
            Place(sphere, new Vector3(-9f, 2f, 12f), Rotations.Euler(10f, 0f, 0f), new Vector3(12f, 12f * stretch, 12f), new EngineColor(0.6f, 0.6f, 0.9f));
        });
        Assert.Equal(0, code);
        return (path, presenter!.Stats.Triangles);
    }

    private static void Place(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, EngineColor color)
    {
        var ball = new GameObject("Ball");
        ball.Transform.SetPositionAndRotation(position, rotation);
        ball.Transform.LocalScale = scale;
        ball.AddComponent<MeshFilter>().Mesh = mesh;
        ball.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(color);
    }
}
