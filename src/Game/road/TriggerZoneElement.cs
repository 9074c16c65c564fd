using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Road;

/// <summary>A hazard's loose body: an enemy car it strikes is wrecked.</summary>
public sealed class TriggerZoneElement : Behaviour, ICollisionEnterHandler
{
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Layer == ObjectLayer.CarEnemy && collision.Rigidbody?.GetComponent<EnemyCar>() is { } car)
        {
            car.KillWithEnemyDamage();
        }
    }
}
