using Roadgun.Engine.Tweening;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Enemies;

/// <summary>What is left of a destroyed vehicle: it tumbles on for its lifetime and then goes back to its pool.</summary>
public abstract class DeadEnemyVehicle : TypedFactoryProduct
{
    private float _lifetime = 10.0f;

    public float Lifetime { get => _lifetime; internal set => _lifetime = value; }

    public static DeadEnemyVehicle? Create(int index)
    {
        DeadEnemyVehicle? wreck = DeadEnemyVehicleFactory.Instance?.Create(index);
        if (wreck == null)
        {
            return null;
        }
        Tween.Kill(wreck);
        wreck.DestroyWithDelay(wreck._lifetime);
        return wreck;
    }
}

public sealed class DeadEnemyVehicleFactory : TypedFactory<DeadEnemyVehicleFactory, DeadEnemyVehicle>
{
}
