using Roadgun.Engine.Objects;

namespace Roadgun.Game;

/// <summary>The lazy lookup the scene singletons share: the first loaded object of the type, cached until it is destroyed.</summary>
internal static class SceneSingleton
{
    public static T? Find<T>(ref T? cache, bool includeInactive = false) where T : Component
    {
        if (cache == null || cache.IsDestroyed)
        {
            cache = GameObject.FindFirstObjectByType<T>(includeInactive);
        }
        return cache;
    }
}
