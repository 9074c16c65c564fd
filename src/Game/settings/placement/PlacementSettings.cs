namespace Roadgun.Game.Settings;

/// <summary>Which offer follows a level: the highest-priority one that is due; crowded-out stackable ones wait for a free level.</summary>
public sealed class PlacementSettings
{
    private List<PlacementType> _priority = [];
    private List<PlacementType> _stackable = [];
    private List<Placement> _placements = [];

    public List<PlacementType> Priority => _priority;
    public List<PlacementType> Stackable => _stackable;
    public List<Placement> Placements => _placements;

    public bool IsPlacementEnabled(PlacementType type) => _placements.Find(p => p.Type == type)?.Enabled ?? false;

    /// <param name="placementStack">The saved queue of crowded-out offers; taken from and added to. Null: nothing is kept.</param>
    public PlacementType GetCurrentPlacement(bool isWin, List<PlacementType>? placementStack)
    {
        PlacementType result = PlacementType.None;
        foreach (PlacementType type in _priority)
        {
            if (!_placements.Exists(p => p.GetTypeIfAwailable(isWin) == type))
            {
                continue;
            }
            if (result == PlacementType.None)
            {
                result = type;
            }
            else if (_stackable.Contains(type) && placementStack != null)
            {
                placementStack.Add(type);
            }
        }
        if (result == PlacementType.None && placementStack is { Count: > 0 })
        {
            result = placementStack[0];
            placementStack.RemoveAt(0);
        }
        return result;
    }
}
