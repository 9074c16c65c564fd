using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Player;

/// <summary>The material put into one slot of a renderer for one look or car part.</summary>
public sealed class MaterialCustomizationContainer(string id, Material material)
{
    public string Id { get; } = id ?? string.Empty;
    public Material Material { get; } = material;

    public void Apply(Renderer renderer, int materialIndex)
    {
        Material?[] materials = renderer.SharedMaterials;
        if (materialIndex < 0 || materialIndex >= materials.Length)
        {
            return;
        }
        materials[materialIndex] = Material;
        renderer.SharedMaterials = materials;
    }

    /// <summary>Every container of <paramref name="id"/> paints the slot; with no match the slot keeps its material.</summary>
    public static void Apply(IReadOnlyList<MaterialCustomizationContainer> containers, string? id, IReadOnlyList<Renderer> renderers, int materialIndex)
    {
        foreach (MaterialCustomizationContainer container in containers)
        {
            if (container.Id == id)
            {
                foreach (Renderer renderer in renderers)
                {
                    container.Apply(renderer, materialIndex);
                }
            }
        }
    }
}
