/*
 * Keeps the game's tuning values in private fields that the JSON reader fills by field name, and
 * exposes them through accessors that hand out the stored objects themselves. Instance loads the
 * asset on first read and keeps it until the registered reset clears it or SetInstance replaces
 * it. The lookups for the current level, theme, gun and placement search these same fields. The
 * two ApplyDifficultySettings overloads ease the game after losses, one by scaling a number and
 * one by swapping vehicles in a wave, and both read the loss count from GameStatistics at the
 * call.
 */
using Newtonsoft.Json;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>
/// The tuning asset: loaded once per world from the resource "GameSettings" and shared read-only, except for the
/// remote overlay, the debug tools and economy lookups that add a missing default entry.
/// </summary>
public sealed partial class GameSettings
{
    public const string ResourceName = "GameSettings";

    public const int PredefinedLevelCount = 440;
    public const float AccuracyChangeValue = 0.7f;
    public const int AccuracyChangeFails = 3;
    /// <summary>
    /// Goes with MiniBossHealthChangeFails into ApplyDifficultySettings: from the third loss in a
    /// row mini-boss health falls by a fifth.
    /// </summary>
    public const float MiniBossHealthChangeValue = 0.8f;
    public const int MiniBossHealthChangeFails = 3;
    public const float AttackFrequencyChangeValue = 1.2f;
    public const int AttackFrequencyChangeFails = 4;
    /// <summary>
    /// Has no multiplier beside it: from four losses in a row the wave-pool overload of
    /// ApplyDifficultySettings swaps vehicles instead of scaling a number.
    /// </summary>
    public const int EnemySetChangeFails = 4;
    public const float BossAccuracyChangeValue = 0.7f;
    public const int BossAccuracyChangeFails = 3;
    public const float BossHealthChangeValue = 0.8f;
    public const int BossHealthChangeFails = 3;

    /// <summary>
    /// Null until Instance is first read, and again after a reset, which makes the next read load
    /// the asset anew.
    /// </summary>
    private static GameSettings? _gameSettings;

    /// <summary>
    /// FromJson matches these private fields by name and ignores unknown names, so renaming one
    /// silently drops its value from existing assets and leaves the initializer's default in force.
    /// </summary>
    private bool _enableCheatBuild = false;
    private bool _disableTutorial = false;
    private int _startFromLevel = -1;
    private string _debugStoryEvent = string.Empty;
    private RemoteConfigOverride _remoteConfigOverride = RemoteConfigOverride.InBuild;
    private SlowMotionVfx _slowMotionVfxSettings = new();
    private SlowMotionVfx _triggerZoneVfxSettings = new();
    private Atack _atack = new();
    private BossAtack _carBossAtack = new();
    private BossAtack _helicopterBossAtack = new();
    private BossAtack _terminatorBossAtack = new();
    private DroneBossAtack _droneBossAtack = new();
    private Character _character = new();
    private List<LevelSettings> _levelSettings = [];
    private List<BossSettings> _bossSettings = [];
    private BulletSettings _bulletBaseSettings = new();
    private string _defaultGun = "glock18";
    private string _defaultHat = "hat_default";
    private string _defaultGlasses = "glasses_default";
    private string _defaultShirt = "shirt_default";
    private string _defaultPant = "pants_default";
    private string _defaultCarPaint = string.Empty;
    private string _defaultCarBumper = string.Empty;
    private string _defaultCarWheels = string.Empty;
    private string _defaultCarAccessory = string.Empty;
    private string _defaultCarGlass = string.Empty;
    private List<string> _exclusiveGuns = [];
    private List<BaseGunSettings> _enemyGunSettings = [];
    private CharacterClothesSettings _characterClothesSettings = new();
    private CarCustomizationSettings _carCustomizationSettings = new();
    /// <summary>
    /// The first entry whose range holds the level wins, so order settles overlaps. Keep level 1
    /// covered: its entry stands in for uncovered levels, and without it the lookup returns null.
    /// </summary>
    private List<PlatformLevelSettings> _platformLevelSettings = [];
    /// <summary>
    /// Searched by HardcoreLevel, while the normal table is searched by LoopedLevel.
    /// </summary>
    private List<PlatformLevelSettings> _hardcorePlatformLevelSettings = [];
    private RewardGeneratorSettings _rewardGeneratorSettings = new();
    /// <summary>
    /// Order matters: the collection lists available reskins in this order, and a lookup by reskin
    /// id returns the first match.
    /// </summary>
    private List<CharacterGunSettings> _characterGunSettings = [];
    private int _garagePosterLevel = 6;
    private StoreScreenSettings _storeScreenSettings = new();
    private List<EconomyItemSettings> _economyCharacterGunSettings = [];
    private List<EconomyItemSettings> _economyCarPartSettings = [];
    private GameEconomy _gameEconomySettings = new();
    private int _tryGunLevelCount = 3;
    /// <summary>
    /// Listing an id here is not enough to offer it: AvailableTryGuns also wants its reskin marked
    /// available in _characterGunSettings and not yet paid for.
    /// </summary>
    private List<string> _tryGuns = [];
    private PlacementSettings _placementSettings = new();
    private List<string> _resultChestRewardsFix = [];
    /// <summary>
    /// RewardGeneratorSettings copies the item ids from here into its reserved set on first use, so
    /// a change made after that does not reach the set.
    /// </summary>
    private List<HardcoreRewardList> _hardResultChestRewardsFix = [];
    private LevelGenerationSettings _levelGenerationSettings = new();
    private HardcoreLevelGenerationSettings _hardcoreLevelGenerationSettings = new();
    private ShopScreenSettings _shopScreenSettings = new();
    private ChestRewardScreenSettings _chestRewardScreenSettings = new();
    private ChestsScreenSettings _chestsScreenSettings = new();
    private DailyMissionsSettings _dailyMissionsSettings = new();

