/*
 * Picks the tuning for the level being played from the mode and level that GameStatistics holds at
 * the moment of the call; nothing is cached here. Levels and bosses take a hand-made entry when
 * one applies and are otherwise built by the mode's generation settings. Health and recovery
 * values come straight from those generation settings, and the EasedMiniBoss ones also drop after
 * losses.
 */
namespace Roadgun.Game.Settings;

/// <summary>Lookups that pick the record of the player's current level and mode.</summary>
public sealed partial class GameSettings
{
    private static bool IsHardcore => GameStatistics.Instance.GameMode == GameMode.Hardcore;

    public ILevelGenerationSettings CurrentLevelGenerationSettings =>
        IsHardcore ? _hardcoreLevelGenerationSettings : _levelGenerationSettings;

    /// <summary>The first hand-made entry listing the level (normal mode only), else a generated one built anew.</summary>
    public LevelSettings GetCurrentLevelSettings() =>
        FirstApplicable(_levelSettings) ?? CurrentLevelGenerationSettings.GenerateLevelSettings();

    /// <summary>
    /// In hardcore FirstApplicable gives null, so the boss is generated there.
    /// </summary>
    public BossSettings GetCurrentBossSettings() =>
        FirstApplicable(_bossSettings) ?? CurrentLevelGenerationSettings.GenerateBossSettings();

    public float MiniBossCarHealth => EasedMiniBoss(CurrentLevelGenerationSettings.MiniBossCarHealth);
    public float MiniBossHelicopterHealth => EasedMiniBoss(CurrentLevelGenerationSettings.MiniBossHelicopterHealth);
    public float MiniBossTerminatorTruckHealth => EasedMiniBoss(CurrentLevelGenerationSettings.MiniBossTerminatorTruckHealth);
    public float MiniBossDroneHealth => EasedMiniBoss(CurrentLevelGenerationSettings.MiniBossDroneHealth);
    public float MiniDroneHealth => CurrentLevelGenerationSettings.MiniDroneHealth;
    public float WheellHealth => CurrentLevelGenerationSettings.WheelHealth;
    public float WheellHealthRecoveryTime => CurrentLevelGenerationSettings.WheelRecovery;
    public float HelmetHealth => CurrentLevelGenerationSettings.HelmetHealth;
    public float HelmetHealthRecoveryTime => CurrentLevelGenerationSettings.HelmetRecovery;

    public bool TryGetHelmet() => CurrentLevelGenerationSettings.TryGetHelmet();

    /// <summary>
    /// Null means no entry applies, and callers rely on it to fall through to the generator. Where
    /// ranges overlap, the earlier entry in the list wins.
    /// </summary>
    private static T? FirstApplicable<T>(List<T> entries) where T : BaseLevelSettings
    {
        if (IsHardcore)
        {
            return null;
        }
        int level = GameStatistics.Instance.Level;
        // Asked on every kill: a plain loop, no closure.
        foreach (T entry in entries)
        {
            if (entry.IsAplicableForLevel(level))
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>
    /// With 0 to 2 losses in a row the health is unchanged; from 3 on it is multiplied by 0.8, so
    /// 500 becomes 400.
    /// </summary>
    private static float EasedMiniBoss(float health) =>
        ApplyDifficultySettings(health, MiniBossHealthChangeFails, MiniBossHealthChangeValue);
}
