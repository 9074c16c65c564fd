using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>
/// The colours that carry meaning in a run. With the colour-blind-safe option the crosshair turns cyan and the health
/// bars amber: both stay bright and apart from the road and the sky for every common kind of colour blindness, where
/// a red bar on a dark track reads as black to some players.
/// </summary>
public static class SignalColours
{
    public static readonly Color HealthDefault = new(0.93f, 0.2f, 0.18f);
    public static readonly Color HealthSafe = Color.FromHex("#FFB000");
    public static readonly Color CrosshairDefault = Color.White;
    public static readonly Color CrosshairSafe = Color.FromHex("#40E0FF");

    public static Color Health => PlayerOptions.ColourSafe.Value ? HealthSafe : HealthDefault;

    public static Color Crosshair => PlayerOptions.ColourSafe.Value ? CrosshairSafe : CrosshairDefault;
}
