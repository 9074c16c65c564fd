namespace Roadgun.Engine.Scenes;

/// <summary>
/// Scenes are built by code: each name maps to a builder that creates the scene's objects.
/// The registry is content, not state, so it survives from one test world to the next.
/// </summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Registers (or replaces) the builder of a scene name.</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        lock (Gate)
        {
            Builders[name] = builder;
        }
    }

    public static bool Contains(string name)
    {
        lock (Gate)
        {
            return Builders.ContainsKey(name);
        }
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate)
            {
                return [.. Builders.Keys];
            }
        }
    }

    internal static Action<Scene>? Find(string name)
    {
        lock (Gate)
        {
            return Builders.GetValueOrDefault(name);
        }
    }
}
