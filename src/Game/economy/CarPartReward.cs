/*
 * Turns a car-part id into a reward by finding its slot and icon and passing the id and icon to
 * the item base. Every constructor ends in the one that takes a sprite, so the slot is set in one
 * place.
 */
using Roadgun.Engine.UI;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>A car part: owned, marked new, fitted to the player's car at once and saved.</summary>
public sealed class CarPartReward : ItemReward
{
    /// <summary>Slot and icon from the car-part catalog.</summary>
    public CarPartReward(string carPartId)
        : this(GameSettings.Instance.CarCustomizationSettingsList.GetItemSettings(carPartId), carPartId)
    {
    }

    /// <summary>
    /// A part missing from the settings passes a null icon name on instead of throwing here.
    /// </summary>
    public CarPartReward(CarPartType carPartType, string carPartId)
        : this(carPartType, carPartId, RewardIcons.Get(GameSettings.Instance.GetCarCustomizationSettings(carPartType, carPartId)?.IconSprite))
    {
    }

    public CarPartReward(CarPartType carPartType, string carPartId, Sprite? sprite)
        : base(carPartId, sprite) => Type = carPartType;

    /// <summary>
    /// Takes the lookup result as one value, so a single catalog search supplies both slot and
    /// icon.
    /// </summary>
    private CarPartReward((CarPartType Type, CarLookItemSettings? Item) found, string carPartId)
        : this(found.Type, carPartId, CatalogIcon(found.Item, "car part", carPartId))
    {
    }

    public string CarPartId => Id;

    public CarPartType Type { get; }

    protected override string Category => ItemCategory.CarPart;

    protected override void MarkNew(GameStatistics statistics) => statistics.AddNewCarProduct(Type, CarPartId);

    protected override void PutOn(GameStatistics statistics)
    {
        // The fitting is recorded before the car is refreshed; with no car present, only the
        // record changes.
        statistics.FitCarPart(Type, CarPartId);
        GameSessionState.Instance?.Car?.CustomizationController?.UpdateCarItems();
    }
}
