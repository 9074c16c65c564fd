using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

public enum FogMode
{
    Linear,
    ExponentialSquared,
}

/// <summary>A world's sky, fog and ambient light.</summary>
public sealed class RenderEnvironment
{
    public Color AmbientLight { get; set; } = new(0.45f, 0.47f, 0.52f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public float FogStartDistance { get; set; } = 40f;
    public float FogEndDistance { get; set; } = 160f;
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The sky material (shader "Roadgun/Sky" with "_TopColor", "_HorizonColor", "_BottomColor"); null clears to the fog colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The light used as the sun; null means the first enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>How far fog has covered something at <paramref name="distance"/> (0 clear, 1 hidden).</summary>
    public float FogFactor(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }
        return FogMode == FogMode.Linear
            ? Mathx.Clamp01((distance - FogStartDistance) / MathF.Max(1e-4f, FogEndDistance - FogStartDistance))
            : 1f - MathF.Exp(-MathF.Pow(FogDensity * distance, 2f));
    }

    /// <summary>Beyond this distance nothing shows through the fog, so nothing there needs drawing.</summary>
    public float FogHiddenDistance => !Fog ? float.PositiveInfinity :
        FogMode == FogMode.Linear ? FogEndDistance : MathF.Sqrt(-MathF.Log(0.004f)) / MathF.Max(1e-6f, FogDensity);
}

/// <summary>The current world's render environment, by the names game code expects.</summary>
public static class RenderSettings
{
    private static RenderEnvironment Environment => RenderRegistry.Current.Environment;

    public static Color AmbientLight { get => Environment.AmbientLight; set => Environment.AmbientLight = value; }
    public static bool Fog { get => Environment.Fog; set => Environment.Fog = value; }
    public static Color FogColor { get => Environment.FogColor; set => Environment.FogColor = value; }
    public static FogMode FogMode { get => Environment.FogMode; set => Environment.FogMode = value; }
    public static float FogStartDistance { get => Environment.FogStartDistance; set => Environment.FogStartDistance = value; }
    public static float FogEndDistance { get => Environment.FogEndDistance; set => Environment.FogEndDistance = value; }
    public static float FogDensity { get => Environment.FogDensity; set => Environment.FogDensity = value; }
    public static Material? Skybox { get => Environment.Skybox; set => Environment.Skybox = value; }
    public static Light? Sun { get => Environment.Sun; set => Environment.Sun = value; }

    /// <summary>A sky material of three colours (top, horizon, below the horizon).</summary>
    public static Material CreateSky(Color top, Color horizon, Color bottom)
    {
        var sky = new Material(Shader.Find(Shader.SkyName)!) { Name = "Sky" };
        sky.SetColor("_TopColor", top);
        sky.SetColor("_HorizonColor", horizon);
        sky.SetColor("_BottomColor", bottom);
        return sky;
    }
}
