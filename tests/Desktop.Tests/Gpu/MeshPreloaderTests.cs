/*
 * Checks that MeshPreloader.Step puts meshes on the GPU before anything draws them, a bounded
 * amount per step. Each mesh hangs on its own object in the host's world, every second one
 * inactive, and the loop steps the preloader and then asks the cache through Touch which meshes
 * arrived. The raylib window has to be open before the first upload.
 */
using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Mesh = Roadgun.Engine.Rendering.Mesh;

namespace Roadgun.Desktop.Tests.Gpu;

public class MeshPreloaderTests
{
    private const int Budget = MeshPreloader.VerticesPerFrame;

    [DisplayFact]
    public void Meshes_of_objects_never_drawn_are_uploaded_ahead_within_a_vertex_budget_a_frame_idle_ones_included()
    {
        using var host = new TestHost();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "preload");
        using var cache = new MeshCache();
        try
        {
            // Small parts, meshes that fill a frame between them, and baked platforms bigger than a frame's budget.
            int[] sizes = [24, 24, Budget / 2, Budget / 2 + 1, 3 * Budget, 24, Budget / 4, Budget + 1, 0];
            var meshes = new List<Mesh>();
            for (int i = 0; i < sizes.Length; i++)
            {
                var idle = new GameObject($"idle {i}");
                idle.AddComponent<MeshFilter>().Mesh = Sized(sizes[i], $"mesh {i}");
                idle.SetActive(i % 2 == 0); // as a pooled copy waits
                meshes.Add(idle.GetComponent<MeshFilter>()!.Mesh!);
            }
            var preloader = new MeshPreloader();
            var uploaded = new HashSet<Mesh>();

            // Each pass must bring in at least one new mesh, so one pass per mesh is enough.
            for (int frame = 0; frame < sizes.Length && uploaded.Count < meshes.Count; frame++)
            {
                preloader.Step(host.World, cache);
                List<Mesh> fresh = [.. meshes.Where(m => !uploaded.Contains(m) && cache.Touch(m))];
                Assert.NotEmpty(fresh);
                int vertices = fresh.Sum(m => m.VertexCount);
                // A mesh over the budget may go up only as the sole non-empty one, as the one of 3
                // * Budget must; empty meshes beside it cost nothing.
                Assert.True(vertices <= Budget || fresh.Count(m => m.VertexCount > 0) == 1,
                    $"frame {frame} uploaded {vertices} vertices in {fresh.Count} meshes");
                uploaded.UnionWith(fresh);
            }

            Assert.All(meshes, mesh => Assert.True(cache.Touch(mesh), $"{mesh.Name} was never uploaded"));
        }
        finally
        {
            // The using declaration would dispose only after this block, when the window is
            // already gone.
            cache.Dispose();
            Raylib.CloseWindow();
        }
    }

    // Vertices in a row, joined by triangles: what the upload copies, not what it would look like.
    private static Mesh Sized(int vertices, string name)
    {
        var mesh = new Mesh(name) { Vertices = [.. Enumerable.Range(0, vertices).Select(i => new Vector3(i, i % 2, 0f))] };
        // 24 vertices give 22 triangles, 66 indices; for 0 vertices the range count would be -2,
        // which throws.
        mesh.Triangles = vertices < 3 ? [] : [.. Enumerable.Range(0, vertices - 2).SelectMany(i => new[] { i, i + 1, i + 2 })];
        return mesh;
    }
}
