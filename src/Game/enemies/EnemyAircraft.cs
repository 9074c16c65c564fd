using System.Numerics;
using Roadgun.Engine.Timing;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Enemies;

/// <summary>
/// What the helicopter and the drones share for now: they hover above the road at their spawn offset from the
/// player car and can be shot down. Flight controllers and guns come later.
/// </summary>
public abstract class EnemyAircraft : EnemyVehicle
{
    // Until the flight controllers come, aircraft hold station behind and above the player's car, in the view of
    // the character who faces back down the road.
    private static readonly Vector3 HoverOffset = new(0f, 3.2f, -20f);

    private Vector3 _offsetFromTarget;
    private bool _kiled;

    public bool IsKilled => _kiled;

    protected void Place(Vector3 initialPosition)
    {
        Transform.SetPositionAndRotation(initialPosition, Quaternion.Identity);
        _offsetFromTarget = HoverOffset;
        _kiled = false;
        ClearKilledListeners();
        InitializeBodyHealth();
    }

    /// <summary>Shot down: the run hears of it, then it goes back to its pool.</summary>
    public void Kill()
    {
        if (_kiled)
        {
            return;
        }
        _kiled = true;
        Vfx.CreateExplosionShards(Transform.Position);
        RaiseKilled();
        Destroy();
    }

    protected override void OnHealthChanged()
    {
        if (InitialHealth > 0f && Health <= 0f)
        {
            Kill();
        }
    }

    protected override void FixedUpdate()
    {
        if (!_kiled && Target is { } target)
        {
            Transform.Position = Vector3.Lerp(Transform.Position, target.Transform.Position + _offsetFromTarget, Math.Min(1f, Time.DeltaTime * 2f));
        }
    }
}

public sealed class EnemyHelicopter : EnemyAircraft
{
    public static EnemyHelicopter? Create(Vector3 initialPosition)
    {
        var helicopter = EnemyVehicle.Create((int)EnemyCarType.Helicopter, null) as EnemyHelicopter;
        helicopter?.Initialize(initialPosition);
        return helicopter;
    }

    public void Initialize(Vector3 initialPosition) => Place(initialPosition);
}

public abstract class BaseEnemyDrone : EnemyAircraft
{
    protected static T? Create<T>(EnemyCarType kind, Vector3 initialPosition, float health, EnemyVehicle? owner) where T : BaseEnemyDrone
    {
        var drone = EnemyVehicle.Create((int)kind, owner) as T;
        drone?.Initialize(initialPosition, health);
        return drone;
    }

    /// <summary>Places the drone; a health of 0 or less takes the value of the settings for its kind.</summary>
    public void Initialize(Vector3 initialPosition, float health)
    {
        Place(initialPosition);
        if (health > 0f)
        {
            InitializeHealth(health, false);
        }
    }
}

public sealed class EnemyDrone : BaseEnemyDrone
{
    public static EnemyDrone? Create(Vector3 initialPosition) => Create<EnemyDrone>(EnemyCarType.Drone, initialPosition, 0f, null);
}

public sealed class EnemyMiniDrone : BaseEnemyDrone
{
    public float HorizontalPosition { get; private set; }
    public float TargetOffset { get; private set; }

    public static EnemyMiniDrone? Create(Vector3 initialPosition, float horizontalPosition, float targetOffset, EnemyVehicle? owner)
    {
        EnemyMiniDrone? drone = Create<EnemyMiniDrone>(EnemyCarType.MiniDrone, initialPosition, 0f, owner);
        if (drone != null)
        {
            drone.HorizontalPosition = horizontalPosition;
            drone.TargetOffset = targetOffset;
        }
        return drone;
    }
}
