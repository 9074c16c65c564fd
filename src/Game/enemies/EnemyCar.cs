using System.Collections;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Feedback;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;

namespace Roadgun.Game.Enemies;

/// <summary>
/// A ground vehicle: waits beside the road until the player car has passed, swings onto the road and keeps station
/// in its follow slot, carrying its gunmen. Motion is kinematic for now; wheel physics and wrecks come later.
/// </summary>
public class EnemyCar : EnemyVehicle
{
    public const float MaxKamikazeKillDistance = 4.0f;
    private const float RoadEntryDelay = 1.0f;
    private const float RoadEntryTime = 1.0f;
    // Vehicles spawn a little above the ground beside the road and settle onto it; the road's top is at 0.
    private const float GroundHeight = 0f;
    private const float SettleRate = 8f;

    private static readonly Action ResetStaticEvents = () => WasKilled = null;

    private readonly List<Enemy.EnemyPoint> _enemyPoints = [];
    private readonly List<Enemy> _enemies = [];
    private readonly List<EnemyRagdoll> _enemyRagdolls = [];
    private Vector3 _lastPosition;
    private EnemyType _type = EnemyType.Default;
    private float _speedLimit = 15f;
    private bool _onRoad;
    private bool _canMove;
    private bool _killed;

    static EnemyCar() => StaticState.RegisterReset(ResetStaticEvents);

    /// <summary>Raised on every ground-vehicle destruction.</summary>
    public static event Action<EnemyCarType>? WasKilled;

    public int InitialEnemiesCount { get; private set; }
    public Transform? DriverHead { get; private set; }

    public override bool IsReady => _canMove;
    public override IReadOnlyList<Enemy> Enemies => _enemies;
    public EnemyType EnemyType => _type;
    public int EnemyPointsCount => _enemyPoints.Count;
    public bool IsKilled => _killed;
    public bool IsOnRoad => _onRoad;
    public IReadOnlyList<EnemyRagdoll> EnemyRagdolls => _enemyRagdolls;

    /// <summary>How fast it moved over the last physics step (it is moved by code, so no body reports it).</summary>
    public Vector3 Velocity { get; private set; }

    public static EnemyCar? Create(int index, Vector3 initialPosition, Quaternion rotation)
    {
        var car = EnemyVehicle.Create(index, null) as EnemyCar;
        car?.Initialize(initialPosition, rotation);
        return car;
    }

    /// <summary>Set by the vehicle's template: its crew kind, seats and top speed.</summary>
    internal void Configure(EnemyType type, IEnumerable<Enemy.EnemyPoint> seats, float speedLimit)
    {
        _type = type;
        _enemyPoints.AddRange(seats);
        _speedLimit = speedLimit;
    }

    public void Initialize(Vector3 initialPosition, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(initialPosition, rotation);
        _onRoad = false;
        _canMove = false;
        _killed = false;
        _lastPosition = initialPosition;
        Velocity = Vector3.Zero;
        ClearKilledListeners();
        InitializeBodyHealth();
    }

    /// <summary>Keeps a dead gunman's ragdoll until it goes back to its pool, or until the car does.</summary>
    public void AddEnemyRagdoll(EnemyRagdoll enemyRagdoll)
    {
        _enemyRagdolls.Add(enemyRagdoll);
        enemyRagdoll.ReturnedToFactory += OnRagdollReturned;
    }

    private void OnRagdollReturned(TypedFactoryProduct product)
    {
        product.ReturnedToFactory -= OnRagdollReturned;
        _enemyRagdolls.Remove((EnemyRagdoll)product);
    }

    public void CreateEnemies(int enemyCount)
    {
        if (enemyCount <= 0 || _enemyPoints.Count == 0)
        {
            return;
        }
        InitialEnemiesCount = enemyCount;
        DriverHead = null;
        var seats = new List<Enemy.EnemyPoint>(_enemyPoints);
        Enemy.EnemyPoint? driverSeat = seats.Find(IsDriverSeat);
        if (driverSeat != null)
        {
            DriverHead = CreateEnemy(driverSeat)?.Head;
            seats.Remove(driverSeat);
            enemyCount--;
        }
        if (TutorialManager.Instance?.TutorialPassed ?? true)
        {
            for (int i = 0; i < enemyCount && seats.Count > 0; i++)
            {
                int pick = SharedRandom.Range(0, seats.Count);
                CreateEnemy(seats[pick]);
                seats.RemoveAt(pick);
            }
        }
        else if (_enemyPoints.Count > 1)
        {
            // The tutorial crew: the driver and exactly one passenger, always on the same seat.
            CreateEnemy(_enemyPoints[1]);
        }
    }

    public void StartKamikazeSequence(int side)
    {
        _ = side;
    }

