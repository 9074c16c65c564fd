namespace Roadgun.Game.Settings;

/// <summary>Price, currency and shop order of one item (a gun look or a car part), found by its id.</summary>
public sealed class EconomyItemSettings
{
    public const int DefaultPriority = 16;
    public const int DefaultPrice = 100;

    private string _reskinId = string.Empty;
    private int _priority = DefaultPriority;
    private int _price = DefaultPrice;
    private CurrencyType _currency = CurrencyType.Bucks;

    public EconomyItemSettings()
    {
    }

    public EconomyItemSettings(string reskinId) => _reskinId = reskinId;

    public string ReskinId { get => _reskinId; set => _reskinId = value; }
    public int Priority { get => _priority; set => _priority = value; }
    public int Price { get => _price; set => _price = value; }
    public CurrencyType Currency { get => _currency; set => _currency = value; }
}
