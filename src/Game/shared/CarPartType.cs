/*
 * Numbers the kinds of car part; an unset value reads as None.
 */
namespace Roadgun.Game;

public enum CarPartType
{
    None = 0,
    Paints = 1,
    Bumpers = 2,
    Wheels = 3,
    Accessory = 4,
    Glass = 5,
}
