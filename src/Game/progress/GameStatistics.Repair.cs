/*
 * Brings a loaded record into a state the rest of the class can work with, and describes each
 * correction in the caller's list. Repair goes through the numbers, the mode and the stored times
 * first, then hands missions, collections, equipped items, language and aim strength to their own
 * methods. The small helpers at the end share one pattern: return a good value unchanged, or add a
 * line to the list and return a replacement. The game settings must be available beforehand, since
 * hardcore limits, default items and catalogs come from them. Nothing here saves.
 */
using Roadgun.Game;
using Roadgun.Game.Progress;
using Roadgun.Game.Settings;

/// <summary>
/// Values a saved record may hold that the game cannot run with (another version's record, a hand edit, a damaged
/// write): each is put back in range on load, and the store keeps the original text.
/// </summary>
public sealed partial class GameStatistics : IRepairable
{
    // Far beyond any real progress, and far enough below the integer limit that the next win cannot overflow.
    public const int MaxLevel = 1_000_000;
    /// <summary>
    /// Leaves room for about 1.147 billion more before a 32-bit integer overflows when bucks or
    /// gems are added.
    /// </summary>
    public const int MaxCurrency = 1_000_000_000;

    /// <summary>
    /// Adds to the list and never clears it; a record with nothing to correct leaves it as it was.
    /// </summary>
    public void Repair(List<string> repaired)
    {
        // Writes the field, not the Level property, whose setter would reset the loss streak,
        // overwrite the tutorial flag and refresh the HUD.
        _level = InRange(repaired, "Level", _level, 1, MaxLevel);
        // Math.Clamp throws when the minimum exceeds the maximum, so a configured maximum below 1
        // is raised to 1, leaving 1 as the only valid level.
        _hardcoreLevel = InRange(repaired, "_hardcoreLevel", _hardcoreLevel, 1, Math.Max(1, HardcoreSettings.MaxLevel));
        _hardcoreIteration = InRange(repaired, "_hardcoreIteration", _hardcoreIteration, 1, MaxLevel);
        _hardcoreWavesKilled = InRange(repaired, "_hardcoreWavesKilled", _hardcoreWavesKilled, 0, MaxLevel);
        _hardcoreWavesKilledTotal = InRange(repaired, "_hardcoreWavesKilledTotal", _hardcoreWavesKilledTotal, 0, MaxLevel);
        _maxHardcoreWavesKilledTotal = InRange(repaired, "_maxHardcoreWavesKilledTotal", _maxHardcoreWavesKilledTotal, 0, MaxLevel);
        // An enum field can hold a number that has no named member, so the value is checked
        // against the defined modes.
        if (!Enum.IsDefined(_gameMode))
        {
            repaired.Add($"_gameMode ({(int)_gameMode}, now {GameMode.Normal})");
            _gameMode = GameMode.Normal;
        }
        Bucks = InRange(repaired, "Bucks", Bucks, 0, MaxCurrency);
        Gems = InRange(repaired, "Gems", Gems, 0, MaxCurrency);
        ChestProgress = InRange(repaired, "ChestProgress", ChestProgress, 0, 100);
        NewLookProgress = InRange(repaired, "NewLookProgress", NewLookProgress, 0, int.MaxValue);
        _numberOfConsecutiveLosses = InRange(repaired, "_numberOfConsecutiveLosses", _numberOfConsecutiveLosses, 0, int.MaxValue);
        _numberOfConsecutiveLossesOnCurrentLevel =
            InRange(repaired, "_numberOfConsecutiveLossesOnCurrentLevel", _numberOfConsecutiveLossesOnCurrentLevel, 0, int.MaxValue);
        _currentShopNumber = InRange(repaired, "_currentShopNumber", _currentShopNumber, 0, int.MaxValue);
        _currentChestNumber = InRange(repaired, "_currentChestNumber", _currentChestNumber, 0, int.MaxValue);
        _hardModeTryIterations = InRange(repaired, "_hardModeTryIterations", _hardModeTryIterations, 0, int.MaxValue);
        _awaitedMissionsRewardsSaw = InRange(repaired, "_awaitedMissionsRewardsSaw", _awaitedMissionsRewardsSaw, 0, int.MaxValue);
        LastStoryModeLevelWithHardMode = InRange(repaired, "LastStoryModeLevelWithHardMode", LastStoryModeLevelWithHardMode, 0, MaxLevel);
        LastLevelWithHardModePromotion = InRange(repaired, "LastLevelWithHardModePromotion", LastLevelWithHardModePromotion, 0, MaxLevel);
        // A null count compares as false here and stays null, meaning not set yet. A negative one
        // becomes null, so the getter takes the count from the settings at its next read.
        if (_reviveForHardcoreModeCount < 0)
        {
            repaired.Add($"_reviveForHardcoreModeCount ({_reviveForHardcoreModeCount}, now the settings' count)");
            _reviveForHardcoreModeCount = null;
        }
        if (_hardModeAttempts < 0)
        {
            repaired.Add($"_hardModeAttempts ({_hardModeAttempts}, now the settings' count)");
            _hardModeAttempts = null;
        }
        // A moment outside the calendar cannot be read back; 0 is the start of the calendar, long past.
        _enableHardModeTime = ValidTicks(repaired, "_enableHardModeTime", _enableHardModeTime);
        _endMissionsTime = ValidTicks(repaired, "_endMissionsTime", _endMissionsTime);
        RepairMissions(repaired);
        RepairCollections(repaired);
        RepairEquipped(repaired);
        RepairLanguage(repaired);
        RepairAimAssistLevel(repaired);
    }

