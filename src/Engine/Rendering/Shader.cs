using Roadgun.Engine.Hosting;

namespace Roadgun.Engine.Rendering;

/// <summary>How the presenter draws a material of a shader.</summary>
public enum ShaderPass
{
    /// <summary>Lambert + ambient + fog, with the "_LerpValue" hit tint.</summary>
    Lit,

    /// <summary>Flat colour with fog, no lighting.</summary>
    Unlit,

    /// <summary>Blended after the opaque pass, back to front; alpha times "_Fade".</summary>
    Transparent,

    /// <summary>Models shown inside interface screens: lit by "_CustomLightDir", scaled by "_CustomScale", no fog.</summary>
    InterfaceModel,

    /// <summary>The sky gradient: "_TopColor", "_HorizonColor", "_BottomColor".</summary>
    Sky,
}

/// <summary>A shader by name: which pass draws it and which properties it declares (with defaults).</summary>
public sealed class Shader
{
    public const string LitName = "Roadgun/Lit";
    public const string UnlitName = "Roadgun/Unlit";
    public const string TransparentName = "Roadgun/Transparent";
    public const string SkyName = "Roadgun/Sky";
    public const string InterfaceModelName = "Tessaro/UI/DefaultShader";

    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> PropertyNames = [];

    static Shader()
    {
        StaticState.RegisterReset(RegisterBuiltIns);
        RegisterBuiltIns();
    }

    private Shader(string name, ShaderPass pass, IReadOnlyDictionary<string, float> floats)
    {
        Name = name;
        Pass = pass;
        FloatDefaults = floats;
    }

    public string Name { get; }
    public ShaderPass Pass { get; }

    /// <summary>The float properties this shader declares, with their defaults.</summary>
    public IReadOnlyDictionary<string, float> FloatDefaults { get; }

    public bool Declares(string property) => FloatDefaults.ContainsKey(property) || property is "_Color" or "_MainTex";

    /// <summary>The shader registered under <paramref name="name"/>, or null.</summary>
    public static Shader? Find(string name) => Known.GetValueOrDefault(name);

    public static Shader Lit => Known[LitName];

    /// <summary>Adds (or replaces) a named shader drawn by one of the presenter's passes.</summary>
    public static Shader Register(string name, ShaderPass pass, IReadOnlyDictionary<string, float>? floats = null)
    {
        var shader = new Shader(name, pass, floats ?? new Dictionary<string, float>());
        Known[name] = shader;
        return shader;
    }

    /// <summary>A stable number for a property name, for the hot paths that set one every frame.</summary>
    public static int PropertyToID(string name)
    {
        lock (PropertyIds)
        {
            if (!PropertyIds.TryGetValue(name, out int id))
            {
                id = PropertyNames.Count;
                PropertyNames.Add(name);
                PropertyIds[name] = id;
            }
            return id;
        }
    }

    internal static string PropertyName(int id)
    {
        lock (PropertyIds)
        {
            return PropertyNames[id];
        }
    }

    private static void RegisterBuiltIns()
    {
        Known.Clear();
        Register(LitName, ShaderPass.Lit, new Dictionary<string, float>
        {
            ["_LerpValue"] = 0f, ["_FillProgress"] = 1f, ["_FillLerpStart"] = 0f, ["_FillLerpEnd"] = 1f,
        });
        Register(UnlitName, ShaderPass.Unlit);
        Register(TransparentName, ShaderPass.Transparent, new Dictionary<string, float> { ["_Fade"] = 1f });
        Register(SkyName, ShaderPass.Sky);
        Register(InterfaceModelName, ShaderPass.InterfaceModel, new Dictionary<string, float>
        {
            ["_Perspective"] = 0f, ["_PerspectiveNearPlane"] = 3f, ["_CustomScale"] = 1f, ["_LerpValue"] = 0f,
        });
    }
}
