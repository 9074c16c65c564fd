using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;
using Roadgun.Game.Feedback;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>The character's weapon handling: the equipped gun, the magazine, reloading and the firing loop.</summary>
public sealed partial class Character
{
    public const string InvalidGunError = "You try to set invalid gun with id = ";
    public const string NoBulletsError = "You try to shot without bullets!, _currentBulletCount = ";

    static Character() => StaticState.RegisterReset(ResetWeaponEvents);

    private Gun? _gun;
    private readonly List<Gun> _guns = [];
    private int _currentBulletCount;
    private bool _isReload;
    private Coroutine? _rapidFireCoroutine;
    // Each loop carries the number it was started with, so a loop stopped from inside its own step notices it.
    private int _fireLoopNumber;
    private Coroutine? _reloadCoroutine;
    // Reloads, bursts and their handles are kept and run again: the character fires every few seconds all level long.
    private DelayedCall? _reloadDone;
    private Coroutine? _reloadHandle;
    private FireLoopRoutine? _fireLoop;
    private Coroutine? _fireLoopHandle;

    /// <summary>A gun was equipped.</summary>
    public static event Action<Gun>? ChangeGun;

    /// <summary>The rounds left changed.</summary>
    public static event Action<int>? ChangeCurrentBulletCount;

    /// <summary>A timed reload began: its duration and the magazine size.</summary>
    public static event Action<float, int>? Reload;

    public Gun? CurrentGun => _gun;
    public IReadOnlyList<Gun> Guns => _guns;
    public bool IsReload => _isReload;
    public bool IsFiring => _rapidFireCoroutine != null;

    public int CurrentBulletCount
    {
        get => _currentBulletCount;
        set
        {
            if (value == _currentBulletCount)
            {
                return;
            }
            _currentBulletCount = value;
            ChangeCurrentBulletCount?.Invoke(value);
            if (value == 0)
            {
                ReloadGun(false);
            }
            else if (value < 0)
            {
                Log.Error(NoBulletsError + value);
            }
        }
    }

    /// <summary>Set by the character's template: every gun model under the gun hand, all inactive.</summary>
    internal void SetGuns(IEnumerable<Gun> guns)
    {
        _guns.Clear();
        _guns.AddRange(guns);
    }

    /// <summary>Equips the progress record's current gun.</summary>
    public void UpdateGun() => SetGun(GameStatistics.Instance.CurrentUsedGun);

    public void SetGun(string reskinId)
    {
        CharacterGunSettings? settings = GunCatalog.CharacterGun(reskinId);
        if (settings == null)
        {
            return;
        }
        Gun? next = null;
        foreach (Gun gun in _guns)
        {
            if (gun.GunId == settings.BaseId)
            {
                gun.UpdateReskin(reskinId);
                next = gun;
            }
        }
        if (next == null)
        {
            Log.Error(InvalidGunError + reskinId);
            return;
        }
        _gun?.GameObject.SetActive(false);
        _gun = next;
        _gun.GameObject.SetActive(true);
        ChangeGun?.Invoke(_gun);
        ReloadGun(true);
    }

    /// <summary>Forced: a full magazine at once. Timed: duck, and refill after the gun's reload time.</summary>
    public void ReloadGun(bool force)
    {
        if (_gun == null)
        {
            return;
        }
        BaseGunSettings settings = _gun.GunSettings;
        if (force)
        {
            CurrentBulletCount = settings.BulletCount;
            _isReload = false;
            return;
        }
        OnCover(true);
        _gun.PlayReloadEffect();
        if (_reloadCoroutine is not { IsDone: false })
        {
            _reloadDone ??= new DelayedCall(FinishReload);
            _reloadHandle = StartCoroutine(_reloadDone.After(settings.Reload), _reloadHandle);
            _reloadCoroutine = _reloadHandle;
            // Set only once the wait is under way, as it always was: an inactive character starts no reload.
            _isReload |= !_reloadHandle.IsDone;
        }
        Reload?.Invoke(settings.Reload, settings.BulletCount);
    }

    public void StopReload()
    {
        if (_reloadCoroutine != null)
        {
            StopCoroutine(_reloadCoroutine);
            _reloadCoroutine = null;
        }
        _isReload = false;
    }

    public void RapidFire()
    {
        if (_rapidFireCoroutine == null)
        {
            int number = ++_fireLoopNumber;
            if (_fireLoopHandle is { IsDone: false })
            {
                // The last loop is still in its final step (this start comes from inside it): it keeps its own objects.
                _fireLoop = null;
                _fireLoopHandle = null;
            }
            _fireLoop ??= new FireLoopRoutine(this);
            Coroutine loop = StartCoroutine(_fireLoop.Begin(_currentBulletCount, number), _fireLoopHandle);
            _fireLoopHandle = loop;
            if (number == _fireLoopNumber && !loop.IsDone)
            {
                _rapidFireCoroutine = loop;
            }
        }
    }

    /// <summary>Stops the firing loop; unless <paramref name="justStop"/>, a risen character also ducks.</summary>
    public void StopRapidFire(bool justStop) => StopRapidFireAndDuck(justStop);

    private void EndFireLoop()
    {
        _fireLoopNumber++;
        if (_rapidFireCoroutine != null)
        {
            StopCoroutine(_rapidFireCoroutine);
            _rapidFireCoroutine = null;
        }
    }

    private void FinishReload()
    {
        if (_gun != null)
        {
            CurrentBulletCount = _gun.GunSettings.BulletCount;
        }
        _isReload = false;
        _reloadCoroutine = null;
    }

    /// <summary>One shot of the firing loop; false when the loop must end at once (no gun, or stopped by the shot).</summary>
    private bool FireShot(int number, out float interval)
    {
        interval = 0f;
        Gun? gun = _gun;
        if (gun == null)
        {
            return false;
        }
        BaseGunSettings settings = gun.GunSettings;
        interval = settings.ShotSpeed * GameSettings.Instance.BulletBaseSettings.BaseShotSpeed;
        Bullet.Create(Bullet.PlayerBullet, gun.ForesightUpTransform.Position, _hit, ObjectLayer.EnemyHitbox,
            settings.BulletSpeed, settings.Damage, null);
        gun.PlayShotEffect();
        CurrentBulletCount--;
        if (number != _fireLoopNumber)
        {
            // Emptying the magazine started the reload, which stopped this loop.
            return false;
        }
        HapticManager.Instance?.LightImpact();
        return true;
    }

    private void FinishFireLoop()
    {
        _rapidFireCoroutine = null;
        _fireLoopNumber++;
        ToCover();
    }

    /// <summary>
    /// The shot count is fixed when the loop starts. The wait between shots runs on game time, so slow motion stretches
    /// it; emptying the magazine starts the reload, which ducks and so ends this loop.
    /// </summary>
    private sealed class FireLoopRoutine(Character character) : Routine
    {
        private readonly WaitForSeconds _wait = new(0f);
        private int _shots;
        private int _number;
        private int _fired;

        public FireLoopRoutine Begin(int shots, int number)
        {
            _shots = shots;
            _number = number;
            _fired = 0;
            return this;
        }

        public override bool MoveNext()
        {
            Current = null;
            while (_fired < _shots)
            {
                _fired++;
                if (!character.FireShot(_number, out float interval))
                {
                    return false;
                }
                if (_fired < _shots)
                {
                    _wait.Seconds = interval;
                    Current = _wait;
                    return true;
                }
            }
            character.FinishFireLoop();
            return false;
        }
    }

    private static void ResetWeaponEvents()
    {
        ChangeGun = null;
        ChangeCurrentBulletCount = null;
        Reload = null;
    }
}