    /// <summary>
    /// Checks the three mission arrays, which the mission methods index by slot without testing the
    /// length themselves.
    /// </summary>
    private void RepairMissions(List<string> repaired)
    {
        // The pattern also matches null, so a missing array and one of the wrong length are both
        // replaced, and the loop below can rely on three entries.
        if (_missionsProgress is not { Length: 3 })
        {
            repaired.Add("_missionsProgress (not three slots, now [0,0,0])");
            _missionsProgress = [0, 0, 0];
        }
        for (int i = 0; i < _missionsProgress.Length; i++)
        {
            // The lower bound is -1 rather than 0 because -1 marks a slot whose reward was taken;
            // clamping at 0 would turn it back into an unfinished mission.
            _missionsProgress[i] = InRange(repaired, $"_missionsProgress[{i}]", _missionsProgress[i], MissionRewardReceived, int.MaxValue);
        }
        // Both arrays null is the normal state before missions are chosen and is not reported. If
        // only one is present, or either has the wrong length, both are dropped, because
        // GetSelectedMissionData reads them as pairs. HaveSavedMissions is then false.
        if ((_selectedMissions != null || _selectedMissionsTarget != null) &&
            (_selectedMissions is not { Length: 3 } || _selectedMissionsTarget is not { Length: 3 }))
        {
            repaired.Add("_selectedMissions (not three slots with targets, now chosen again)");
            _selectedMissions = null;
            _selectedMissionsTarget = null;
        }
    }

    // A JSON null where a collection belongs would be kept and throw at its first use.
    private void RepairCollections(List<string> repaired)
    {
        // The null check has to come first, as the next line calls a method on the list.
        _placementStack = NotNull(repaired, "_placementStack", _placementStack);
        // Removes only the undefined placements and keeps the order of the others.
        int unknown = _placementStack.RemoveAll(placement => !Enum.IsDefined(placement));
        if (unknown > 0)
        {
            repaired.Add($"_placementStack ({unknown} unknown placements, now dropped)");
        }
        _paidProducts = NotNull(repaired, "PaidProducts", _paidProducts);
        _unlockProducts = NotNull(repaired, "_unlockProducts", _unlockProducts);
        NewGunProducts = NotNull(repaired, "NewGunProducts", NewGunProducts);
        NewHatProducts = NotNull(repaired, "NewHatProducts", NewHatProducts);
        NewGlassesProducts = NotNull(repaired, "NewGlassesProducts", NewGlassesProducts);
        NewShirtsProducts = NotNull(repaired, "NewShirtsProducts", NewShirtsProducts);
        NewPantsProducts = NotNull(repaired, "NewPantsProducts", NewPantsProducts);
        NewCarPaintProducts = NotNull(repaired, "NewCarPaintProducts", NewCarPaintProducts);
        NewCarBumperProducts = NotNull(repaired, "NewCarBumperProducts", NewCarBumperProducts);
        NewCarWheelsProducts = NotNull(repaired, "NewCarWheelsProducts", NewCarWheelsProducts);
        NewCarAccessoryProducts = NotNull(repaired, "NewCarAccessoryProducts", NewCarAccessoryProducts);
        NewCarGlassProducts = NotNull(repaired, "NewCarGlassProducts", NewCarGlassProducts);
        GunsShownInShop = NotNull(repaired, "GunsShownInShop", GunsShownInShop);
        TryGunsShown = NotNull(repaired, "TryGunsShown", TryGunsShown);
        ExclusiveGunsShown = NotNull(repaired, "ExclusiveGunsShown", ExclusiveGunsShown);
        ChestClothsShown = NotNull(repaired, "ChestClothsShown", ChestClothsShown);
        TrackItemCounters = NotNull(repaired, "TrackItemCounters", TrackItemCounters);
        // NotNull cannot be used for this one, because string has no parameterless constructor to
        // satisfy its constraint.
        if (_currentStoryEvent == null)
        {
            repaired.Add("_currentStoryEvent (null, now none)");
            _currentStoryEvent = string.Empty;
        }
    }

