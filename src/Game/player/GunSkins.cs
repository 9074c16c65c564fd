using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>
/// The material set of each gun skin: slot 0 the body, slot 1 the grip and details, slot 2 the accent. A skin's
/// colours come from its material name in the catalog (stable from run to run), so a new skin has a look without new
/// art; the base skin of every gun is gunmetal.
/// </summary>
public static class GunSkins
{
    public const int SlotCount = 3;

    private static readonly Dictionary<string, Material?[]> Cache = new(StringComparer.Ordinal);

    static GunSkins() => StaticState.RegisterReset(Cache.Clear);

    public static Material?[] Materials(ReskinGunSettings reskin, bool isBase)
    {
        string name = reskin.Material.Count > 0 ? reskin.Material[0] : reskin.ReskinId;
        return Materials(name, isBase);
    }

    public static Material?[] Materials(string name, bool isBase)
    {
        if (!Cache.TryGetValue(name, out Material?[]? set))
        {
            set = Build(name, isBase);
            Cache[name] = set;
        }
        return set;
    }

    private static Material?[] Build(string reskinId, bool isBase)
    {
        var random = new Random(StableHash(reskinId));
        Color body = isBase ? new Color(0.22f, 0.23f, 0.25f) : Hsv(random.NextSingle(), 0.55f, 0.75f);
        Color grip = isBase ? new Color(0.12f, 0.1f, 0.09f) : Hsv(random.NextSingle(), 0.35f, 0.35f);
        Color accent = Hsv(random.NextSingle(), 0.7f, 0.95f);
        return [Named(reskinId, "Body", body), Named(reskinId, "Grip", grip), Named(reskinId, "Accent", accent)];
    }

    private static Material Named(string id, string part, Color color)
    {
        Material material = Material.Lit(color);
        material.Name = $"{id}/{part}";
        return material;
    }

    private static Color Hsv(float h, float s, float v)
    {
        float r = Channel(5f, h, s, v), g = Channel(3f, h, s, v), b = Channel(1f, h, s, v);
        return new Color(r, g, b);
    }

    private static float Channel(float n, float h, float s, float v)
    {
        float k = (n + h * 6f) % 6f;
        return v - v * s * MathF.Max(0f, MathF.Min(k, MathF.Min(4f - k, 1f)));
    }

    // string.GetHashCode changes between runs; skins must not.
    private static int StableHash(string text)
    {
        unchecked
        {
            int hash = (int)2166136261;
            foreach (char c in text)
            {
                hash = (hash ^ c) * 16777619;
            }
            return hash;
        }
    }
}
