using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Enemies;

/// <summary>
/// A ground vehicle: waits beside the road until the player car has passed, swings onto the road and then drives on
/// its wheels to keep station in its follow slot, carrying its gunmen. It dies by losing its driver or last gunman
/// (crash), a wheel (flip), its body health (explosion) or the end of a kamikaze run (explosion), and leaves a wreck.
/// </summary>
public class EnemyCar : EnemyVehicle
{
    public const float MaxKamikazeKillDistance = 4.0f;
    // The run ends bumper to bumper behind the player's car (its centre 2.1 from its tail, the ATV's about 1): any
    // nearer and it would ride inside the car's bed. The kill is judged across the road and up only.
    public const float KamikazeLastDistance = 3.2f;
    private const float RoadEntryDelay = 1.0f;
    private const float RoadEntryTime = 1.0f;
    private const float RoadEntryForward = 5f;
    private const float DriftCycle = 10f;
    private const float DriftWidth = 4f;
    // Vehicles wait beside the road on the ground there; the road's top and the roadside are at 0.
    private const float GroundHeight = 0f;
    private const float SettleRate = 8f;

    private static readonly Action ResetStaticEvents = () => WasKilled = null;

    private CarController _carController = new();
    private readonly List<EnemyCarWheel> _carWheels = [];
    private readonly List<Enemy.EnemyPoint> _enemyPoints = [];
    private EnemyType _type = EnemyType.Default;
    private bool _motionStabilization;
    private bool _fullMotionStabilization = true;
    private bool _floatingHorizontalOffset;
    private AnimationCurve _animationCurve = AnimationCurve.Constant(0f, 1f, 0f);
    private readonly List<Enemy> _enemies = [];
    private readonly List<EnemyRagdoll> _enemyRagdolls = [];
    private bool _onRoad;
    private bool _canMove;
    private bool _killed;
    private float _horizontalPositionTimer;
    private AnimationCurve _redCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private readonly Action<TypedFactoryProduct> _onEnemyReturned;
    private readonly Action<TypedFactoryProduct> _onRagdollReturned;
    private readonly Action<Enemy> _onEnemyKilled;
    private readonly Action<EnemyCarWheel> _onWheelKilled;

    static EnemyCar() => StaticState.RegisterReset(ResetStaticEvents);

    public EnemyCar()
    {
        _onEnemyReturned = OnEnemyReturned;
        _onRagdollReturned = OnRagdollReturned;
        _onEnemyKilled = OnEnemyKilled;
        _onWheelKilled = KillWithWheelDamage;
    }

    /// <summary>Raised on every ground-vehicle destruction.</summary>
    public static event Action<EnemyCarType>? WasKilled;

    public int InitialEnemiesCount { get; private set; }
    public Transform? DriverHead { get; private set; }

    public override bool IsReady => _canMove;
    public override IReadOnlyList<Enemy> Enemies => _enemies;
    public EnemyType EnemyType => _type;
    public Rigidbody? Rigidbody => _carController.Rigidbody;
    public CarController Controller => _carController;
    public int EnemyPointsCount => _enemyPoints.Count;
    public IReadOnlyList<EnemyCarWheel> CarWheel => _carWheels;
    public bool IsKilled => _killed;
    public bool IsOnRoad => _onRoad;
    public IReadOnlyList<EnemyRagdoll> EnemyRagdolls => _enemyRagdolls;

    /// <summary>The body's velocity (zero while it waits beside the road).</summary>
    public Vector3 Velocity => Rigidbody?.Velocity ?? Vector3.Zero;

    public static EnemyCar? Create(int index, Vector3 initialPosition, Quaternion rotation)
    {
        var car = EnemyVehicle.Create(index, null) as EnemyCar;
        car?.Initialize(initialPosition, rotation);
        return car;
    }

    /// <summary>Set by the vehicle's template: crew kind, seats, the drive and its shootable wheels.</summary>
    internal void Configure(EnemyType type, IEnumerable<Enemy.EnemyPoint> seats, CarController controller, IEnumerable<EnemyCarWheel> wheels,
        bool motionStabilization, AnimationCurve? redCurve = null)
    {
        _type = type;
        _enemyPoints.AddRange(seats);
        _carController = controller;
        _carWheels.AddRange(wheels);
        _motionStabilization = motionStabilization;
        _fullMotionStabilization = false;
        _redCurve = redCurve ?? _redCurve;
    }

