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
            if (renderer.GameObject == root || renderer.Mesh is not Mesh mesh || renderer.SharedMaterial is not Material material ||
                material.Shader.Pass != ShaderPass.Lit || material.MainTexture != null)
            {
                continue;
            }
            builder.AddMesh(mesh, renderer.Transform.LocalToWorldMatrix * toRoot, material.Color);
            baked.Add(renderer);
        }
        if (baked.Count == 0)
        {
            return 0;
        }
        MeshFilter filter = root.GetComponent<MeshFilter>() ?? root.AddComponent<MeshFilter>();
        MeshRenderer rootRenderer = root.GetComponent<MeshRenderer>() ?? root.AddComponent<MeshRenderer>();
        if (filter.Mesh is Mesh own && rootRenderer.SharedMaterial is Material rootMaterial)
        {
            builder.AddMesh(own, Matrix4x4.Identity, rootMaterial.Color);
        }
        filter.Mesh = builder.ToMesh(root.Name + " (Baked)");
        rootRenderer.SharedMaterial = Material.Lit(Color.White);
        foreach (MeshRenderer renderer in baked)
        {
            renderer.Enabled = false;
        }
        return baked.Count;
    }
}
