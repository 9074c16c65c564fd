/*
 * Tests the data that levels are built from: generated difficulty records, hardcore waves,
 * hand-made level and boss entries, and the road theme tables. The methods append messages to the
 * shared problems list and carry on, naming a record by its index from 0 and, where it has one,
 * its starting level. CheckGeneration works for any difficulty record type and passes lists on to
 * the threshold, count and health checks; CheckHardcoreWaves adds the rules tied to the number of
 * waves.
 */
namespace Roadgun.Game.Settings;

public static partial class ContentCheck
{
    /// <summary>
    /// With needsBosses the caller chooses whether an empty boss list is a problem.
    /// </summary>
    private static void CheckGeneration<T>(List<string> problems, string name, BaseLevelGenerationSettings<T> generation, bool needsBosses)
        where T : BaseLevelDifficultySettings
    {
        IReadOnlyList<T> records = generation.GetLevelDifficultySettings();
        CheckThresholds(problems, $"{name} difficulty records", records.Select(r => r.AvailableFromLevel).ToList());
        CheckThresholds(problems, $"{name} helmet chances", generation.GetHelmetChanceSettings().Select(h => h.AvailableFromLevel).ToList());
        // Both ends are allowed: 0 and 100 pass, 101 does not.
        foreach ((HelmetChanceSettings chance, int i) in generation.GetHelmetChanceSettings().Select((c, i) => (c, i)))
        {
            if (chance.HelmetChance is < 0 or > 100)
            {
                problems.Add($"{name} helmet chance #{i} (from level {chance.AvailableFromLevel}): {chance.HelmetChance}% is not a percentage.");
            }
        }

        IReadOnlyList<EnemyDifficultySet> tiers = generation.GetEnemyDifficultySet();
        for (int i = 0; i < records.Count; i++)
        {
            T record = records[i];
            string where = $"{name} difficulty record #{i} (from level {record.AvailableFromLevel})";
            CheckHealths(problems, where, record);
            // Hardcore records are judged wave by wave, other records by their single count list;
            // both draw on the same tiers.
            if (record is HardcoreLevelDifficultySettings hardcore)
            {
                if (hardcore.EnemyWaves.Count == 0)
                {
                    problems.Add($"{where}: has no enemy waves, so no wave can be composed.");
                }
                for (int w = 0; w < hardcore.EnemyWaves.Count; w++)
                {
                    CheckCountList(problems, $"{where} wave #{w}", hardcore.EnemyWaves[w].EnemyCountList, tiers);
                }
            }
            else
            {
                CheckCountList(problems, where, record.EnemyCountList, tiers);
            }
        }

        if (needsBosses && generation.GetBossesList().Count == 0)
        {
            problems.Add($"{name}: the boss list is empty, so a boss level without a hand-made entry has no boss.");
        }
    }

    /// <summary>
    /// Takes starting levels in stored order. An empty list fails the first test, since no entry is
    /// at level 1 or below; a list of 1, 5, 5 passes it but gets record #2 reported, because equal
    /// starts do not count as rising.
    /// </summary>
    private static void CheckThresholds(List<string> problems, string name, List<int> thresholds)
    {
        if (!thresholds.Exists(level => level <= 1))
        {
            problems.Add($"{name}: no record is available from level 1.");
        }
        for (int i = 1; i < thresholds.Count; i++)
        {
            if (thresholds[i] <= thresholds[i - 1])
            {
                problems.Add($"{name}: record #{i} (from level {thresholds[i]}) does not come after record #{i - 1} (from level {thresholds[i - 1]}); list them in rising order.");
            }
        }
    }

    /// <summary>
    /// The position in counts is the tier: [3, 0, 2] draws three from tier 0 and two from tier 2. A
    /// list shorter than the tiers is accepted, the remaining tiers being not drawn from.
    /// </summary>
    private static void CheckCountList(List<string> problems, string where, List<int> counts, IReadOnlyList<EnemyDifficultySet> tiers)
    {
        if (counts.Count > tiers.Count)
        {
            problems.Add($"{where}: the count list has {counts.Count} entries but there are only {tiers.Count} tiers.");
        }
        // Stops at the shorter list, so surplus counts reported above do not index past the tiers.
        for (int tier = 0; tier < Math.Min(counts.Count, tiers.Count); tier++)
        {
            if (counts[tier] < 0)
            {
                problems.Add($"{where}: tier {tier} has a negative count ({counts[tier]}).");
            }
            else if (counts[tier] > 0 && tiers[tier].EnemyList.Count == 0)
            {
                problems.Add($"{where}: draws {counts[tier]} from tier {tier}, which lists no vehicle.");
            }
        }
        // Also catches an empty list. With [2, -2] tier 1 is reported as negative and then the sum
        // of 0 as an empty wave.
        if (counts.Sum() <= 0)
        {
            problems.Add($"{where}: the wave would hold no vehicle.");
        }
    }

    private static void CheckHealths(List<string> problems, string where, BaseLevelDifficultySettings record)
    {
        (string Name, float Value)[] healths =
        [
            ("wheel health", record.WheelHealth), ("helmet health", record.HelmetHealth),
            ("mini-boss car health", record.MiniBossCarHealth), ("mini-boss helicopter health", record.MiniBossHelicopterHealth),
            ("mini-boss truck health", record.MiniBossTerminatorTruckHealth), ("mini-boss drone health", record.MiniBossDroneHealth),
            ("mini drone health", record.MiniDroneHealth), ("boss car health", record.BossCarHealth),
            ("boss helicopter health", record.BossHelicopterHealth), ("boss truck health", record.BossTerminatorTruckHealth),
            ("boss drone health", record.BossDroneHealth),
        ];
        foreach ((string name, float value) in healths)
        {
            // Written as a negated comparison so that NaN is reported too; value <= 0 would let it
            // through.
            if (!(value > 0f))
            {
                problems.Add($"{where}: {name} must be above 0 (is {value}).");
            }
        }
    }