    /// <summary>The lateral slot drifts across the road along <paramref name="curve"/> once every ten seconds.</summary>
    internal void SetFloatingHorizontalOffset(AnimationCurve curve)
    {
        _floatingHorizontalOffset = true;
        _animationCurve = curve;
    }

    public void Initialize(Vector3 initialPosition, Quaternion rotation)
    {
        _carController.Reset(initialPosition, rotation);
        _carController.Deactivated = true;
        _onRoad = false;
        _canMove = false;
        _killed = false;
        _horizontalPositionTimer = 0f;
        ClearKilledListeners();
        foreach (EnemyCarWheel wheel in _carWheels)
        {
            wheel.ResetListeners();
            wheel.Killed += _onWheelKilled;
            wheel.RedValue = 0f;
        }
        InitializeBodyHealth();
    }

    /// <summary>Keeps a dead gunman's ragdoll until it goes back to its pool, or until the car does.</summary>
    public void AddEnemyRagdoll(EnemyRagdoll enemyRagdoll)
    {
        _enemyRagdolls.Add(enemyRagdoll);
        enemyRagdoll.ReturnedToFactory += _onRagdollReturned;
    }

    private void OnRagdollReturned(TypedFactoryProduct product)
    {
        product.ReturnedToFactory -= _onRagdollReturned;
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

    /// <summary>
    /// The kamikaze run: from its slot far behind it closes in over ten seconds, glowing red in the last two, and
    /// blows up right behind the player's car unless its driver is shot first.
    /// </summary>
    public void StartKamikazeSequence(int side)
    {
        foreach (EnemyCarWheel wheel in _carWheels)
        {
            wheel.RedValue = 0f;
        }
        Sequence run = Tween.CreateSequence()
            .Append(Tween.To(() => FollowOffset.Y, y => FollowOffset = FollowOffset with { Y = y }, 4.5f, 7f))
            .Join(Tween.To(() => FollowOffset.X, x => FollowOffset = FollowOffset with { X = x }, side * 4f, 7f).SetEase(Ease.InQuint))
            .Append(Tween.To(() => FollowOffset.X, x => FollowOffset = FollowOffset with { X = x }, side * 3.5f, 1f))
            .Append(Tween.To(() => FollowOffset.Y, y => FollowOffset = FollowOffset with { Y = y }, KamikazeLastDistance, 2f))
            .Join(Tween.To(() => FollowOffset.X, x => FollowOffset = FollowOffset with { X = x }, 0f, 2f));
        foreach (Renderer renderer in Renderers)
        {
            foreach (Material? material in renderer.Materials)
            {
                if (material != null && material.HasProperty(_LerpValue))
                {
                    run.Join(material.DOFloat(_LerpValue, 1f, 2f).SetEase(_redCurve));
                }
            }
        }
        foreach (EnemyCarWheel wheel in _carWheels)
        {
            EnemyCarWheel glowing = wheel;
            run.Join(Tween.To(() => glowing.RedValue, v =>
            {
                glowing.RedValue = v;
                glowing.UpdateDamageView();
            }, 1f, 2f).SetEase(_redCurve));
        }
        run.AppendCallback(KillWithEnemyExplosion).SetId(this);
    }

    /// <summary>Body damage: bosses and mini-bosses flash, and blow up when their health runs out.</summary>
    public override void OnDamaged(EnemyHitbox hitbox, int value)
    {
        base.OnDamaged(hitbox, value);
        if (!_killed && Health <= 0f)
        {
            KillWithEnemyExplosion();
        }
    }

    /// <summary>Its driver or last gunman died, or it overturned: it crashes, spinning on.</summary>
    public void KillWithEnemyDamage()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        DeadEnemyCar? wreck = CreateDeadEnemyCar(-1);
        if (wreck?.Rigidbody is { } body)
        {
            body.AddForce(Vectors.Forward * body.Mass * 10f, ForceMode.Impulse);
            body.AddTorque(Vectors.Up * body.Mass * 70f * SpinSign(), ForceMode.Force);
        }
        Finish(wreck, () => Vfx.CreateCarCrush(Transform.Position));
    }

