using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>The colours every procedural icon and face is drawn with, so screens look of one piece.</summary>
public static class UiPalette
{
    /// <summary>The outline of every icon and face.</summary>
    public static readonly Color Ink = Color.FromHex("#1B1F3B");
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color Shade = Color.FromHex("#D9DEEA");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Money = Color.FromHex("#39C46A");
    public static readonly Color MoneyLight = Color.FromHex("#8BE6A8");
    public static readonly Color Gem = Color.FromHex("#B45CFF");
    public static readonly Color GemLight = Color.FromHex("#E3B8FF");
    public static readonly Color Danger = Color.FromHex("#FF4D5E");
    public static readonly Color Accent = Color.FromHex("#FF9F1C");
    public static readonly Color Action = Color.FromHex("#3A86FF");
    public static readonly Color Muted = Color.FromHex("#8A93A6");
    public static readonly Color Track = Color.FromHex("#2B3050");
    public static readonly Color Bone = Color.FromHex("#F2EEE3");

    /// <summary>Corner radius of faces and badges, in atlas pixels (icons are drawn in 128-pixel cells).</summary>
    public const float CornerRadius = 24f;

    /// <summary>Outline width in atlas pixels.</summary>
    public const float OutlineWidth = 6f;
}
