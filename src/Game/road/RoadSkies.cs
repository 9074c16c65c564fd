using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Road;

/// <summary>
/// Theme skies by the names the theme tables use. A sky also carries its theme's light (ambient, sun colour and
/// strength), so a night road is dark under a bright sun nowhere.
/// </summary>
public static class RoadSkies
{
    public const string Folder = "Skyboxes/";
    public const string AmbientColor = "_AmbientColor";
    public const string SunColor = "_SunColor";
    public const string SunIntensity = "_SunIntensity";

    /// <summary>The sky material registered under <paramref name="name"/>, one per world; null for an empty name.</summary>
    public static Material? Find(string name) =>
        string.IsNullOrEmpty(name) ? null : Engine.Resources.Resources.Load<Material>(Folder + name);

    public static Material Create(string name, Color top, Color horizon, Color bottom, Color ambient, Color sun, float sunIntensity)
    {
        Material sky = RenderSettings.CreateSky(top, horizon, bottom);
        sky.Name = name;
        sky.SetColor(AmbientColor, ambient);
        sky.SetColor(SunColor, sun);
        sky.SetFloat(SunIntensity, sunIntensity);
        return sky;
    }

    /// <summary>The ambient and sun light a sky was made with.</summary>
    public static void ApplyLighting(Material sky, Light? sun)
    {
        if (sky.HasProperty(AmbientColor))
        {
            RenderSettings.AmbientLight = sky.GetColor(AmbientColor);
        }
        if (sun != null && sky.HasProperty(SunColor))
        {
            sun.Color = sky.GetColor(SunColor);
            sun.Intensity = sky.GetFloat(SunIntensity);
        }
    }
}
