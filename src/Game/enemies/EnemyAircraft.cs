using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Timing;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Enemies;

/// <summary>
/// What the helicopter and the drones share: the flight controller, a single hit box on the body, health with its
/// floating bar, and the kill that leaves a tumbling wreck of its parts.
/// </summary>
public abstract class EnemyAircraft : EnemyVehicle
{
    private static readonly Action ResetStaticEvents = () => WasKilled = null;

    private readonly AircraftController _aircraftController = new();
    private bool _kiled;

    static EnemyAircraft() => StaticState.RegisterReset(ResetStaticEvents);

    /// <summary>Raised when an aircraft is brought down; not for a boss's mini drones that fall because their boss went.</summary>
    public static event Action<EnemyCarType>? WasKilled;

    public bool IsKilled => _kiled;
    public AircraftController AircraftController => _aircraftController;
    public Vector3 Velocity => _aircraftController.Velocity;

    protected EnemyAircraft() => _aircraftController.EnemyVehicle = this;

    /// <summary>Places it and starts a life at <paramref name="health"/> (0: the settings' value for its kind).</summary>
    protected void Place(Vector3 initialPosition, float health)
    {
        Transform.SetPositionAndRotation(initialPosition, Quaternion.Identity);
        _aircraftController.Reset();
        _kiled = false;
        ClearKilledListeners();
        InitializeHealth(health > 0f ? health : EnemyHealth.For(CarType), false);
    }

    public override void OnDamaged(EnemyHitbox hitbox, int value)
    {
        if (_kiled)
        {
            return;
        }
        base.OnDamaged(hitbox, value);
        ShowHitColor();
        if (Health <= 0f)
        {
            Kill();
        }
    }

    /// <summary>Shot down: the run hears of it, a wreck of its parts flies on, and it goes back to its pool.</summary>
    public void Kill() => Kill(shotDown: true);

    /// <summary>Falls with the boss that owns it: the same wreck, but nobody brought it down.</summary>
    public void KillWithOwner() => Kill(shotDown: false);

    private void Kill(bool shotDown)
    {
        if (_kiled)
        {
            return;
        }
        _kiled = true;
        RaiseKilled();
        if (shotDown)
        {
            WasKilled?.Invoke(CarType);
        }
        if (DeadEnemyVehicle.Create((int)CarType) is { } wreck)
        {
            if (!SynchronizeWreck(wreck))
            {
                wreck.Destroy();
            }
        }
        Vfx.CreateExplosionShards(Transform.Position);
        Destroy();
    }

    /// <summary>Hands the aircraft's parts, motion and spin to its wreck; false when the wreck is of another kind.</summary>
    protected abstract bool SynchronizeWreck(DeadEnemyVehicle wreck);

    protected override void FixedUpdate()
    {
        if (!_kiled && Target is { } target)
        {
            _aircraftController.FixedUpdate(target.Transform.Position, Time.FixedDeltaTime);
        }
    }
}
