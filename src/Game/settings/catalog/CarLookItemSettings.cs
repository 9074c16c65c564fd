namespace Roadgun.Game.Settings;

/// <summary>A car part; its price lives in the car-part economy list.</summary>
public sealed class CarLookItemSettings : BaseLookItemSettings
{
}
