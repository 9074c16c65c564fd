/*
 * Keeps garments in one list per slot and also names the garment given by the first chest. The id
 * search, the flat list and the chest lookup depend on Slots and ListFor agreeing: a slot missing
 * from Slots is never searched, and one missing from ListFor gives a null list that fails on use.
 */
namespace Roadgun.Game.Settings;

/// <summary>The clothes catalog by slot.</summary>
public sealed class CharacterClothesSettings : BaseCustomizationSettings
{
    private string _firstChestClothReward = string.Empty;
    private List<CharacterLookItemSettings> _hats = [];
    private List<CharacterLookItemSettings> _glasses = [];
    private List<CharacterLookItemSettings> _shirts = [];
    private List<CharacterLookItemSettings> _pants = [];

    public string FirstChestClothReward => _firstChestClothReward;
    public List<CharacterLookItemSettings> Hats => _hats;
    public List<CharacterLookItemSettings> Glasses => _glasses;
    public List<CharacterLookItemSettings> Shirts => _shirts;
    public List<CharacterLookItemSettings> Pants => _pants;

    /// <summary>The list of a slot; null for None and unknown values.</summary>
    public List<CharacterLookItemSettings>? ListFor(LookType type) => type switch
    {
        LookType.Hats => _hats,
        LookType.Glasses => _glasses,
        LookType.Shirts => _shirts,
        LookType.Pants => _pants,
        _ => null,
    };

    /// <summary>The slot and item of the first match, searching hats, glasses, shirts, pants; (None, null) when absent.</summary>
    public (LookType Type, CharacterLookItemSettings? Item) GetItemSettings(string id)
    {
        foreach (LookType type in Slots)
        {
            if (GetItemSettingsIn(ListFor(type)!, id, out CharacterLookItemSettings? item))
            {
                return (type, item);
            }
        }
        return (LookType.None, null);
    }

    /// <summary>
    /// The pairs are a new list, but the items are the catalog's own objects.
    /// </summary>
    public List<(LookType Type, CharacterLookItemSettings Item)> GetAllItemSettings()
    {
        var all = new List<(LookType Type, CharacterLookItemSettings Item)>();
        foreach (LookType type in Slots)
        {
            AppendList(all, type, ListFor(type)!);
        }
        return all;
    }

    /// <summary>
    /// Searches all four slots, so the reward may be a garment of any kind; Item is null when no
    /// garment has the stored id.
    /// </summary>
    public (LookType Type, CharacterLookItemSettings? Item) TryGetFirstChestClothReward() => GetItemSettings(_firstChestClothReward);

    /// <summary>
    /// Hats come first, so an id shared by a hat and a shirt resolves to the hat.
    /// </summary>
    private static readonly LookType[] Slots = [LookType.Hats, LookType.Glasses, LookType.Shirts, LookType.Pants];
}
