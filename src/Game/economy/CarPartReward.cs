using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>A car part: owned, marked new, fitted to the player's car at once and saved.</summary>
public sealed class CarPartReward : Reward
{
    private readonly Sprite? _sprite;

    /// <summary>Slot and icon from the car-part catalog; an id missing from it is broken data.</summary>
    public CarPartReward(string carPartId)
    {
        (CarPartType type, CarLookItemSettings? item) = GameSettings.Instance.CarCustomizationSettingsList.GetItemSettings(carPartId);
        if (item == null)
        {
            throw new KeyNotFoundException($"Missing car part with id '{carPartId}'");
        }
        CarPartId = carPartId;
        Type = type;
        _sprite = RewardIcons.Get(item.IconSprite);
    }

    public CarPartReward(CarPartType carPartType, string carPartId)
        : this(carPartType, carPartId, RewardIcons.Get(GameSettings.Instance.GetCarCustomizationSettings(carPartType, carPartId)?.IconSprite))
    {
    }

    public CarPartReward(CarPartType carPartType, string carPartId, Sprite? sprite)
    {
        CarPartId = carPartId;
        Type = carPartType;
        _sprite = sprite;
    }

    public string CarPartId { get; }

    public CarPartType Type { get; }

    public override Sprite? Sprite => _sprite;

    protected override void Grant(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.ProductWasPaid(CarPartId, ItemCategory.CarPart, itemSource);
        statistics.AddNewCarProduct(Type, CarPartId);
        CarCustomizationController? car = GameSessionState.Instance?.Car?.CustomizationController;
        switch (Type)
        {
            case CarPartType.Paints:
                statistics.CurrentCarPaint = CarPartId;
                car?.SetPaint(CarPartId);
                break;
            case CarPartType.Bumpers:
                statistics.CurrentCarBumper = CarPartId;
                car?.SetBumper(CarPartId);
                break;
            case CarPartType.Wheels:
                statistics.CurrentCarWheels = CarPartId;
                car?.SetWheels(CarPartId);
                break;
            case CarPartType.Accessory:
                statistics.CurrentCarAccessory = CarPartId;
                car?.SetAccessory(CarPartId);
                break;
            case CarPartType.Glass:
                statistics.CurrentCarGlass = CarPartId;
                car?.SetGlass(CarPartId);
                break;
        }
        statistics.Save();
    }
}
