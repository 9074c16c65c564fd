using System.Collections;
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
            _reloadCoroutine = StartCoroutine(ReloadRoutine(settings.Reload));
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
            Coroutine loop = StartCoroutine(FireLoop(_currentBulletCount, number));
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

    private IEnumerator ReloadRoutine(float duration)
    {
        _isReload = true;
        yield return new WaitForSeconds(duration);
        if (_gun != null)
        {
            CurrentBulletCount = _gun.GunSettings.BulletCount;
        }
        _isReload = false;
        _reloadCoroutine = null;
    }

    /// <summary>
    /// The shot count is fixed when the loop starts. The wait between shots runs on game time, so slow motion stretches
    /// it; emptying the magazine starts the reload, which ducks and so ends this loop.
    /// </summary>
    private IEnumerator FireLoop(int shots, int number)
    {
        for (int i = 0; i < shots; i++)
        {
            Gun? gun = _gun;
            if (gun == null)
            {
                yield break;
            }
            BaseGunSettings settings = gun.GunSettings;
            Bullet.Create(Bullet.PlayerBullet, gun.ForesightUpTransform.Position, _hit, ObjectLayer.EnemyHitbox,
                settings.BulletSpeed, settings.Damage, null);
            gun.PlayShotEffect();
            CurrentBulletCount--;
            if (number != _fireLoopNumber)
            {
                // Emptying the magazine started the reload, which stopped this loop.
                yield break;
            }
            HapticManager.Instance?.LightImpact();
            if (i < shots - 1)
            {
                yield return new WaitForSeconds(settings.ShotSpeed * GameSettings.Instance.BulletBaseSettings.BaseShotSpeed);
            }
        }
        _rapidFireCoroutine = null;
        _fireLoopNumber++;
        ToCover();
    }

    private static void ResetWeaponEvents()
    {
        ChangeGun = null;
        ChangeCurrentBulletCount = null;
        Reload = null;
    }
}
