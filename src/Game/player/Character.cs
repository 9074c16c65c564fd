using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>
/// The player's character: ducks behind cover while the screen is not touched, rises to shoot while it is, takes
/// damage only while risen and dies when its health runs out. The weapon and aim parts live in the other parts of
/// this class and plug in through the partial hooks at the end of this file.
/// </summary>
public sealed partial class Character : Behaviour
{
    // A risen character only becomes exposed (and may fire) this long after "CoverUp".
    private const float CoverUpDelay = 0.1f;

    // Animator parameters ("Stand" exists in the controller but is never sent).
    public const string TriggerCoverDown = "CoverDown";
    public const string TriggerCoverUp = "CoverUp";
    public const string TriggerStand = "Stand";
    public const string TriggerKilled = "Killed";
    public const string TriggerGetOutFromCar = "GetOutFromCar";
    public const string TriggerGetInToCar = "GetInToCar";
    public const string TriggerStandShop = "StandShop";
    public const string TriggerShopGesture = "ShopGesture";
    public const string IntegerShopGestureId = "ShopGestureId";
    public const string IntegerWinDanceId = "WinDanceId";

    private CharacterAnimator? _animator;
    private Transform[] _hierarhy = [];
    private Transform? _head;
    private EnemyHitbox[] _hitboxes = [];
    private Car? _car;
    private Transform? _rotationRoot;
    private Transform? _gunHand;
    private RootTweener _rootTweener = new();
    private CharacterClothesController _clothesController = new();
    private bool _standByDefault;
    private bool _removeGun;
    private string? _animatorTrigger;
    private float _health;
    private bool _killed;
    private bool _isCoverUp;
    private bool _isAllowedToShot;
    private Coroutine? _coverUpRoutine;
    private DelayedCall? _coverUp;
    private Coroutine? _coverUpHandle;

    /// <summary>Raised once when the character dies.</summary>
    public event Action<Character>? Killed;

    public bool IsKilled => _killed;
    public bool IsInCar { get; set; }
    public float Health => _health;
    public Transform? Head => _head;
    public bool IsCovered => !_isAllowedToShot;
    public bool IsCoverUp => _isCoverUp;
    public Vector3 CarPosition => _car?.Transform.Position ?? Transform.Position;
    public Car? Car { get => _car; internal set => _car = value; }

    /// <summary>The upper-body root that turns toward the aim point.</summary>
    public Transform? RotationRoot => _rotationRoot;

    /// <summary>The hand the gun models hang under.</summary>
    public Transform? GunHand => _gunHand;

    public IReadOnlyList<EnemyHitbox> Hitboxes => _hitboxes;

    /// <summary>Body bones in the fixed order the ragdoll copies.</summary>
    public IReadOnlyList<Transform> Hierarhy => _hierarhy;

    public RootTweener RootTweener => _rootTweener;
    public CharacterClothesController ClothesController => _clothesController;
    public CharacterAnimator? Animator => _animator;
    public bool StandByDefault => _standByDefault;
    public bool RemoveGun => _removeGun;

    /// <summary>The last trigger sent through <see cref="SetAnimationState"/>.</summary>
    public string? AnimatorTrigger => _animatorTrigger;

    /// <summary>Risen and allowed to fire; also means exposed to enemy fire.</summary>
    public bool IsAllowedToShot
    {
        get => _isAllowedToShot;
        set
        {
            if (_isAllowedToShot == value)
            {
                return;
            }
            _isAllowedToShot = value;
            if (!value)
            {
                EndFireLoop();
            }
            else if (IsInCar && !_killed)
            {
                RapidFire();
            }
        }
    }

    /// <summary>Set by the character's template.</summary>
    internal void Configure(CharacterParts parts)
    {
        _animator = parts.Animator;
        _hierarhy = parts.Hierarhy;
        _head = parts.Head;
        _hitboxes = parts.Hitboxes;
        _rotationRoot = parts.RotationRoot;
        _gunHand = parts.GunHand;
        _rootTweener = parts.RootTweener;
        _clothesController = parts.ClothesController;
        _standByDefault = parts.StandByDefault;
        _removeGun = parts.RemoveGun;
    }

    protected override void Awake()
    {
        foreach (EnemyHitbox hitbox in _hitboxes)
        {
            hitbox.Damaged += OnDamaged;
        }
        BindTargetAndGun();
        if (_standByDefault)
        {
            StandShop();
        }
        UpdadeClothes();
    }

    protected override void OnEnable()
    {
        IsInCar = false;
        Killed = null;
        _health = GameSettings.Instance.CharacterSettings.Health;
        ListenToCover();
        StopReload();
        _killed = false;
    }

    protected override void OnDisable()
    {
        StopListeningToCover();
        // Deactivation stops the routines; a stale handle would keep the next rise from ever exposing the body.
        _coverUpRoutine = null;
        _isCoverUp = false;
        _isAllowedToShot = false;
        _rootTweener.StopMoveRoot();
    }

    protected override void OnDestroy()
    {
        foreach (EnemyHitbox hitbox in _hitboxes)
        {
            hitbox.Damaged -= OnDamaged;
        }
    }

