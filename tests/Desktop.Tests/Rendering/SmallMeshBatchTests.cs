/*
 * Draws the same four boxes in two separate window runs, once as plain boxes that may share a
 * batch and once with each box in a draw of its own, then compares the two pictures pixel by
 * pixel. The test calls Shoot for each picture; Shoot sets up camera, fog and light, places the
 * boxes through Box, and returns the path of the saved screenshot. Only the material setting made
 * in Box differs between the runs, so a difference in the pictures comes from the way of drawing.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using EngineColor = Roadgun.Engine.Mathematics.Color;

namespace Roadgun.Desktop.Tests.Rendering;

public sealed class SmallMeshBatchTests : IDisposable
{
    /// <summary>
    /// The fresh GUID gives each test instance a folder of its own, so runs side by side cannot
    /// overwrite each other's pictures, and Dispose can delete the whole folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-batch-" + Guid.NewGuid().ToString("N"));

    public SmallMeshBatchTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Small_plain_meshes_drawn_together_look_as_they_do_drawn_one_by_one()
    {
        using var together = new Screenshot(Shoot("together.png", alone: false));
        using var alone = new Screenshot(Shoot("alone.png", alone: true));

        // Pure black sums to 0 and stays out of the count. Without this check two empty pictures
        // would agree perfectly and the test would pass.
        int covered = together.Count(0, 0, together.Width, together.Height, c => c.R + c.G + c.B > 60);
        Assert.True(covered > 5000, $"Only {covered} pixels show the boxes");
        int differing = 0;
        for (int y = 0; y < together.Height; y++)
        {
            for (int x = 0; x < together.Width; x++)
            {
                Raylib_cs.Color a = together.At(x, y), b = alone.At(x, y);
                // A channel may be off by up to 3 steps out of 255, which absorbs rounding; one
                // channel beyond that is enough to count the pixel.
                if (Math.Abs(a.R - b.R) > 3 || Math.Abs(a.G - b.G) > 3 || Math.Abs(a.B - b.B) > 3)
                {
                    differing++;
                }
            }
        }
        // Only edge pixels may land either side: the vertices are moved on the processor instead of the GPU.
        Assert.True(differing < covered / 100, $"{differing} of {covered} pixels differ");
    }

    /// <summary>
    /// Turned, mirrored, stretched and painted boxes in fog. <paramref name="alone"/> gives each a hit tint too faint
    /// to see, which takes it out of the batch and into a draw of its own.
    /// </summary>
    private string Shoot(string name, bool alone)
    {
        string path = Path.Combine(_folder, name);
        using var host = new TestHost(dataFolder: _folder);
        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Frames = 3, ScreenshotPath = path, Size = (270, 480) }, _ =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = EngineColor.Black;
            RenderSettings.Fog = true;
            RenderSettings.FogMode = FogMode.Linear;
            // The box centres have Z from 8 to 20, inside this range, so fog tints them by
            // different amounts: by depth about (8 - 6) / 24 = 0.08 for the nearest and 0.58 for
            // the farthest.
            RenderSettings.FogStartDistance = 6f;
            RenderSettings.FogEndDistance = 30f;
            RenderSettings.FogColor = new EngineColor(0.2f, 0.3f, 0.5f);
            new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Rotations.Euler(40f, 30f, 0f);
            Box(new Vector3(-1.5f, 1.5f, 8f), Rotations.Euler(20f, 35f, 10f), Vector3.One, new EngineColor(1f, 0.4f, 0.2f), alone);
            // The negative X mirrors this box while the unequal sizes stretch it, so both effects
            // are compared at once.
            Box(new Vector3(1.5f, 1.5f, 10f), Rotations.Euler(-15f, 60f, 0f), new Vector3(-1f, 1.5f, 0.8f), EngineColor.White, alone);
            Box(new Vector3(0f, -2f, 20f), Rotations.Euler(0f, 10f, 45f), new Vector3(3f, 2f, 2f), new EngineColor(0.3f, 0.9f, 0.4f), alone);
            // Mirrored without stretching: the batch leaves out its back faces, which a mirror turns inside out.
            Box(new Vector3(0f, 3.5f, 14f), Rotations.Euler(25f, -40f, 0f), new Vector3(-1.2f, 1.2f, 1.2f), new EngineColor(0.9f, 0.8f, 0.2f), alone);
        });
        Assert.Equal(0, code);
        return path;
    }

    private static void Box(Vector3 position, Quaternion rotation, Vector3 scale, EngineColor color, bool alone)
    {
        var box = new GameObject("Box");
        box.Transform.SetPositionAndRotation(position, rotation);
        box.Transform.LocalScale = scale;
        box.AddComponent<MeshFilter>().Mesh = Meshes.Cube();
        Material material = Material.Lit(color);
        if (alone)
        {
            material.SetFloat("_LerpValue", 1e-6f);
        }
        box.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
