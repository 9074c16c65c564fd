using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>A shootable wheel of an enemy car: shot out, it throws the car over. Health and recovery come from the level.</summary>
public sealed class EnemyCarWheel : EnemyHealthUnit<EnemyCarWheel>
{
    public override float InitialHealth => GameSettings.Instance.WheellHealth;
    public override float InitialHealthRecoveryTime => GameSettings.Instance.WheellHealthRecoveryTime;

    /// <summary>A pooled car drops the listeners of its previous life.</summary>
    public void ResetListeners() => ClearKilledListeners();
}
