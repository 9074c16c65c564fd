using Roadgun.Game.Pools;

namespace Roadgun.Game.Player;

/// <summary>Bullets by kind: 0 the player's, 1 the enemies', 2 the enemy rocket.</summary>
public sealed class BulletFactory : TypedFactory<BulletFactory, Bullet>
{
}
