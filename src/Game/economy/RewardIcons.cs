using Roadgun.Engine.UI;
using Roadgun.Game.Content.Shops;

namespace Roadgun.Game.Economy;

/// <summary>
/// The picture of an icon name of the settings: a garment's or car part's own picture ("icon_" and its id) from the
/// item atlas; other items share the silhouette of their kind from the interface atlas, found by the name's kind prefix
/// ("icon_gun_…"); an unknown name has no picture.
/// </summary>
public static class RewardIcons
{
    private const string ItemPrefix = "icon_";

    private static readonly (string Prefix, UiIcon Icon)[] Kinds =
    [
        ("icon_bucks", UiIcon.Bucks),
        ("icon_gems", UiIcon.Gem),
        ("icon_hat", UiIcon.Hat),
        ("icon_glasses", UiIcon.Glasses),
        ("icon_shirt", UiIcon.Shirt),
        ("icon_pants", UiIcon.Pants),
        ("icon_gun", UiIcon.Gun),
        ("icon_paint", UiIcon.CarPaint),
        ("icon_bumper", UiIcon.Bumper),
        ("icon_wheels", UiIcon.Wheel),
        ("icon_acc", UiIcon.CarAccessory),
        ("icon_glass", UiIcon.CarGlass),
    ];

    public static Sprite? Get(string? iconName)
    {
        if (string.IsNullOrEmpty(iconName))
        {
            return null;
        }
        if (iconName.StartsWith(ItemPrefix, StringComparison.Ordinal) && ItemIcons.Get(iconName[ItemPrefix.Length..]) is { } own)
        {
            return own;
        }
        foreach ((string prefix, UiIcon icon) in Kinds)
        {
            // "icon_glasses" must not be taken for car glass: match the whole kind word.
            if (iconName.StartsWith(prefix, StringComparison.Ordinal) &&
                (iconName.Length == prefix.Length || iconName[prefix.Length] == '_'))
            {
                return IconRegistry.Current.Get(icon);
            }
        }
        return null;
    }
}
