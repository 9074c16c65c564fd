using Roadgun.Engine.Logging;

namespace Roadgun.Game.Settings;

/// <summary>Lookups in the gun, clothes and car-part catalogs and their economy entries.</summary>
public sealed partial class GameSettings
{
    public const string UnknownLookTypeError = "You try find unexisted look type";

    public CharacterGunSettings? CharacterGunSettingsById(string reskinGunId) =>
        _characterGunSettings.Find(gun => gun.ReskinIds.Contains(reskinGunId));

    public ReskinGunSettings? ReskinGunSettingsById(string reskinGunId)
    {
        foreach (CharacterGunSettings gun in _characterGunSettings)
        {
            if (gun.ReskinGunSettings?.Find(reskin => reskin.ReskinId == reskinGunId) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public BaseGunSettings? EnemyGunSettingsById(string gunId) => _enemyGunSettings.Find(gun => gun.BaseId == gunId);

    /// <summary>
    /// The economy entry of an item; an item without one gets a default entry (priority 16, 100 bucks) that stays in
    /// the in-memory list, so later reads and writes see the same entry.
    /// </summary>
    public static EconomyItemSettings GetEconomySettings(List<EconomyItemSettings> list, string reskinId)
    {
        EconomyItemSettings? entry = list.Find(item => item.ReskinId == reskinId);
        if (entry == null)
        {
            entry = new EconomyItemSettings(reskinId);
            list.Add(entry);
        }
        return entry;
    }

    /// <summary>The reskin ids marked available, gun model by gun model and reskin by reskin in list order.</summary>
    public List<string> AvailableGunsSortedForCollection()
    {
        var ids = new List<string>();
        foreach (CharacterGunSettings gun in _characterGunSettings)
        {
            foreach (ReskinGunSettings reskin in gun.ReskinGunSettings)
            {
                if (reskin.Available)
                {
                    ids.Add(reskin.ReskinId);
                }
            }
        }
        return ids;
    }

    /// <summary>Trial guns that are in the collection and not owned, in settings order.</summary>
    public List<string> AvailableTryGuns() => OfferableGuns(_tryGuns);

    /// <summary>Exclusive guns that are in the collection and not owned, in settings order.</summary>
    public List<string> AvailableExclusiveGuns() => OfferableGuns(_exclusiveGuns);

    public CharacterLookItemSettings? GetCharacterLookItemSettings(LookType lookType, string id)
    {
        if (lookType == LookType.None)
        {
            Log.Error(UnknownLookTypeError);
            return null;
        }
        return _characterClothesSettings.ListFor(lookType)?.Find(item => item.ID == id);
    }

    public CarLookItemSettings? GetCarCustomizationSettings(CarPartType carPartType, string id)
    {
        if (carPartType == CarPartType.None)
        {
            Log.Error(UnknownLookTypeError);
            return null;
        }
        return _carCustomizationSettings.ListFor(carPartType)?.Find(item => item.ID == id);
    }

    /// <summary>Every item id of the fixed hardcore rewards, in list order (currencies have none).</summary>
    public List<string> HardResultChestRewardsIds() =>
        [.. _hardResultChestRewardsFix.SelectMany(list => list.Rewards).Select(reward => reward.Id).Where(id => !string.IsNullOrWhiteSpace(id))];

    private List<string> OfferableGuns(List<string> guns)
    {
        List<string> collection = AvailableGunsSortedForCollection();
        GameStatistics statistics = GameStatistics.Instance;
        return guns.Where(id => collection.Contains(id) && !statistics.IsProductPaid(id)).ToList();
    }
}
