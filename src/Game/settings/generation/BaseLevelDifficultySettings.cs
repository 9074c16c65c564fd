/*
 * Describes the strength and make-up of the opposition for a stretch of levels.
 * BaseLevelGenerationSettings picks one record for the current level and reads everything from it,
 * while the subclasses decide the tier counts and the number of waves. Healths are plain values
 * here, apart from the boss ones, which are also bundled into a BossSettings.
 */
namespace Roadgun.Game.Settings;

/// <summary>Healths and wave make-up from a level threshold on.</summary>
public abstract class BaseLevelDifficultySettings
{
    /// <summary>
    /// The search runs from the end of the list and takes the first threshold reached, so records
    /// must be in rising order: with 1 then 10, level 7 gets the first and level 12 the second;
    /// reversed, level 12 would get the record from 1.
    /// </summary>
    private int _availableFromLevel = 1;
    private float _wheelHealth = 3.24f;
    private float _wheelRecovery = 3.0f;
    private float _helmetHealth = 3.24f;
    private float _helmetRecovery = 3.0f;
    private float _miniBossCarHealth = 100f;
    private float _miniBossHelicopterHealth = 100f;
    private float _miniBossTerminatorTruckHealth = 100f;
    private float _miniBossDroneHealth = 100f;
    /// <summary>
    /// This value also travels inside BossSettings, unlike the mini-boss healths above.
    /// </summary>
    private float _miniDroneHealth = 10f;
    private float _bossCarHealth = 100f;
    private float _bossHelicopterHealth = 100f;
    private float _bossTerminatorTruckHealth = 100f;
    private float _bossDroneHealth = 100f;

    public int AvailableFromLevel => _availableFromLevel;
    public float WheelHealth => _wheelHealth;
    public float WheelRecovery => _wheelRecovery;
    public float HelmetHealth => _helmetHealth;
    public float HelmetRecovery => _helmetRecovery;
    public float MiniBossCarHealth => _miniBossCarHealth;
    public float MiniBossHelicopterHealth => _miniBossHelicopterHealth;
    public float MiniBossTerminatorTruckHealth => _miniBossTerminatorTruckHealth;
    public float MiniBossDroneHealth => _miniBossDroneHealth;
    public float MiniDroneHealth => _miniDroneHealth;
    public float BossCarHealth => _bossCarHealth;
    public float BossHelicopterHealth => _bossHelicopterHealth;
    public float BossTerminatorTruckHealth => _bossTerminatorTruckHealth;
    public float BossDroneHealth => _bossDroneHealth;

    /// <summary>How many vehicles to draw from each difficulty tier, by tier index.</summary>
    public abstract List<int> EnemyCountList { get; }

    public abstract int NumberOfWaves { get; }

    // The helicopter and terminator values land in each other's slot; shipped data is tuned to that.
    public BossSettings BossSettings =>
        new(_bossCarHealth, _bossHelicopterHealth, _bossTerminatorTruckHealth, _bossDroneHealth, _miniDroneHealth);
}
