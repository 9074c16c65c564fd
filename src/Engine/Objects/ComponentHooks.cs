/*
 * Works out by reflection which of the per-frame hooks a component type overrides and caches the
 * answer by type as flags; Lifecycle.Register reads them to choose the update lists a component
 * joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadgun.Engine.Objects;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop only visits components that have work.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        ComponentHooks hooks = ComponentHooks.None;
        if (Overrides(t, "Update")) hooks |= ComponentHooks.Update;
        if (Overrides(t, "FixedUpdate")) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(t, "LateUpdate")) hooks |= ComponentHooks.LateUpdate;
        return hooks;
    });

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Component's own virtual method, so a method that merely
        // shares the name, such as a new Update hiding the inherited one, does not count.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