    /// <summary>When not None, forces a road theme.</summary>
    public PlatformFactoryType DebugPlatformType = PlatformFactoryType.None;

    /// <summary>
    /// An explicit static constructor runs before the first access to a static field or method, so
    /// the reset is registered before the cache can be filled. Without it one world's settings
    /// would stay cached in the next.
    /// </summary>
    static GameSettings() => StaticState.RegisterReset(() => _gameSettings = null);

    /// <summary>The asset of the current world. The game cannot run without it, so a missing resource is an error.</summary>
    public static GameSettings Instance => _gameSettings ??= Engine.Resources.Resources.Load<GameSettings>(ResourceName)
        ?? throw new InvalidOperationException($"The settings resource '{ResourceName}' is missing.");

    /// <summary>Replaces the asset for the rest of this world (tests and debug tools).</summary>
    internal static void SetInstance(GameSettings settings) => _gameSettings = settings;

    /// <summary>Reads an asset; members the text leaves out keep the defaults of a new asset.</summary>
    public static GameSettings FromJson(string json) =>
        JsonConvert.DeserializeObject<GameSettings>(json, SettingsJson.Settings)
        ?? throw new JsonSerializationException("The settings text holds no object.");

    /// <summary>
    /// Writable at run time; a write on the shared instance is seen by everyone who reads it
    /// afterwards.
    /// </summary>
    public bool EnableCheatBuild { get => _enableCheatBuild; set => _enableCheatBuild = value; }
    public bool DisableTutorial => _disableTutorial;
    public int StartFromLevel => _startFromLevel;
    public string DebugStoryEvent => _debugStoryEvent;
    public RemoteConfigOverride RemoteConfigMode => _remoteConfigOverride;
    public SlowMotionVfx SlowMotionVfxSettings => _slowMotionVfxSettings;
    public SlowMotionVfx TriggerZoneVfxSettings => _triggerZoneVfxSettings;
    public Atack AtackSettings => _atack;
    public BossAtack CarBossAtackSettings => _carBossAtack;
    public BossAtack HelicopterBossAtackSettings => _helicopterBossAtack;
    public BossAtack TerminatorBossAtackSettings => _terminatorBossAtack;
    public DroneBossAtack DroneBossAtackSettings => _droneBossAtack;
    public Character CharacterSettings => _character;
    public BulletSettings BulletBaseSettings => _bulletBaseSettings;
    public CharacterClothesSettings CharacterClothesSettingsList => _characterClothesSettings;
    public CarCustomizationSettings CarCustomizationSettingsList => _carCustomizationSettings;
    public RewardGeneratorSettings RewardGenerator => _rewardGeneratorSettings;
    public StoreScreenSettings StoreScreenSettings => _storeScreenSettings;
    public GameEconomy GameEconomySettings => _gameEconomySettings;
    public PlacementSettings PlacementSettings => _placementSettings;
    /// <summary>
    /// Handed out as a List rather than a read-only view because GetEconomySettings has to add a
    /// default entry to the list it is given.
    /// </summary>
    public List<EconomyItemSettings> EconomyCharacterGunSettings => _economyCharacterGunSettings;
    public List<EconomyItemSettings> EconomyCarPartSettings => _economyCarPartSettings;
    public string DefaultGun => _defaultGun;
    public string DefaultHat => _defaultHat;
    public string DefaultGlasses => _defaultGlasses;
    public string DefaultShirt => _defaultShirt;
    public string DefaultPant => _defaultPant;
    public string DefaultCarPaint => _defaultCarPaint;
    public string DefaultCarBumper => _defaultCarBumper;
    public string DefaultCarWheels => _defaultCarWheels;
    public string DefaultCarAccessory => _defaultCarAccessory;
    public string DefaultCarGlass => _defaultCarGlass;
    /// <summary>
    /// A read-only view of the stored list, not a copy: later changes to the list show through it.
    /// </summary>
    public IReadOnlyList<string> ExclusiveGuns => _exclusiveGuns;
    public int GaragePosterLevel => _garagePosterLevel;
    public int TryGunLevelCount => _tryGunLevelCount;
    public IReadOnlyList<string> TryGuns => _tryGuns;
    public IReadOnlyList<string> ResultChestRewardsFix => _resultChestRewardsFix;
    public IReadOnlyList<HardcoreRewardList> HardResultChestRewardsFix => _hardResultChestRewardsFix;

