namespace Roadgun.Game.Settings;

/// <summary>A garment; -1 as its price means it is not sold.</summary>
public sealed class CharacterLookItemSettings : BaseLookItemSettings
{
    private int _price = -1;
    private CurrencyType _currency = CurrencyType.Bucks;

    public override int Price => _price;
    public override CurrencyType Currency => _currency;
}
