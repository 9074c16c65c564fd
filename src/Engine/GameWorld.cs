using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.Storage;
using Roadgun.Engine.Timing;

namespace Roadgun.Engine;

/// <summary>
/// Everything one running game owns: objects and their lifecycle, scenes, clocks, routines, systems, the store.
/// One world is current per process; the static faces (Time, SceneManager, PlayerPrefs…) read it. A new host makes
/// a new world, which is how every test starts clean.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private static GameWorld? _current;

    private readonly Dictionary<Type, object> _services = [];
    private readonly List<IDisposable> _ownedServices = [];
    private readonly Dictionary<string, object?> _assets = new(StringComparer.OrdinalIgnoreCase);
    private readonly FrameSystems _systems = new();
    private KeyValueStore? _prefs;
    private Task<KeyValueStore>? _prefsOpening;

    internal GameWorld(string dataFolder, TimeProvider timeProvider)
    {
        DataFolder = dataFolder;
        TimeProvider = timeProvider;
        Clock = new GameClock();
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneSystem(this);
    }

    /// <summary>The running world; creating a host sets it.</summary>
    public static GameWorld Current =>
        _current ?? throw new InvalidOperationException("No game world is running: create a GameHost (or a TestHost) first.");

    public static bool HasCurrent => _current != null;

    internal static void SetCurrent(GameWorld? world) => _current = world;

    public string DataFolder { get; }
    public GameClock Clock { get; }

    /// <summary>
    /// Date and time for rules that span sessions (lock-outs, daily missions, offers). Frame time is <see cref="Clock"/>;
    /// this one is the calendar, which tests replace with one they set.
    /// </summary>
    public TimeProvider TimeProvider { get; }
    public ApplicationSettings Settings { get; } = new();
    public ILinkOpener LinkOpener { get; set; } = new SystemLinkOpener();

    /// <summary>Where vibration requests go; the recording one unless a presenter brings a device that rumbles.</summary>
    public IVibrator Vibrator { get; set; } = new RecordingVibrator();
    public FrameSystems Systems => _systems;
    public bool QuitRequested { get; internal set; }
    public bool Paused { get; internal set; }
    public int UnusedAssetReleases { get; internal set; }

    internal Lifecycle Lifecycle { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal SceneSystem Scenes { get; }
    internal List<GameObject> Objects { get; } = [];

    /// <summary>Counts every change of any transform's local pose or parent: unchanged, nothing in the world has moved.</summary>
    internal int TransformChanges;

    /// <summary>Raised for every exception thrown by a hook, routine or system; the frame goes on.</summary>
    public event Action<Exception, Component?>? ExceptionRaised;

    /// <summary>The key-value store of this world's data folder, opened on first use.</summary>
    public KeyValueStore Prefs => _prefs ??= _prefsOpening?.GetAwaiter().GetResult() ?? new KeyValueStore(DataFolder);

    /// <summary>Starts opening the store on a worker thread (the first open of the process loads the database engine,
    /// tens of milliseconds); the first use waits for it.</summary>
    public void OpenPrefsAhead()
    {
        if (_prefs == null && _prefsOpening == null)
        {
            _prefsOpening = Task.Run(() => new KeyValueStore(DataFolder));
        }
    }

    /// <summary>A per-world service (physics world, tween engine, mixer), created on first request and disposed with the world.</summary>
    public T GetService<T>(Func<GameWorld, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? existing))
        {
            return (T)existing;
        }
        T service = create(this);
        _services[typeof(T)] = service;
        if (service is IDisposable disposable)
        {
            _ownedServices.Add(disposable);
        }
        return service;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    internal object? LoadAsset(string path)
    {
        if (!_assets.TryGetValue(path, out object? asset))
        {
            asset = Resources.Resources.CreateAsset(path);
            _assets[path] = asset;
        }
        return asset;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        IReadOnlyList<Component> all = Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            Component component = all[i];
            if (component is T match && IsFindable(component, includeInactive))
            {
                return match;
            }
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        IReadOnlyList<Component> all = Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is T match && IsFindable(all[i], includeInactive))
            {
                results.Add(match);
            }
        }
        return [.. results];
    }

    private static bool IsFindable(Component component, bool includeInactive) =>
        !component.IsDestroyed && !component.GameObject.DestroyRequested && component.GameObject.Scene.IsLoaded &&
        (includeInactive || (component.GameObject.ActiveInHierarchy && component.Enabled));

    internal GameObject? FindWithTag(string tag)
    {
        foreach (GameObject gameObject in Objects)
        {
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy && gameObject.CompareTag(tag))
            {
                return gameObject;
            }
        }
        return null;
    }

    internal void ReportException(Exception exception, Component? component)
    {
        Log.Exception(exception, component == null ? "Unhandled exception" : $"Unhandled exception in {component}");
        ExceptionRaised?.Invoke(exception, component);
    }

    public void Dispose()
    {
        for (int i = _ownedServices.Count - 1; i >= 0; i--)
        {
            try
            {
                _ownedServices[i].Dispose();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Disposing a world service");
            }
        }
        _ownedServices.Clear();
        _services.Clear();
        (_prefs ?? _prefsOpening?.GetAwaiter().GetResult())?.Dispose();
        _prefs = null;
        _prefsOpening = null;
        if (_current == this)
        {
            _current = null;
        }
    }
}