    /// <summary>Blown up: body health gone, or the kamikaze run ended. A kamikaze takes the character with it when close.</summary>
    public void KillWithEnemyExplosion()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        DeadEnemyCar? wreck = CreateDeadEnemyCar(-1);
        if (wreck?.Rigidbody is { } body)
        {
            body.AddForce(Vectors.Up * body.Mass * 10f, ForceMode.Impulse);
            body.AddTorque(Vectors.Up * body.Mass * 70f * SpinSign(), ForceMode.Force);
        }
        if (_type == EnemyType.Kamikaze && Target?.Character is { IsKilled: false } character)
        {
            Vector3 own = Transform.Position;
            Vector3 theirs = character.Transform.Position;
            if (Vector2.Distance(new Vector2(own.X, own.Y), new Vector2(theirs.X, theirs.Y)) < MaxKamikazeKillDistance)
            {
                character.Kill();
            }
        }
        Finish(wreck, () => Vfx.CreateBigExplosion(Transform.Position));
    }

    /// <summary>A wheel shot out: the wreck is thrown over that wheel and the wheel flies off, in slow motion.</summary>
    public void KillWithWheelDamage(EnemyCarWheel hitbox)
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        int index = _carWheels.IndexOf(hitbox);
        DeadEnemyCar? wreck = CreateDeadEnemyCar(index);
        if (wreck?.Rigidbody is { } body)
        {
            float force = body.Mass * 30f + 2f * _enemyPoints.Count;
            Vector3 wheel = hitbox.Transform.Position;
            Vector3 mirrored = 2f * Transform.Position - wheel;
            body.AddForceAtPosition(Vectors.Down * force, wheel, ForceMode.Impulse);
            body.AddForceAtPosition(Vectors.Up * 1.1f * force, mirrored, ForceMode.Impulse);
        }
        Vector3 position = Transform.Position;
        Transform? focus = wreck?.Rigidbody?.Transform;
        Finish(wreck, () =>
        {
            Vfx.CreateExplosion(position);
            if (focus != null)
            {
                Tools.DoSlowMotionVfx(focus, GameSettings.Instance.SlowMotionVfxSettings);
            }
        });
    }

    // +1 or -1 with equal chance: a draw from {-1, 0} where 0 counts as +1.
    private static float SpinSign() => SharedRandom.Range(-1, 1) < 0 ? -1f : 1f;

    /// <summary>The common tail of every destruction.</summary>
    private void Finish(DeadEnemyCar? wreck, Action effect)
    {
        if (wreck != null)
        {
            MoveEnemyRagdolls(wreck);
        }
        effect();
        RaiseKilled();
        WasKilled?.Invoke(CarType);
        Destroy();
    }

    private DeadEnemyCar? CreateDeadEnemyCar(int hitboxIndex)
    {
        DeadEnemyCar? wreck = DeadEnemyCar.Create(this);
        if (wreck == null || Rigidbody is not { } body)
        {
            return wreck;
        }
        wreck.Synchronize(_carController.WheelColliders, body, hitboxIndex, SkinSelector?.SelectedSkin);
        // Everyone still on board goes down with the car; they are not counted as killed gunmen.
        wreck.CreateEnemyRagdolls(_enemies, body);
        return wreck;
    }

    private void MoveEnemyRagdolls(DeadEnemyCar wreck)
    {
        Vector3 velocity = Velocity;
        for (int i = _enemyRagdolls.Count - 1; i >= 0; i--)
        {
            EnemyRagdoll ragdoll = _enemyRagdolls[i];
            ragdoll.ReturnedToFactory -= _onRagdollReturned;
            wreck.AddEnemyRagdoll(ragdoll);
            ragdoll.Syncronize(null, velocity, ragdoll.HelmetIndex);
            _enemyRagdolls.RemoveAt(i);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Tween.Kill(this);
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
    }

    protected override void FixedUpdate()
    {
        if (_killed || Target is not { } target)
        {
            return;
        }
        if (!_onRoad)
        {
            SettleOnGround();
        }
        float step = Time.FixedDeltaTime;
        if (_floatingHorizontalOffset)
        {
            if (_horizontalPositionTimer > 1f)
            {
                _horizontalPositionTimer -= 1f;
            }
            FollowOffset = FollowOffset with { X = _animationCurve.Evaluate(_horizontalPositionTimer) * DriftWidth };
            _horizontalPositionTimer += step / DriftCycle;
        }
        Vector3 position = Transform.Position;
        Vector3 slot = target.Transform.Position + new Vector3(FollowOffset.X, 0f, -FollowOffset.Y);
        Vector3 toSlot = slot - position;
        float distance = toSlot.Length();
        Vector3 direction = distance > 0f ? toSlot / distance : Vector3.Zero;
        if (direction.Z > 0f)
        {
            if (!_onRoad)
            {
                MoveToRoad();
            }
            if (_canMove)
            {
                float factor = FollowOffset.Y > 0f ? MathF.Max(MathF.Sqrt(distance / FollowOffset.Y), 1f) : 1f;
                _carController.ApplyMotionParameters(true, factor);
                if (_motionStabilization)
                {
                    _carController.ApplyPositionStabilization(_fullMotionStabilization);
                }
                Vector3 forward = Transform.Forward;
                float steer = (MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(forward.X, forward.Z)) * Mathx.Rad2Deg;
                _carController.ApplySteer(Helpers.FixAngle(steer));
                CrashWhenOverturned();
            }
        }
        else if (_canMove)
        {
            _carController.ApplyMotionParameters(false, 0f);
        }
    }

    /// <summary>
    /// Only judged once physics drives the car: beside the road it faces the road, and a sideways heading a
    /// rounding error below zero must not count as reversed.
    /// </summary>
    private void CrashWhenOverturned()
    {
        if (Vector3.Dot(Transform.Forward, Vectors.Forward) < 0f || Vector3.Dot(Transform.Up, Vectors.Up) < 0.2f ||
            Transform.Position.Y < -2f)
        {
            KillWithEnemyDamage();
        }
    }

    private void SettleOnGround()
    {
        Vector3 position = Transform.Position;
        if (position.Y == GroundHeight)
        {
            return;
        }
        float y = Mathx.Lerp(position.Y, GroundHeight, 1f - MathF.Exp(-SettleRate * Time.FixedDeltaTime));
        Transform.Position = position with { Y = MathF.Abs(y - GroundHeight) < 0.002f ? GroundHeight : y };
    }

    /// <summary>Once per life: a second's wait, a second's swing onto the road's centre, then physics takes over.</summary>
    private void MoveToRoad()
    {
        _onRoad = true;
        Vector3 start = Transform.Position;
        Tween.CreateSequence()
            .AppendInterval(RoadEntryDelay)
            .Append(Transform.DOMoveX(0f, RoadEntryTime))
            .Join(Transform.DOMoveY(start.Y, RoadEntryTime))
            .Join(Transform.DOMoveZ(start.Z + RoadEntryForward, RoadEntryTime).SetEase(Ease.OutQuart))
            .Join(Transform.DORotateQuaternion(Quaternion.Identity, RoadEntryTime))
            .AppendCallback(StartDriving)
            .SetId(this);
    }

    private void StartDriving()
    {
        _carController.Deactivated = false;
        _carController.MaxVelocity();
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
        enemy.ReturnedToFactory += _onEnemyReturned;
        enemy.Killed += _onEnemyKilled;
        _enemies.Add(enemy);
        return enemy;
    }

    private static bool IsDriverSeat(Enemy.EnemyPoint seat) => seat.Pose is Enemy.Pose.CarDriving or Enemy.Pose.AtvDriving;

    private void OnEnemyReturned(TypedFactoryProduct product)
    {
        // His Killed comes after his return, so that listener stays (his next set-up clears it).
        product.ReturnedToFactory -= _onEnemyReturned;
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