    // A hardcore level's win test compares the last wave's kills with the entry after it, so with more entries than
    // waves the two must hold the same number of vehicles.
    private static void CheckHardcoreWaves(List<string> problems, HardcoreLevelGenerationSettings hardcore)
    {
        IReadOnlyList<HardcoreLevelDifficultySettings> records = hardcore.GetLevelDifficultySettings();
        for (int i = 0; i < records.Count; i++)
        {
            HardcoreLevelDifficultySettings record = records[i];
            string where = $"hardcore generation difficulty record #{i} (from level {record.AvailableFromLevel})";
            if (record.NumberOfWaves < 1)
            {
                problems.Add($"{where}: needs at least one wave (has {record.NumberOfWaves}).");
                // Without a wave the index NumberOfWaves - 1 below would be negative, so the
                // record is left here.
                continue;
            }
            List<EnemyWave> waves = record.EnemyWaves;
            // Only a surplus entry makes the comparison possible. With 3 waves and 4 entries,
            // entry 2 is the last wave and entry 3 the one after; sums of 5 and 6 are reported.
            if (waves.Count > record.NumberOfWaves)
            {
                int last = waves[record.NumberOfWaves - 1].EnemyCountList.Sum();
                int next = waves[record.NumberOfWaves].EnemyCountList.Sum();
                if (last != next)
                {
                    problems.Add($"{where}: wave #{record.NumberOfWaves - 1} holds {last} vehicles but the entry after the last wave holds {next}; the win test needs them equal.");
                }
            }
        }
        if (hardcore.AttemptCount < 1)
        {
            problems.Add($"hardcore generation: needs at least one attempt (has {hardcore.AttemptCount}).");
        }
        // Zero is allowed for both and only negative values are reported.
        if (hardcore.DisableTimeInMinutes < 0 || hardcore.ReviveCount < 0)
        {
            problems.Add("hardcore generation: the lock-out and the revive count cannot be negative.");
        }
    }

    private static void CheckExplicitLevels(List<string> problems, GameSettings settings)
    {
        IReadOnlyList<LevelSettings> levels = settings.GetLevelSettings();
        for (int i = 0; i < levels.Count; i++)
        {
            string where = $"level entry #{i} (\"{levels[i].Levels}\")";
            if (!ListsALevel(levels[i]))
            {
                problems.Add($"{where}: lists no level number.");
            }
            if (levels[i].Enemies.Count == 0)
            {
                problems.Add($"{where}: its wave holds no vehicle.");
            }
            if (levels[i].NumberOfWaves < 1)
            {
                problems.Add($"{where}: needs at least one wave (has {levels[i].NumberOfWaves}).");
            }
        }
        IReadOnlyList<BossSettings> bosses = settings.GetBossSettings();
        for (int i = 0; i < bosses.Count; i++)
        {
            if (!ListsALevel(bosses[i]))
            {
                problems.Add($"boss entry #{i} (\"{bosses[i].Levels}\"): lists no level number.");
            }
        }
    }

    /// <summary>
    /// One positive number is enough: "3, 5" and "x 4" pass, while "0" and "1-5" do not, because a
    /// piece has to parse as a whole.
    /// </summary>
    private static bool ListsALevel(BaseLevelSettings entry) =>
        entry.Levels.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries).Any(piece => int.TryParse(piece, out int level) && level > 0);

    private static void CheckThemes(List<string> problems, GameSettings settings)
    {
        CheckThemeTable(problems, "normal theme table", settings.GetPlatformLevelSettings(), GameSettings.PredefinedLevelCount);
        // At least level 1 is checked, even when MaxLevel is 0 or negative; a negative count would
        // make Enumerable.Range throw.
        int hardcoreLevels = Math.Max(1, settings.GetHardcoreLevelGenerationSettings().MaxLevel);
        CheckThemeTable(problems, "hardcore theme table", settings.GetHardcorePlatformLevelSettings(), hardcoreLevels);
    }

    private static void CheckThemeTable(List<string> problems, string name, IReadOnlyList<PlatformLevelSettings> table, int lastLevel)
    {
        for (int i = 0; i < table.Count; i++)
        {
            PlatformLevelSettings entry = table[i];
            string where = $"{name} entry #{i} ({entry.FromLevel}-{entry.ToLevel})";
            // None and numbers outside the enum both count as no theme.
            if (entry.PlatformFactoryType == PlatformFactoryType.None || !Enum.IsDefined(entry.PlatformFactoryType))
            {
                problems.Add($"{where}: has no road theme.");
            }
            if (string.IsNullOrWhiteSpace(entry.ZoneIcon))
            {
                problems.Add($"{where}: has no zone icon.");
            }
            if (entry.FromLevel > entry.ToLevel)
            {
                problems.Add($"{where}: its range is empty.");
            }
        }
        // Asks the shared lookup for every level from 1 to lastLevel instead of comparing
        // neighbouring ranges.
        var holes = Enumerable.Range(1, lastLevel).Where(level => GameSettings.FindPlatformLevelSettings(table, level) == null).ToList();
        if (holes.Count > 0)
        {
            // Names the first hole and counts the rest: holes at 4, 5 and 9 read "level 4 (and 2
            // more)".
            problems.Add($"{name}: no theme for level {holes[0]}{(holes.Count > 1 ? $" (and {holes.Count - 1} more)" : string.Empty)}; levels 1-{lastLevel} must be covered.");
        }
    }
}
