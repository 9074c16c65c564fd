using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.Timing;
using Roadgun.Game.Economy;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;
using Roadgun.Game.Road;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Run;

/// <summary>
/// The run controller: one attempt at a level (or a hardcore wave set). It owns the road queue, the wave's enemy
/// supply and its spawn timer, the group attacks, the kill counters and the kill chain, and it decides win and loss.
/// </summary>
public sealed partial class GameSessionState : Behaviour
{
    private static GameSessionState? _instance;

    private static readonly Action ResetStatics = () =>
    {
        _instance = null;
        Multikill = null;
        LevelFinished = null;
    };

    private readonly float _platformLenght = Platform.Length;
    private Target? _target;
    private FactoryManager? _factoryManager;
    private GameSessionStatistics? _gameSessionStatistics;
    private CharacterDamageIndicator? _characterDamageIndicator;
    private DailyMissionsManager? _dailyMissionsManager;
    private readonly List<EnemyVehicle> _enemyVehicles = [];
    private readonly List<Enemy> _enemies = [];
    private readonly Queue<Platform> _platforms = new();
    private Platform? _lastEnqueuedPlatform;
    private Car? _car;
    private float _carProgress;
    private float _previousCarProgress;
    private int _platformIndex;
    private bool _showRateApp;
    private float _carSpawnTimer;
    private int _carsKilled;
    private int _enemiesKilled;
    private float _coolDownCounter;
    private readonly float _coolDownDuration = 3.0f;
    private int _killOrderCount;
    private int _wavesKilled;
    private int _wavesKilledTotal;
    private readonly EnemyGroupController _enemyGroupController = new();
    private readonly PositionPool _positionPool = new();
    private readonly PlayableVolume _playableVolume = new();
    private List<EnemyCarType> _enemyPool = [];
    private bool _reviveBoss;
    private float _bossHealthForRevive;
    private ResultScreen.Parameters _battleResult = new();

    static GameSessionState() => StaticState.RegisterReset(ResetStatics);

    /// <summary>Raised with the current chain length at every gunman kill.</summary>
    public static event Action<int>? Multikill;

    /// <summary>Raised when a level or a hardcore wave set is won.</summary>
    public static event Action? LevelFinished;

    public static GameSessionState? Instance => SceneSingleton.Find(ref _instance);

    public Target? Target => _target;
    public Car? Car => _car;
    public DailyMissionsManager? DailyMissionsManager => _dailyMissionsManager;
    public bool LevelInProgress { get; private set; }
    public int CarsKilled => _carsKilled;
    public int CarsAvailable => _enemyPool.Count;

    /// <summary>The vehicles still to spawn in this wave.</summary>
    internal IReadOnlyList<EnemyCarType> EnemyPool => _enemyPool;
    public ResultScreen.Parameters BattleResult => _battleResult;

    /// <summary>The exclusive gun the offer after the last normal win shows, chosen at the win; empty when none is left.</summary>
    public string ExclusiveGunToShow { get; private set; } = string.Empty;
    public IReadOnlyList<EnemyVehicle> EnemyVehicles => _enemyVehicles;
    public IReadOnlyList<Enemy> Enemies => _enemies;
    public IReadOnlyCollection<Platform> Platforms => _platforms;
    public Platform? LastEnqueuedPlatform => _lastEnqueuedPlatform;
    public PositionPool PositionPool => _positionPool;
    public int KillOrderCount => _killOrderCount;

    /// <summary>The rate prompt still to be offered by the level-end flow; every win clears it.</summary>
    internal bool ShowRateAppPending => _showRateApp;

    private GameplayHUDManager? Hud => _gameSessionStatistics?.GameplayHUDManager ?? GameplayHUDManager.Instance;

    /// <summary>Loads the gameplay scene next to the base scene.</summary>
    public static void Load() => SceneManager.LoadSceneAsync(Scenes.Gameplay, LoadSceneMode.Additive);

    /// <summary>The scene objects the run points to, wired by the gameplay scene's builder.</summary>
    internal void Configure(Target target, FactoryManager factories, GameSessionStatistics statistics,
        CharacterDamageIndicator damageIndicator, DailyMissionsManager dailyMissions)
    {
        _target = target;
        _factoryManager = factories;
        _gameSessionStatistics = statistics;
        _characterDamageIndicator = damageIndicator;
        _dailyMissionsManager = dailyMissions;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>Start of the gameplay scene: build the run behind the menu, without starting it.</summary>
    protected override void Start()
    {
        SceneManager.SetActiveScene(GameObject.Scene);
        if (TutorialManager.Instance is { } tutorial)
        {
            // Nothing of the tutorial may begin behind the menu.
            tutorial.TutorialStarted = true;
        }
        Restart(true, false);
        ToMainMenu(false);
    }

    protected override void Update()
    {
        float deltaTime = Time.DeltaTime;
        _playableVolume.Check(_car, _enemyVehicles, GameStatistics.Instance.Level);
        AdvanceRoad();
        _enemyGroupController.Update(_enemyVehicles, _car, deltaTime);
        TrySpawnEnemyCar(deltaTime);
        CheckTutorialStart();
        _coolDownCounter += deltaTime;
    }

    public void ActivateDailyMissions()
    {
        if (_dailyMissionsManager != null && !_dailyMissionsManager.GameObject.ActiveSelf)
        {
            _dailyMissionsManager.GameObject.SetActive(true);
        }
    }

    private void AdvanceRoad()
    {
        if (_car == null)
        {
            return;
        }
        float carZ = _car.Transform.Position.Z;
        _carProgress += carZ - _previousCarProgress;
        _previousCarProgress = carZ;
        if (_carProgress > _platformLenght)
        {
            RemovePlatform();
            AppendPlatform();
            _carProgress -= _platformLenght;
        }
    }

    private void AppendPlatform()
    {
        Platform? platform = Platform.Create(_platformIndex - 1);
        _platformIndex++;
        if (platform == null)
        {
            return;
        }
        _platforms.Enqueue(platform);
        _lastEnqueuedPlatform = platform;
    }

    private void RemovePlatform()
    {
        if (_platforms.TryDequeue(out Platform? oldest))
        {
            oldest.Destroy();
        }
    }
}
