namespace Roadgun.Game.Settings;

/// <summary>A car part; its price lives in the car-part economy list.</summary>
public sealed class CarLookItemSettings : BaseLookItemSettings
{
    public override int Price => GetEconomyCarPartSettings().Price;
    public override CurrencyType Currency => GetEconomyCarPartSettings().Currency;

    public EconomyItemSettings GetEconomyCarPartSettings() =>
        GameSettings.GetEconomySettings(GameSettings.Instance.EconomyCarPartSettings, ID);
}
