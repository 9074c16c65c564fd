using System.Numerics;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>
/// A gunman's helmet: while it is on, he shrugs off every hit, and only its own hit box wears it down. Its health and
/// recovery come from the current level's generation settings. Shot off, it flies away as wreckage.
/// </summary>
public sealed class EnemyHelmet : EnemyHealthUnit<EnemyHelmet>
{
    private readonly EnemyHelmetController _enemyHelmetController = new();

    public EnemyHelmetController Controller => _enemyHelmetController;

    public override float InitialHealth => GameSettings.Instance.HelmetHealth;
    public override float InitialHealthRecoveryTime => GameSettings.Instance.HelmetHealthRecoveryTime;

    public int HelmetIndex
    {
        get => _enemyHelmetController.HelmetIndex;
        set
        {
            _enemyHelmetController.HelmetIndex = value;
            ShowHitbox();
        }
    }

    public bool IsActive => _enemyHelmetController.IsActive;

    public void Enable()
    {
        _enemyHelmetController.Enable();
        ShowHitbox();
    }

    public void Disable()
    {
        _enemyHelmetController.Disable();
        ShowHitbox();
    }

    /// <summary>The kill is announced first; the wreck then takes over the variant that was worn.</summary>
    public override void Kill()
    {
        if (IsKilled)
        {
            return;
        }
        base.Kill();
        if (GameObject.ActiveInHierarchy && IsActive)
        {
            Vector3 velocity = GameObject.GetComponentInParent<Enemy>()?.EnemyCar?.Velocity ?? Vector3.Zero;
            DeadEnemyHelmet.Create(Transform, HelmetIndex, velocity);
        }
        HelmetIndex = -1;
    }

    // Without a helmet its hit box must not stand in front of the head, or head shots would hit nothing.
    private void ShowHitbox() => Hitbox?.GameObject.SetActive(IsActive);
}
