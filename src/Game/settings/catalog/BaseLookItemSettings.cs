namespace Roadgun.Game.Settings;

/// <summary>A garment or car part of the catalog, identified by its id.</summary>
public abstract class BaseLookItemSettings
{
    private string _id = string.Empty;
    private string _iconSprite = string.Empty;

    public string ID => _id;

    /// <summary>Icon name, resolved by the art.</summary>
    public string IconSprite => _iconSprite;

    public abstract int Price { get; }
    public abstract CurrencyType Currency { get; }
}
