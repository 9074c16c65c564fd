using Newtonsoft.Json;

namespace Roadgun.Game.Settings;

/// <summary>Reward icons and the items kept back as fixed rewards (never handed out at random nor sold).</summary>
public sealed class RewardGeneratorSettings
{
    [JsonIgnore] private HashSet<string>? _reservedRewardIds;
    private string _moneyIcon = string.Empty;
    private string _gemsIcon = string.Empty;

    public string MoneyIcon => _moneyIcon;
    public string GemsIcon => _gemsIcon;

    /// <summary>The hardcore chest items and the store's reserved list; built on first use and kept.</summary>
    public IReadOnlySet<string> ReservedRewardIds
    {
        get
        {
            if (_reservedRewardIds == null)
            {
                GameSettings settings = GameSettings.Instance;
                _reservedRewardIds = [.. settings.HardResultChestRewardsIds()];
                _reservedRewardIds.UnionWith(settings.StoreScreenSettings.ReservedItemIds.Where(id => !string.IsNullOrEmpty(id)));
            }
            return _reservedRewardIds;
        }
    }
}
