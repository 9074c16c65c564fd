using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using EngineColor = Roadgun.Engine.Mathematics.Color;
using Mesh = Roadgun.Engine.Rendering.Mesh;

namespace Roadgun.Desktop.Tests.Gpu;

public class MeshPreloaderTests
{
    [DisplayFact]
    public void Meshes_of_objects_never_drawn_are_uploaded_ahead_a_few_a_frame_idle_ones_included()
    {
        using var host = new TestHost();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "preload");
        using var cache = new MeshCache();
        try
        {
            var meshes = new List<Mesh>();
            for (int i = 0; i < 5; i++)
            {
                var builder = new MeshBuilder();
                builder.AddBox(Vector3.Zero, Vector3.One * (i + 1), EngineColor.White);
                var idle = new GameObject($"idle {i}");
                idle.AddComponent<MeshFilter>().Mesh = builder.ToMesh($"box {i}");
                idle.SetActive(i % 2 == 0); // as a pooled copy waits
                meshes.Add(idle.GetComponent<MeshFilter>()!.Mesh!);
            }
            var preloader = new MeshPreloader();

            preloader.Step(host.World, cache);
            Assert.Equal(3, meshes.Count(cache.Touch));
            preloader.Step(host.World, cache);
            Assert.All(meshes, mesh => Assert.True(cache.Touch(mesh)));
        }
        finally
        {
            cache.Dispose();
            Raylib.CloseWindow();
        }
    }
}
