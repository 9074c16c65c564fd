using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Enemies;

/// <summary>A gunman riding on an enemy vehicle. One hit kills him unless he wears a helmet.</summary>
public class Enemy : TypedFactoryProduct
{
    /// <summary>Seat and shooting poses; the animator triggers carry exactly these names.</summary>
    public enum Pose
    {
        Stand = 0,
        CarDriving = 1,
        CarSeat = 2,
        CarShootL = 3,
        CarShootR = 4,
        AtvDriving = 5,
        AtvSeat = 6,
        AtvShoot = 7,
        PickupSeat = 8,
        PickupShoot = 9,
    }

    /// <summary>A seat on a vehicle.</summary>
    public sealed class EnemyPoint
    {
        public Pose Pose { get; set; }
        public Pose ShootPose { get; set; } = Pose.AtvShoot;
        public Transform? Root { get; set; }
    }

    private readonly List<EnemyHitbox> _enemyHitboxes = [];
    private Transform? _head;
    private EnemyGun? _activeGun;
    private bool _killed;
    private Pose _enemyShootPose = Pose.AtvShoot;

    private static readonly Action ResetStaticEvents = () =>
    {
        HeadShot = null;
        WasKilled = null;
    };

    static Enemy() => StaticState.RegisterReset(ResetStaticEvents);

    public static event Action? HeadShot;
    public static event Action? WasKilled;

    public event Action<Enemy>? Killed;

    public EnemyCar? EnemyCar { get; private set; }
    public Pose EnemyPose { get; private set; } = Pose.Stand;
    public Pose EnemyShootPose => _enemyShootPose;

    /// <summary>He was spawned with a helmet; stays true after the helmet is shot off.</summary>
    public bool HadHelmet { get; private set; }

    public bool IsKilled => _killed;
    public Transform? Head => _head;
    public bool HasGun => _activeGun != null;

    /// <summary>Helmets come with the level generation rules; until then nobody wears one.</summary>
    public bool HasHelmet => false;

    public static Enemy? Create(int typeIndex, EnemyPoint enemyPoint, EnemyCar enemyCar)
    {
        Enemy? enemy = EnemyFactory.Instance?.Create(typeIndex);
        enemy?.Initialize(enemyPoint, enemyCar);
        return enemy;
    }

    public static Enemy? CreateKamikaze(EnemyPoint enemyPoint, EnemyCar enemyCar)
    {
        Enemy? enemy = EnemyKamikazeFactory.Instance?.Create(0);
        enemy?.Initialize(enemyPoint, enemyCar);
        return enemy;
    }

    /// <summary>Set by the gunman's template.</summary>
    internal void Configure(Transform? head, EnemyGun? gun, IEnumerable<EnemyHitbox> hitboxes)
    {
        _head = head;
        _activeGun = gun;
        foreach (EnemyHitbox hitbox in hitboxes)
        {
            _enemyHitboxes.Add(hitbox);
            hitbox.Damaged += OnDamaged;
        }
    }

    public void Initialize(EnemyPoint enemyPoint, EnemyCar enemyCar)
    {
        if (enemyPoint.Root != null)
        {
            Transform.SetParent(enemyPoint.Root, worldPositionStays: false);
        }
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        EnemyPose = enemyPoint.Pose;
        _enemyShootPose = enemyPoint.ShootPose;
        EnemyCar = enemyCar;
        _killed = false;
        Killed = null;
        HadHelmet = false;
    }

    public void Attack()
    {
        if (HasGun)
        {
            Shoot();
        }
    }

    public void Shoot() => _activeGun?.StartShooting();

    /// <summary>One hit kills: the damage amount does not matter.</summary>
    public void OnDamaged(EnemyHitbox hitbox, int value)
    {
        if (HasHelmet || _killed)
        {
            return;
        }
        _killed = true;
        if (hitbox.Id == EnemyHitbox.HeadId)
        {
            HeadShot?.Invoke();
        }
        // Back to the pool first: the vehicle and the run drop him from their lists before they hear of the death.
        Destroy();
        Killed?.Invoke(this);
        WasKilled?.Invoke();
    }
}
