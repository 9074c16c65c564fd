using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Scenes;
using Roadgun.Game.Road;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Content.Road;

/// <summary>
/// Development scenes "Theme.Desert" … "Theme.Lava": one theme's three variants in a row, seen from above the
/// player's car, with the sky, light and fog the game would use. "Theme.Desert.2" puts variant 2 in front.
/// Boot one with --scene.
/// </summary>
internal static class RoadThemePreview
{
    public const string Prefix = "Theme.";

    public static void Register()
    {
        foreach (ThemeLook look in ThemeLooks.All)
        {
            PlatformFactoryType type = look.Type;
            SceneRegistry.Register(Prefix + type, scene => Build(scene, type, 0));
            for (int first = 1; first < PlatformArt.VariantsPerTheme; first++)
            {
                int front = first;
                SceneRegistry.Register($"{Prefix}{type}.{front}", scene => Build(scene, type, front));
            }
        }
    }

    private static void Build(Scene scene, PlatformFactoryType type, int front)
    {
        _ = scene;
        ThemeLook look = ThemeLooks.Of(type);
        GameplayEnvironment.UseFog();
        GameLight light = GameplayEnvironment.BuildSun();
        Material? sky = RoadSkies.Find(look.SkyName);
        RenderSettings.Skybox = sky;
        RenderSettings.FogColor = GameSettings.Instance.FindPlatformLevelSettings(type)?.FogColor ?? look.Fog;
        if (sky != null)
        {
            RoadSkies.ApplyLighting(sky, light.Light);
        }

        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = lens.AddComponent<Camera>();
        camera.FieldOfView = GameplayEnvironment.FieldOfView;
        camera.FarClipPlane = 400f;
        lens.Transform.Position = new Vector3(0f, 11f, -2f);
        lens.Transform.LookAt(new Vector3(0f, 0f, 30f));

        for (int slot = 0; slot < PlatformArt.VariantsPerTheme; slot++)
        {
            int variant = (front + slot) % PlatformArt.VariantsPerTheme;
            GameObject platform = PlatformArt.Template(type, variant).Instantiate(null);
            platform.GetComponent<Platform>()!.Initialize(slot);
        }
    }
}
