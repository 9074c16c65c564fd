using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Enemies;

/// <summary>
/// One look of a vehicle kind: for each renderer pack of its model, the materials whose colours paint that pack's
/// coats. A coat left empty keeps the model's own colours (the vertex-coloured trim).
/// </summary>
public sealed class EnemyVehicleSkin
{
    private readonly List<MaterialPack> _materialPacks;
    private readonly Dictionary<(int Pack, int Part), Mesh> _baked = [];

    public EnemyVehicleSkin(string name, params Material?[][] packs)
    {
        Name = name;
        _materialPacks = [.. packs.Select(p => new MaterialPack(p))];
    }

    public string Name { get; }

    public IReadOnlyList<MaterialPack> MaterialPacks => _materialPacks;

    public Material?[] GetMaterials(int index) => _materialPacks[index].Materials;

    /// <summary>
    /// Part <paramref name="part"/> of renderer pack <paramref name="pack"/> in this skin: its <paramref name="recipe"/>
    /// with each coat in the colour of the pack's material for that coat. Made once and shared by every vehicle and
    /// wreck wearing the skin.
    /// </summary>
    public Mesh Bake(int pack, int part, Mesh recipe)
    {
        if (!_baked.TryGetValue((pack, part), out Mesh? mesh))
        {
            Material?[] materials = GetMaterials(pack);
            var coats = new Color[recipe.SubMeshCount];
            for (int coat = 0; coat < coats.Length; coat++)
            {
                coats[coat] = coat < materials.Length && materials[coat] is { } material ? material.Color : Color.White;
            }
            mesh = Paint(recipe, coats, $"{recipe.Name} {Name}");
            _baked[(pack, part)] = mesh;
        }
        return mesh;
    }

    /// <summary>
    /// The recipe's sub-meshes (its coats) tinted one colour each and merged into one, so a painted part stays a
    /// single draw however many coats it has.
    /// </summary>
    public static Mesh Paint(Mesh recipe, IReadOnlyList<Color> coats, string name)
    {
        var builder = new MeshBuilder();
        builder.AddMesh(recipe, Matrix4x4.Identity, coats);
        return builder.ToMesh(name);
    }

    public override string ToString() => Name;

    public sealed record MaterialPack(Material?[] Materials);
}
