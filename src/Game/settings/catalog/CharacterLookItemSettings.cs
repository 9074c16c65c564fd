namespace Roadgun.Game.Settings;

public sealed class CharacterLookItemSettings : BaseLookItemSettings
{
    private int _price = -1;
    private CurrencyType _currency = CurrencyType.Bucks;

    public int Price => _price;
    public CurrencyType Currency => _currency;
}
