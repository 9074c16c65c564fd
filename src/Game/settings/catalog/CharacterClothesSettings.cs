namespace Roadgun.Game.Settings;

/// <summary>The clothes catalog by slot.</summary>
public sealed class CharacterClothesSettings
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

    /// <summary>The slot and item of the first match, searching hats, glasses, shirts, pants; (None, null) when absent.</summary>
    public (LookType Type, CharacterLookItemSettings? Item) GetItemSettings(string id)
    {
        foreach ((LookType type, List<CharacterLookItemSettings> items) in Slots())
        {
            if (items.Find(item => item.ID == id) is { } found)
            {
                return (type, found);
            }
        }
        return (LookType.None, null);
    }

    private IEnumerable<(LookType, List<CharacterLookItemSettings>)> Slots()
    {
        yield return (LookType.Hats, _hats);
        yield return (LookType.Glasses, _glasses);
        yield return (LookType.Shirts, _shirts);
        yield return (LookType.Pants, _pants);
    }
}
