/*
 * Stores raw boss healths for a set of levels, whose matching is inherited from BaseLevelSettings.
 * The getters pass them through the shared difficulty easing as they are read, so the fields keep
 * their uneased values and a result can change between reads.
 */
namespace Roadgun.Game.Settings;

/// <summary>Boss healths for the listed levels; all but the mini drone's are eased after losses on every read.</summary>
public sealed class BossSettings : BaseLevelSettings
{
    private float _bossHealth = 500f;
    private float _terminatorBossHealth = 500f;
    private float _helicopterHealth = 100f;
    private float _droneHealth = 100f;
    private float _miniDroneHealth = 10f;

    public BossSettings()
    {
    }

    /// <summary>
    /// Expects raw healths, since an already eased value would be eased again on read. Levels is
    /// assigned separately.
    /// </summary>
    public BossSettings(float bossHealth, float terminatorBossHealth, float helicopterHealth, float droneHealth, float miniDroneHealth)
    {
        _bossHealth = bossHealth;
        _terminatorBossHealth = terminatorBossHealth;
        _helicopterHealth = helicopterHealth;
        _droneHealth = droneHealth;
        _miniDroneHealth = miniDroneHealth;
    }

    public float BossHealth => Eased(_bossHealth);
    public float TerminatorBossHealth => Eased(_terminatorBossHealth);
    public float HelocopterHealth => Eased(_helicopterHealth);
    public float DroneHealth => Eased(_droneHealth);
    public float MiniDroneHealth => _miniDroneHealth;

    private static float Eased(float health) =>
        GameSettings.ApplyDifficultySettings(health, GameSettings.BossHealthChangeFails, GameSettings.BossHealthChangeValue);
}
