/*
 * Holds the fixed table of road looks: colours for sky, light, ground and road, plus the delegate
 * that fills the roadside. Callers either walk the whole list, as the sky registration and the
 * preview scenes do, or ask Of for one theme, which uses the enum's number as the list position.
 * The table is built once, as early as module load because the sky registration reads it there,
 * and callers share its init-only entries. Building it draws no scenery: each delegate runs only
 * when it is invoked with a Scenery, whose meshes and random generator it then uses.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Content.Road;

/// <summary>
/// The 23 road themes. A "2" theme is its sibling seen at another hour or season: the desert at dusk, the forest
/// in autumn, the city in the evening, the canals in winter, and so on.
/// </summary>
internal static class ThemeLooks
{
    /// <summary>
    /// Ground colour shared by Canals2, Mountains2 and Railway2. Static initializers run in textual
    /// order, so this field has to stay above All: below it, the field would still hold its default
    /// value while the table is built, and those three grounds would take that value instead of
    /// #EEF2F7. Their GroundPatch colours are written out separately, #DDE4EC for Canals2 for
    /// example, so a change here does not carry over to the mounds that RoadSurface.Ground scatters
    /// over the ground strips.
    /// </summary>
    private static readonly Color Snow = Color.FromHex("#EEF2F7");

    /// <summary>
    /// Position is the key: Of reads entry (int)type, so a new theme must sit where its enum value
    /// points, and a swap mixes up looks without an error. Siblings are not a fixed distance apart:
    /// City is at 2 and City2 at 13, but Desert is at 0 and Desert2 at 12. A property left out
    /// takes ThemeLook's default, the daytime desert, so Desert2 keeps the red #E0533D CurbAlt.
    /// RoadSurface.Road alternates Curb and CurbAlt every 2 units; Forest sets CurbAlt to the
    /// default Curb, #E8E2D6, and so gets a single curb colour.
    /// </summary>
    public static IReadOnlyList<ThemeLook> All { get; } =
    [
        new(PlatformFactoryType.Desert) { Scenery = s => WildScenery.Desert(s, dusk: false) },
        new(PlatformFactoryType.Forest)
        {
            SkyTop = Color.FromHex("#4A90E2"), SkyHorizon = Color.FromHex("#D8ECD0"), SkyBottom = Color.FromHex("#9CC48A"),
            Fog = Color.FromHex("#B8D8B0"), Ambient = new(0.5f, 0.55f, 0.5f), Sun = new(1f, 0.97f, 0.88f),
            Ground = Color.FromHex("#6FAE4E"), GroundPatch = Color.FromHex("#5E9A42"), CurbAlt = Color.FromHex("#E8E2D6"),
            Scenery = s => WildScenery.Forest(s, Color.FromHex("#4F9A48"), Color.FromHex("#6DB34F"), Color.FromHex("#2F7A45"), autumn: false),
        },
        new(PlatformFactoryType.City)
        {
            SkyTop = Color.FromHex("#5A9BE0"), SkyHorizon = Color.FromHex("#DCE6F0"), SkyBottom = Color.FromHex("#B8C0CC"),
            Fog = Color.FromHex("#C8D0DC"), Ambient = new(0.55f, 0.56f, 0.6f), Ground = Color.FromHex("#9EA2AA"),
            GroundPatch = Color.FromHex("#8E929A"), Asphalt = Color.FromHex("#3E424C"), Curb = Color.FromHex("#C9CCD2"),
            CurbAlt = Color.FromHex("#C9CCD2"), Marks = LaneMarks.DoubleYellow,
            Scenery = s => TownScenery.City(s, evening: false),
        },
        new(PlatformFactoryType.Canals)
        {
            SkyTop = Color.FromHex("#6FA8DC"), SkyHorizon = Color.FromHex("#E2EEF4"), SkyBottom = Color.FromHex("#A8C8D8"),
            Fog = Color.FromHex("#B0D0E0"), Ambient = new(0.55f, 0.57f, 0.6f), Ground = Color.FromHex("#7FA860"),
            GroundPatch = Color.FromHex("#6E9752"), Asphalt = Color.FromHex("#5A5458"), Curb = Color.FromHex("#B8ACA0"),
            CurbAlt = Color.FromHex("#B8ACA0"),
            Scenery = s => TownScenery.Canals(s, winter: false),
        },
        new(PlatformFactoryType.Farm)
        {
            SkyTop = Color.FromHex("#4F9BE8"), SkyHorizon = Color.FromHex("#F2F0D0"), SkyBottom = Color.FromHex("#D0D8A0"),
            Fog = Color.FromHex("#E0E2B8"), Ambient = new(0.56f, 0.55f, 0.5f), Ground = Color.FromHex("#86B850"),
            GroundPatch = Color.FromHex("#78A846"), Asphalt = Color.FromHex("#55565C"), CurbAlt = Color.FromHex("#E8E2D6"),
            Scenery = s => CountryScenery.Farm(s, autumn: false),
        },
        new(PlatformFactoryType.Airport)
        {
            SkyTop = Color.FromHex("#3F8CE8"), SkyHorizon = Color.FromHex("#E0E8F0"), SkyBottom = Color.FromHex("#B8C8A8"),
            Fog = Color.FromHex("#D0D8E0"), Ambient = new(0.56f, 0.57f, 0.6f), Ground = Color.FromHex("#7DB05A"),
            GroundPatch = Color.FromHex("#6FA04E"), CurbAlt = Color.FromHex("#F2C230"),
            Scenery = s => CountryScenery.Airport(s, night: false),
        },
        new(PlatformFactoryType.Swamp)
        {
            SkyTop = Color.FromHex("#7E9CA8"), SkyHorizon = Color.FromHex("#C8D4B8"), SkyBottom = Color.FromHex("#8FA888"),
            Fog = Color.FromHex("#98B090"), Ambient = new(0.5f, 0.54f, 0.48f), Sun = new(0.95f, 0.95f, 0.82f), SunIntensity = 0.6f,
            Ground = Color.FromHex("#6E7A48"), GroundPatch = Color.FromHex("#5E6A3C"), Asphalt = Color.FromHex("#4A4A46"),
            Curb = Color.FromHex("#9A9A88"), CurbAlt = Color.FromHex("#9A9A88"), Marks = LaneMarks.EdgeOnly,
            Scenery = s => WildScenery.Swamp(s, night: false),
        },
        new(PlatformFactoryType.Miami)
        {
            SkyTop = Color.FromHex("#2FA0F0"), SkyHorizon = Color.FromHex("#FFE4EC"), SkyBottom = Color.FromHex("#7FD6E0"),
            Fog = Color.FromHex("#F6D0DA"), Ambient = new(0.6f, 0.55f, 0.58f), Ground = Color.FromHex("#F4DDA8"),
            GroundPatch = Color.FromHex("#EACB90"), Asphalt = Color.FromHex("#4C4A58"), Curb = Color.FromHex("#F5F1E8"),
            CurbAlt = Color.FromHex("#FF8FB1"),
            Scenery = s => TownScenery.Miami(s, sunset: false),
        },
        new(PlatformFactoryType.RiverRock)
        {
            SkyTop = Color.FromHex("#5B9AD8"), SkyHorizon = Color.FromHex("#DCE4E0"), SkyBottom = Color.FromHex("#A8B8A8"),
            Fog = Color.FromHex("#B8C4BC"), Ambient = new(0.52f, 0.55f, 0.55f), Ground = Color.FromHex("#6A9A58"),
            GroundPatch = Color.FromHex("#5C8A4C"), CurbAlt = Color.FromHex("#E8E2D6"),
            Scenery = s => WildScenery.RiverRock(s, Color.FromHex("#2F6E45"), Color.FromHex("#8F949A"), Color.FromHex("#3E86A8")),
        },
        new(PlatformFactoryType.Mountains)
        {
            SkyTop = Color.FromHex("#3A84E0"), SkyHorizon = Color.FromHex("#E4ECF6"), SkyBottom = Color.FromHex("#B8C8D8"),
            Fog = Color.FromHex("#D4DEEA"), Ambient = new(0.54f, 0.56f, 0.62f), Ground = Color.FromHex("#78A858"),
            GroundPatch = Color.FromHex("#8C9A70"), CurbAlt = Color.FromHex("#E8E2D6"),
            Scenery = s => WildScenery.Mountains(s, winter: false),
        },
        new(PlatformFactoryType.Railway)
        {
            SkyTop = Color.FromHex("#5C9AD6"), SkyHorizon = Color.FromHex("#EADCC8"), SkyBottom = Color.FromHex("#C0B0A0"),
            Fog = Color.FromHex("#D2C2AE"), Ambient = new(0.56f, 0.53f, 0.5f), Ground = Color.FromHex("#9AAA5E"),
            GroundPatch = Color.FromHex("#B0A068"), CurbAlt = Color.FromHex("#E8E2D6"),
            Scenery = s => CountryScenery.Railway(s, winter: false),
        },
        new(PlatformFactoryType.Forest2)
        {
            SkyTop = Color.FromHex("#6A8EC0"), SkyHorizon = Color.FromHex("#F2D8B0"), SkyBottom = Color.FromHex("#A8B088"),
            Fog = Color.FromHex("#C8C0A0"), Ambient = new(0.56f, 0.5f, 0.45f), Sun = new(1f, 0.86f, 0.68f),
            Ground = Color.FromHex("#9A8A48"), GroundPatch = Color.FromHex("#B0733A"), CurbAlt = Color.FromHex("#E8E2D6"),
            Scenery = s => WildScenery.Forest(s, Color.FromHex("#D9772E"), Color.FromHex("#E8B23A"), Color.FromHex("#3F6A40"), autumn: true),
        },
        new(PlatformFactoryType.Desert2)
        {
            SkyTop = Color.FromHex("#3A3470"), SkyHorizon = Color.FromHex("#FF9A5A"), SkyBottom = Color.FromHex("#C87850"),
            Fog = Color.FromHex("#E8A070"), Ambient = new(0.5f, 0.4f, 0.45f), Sun = new(1f, 0.72f, 0.5f), SunIntensity = 0.7f,
            Ground = Color.FromHex("#D8955A"), GroundPatch = Color.FromHex("#C07C48"), Asphalt = Color.FromHex("#3E3A48"),
            Scenery = s => WildScenery.Desert(s, dusk: true),
        },
        new(PlatformFactoryType.City2)
        {
            SkyTop = Color.FromHex("#1A2450"), SkyHorizon = Color.FromHex("#7A6AA0"), SkyBottom = Color.FromHex("#3A3A58"),
            Fog = Color.FromHex("#4A4A70"), Ambient = new(0.32f, 0.33f, 0.45f), Sun = new(0.7f, 0.72f, 0.95f), SunIntensity = 0.45f,
            Ground = Color.FromHex("#4A4C58"), GroundPatch = Color.FromHex("#42444E"), Asphalt = Color.FromHex("#2A2C34"),
            Curb = Color.FromHex("#8A8C96"), CurbAlt = Color.FromHex("#8A8C96"), Marking = Color.FromHex("#E8E4D0"),
            Marks = LaneMarks.DoubleYellow,
            Scenery = s => TownScenery.City(s, evening: true),
        },
        new(PlatformFactoryType.Canals2)
        {
            SkyTop = Color.FromHex("#8AA8C8"), SkyHorizon = Color.FromHex("#EEF2F6"), SkyBottom = Color.FromHex("#C8D4DE"),
            Fog = Color.FromHex("#D8E2EA"), Ambient = new(0.6f, 0.62f, 0.68f), Sun = new(0.95f, 0.95f, 1f), SunIntensity = 0.55f,
            Ground = Snow, GroundPatch = Color.FromHex("#DDE4EC"), Asphalt = Color.FromHex("#5A5860"),
            Curb = Color.FromHex("#D8D8DC"), CurbAlt = Color.FromHex("#D8D8DC"),
            Scenery = s => TownScenery.Canals(s, winter: true),
        },
        new(PlatformFactoryType.Farm2)
        {
            SkyTop = Color.FromHex("#5A78B8"), SkyHorizon = Color.FromHex("#FFD090"), SkyBottom = Color.FromHex("#D8B070"),
            Fog = Color.FromHex("#E8C890"), Ambient = new(0.58f, 0.5f, 0.44f), Sun = new(1f, 0.82f, 0.6f),
            Ground = Color.FromHex("#B8A050"), GroundPatch = Color.FromHex("#A88C44"), Asphalt = Color.FromHex("#4C4A4E"),
            CurbAlt = Color.FromHex("#E8E2D6"),
            Scenery = s => CountryScenery.Farm(s, autumn: true),
        },
        new(PlatformFactoryType.Airport2)
        {
            SkyTop = Color.FromHex("#101A3A"), SkyHorizon = Color.FromHex("#4A5A88"), SkyBottom = Color.FromHex("#2A3048"),
            Fog = Color.FromHex("#34405E"), Ambient = new(0.3f, 0.33f, 0.45f), Sun = new(0.65f, 0.72f, 0.95f), SunIntensity = 0.4f,
            Ground = Color.FromHex("#3E5A48"), GroundPatch = Color.FromHex("#36503F"), Asphalt = Color.FromHex("#2A2C34"),
            CurbAlt = Color.FromHex("#C8A030"), Marking = Color.FromHex("#E0E0D8"),
            Scenery = s => CountryScenery.Airport(s, night: true),
        },
        new(PlatformFactoryType.Swamp2)
        {
            SkyTop = Color.FromHex("#1E2A3A"), SkyHorizon = Color.FromHex("#5E7A6A"), SkyBottom = Color.FromHex("#34463E"),
            Fog = Color.FromHex("#40564A"), Ambient = new(0.4f, 0.45f, 0.44f), Sun = new(0.75f, 0.85f, 0.9f), SunIntensity = 0.5f,
            Ground = Color.FromHex("#5A6642"), GroundPatch = Color.FromHex("#4C5838"), Asphalt = Color.FromHex("#3A3C40"),
            Curb = Color.FromHex("#6A6E66"), CurbAlt = Color.FromHex("#6A6E66"), Marks = LaneMarks.EdgeOnly,
            Scenery = s => WildScenery.Swamp(s, night: true),
        },
        new(PlatformFactoryType.Miami2)
        {
            SkyTop = Color.FromHex("#3A2A78"), SkyHorizon = Color.FromHex("#FF8AA0"), SkyBottom = Color.FromHex("#B0608A"),
            Fog = Color.FromHex("#E888A8"), Ambient = new(0.5f, 0.4f, 0.52f), Sun = new(1f, 0.7f, 0.65f), SunIntensity = 0.6f,
            Ground = Color.FromHex("#E0B898"), GroundPatch = Color.FromHex("#D0A888"), Asphalt = Color.FromHex("#3A3448"),
            Curb = Color.FromHex("#F5F1E8"), CurbAlt = Color.FromHex("#FF4FA8"),
            Scenery = s => TownScenery.Miami(s, sunset: true),
        },
        new(PlatformFactoryType.RiverRock2)
        {
            SkyTop = Color.FromHex("#7A8A98"), SkyHorizon = Color.FromHex("#D8D8CC"), SkyBottom = Color.FromHex("#98A098"),
            Fog = Color.FromHex("#A8B0A8"), Ambient = new(0.5f, 0.5f, 0.5f), Sun = new(0.95f, 0.9f, 0.82f), SunIntensity = 0.55f,
            Ground = Color.FromHex("#8A8048"), GroundPatch = Color.FromHex("#9A6A3A"), CurbAlt = Color.FromHex("#D8D2C6"),
            Scenery = s => WildScenery.RiverRock(s, Color.FromHex("#B8602A"), Color.FromHex("#6E7278"), Color.FromHex("#4A7088")),
        },
        new(PlatformFactoryType.Mountains2)
        {
            SkyTop = Color.FromHex("#6E9ED8"), SkyHorizon = Color.FromHex("#F2F6FA"), SkyBottom = Color.FromHex("#D8E2EC"),
            Fog = Color.FromHex("#E4ECF4"), Ambient = new(0.62f, 0.65f, 0.72f), Sun = new(1f, 0.98f, 0.95f),
            Ground = Snow, GroundPatch = Color.FromHex("#DCE4EE"), Asphalt = Color.FromHex("#50545E"),
            CurbAlt = Color.FromHex("#2F7DE1"),
            Scenery = s => WildScenery.Mountains(s, winter: true),
        },
        new(PlatformFactoryType.Railway2)
        {
            SkyTop = Color.FromHex("#34406A"), SkyHorizon = Color.FromHex("#D8B8A0"), SkyBottom = Color.FromHex("#98A0B0"),
            Fog = Color.FromHex("#B8B0A8"), Ambient = new(0.48f, 0.48f, 0.55f), Sun = new(1f, 0.82f, 0.7f), SunIntensity = 0.55f,
            Ground = Snow, GroundPatch = Color.FromHex("#D8DEE8"), Asphalt = Color.FromHex("#4A4C54"),
            CurbAlt = Color.FromHex("#E8E2D6"),
            Scenery = s => CountryScenery.Railway(s, winter: true),
        },
        new(PlatformFactoryType.Lava)
        {
            SkyTop = Color.FromHex("#2A0E10"), SkyHorizon = Color.FromHex("#E0582A"), SkyBottom = Color.FromHex("#5A2018"),
            Fog = Color.FromHex("#B04A2A"), Ambient = new(0.45f, 0.3f, 0.28f), Sun = new(1f, 0.55f, 0.35f), SunIntensity = 0.65f,
            Ground = Color.FromHex("#3A3234"), GroundPatch = Color.FromHex("#2A2426"), Asphalt = Color.FromHex("#1E1E22"),
            Curb = Color.FromHex("#5A5052"), CurbAlt = Color.FromHex("#FF6A1C"), Marking = Color.FromHex("#FFB060"),
            Scenery = WildScenery.Lava,
        },
    ];

    /// <summary>
    /// Indexes straight into All, without a search and without comparing the entry's Type to the
    /// argument. Value 11 gives the Forest2 entry and 22 the last one, Lava; 23 or a negative value
    /// throws. If enum and list drift apart, the caller gets another theme's look, and with it that
    /// theme's SkyName, since the name is built from the entry's own Type. Repeated calls for one
    /// type return the same shared object. Its Fog is not always the colour shown: RoadThemePreview
    /// uses the FogColor from the settings first and falls back to this one only when the type has
    /// no settings.
    /// </summary>
    public static ThemeLook Of(PlatformFactoryType type) => All[(int)type];
}
