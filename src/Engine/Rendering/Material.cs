using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>
/// A shader with its property values: the main colour and texture, named floats, colours and vectors, and keywords.
/// Renderers share materials until a renderer asks for its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly HashSet<string> _keywords;

    public Material(Shader shader, Color? color = null)
    {
        Shader = shader;
        Color = color ?? Color.White;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        _keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>A copy with every value of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        RenderQueue = source.RenderQueue;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(source._vectors, StringComparer.Ordinal);
        _keywords = new HashSet<string>(source._keywords, StringComparer.Ordinal);
    }

    /// <summary>A lit material of one colour: the usual low-poly paint.</summary>
    public static Material Lit(Color color) => new(Shader.Lit, color);

    public string Name { get; set; } = "Material";
    public Shader Shader { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }

    /// <summary>Draw order within a pass; transparent materials also sort back to front.</summary>
    public int RenderQueue { get; set; }

    public IReadOnlyCollection<string> Keywords => _keywords;

    public bool HasProperty(string name) => Shader.Declares(name) || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name);
    public bool HasProperty(int id) => HasProperty(Shader.PropertyName(id));

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetFloat(int id, float value) => SetFloat(Shader.PropertyName(id), value);

    private Dictionary<string, MaterialFloat>? _floatSlots;

    /// <summary>One float property of this material as an object of its own, made once, for tweens to read and write.</summary>
    internal MaterialFloat FloatSlot(string name)
    {
        _floatSlots ??= new Dictionary<string, MaterialFloat>(StringComparer.Ordinal);
        if (!_floatSlots.TryGetValue(name, out MaterialFloat? slot))
        {
            slot = new MaterialFloat(this, name);
            _floatSlots.Add(name, slot);
        }
        return slot;
    }

    public float GetFloat(string name) =>
        _floats.TryGetValue(name, out float value) ? value : Shader.FloatDefaults.GetValueOrDefault(name);

    public float GetFloat(int id) => GetFloat(Shader.PropertyName(id));

    public void SetColor(string name, Color value)
    {
        if (name == "_Color")
        {
            Color = value;
            return;
        }
        _colors[name] = value;
    }

    public Color GetColor(string name) => name == "_Color" ? Color : _colors.GetValueOrDefault(name, Color.White);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public void SetVector(int id, Vector4 value) => SetVector(Shader.PropertyName(id), value);
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => $"{Name} ({Shader.Name})";
}
