using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Pools;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>
/// The drone: it launches a swarm of mini drones up to the settings' number, fires rockets at the character now and
/// then, and otherwise orders one of its mini drones to shoot. Its swarm goes down with it.
/// </summary>
public sealed class EnemyDrone : BaseEnemyDrone
{
    private readonly List<EnemyMiniDrone> _miniDrones = [];
    private readonly Action<TypedFactoryProduct> _onMiniDroneReturned;
    private Transform[] _spawnPoints = [];
    private float _startAttackDelay = 2.0f;
    private Transform? _rocketLauncer;
    private DroneBossAtack _droneBossAtackSettings = new();
    private float _shootTimer;
    private float _rocketTimer;
    private float _spawnTimer;

    public EnemyDrone() => _onMiniDroneReturned = OnMiniDroneReturned;

    public IReadOnlyList<EnemyMiniDrone> MiniDrones => _miniDrones;

    /// <summary>Set by the template: where mini drones appear and the launcher that turns toward the character.</summary>
    internal void ConfigureBoss(Transform[] spawnPoints, Transform? rocketLauncher)
    {
        _spawnPoints = spawnPoints;
        _rocketLauncer = rocketLauncher;
    }

    public static EnemyDrone? Create(Vector3 initialPosition)
    {
        float health = GameStatistics.Instance.IsBossLevel ? GameSettings.Instance.GetCurrentBossSettings().DroneHealth
            : GameSettings.Instance.MiniBossDroneHealth;
        EnemyDrone? drone = Create<EnemyDrone>(EnemyCarType.Drone, initialPosition, health, null);
        if (drone != null)
        {
            drone._shootTimer = -drone._startAttackDelay;
            drone._spawnTimer = -drone._startAttackDelay;
        }
        return drone;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _miniDrones.Clear();
        _droneBossAtackSettings = GameSettings.Instance.DroneBossAtackSettings;
    }

    protected override void Update()
    {
        if (!IsReady || IsKilled)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (Guns.Count > 0)
        {
            _shootTimer += dt;
            _rocketTimer += dt;
            if (_shootTimer > _droneBossAtackSettings.Frequency)
            {
                _shootTimer = 0f;
                int count = _droneBossAtackSettings.NumberOfMiniDrones;
                if (SharedRandom.Range(0, count + 1) == 0 && _rocketTimer > _droneBossAtackSettings.MinRocketAttackDelay)
                {
                    _rocketTimer = 0f;
                    Attack();
                }
                else if (_miniDrones.Count > 0 && _droneBossAtackSettings.MiniDroneCanAttack)
                {
                    _miniDrones[SharedRandom.Range(0, _miniDrones.Count)].Attack();
                }
            }
        }
        if (_miniDrones.Count < _droneBossAtackSettings.NumberOfMiniDrones)
        {
            _spawnTimer += dt;
            if (_spawnTimer > _droneBossAtackSettings.SpawnFrequency)
            {
                _spawnTimer = 0f;
                SpawnMiniDrone();
            }
        }
        if (_rocketLauncer != null && Target?.Character?.Head is { } head)
        {
            _rocketLauncer.LookAt(head.Position);
        }
    }

    public void SpawnMiniDrone()
    {
        int n = _miniDrones.Count;
        Vector3 position = _spawnPoints.Length > 0 ? _spawnPoints[SharedRandom.Range(0, _spawnPoints.Length)].Position : Transform.Position;
        // The first goes to the left, every later one to the right; each a little nearer the car than the one before.
        float side = n - 1 < 0 ? -1f : 1f;
        float lateral = side * (AircraftController.HorizontarOffset + 0.5f);
        float distance = -0.25f * n;
        EnemyMiniDrone? drone = EnemyMiniDrone.Create(position, lateral, distance, this);
        if (drone == null)
        {
            return;
        }
        drone.ReturnedToFactory += _onMiniDroneReturned;
        _miniDrones.Add(drone);
    }

    private void OnMiniDroneReturned(TypedFactoryProduct product)
    {
        product.ReturnedToFactory -= _onMiniDroneReturned;
        _miniDrones.Remove((EnemyMiniDrone)product);
    }

    /// <summary>Its swarm dies with it, each mini drone with its own wreck and effect.</summary>
    public override void Destroy()
    {
        for (int i = _miniDrones.Count - 1; i >= 0; i--)
        {
            if (i < _miniDrones.Count)
            {
                _miniDrones[i].KillWithOwner();
            }
        }
        base.Destroy();
    }
}
