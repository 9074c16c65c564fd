using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Character = Roadgun.Game.Player.Character;

namespace Roadgun.Game.Enemies;

/// <summary>
/// Every enemy weapon. A burst waits out its warm-up, then fires the magazine one shot at a time at the character's
/// head, scattered by the gun's accuracy: an exposed character is missed by 1 − accuracy units at most, a ducked one
/// by a full unit. Each shot is a ray settled when it is fired and a visible bullet that lands later.
/// </summary>
public class EnemyGun : GunBase
{
    private static readonly List<EnemyGun> ShootingGuns = [];

    private Transform? _shootOrigin;
    private EnemyType _enemyType = EnemyType.Default;
    private bool _ignoreCharacterCover;
    private Vector3 _scatter;
    private Character? _character;
    private bool _isShowTargetLine;
    private float _accuracy = 1.0f;
    private bool _hasSettings;
    private int _burstsRunning;
    private int _warmingUp;
    // Bursts may overlap; each runs on a kept routine and handle, reused once its burst is over.
    private readonly List<BurstRoutine> _bursts = [];

    public Transform ShootOrigin => _shootOrigin ?? Transform;

    /// <summary>The character it shoots at, taken when the gun is enabled.</summary>
    protected Character? Character => _character;
    public EnemyType EnemyType => _enemyType;
    public float Accuracy { get => _accuracy; set => _accuracy = value; }
    public bool IgnoreCharacterCover { get => _ignoreCharacterCover; set => _ignoreCharacterCover = value; }
    public bool IsShowTargetLine { get => _isShowTargetLine; set => _isShowTargetLine = value; }

    static EnemyGun() => StaticState.RegisterReset(ShootingGuns.Clear);

    /// <summary>Every gun with a burst under way, warm-up included: what the threat cues show.</summary>
    public static IReadOnlyList<EnemyGun> Shooting => ShootingGuns;

    /// <summary>The offset from the head the coming shot aims at.</summary>
    public Vector3 Scatter => _scatter;

    /// <summary>A burst is between its start and its last shot.</summary>
    public bool IsShooting => _burstsRunning > 0;

    /// <summary>A burst has started and not fired its first shot yet.</summary>
    public bool IsWarmingUp => _warmingUp > 0;

    /// <summary>Set by the gun's template: its settings entry, muzzle and owner kind.</summary>
    internal void Configure(string gunId, Transform shootOrigin, EnemyType enemyType)
    {
        GunId = gunId;
        _shootOrigin = shootOrigin;
        _enemyType = enemyType;
    }

    protected override void OnEnable()
    {
        BaseGunSettings? settings = GameSettings.Instance.EnemyGunSettingsById(GunId);
        _hasSettings = settings != null;
        if (settings != null)
        {
            UpdateSettings(settings);
        }
        _character = GameSessionState.Instance?.Car?.Character;
        GameSettings game = GameSettings.Instance;
        switch (_enemyType)
        {
            case EnemyType.Default:
                _accuracy = game.AtackSettings.Accuracy;
                break;
            case EnemyType.BossCar:
                _accuracy = game.CarBossAtackSettings.Accuracy;
                Transform.LocalRotation = Quaternion.Identity;
                break;
            case EnemyType.Helicopter or EnemyType.Drone:
                _accuracy = 1.0f;
                break;
            case EnemyType.Terminator:
                _accuracy = game.TerminatorBossAtackSettings.Accuracy;
                break;
            case EnemyType.MiniDrone:
                _accuracy = game.DroneBossAtackSettings.Accuracy;
                break;
        }
    }

    /// <summary>Its routines stop with the object, so a stopped burst must not count as running.</summary>
    protected override void OnDisable()
    {
        _burstsRunning = 0;
        _warmingUp = 0;
        ShootingGuns.Remove(this);
    }

    public void SetActive(bool value) => GameObject.SetActive(value);

