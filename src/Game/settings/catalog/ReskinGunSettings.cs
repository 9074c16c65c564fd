namespace Roadgun.Game.Settings;

/// <summary>
/// One look of a gun model, with the name and ratings the shops show. Its price, currency and shop order live in the
/// gun economy list (which the remote overlay can retune), not in the record's own fields.
/// </summary>
public sealed class ReskinGunSettings
{
    private string _reskinId = string.Empty;
    private string _name = string.Empty;
    // Stored with the look for the asset's shape only; prices are read from the economy list.
#pragma warning disable CS0414, IDE0051
    private int _priority = EconomyItemSettings.DefaultPriority;
    private int _price = EconomyItemSettings.DefaultPrice;
    private CurrencyType _currency = CurrencyType.Bucks;
#pragma warning restore CS0414, IDE0051
    private bool _available = false;
    private int _ammo = 1;
    private int _reload = 1;
    private int _power = 1;
    private string[] _material = [];
    private string _shopIcon = string.Empty;

    public string ReskinId => _reskinId;
    public string Name => _name;

    /// <summary>Offered in shops, rewards and the collection.</summary>
    public bool Available => _available;

    public int Ammo => _ammo;
    public int Reload => _reload;
    public int Power => _power;

    /// <summary>Material names for the gun's renderers, resolved by the art.</summary>
    public IReadOnlyList<string> Material => _material;

    /// <summary>Icon name of the shops and rewards.</summary>
    public string ShopIcon => _shopIcon;

    public int Priority { get => GetEconomyGunSettings().Priority; set => GetEconomyGunSettings().Priority = value; }
    public int Price { get => GetEconomyGunSettings().Price; set => GetEconomyGunSettings().Price = value; }
    public CurrencyType Currency { get => GetEconomyGunSettings().Currency; set => GetEconomyGunSettings().Currency = value; }

    public EconomyItemSettings GetEconomyGunSettings() =>
        GameSettings.GetEconomySettings(GameSettings.Instance.EconomyCharacterGunSettings, _reskinId);
}
