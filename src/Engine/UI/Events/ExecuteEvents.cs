using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Delivers an event to the enabled handlers on an object, or to the nearest object up the tree that has one.</summary>
public static class ExecuteEvents
{
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed)
        {
            return false;
        }
        bool handled = false;
        // Copy: a handler may add or remove components.
        Component[] components = [.. target.Components];
        foreach (Component component in components)
        {
            if (component is T handler && component.IsActiveAndEnabled)
            {
                call(handler);
                handled = true;
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the first object from <paramref name="start"/> upward that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class, IEventSystemHandler
    {
        GameObject? target = GetEventHandler<T>(start);
        if (target != null)
        {
            Execute(target, call);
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
