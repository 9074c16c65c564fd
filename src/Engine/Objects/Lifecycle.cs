/*
 * Drives the hooks of a world's components from flags kept on each component. Register files a
 * component in the lists for the hooks it overrides, then Refresh compares its flags with its
 * object's activity and runs Awake, OnEnable or OnDisable as needed. Enabling queues a component
 * for RunStarts, and the update runs skip it until it has started. Destroy requests wait in
 * pending lists until ProcessDestroys, which runs the last hooks and only then removes dead
 * entries from the lists.
 */
namespace Roadgun.Engine.Objects;

/// <summary>
/// Runs the component hooks of one world in creation order, and destroys requested objects at the end of the frame.
/// An exception in a hook is reported and the loop goes on with the next component.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Predicate<Component> IsDestroyed = static c => c.IsDestroyed;

    private readonly GameWorld _world;
    private readonly List<Component> _all = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _fixedUpdates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<GameObject> _pendingObjects = [];
    private readonly List<Component> _pendingComponents = [];
    private readonly List<GameObject> _subtree = [];
    /// <summary>
    /// Set by a destruction and cleared by ProcessDestroys, so frames without one skip the sweep of
    /// the lists.
    /// </summary>
    private bool _needsCompaction;

    public Lifecycle(GameWorld world) => _world = world;

    public IReadOnlyList<Component> All => _all;

    public void Register(Component component)
    {
        component.Hooks = ComponentHookCache.For(component.GetType());
        _all.Add(component);
        if ((component.Hooks & ComponentHooks.Update) != 0) _updates.Add(component);
        if ((component.Hooks & ComponentHooks.FixedUpdate) != 0) _fixedUpdates.Add(component);
        if ((component.Hooks & ComponentHooks.LateUpdate) != 0) _lateUpdates.Add(component);
        // Comes after the lists are filled: Awake may add further components, and those then land
        // behind this one, which keeps creation order.
        Refresh(component);
    }

    public void RefreshAll(GameObject gameObject)
    {
        List<Component> components = gameObject.ComponentList;
        // Awake or OnEnable may add components to this same list, which a foreach would not
        // survive. A component added that way was already refreshed by Register, so meeting it
        // again here does nothing if its state still holds.
        for (int i = 0; i < components.Count; i++)
        {
            Refresh(components[i]);
        }
    }

    /// <summary>Brings a component's hooks in line with its object's activity and its enabled flag.</summary>
    public void Refresh(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        GameObject gameObject = component.GameObject;
        bool active = gameObject.ActiveInHierarchy && !gameObject.IsDestroyed;
        if (active && !component.AwakeCalled)
        {
            // This and the other flags are set before their hook runs, so a hook that leads back
            // into Refresh, for example by setting Enabled, does not run the same hook again.
            component.AwakeCalled = true;
            Invoke(component, HookKind.Awake);
            // Awake may have switched off or destroyed its own object, so activity is read again
            // before OnEnable is considered.
            active = gameObject.ActiveInHierarchy && !component.IsDestroyed;
        }
        bool shouldBeEnabled = active && component.Enabled && component.AwakeCalled;
        if (shouldBeEnabled && !component.EnabledCalled)
        {
            component.EnabledCalled = true;
            // StartQueued keeps a component that is switched off and on before its Start from
            // being queued twice.
            if (!component.Started && !component.StartQueued)
            {
                component.StartQueued = true;
                _startQueue.Add(component);
            }
            Invoke(component, HookKind.OnEnable);
        }
        else if (!shouldBeEnabled && component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Invoke(component, HookKind.OnDisable);
        }
        // Tests the object's activity and not the enabled flag, so routines survive a merely
        // disabled behaviour but stop with its object.
        if (!gameObject.ActiveInHierarchy && component is Behaviour behaviour)
        {
            _world.Coroutines.StopAll(behaviour);
        }
    }

    public void RunStarts()
    {
        // Index loop: components started here may enable others that join the queue this frame.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component component = _startQueue[i];
            // Cleared even if the component is then skipped. One that was disabled while waiting
            // loses its place here, and its next enabling queues it again.
            component.StartQueued = false;
            if (component.IsDestroyed || component.Started || !component.EnabledCalled)
            {
                continue;
            }
            // Set before the hook, so a Start that throws is reported once and not repeated, and
            // the component still gets its updates.
            component.Started = true;
            Invoke(component, HookKind.Start);
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => RunList(_updates, HookKind.Update);
    public void RunFixedUpdates() => RunList(_fixedUpdates, HookKind.FixedUpdate);
    public void RunLateUpdates() => RunList(_lateUpdates, HookKind.LateUpdate);

    private void RunList(List<Component> list, HookKind kind)
    {
        // Components added during the loop wait for their Start next frame, so the count is fixed here.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = list[i];
            // Checked for each entry at its turn, because an earlier hook in the same pass may
            // have disabled or destroyed this component. Started must be true, so a new component
            // is updated in a frame only if RunStarts came first.
            if (component.EnabledCalled && component.Started && !component.IsDestroyed)
            {
                Invoke(component, kind);
            }
        }
    }

    public void BroadcastPause(bool paused)
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = _all[i];
            // The enabled flag is not consulted, so disabled components on active objects are told
            // too.
            if (component.AwakeCalled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
            {
                // Invoke has no way to pass the paused argument, so this call repeats its error
                // handling.
                try
                {
                    component.InvokeOnApplicationPause(paused);
                }
                catch (Exception exception)
                {
                    _world.ReportException(exception, component);
                }
            }
        }
    }

    public void BroadcastQuit()
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = _all[i];
            if (component.AwakeCalled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
            {
                Invoke(component, HookKind.OnApplicationQuit);
            }
        }
    }

    public void RequestDestroy(GameObject gameObject)
    {
        if (gameObject.DestroyRequested)
        {
            return;
        }
        gameObject.DestroyRequested = true;
        _pendingObjects.Add(gameObject);
    }

    /// <summary>
    /// Nothing filters duplicates here; DestroyComponentNow skips a component that an earlier entry
    /// has already destroyed.
    /// </summary>
    public void RequestDestroy(Component component) => _pendingComponents.Add(component);

    /// <summary>End of frame: destroys what was requested during the frame (and what their hooks request in turn).</summary>
    public void ProcessDestroys()
    {
        // Hooks may request more destruction while this runs. Requests added to the list being
        // walked are reached in the same pass, since Count is read each time. If an object's
        // OnDestroy requests a component, that list is already behind, so the outer loop goes
        // round again.
        while (_pendingObjects.Count > 0 || _pendingComponents.Count > 0)
        {
            for (int i = 0; i < _pendingComponents.Count; i++)
            {
                DestroyComponentNow(_pendingComponents[i]);
            }
            _pendingComponents.Clear();
            for (int i = 0; i < _pendingObjects.Count; i++)
            {
                DestroyNow(_pendingObjects[i]);
            }
            _pendingObjects.Clear();
        }
        // These lists shrink only here. Destroying an object in the middle of an update pass
        // therefore leaves indices and the count fixed by RunList valid, and RemoveAll keeps the
        // remaining entries in creation order.
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _all.RemoveAll(IsDestroyed);
            _updates.RemoveAll(IsDestroyed);
            _fixedUpdates.RemoveAll(IsDestroyed);
            _lateUpdates.RemoveAll(IsDestroyed);
            _world.Objects.RemoveAll(static o => o.IsDestroyed);
        }
    }

    public void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        _subtree.Clear();
        // Collected parent before child, so both passes below run a parent's hooks ahead of its
        // children's.
        CollectSubtree(root.Transform, _subtree);
        // Disable everything first, then destroy, so OnDestroy hooks see a quiet hierarchy.
        foreach (GameObject gameObject in _subtree)
        {
            foreach (Component component in gameObject.ComponentList)
            {
                if (component.EnabledCalled)
                {
                    component.EnabledCalled = false;
                    Invoke(component, HookKind.OnDisable);
                }
                if (component is Behaviour behaviour)
                {
                    _world.Coroutines.StopAll(behaviour);
                }
            }
        }
        foreach (GameObject gameObject in _subtree)
        {
            foreach (Component component in gameObject.ComponentList)
            {
                // A component whose object was never active has not been awoken and so gets no
                // OnDestroy.
                if (component.AwakeCalled)
                {
                    Invoke(component, HookKind.OnDestroy);
                }
                // Set after the hook, so a component still counts as alive during its own
                // OnDestroy, while those handled earlier are already marked.
                component.IsDestroyed = true;
            }
            gameObject.IsDestroyed = true;
        }
        // Only the root is unlinked from its parent or scene; descendants keep their links within
        // the dead subtree.
        root.Transform.DetachForDestroy();
        _subtree.Clear();
        _needsCompaction = true;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Invoke(component, HookKind.OnDisable);
        }
        if (component is Behaviour behaviour)
        {
            _world.Coroutines.StopAll(behaviour);
        }
        if (component.AwakeCalled)
        {
            Invoke(component, HookKind.OnDestroy);
        }
        component.IsDestroyed = true;
        // The component leaves its object's list at once, while Lifecycle's own lists wait for the
        // sweep in ProcessDestroys.
        component.GameObject.RemoveComponent(component);
        _needsCompaction = true;
    }

    private static void CollectSubtree(Transform transform, List<GameObject> into)
    {
        into.Add(transform.GameObject);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            CollectSubtree(transform.GetChild(i), into);
        }
    }

    private void Invoke(Component component, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Awake: component.InvokeAwake(); break;
                case HookKind.OnEnable: component.InvokeOnEnable(); break;
                case HookKind.Start: component.InvokeStart(); break;
                case HookKind.Update: component.InvokeUpdate(); break;
                case HookKind.FixedUpdate: component.InvokeFixedUpdate(); break;
                case HookKind.LateUpdate: component.InvokeLateUpdate(); break;
                case HookKind.OnDisable: component.InvokeOnDisable(); break;
                case HookKind.OnDestroy: component.InvokeOnDestroy(); break;
                case HookKind.OnApplicationQuit: component.InvokeOnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            // The exception ends here, so one failing hook does not keep the remaining components
            // from getting theirs.
            _world.ReportException(exception, component);
        }
    }

    private enum HookKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationQuit,
    }
}
