/*
 * Gives the strings that callers pass to the publisher SDK to ask for an ad and to show it. The
 * local SDK looks a rewarded placement up in the remote configuration before serving it, so a
 * value changed here must also change there; its interstitial check does not look at the
 * placement.
 */
namespace Roadgun.Game.Services;

/// <summary>Ad placement names as the publisher's dashboards know them.</summary>
public static class AdsPlacement
{
    public const string BossBonusRewardedVideo = "ad_rewarded_boss_bonus";
    public const string SkipLevelRewardedVideo = "ad_rewarded_skip_level";
    public const string ShopScreenRewardedVideo = "ad_rewarded_shop_screen";
    public const string ChestsScreenRewardedVideo = "ad_rewarded_chests_screen";
    public const string X2BonusRewardedVideo = "ad_rewarded_x2_bonus";
    public const string TryGunRewardedVideo = "ad_rewarded_try_gun";
    public const string ExclusiveGunRewardedVideo = "ad_rewarded_exclusive_gun";
    public const string ReviveRewardedVideo = "ad_rewarded_revive";
    public const string BonusChestRewardedVideo = "ad_rewarded_bonus_chest";
    public const string HardSkipTimerRewardedVideo = "ad_rewarded_hard_skip_timer";
    public const string CollectionRewardedVideo = "ad_rewarded_collection";
    public const string ResultInterstitial = "ad_interstitial_result";
}
