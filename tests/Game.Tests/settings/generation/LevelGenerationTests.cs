/*
 * Checks how waves, bosses, helmets and hardcore cycles come out when a level has no entry of its
 * own. The tests set the level, mode or losses in GameStatistics and then ask the settings, which
 * pick the last record whose _availableFromLevel has been reached and draw vehicles tier by tier.
 * The fixture lists no level entries, so the generator is what answers. A normal level gives the
 * same wave again even after the shared random generator is reseeded.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Settings;

public sealed class LevelGenerationTests : IDisposable
{
    // Two tiers, two steps, a boss list; hardcore: three wave entries for five waves, thresholds 1, 5 and 12.
    private const string Fixture = """
        {
          "_levelGenerationSettings": {
            "_enemyDifficultySets": [{ "_enemyList": ["Car", "ATV", "Car"] }, { "_enemyList": ["Pickup", "KamikazeATV"] }],
            "_levelDifficultySettings": [
              { "_availableFromLevel": 1, "_enemyCountList": [3], "_bossCarHealth": 10, "_bossHelicopterHealth": 20, "_bossTerminatorTruckHealth": 30 },
              { "_availableFromLevel": 11, "_enemyCountList": [4, 2], "_wheelHealth": 7 }
            ],
            "_helmetChanceSettings": [{ "_availableFromLevel": 1, "_helmetChance": 0 }, { "_availableFromLevel": 20, "_helmetChance": 100 }],
            "_bossList": ["CarBoss", "Helicopter", "Drone"]
          },
          "_hardcoreLevelGenerationSettings": {
            "_enemyDifficultySets": [{ "_enemyList": ["Car"] }, { "_enemyList": ["ATV"] }],
            "_levelDifficultySettings": [
              { "_availableFromLevel": 1, "_numberOfWaves": 5, "_enemyWaves": [
                { "_enemyCountList": [1] }, { "_enemyCountList": [1, 1] }, { "_enemyCountList": [2, 1] } ] },
              { "_availableFromLevel": 5, "_numberOfWaves": 1, "_enemyWaves": [{ "_enemyCountList": [1] }] },
              { "_availableFromLevel": 12, "_numberOfWaves": 1, "_enemyWaves": [{ "_enemyCountList": [1] }] }
            ],
            "_helmetChanceSettings": [{ "_availableFromLevel": 1, "_helmetChance": 50 }]
          }
        }
        """;

    private readonly TestHost _host = new();
    private readonly GameSettings _settings = TestSettings.Use(Fixture);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Level 3 is on the first record (3 vehicles); levels 11 and 457 are on the second, which
    /// draws 4 + 2 = 6. The first record leaves _wheelHealth out, so 3.24 is the default.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3.24f)]
    [InlineData(11, 6, 7f)]
    [InlineData(457, 6, 7f)]
    public void A_level_takes_the_last_step_it_has_reached_and_draws_the_same_wave_every_time(int level, int size, float wheelHealth)
    {
        GameStatistics.Instance.Level = level;
        List<EnemyCarType> first = _settings.GetCurrentLevelSettings().Enemies;
        SharedRandom.Reseed(level + 99); // the shared generator plays no part
        Assert.Equal(first, _settings.GetCurrentLevelSettings().Enemies);
        Assert.Equal(size, first.Count);
        Assert.Equal(wheelHealth, _settings.WheellHealth);
        Assert.Equal(1, _settings.GetCurrentLevelSettings().NumberOfWaves);
    }

    [Fact]
    public void A_generated_wave_draws_each_tier_in_order()
    {
        // Level 13 uses the second record with counts [4, 2]: the first four vehicles come from
        // the first tier and the last two from the second.
        GameStatistics.Instance.Level = 13;
        List<EnemyCarType> wave = _settings.GetCurrentLevelSettings().Enemies;
        Assert.All(wave.Take(4), kind => Assert.Contains(kind, new[] { EnemyCarType.Car, EnemyCarType.ATV }));
        Assert.All(wave.Skip(4), kind => Assert.Contains(kind, new[] { EnemyCarType.Pickup, EnemyCarType.KamikazeATV }));
    }

    /// <summary>
    /// Multiples of ten are boss levels, where the count lists play no part: level 20 has reached
    /// the [4, 2] record and still holds one vehicle.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(440)]
    public void A_boss_level_without_an_entry_is_one_boss_from_the_list(int level)
    {
        GameStatistics.Instance.Level = level;
        LevelSettings boss = _settings.GetCurrentLevelSettings();
        EnemyCarType only = Assert.Single(boss.Enemies);
        Assert.Contains(only, _settings.GetLevelGenerationSettings().GetBossesList());
    }

    [Fact]
    public void Generated_boss_healths_put_the_helicopter_and_truck_values_in_each_others_place()
    {
        GameStatistics.Instance.Level = 10;
        BossSettings boss = _settings.GetCurrentBossSettings();
        Assert.Equal((10f, 20f, 30f), (boss.BossHealth, boss.TerminatorBossHealth, boss.HelocopterHealth));
    }

    /// <summary>
    /// The three wave entries add up to 1, 2 and 3 vehicles. With three or four waves killed the
    /// index would be past the end, so the last entry, 2 + 1, is used.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void Hardcore_waves_past_the_last_entry_repeat_it(int wavesKilled, int size)
    {
        GameStatistics.Instance.GameMode = GameMode.Hardcore;
        // Level 2 is still on the record that starts at 1, since the next starts at 5.
        GameStatistics.Instance.HardcoreLevel = 2;
        GameStatistics.Instance.HardcoreWavesKilled = wavesKilled;
        LevelSettings wave = _settings.GetCurrentLevelSettings();
        Assert.Equal(size, wave.CarsPerSesion);
        Assert.Equal(5, wave.NumberOfWaves);
    }

    [Fact]
    public void The_highest_hardcore_threshold_ends_a_hardcore_cycle()
    {
        Assert.Equal(12, _settings.GetHardcoreLevelGenerationSettings().MaxLevel);
        Assert.Equal(0, GameSettings.FromJson("{}").GetHardcoreLevelGenerationSettings().MaxLevel);

        GameStatistics statistics = GameStatistics.Instance;
        // 12 is the highest threshold, so the pending increase takes the level back to 1 and the
        // iteration to 2 instead of going on to level 13.
        statistics.HardcoreLevel = 12;
        statistics.NeedHardcoreLevelIncreasing = true;
        statistics.TryLevelIncreaseLevel();
        Assert.Equal(1, statistics.HardcoreLevel);
        Assert.Equal(2, statistics.HardcoreIteration);
    }

    /// <summary>
    /// Chances of 0 and 100 leave nothing to luck, so fifty tries must agree; the second record
    /// starts at exactly level 20.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void Helmets_follow_the_chance_of_the_level_reached(int level, bool always)
    {
        GameStatistics.Instance.Level = level;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(always, _settings.TryGetHelmet()));
    }

    [Fact]
    public void After_four_losses_the_pool_of_a_wave_loses_two_of_its_hardest_vehicles_for_easy_ones()
    {
        GameStatistics.Instance.NumberOfConsecutiveLosses = 4;
        var entry = new LevelSettings();
        entry.Enemies.AddRange([EnemyCarType.Pickup, EnemyCarType.KamikazeATV, EnemyCarType.KamikazeATV]);
        // The result must not depend on the seed, so several are tried: three hard vehicles go in,
        // two become Car or ATV and one stays.
        for (int seed = 0; seed < 20; seed++)
        {
            SharedRandom.Reseed(seed);
            List<EnemyCarType> pool = entry.GetEnemyPool();
            Assert.Equal(3, pool.Count);
            Assert.Equal(2, pool.Count(kind => kind is EnemyCarType.Car or EnemyCarType.ATV));
            // The swap happens in a separate list: the entry keeps its three vehicles, so easing
            // does not build up from one seed to the next.
            Assert.Equal(3, entry.Enemies.Count);
        }
    }
}
