namespace Roadgun.Game.Settings;

/// <summary>The shop's price bands by player level, hand-made offers per visit and the guns that may go for a video.</summary>
public sealed class ShopScreenSettings
{
    private GunsCategoryData _defaultGunCategory = new();
    private List<GunsCategoryData> _gunCategories = [];
    private List<ShopOrderedSet> _predefinedGunsSets = [];
    private List<string> _gunsForAds = [];

    public GunsCategoryData DefaultGunCategory => _defaultGunCategory;
    public List<GunsCategoryData> GunsCategories => _gunCategories;
    public List<ShopOrderedSet> PredefinedGunsSets => _predefinedGunsSets;
    public List<string> GunsForAds => _gunsForAds;

    /// <summary>The last band whose level the player has reached; band 0 below the first; -1 without bands.</summary>
    public int GetGunsCategoryIndexByLevel(int level)
    {
        if (_gunCategories.Count == 0)
        {
            return -1;
        }
        int index = 0;
        for (int i = 0; i < _gunCategories.Count; i++)
        {
            if (_gunCategories[i].Level > level)
            {
                break;
            }
            index = i;
        }
        return index;
    }

    public GunsCategoryData GetGunsCategory(int index) =>
        _gunCategories.Count == 0 ? _defaultGunCategory : _gunCategories[Math.Clamp(index, 0, _gunCategories.Count - 1)];

    public ShopOrderedSet? GetPredefinedGunsSet(int impressionNumber)
    {
        int n = Math.Max(0, impressionNumber);
        return n < _predefinedGunsSets.Count ? _predefinedGunsSets[n] : null;
    }

    public bool IsGunAvailableForAds(string gunId) => _gunsForAds.Contains(gunId);
}