    /// <summary>Starts a burst; a burst already running goes on with its own count.</summary>
    public void Shoot(float delay, Action? ready, float delay2, Action? idle)
    {
        if (!_hasSettings || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        BurstRoutine? burst = null;
        foreach (BurstRoutine kept in _bursts)
        {
            if (kept.Handle is not { IsDone: false })
            {
                burst = kept;
                break;
            }
        }
        if (burst == null)
        {
            burst = new BurstRoutine(this);
            _bursts.Add(burst);
        }
        burst.Handle = StartCoroutine(burst.Begin(delay, ready, delay2, idle), burst.Handle);
    }

    /// <summary>A bullet toward what the ray hit, hurting only the character's hit boxes.</summary>
    public virtual void CreateBullet(RaycastHit raycastHit) =>
        Bullet.Create(Bullet.EnemyBullet, ShootOrigin.Position, raycastHit, ObjectLayer.CharacterHitbox,
            GunSettings.BulletSpeed, GunSettings.Damage, null);

    /// <summary>A direction across the road and up, at full length against cover, shortened by the accuracy otherwise.</summary>
    public Vector3 NextScatter()
    {
        var direction = new Vector3(SharedRandom.Range(-10, 10), SharedRandom.Range(-10, 10), 0f);
        if (direction != Vector3.Zero)
        {
            direction = Vector3.Normalize(direction);
        }
        bool exposed = _character == null || !_character.IsCovered;
        return exposed || _ignoreCharacterCover ? direction * (1f - _accuracy) : direction;
    }

    /// <summary>
    /// A burst: the warm-up (counted as shooting, so threat cues show), the raise, an optional second wait, then the
    /// magazine one shot per interval, each aimed when its interval starts, and back to idle.
    /// </summary>
    private sealed class BurstRoutine(EnemyGun gun) : Routine
    {
        private const int Start = 0, Raise = 1, FirstShot = 2, NextShot = 3, Shot = 4, Over = 5;

        private readonly WaitForSeconds _wait = new(0f);
        private float _delay;
        private float _delay2;
        private Action? _ready;
        private Action? _idle;
        private int _step;
        private int _remaining;
        private bool _warming;

        public Coroutine? Handle { get; set; }

        public BurstRoutine Begin(float delay, Action? ready, float delay2, Action? idle)
        {
            _delay = delay;
            _ready = ready;
            _delay2 = delay2;
            _idle = idle;
            _step = Start;
            return this;
        }

        public override bool MoveNext()
        {
            Current = null;
            switch (_step)
            {
                case Start:
                    if (gun._burstsRunning++ == 0)
                    {
                        ShootingGuns.Add(gun);
                    }
                    gun._warmingUp++;
                    _step = Raise;
                    return Wait(_delay);
                case Raise:
                    _ready?.Invoke();
                    _step = FirstShot;
                    if (_delay2 > 0f)
                    {
                        return Wait(_delay2);
                    }
                    goto case FirstShot;
                case FirstShot:
                    _warming = true;
                    _remaining = gun.GunSettings.BulletCount;
                    goto case NextShot;
                case NextShot:
                    if (_remaining > 0)
                    {
                        gun._scatter = gun.NextScatter();
                        _step = Shot;
                        return Wait(gun.GunSettings.ShotSpeed);
                    }
                    return End();
                case Shot:
                    if (_warming)
                    {
                        _warming = false;
                        gun._warmingUp--;
                    }
                    gun.Fire();
                    _remaining--;
                    goto case NextShot;
                default:
                    return false;
            }
        }

        private bool Wait(float seconds)
        {
            _wait.Seconds = seconds;
            Current = _wait;
            return true;
        }

        private bool End()
        {
            _step = Over;
            if (_warming)
            {
                gun._warmingUp--;
            }
            if (--gun._burstsRunning == 0)
            {
                ShootingGuns.Remove(gun);
            }
            // The next burst may reuse this routine from the callback on: keep nothing of this one past here.
            Action? idle = _idle;
            _ready = null;
            _idle = null;
            idle?.Invoke();
            return false;
        }
    }

    private void Fire()
    {
        if (_character?.Head is not { } head)
        {
            return;
        }
        Vector3 origin = ShootOrigin.Position;
        Vector3 direction = head.Position + _scatter - origin;
        if (direction == Vector3.Zero)
        {
            return;
        }
        if (Physics.Raycast(origin, Vector3.Normalize(direction), out RaycastHit hit, Physics.Infinity, ObjectLayerMask.EnemyAimMask))
        {
            CreateBullet(hit);
            PlayShotEffect();
        }
    }
}
