using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Game.Road;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Content.Road;

/// <summary>
/// Development scenes "Theme.Desert" … "Theme.Lava": one theme's three variants in a row, seen from above the
/// player's car looking back down the road like the drive view, with the sky, light and fog the game would use.
/// "Theme.Desert.2" puts variant 2 in front. Boot one with --scene.
/// </summary>
internal static class RoadThemePreview
{
    public const string Prefix = "Theme.";

    // Higher than the car's drive view, which looks back at the pursuers too, so more of the roadside shows.
    private static readonly Vector3 ViewPosition = new(0f, 11f, 6f);
    private static readonly Vector3 ViewTarget = new(0f, 0f, -28f);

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
        Color fog = GameSettings.Instance.FindPlatformLevelSettings(type)?.FogColor ?? look.Fog;
        GameplayEnvironment.StageStill(look, fog, ViewPosition, ViewTarget);

        // The view looks back down the road from a car near the start of slot 0, so the front variant lies behind it.
        int[] slots = [-1, -2, 0];
        for (int i = 0; i < slots.Length; i++)
        {
            int variant = (front + i) % PlatformArt.VariantsPerTheme;
            GameObject platform = PlatformArt.Template(type, variant).Instantiate(null);
            platform.GetComponent<Platform>()!.Initialize(slots[i]);
        }
    }
}
