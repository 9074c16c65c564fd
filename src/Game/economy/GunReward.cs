/*
 * Looks up the gun's settings when constructed, so an unknown id fails there and not at the grant.
 * Granting records the gun as owned and equipped, saves, and then updates the character of the
 * current run.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>A gun look: owned, equipped in place of any trial gun, and put in the character's hands.</summary>
public sealed class GunReward : Reward
{
    public GunReward(string gunId)
    {
        // Finds the gun that holds this look, then the look itself; a miss at either step gives
        // null and the throw below.
        ReskinGunSettings? reskin = GameSettings.Instance.CharacterGunSettingsById(gunId)?.ReskinGunSettings.Find(r => r.ReskinId == gunId);
        GunSettings = reskin ?? throw new InvalidOperationException($"Failed to find ReskinGunSettings with id '{gunId}'");
    }

    public ReskinGunSettings GunSettings { get; }

    public string GunId => GunSettings.ReskinId;

    public override Sprite? Sprite => RewardIcons.Get(GunSettings.ShopIcon);

    protected override void Grant(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.ProductWasPaid(GunId, ItemCategory.Gun, itemSource);
        statistics.AddNewGunProduct(GunId);
        statistics.CurrentGun = GunId;
        statistics.CurrentGunToTry.IsUsed = false;
        statistics.Save();
        // Comes after the record is changed; with no run, car or character it does nothing.
        GameSessionState.Instance?.Car?.Character?.UpdateGun();
    }
}
