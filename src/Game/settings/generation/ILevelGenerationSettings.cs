/*
 * Lets callers get levels, healths and helmet rolls without knowing which mode supplies them.
 */
namespace Roadgun.Game.Settings;

/// <summary>Composes the levels that have no hand-made entry.</summary>
public interface ILevelGenerationSettings
{
    LevelSettings GenerateLevelSettings();
    BossSettings GenerateBossSettings();
    float WheelHealth { get; }
    float WheelRecovery { get; }
    float HelmetHealth { get; }
    float HelmetRecovery { get; }
    /// <summary>
    /// Rolls the shared generator, so unlike the composed level, repeated calls can differ.
    /// </summary>
    bool TryGetHelmet();
    float MiniBossCarHealth { get; }
    float MiniBossHelicopterHealth { get; }
    float MiniBossTerminatorTruckHealth { get; }
    float MiniBossDroneHealth { get; }
    float MiniDroneHealth { get; }
}
