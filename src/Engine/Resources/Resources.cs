using Roadgun.Engine.Logging;

namespace Roadgun.Engine.Resources;

/// <summary>
/// Assets and templates by name or path ("GameSettings", "Guns/glock18", "AudioMixer"). The game registers a loader
/// per path once (content); each world loads an asset on first request and keeps it for the world's life.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> Loaders = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Lock Gate = new();

    public static void Register(string path, Func<object> loader)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(loader);
        lock (Gate)
        {
            Loaders[Normalize(path)] = loader;
        }
    }

    public static void Register<T>(string path, T asset) where T : class => Register(path, () => asset);

    public static bool Exists(string path)
    {
        lock (Gate)
        {
            return Loaders.ContainsKey(Normalize(path));
        }
    }

    /// <summary>The asset at a path, or null (with a warning) when nothing of that type is registered there.</summary>
    public static T? Load<T>(string path) where T : class
    {
        object? asset = GameWorld.Current.LoadAsset(Normalize(path));
        if (asset is T typed)
        {
            return typed;
        }
        Log.Warning(asset == null ? $"No resource at '{path}'." : $"The resource at '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every asset of a type directly or deeply under a folder, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalize(folder).TrimEnd('/') + "/";
        string[] paths;
        lock (Gate)
        {
            paths = [.. Loaders.Keys.Where(p => p.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).Order(StringComparer.OrdinalIgnoreCase)];
        }
        var results = new List<T>();
        foreach (string path in paths)
        {
            if (GameWorld.Current.LoadAsset(path) is T typed)
            {
                results.Add(typed);
            }
        }
        return [.. results];
    }

    /// <summary>Releases assets nothing refers to. Assets here are code-built and cheap, so this only counts the request.</summary>
    public static void UnloadUnusedAssets() => GameWorld.Current.UnusedAssetReleases++;

    internal static object? CreateAsset(string normalizedPath)
    {
        Func<object>? loader;
        lock (Gate)
        {
            loader = Loaders.GetValueOrDefault(normalizedPath);
        }
        return loader?.Invoke();
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
