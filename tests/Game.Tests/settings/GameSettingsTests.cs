/*
 * Checks the rules that turn the settings asset and the player's statistics into values for a
 * level: which level entry applies, the attack interval, gunman accuracy, the waves and the easing
 * after losses. The tests write the level, losses or game mode to GameStatistics.Instance first
 * and then read the settings, whose answers depend on them. GameSettings.Instance belongs to the
 * current world, so a new host brings a new copy.
 */
using Newtonsoft.Json;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Commas and spaces both separate numbers, and empty pieces are skipped. Numbers are compared
    /// whole, so "5,15" matches neither 51 nor 1, and "07" does not count as 7.
    /// </summary>
    [Theory]
    [InlineData("5,15", 5, true)]
    [InlineData("5,15", 15, true)]
    [InlineData("5,15", 51, false)]
    [InlineData("5,15", 1, false)]
    [InlineData("10, 20 30", 30, true)]
    [InlineData("10,,20", 20, true)]
    [InlineData("07", 7, false)]
    [InlineData(", ,", 0, false)]
    [InlineData("", 0, false)]
    public void A_level_entry_applies_only_to_the_exact_numbers_it_lists(string levels, int level, bool applies) =>
        Assert.Equal(applies, new LevelSettings { Levels = levels }.IsAplicableForLevel(level));

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1f)]
    [InlineData(4, 1.2f)]
    [InlineData(9, 1.2f)]
    public void The_group_attack_interval_takes_four_values_and_lengthens_after_four_losses(int losses, float factor)
    {
        GameStatistics.Instance.NumberOfConsecutiveLosses = losses;
        var atack = new Atack();
        // Dividing by the factor brings both cases back to the same four base values: after four
        // losses 1.875 comes out as 2.25 (1.875 x 1.2). Rounding removes float noise before
        // Distinct, and 400 draws make a missing value very unlikely.
        float[] seen = [.. Enumerable.Range(0, 400).Select(_ => MathF.Round(atack.Frequency / factor, 4)).Distinct().Order()];
        Assert.Equal([1.875f, 2f, 2.25f, 3f], seen);
    }

    [Fact]
    public void The_group_attack_interval_never_falls_below_the_longest_shoot_delay()
    {
        // Both frequency bounds, 0.2 and 0.4, lie below the shoot delay of 1.0, so the interval is
        // raised to 1.
        Atack atack = GameSettings.FromJson("""{"_atack":{"_minFrequency":0.2,"_maxFrequency":0.4,"_maxShootDelay":1.0}}""").AtackSettings;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1f, atack.Frequency));
    }

    /// <summary>
    /// Level 7 with five losses still gives 0.1, so the early-level rule comes before the loss
    /// rule. At level 8 the accuracy is 1.0 with two losses, and the third loss lowers it to 0.7.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 0.1f)]
    [InlineData(8, 2, 1.0f)]
    [InlineData(8, 3, 0.7f)]
    public void Gunmen_are_easy_on_the_first_levels_and_less_accurate_after_three_losses(int level, int losses, float accuracy)
    {
        GameStatistics.Instance.Level = level;
        GameStatistics.Instance.NumberOfConsecutiveLosses = losses;
        Assert.Equal(accuracy, new Atack().Accuracy, 5);
    }

    [Fact]
    public void The_shipped_asset_loads_once_per_world_with_defaults_for_what_it_leaves_out()
    {
        GameSettings settings = GameSettings.Instance;
        Assert.Same(settings, GameSettings.Instance);
        Assert.Equal(3f, settings.CharacterSettings.Health); // _health 3 beats DebugHealth 1
        Assert.Equal("glock18", settings.DefaultGun);
        Assert.Equal(0, settings.TriggerZoneVfxSettings.PercentChanceToShow); // not in the asset
        Assert.Equal(PlatformFactoryType.None, settings.DebugPlatformType);

        GameStatistics.Instance.Level = 2;
        Assert.Equal([EnemyCarType.Car, EnemyCarType.Car], settings.GetCurrentLevelSettings().Enemies);
        GameStatistics.Instance.Level = 7;
        Assert.Equal([EnemyCarType.Pickup, EnemyCarType.Car], settings.GetCurrentLevelSettings().Enemies);

        using var next = new TestHost();
        Assert.NotSame(settings, GameSettings.Instance);
    }

    [Fact]
    public void A_copy_read_ahead_at_start_up_serves_one_load_and_matches_a_fresh_read()
    {
        GameResources.ReadSettingsAhead();
        // The first load uses up the copy read ahead, so the second has to read the asset itself.
        // The two are different objects, which is why their JSON is compared below.
        GameSettings ahead = GameResources.LoadSettings();
        GameSettings fresh = GameResources.LoadSettings();

        Assert.NotSame(ahead, fresh); // a world that changes its copy never changes another's
        Assert.Equal(JsonConvert.SerializeObject(fresh, SettingsJson.Settings), JsonConvert.SerializeObject(ahead, SettingsJson.Settings));
    }

    [Fact]
    public void Levels_without_an_entry_and_every_hardcore_level_are_generated_the_same_way_each_time()
    {
        GameSettings settings = GameSettings.Instance;
        GameStatistics.Instance.Level = 50;
        // Level 50 has no entry of its own and is a multiple of ten, so the wave is a single boss.
        LevelSettings boss = settings.GetCurrentLevelSettings();
        Assert.Single(boss.Enemies);
        Assert.Contains(boss.Enemies[0], settings.GetLevelGenerationSettings().GetBossesList());

        GameStatistics.Instance.Level = 5;
        GameStatistics.Instance.GameMode = GameMode.Hardcore;
        List<EnemyCarType> first = settings.GetCurrentLevelSettings().Enemies;
        Assert.Equal(first, settings.GetCurrentLevelSettings().Enemies);
        Assert.Equal(3, first.Count); // hardcore level 1, first wave: not the explicit entry of level 5
    }

    [Fact]
    public void After_four_losses_at_most_two_of_the_hardest_vehicles_become_easy_ones()
    {
        List<EnemyCarType> wave = [EnemyCarType.Pickup, EnemyCarType.KamikazeATV, EnemyCarType.KamikazeATV, EnemyCarType.Car];
        GameStatistics.Instance.NumberOfConsecutiveLosses = 3;
        Assert.Equal(wave, GameSettings.ApplyDifficultySettings(wave));

        GameStatistics.Instance.NumberOfConsecutiveLosses = 4;
        // The fixed seed makes the run repeatable. Three of the four vehicles are hard ones; two
        // are swapped, which leaves 1.
        SharedRandom.Reseed(7);
        List<EnemyCarType> eased = GameSettings.ApplyDifficultySettings(wave);
        Assert.Equal(4, eased.Count);
        Assert.Equal(1, eased.Count(k => k is EnemyCarType.Pickup or EnemyCarType.KamikazeATV));
        Assert.Equal(4, wave.Count); // the source is left alone
    }
}
