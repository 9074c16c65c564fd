/*
 * Builds, tracks and tears down the scenes of a game world. The static calls forward to the
 * SceneSystem of the current world. A load takes its builder from SceneRegistry, creates a Scene,
 * directs new objects into it while the builder runs, then raises SceneLoaded. LoadNow does this
 * within the call, while queued loads and unloads share one list that ApplyQueued works through in
 * order, completing each operation. Objects kept across loads live in a separate persistent scene,
 * which no unload touches and which cannot become active.
 */
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Scenes;

/// <summary>Loads and unloads the current world's scenes; the static face of <see cref="SceneSystem"/>.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on each call, so the same static call acts on another world once the current one
    /// changes.
    /// </summary>
    private static SceneSystem System => GameWorld.Current.Scenes;

    public static Scene ActiveScene => System.ActiveScene;
    public static IReadOnlyList<Scene> LoadedScenes => System.Loaded;
    public static Scene? GetSceneByName(string name) => System.Find(name);

    /// <summary>Loads a scene before returning (the boot scene); single mode unless asked otherwise.</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => System.LoadNow(name, mode);

    /// <summary>Queues a load that completes on a later frame; objects are enabled while loading, then <see cref="SceneLoaded"/> is raised.</summary>
    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive) => System.QueueLoad(name, mode);

    public static SceneOperation? UnloadSceneAsync(string name) => System.QueueUnload(name);
    public static SceneOperation? UnloadSceneAsync(Scene scene) => System.QueueUnload(scene);

    public static bool SetActiveScene(Scene scene) => System.SetActive(scene);

    /// <summary>
    /// Handlers attach to the world that is current at that moment, so they must be removed while
    /// the same world is current.
    /// </summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => System.SceneLoaded += value;
        remove => System.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => System.SceneUnloaded += value;
        remove => System.SceneUnloaded -= value;
    }
}

