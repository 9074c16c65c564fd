using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Delivers an event to the enabled handlers on an object, or to the nearest object up the tree that has one.</summary>
public static class ExecuteEvents
{
    // Snapshots of the handlers' objects, reused: a drag is delivered every frame. A stack of them, because a handler
    // may deliver another event while its own is being delivered.
    [ThreadStatic] private static Stack<List<Component>>? _freeSnapshots;

    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(target, call, static (handler, call) => call(handler));

    /// <summary>Delivers with an argument, so a static lambda can carry the event data without a closure per event.</summary>
    public static bool Execute<T, TArg>(GameObject? target, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed)
        {
            return false;
        }
        Stack<List<Component>> free = _freeSnapshots ??= new Stack<List<Component>>();
        List<Component> components = free.Count > 0 ? free.Pop() : [];
        // Copy: a handler may add or remove components.
        components.AddRange(target.ComponentList);
        bool handled = false;
        try
        {
            foreach (Component component in components)
            {
                if (component is T handler && component.IsActiveAndEnabled)
                {
                    call(handler, arg);
                    handled = true;
                }
            }
        }
        finally
        {
            components.Clear();
            free.Push(components);
        }
        return handled;
    }

    /// <summary>Sends the event to the first object from <paramref name="start"/> upward that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class, IEventSystemHandler =>
        ExecuteHierarchy<T, Action<T>>(start, call, static (handler, call) => call(handler));

    public static GameObject? ExecuteHierarchy<T, TArg>(GameObject? start, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        GameObject? target = GetEventHandler<T>(start);
        if (target != null)
        {
            Execute(target, arg, call);
        }
        return target;
    }

    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            if (CanHandle<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private static bool CanHandle<T>(GameObject obj) where T : class
    {
        foreach (Component component in obj.Components)
        {
            if (component is T && component.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
