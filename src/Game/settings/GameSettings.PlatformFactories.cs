using Newtonsoft.Json;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Road;
using Roadgun.Game.Run;

namespace Roadgun.Game.Settings;

/// <summary>The road themes' factories and the sky and fog that go with the current theme.</summary>
public sealed partial class GameSettings
{
    [JsonIgnore]
    private Dictionary<PlatformFactoryType, IPlatformFactory?>? _platformFactoryCollection;

    /// <summary>
    /// Theme to factory, built on first use from each factory's instance at that moment and kept for the asset's life.
    /// </summary>
    public IReadOnlyDictionary<PlatformFactoryType, IPlatformFactory?> PlatformFactoryCollection =>
        _platformFactoryCollection ??= new Dictionary<PlatformFactoryType, IPlatformFactory?>
        {
            [PlatformFactoryType.Desert] = DesertPlatformFactory.Instance,
            [PlatformFactoryType.Forest] = ForestPlatformFactory.Instance,
            [PlatformFactoryType.City] = CityPlatformFactory.Instance,
            [PlatformFactoryType.Canals] = CanalsPlatformFactory.Instance,
            [PlatformFactoryType.Farm] = FarmPlatformFactory.Instance,
            [PlatformFactoryType.Airport] = AirportPlatformFactory.Instance,
            [PlatformFactoryType.Swamp] = SwampPlatformFactory.Instance,
            [PlatformFactoryType.Miami] = MiamiPlatformFactory.Instance,
            [PlatformFactoryType.RiverRock] = RiverRockPlatformFactory.Instance,
            [PlatformFactoryType.Mountains] = MountainsPlatformFactory.Instance,
            [PlatformFactoryType.Railway] = RailwayPlatformFactory.Instance,
            [PlatformFactoryType.Forest2] = Forest2PlatformFactory.Instance,
            [PlatformFactoryType.Desert2] = Desert2PlatformFactory.Instance,
            [PlatformFactoryType.City2] = City2PlatformFactory.Instance,
            [PlatformFactoryType.Canals2] = Canals2PlatformFactory.Instance,
            [PlatformFactoryType.Farm2] = Farm2PlatformFactory.Instance,
            [PlatformFactoryType.Airport2] = Airport2PlatformFactory.Instance,
            [PlatformFactoryType.Swamp2] = Swamp2PlatformFactory.Instance,
            [PlatformFactoryType.Miami2] = Miami2PlatformFactory.Instance,
            [PlatformFactoryType.RiverRock2] = RiverRock2PlatformFactory.Instance,
            [PlatformFactoryType.Mountains2] = Mountains2PlatformFactory.Instance,
            [PlatformFactoryType.Railway2] = Railway2PlatformFactory.Instance,
            [PlatformFactoryType.Lava] = LavaPlatformFactory.Instance,
        };

    /// <summary>The factory of the current theme; none when no table entry covers the level or its factory is missing.</summary>
    [JsonIgnore]
    public IPlatformFactory? CurrentPlatformFactory
    {
        get
        {
            PlatformLevelSettings? entry = FindPlatformLevelSettingsForCurrentGameMode();
            if (entry == null)
            {
                Log.Error("No road theme covers the current level.");
                return null;
            }
            IPlatformFactory? factory = PlatformFactoryCollection.GetValueOrDefault(entry.PlatformFactoryType);
            if (factory == null)
            {
                Log.Error($"The road theme {entry.PlatformFactoryType} has no factory in the scene.");
            }
            return factory;
        }
    }

    /// <summary>
    /// Puts up the current theme's sky, and its fog colour with it. Nothing changes while that sky is already up, so
    /// a theme's platforms after the first cost nothing here.
    /// </summary>
    public void ApplyEnvironmentMaterial()
    {
        if (FindPlatformLevelSettingsForCurrentGameMode() is not { } entry)
        {
            return;
        }
        // Asked for every platform laid: the sky already up is known by its name, without making its resource path.
        if (RenderSettings.Skybox is { } current && current.Name == entry.Skybox)
        {
            return;
        }
        Material? sky = RoadSkies.Find(entry.Skybox);
        if (ReferenceEquals(RenderSettings.Skybox, sky))
        {
            return;
        }
        RenderSettings.Skybox = sky;
        RenderSettings.FogColor = entry.FogColor;
        if (sky != null)
        {
            RoadSkies.ApplyLighting(sky, GameLight.Instance?.Light);
        }
    }
}
