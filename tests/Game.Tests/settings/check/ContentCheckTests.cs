/*
 * Runs the content check on the shipped settings, which must pass, and on copies with a single
 * value broken, which must be reported. Another test walks the levels themselves and asks the
 * settings for the wave, theme and boss. For a broken copy, the shipped JSON is parsed, one token
 * is replaced, and the result goes through GameSettings.FromJson to ContentCheck.FindProblems. The
 * cases name positions in the shipped asset, so reordering its lists can break them.
 */
using Newtonsoft.Json.Linq;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Settings;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Read once for the class; a string cannot change, so the cases can share it and parse their
    /// own tree from it.
    /// </summary>
    private static readonly string ShippedText = File.ReadAllText(
        Path.Combine(AppContext.BaseDirectory, "GameSettings.json"));

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_content_is_sound()
    {
        Assert.True(ContentCheck.CheckShipped(out string report), report);
        Assert.StartsWith("Content is sound: 12 gun models", report, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', report);
    }

    [Fact]
    public void Every_shipped_level_composes_a_wave_on_a_theme_and_boss_levels_hold_one_boss()
    {
        GameSettings settings = GameSettings.Instance;
        // Going on to twice PredefinedLevelCount takes the walk past the predefined levels as
        // well.
        for (int level = 1; level <= 2 * GameSettings.PredefinedLevelCount; level++)
        {
            GameStatistics.Instance.Level = level;
            LevelSettings wave = settings.GetCurrentLevelSettings();
            Assert.True(wave.CarsPerSesion > 0, $"level {level}");
            // Reads as an implication: level 20 must hold exactly one car, while level 21 passes
            // whatever its count.
            Assert.True(level % 10 != 0 || wave.CarsPerSesion == 1, $"boss level {level}");
            Assert.NotNull(settings.FindPlatformLevelSettingsForCurrentGameMode());
            Assert.True(settings.GetCurrentBossSettings().BossHealth > 0f);
        }
        // The themes cover levels 1 to 440, so 441 starts over and gets the theme of level 1.
        GameStatistics.Instance.Level = 441;
        PlatformLevelSettings looped = settings.FindPlatformLevelSettingsForCurrentGameMode()!;
        Assert.Same(settings.PlatformLevelSettingsByLevel(1), looped);
    }

    [Theory]
    [InlineData("$._levelGenerationSettings._levelDifficultySettings[0]._availableFromLevel", "3",
        "level generation difficulty records: no record is available from level 1.")]
    [InlineData("$._levelGenerationSettings._helmetChanceSettings[0]._availableFromLevel", "5",
        "level generation helmet chances: no record is available from level 1.")]
    [InlineData("$._levelGenerationSettings._levelDifficultySettings[2]._enemyCountList", "[1, 1, 1, 1, 1, 1, 1]",
        "level generation difficulty record #2 (from level 13): the count list has 7 entries but there are only 6 tiers.")]
    [InlineData("$._levelGenerationSettings._enemyDifficultySets[1]._enemyList", "[]",
        "level generation difficulty record #1 (from level 11): draws 1 from tier 1, which lists no vehicle.")]
    [InlineData("$._hardcoreLevelGenerationSettings._levelDifficultySettings[0]._enemyWaves", "[]",
        "hardcore generation difficulty record #0 (from level 1): has no enemy waves, so no wave can be composed.")]
    [InlineData("$._platformLevelSettings[3]._toLevel", "75",
        "normal theme table: no theme for level 76 (and 4 more); levels 1-440 must be covered.")]
    [InlineData("$._defaultGun", "\"glock19\"", "default gun \"glock19\": not in the catalog.")]
    [InlineData("$._tryGuns[0]", "\"viper_pink\"", "trial gun \"viper_pink\": not in the catalog.")]
    [InlineData("$._characterClothesSettings._hats[0]._id", "\"hat_plain\"", "default hat \"hat_default\": not in the Hats of the clothes catalog.")]
    [InlineData("$._hardResultChestRewardsFix[2]._rewards[2]._id", "\"storm_pink\"", "hardcore reward of level 8 \"storm_pink\": not in the catalog.")]
    [InlineData("$._economyCarPartSettings[0]._reskinId", "\"paint_pink\"", "car-part economy: the entry \"paint_pink\" names no item of the catalog.")]
    [InlineData("$._shopScreenSettings._predefinedGunsSets[0]._orderedList", "[\"viper\"]", "shop offer for visit 0: holds 1 guns, a shop has 3 slots.")]
    [InlineData("$._placementSettings._placements[0]._placementType", "\"Revive\"", "placement #0 (Revive/None): Revive cannot follow a win.")]
    [InlineData("$._placementSettings._priority", "[\"Shop\"]", "placement #0 (X2/None): X2 is missing from the priority list, so it is never offered.")]
    [InlineData("$._story._storyDialogs[0]._event", "\"after_level_x\"", "story dialog #0 \"after_level_x\": the game never raises this event.")]
    [InlineData("$._story._storyDialogs[1]._event", "\"after_level_1\"", "story dialog #1 \"after_level_1\": an earlier dialog answers the same event, so this one is never told.")]
    [InlineData("$._story._storyDialogs[0]._storyDialogMessages[1]._message", "\" \"", "story dialog #0 \"after_level_1\": line 2 is empty.")]
    [InlineData("$._story._storyDialogs[2]._storyDialogMessages", "[]", "story dialog #2 \"after_level_4\": has no lines.")]
    public void Broken_content_is_reported_naming_the_entry(string path, string value, string problem)
    {
        JObject asset = JObject.Parse(ShippedText);
        // A path that no longer matches gives null, and the case then fails here with an
        // exception, not with a missing message.
        asset.SelectToken(path)!.Replace(JToken.Parse(value));
        List<string> problems = ContentCheck.FindProblems(GameSettings.FromJson(asset.ToString()));
        // One broken value can cause several problems, so the list is searched for the expected
        // text and not compared whole.
        Assert.Contains(problem, problems);
    }
}
