using System.Numerics;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;

namespace Roadgun.Game.Enemies;

/// <summary>Common base of ground vehicles and aircraft: kind, follow slot, health and the kill notice.</summary>
public abstract class EnemyVehicle : TypedFactoryProduct
{
    private float _initialHealth;
    private float _health;
    private EnemyVehicle? _owner;

    /// <summary>Raised once when the vehicle is destroyed.</summary>
    public event Action<EnemyVehicle>? Killed;

    /// <summary>Follow slot: x across the road from the player car, y the distance behind it.</summary>
    public Vector2 FollowOffset { get; set; }

    public Car? Target => GameSessionState.Instance?.Car;
    public EnemyCarType CarType => (EnemyCarType)TypeIndex;
    public EnemyVehicle? Owner => _owner;

    /// <summary>May be chosen for a group attack.</summary>
    public virtual bool IsReady => true;

    public virtual IReadOnlyList<Enemy> Enemies => [];

    public float InitialHealth => _initialHealth;

    public float Health
    {
        get => _health;
        set
        {
            _health = value;
            OnHealthChanged();
        }
    }

    public static EnemyVehicle? Create(int index, EnemyVehicle? owner)
    {
        EnemyVehicle? vehicle = EnemyVehicleFactory.Instance?.Create(index);
        vehicle?.Initialize(owner);
        return vehicle;
    }

    public virtual void Initialize(EnemyVehicle? owner) => _owner = owner;

    public void InitializeHealth(float initialHealth, bool allowRevive)
    {
        _ = allowRevive;
        _initialHealth = initialHealth;
        Health = initialHealth;
    }

    public virtual void OnDamaged(EnemyHitbox hitbox, int value) => Health -= value;

    protected virtual void OnHealthChanged()
    {
    }

    protected void ClearKilledListeners() => Killed = null;

    protected void RaiseKilled() => Killed?.Invoke(this);
}
