using System.Collections;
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
        StartCoroutine(Burst(delay, ready, delay2, idle));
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

    private IEnumerator Burst(float delay, Action? ready, float delay2, Action? idle)
    {
        if (_burstsRunning++ == 0)
        {
            ShootingGuns.Add(this);
        }
        _warmingUp++;
        yield return new WaitForSeconds(delay);
        ready?.Invoke();
        if (delay2 > 0f)
        {
            yield return new WaitForSeconds(delay2);
        }
        bool warming = true;
        for (int remaining = GunSettings.BulletCount; remaining > 0; remaining--)
        {
            _scatter = NextScatter();
            yield return new WaitForSeconds(GunSettings.ShotSpeed);
            if (warming)
            {
                warming = false;
                _warmingUp--;
            }
            Fire();
        }
        if (warming)
        {
            _warmingUp--;
        }
        if (--_burstsRunning == 0)
        {
            ShootingGuns.Remove(this);
        }
        idle?.Invoke();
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
