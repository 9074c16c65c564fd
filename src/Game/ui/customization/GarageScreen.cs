using Roadgun.Engine.Mathematics;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.UI.Customization;

/// <summary>
/// The garage from the menu: paints, bumpers, wheels, roof accessories and glass, one category at a time, on the car
/// turned by a drag above the grid. A chosen part shows on it and on the run's car at once and is saved.
/// </summary>
public sealed class GarageScreen : CollectionGridScreen<GarageScreen>
{
    private static readonly CarPartType[] Types = [CarPartType.Paints, CarPartType.Bumpers, CarPartType.Wheels, CarPartType.Accessory, CarPartType.Glass];

    private static CarPartType _lastActiveType = CarPartType.None;
    private static readonly Action ResetLastActive = () => _lastActiveType = CarPartType.None;

    static GarageScreen() => Engine.Hosting.StaticState.RegisterReset(ResetLastActive);

    /// <summary>The display car; the scene builder sets it.</summary>
    public CarCustomizationController? UiCarCustomizationController { get; set; }

    public CarPartType Type
    {
        get => CategoryIndex < 0 ? CarPartType.None : Types[CategoryIndex];
        set => ShowCategory(Array.IndexOf(Types, value));
    }

    protected override int CategoryCount => Types.Length;

    protected override int LastActiveCategory
    {
        get => Array.IndexOf(Types, _lastActiveType);
        set => _lastActiveType = Types[value];
    }

    protected override void OnLoaded(object? screenParameters)
    {
        UiCarCustomizationController?.UpdateCarItems();
        base.OnLoaded(screenParameters);
    }

    protected override IReadOnlyList<BaseLookItemSettings> CatalogItems(int category) =>
        GameSettings.Instance.CarCustomizationSettingsList.ListFor(Types[category]) ?? [];

    protected override string CurrentId(int category)
    {
        GameStatistics statistics = GameStatistics.Instance;
        return Types[category] switch
        {
            CarPartType.Paints => statistics.CurrentCarPaint,
            CarPartType.Bumpers => statistics.CurrentCarBumper,
            CarPartType.Wheels => statistics.CurrentCarWheels,
            CarPartType.Accessory => statistics.CurrentCarAccessory,
            _ => statistics.CurrentCarGlass,
        };
    }

    protected override HashSet<string> NewItems(int category)
    {
        GameStatistics statistics = GameStatistics.Instance;
        return Types[category] switch
        {
            CarPartType.Paints => statistics.NewCarPaintProducts,
            CarPartType.Bumpers => statistics.NewCarBumperProducts,
            CarPartType.Wheels => statistics.NewCarWheelsProducts,
            CarPartType.Accessory => statistics.NewCarAccessoryProducts,
            _ => statistics.NewCarGlassProducts,
        };
    }

    protected override void UpdateButton(CollectionButton button, int index, BaseLookItemSettings? item, CollectionButtonState state, Color tint) =>
        button.UpdateGarageButton(index, item, state, tint);

    protected override void ApplyShopItem(int category, string id)
    {
        GameStatistics statistics = GameStatistics.Instance;
        switch (Types[category])
        {
            case CarPartType.Paints:
                statistics.CurrentCarPaint = id;
                break;
            case CarPartType.Bumpers:
                statistics.CurrentCarBumper = id;
                break;
            case CarPartType.Wheels:
                statistics.CurrentCarWheels = id;
                break;
            case CarPartType.Accessory:
                statistics.CurrentCarAccessory = id;
                break;
            default:
                statistics.CurrentCarGlass = id;
                break;
        }
        statistics.Save();
        UiCarCustomizationController?.UpdateCarItems();
        GameSessionState.Instance?.Car?.CustomizationController?.UpdateCarItems();
    }
}
