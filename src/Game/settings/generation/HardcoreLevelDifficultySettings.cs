namespace Roadgun.Game.Settings;

/// <summary>Hardcore mode: every wave has its own make-up; waves past the last entry repeat it.</summary>
public sealed class HardcoreLevelDifficultySettings : BaseLevelDifficultySettings
{
    private int _numberOfWaves = 1;
    private List<EnemyWave> _enemyWaves = [];

    public override int NumberOfWaves => _numberOfWaves;
    public List<EnemyWave> EnemyWaves => _enemyWaves;

    public override List<int> EnemyCountList =>
        _enemyWaves[Math.Min(GameStatistics.Instance.HardcoreWavesKilled, _enemyWaves.Count - 1)].EnemyCountList;
}
