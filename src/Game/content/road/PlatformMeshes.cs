using Roadgun.Engine.Rendering;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Content.Road;

/// <summary>
/// The baked meshes of every theme's platform variants, made once per process. <see cref="Prepare"/> makes them off
/// the main thread, the current theme first, so neither a level start nor a theme change builds road on the frame
/// that needs it; a variant wanted before its turn is made (or waited for) on first use. The meshes are pure data,
/// written once and only read afterwards, so every world and every copy shares them.
/// </summary>
internal static class PlatformMeshes
{
    private static readonly Dictionary<(PlatformFactoryType Type, int Variant), Lazy<(Mesh Lit, Mesh? Glow)>> Variants = Create();

    private static Task? _preparing;

    public static (Mesh Lit, Mesh? Glow) Get(PlatformFactoryType type, int variant) => Variants[(type, variant)].Value;

    public static bool IsMade(PlatformFactoryType type, int variant) => Variants[(type, variant)].IsValueCreated;

    /// <summary>Starts making every variant in the background: <paramref name="first"/> theme, then the others in the
    /// order the levels bring them.</summary>
    public static Task Prepare(PlatformFactoryType first, IReadOnlyList<PlatformLevelSettings> levels)
    {
        if (_preparing != null)
        {
            return _preparing;
        }
        var order = new List<PlatformFactoryType>();
        if (first != PlatformFactoryType.None)
        {
            order.Add(first);
        }
        foreach (PlatformLevelSettings entry in levels)
        {
            order.Add(entry.PlatformFactoryType);
        }
        order.AddRange(Enum.GetValues<PlatformFactoryType>());
        _preparing = Task.Run(() => MakeAll(order));
        return _preparing;
    }

    private static void MakeAll(List<PlatformFactoryType> order)
    {
        foreach (PlatformFactoryType type in order)
        {
            for (int variant = 0; variant < PlatformArt.VariantsPerTheme; variant++)
            {
                if (Variants.TryGetValue((type, variant), out Lazy<(Mesh, Mesh?)>? meshes))
                {
                    _ = meshes.Value;
                }
            }
        }
    }

    private static Dictionary<(PlatformFactoryType, int), Lazy<(Mesh Lit, Mesh? Glow)>> Create()
    {
        var variants = new Dictionary<(PlatformFactoryType, int), Lazy<(Mesh Lit, Mesh? Glow)>>();
        foreach (PlatformFactoryType type in Enum.GetValues<PlatformFactoryType>())
        {
            if (type == PlatformFactoryType.None)
            {
                continue;
            }
            for (int variant = 0; variant < PlatformArt.VariantsPerTheme; variant++)
            {
                (PlatformFactoryType, int) key = (type, variant);
                variants[key] = new Lazy<(Mesh, Mesh?)>(() => PlatformArt.BuildMeshes(key.Item1, key.Item2));
            }
        }
        return variants;
    }
}
