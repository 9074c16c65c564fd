/*
 * Carries a garment's slot, id and icon into the shared item reward, and supplies the steps that
 * differ for clothes: the category, the new mark and putting it on.
 */
using Roadgun.Engine.UI;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>A garment: owned, marked new, worn at once and saved.</summary>
public sealed class ClothReward : ItemReward
{
    /// <summary>Slot and icon from the clothes catalog.</summary>
    public ClothReward(string clothId)
        : this(GameSettings.Instance.CharacterClothesSettingsList.GetItemSettings(clothId), clothId)
    {
    }

    public ClothReward(LookType clothType, string clothId)
        : this(clothType, clothId, RewardIcons.Get(GameSettings.Instance.GetCharacterLookItemSettings(clothType, clothId)?.IconSprite))
    {
    }

    public ClothReward(LookType clothType, string clothId, Sprite? sprite)
        : base(clothId, sprite) => ClothType = clothType;

    /// <summary>
    /// Takes the lookup result as one tuple, so the public constructor gets both slot and icon from
    /// a single catalog search.
    /// </summary>
    private ClothReward((LookType Type, CharacterLookItemSettings? Item) found, string clothId)
        : this(found.Type, clothId, CatalogIcon(found.Item, "cloth", clothId))
    {
    }

    public string ClothId => Id;

    public LookType ClothType { get; }

    protected override string Category => ItemCategory.Cloth;

    protected override void MarkNew(GameStatistics statistics) => statistics.AddNewClothProduct(ClothType, ClothId);

    protected override void PutOn(GameStatistics statistics)
    {
        statistics.WearCloth(ClothType, ClothId);
        // Updates the character when there is one; without a session, car or character, the
        // garment is still recorded as worn above.
        GameSessionState.Instance?.Car?.Character?.UpdadeClothes();
    }
}
