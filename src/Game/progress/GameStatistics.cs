using Newtonsoft.Json;
using Roadgun.Game;
using Roadgun.Game.Progress;
using Roadgun.Game.Settings;

// A record is stored under its full type name, and saved games know this one as "GameStatistics": it stays outside
// any namespace.
#pragma warning disable CA1050

/// <summary>
/// The player's progress, saved under "GameStatistics". The saved text is the marked fields below (in this order)
/// followed by the public auto-properties; every accessor elsewhere is excluded. Keep the names: saved games use them.
/// </summary>
public sealed partial class GameStatistics : GameDataSingleton<GameStatistics>
{
    [JsonProperty("Level")] private int _level = 1;
    private HardcoreLevelGenerationSettings? _hardcoreLevelGenerationSettings;
    [JsonProperty] private int _hardcoreLevel = 1;
    [JsonProperty] private int _hardcoreIteration = 1;
    [JsonProperty] private int _hardcoreWavesKilled = 0;
    [JsonProperty] private int _hardcoreWavesKilledTotal = 0;
    [JsonProperty] private int _maxHardcoreWavesKilledTotal = 0;
    [JsonProperty] private GameMode _gameMode = GameMode.Normal;
    [JsonProperty] private bool _zone = true;
    [JsonProperty] private bool _music = true;
    [JsonProperty] private bool _sound = true;
    [JsonProperty] private bool _vibro = true;
    // The accessibility switches are this game's own: saved after every field of the original record.
    [JsonProperty(Order = 1)] private bool _screenShake = true;
    [JsonProperty(Order = 2)] private bool _flashes = true;
    [JsonProperty] private bool? _aimAssist;
    // The strength replaced the on/off switch; a record without it reads its meaning from the switch.
    [JsonProperty(Order = 4)] private string? _aimAssistLevel;
    [JsonProperty] private bool _tutorialLevelPassed = false;
    [JsonProperty] private int _numberOfConsecutiveLosses = 0;
    [JsonProperty] private int _numberOfConsecutiveLossesOnCurrentLevel = 0;
    [JsonProperty] private bool _firstChestWithClothWasShown = false;
    [JsonProperty] private List<PlacementType> _placementStack = [];
    [JsonProperty] private string _currentStoryEvent = string.Empty;
    private HashSet<string>? _defaultProducts;
    [JsonProperty("PaidProducts")] private HashSet<string> _paidProducts = [];
    [JsonProperty] private HashSet<string> _unlockProducts = [];
    [JsonProperty] private string? _currentGun;
    [JsonProperty] private int _currentShopNumber = 0;
    [JsonProperty] private int _currentChestNumber = 0;
    [JsonProperty] private long _enableHardModeTime = 0;
    [JsonProperty] private bool _hardcoreModeSequenceStarted = false;
    [JsonProperty] private int? _reviveForHardcoreModeCount;
    [JsonProperty] private int? _hardModeAttempts;
    [JsonProperty] private int _hardModeTryIterations = 0;
    [JsonProperty] private long _endMissionsTime = 0;
    [JsonProperty] private bool _isStartingMissionsPassed = false;
    [JsonProperty] private int[]? _selectedMissions;
    [JsonProperty] private int[]? _selectedMissionsTarget;
    [JsonProperty] private int[] _missionsProgress = [0, 0, 0];
    [JsonProperty] private int _awaitedMissionsRewardsSaw = 0;
    [JsonProperty] private bool _newMissionsGenerated = false;
    [JsonProperty] private string? _gunMissionId;
    [JsonProperty("CurrentLookHat")] private string? _currentLookHat;
    [JsonProperty("CurrentLookGlasses")] private string? _currentLookGlasses;
    [JsonProperty("CurrentLookShirt")] private string? _currentLookShirt;
    [JsonProperty("CurrentLookPant")] private string? _currentLookPant;
    [JsonProperty("CurrentCarPaint")] private string? _currentCarPaint;
    [JsonProperty("CurrentCarBumper")] private string? _currentCarBumper;
    [JsonProperty("CurrentCarWheels")] private string? _currentCarWheels;
    [JsonProperty("CurrentCarAccessory")] private string? _currentCarAccessory;
    [JsonProperty("CurrentCarGlass")] private string? _currentCarGlass;
    [JsonProperty] private bool _firstGunReceived = false;
    [JsonProperty] private bool _firstClothesReceived = false;

    /// <summary>Items obtained per item category (running counts for item analytics).</summary>
    public Dictionary<string, int> TrackItemCounters = [];

    public int NewLookProgress { get; set; }
    public int ChestProgress { get; set; }
    [JsonProperty] public int Bucks { get; private set; }
    [JsonProperty] public int Gems { get; private set; }
    public bool IsFirstGameLaunch { get; set; } = true;
    public bool NeedLevelIncreasing { get; set; }
    public bool NeedHardcoreLevelIncreasing { get; set; }
    public bool IsGaragePosterWasShown { get; set; }
    public bool PlayerStartHardModeAfterPromotion { get; set; }
    public int LastStoryModeLevelWithHardMode { get; set; }
    public int LastLevelWithHardModePromotion { get; set; }
    public HashSet<string> NewGunProducts { get; set; } = [];
    public HashSet<string> NewHatProducts { get; set; } = [];
    public HashSet<string> NewGlassesProducts { get; set; } = [];
    public HashSet<string> NewShirtsProducts { get; set; } = [];
    public HashSet<string> NewPantsProducts { get; set; } = [];
    public HashSet<string> NewCarPaintProducts { get; set; } = [];
    public HashSet<string> NewCarBumperProducts { get; set; } = [];
    public HashSet<string> NewCarWheelsProducts { get; set; } = [];
    public HashSet<string> NewCarAccessoryProducts { get; set; } = [];
    public HashSet<string> NewCarGlassProducts { get; set; } = [];
    public HashSet<string> GunsShownInShop { get; set; } = [];

    /// <summary>The gun on trial; not saved, so a restart ends any trial.</summary>
    [JsonIgnore] public GunToTry CurrentGunToTry { get; } = new();

    public HashSet<string> TryGunsShown { get; set; } = [];
    public HashSet<string> ExclusiveGunsShown { get; set; } = [];
    public HashSet<string> ChestClothsShown { get; set; } = [];
}
#pragma warning restore CA1050
