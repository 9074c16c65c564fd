using System.Diagnostics.CodeAnalysis;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.UI.Framework;

/// <summary>A model the interface shader scales up; its bounds are grown to match so it is not culled.</summary>
public sealed class UI3DObject : Behaviour
{
    [SuppressMessage("Naming", "IDE1006", Justification = "The shader property's own name, spelled as the material stores it.")]
    public static readonly int _CustomScale = Shader.PropertyToID("_CustomScale");

    /// <summary>With a <paramref name="customScale"/> of 0 the material's own "_CustomScale" is used.</summary>
    public static void RecalculateBounds(Renderer? renderer, float customScale)
    {
        if (renderer == null)
        {
            return;
        }
        if (customScale == 0f && renderer.SharedMaterial is { } material && material.HasProperty(_CustomScale))
        {
            customScale = material.GetFloat(_CustomScale);
        }
        if (customScale == 0f || renderer is not MeshRenderer { Filter: { } filter })
        {
            return;
        }
        if (filter.Mesh is not { } mesh)
        {
            return;
        }
        // Meshes are shared here: start from the vertices' own bounds so a second call does not grow them again.
        mesh.RecalculateBounds();
        mesh.Bounds = mesh.Bounds with { Extents = mesh.Bounds.Extents * customScale };
    }
}
