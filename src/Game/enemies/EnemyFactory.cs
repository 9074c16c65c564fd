using Roadgun.Game.Pools;

namespace Roadgun.Game.Enemies;

/// <summary>Gunmen; the type index picks the gunman model.</summary>
public sealed class EnemyFactory : TypedFactory<EnemyFactory, Enemy>
{
}

/// <summary>Kamikaze drivers (one kind, index 0).</summary>
public sealed class EnemyKamikazeFactory : TypedFactory<EnemyKamikazeFactory, Enemy>
{
}

/// <summary>Enemy vehicles and aircraft; the type index is the <see cref="EnemyCarType"/> value.</summary>
public sealed class EnemyVehicleFactory : TypedFactory<EnemyVehicleFactory, EnemyVehicle>
{
}
