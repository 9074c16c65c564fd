using Roadgun.Engine.Tweening;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Enemies;

/// <summary>What is left of a destroyed vehicle: it tumbles on for its lifetime and then goes back to its pool.</summary>
public abstract class DeadEnemyVehicle : TypedFactoryProduct
{
    private float _lifetime = 10.0f;
    private EnemyVehicleSkinSelector? _enemyVehicleSkinSelector;

    public float Lifetime { get => _lifetime; internal set => _lifetime = value; }

    public EnemyVehicleSkinSelector? SkinSelector => _enemyVehicleSkinSelector;

    /// <summary>Set by the wreck's template: the selector of its painted parts.</summary>
    internal void ConfigureSkin(EnemyVehicleSkinSelector? selector) => _enemyVehicleSkinSelector = selector;

    /// <summary>The wreck wears the skin of the vehicle it was.</summary>
    protected void ApplySkin(EnemyVehicleSkin? skin)
    {
        if (_enemyVehicleSkinSelector != null)
        {
            _enemyVehicleSkinSelector.SelectedSkin = skin;
        }
    }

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
