/*
 * Offer kinds that Placement hands out and PlacementSettings ranks; None means no offer.
 */
namespace Roadgun.Game;

/// <summary>What follows a level.</summary>
public enum PlacementType
{
    None = 0,
    X2 = 1,
    Shop = 2,
    Chest = 3,
    Exclusive = 4,
    BossReward = 5,
    TestDrive = 6,
    Revive = 7,
}
