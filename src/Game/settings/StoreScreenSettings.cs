namespace Roadgun.Game.Settings;

/// <summary>Holds the second list of item ids kept back as rewards.</summary>
public sealed class StoreScreenSettings
{
    private List<string> _reservedItemIds = [];

    public List<string> ReservedItemIds => _reservedItemIds;
}
