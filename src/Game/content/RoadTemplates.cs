using System.Numerics;
using Roadgun.Engine.Resources;
using Roadgun.Game.Road;

namespace Roadgun.Game.Content;

internal static class RoadTemplates
{
    public const float RoadWidth = 12f;

    /// <summary>A plain road box: a platform at slot i covers i × 100 .. (i + 1) × 100 along the road.</summary>
    public static Prefab DesertRoad() => new("DesertRoad", root =>
    {
        root.AddComponent<Platform>();
        var road = Build.Child(root, "Road", new Vector3(0f, -0.1f, Platform.Length / 2f));
        road.Transform.LocalScale = new Vector3(RoadWidth, 0.2f, Platform.Length);
    });
}
