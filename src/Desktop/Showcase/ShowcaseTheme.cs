/*
 * Holds the showcase's shared colours, created once when the type is initialised. ShowcaseModels
 * passes the ground, prop and sign colours to its mesh builder, so a change here shows only in
 * meshes built afterwards.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Desktop.Showcase;

/// <summary>The desert-highway palette of the showcase: warm haze, pale sand, dark asphalt.</summary>
internal static class ShowcaseTheme
{
    public static readonly Color SkyTop = Color.FromHex("#2F7DE1");
    public static readonly Color SkyHorizon = Color.FromHex("#FFD9A8");
    public static readonly Color SkyBottom = Color.FromHex("#F2C690");
    public static readonly Color Fog = Color.FromHex("#F7D3A6");
    public static readonly Color Ambient = new(0.58f, 0.52f, 0.5f);
    public static readonly Color Sun = new(1f, 0.93f, 0.82f);
    public static readonly Color Sand = Color.FromHex("#F0C27A");
    public static readonly Color SandDark = Color.FromHex("#DDA35E");
    public static readonly Color Asphalt = Color.FromHex("#4A4E5A");
    /// <summary>
    /// Platform alternates this with CurbRed, starting with this one at the -Z end.
    /// </summary>
    public static readonly Color Curb = Color.FromHex("#E8E2D6");
    public static readonly Color CurbRed = Color.FromHex("#E0533D");
    /// <summary>
    /// Used for the lane dashes and also for the strip on the sign, so changing it recolours both.
    /// </summary>
    public static readonly Color Marking = Color.FromHex("#FFF6E0");
    public static readonly Color Cactus = Color.FromHex("#4FA35B");
    public static readonly Color CactusDark = Color.FromHex("#3C8748");
    public static readonly Color Rock = Color.FromHex("#C9784A");
    public static readonly Color RockLight = Color.FromHex("#E39A62");
    public static readonly Color Pole = Color.FromHex("#8A8F99");
    public static readonly Color Sign = Color.FromHex("#2FB7A5");

    /// <summary>
    /// Readonly protects the reference, not the elements: writing to an entry changes it for every
    /// reader. Valid indices are 0 to 7.
    /// </summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromHex("#E84A3C"), Color.FromHex("#F5B62E"), Color.FromHex("#3B8BEB"), Color.FromHex("#F2F2F2"),
        Color.FromHex("#45C46A"), Color.FromHex("#9B59D0"), Color.FromHex("#FF7A2F"), Color.FromHex("#2E3440"),
    ];
}
