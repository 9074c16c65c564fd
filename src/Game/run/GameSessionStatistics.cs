/*
 * Forwards the gun, magazine and reload events of Character, and the kill progress handed in by
 * its callers, to the HUD without keeping counts of its own. GameSessionState also reaches the HUD
 * through it.
 */
using Roadgun.Engine.Objects;
using Roadgun.Game.Player;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Run;

/// <summary>Bridges the run's counters and the magazine events to the in-run HUD .</summary>
public sealed class GameSessionStatistics : Behaviour
{
    /// <summary>
    /// May be null; the forwarding methods then drop the call.
    /// </summary>
    private GameplayHUDManager? _gameplayHUDManager;

    public GameplayHUDManager? GameplayHUDManager
    {
        get => _gameplayHUDManager;
        internal set => _gameplayHUDManager = value;
    }

    protected override void Start() => _gameplayHUDManager?.UpdateLevelCounter();

    protected override void OnEnable()
    {
        // These events are static and outlive this object, so each subscription needs its match in
        // OnDisable. Without it a disabled object would still be called, and enabling it again
        // would forward each event twice.
        Character.ChangeGun += OnChangeGun;
        Character.ChangeCurrentBulletCount += OnChangeCurrentBulletCount;
        Character.Reload += OnReload;
    }

    protected override void OnDisable()
    {
        Character.ChangeGun -= OnChangeGun;
        Character.ChangeCurrentBulletCount -= OnChangeCurrentBulletCount;
        Character.Reload -= OnReload;
    }

    private void OnChangeGun(Gun gun) => _gameplayHUDManager?.ChangeGun(gun);

    private void OnChangeCurrentBulletCount(int count) => _gameplayHUDManager?.ChangeCurrentBulletCount(count);

    private void OnReload(float duration, int fullCount) => _gameplayHUDManager?.Reload(duration, fullCount);

    public void UpdateCarKilledProgress(int count) => _gameplayHUDManager?.UpdateProgress(count);

    public void ResetCarKilledProgress() => _gameplayHUDManager?.ResetProgress();
}
