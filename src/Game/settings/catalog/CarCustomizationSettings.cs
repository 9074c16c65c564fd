/*
 * Keeps car parts in one list per slot and answers by slot, by id or as one flat list. Both the id
 * search and the flat list walk Slots and fetch the lists through ListFor, so a new slot has to be
 * added to both, or it is either skipped or ends in a null list.
 */
namespace Roadgun.Game.Settings;

/// <summary>The car-part catalog by slot.</summary>
public sealed class CarCustomizationSettings : BaseCustomizationSettings
{
    private List<CarLookItemSettings> _paints = [];
    private List<CarLookItemSettings> _bumpers = [];
    private List<CarLookItemSettings> _wheels = [];
    private List<CarLookItemSettings> _accessory = [];
    private List<CarLookItemSettings> _glass = [];

    public List<CarLookItemSettings> Paints => _paints;
    public List<CarLookItemSettings> Bumpers => _bumpers;
    public List<CarLookItemSettings> Wheels => _wheels;
    public List<CarLookItemSettings> Accessory => _accessory;
    public List<CarLookItemSettings> Glass => _glass;

    /// <summary>The list of a slot; null for None and unknown values.</summary>
    public List<CarLookItemSettings>? ListFor(CarPartType type) => type switch
    {
        CarPartType.Paints => _paints,
        CarPartType.Bumpers => _bumpers,
        CarPartType.Wheels => _wheels,
        CarPartType.Accessory => _accessory,
        CarPartType.Glass => _glass,
        _ => null,
    };

    /// <summary>The slot and item of the first match, searching paints, bumpers, wheels, accessory, glass; (None, null) when absent.</summary>
    public (CarPartType Type, CarLookItemSettings? Item) GetItemSettings(string id)
    {
        foreach (CarPartType type in Slots)
        {
            // An id present in both paints and wheels yields (Paints, item), because the walk
            // stops at the first hit.
            if (GetItemSettingsIn(ListFor(type)!, id, out CarLookItemSettings? item))
            {
                return (type, item);
            }
        }
        return (CarPartType.None, null);
    }

    public List<(CarPartType Type, CarLookItemSettings Item)> GetAllItemSettings()
    {
        var all = new List<(CarPartType Type, CarLookItemSettings Item)>();
        foreach (CarPartType type in Slots)
        {
            AppendList(all, type, ListFor(type)!);
        }
        return all;
    }

    /// <summary>
    /// The order here decides which slot wins a duplicate id and how the flat list is sorted; None
    /// stays out because ListFor has no list for it.
    /// </summary>
    private static readonly CarPartType[] Slots =
        [CarPartType.Paints, CarPartType.Bumpers, CarPartType.Wheels, CarPartType.Accessory, CarPartType.Glass];
}
