using Roadgun.Game.Run;

namespace Roadgun.Game.Services;

/// <summary>
/// Every ad request goes through here. The game's touch input is off from the show request until the ad's completion,
/// and each callback runs exactly once: at once when no ad is available (rewarded ones with false), else when the ad closes.
/// </summary>
public static class AdsHelper
{
    private static IPublisherSdk Sdk => PublisherSdk.Instance;

    /// <summary>The SDK's interstitial availability for the placement; the level is not consulted.</summary>
    public static bool IsInterstitialAvailable(string placement, int level)
    {
        _ = level;
        return Sdk.IsInterstitialAvailable(placement);
    }

    public static void ShowInterstitial(string placement, int level, Action? callback)
    {
        if (!IsInterstitialAvailable(placement, level))
        {
            callback?.Invoke();
            return;
        }
        SetTouchActive(false);
        Sdk.ShowInterstitial(placement, () =>
        {
            SetTouchActive(true);
            callback?.Invoke();
        });
    }

    public static bool IsRewardedVideoAvailable(string placement) =>
        !string.IsNullOrEmpty(placement) && Sdk.IsRewardedVideoAvailable(placement);

    /// <summary>The remote placement filter; rewarded buttons check availability only.</summary>
    public static bool IsRewardedVideoAvailableInConfig(string placement) =>
        Sdk.RemoteGameConfig?.IsRewardedVideoPlacementEnabled(placement) ?? true;

    /// <summary>The callback's flag is true only when the video was watched to the reward point.</summary>
    public static void ShowRewardedVideo(string placement, Action<bool>? callback)
    {
        if (!IsRewardedVideoAvailable(placement))
        {
            callback?.Invoke(false);
            return;
        }
        SetTouchActive(false);
        Sdk.ShowRewardedVideo(placement, watched =>
        {
            SetTouchActive(true);
            callback?.Invoke(watched);
        });
    }

    public static bool IsBannerAllowed(int level) =>
        Sdk.RemoteGameConfig is { IsBannerEnabled: true } config && level >= config.BannerFirstLevel;

    public static void ShowBanner(int level)
    {
        if (IsBannerAllowed(level))
        {
            Sdk.ShowBanner();
        }
    }

    public static void HideBanner() => Sdk.HideBanner();

    private static void SetTouchActive(bool active)
    {
        if (GameState.Instance is { } state)
        {
            state.IsTouchActive = active;
        }
    }
}