    /// <summary>
    /// The whole hand-made table, unfiltered by mode or level; GetCurrentLevelSettings gives the
    /// record to play.
    /// </summary>
    public IReadOnlyList<LevelSettings> GetLevelSettings() => _levelSettings;
    public IReadOnlyList<BossSettings> GetBossSettings() => _bossSettings;
    public IReadOnlyList<CharacterGunSettings> GetCharacterGunSettings() => _characterGunSettings;
    public IReadOnlyList<BaseGunSettings> GetEnemyGunSettings() => _enemyGunSettings;
    public LevelGenerationSettings GetLevelGenerationSettings() => _levelGenerationSettings;
    public HardcoreLevelGenerationSettings GetHardcoreLevelGenerationSettings() => _hardcoreLevelGenerationSettings;
    public ShopScreenSettings GetShopScreenSettings() => _shopScreenSettings;
    public ChestRewardScreenSettings GetChestRewardScreenSettings() => _chestRewardScreenSettings;
    public ChestsScreenSettings ChestsScreen => _chestsScreenSettings;
    public DailyMissionsSettings DailyMissions => _dailyMissionsSettings;
    public IReadOnlyList<PlatformLevelSettings> GetPlatformLevelSettings() => _platformLevelSettings;
    public IReadOnlyList<PlatformLevelSettings> GetHardcorePlatformLevelSettings() => _hardcorePlatformLevelSettings;

    /// <summary>
    /// <paramref name="value"/> until the player has lost <paramref name="numberOfLosses"/> levels in a row, then
    /// scaled by <paramref name="multiplier"/>.
    /// </summary>
    public static float ApplyDifficultySettings(float value, int numberOfLosses, float multiplier) =>
        GameStatistics.Instance.NumberOfConsecutiveLosses < numberOfLosses ? value : value * multiplier;

    /// <summary>
    /// A copy of a wave pool; after a run of losses, at most two pickups or kamikaze vehicles become plain cars or
    /// all-terrain vehicles (the wave keeps its size).
    /// </summary>
    public static List<EnemyCarType> ApplyDifficultySettings(List<EnemyCarType> source)
    {
        // The swaps below must work on a copy: the source is the asset's own wave list, and
        // editing it would ease that level for the rest of the world.
        var pool = new List<EnemyCarType>(source);
        if (GameStatistics.Instance.NumberOfConsecutiveLosses < EnemySetChangeFails)
        {
            return pool;
        }
        // Holds one element per matching vehicle, repeats included, so two pickups and one
        // kamikaze make three elements and a pickup is twice as likely to be drawn.
        var hardest = pool.Where(kind => kind is EnemyCarType.Pickup or EnemyCarType.KamikazeATV).ToList();
        // Stops early when the candidates run out: a wave with a single pickup gets one swap, a
        // wave with none is returned unchanged.
        for (int swap = 0; swap < 2 && hardest.Count > 0; swap++)
        {
            // The loop condition keeps the list non-empty here, so there is an element to draw.
            EnemyCarType picked = hardest[SharedRandom.Range(0, hardest.Count)];
            // Removes the first equal value; equal enum values are interchangeable, so it does not
            // matter which one goes. Taking it from both lists keeps them in step, so the second
            // draw cannot pick a vehicle that has already left the pool.
            pool.Remove(picked);
            hardest.Remove(picked);
            // The replacement joins the end, so the wave's order changes while its count holds:
            // Pickup, Car, KamikazeATV with the pickup drawn first becomes Car, KamikazeATV, Car
            // or ATV. It is not added to the candidates and cannot be swapped again.
            pool.Add(SharedRandom.Range(0, 2) == 0 ? EnemyCarType.Car : EnemyCarType.ATV);
        }
        return pool;
    }
}
