using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Content.Road;

/// <summary>How a road marks its lanes.</summary>
internal enum LaneMarks
{
    Dashed,
    DoubleYellow,
    EdgeOnly,
}

/// <summary>One road theme's colours and the scenery that lines its road.</summary>
internal sealed record ThemeLook(PlatformFactoryType Type)
{
    public Color SkyTop { get; init; } = Color.FromHex("#2F7DE1");
    public Color SkyHorizon { get; init; } = Color.FromHex("#FFD9A8");
    public Color SkyBottom { get; init; } = Color.FromHex("#F2C690");

    /// <summary>The fog this art was drawn for; the theme tables in the settings carry the same colours.</summary>
    public Color Fog { get; init; } = Color.FromHex("#F7D3A6");
    public Color Ambient { get; init; } = new(0.58f, 0.52f, 0.5f);
    public Color Sun { get; init; } = new(1f, 0.93f, 0.82f);
    public float SunIntensity { get; init; } = 0.75f;

    public Color Ground { get; init; } = Color.FromHex("#F0C27A");
    public Color GroundPatch { get; init; } = Color.FromHex("#DDA35E");
    public Color Asphalt { get; init; } = Color.FromHex("#4A4E5A");
    public Color Marking { get; init; } = Color.FromHex("#FFF6E0");
    public Color Curb { get; init; } = Color.FromHex("#E8E2D6");
    public Color CurbAlt { get; init; } = Color.FromHex("#E0533D");
    public LaneMarks Marks { get; init; } = LaneMarks.Dashed;

    /// <summary>Fills both road sides of one platform variant.</summary>
    public required Action<Scenery> Scenery { get; init; }

    public string SkyName => "sky_" + Type.ToString().ToLowerInvariant();
}
