using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Rendering;

public enum ShadowMode
{
    Off,
    On,
}

/// <summary>
/// Draws something with an array of material slots. <see cref="SharedMaterials"/> are shared with other renderers;
/// reading <see cref="Material"/> or <see cref="Materials"/> first gives this renderer its own copies, so a tint set
/// on one enemy never shows on another.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [];
    private bool[] _owned = [];

    /// <summary>
    /// The slots; setting them copies the array, so a renderer that later takes its own copies (see
    /// <see cref="Materials"/>) never writes them into an array other renderers or a cache hand out too.
    /// </summary>
    public Material?[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
            {
                SharedMaterials = [value];
                return;
            }
            _materials[0] = value;
            _owned[0] = false;
        }
    }

    /// <summary>This renderer's own slot 0 material (copied from the shared one on first use).</summary>
    public Material? Material
    {
        get => OwnSlot(0);
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials (each slot copied on first use). Assign an array to replace slots.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++)
            {
                OwnSlot(i);
            }
            return _materials;
        }
        set => SharedMaterials = value;
    }

    public ShadowMode ShadowCasting { get; set; } = ShadowMode.Off;

    /// <summary>World-space box of what this renderer draws, for culling.</summary>
    public abstract Bounds WorldBounds { get; }

    private Material? OwnSlot(int index)
    {
        if (index >= _materials.Length || _materials[index] is not Material shared)
        {
            return null;
        }
        if (!_owned[index])
        {
            _materials[index] = new Material(shared) { Name = shared.Name + " (Instance)" };
            _owned[index] = true;
        }
        return _materials[index];
    }

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Renderers.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).Renderers.Remove(this);
}
