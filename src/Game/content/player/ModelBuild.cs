using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Content.Player;

/// <summary>Helpers for the box-built player models: a child with a mesh and its material slots.</summary>
internal static class ModelBuild
{
    public static MeshRenderer AddMesh(GameObject target, Mesh mesh, params Material[] materials)
    {
        target.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer renderer = target.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [.. materials];
        return renderer;
    }

    public static GameObject MeshChild(GameObject parent, string name, Vector3 localPosition, Mesh mesh, params Material[] materials)
    {
        GameObject child = Build.Child(parent, name, localPosition);
        AddMesh(child, mesh, materials);
        return child;
    }

    /// <summary>A mesh of one colour, built by <paramref name="build"/>.</summary>
    public static Mesh Mesh(string name, Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder();
        build(builder);
        return builder.ToMesh(name);
    }

    /// <summary>A box lying along the transform's -Y from its origin (limbs hang from their joint).</summary>
    public static void AddLimb(MeshBuilder builder, Vector3 size, Color color, float offsetY = 0f) =>
        builder.AddBox(new Vector3(0f, -size.Y / 2f + offsetY, 0f), size, color);

    /// <summary>A flat-colour lit material; white vertex colours take its colour.</summary>
    public static Material Paint(string name, string hex) => new(Shader.Lit, Color.FromHex(hex)) { Name = name };
}
