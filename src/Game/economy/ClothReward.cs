using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Character = Roadgun.Game.Player.Character;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>A garment: owned, marked new, worn at once and saved.</summary>
public sealed class ClothReward : Reward
{
    private readonly Sprite? _sprite;

    /// <summary>Slot and icon from the clothes catalog; an id missing from it is broken data.</summary>
    public ClothReward(string clothId)
    {
        (LookType type, CharacterLookItemSettings? item) = GameSettings.Instance.CharacterClothesSettingsList.GetItemSettings(clothId);
        if (item == null)
        {
            throw new KeyNotFoundException($"Missing cloth with id '{clothId}'");
        }
        ClothId = clothId;
        ClothType = type;
        _sprite = RewardIcons.Get(item.IconSprite);
    }

    public ClothReward(LookType clothType, string clothId)
        : this(clothType, clothId, RewardIcons.Get(GameSettings.Instance.GetCharacterLookItemSettings(clothType, clothId)?.IconSprite))
    {
    }

    public ClothReward(LookType clothType, string clothId, Sprite? sprite)
    {
        ClothId = clothId;
        ClothType = clothType;
        _sprite = sprite;
    }

    public string ClothId { get; }

    public LookType ClothType { get; }

    public override Sprite? Sprite => _sprite;

    protected override void Grant(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.ProductWasPaid(ClothId, ItemCategory.Cloth, itemSource);
        statistics.AddNewClothProduct(ClothType, ClothId);
        Character? character = GameSessionState.Instance?.Car?.Character;
        switch (ClothType)
        {
            case LookType.Hats:
                statistics.CurrentLookHat = ClothId;
                character?.SetHat(ClothId);
                break;
            case LookType.Glasses:
                statistics.CurrentLookGlasses = ClothId;
                character?.SetGlasses(ClothId);
                break;
            case LookType.Shirts:
                statistics.CurrentLookShirt = ClothId;
                character?.SetShirt(ClothId);
                break;
            case LookType.Pants:
                statistics.CurrentLookPant = ClothId;
                character?.SetPants(ClothId);
                break;
        }
        statistics.Save();
    }
}
