namespace Roadgun.Engine.Rendering;

/// <summary>A float property of one material, read and written by name.</summary>
internal sealed class MaterialFloat(Material material, string name)
{
    public float Value
    {
        get => material.GetFloat(name);
        set => material.SetFloat(name, value);
    }
}
