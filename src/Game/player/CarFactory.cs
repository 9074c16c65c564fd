/*
 * Supplies Car.Create with cars through its Instance, adding nothing of its own.
 */
using Roadgun.Game.Pools;

namespace Roadgun.Game.Player;

public sealed class CarFactory : Factory<CarFactory, Car>
{
}
