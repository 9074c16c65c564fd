using Roadgun.Engine.UI;

namespace Roadgun.Game.Economy;

/// <summary>
/// The picture of an icon name of the settings. Items share the silhouette of their kind from the interface atlas,
/// found by the name's kind prefix ("icon_hat_…", "icon_gun_…"); an unknown name has no picture.
/// </summary>
public static class RewardIcons
{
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
