/*
 * Kinds of wearable; an unset value reads as None, not Hats.
 */
namespace Roadgun.Game;

public enum LookType
{
    None = 0,
    Hats = 1,
    Glasses = 2,
    Shirts = 3,
    Pants = 4,
}
