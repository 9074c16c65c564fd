using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Rendering;

/// <summary>
/// Bakes the lit, single-material mesh renderers under a root into one vertex-coloured mesh on the root, so
/// static scenery (a road platform and its props) costs one draw call instead of one per prop.
/// </summary>
public static class StaticBatching
{
    /// <summary>Merges and disables the children's renderers; returns how many were baked.</summary>
    public static int Combine(GameObject root)
    {
        var builder = new MeshBuilder();
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out Matrix4x4 toRoot);
        var baked = new List<MeshRenderer>();
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.GameObject == root || !renderer.Enabled || renderer.Mesh is not Mesh mesh || !IsPlainLit(renderer.SharedMaterials))
            {
                continue;
            }
            builder.AddMesh(mesh, renderer.Transform.LocalToWorldMatrix * toRoot, renderer.SharedMaterials.Select(m => m!.Color).ToArray());
            baked.Add(renderer);
        }
        if (baked.Count == 0)
        {
            return 0;
        }
        MeshFilter filter = root.GetComponent<MeshFilter>() ?? root.AddComponent<MeshFilter>();
        MeshRenderer rootRenderer = root.GetComponent<MeshRenderer>() ?? root.AddComponent<MeshRenderer>();
        if (filter.Mesh is Mesh own && IsPlainLit(rootRenderer.SharedMaterials))
        {
            builder.AddMesh(own, Matrix4x4.Identity, rootRenderer.SharedMaterials.Select(m => m!.Color).ToArray());
        }
        filter.Mesh = builder.ToMesh(root.Name + " (Baked)");
        rootRenderer.SharedMaterial = Material.Lit(Color.White);
        foreach (MeshRenderer renderer in baked)
        {
            renderer.Enabled = false;
        }
        return baked.Count;
    }

    // Only untextured lit paint survives baking into vertex colours.
    private static bool IsPlainLit(Material?[] materials) =>
        materials.Length > 0 && materials.All(m => m != null && m.Shader.Pass == ShaderPass.Lit && m.MainTexture == null &&
                                                   m.GetFloat("_LerpValue") == 0f && m.Keywords.Count == 0);
}
