/*
 * Ties the shared level composition to the hardcore progress in GameStatistics and carries the
 * mode's own limits, which the composition does not read.
 */
namespace Roadgun.Game.Settings;

/// <summary>Hardcore composition plus the mode's availability, attempts, lock-out and revives.</summary>
public sealed class HardcoreLevelGenerationSettings : BaseLevelGenerationSettings<HardcoreLevelDifficultySettings>
{
    private int _availableFromLevel = 20;
    private int _disableTimeInMinutes = 120;
    private int _reviveCount = 1;
    private int _attemptCount = 1;
    private int _positivePromotionStep = 5;
    private int _negativePromotionStep = 50;

    public int AvailableFromLevel => _availableFromLevel;
    public int DisableTimeInMinutes => _disableTimeInMinutes;
    public int ReviveCount => _reviveCount;
    public int AttemptCount => _attemptCount;
    public int PositivePromotionStep => _positivePromotionStep;
    public int NegativePromotionStep => _negativePromotionStep;

    /// <summary>
    /// Selects the difficulty record and seeds the draw; the waves killed only change which counts
    /// are used.
    /// </summary>
    public override int CurrentLevel => GameStatistics.Instance.HardcoreLevel;
    /// <summary>
    /// With false, vehicles come from the tiers and the boss list is not drawn from.
    /// </summary>
    public override bool IsBossLevel => false;
}
