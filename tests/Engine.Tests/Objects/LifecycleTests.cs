/*
 * Checks the order and timing of lifecycle hooks, deferred destruction, scene loading and object
 * search. Most tests attach LifecycleRecorder components, act on objects or step the host, and
 * compare the shared journal through Drain. Activation hooks are logged at once, while Start,
 * Update and destruction by GameObject.Destroy wait for _host.Step. Since the journal is static,
 * it is cleared before each test and emptied again between the stages of one.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;

namespace Roadgun.Engine.Tests.Objects;

public class LifecycleTests : IDisposable
{
    private readonly TestHost _host = new();

    public LifecycleTests() => LifecycleRecorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Clears the whole journal, not only the entries of this recorder, so call it before the
    /// actions whose hooks a test wants to compare.
    /// </summary>
    private static LifecycleRecorder Add(GameObject gameObject, string label)
    {
        var recorder = gameObject.AddComponent<LifecycleRecorder>();
        recorder.Label = label;
        LifecycleRecorder.Journal.Clear();
        return recorder;
    }

    /// <summary>
    /// Empties the journal as it reads it, so each comparison covers only the hooks since the last
    /// call. It is also used just to throw away setup entries.
    /// </summary>
    private static string Drain()
    {
        string text = string.Join(" ", LifecycleRecorder.Journal);
        LifecycleRecorder.Journal.Clear();
        return text;
    }

    [Fact]
    public void Hooks_follow_activation_changes_in_order()
    {
        var gameObject = new GameObject("a");
        // Adding the component to an inactive object holds Awake back until the label is set, so
        // the first entry already carries the right name.
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<LifecycleRecorder>();
        recorder.Label = "a";
        Assert.Equal("", Drain()); // inactive: nothing yet, not even Awake

        gameObject.SetActive(true);
        Assert.Equal("a:Awake a:OnEnable", Drain());

        _host.Step();
        Assert.Equal("a:Start a:Update", Drain());

        gameObject.SetActive(false);
        _host.Step();
        gameObject.SetActive(true);
        _host.Step();
        // The step taken while inactive leaves no entry, so the only Update comes from the second
        // step.
        Assert.Equal("a:OnDisable a:OnEnable a:Update", Drain()); // Awake and Start only once

        recorder.Enabled = false;
        _host.Step();
        Assert.Equal("a:OnDisable", Drain());

        recorder.Enabled = true;
        // Destroy only marks the object here. The next step runs its Update first, then OnDisable
        // and OnDestroy.
        GameObject.Destroy(gameObject);
        _host.Step();
        Assert.Equal("a:OnEnable a:Update a:OnDisable a:OnDestroy", Drain()); // still updated in its last frame
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void A_disabled_component_awakes_but_starts_only_when_enabled()
    {
        var gameObject = new GameObject("b");
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<LifecycleRecorder>();
        recorder.Label = "b";
        recorder.Enabled = false;
        gameObject.SetActive(true);
        _host.Step();
        // Activating the object wakes even a disabled component, but OnEnable, Start and Update
        // wait until it is enabled.
        Assert.Equal("b:Awake", Drain());

        recorder.Enabled = true;
        _host.Step();
        Assert.Equal("b:OnEnable b:Start b:Update", Drain());
    }

    [Fact]
    public void Deactivating_a_parent_reaches_children_and_a_destroyed_child_dies_with_it()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Add(parent, "p");
        var childRecorder = child.AddComponent<LifecycleRecorder>();
        childRecorder.Label = "c";
        _host.Step();
        Drain();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own flag and is inactive only through its parent, so it comes back
        // when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.Equal("p:OnDisable c:OnDisable", Drain());

        parent.SetActive(true);
        Drain();
        GameObject.Destroy(parent);
        Assert.False(parent.IsDestroyed); // at the end of the frame, not at once
        _host.Step();
        // The parent goes before the child in each phase, and both are disabled before either is
        // destroyed.
        Assert.Equal("p:Update c:Update p:OnDisable c:OnDisable p:OnDestroy c:OnDestroy", Drain());
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Objects_created_during_update_start_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnOnFirstUpdate>();
        _host.Step();
        Assert.NotNull(spawner.Spawned);
        // The object was made during this frame's updates, so it must not be updated until the
        // next one.
        Assert.Equal(0, spawner.Spawned!.Updates);
        _host.Step();
        Assert.Equal(1, spawner.Spawned.Updates);
    }

    [Fact]
    public void Pause_and_quit_reach_every_active_behaviour()
    {
        Add(new GameObject("a"), "a");
        var inactive = new GameObject("b");
        inactive.SetActive(false);
        inactive.AddComponent<LifecycleRecorder>().Label = "b";
        _host.Step();
        Drain();

        _host.Pause(true);
        _host.Step();
        _host.Quit();
        // The middle entry shows that a step still runs Update after the pause was announced. The
        // inactive object adds nothing, not even Quit.
        Assert.Equal("a:Pause a:Update a:Quit", Drain());
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_others_still_run()
    {
        // Must be set before stepping, so that the exception goes to ExceptionRaised instead of
        // ending the test.
        _host.ThrowOnException = false;
        var errors = new List<Exception>();
        _host.World.ExceptionRaised += (e, _) => errors.Add(e);
        new GameObject("bad").AddComponent<ThrowsInUpdate>();
        var good = Add(new GameObject("good"), "good");
        _host.Step(2);
        // Two errors in two frames show that a behaviour that throws is not switched off and runs
        // again in the next frame.
        Assert.Equal(2, errors.Count);
        Assert.Equal(2, good.Updates);
    }

    [Fact]
    public void Scene_load_enables_objects_before_scene_loaded_and_unload_destroys_them()
    {
        SceneRegistry.Register("LifecycleTestScene", _ =>
        {
            var gameObject = new GameObject("s");
            // Built inactive so that the label is in place before Awake is logged.
            gameObject.SetActive(false);
            gameObject.AddComponent<LifecycleRecorder>().Label = "s";
            gameObject.SetActive(true);
        });
        var order = new List<string>();
        // The journal is read inside the handler, so the text shows which hooks had run at the
        // moment the event was raised.
        SceneManager.SceneLoaded += (scene, _) => order.Add($"loaded {scene.Name} after [{string.Join(" ", LifecycleRecorder.Journal)}]");

        SceneOperation operation = SceneManager.LoadSceneAsync("LifecycleTestScene");
        Assert.False(operation.IsDone);
        // Asynchronous loading only queues the work: the scene cannot be found by name until a
        // host step has built it.
        Assert.Null(SceneManager.GetSceneByName("LifecycleTestScene"));
        LifecycleRecorder.Journal.Clear();
        _host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(["loaded LifecycleTestScene after [s:Awake s:OnEnable]"], order);
        Scene scene = operation.Scene!;
        Assert.Equal("s", Assert.Single(scene.RootObjects).Name);

        Drain();
        SceneManager.UnloadSceneAsync(scene);
        _host.Step();
        Assert.Contains("s:OnDestroy", Drain());
        Assert.False(scene.IsLoaded);
        Assert.Null(GameObject.FindFirstObjectByType<LifecycleRecorder>());
    }

    [Fact]
    public void Objects_kept_across_loads_survive_a_single_mode_load()
    {
        SceneRegistry.Register("KeepA", _ => new GameObject("inA"));
        SceneRegistry.Register("KeepB", _ => new GameObject("inB"));
        SceneManager.LoadScene("KeepA");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        // Taken before the second load, because the scene can no longer serve to reach the object
        // once it is unloaded.
        GameObject inA = SceneManager.GetSceneByName("KeepA")!.RootObjects[0];

        SceneManager.LoadScene("KeepB");
        // No step is needed: this load destroys the old scene's objects before it returns, unlike
        // GameObject.Destroy, which waits for the end of the frame.
        Assert.True(inA.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("KeepB", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Find_skips_inactive_unless_asked_and_returns_creation_order()
    {
        var first = new GameObject("first");
        first.AddComponent<LifecycleRecorder>().Label = "1";
        first.SetActive(false);
        var second = new GameObject("second").AddComponent<LifecycleRecorder>();
        Assert.Same(second, GameObject.FindFirstObjectByType<LifecycleRecorder>());
        // Both recorders now qualify, and the one created first is returned although it is
        // inactive.
        Assert.Same(first, GameObject.FindFirstObjectByType<LifecycleRecorder>(includeInactive: true)!.GameObject);
    }

    private sealed class SpawnOnFirstUpdate : Behaviour
    {
        public LifecycleRecorder? Spawned { get; private set; }

        /// <summary>
        /// The ??= creates the object in the first update only, so later frames leave the same
        /// recorder in place for the test to count.
        /// </summary>
        protected override void Update() => Spawned ??= new GameObject("spawned").AddComponent<LifecycleRecorder>();
    }

    private sealed class ThrowsInUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
