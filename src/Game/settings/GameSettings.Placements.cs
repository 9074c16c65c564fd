using Roadgun.Game.UI.Screens;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Settings;

/// <summary>The offer that follows a level, checked against what can actually be offered right now.</summary>
public sealed partial class GameSettings
{
    /// <summary>
    /// The placement rules' choice, where an offer with nothing to show falls back: a trial without a trial gun (or
    /// after a second loss on the level) becomes a revive; an exclusive or a shop with no gun becomes the double
    /// reward when that is enabled.
    /// </summary>
    public PlacementType GetCurrentPlacenemt(int level, bool isWin, List<PlacementType>? placementStack)
    {
        PlacementType chosen = _placementSettings.GetCurrentPlacement(isWin, placementStack);
        return chosen switch
        {
            PlacementType.TestDrive =>
                !string.IsNullOrWhiteSpace(GunTestScreen.TryGunToShow()) &&
                GameStatistics.Instance.NumberOfConsecutiveLossesOnCurrentLevel == 1
                    ? PlacementType.TestDrive
                    : PlacementType.Revive,
            PlacementType.Exclusive =>
                !string.IsNullOrEmpty(GunTestScreen.ExclusiveGunToShow()) ? PlacementType.Exclusive : DoubleRewardOrNone(),
            PlacementType.Shop =>
                ShopScreen.PrepareGunsToSellWithVariant(level) ? PlacementType.Shop : DoubleRewardOrNone(),
            _ => chosen,
        };
    }

    private PlacementType DoubleRewardOrNone() =>
        _placementSettings.IsPlacementEnabled(PlacementType.X2) ? PlacementType.X2 : PlacementType.None;
}
