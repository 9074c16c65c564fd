namespace Roadgun.Game.Settings;

/// <summary>The vehicles of one wave of a level and how many waves the level has.</summary>
public sealed class LevelSettings : BaseLevelSettings
{
    public const float SpawnFrequencySeconds = 3.0f;

    private List<EnemyCarType> _enemies = [];

    public int NumberOfWaves = 1;

    public List<EnemyCarType> Enemies => _enemies;
    public int CarsPerSesion => _enemies.Count;
    public float SpawnFrequency => SpawnFrequencySeconds;

    /// <summary>A fresh copy for one wave, eased after a run of losses.</summary>
    public List<EnemyCarType> GetEnemyPool() => GameSettings.ApplyDifficultySettings(_enemies);
}