    /// <summary>Bosses and mini-bosses are shot to pieces: their body health ran out.</summary>
    protected override void OnHealthChanged()
    {
        if (HasBodyHealth && InitialHealth > 0f && Health <= 0f)
        {
            KillWithEnemyDamage();
        }
    }

    /// <summary>Its driver or last gunman died, or it overturned: it crashes.</summary>
    public void KillWithEnemyDamage()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        SoundManager.Instance?.PlaySfx(GameSounds.BigExplosion, SoundManager.DuckType.AllSources);
        RaiseKilled();
        WasKilled?.Invoke(CarType);
        Destroy();
    }

    protected override void OnDisable()
    {
        // Gunmen still on board go back with their car, without a death.
        for (int i = _enemies.Count - 1; i >= 0; i--)
        {
            if (i < _enemies.Count)
            {
                _enemies[i].Destroy();
            }
        }
        for (int i = _enemyRagdolls.Count - 1; i >= 0; i--)
        {
            if (i < _enemyRagdolls.Count)
            {
                _enemyRagdolls[i].Destroy();
            }
        }
        StopAllCoroutines();
    }

    protected override void FixedUpdate()
    {
        if (_killed)
        {
            return;
        }
        Vector3 before = Transform.Position;
        if (Time.FixedDeltaTime > 0f)
        {
            Velocity = (before - _lastPosition) / Time.FixedDeltaTime;
        }
        _lastPosition = before;
        SettleOnGround();
        if (Target is not { } target)
        {
            return;
        }
        Vector3 position = Transform.Position;
        Vector3 targetPosition = target.Transform.Position;
        var slot = new Vector3(targetPosition.X + FollowOffset.X, position.Y, targetPosition.Z - FollowOffset.Y);
        if (slot.Z - position.Z > 0f)
        {
            if (!_onRoad)
            {
                StartCoroutine(MoveToRoad());
            }
            if (_canMove)
            {
                float distance = Vector3.Distance(slot, position);
                float factor = FollowOffset.Y > 0f ? MathF.Max(MathF.Sqrt(distance / FollowOffset.Y), 1f) : 1f;
                Transform.Position = Vectors.MoveTowards(position, slot, _speedLimit * factor * Time.DeltaTime);
            }
        }
    }

    private void SettleOnGround()
    {
        Vector3 position = Transform.Position;
        if (position.Y == GroundHeight)
        {
            return;
        }
        float y = Mathx.Lerp(position.Y, GroundHeight, 1f - MathF.Exp(-SettleRate * Time.DeltaTime));
        Transform.Position = position with { Y = MathF.Abs(y - GroundHeight) < 0.002f ? GroundHeight : y };
    }

    private IEnumerator MoveToRoad()
    {
        _onRoad = true;
        yield return new WaitForSeconds(RoadEntryDelay);
        Vector3 from = Transform.Position;
        Quaternion fromRotation = Transform.Rotation;
        var to = new Vector3(0f, from.Y, from.Z + 5f);
        for (float t = 0f; t < RoadEntryTime;)
        {
            t += Time.DeltaTime;
            float k = Mathx.Clamp01(t / RoadEntryTime);
            float eased = 1f - MathF.Pow(1f - k, 4f);
            Transform.SetPositionAndRotation(
                new Vector3(Mathx.Lerp(from.X, to.X, k), Transform.Position.Y, Mathx.Lerp(from.Z, to.Z, eased)),
                Quaternion.Slerp(fromRotation, Quaternion.Identity, k));
            yield return null;
        }
        _canMove = true;
    }

    private Enemy? CreateEnemy(Enemy.EnemyPoint enemyPoint)
    {
        Enemy? enemy = _type switch
        {
            EnemyType.Kamikaze => Enemy.CreateKamikaze(enemyPoint, this),
            EnemyType.Default when EnemyFactory.Instance is { ProductCount: > 0 } factory =>
                Enemy.Create(GunmanKinds.Pick(factory.ProductCount, IsDriverSeat(enemyPoint)), enemyPoint, this),
            _ => null,
        };
        if (enemy == null)
        {
            return null;
        }
        enemy.Transform.LocalPosition = Vector3.Zero;
        enemy.Transform.LocalRotation = Quaternion.Identity;
        enemy.ReturnedToFactory += OnEnemyReturned;
        enemy.Killed += OnEnemyKilled;
        _enemies.Add(enemy);
        return enemy;
    }

    private static bool IsDriverSeat(Enemy.EnemyPoint seat) => seat.Pose is Enemy.Pose.CarDriving or Enemy.Pose.AtvDriving;

    private void OnEnemyReturned(TypedFactoryProduct product)
    {
        product.ReturnedToFactory -= OnEnemyReturned;
        _enemies.Remove((Enemy)product);
    }

    private void OnEnemyKilled(Enemy enemy)
    {
        if (_enemies.Count == 0 || enemy.EnemyPose == Enemy.Pose.CarDriving)
        {
            KillWithEnemyDamage();
        }
    }
}