    // An equipped item the catalog no longer has would leave the player with nothing: the default comes back.
    private void RepairEquipped(List<string> repaired)
    {
        GameSettings settings = GameSettings.Instance;
        // A gun counts as known when the settings can find it by id; the mission gun below follows
        // the same rule.
        _currentGun = Known(repaired, "_currentGun", _currentGun, settings.DefaultGun, id => settings.ReskinGunSettingsById(id) != null);
        _gunMissionId = Known(repaired, "_gunMissionId", _gunMissionId, settings.DefaultGun, id => settings.ReskinGunSettingsById(id) != null);
        _currentLookHat = KnownLook(repaired, "CurrentLookHat", _currentLookHat, settings.DefaultHat, LookType.Hats);
        _currentLookGlasses = KnownLook(repaired, "CurrentLookGlasses", _currentLookGlasses, settings.DefaultGlasses, LookType.Glasses);
        _currentLookShirt = KnownLook(repaired, "CurrentLookShirt", _currentLookShirt, settings.DefaultShirt, LookType.Shirts);
        _currentLookPant = KnownLook(repaired, "CurrentLookPant", _currentLookPant, settings.DefaultPant, LookType.Pants);
        _currentCarPaint = KnownPart(repaired, "CurrentCarPaint", _currentCarPaint, settings.DefaultCarPaint, CarPartType.Paints);
        _currentCarBumper = KnownPart(repaired, "CurrentCarBumper", _currentCarBumper, settings.DefaultCarBumper, CarPartType.Bumpers);
        _currentCarWheels = KnownPart(repaired, "CurrentCarWheels", _currentCarWheels, settings.DefaultCarWheels, CarPartType.Wheels);
        _currentCarAccessory = KnownPart(repaired, "CurrentCarAccessory", _currentCarAccessory, settings.DefaultCarAccessory, CarPartType.Accessory);
        _currentCarGlass = KnownPart(repaired, "CurrentCarGlass", _currentCarGlass, settings.DefaultCarGlass, CarPartType.Glass);
    }

    /// <summary>
    /// The garment must exist and also belong to the slot: a glasses id stored as the hat is
    /// replaced by the default hat.
    /// </summary>
    private static string? KnownLook(List<string> repaired, string name, string? id, string fallback, LookType slot) =>
        Known(repaired, name, id, fallback, value => GameSettings.Instance.CharacterClothesSettingsList.GetItemSettings(value) is { Item: not null } found && found.Type == slot);

    /// <summary>
    /// Same rule for car parts: a wheels id in the bumper slot is replaced by the default bumper.
    /// </summary>
    private static string? KnownPart(List<string> repaired, string name, string? id, string fallback, CarPartType slot) =>
        Known(repaired, name, id, fallback, value => GameSettings.Instance.CarCustomizationSettingsList.GetItemSettings(value) is { Item: not null } found && found.Type == slot);

    /// <summary>Null stays null (the getter stores the default on first read); the default is always known.</summary>
    private static string? Known(List<string> repaired, string name, string? id, string fallback, Func<string, bool> inCatalog)
    {
        // The order matters: null is returned before the catalog is asked, and the default is
        // accepted without a lookup, so it survives even when the lookup would not find it.
        if (id == null || id == fallback || inCatalog(id))
        {
            return id;
        }
        repaired.Add($"{name} ('{id}' is not in the catalog, now '{fallback}')");
        return fallback;
    }

    /// <summary>
    /// Both bounds are inclusive. A ChestProgress of 130 with the range 0 to 100 returns 100 and
    /// adds "ChestProgress (130, now 100)"; a value of 100 passes without an entry.
    /// </summary>
    private static int InRange(List<string> repaired, string name, int value, int min, int max)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            repaired.Add($"{name} ({value}, now {clamped})");
        }
        return clamped;
    }

    private static long ValidTicks(List<string> repaired, string name, long ticks)
    {
        // The DateTime constructor throws for ticks outside these limits, so a bad number would
        // otherwise fail later, in the HardModeTimeout or EndMissionsTime getter.
        if (ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            return ticks;
        }
        repaired.Add($"{name} ({ticks}, now 0)");
        return 0;
    }

    /// <summary>
    /// Returns the same instance when there is one, so its contents are kept; only null is replaced
    /// by a new, empty collection. The constraint on T is what allows creating it here.
    /// </summary>
    private static T NotNull<T>(List<string> repaired, string name, T? value) where T : class, new()
    {
        if (value != null)
        {
            return value;
        }
        repaired.Add($"{name} (null, now empty)");
        return new T();
    }
}