/// <summary>The scenes of one world: loaded scenes in load order, the active scene and the queued operations.</summary>
internal sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameWorld _world;
    private readonly List<Scene> _loaded = [];
    /// <summary>
    /// Target is set only for unloads. Their Mode is a filler that ApplyQueued does not read.
    /// </summary>
    private readonly List<(SceneOperation Operation, LoadSceneMode Mode, Scene? Target)> _queue = [];
    /// <summary>
    /// A stack, because a builder may itself load a scene: the inner scene receives new objects
    /// until it is built, then the outer one does again.
    /// </summary>
    private readonly Stack<Scene> _building = new();
    private Scene? _active;
    private Scene? _persistent;
    private int _nextHandle = 1;

    public SceneSystem(GameWorld world)
    {
        _world = world;
        // Objects made before any scene is loaded (tests, tools) live in an untitled scene.
        _active = CreateScene("Untitled");
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public IReadOnlyList<Scene> Loaded => _loaded;
    /// <summary>
    /// Reading this can change state: with nothing but the persistent scene loaded, it creates an
    /// untitled scene and adds it to the loaded list.
    /// </summary>
    public Scene ActiveScene => _active ??= _loaded.FirstOrDefault(s => s != _persistent) ?? CreateScene("Untitled");
    public Scene SceneForNewObjects => _building.Count > 0 ? _building.Peek() : ActiveScene;
    public bool HasPendingOperations => _queue.Count > 0;

    /// <summary>
    /// Names need not be unique; the earliest loaded match wins, compared with case.
    /// </summary>
    public Scene? Find(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == _persistent)
        {
            return false;
        }
        _active = scene;
        return true;
    }

    public void MoveToPersistent(GameObject gameObject)
    {
        if (gameObject.Transform.Parent != null)
        {
            Log.Warning("Only root objects can be kept across scene loads.");
            return;
        }
        _persistent ??= CreateScene(PersistentSceneName);
        if (gameObject.Scene == _persistent)
        {
            return;
        }
        // Must come before the scene is reassigned, because the old root list is reached through
        // the object's Scene.
        gameObject.Scene.RemoveRoot(gameObject);
        // Children hold their own Scene reference, so the whole tree is updated, though only the
        // root enters the root list.
        SetSceneRecursive(gameObject.Transform, _persistent);
        _persistent.AddRoot(gameObject);
    }

    private static void SetSceneRecursive(Transform transform, Scene scene)
    {
        transform.GameObject.Scene = scene;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SetSceneRecursive(transform.GetChild(i), scene);
        }
    }

    public Scene LoadNow(string name, LoadSceneMode mode)
    {
        // Looked up first, so an unknown name throws before single mode has unloaded anything.
        Action<Scene> builder = RequireBuilder(name);
        var operation = new SceneOperation(name, isLoad: true);
        Scene scene = Build(name, builder, mode);
        operation.Scene = scene;
        operation.Complete();
        return scene;
    }

    public SceneOperation QueueLoad(string name, LoadSceneMode mode)
    {
        // Called only for its exception, so an unknown name fails in the caller. The builder is
        // fetched again when the load runs, so one registered in between is used.
        RequireBuilder(name);
        var operation = new SceneOperation(name, isLoad: true);
        _queue.Add((operation, mode, null));
        return operation;
    }

    public SceneOperation? QueueUnload(string name)
    {
        Scene? scene = Find(name);
        if (scene == null)
        {
            Log.Warning($"Cannot unload scene '{name}': it is not loaded.");
            return null;
        }
        return QueueUnload(scene);
    }

    public SceneOperation? QueueUnload(Scene scene)
    {
        if (!scene.IsLoaded || scene == _persistent)
        {
            return null;
        }
        var operation = new SceneOperation(scene.Name, isLoad: false) { Scene = scene };
        // Queuing the same scene twice is harmless: the second operation finds it no longer loaded
        // and just completes.
        _queue.Add((operation, LoadSceneMode.Additive, scene));
        return operation;
    }

    /// <summary>Frame step 3: completes the operations queued before this frame, in order.</summary>
    public void ApplyQueued()
    {
        if (_queue.Count == 0)
        {
            return;
        }
        // The queue is copied and emptied first, so operations queued by builders or handlers
        // during this pass wait for the next call.
        var batch = _queue.ToArray();
        _queue.Clear();
        foreach (var (operation, mode, target) in batch)
        {
            if (operation.IsLoad)
            {
                operation.Scene = Build(operation.SceneName, RequireBuilder(operation.SceneName), mode);
            }
            else if (target != null && target.IsLoaded)
            {
                Unload(target);
            }
            operation.Complete();
        }
    }

    private Scene Build(string name, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (Scene other in _loaded.ToArray())
            {
                if (other != _persistent)
                {
                    Unload(other);
                }
            }
        }
        Scene scene = CreateScene(name);
        // An additive load leaves the active scene alone unless that is gone or an untitled scene
        // without roots. With one object in the untitled scene, it stays active.
        if (mode == LoadSceneMode.Single || _active == null || !_active.IsLoaded || _active.Name == "Untitled" && _active.RootObjects.Count == 0)
        {
            _active = scene;
        }
        _building.Push(scene);
        try
        {
            builder(scene);
        }
        catch (Exception exception)
        {
            // A failing builder does not undo the load: the scene stays loaded with what was
            // built, and SceneLoaded still follows.
            _world.ReportException(exception, null);
        }
        finally
        {
            _building.Pop();
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (GameObject root in scene.RootObjects.ToArray())
        {
            _world.Lifecycle.DestroyNow(root);
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            // Falls back to the earliest loaded scene left, or to null, which ActiveScene fills on
            // its next read.
            _active = _loaded.FirstOrDefault(s => s != _persistent);
        }
        SceneUnloaded?.Invoke(scene);
    }

    private Scene CreateScene(string name)
    {
        var scene = new Scene(name, _nextHandle++) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    private static Action<Scene> RequireBuilder(string name) =>
        SceneRegistry.Find(name) ?? throw new InvalidOperationException($"No scene named '{name}' is registered.");
}
