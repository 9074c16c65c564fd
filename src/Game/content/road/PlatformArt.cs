using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Game.Road;

namespace Roadgun.Game.Content.Road;

/// <summary>
/// Platform templates of every theme. A variant's scenery comes from a generator seeded by theme and variant, so a
/// variant looks the same every time; its mesh is built once (<see cref="PlatformMeshes"/>) and shared by every copy.
/// </summary>
internal static class PlatformArt
{
    public const int VariantsPerTheme = 3;

    /// <summary>The road's collision slab, on the "Platform" layer when the game has named it.</summary>
    private const float SlabThickness = 1f;

    public static Prefab[] Templates(PlatformFactoryType type) =>
        [.. Enumerable.Range(0, VariantsPerTheme).Select(variant => Template(type, variant))];

    public static Prefab Template(PlatformFactoryType type, int variant)
    {
        var hazard = new HazardArt.Meshes(HazardArt.KindFor(type, variant), (int)type + variant);
        return new Prefab($"{type}Platform{variant}", root =>
        {
            Platform platform = root.AddComponent<Platform>();
            platform.Configure(HazardArt.AddTo(root, hazard, variant));
            (Mesh lit, Mesh? glow) = PlatformMeshes.Get(type, variant);
            root.AddComponent<MeshFilter>().Mesh = lit;
            root.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(Color.White);
            if (glow != null)
            {
                GameObject glowing = Build.Child(root, "Glow", Vector3.Zero);
                glowing.AddComponent<MeshFilter>().Mesh = glow;
                glowing.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.UnlitName)!, Color.White) { Name = "Glow" };
            }
            int layer = PhysicsLayers.NameToLayer(ObjectLayer.PlatformName);
            GameObject ground = Build.Child(root, "Ground", new Vector3(0f, -SlabThickness * 0.5f, Platform.Length * 0.5f));
            if (layer >= 0)
            {
                ground.Layer = layer;
            }
            ground.AddComponent<BoxCollider>().Size = new Vector3(Scenery.GroundHalfWidth * 2f, SlabThickness, Platform.Length);
        });
    }

    public static (Mesh Lit, Mesh? Glow) BuildMeshes(PlatformFactoryType type, int variant)
    {
        ThemeLook look = ThemeLooks.Of(type);
        var scenery = new Scenery(look, variant, new Random(((int)type + 1) * 7919 + variant * 104729), HazardArt.ClearingFor(HazardArt.KindFor(type, variant)));
        RoadSurface.Road(scenery);
        look.Scenery(scenery);
        Mesh? glow = scenery.Glow.VertexCount > 0 ? scenery.Glow.ToMesh($"{type}Glow{variant}") : null;
        return (scenery.Lit.ToMesh($"{type}Platform{variant}"), glow);
    }
}
