using System.Numerics;
using Roadgun.Engine.Timing;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>A small drone: on its own it fires every six seconds; in a drone boss's swarm only when the boss says so.</summary>
public sealed class EnemyMiniDrone : BaseEnemyDrone
{
    public const float ShootFrequency = 6.0f;
    private const float FirstShot = 3.0f;

    private float _shootTimer;
    private float _baseTargetOffset = float.NaN;

    public float ShootTimer => _shootTimer;

    /// <summary>
    /// The given distance counts from the model's own distance behind the car: the camera looks back from over the
    /// cab, so a hover point over the car itself would be out of sight.
    /// </summary>
    public static EnemyMiniDrone? Create(Vector3 initialPosition, float horizontalPosition, float targetOffset, EnemyVehicle? owner)
    {
        float health = GameStatistics.Instance.IsBossLevel ? GameSettings.Instance.GetCurrentBossSettings().MiniDroneHealth
            : GameSettings.Instance.MiniDroneHealth;
        EnemyMiniDrone? drone = Create<EnemyMiniDrone>(EnemyCarType.MiniDrone, initialPosition, health, owner);
        if (drone == null)
        {
            return null;
        }
        AircraftController controller = drone.AircraftController;
        if (float.IsNaN(drone._baseTargetOffset))
        {
            drone._baseTargetOffset = controller.TargetOffset;
        }
        controller.HorizontalPosition = horizontalPosition;
        controller.TargetOffset = drone._baseTargetOffset + targetOffset;
        drone._shootTimer = FirstShot;
        return drone;
    }

    protected override void Update()
    {
        if (!IsReady || IsKilled || Owner != null || Guns.Count == 0)
        {
            return;
        }
        _shootTimer += Time.DeltaTime;
        if (_shootTimer > ShootFrequency)
        {
            _shootTimer = 0f;
            Attack();
        }
    }
}
