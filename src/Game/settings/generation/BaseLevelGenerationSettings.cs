using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>
/// Deterministic level composition: a generator private to each call and seeded with the level number, so the
/// same level (and hardcore wave) always yields the same list.
/// </summary>
public abstract class BaseLevelGenerationSettings<TLevelDifficultySettings> : ILevelGenerationSettings
    where TLevelDifficultySettings : BaseLevelDifficultySettings
{
    private List<EnemyDifficultySet> _enemyDifficultySets = [];
    private List<TLevelDifficultySettings> _levelDifficultySettings = [];
    private List<HelmetChanceSettings> _helmetChanceSettings = [];
    private List<EnemyCarType> _bossList = [];

    public abstract int CurrentLevel { get; }
    public abstract bool IsBossLevel { get; }

    /// <summary>The highest level threshold; a hardcore sequence ends after it.</summary>
    public int MaxLevel => _levelDifficultySettings.Count == 0 ? 0 : _levelDifficultySettings.Max(s => s.AvailableFromLevel);

    public IReadOnlyList<EnemyDifficultySet> GetEnemyDifficultySet() => _enemyDifficultySets;
    public IReadOnlyList<TLevelDifficultySettings> GetLevelDifficultySettings() => _levelDifficultySettings;
    public IReadOnlyList<HelmetChanceSettings> GetHelmetChanceSettings() => _helmetChanceSettings;
    public IReadOnlyList<EnemyCarType> GetBossesList() => _bossList;

    /// <summary>The last record in list order whose threshold the current level has reached.</summary>
    public TLevelDifficultySettings? GetCurrentLevelDifficultySettings() =>
        LastReached(_levelDifficultySettings, CurrentLevel, static s => s.AvailableFromLevel);

    public HelmetChanceSettings? GetCurrentHelmetChanceSettings() =>
        LastReached(_helmetChanceSettings, CurrentLevel, static s => s.AvailableFromLevel);

    // Wheels and helmets read their health through here every frame: a plain loop, no closure.
    private static T? LastReached<T>(List<T> records, int level, Func<T, int> availableFrom) where T : class
    {
        for (int i = records.Count - 1; i >= 0; i--)
        {
            if (availableFrom(records[i]) <= level)
            {
                return records[i];
            }
        }
        return null;
    }

    public LevelSettings GenerateLevelSettings()
    {
        var random = new Random(CurrentLevel);
        var level = new LevelSettings();
        TLevelDifficultySettings difficulty = CurrentDifficulty;
        if (IsBossLevel)
        {
            level.Enemies.Add(_bossList[random.Next(_bossList.Count)]);
        }
        else
        {
            List<int> counts = difficulty.EnemyCountList;
            for (int tier = 0; tier < counts.Count; tier++)
            {
                List<EnemyCarType> kinds = _enemyDifficultySets[tier].EnemyList;
                for (int i = 0; i < counts[tier]; i++)
                {
                    level.Enemies.Add(kinds[random.Next(kinds.Count)]);
                }
            }
        }
        level.NumberOfWaves = difficulty.NumberOfWaves;
        return level;
    }

    public BossSettings GenerateBossSettings() => CurrentDifficulty.BossSettings;

    public bool TryGetHelmet()
    {
        HelmetChanceSettings chance = GetCurrentHelmetChanceSettings()
            ?? throw new InvalidOperationException($"No helmet chance applies to level {CurrentLevel}.");
        return SharedRandom.Range(0, 100) < chance.HelmetChance;
    }

    public float WheelHealth => CurrentDifficulty.WheelHealth;
    public float WheelRecovery => CurrentDifficulty.WheelRecovery;
    public float HelmetHealth => CurrentDifficulty.HelmetHealth;
    public float HelmetRecovery => CurrentDifficulty.HelmetRecovery;
    public float MiniBossCarHealth => CurrentDifficulty.MiniBossCarHealth;
    public float MiniBossHelicopterHealth => CurrentDifficulty.MiniBossHelicopterHealth;
    public float MiniBossTerminatorTruckHealth => CurrentDifficulty.MiniBossTerminatorTruckHealth;
    public float MiniBossDroneHealth => CurrentDifficulty.MiniBossDroneHealth;
    public float MiniDroneHealth => CurrentDifficulty.MiniDroneHealth;

    // The settings must hold a record from level 1 on; without one nothing can be composed.
    private TLevelDifficultySettings CurrentDifficulty => GetCurrentLevelDifficultySettings()
        ?? throw new InvalidOperationException($"No difficulty record applies to level {CurrentLevel}.");
}
