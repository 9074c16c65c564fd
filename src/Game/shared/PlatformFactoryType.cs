/*
 * Gives road themes fixed numbers, 0 to 22, with None outside at -1.
 */
namespace Roadgun.Game;

/// <summary>Road themes.</summary>
public enum PlatformFactoryType
{
    /// <summary>
    /// A default-initialised value is 0, Desert, so None must be assigned.
    /// </summary>
    None = -1,
    Desert = 0,
    Forest = 1,
    City = 2,
    Canals = 3,
    Farm = 4,
    Airport = 5,
    Swamp = 6,
    Miami = 7,
    RiverRock = 8,
    Mountains = 9,
    Railway = 10,
    Forest2 = 11,
    /// <summary>
    /// Not Desert plus 11, unlike City2 (2 + 11 = 13).
    /// </summary>
    Desert2 = 12,
    City2 = 13,
    Canals2 = 14,
    Farm2 = 15,
    Airport2 = 16,
    Swamp2 = 17,
    Miami2 = 18,
    RiverRock2 = 19,
    Mountains2 = 20,
    Railway2 = 21,
    Lava = 22,
}
