using System.Numerics;
using Roadgun.Engine.Animation;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Debug;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Character = Roadgun.Game.Player.Character;

namespace Roadgun.Game.Enemies;

/// <summary>A gunman riding on an enemy vehicle. One hit kills him unless he wears a helmet.</summary>
public class Enemy : TypedFactoryProduct
{
    public const string HeadShotText = "爆头！";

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

    // The trigger names, made once: an enum's name is a new string every time it is asked for.
    private static readonly string[] PoseTriggers = Enum.GetNames<Pose>();

    private static readonly Action ResetStaticEvents = () =>
    {
        HeadShot = null;
        WasKilled = null;
    };

    private Animator? _animator;
    private Transform[] _hierarhy = [];
    private readonly List<EnemyHitbox> _enemyHitboxes = [];
    private EnemyGun[] _guns = [];
    private Transform? _head;
    private bool _kamikaze;
    private EnemyHelmet? _helmet;
    private Character? _character;
    private bool _killed;
    private Pose _enemyShootPose = Pose.AtvShoot;
    private EnemyGun? _activeGun;
    private Action? _raiseGun;
    private Action? _idle;

    static Enemy() => StaticState.RegisterReset(ResetStaticEvents);

    /// <summary>Raised on every head shot, by any gunman.</summary>
    public static event Action? HeadShot;

    /// <summary>Raised on every gunman death.</summary>
    public static event Action? WasKilled;

    /// <summary>Raised once when he dies.</summary>
    public event Action<Enemy>? Killed;

    public EnemyCar? EnemyCar { get; private set; }
    public Pose EnemyPose { get; private set; } = Pose.Stand;

    /// <summary>He was spawned with a helmet; stays true after the helmet is shot off.</summary>
    public bool HadHelmet { get; private set; }

    public bool IsKilled => _killed;
    public Transform? Head => _head;
    public bool HasGun => _activeGun != null;
    public EnemyGun? ActiveGun => _activeGun;
    public IReadOnlyList<EnemyGun> Guns => _guns;
    public IReadOnlyList<EnemyHitbox> Hitboxes => _enemyHitboxes;
    public IReadOnlyList<Transform> Hierarhy => _hierarhy;
    public EnemyHelmet? Helmet => _helmet;
    public Animator? Animator => _animator;
    public Character? Character => _character;

    /// <summary>His helmet is on: a helmet exists and shows a valid variant. Setting it also sets <see cref="HadHelmet"/>.</summary>
    public bool HasHelmet
    {
        get => _helmet != null && _helmet.IsActive;
        set
        {
            if (_helmet == null)
            {
                return;
            }
            HadHelmet = value;
            if (value)
            {
                _helmet.Enable();
            }
            else
            {
                _helmet.Disable();
            }
        }
    }

    public int HelmetIndex => _helmet?.HelmetIndex ?? -1;

    /// <summary>With exactly two guns, the shooting side picks the gun: the left-hand pose the second, the others the first.</summary>
    public Pose EnemyShootPose
    {
        get => _enemyShootPose;
        set
        {
            _enemyShootPose = value;
            if (_guns.Length != 2)
            {
                return;
            }
            switch (value)
            {
                case Pose.CarShootL:
                    UseGun(1);
                    break;
                case Pose.CarShootR or Pose.AtvShoot or Pose.PickupShoot:
                    UseGun(0);
                    break;
            }
        }
    }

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

    /// <summary>Set by the gunman's template. The active gun is the first one until a shooting pose picks another.</summary>
    internal void Configure(GunmanParts parts)
    {
        _animator = parts.Animator;
        _hierarhy = parts.Hierarhy;
        _head = parts.Head;
        _guns = parts.Guns;
        _activeGun = _guns.Length > 0 ? _guns[0] : null;
        _helmet = parts.Helmet;
        _kamikaze = parts.Kamikaze;
        _enemyHitboxes.AddRange(parts.Hitboxes);
    }

    protected override void Awake()
    {
        _character = GameSessionState.Instance?.Car?.Character;
        _raiseGun = RaiseGun;
        _idle = Idle;
        foreach (EnemyHitbox hitbox in _enemyHitboxes)
        {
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
        EnemyShootPose = enemyPoint.ShootPose;
        EnemyCar = enemyCar;
        Idle();
        _killed = false;
        Killed = null;
        HasHelmet = GameSettings.Instance.TryGetHelmet();
        Tween.Kill(this, complete: false);
    }

    public void Attack()
    {
        if (HasGun)
        {
            Shoot();
        }
    }

    /// <summary>A burst after the attack's shoot delay: he raises his gun first and sits back when it is done.</summary>
    public void Shoot() =>
        _activeGun?.Shoot(GameSettings.Instance.AtackSettings.ShootDelay, _raiseGun, 0f, _idle);

    public void Idle() => _animator?.SetTrigger(PoseTriggers[(int)EnemyPose]);

    /// <summary>The ragdoll that takes his place, posed like him and moving with his vehicle.</summary>
    public EnemyRagdoll? CreateRagdoll(Rigidbody? carRigidbody)
    {
        EnemyRagdoll? ragdoll = _kamikaze ? EnemyRagdoll.CreateKamikaze() : EnemyRagdoll.Create(TypeIndex);
        if (ragdoll != null)
        {
            Vector3 velocity = carRigidbody?.Velocity ?? EnemyCar?.Velocity ?? Vector3.Zero;
            ragdoll.Syncronize(_hierarhy, velocity, HelmetIndex);
        }
        return ragdoll;
    }

    /// <summary>One hit kills: the damage amount does not matter. A helmet on his head takes the hits instead.</summary>
    public void OnDamaged(EnemyHitbox hitbox, int value)
    {
        _ = value;
        if (HasHelmet || _killed)
        {
            return;
        }
        _killed = true;
        if (hitbox.Id == EnemyHitbox.HeadId)
        {
            ShowHeadShot();
            HeadShot?.Invoke();
        }
        EnemyRagdoll? ragdoll = CreateRagdoll(EnemyCar?.GetComponent<Rigidbody>());
        if (ragdoll != null)
        {
            EnemyCar?.AddEnemyRagdoll(ragdoll);
        }
        // Back to the pool first: the vehicle and the run drop him from their lists before they hear of the death.
        Destroy();
        Killed?.Invoke(this);
        WasKilled?.Invoke();
    }

    /// <summary>"爆头！" floats up just above his head.</summary>
    public void ShowHeadShot()
    {
        if (!CheatMenu.DebugUIAnnouncer || _head == null || GameView.Camera is not { } camera)
        {
            return;
        }
        Vector3 screen = camera.WorldToScreenPoint(_head.Position + Vectors.Up * 0.1f);
        GameAnnouncer.CreateAnnouncer(HeadShotText, screen with { Z = 0f });
    }

    private void UseGun(int index)
    {
        EnemyGun chosen = _guns[index];
        EnemyGun other = _guns[1 - index];
        chosen.SetActive(true);
        other.SetActive(false);
        _activeGun = chosen;
    }

    private void RaiseGun() => _animator?.SetTrigger(PoseTriggers[(int)_enemyShootPose]);
}

/// <summary>What a gunman's template hands to him.</summary>
internal sealed record GunmanParts(
    Animator? Animator,
    Transform[] Hierarhy,
    Transform? Head,
    EnemyGun[] Guns,
    IReadOnlyList<EnemyHitbox> Hitboxes,
    EnemyHelmet? Helmet,
    bool Kamikaze);
