using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.UI.Customization;

/// <summary>
/// The garage from the menu: paints, bumpers, wheels, roof accessories and glass, one category at a time, on the car
/// turned by a drag above the grid. A chosen part shows on it and on the run's car at once and is saved.
/// </summary>
public sealed class GarageScreen : CollectionGridScreen<GarageScreen, CarPartType>
{
    private static readonly Category[] Parts =
    [
        new(CarPartType.Paints, s => s.CurrentCarPaint, (s, id) => s.CurrentCarPaint = id, s => s.NewCarPaintProducts),
        new(CarPartType.Bumpers, s => s.CurrentCarBumper, (s, id) => s.CurrentCarBumper = id, s => s.NewCarBumperProducts),
        new(CarPartType.Wheels, s => s.CurrentCarWheels, (s, id) => s.CurrentCarWheels = id, s => s.NewCarWheelsProducts),
        new(CarPartType.Accessory, s => s.CurrentCarAccessory, (s, id) => s.CurrentCarAccessory = id, s => s.NewCarAccessoryProducts),
        new(CarPartType.Glass, s => s.CurrentCarGlass, (s, id) => s.CurrentCarGlass = id, s => s.NewCarGlassProducts),
    ];

    /// <summary>The display car; the scene builder sets it.</summary>
    public CarCustomizationController? UiCarCustomizationController { get; set; }

    /// <summary>A paint sprays on; the other parts clank into place.</summary>
    public const string PaintClip = GameSounds.PaintChange;
    public const string CarPartsClip = GameSounds.PartChange;

    protected override IReadOnlyList<Category> Categories => Parts;

    protected override void OnLoaded(object? screenParameters)
    {
        UiCarCustomizationController?.UpdateCarItems();
        base.OnLoaded(screenParameters);
    }

    protected override IReadOnlyList<BaseLookItemSettings> CatalogItems(CarPartType type) =>
        GameSettings.Instance.CarCustomizationSettingsList.ListFor(type) ?? [];

    protected override void UpdateButton(CollectionButton button, int index, BaseLookItemSettings? item, CollectionButtonState state) =>
        button.UpdateGarageButton(index, item, state);

    protected override void ShowEquipped(CarPartType type)
    {
        UiCarCustomizationController?.UpdateCarItems();
        GameSessionState.Instance?.Car?.CustomizationController?.UpdateCarItems();
        SoundManager.Instance?.PlaySfx(type == CarPartType.Paints ? PaintClip : CarPartsClip);
    }
}
