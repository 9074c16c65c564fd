using System.Collections;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Progress;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>
/// The body states the weapons and the aim depend on (ducked, rising, risen), kept to the behaviour that firing
/// needs until the animated body takes them over: a press raises the character, 0.1 s later it may shoot, a release
/// or an empty magazine ducks it.
/// </summary>
public sealed partial class Character
{
    public const string ReloadText = "装填";
    public const string CoverUpTrigger = "CoverUp";
    public const string CoverDownTrigger = "CoverDown";
    private const float CoverUpDelay = 0.1f;

    private Target? _target;
    private Transform? _rotationRoot;
    private bool _isCoverUp;
    private bool _isAllowedToShot;
    private string _animatorTrigger = string.Empty;
    private Coroutine? _coverUpCoroutine;
    private bool _wasInCar;

    public bool IsCoverUp => _isCoverUp;
    public bool IsCovered => !_isAllowedToShot;
    public Transform? RotationRoot => _rotationRoot;

    /// <summary>Risen and allowed to fire, which also means exposed to enemy fire.</summary>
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
                StopRapidFire(true);
            }
            else if (IsInCar && !IsKilled)
            {
                RapidFire();
            }
        }
    }

    /// <summary>Set by the character's template.</summary>
    internal void SetRotationRoot(Transform root) => _rotationRoot = root;

    /// <summary>Set by the character's template: its own hit boxes, which never attract the aim assistant.</summary>
    internal void SetHitboxes(IEnumerable<EnemyHitbox> hitboxes)
    {
        foreach (EnemyHitbox hitbox in hitboxes)
        {
            hitbox.ExcludeFromAim = true;
            hitbox.Damaged += OnDamaged;
        }
    }

    /// <summary>Only a risen character in the car takes damage, and none in the tutorial level; health 0 kills.</summary>
    public void OnDamaged(EnemyHitbox hitbox, int damage)
    {
        _ = hitbox;
        if (!IsInCar || IsKilled || !IsAllowedToShot || !GameStatistics.Instance.TutorialLevelPassed)
        {
            return;
        }
        _health -= damage;
        if (_health <= 0f)
        {
            Kill();
        }
    }

    protected override void Awake()
    {
        _target = GameSessionState.Instance?.Target;
        if (_target != null)
        {
            _target.Cover += OnCover;
        }
        UpdateGun();
    }

    protected override void OnDestroy()
    {
        if (_target != null)
        {
            _target.Cover -= OnCover;
        }
    }

    protected override void Update()
    {
        if (IsInCar && !_wasInCar)
        {
            // Every ride starts with a full magazine, even after a death in the middle of a reload.
            ReloadGun(true);
        }
        _wasInCar = IsInCar;
        if ((IsKilled || !IsInCar) && _isCoverUp)
        {
            StopRapidFire(false);
            StopReload();
        }
        if (_isCoverUp)
        {
            UpdateGunDirection();
        }
    }

    /// <summary>The crosshair's listener: a press (false) raises the character, a release (true) ducks it.</summary>
    public void OnCover(bool toCover)
    {
        if (!IsInCar || IsKilled)
        {
            return;
        }
        if (!_isReload)
        {
            if (toCover)
            {
                StopRapidFire(false);
            }
            else
            {
                FromCover();
            }
            return;
        }
        if (!toCover && CheatMenu.DebugUIAnnouncer)
        {
            GameAnnouncer.CreateAnnouncer(ReloadText, new Vector3(Screen.Width * 0.5f, Screen.Height * 0.25f, 0f));
        }
    }

    public void FromCover() => SetAnimationState(CoverUpTrigger);

    /// <summary>Ducks behind cover: the body goes down and firing stops.</summary>
    private void Duck()
    {
        ToCover();
        SetAnimationState(CoverDownTrigger);
    }

    private void SetAnimationState(string trigger)
    {
        if (trigger == CoverUpTrigger)
        {
            _isCoverUp = true;
            _coverUpCoroutine ??= StartCoroutine(AllowShootingAfterDelay());
        }
        else
        {
            _isCoverUp = false;
            IsAllowedToShot = false;
            if (_coverUpCoroutine != null)
            {
                StopCoroutine(_coverUpCoroutine);
                _coverUpCoroutine = null;
            }
        }
        _animatorTrigger = trigger;
    }

    private IEnumerator AllowShootingAfterDelay()
    {
        yield return new WaitForSeconds(CoverUpDelay);
        _coverUpCoroutine = null;
        IsAllowedToShot = true;
    }
}