    protected override void Update()
    {
        if (_isCoverUp)
        {
            UpdateGunDirection();
        }
    }

    public void GetInToCar()
    {
        SetCrosshairShown(true);
        _rootTweener.MoveRootDown();
        SetAnimationState(TriggerGetInToCar);
    }

    /// <summary><paramref name="withDance"/> is accepted for the callers' sake and has no effect.</summary>
    public void GetOutFromCar(bool withDance)
    {
        _ = withDance;
        SetCrosshairShown(false);
        _rootTweener.MoveRootUp();
        _animator?.SetInteger(IntegerWinDanceId, -1);
        SetAnimationState(TriggerGetOutFromCar);
    }

    public void ToCover()
    {
        _rootTweener.MoveRootDown();
        SetAnimationState(TriggerCoverDown);
    }

    public void FromCover()
    {
        _rootTweener.MoveRootUp();
        SetAnimationState(TriggerCoverUp);
    }

    public void StandShop() => SetAnimationState(TriggerStandShop);

    public void ShowShopGesture()
    {
        _animator?.SetInteger(IntegerShopGestureId, SharedRandom.Range(0, 4));
        SetAnimationState(TriggerShopGesture);
    }

    /// <summary>
    /// The crosshair's touch: <paramref name="toCover"/> false when the finger goes down (rise), true when it is lifted
    /// (duck). While a reload runs the character stays down and a press only shows the reload hint.
    /// </summary>
    public void OnCover(bool toCover)
    {
        if (!IsInCar || _killed || _animatorTrigger == TriggerGetOutFromCar)
        {
            return;
        }
        if (!_isReload)
        {
            if (toCover)
            {
                StopRapidFireAndDuck(justStop: false);
            }
            else
            {
                FromCover();
            }
        }
        else if (!toCover)
        {
            ShowReloadHint();
        }
    }

    /// <summary>Hits count only on a risen character in the car, and never in the tutorial level.</summary>
    public void OnDamaged(EnemyHitbox hitbox, int damage)
    {
        _ = hitbox;
        if (!IsInCar || _killed || !_isAllowedToShot || !GameStatistics.Instance.TutorialLevelPassed)
        {
            return;
        }
        _health -= damage;
        if (_health <= 0f)
        {
            Kill();
        }
    }

    /// <summary>Ignored once the level is won or over, so a dead-last shot cannot turn a win into a loss.</summary>
    public void Kill()
    {
        GameSessionState? session = GameSessionState.Instance;
        if (_killed || session == null || session.AllEnemiesKilled || !session.LevelInProgress)
        {
            return;
        }
        _killed = true;
        Killed?.Invoke(this);
        StopRapidFireAndDuck(justStop: false);
        StopReload();
        SetAnimationState(TriggerKilled);
        _rootTweener.MoveRootUp();
    }

    public void SetAnimationState(string id)
    {
        if (id == TriggerCoverUp)
        {
            _isCoverUp = true;
            if (_coverUpRoutine == null)
            {
                _coverUp ??= new DelayedCall(FinishCoverUp);
                _coverUpHandle = StartCoroutine(_coverUp.After(CoverUpDelay), _coverUpHandle);
                _coverUpRoutine = _coverUpHandle;
            }
        }
        else
        {
            _isCoverUp = false;
            IsAllowedToShot = false;
            if (_coverUpRoutine != null)
            {
                StopCoroutine(_coverUpRoutine);
                _coverUpRoutine = null;
            }
        }
        _animatorTrigger = id;
        _animator?.SetTrigger(id);
    }

    public void SetHat(string id) => _clothesController.SetHat(id);

    public void SetGlasses(string id) => _clothesController.SetGlasses(id);

    public void SetShirt(string id) => _clothesController.SetShirt(id);

    public void SetPants(string id) => _clothesController.SetPants(id);

    public void UpdadeClothes()
    {
        GameStatistics statistics = GameStatistics.Instance;
        SetHat(statistics.CurrentLookHat);
        SetGlasses(statistics.CurrentLookGlasses);
        SetShirt(statistics.CurrentLookShirt);
        SetPants(statistics.CurrentLookPant);
    }

    /// <summary>The head's screen point through the game camera (zero while there is no camera).</summary>
    public Vector3 HeadScreenPosition() =>
        Camera.Main is { } camera ? camera.WorldToScreenPoint(_head?.Position ?? Transform.Position) : Vector3.Zero;

    /// <summary>Fills the magazine at once (getting into the car).</summary>
    public void RefillMagazine() => ReloadGun(true);

    /// <summary>Stops the firing loop; unless <paramref name="justStop"/>, a risen character also ducks.</summary>
    public void StopRapidFireAndDuck(bool justStop)
    {
        EndFireLoop();
        if (!justStop && _isCoverUp)
        {
            ToCover();
        }
    }


    private void FinishCoverUp()
    {
        _coverUpRoutine = null;
        IsAllowedToShot = true;
    }

    private void SetCrosshairShown(bool shown)
    {
        if (GameSessionState.Instance?.Target is { } target)
        {
            target.IsShowTarget = shown;
        }
    }
}
