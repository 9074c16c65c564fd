using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Run;

/// <summary>
/// The pictures behind the themes' zone icon names: one landscape per kind of road, the second variant of a theme in a
/// dusk tint, lava in a glowing one.
/// </summary>
public static class MenuZoneIcons
{
    private static readonly Color SecondVariant = new(0.8f, 0.75f, 0.95f, 1f);
    private static readonly Color Lava = new(1f, 0.45f, 0.3f, 1f);

    public static (UiIcon Icon, Color Tint) For(string zoneIcon)
    {
        string name = zoneIcon.StartsWith("zone_", StringComparison.Ordinal) ? zoneIcon[5..] : zoneIcon;
        bool second = name.EndsWith('2');
        string kind = second ? name[..^1] : name;
        UiIcon icon = kind switch
        {
            "desert" => UiIcon.ZoneDunes,
            "forest" or "swamp" or "farm" => UiIcon.ZoneTrees,
            "city" or "miami" => UiIcon.ZoneTowers,
            "canals" or "riverrock" => UiIcon.ZoneWaves,
            "airport" => UiIcon.ZonePlane,
            _ => UiIcon.ZonePeaks,
        };
        Color tint = kind == "lava" ? Lava : second ? SecondVariant : Color.White;
        return (icon, tint);
    }

    public static void Apply(Image? image, string zoneIcon)
    {
        if (image == null)
        {
            return;
        }
        (UiIcon icon, Color tint) = For(zoneIcon);
        image.Sprite = IconRegistry.Current.Get(icon);
        image.Color = tint;
    }
}
