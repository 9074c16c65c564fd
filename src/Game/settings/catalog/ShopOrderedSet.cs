namespace Roadgun.Game.Settings;

/// <summary>Gun look ids in the order a shop shows them; a blank or "null" entry leaves the slot to the selection.</summary>
public sealed class ShopOrderedSet
{
    private List<string> _orderedList = [];

    public List<string> OrderedList => _orderedList;
}
