/*
 * Kinds of reward; there is no empty member, so an unset value reads as Bucks.
 */
namespace Roadgun.Game;

public enum RewardType
{
    Bucks = 0,
    Gems = 1,
    Clothes = 2,
    Gun = 3,
    CarPart = 4,
}
