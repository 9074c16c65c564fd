using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Enemies;

/// <summary>
/// Puts a skin on a vehicle or its wreck: renderer pack i takes material pack i of the selected skin. The paint is
/// baked into the vertex colours of a mesh per skin and part that all copies share, so a skin costs no draw call and
/// no allocation once made, and each copy keeps its own material for its hit flash or its wreck's burn.
/// </summary>
public sealed class EnemyVehicleSkinSelector : Component
{
    private readonly List<Renderer[]> _rendererPacks = [];
    private readonly List<(MeshFilter Filter, Mesh Recipe)[]> _parts = [];
    private bool _disable;
    private EnemyVehicleSkin? _selectedSkin;

    public IReadOnlyList<Renderer[]> RendererPacks => _rendererPacks;

    public bool Disable { get => _disable; set => _disable = value; }

    public EnemyVehicleSkin? SelectedSkin
    {
        get => _selectedSkin;
        set
        {
            if (value == null || _disable || ReferenceEquals(value, _selectedSkin))
            {
                return;
            }
            _selectedSkin = value;
            for (int pack = 0; pack < _parts.Count && pack < value.MaterialPacks.Count; pack++)
            {
                (MeshFilter Filter, Mesh Recipe)[] parts = _parts[pack];
                for (int part = 0; part < parts.Length; part++)
                {
                    parts[part].Filter.Mesh = value.Bake(pack, part, parts[part].Recipe);
                }
            }
        }
    }

    /// <summary>
    /// Set by the model: a painted renderer joins a pack with its recipe, the mesh whose sub-meshes are its coats. The
    /// parts of a pack come in the same order on every copy, the vehicle's and its wreck's alike.
    /// </summary>
    internal void AddToPack(int pack, MeshRenderer renderer, Mesh recipe)
    {
        while (_parts.Count <= pack)
        {
            _parts.Add([]);
            _rendererPacks.Add([]);
        }
        _parts[pack] = [.. _parts[pack], (renderer.Filter!, recipe)];
        _rendererPacks[pack] = [.. _rendererPacks[pack], renderer];
    }
}
