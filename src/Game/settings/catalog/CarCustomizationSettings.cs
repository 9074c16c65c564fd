namespace Roadgun.Game.Settings;

/// <summary>The car-part catalog by slot.</summary>
public sealed class CarCustomizationSettings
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

    /// <summary>The slot and item of the first match, searching paints, bumpers, wheels, accessory, glass; (None, null) when absent.</summary>
    public (CarPartType Type, CarLookItemSettings? Item) GetItemSettings(string id)
    {
        foreach ((CarPartType type, List<CarLookItemSettings> items) in Slots())
        {
            if (items.Find(item => item.ID == id) is { } found)
            {
                return (type, found);
            }
        }
        return (CarPartType.None, null);
    }

    private IEnumerable<(CarPartType, List<CarLookItemSettings>)> Slots()
    {
        yield return (CarPartType.Paints, _paints);
        yield return (CarPartType.Bumpers, _bumpers);
        yield return (CarPartType.Wheels, _wheels);
        yield return (CarPartType.Accessory, _accessory);
        yield return (CarPartType.Glass, _glass);
    }
}
