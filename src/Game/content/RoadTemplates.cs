/*
 * Puts the platform factories on one root object, a component per platform type.
 * AddPlatformFactories first tells PlatformMeshes which type the current game mode uses, then
 * lists the types, and Add makes each component and fills its Templates. No state is kept here:
 * the factories live on the root.
 */
using Roadgun.Engine.Objects;
using Roadgun.Game.Content.Road;
using Roadgun.Game.Pools;
using Roadgun.Game.Road;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Content;

internal static class RoadTemplates
{
    /// <summary>
    /// Derived from the scenery's half width, so the two cannot drift apart.
    /// </summary>
    public const float RoadWidth = Scenery.RoadHalfWidth * 2f;

    /// <summary>One factory per road theme, each holding that theme's platform variants.</summary>
    public static void AddPlatformFactories(GameObject root)
    {
        GameSettings settings = GameSettings.Instance;
        // Runs before the Add calls fetch their templates. When the current mode has no level
        // settings, the type falls back to None. The result is dropped, so nothing below reads it.
        _ = PlatformMeshes.Prepare(settings.FindPlatformLevelSettingsForCurrentGameMode()?.PlatformFactoryType ?? PlatformFactoryType.None,
            settings.GetPlatformLevelSettings());
        // Class and enum value are paired by hand: a wrong pair still compiles and gives a factory
        // another theme's templates.
        Add<DesertPlatformFactory>(root, PlatformFactoryType.Desert);
        Add<ForestPlatformFactory>(root, PlatformFactoryType.Forest);
        Add<CityPlatformFactory>(root, PlatformFactoryType.City);
        Add<CanalsPlatformFactory>(root, PlatformFactoryType.Canals);
        Add<FarmPlatformFactory>(root, PlatformFactoryType.Farm);
        Add<AirportPlatformFactory>(root, PlatformFactoryType.Airport);
        Add<SwampPlatformFactory>(root, PlatformFactoryType.Swamp);
        Add<MiamiPlatformFactory>(root, PlatformFactoryType.Miami);
        Add<RiverRockPlatformFactory>(root, PlatformFactoryType.RiverRock);
        Add<MountainsPlatformFactory>(root, PlatformFactoryType.Mountains);
        Add<RailwayPlatformFactory>(root, PlatformFactoryType.Railway);
        Add<Forest2PlatformFactory>(root, PlatformFactoryType.Forest2);
        Add<Desert2PlatformFactory>(root, PlatformFactoryType.Desert2);
        Add<City2PlatformFactory>(root, PlatformFactoryType.City2);
        Add<Canals2PlatformFactory>(root, PlatformFactoryType.Canals2);
        Add<Farm2PlatformFactory>(root, PlatformFactoryType.Farm2);
        Add<Airport2PlatformFactory>(root, PlatformFactoryType.Airport2);
        Add<Swamp2PlatformFactory>(root, PlatformFactoryType.Swamp2);
        Add<Miami2PlatformFactory>(root, PlatformFactoryType.Miami2);
        Add<RiverRock2PlatformFactory>(root, PlatformFactoryType.RiverRock2);
        Add<Mountains2PlatformFactory>(root, PlatformFactoryType.Mountains2);
        Add<Railway2PlatformFactory>(root, PlatformFactoryType.Railway2);
        Add<LavaPlatformFactory>(root, PlatformFactoryType.Lava);
    }

    /// <summary>
    /// Templates is set only after AddComponent returns, so code that runs while the component is
    /// being added cannot count on it.
    /// </summary>
    private static void Add<T>(GameObject root, PlatformFactoryType type) where T : MultyFactory<T, Platform>, new() =>
        root.AddComponent<T>().Templates = PlatformArt.Templates(type);
}
