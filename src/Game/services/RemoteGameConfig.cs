using Newtonsoft.Json;
using Roadgun.Engine.Logging;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Services;

/// <summary>
/// Remote switches delivered by the publisher SDK, filled from the game section of its remote configuration by member
/// name; a member the remote side leaves out keeps its default. It can also carry a JSON overlay of the settings asset,
/// applied once at start-up.
/// </summary>
public sealed partial class RemoteGameConfig
{
    private static readonly char[] PlacementSeparators = [',', ';', ' ', '\t', '\r', '\n'];

    private HashSet<string>? _rewardedVideoPlacements;

    public int AimAssistEnabled { get; set; } = 1;

    public int DailyMissionsEnabled { get; set; } = 1;

    public int BannerEnabled { get; set; } = 0;

    public int BannerFirstLevel { get; set; } = 2;

    /// <summary>How the shop picks its guns: 0 by price band of the player's level, otherwise in collection order.</summary>
    public int GunShopScreenLogicVariant { get; set; } = 0;

    /// <summary>Placements on which rewarded videos are enabled, separated by commas, semicolons or blanks; empty means all.</summary>
    public string RewardedVideoEnabledPlacements { get; set; } = string.Empty;

    /// <summary>A JSON overlay of the settings asset; consumed by <see cref="ApplyGameSettings"/>.</summary>
    public string GameSettingsJson { get; set; } = string.Empty;

    /// <summary>The default of the player's aim-assist option until the player chooses.</summary>
    public bool IsAimAssistEnabled => AimAssistEnabled > 0;

    public bool IsDailyMissionsEnabled => DailyMissionsEnabled > 0;

    public bool IsBannerEnabled => BannerEnabled > 0;

    /// <summary>Exact, case-sensitive match against the list, parsed once and kept.</summary>
    public bool IsRewardedVideoPlacementEnabled(string placement)
    {
        if (string.IsNullOrEmpty(RewardedVideoEnabledPlacements))
        {
            return true;
        }
        _rewardedVideoPlacements ??= new HashSet<string>(
            RewardedVideoEnabledPlacements.Split(PlacementSeparators, StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
        return _rewardedVideoPlacements.Contains(placement);
    }

    /// <summary>
    /// Overlays the live settings asset with <see cref="GameSettingsJson"/> when the asset's mode allows it on this
    /// device, then clears the text either way, so the overlay happens at most once per program run. A broken overlay
    /// changes nothing: it is tried on a copy first, and the problem is logged.
    /// </summary>
    public void ApplyGameSettings()
    {
        if (string.IsNullOrEmpty(GameSettingsJson))
        {
            return;
        }
        string overlay = GameSettingsJson;
        GameSettingsJson = string.Empty;
        GameSettings settings = GameSettings.Instance;
        if (settings.RemoteConfigMode is not (RemoteConfigOverride.InBuild or RemoteConfigOverride.InBuildAndEditor))
        {
            Log.Info($"The remote settings overlay was dropped: the settings allow it {settings.RemoteConfigMode}.");
            return;
        }
        try
        {
            GameSettings trial = GameSettings.FromJson(JsonConvert.SerializeObject(settings, SettingsJson.Settings));
            JsonConvert.PopulateObject(overlay, trial, GameSettingsContractResolver.OverlaySettings);
        }
        catch (JsonException exception)
        {
            Log.Warning($"The remote settings overlay (GameSettingsJson) was not applied, the settings are unchanged: {exception.Message}");
            return;
        }
        JsonConvert.PopulateObject(overlay, settings, GameSettingsContractResolver.OverlaySettings);
        Log.Info("The remote settings overlay was applied.");
    }
}
