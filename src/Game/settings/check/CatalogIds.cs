namespace Roadgun.Game.Settings;

/// <summary>The item ids of a catalog, by kind, for reference checks.</summary>
internal sealed class CatalogIds
{
    public CatalogIds(GameSettings settings)
    {
        Guns = [.. settings.GetCharacterGunSettings().SelectMany(gun => gun.ReskinGunSettings).Select(reskin => reskin.ReskinId)];
        Collection = [.. settings.AvailableGunsSortedForCollection()];
        Clothes = [.. settings.CharacterClothesSettingsList.GetAllItemSettings().Select(pair => pair.Item.ID)];
        CarParts = [.. settings.CarCustomizationSettingsList.GetAllItemSettings().Select(pair => pair.Item.ID)];
    }

    /// <summary>Every gun look id.</summary>
    public HashSet<string> Guns { get; }

    /// <summary>Gun looks offered in shops, rewards and the collection.</summary>
    public HashSet<string> Collection { get; }

    public HashSet<string> Clothes { get; }
    public HashSet<string> CarParts { get; }

    public bool IsAnyItem(string id) => Guns.Contains(id) || Clothes.Contains(id) || CarParts.Contains(id);
}
