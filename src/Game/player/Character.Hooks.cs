using System.Numerics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Debug;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>Where the weapon and aim parts plug into the body: creation, enabling, firing, reloading and aiming.</summary>
public sealed partial class Character
{
    public const string ReloadText = "装填";

    private Target? _target;

    partial void OnWeaponsCreated()
    {
        _target = GameSessionState.Instance?.Target;
        if (!_removeGun)
        {
            UpdateGun();
        }
    }

    partial void OnWeaponsEnabled()
    {
        if (_target != null)
        {
            _target.Cover -= OnCover;
            _target.Cover += OnCover;
        }
    }

    partial void OnWeaponsDisabled()
    {
        if (_target != null)
        {
            _target.Cover -= OnCover;
        }
    }

    partial void StartFiringLoop() => RapidFire();

    partial void StopFiringLoop() => EndFireLoop();

    partial void RefillMagazineNow() => ReloadGun(true);

    partial void CancelReload() => StopReload();

    partial void ReadReloading(ref bool reloading) => reloading = _isReload;

    /// <summary>A press during a reload: the text rises from low in the middle of the screen.</summary>
    partial void ShowReloadHint()
    {
        if (CheatMenu.DebugUIAnnouncer)
        {
            GameAnnouncer.CreateAnnouncer(ReloadText, new Vector3(Screen.Width * 0.5f, Screen.Height * 0.25f, 0f));
        }
    }

    partial void UpdateAim() => UpdateGunDirection();
}
