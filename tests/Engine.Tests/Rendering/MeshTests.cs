/*
 * Checks mesh geometry and how renderers share meshes and materials. The geometry tests walk the
 * index array three at a time and compare each triangle's cross product with the direction from
 * the centre, so a flipped winding shows up as a dot product that is not positive. The builder
 * tests cover merging under a transform and splitting into sub-meshes. The last two tests need a
 * TestHost, because they work on scene objects and their components.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => ["Box", "Cylinder", "Cone", "Sphere", "Capsule"];

    /// <summary>
    /// The default arm returns the capsule, so a misspelt or new name in Primitives would test the
    /// capsule again instead of failing. Give each new name its own arm.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "Box" => Meshes.Cube(),
        "Cylinder" => Meshes.Cylinder(),
        "Cone" => Meshes.Cone(),
        "Sphere" => Meshes.Sphere(),
        _ => Meshes.Capsule(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Closed_primitives_wind_every_triangle_outward_around_their_centre(string kind)
    {
        Mesh mesh = Make(kind);
        // 36 indices are 12 triangles, as many as a box needs. An empty mesh would otherwise pass,
        // since the loop would have nothing to check.
        Assert.True(mesh.Triangles.Length >= 36);
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[i]], b = mesh.Vertices[mesh.Triangles[i + 1]], c = mesh.Vertices[mesh.Triangles[i + 2]];
            Vector3 normal = Vector3.Cross(b - a, c - a);
            // The centroid serves as the outward direction, which works only for convex shapes
            // around the origin. A triangle without area has a zero normal and fails too.
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f) > 0f, $"{kind} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Merging_places_tints_and_keeps_winding_under_a_mirror()
    {
        var builder = new MeshBuilder();
        // Vectors are rows here, so the scale applies before the move. The negative X scale
        // mirrors the cube and would turn its triangles inside out unless the builder reverses
        // their order.
        builder.AddMesh(Meshes.Cube(), Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(10, 0, 0), new Color(1, 0, 0));
        Mesh merged = builder.ToMesh();

        // The second argument is half the size: 0.5 scaled by 2 gives 1 on X, so the cube spans 9
        // to 11.
        Assert.Equal(new Bounds(new Vector3(10, 0, 0), new Vector3(1f, 0.5f, 0.5f)), merged.Bounds);
        Assert.All(merged.Colors, c => Assert.Equal(new Color(1, 0, 0), c));
        for (int i = 0; i < merged.Triangles.Length; i += 3)
        {
            Vector3 a = merged.Vertices[merged.Triangles[i]], b = merged.Vertices[merged.Triangles[i + 1]], c = merged.Vertices[merged.Triangles[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - new Vector3(10, 0, 0)) > 0f);
        }
    }

    [Fact]
    public void Sub_meshes_split_the_triangles_for_their_material_slots()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        builder.BeginSubMesh();
        builder.AddSphere(Vector3.UnitY, 0.5f, Color.White);
        Mesh mesh = builder.ToMesh();

        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal((0, 36), mesh.GetSubMesh(0));
        // The second range must end exactly where the index array ends, so no trailing triangle is
        // left without a material slot.
        Assert.Equal(mesh.Triangles.Length, mesh.GetSubMesh(1).Start + mesh.GetSubMesh(1).Count);
    }

    [Fact]
    public void Static_batching_bakes_plain_props_into_the_root_and_leaves_tinted_ones_alone()
    {
        using var host = new TestHost();
        var root = host.CreateObject("Platform");
        for (int i = 0; i < 3; i++)
        {
            var prop = host.CreateObject("Prop");
            prop.Transform.SetParent(root.Transform, worldPositionStays: false);
            prop.Transform.LocalPosition = new Vector3(i * 5, 0, 0);
            prop.AddComponent<MeshFilter>().Mesh = Meshes.Cube();
            prop.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(new Color(0, 1, 0));
        }
        var enemy = host.CreateObject("Enemy");
        enemy.Transform.SetParent(root.Transform, worldPositionStays: false);
        enemy.AddComponent<MeshFilter>().Mesh = Meshes.Cube();
        enemy.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(Color.Red);
        // Going through Material gives the enemy its own tinted copy, which is what keeps it out
        // of the batch.
        enemy.GetComponent<MeshRenderer>()!.Material!.SetFloat("_LerpValue", 0.5f);

        Assert.Equal(3, StaticBatching.Combine(root));
        // The two left are the root's baked renderer and the enemy's.
        Assert.Equal(2, RenderRegistry.Current.Renderers.Count);
        Mesh baked = root.GetComponent<MeshFilter>()!.Mesh!;
        // A cube has 24 vertices, four for each of its six faces, so three props give 72.
        Assert.Equal(3 * 24, baked.VertexCount);
        Assert.Equal(new Color(0, 1, 0), baked.Colors[0]);
        // The last prop sits at X = 10 and reaches half a unit further.
        Assert.Equal(10.5f, baked.Bounds.Max.X, 3);
    }

    [Fact]
    public void A_renderer_copies_its_shared_material_before_a_tint_so_others_keep_theirs()
    {
        using var host = new TestHost();
        var shared = Material.Lit(Color.Red);
        var a = host.CreateObject("A").AddComponent<MeshRenderer>();
        var b = host.CreateObject("B").AddComponent<MeshRenderer>();
        // Both slots hold the same instance, so the test can tell that writing through Material
        // replaces the first slot only.
        a.SharedMaterials = [shared, shared];
        b.SharedMaterial = shared;

        a.Material!.SetFloat("_LerpValue", 1f);
        Assert.Equal(1f, a.Material.GetFloat("_LerpValue"));
        Assert.Equal(0f, shared.GetFloat("_LerpValue"));
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(shared, a.SharedMaterials[1]);
        Assert.True(shared.HasProperty("_LerpValue"));
        Assert.False(shared.HasProperty("_Nonsense"));
    }
}
