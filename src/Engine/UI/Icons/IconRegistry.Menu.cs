/*
 * Draws the menu icons by handing an IconPainter signed-distance functions, negative inside a
 * shape, with a colour for each. Draw calls DrawMenu once DrawControl has declined an icon, and a
 * false result passes the icon on to DrawRewardKind. Coordinates are pixels of one 128-pixel cell
 * with Y pointing up, and later layers cover earlier ones, so the order of the calls matters. The
 * six road themes share Zone. Cells are drawn in parallel, so the code here must write to nothing
 * but its own painter.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>
/// The pictures of the menu and its dialogs: settings, garage and missions, the lock of a feature not open yet, the road
/// themes and the tail of a story speech bubble.
/// </summary>
public sealed partial class IconRegistry
{
    private static readonly Color Sky = Color.FromHex("#7CC8F2");
    private static readonly Color Sand = Color.FromHex("#F2C078");
    private static readonly Color Leaf = Color.FromHex("#3FA34D");
    private static readonly Color Water = Color.FromHex("#2F7FD1");
    private static readonly Color Rock = Color.FromHex("#8D7B6A");

    private static bool DrawMenu(UiIcon icon, IconPainter painter)
    {
        var c = new Vector2(Cell / 2f);
        switch (icon)
        {
            case UiIcon.Lock:
                // The absolute distance to the circle minus 7 leaves a ring from radius 17 to 31.
                // Adding 99 below y 70 pushes those points outside, which leaves an arch; the
                // body, reaching up to y 80, then hides its cut ends.
                painter.Shape(p => MathF.Abs(Sdf.Circle(p, new(64f, 76f), 24f)) - 7f + (p.Y < 70f ? 99f : 0f), UiPalette.Shade);
                painter.Shape(p => Sdf.RoundBox(p, new(64f, 50f), new(36f, 30f), 8f), UiPalette.Gold);
                painter.Paint(p => MathF.Min(Sdf.Circle(p, new(64f, 56f), 8f), Sdf.RoundBox(p, new(64f, 42f), new(3.5f, 10f), 2f)), UiPalette.Ink);
                return true;
            case UiIcon.Settings:
                painter.Shape(Gear, Color.White);
                painter.Paint(p => Sdf.Circle(p, c, 17f), UiPalette.Ink);
                return true;
            case UiIcon.Garage:
                painter.Shape(p => MathF.Min(Sdf.RoundBox(p, new(64f, 52f), new(54f, 18f), 10f),
                    Sdf.Polygon(p, [new(30f, 66f), new(44f, 92f), new(88f, 92f), new(102f, 66f)])), UiPalette.Danger);
                painter.Paint(p => Sdf.Polygon(p, [new(42f, 68f), new(50f, 84f), new(62f, 84f), new(62f, 68f)]), Sky);
                painter.Paint(p => Sdf.Polygon(p, [new(68f, 68f), new(68f, 84f), new(82f, 84f), new(90f, 68f)]), Sky);
                painter.Shape(p => MathF.Min(Sdf.Circle(p, new(36f, 34f), 15f), Sdf.Circle(p, new(92f, 34f), 15f)), UiPalette.Ink, outline: false);
                painter.Paint(p => MathF.Min(Sdf.Circle(p, new(36f, 34f), 6f), Sdf.Circle(p, new(92f, 34f), 6f)), UiPalette.Shade);
                return true;
            case UiIcon.Missions:
                painter.Shape(p => Sdf.RoundBox(p, new(64f, 60f), new(38f, 48f), 8f), UiPalette.Bone);
                painter.Shape(p => Sdf.RoundBox(p, new(64f, 108f), new(18f, 8f), 4f), UiPalette.Muted);
                for (int i = 0; i < 3; i++)
                {
                    // Rows sit at y 84, 60 and 36. The variable is declared inside the loop, so
                    // each lambda captures its own row.
                    float y = 84f - i * 24f;
                    painter.Paint(p => Sdf.Polyline(p, [new(36f, y), new(42f, y - 6f), new(52f, y + 6f)], 3.5f), UiPalette.Money);
                    painter.Paint(p => Sdf.Capsule(p, new(62f, y), new(88f, y), 3.5f), UiPalette.Muted);
                }
                return true;
            case UiIcon.ZoneDunes:
                // Both circles are centred below the cell, so just their tops show, peaking at y
                // 60 and 50.
                Zone(painter, Sky, p => MathF.Min(Sdf.Circle(p, new(30f, -30f), 90f), Sdf.Circle(p, new(120f, -50f), 100f)), Sand,
                    p => Sdf.Circle(p, new(82f, 86f), 14f), UiPalette.Gold);
                return true;
            case UiIcon.ZoneTrees:
                // The trees start at y 36, under the ground's top at y 40, so no sky shows beneath
                // them.
                Zone(painter, Sky, p => Sdf.RoundBox(p, new(64f, 18f), new(64f, 22f), 0f), Leaf,
                    p => MathF.Min(Sdf.Polygon(p, [new(24f, 36f), new(48f, 100f), new(72f, 36f)]), Sdf.Polygon(p, [new(58f, 36f), new(82f, 88f), new(106f, 36f)])),
                    UiPalette.Money);
                return true;
            case UiIcon.ZoneTowers:
                Zone(painter, Sky, p => MathF.Min(MathF.Min(Sdf.RoundBox(p, new(34f, 40f), new(14f, 40f), 2f), Sdf.RoundBox(p, new(64f, 46f), new(14f, 52f), 2f)),
                    Sdf.RoundBox(p, new(94f, 36f), new(14f, 32f), 2f)), Steel, p => Sdf.RoundBox(p, new(64f, 64f), new(5f, 5f), 1f), UiPalette.Gold);
                return true;
            case UiIcon.ZoneWaves:
                // A height difference serves as the distance: it is negative below the curve, so
                // water fills everything under a line that swings between y 50 and 62. The foam
                // takes the absolute value minus 3, a band 6 pixels tall, shifted by 1.5 radians
                // against the water.
                Zone(painter, Sky, p => p.Y - 56f - 6f * MathF.Sin(p.X * 0.15f), Water,
                    p => MathF.Abs(p.Y - 36f - 5f * MathF.Sin(p.X * 0.15f + 1.5f)) - 3f, Color.White.WithAlpha(0.8f));
                return true;
            case UiIcon.ZonePeaks:
                Zone(painter, Sky, p => MathF.Min(Sdf.Polygon(p, [new(0f, 10f), new(44f, 96f), new(88f, 10f)]), Sdf.Polygon(p, [new(50f, 10f), new(92f, 78f), new(134f, 10f)])),
                    Rock, p => Sdf.Polygon(p, [new(32f, 72f), new(44f, 96f), new(56f, 72f), new(44f, 78f)]), Color.White);
                return true;
            case UiIcon.ZonePlane:
                Zone(painter, Sky, p => Sdf.RoundBox(p, new(64f, 14f), new(64f, 18f), 0f), UiPalette.Muted,
                    p => MathF.Min(MathF.Min(Sdf.Capsule(p, new(28f, 70f), new(100f, 70f), 8f), Sdf.Polygon(p, [new(52f, 72f), new(80f, 72f), new(60f, 40f), new(48f, 40f)])),
                        Sdf.Polygon(p, [new(28f, 70f), new(36f, 70f), new(28f, 92f), new(20f, 92f)])), Color.White);
                return true;
            case UiIcon.BubbleTail:
                painter.Shape(p => Sdf.Polygon(p, [new(30f, 128f), new(98f, 128f), new(40f, 16f)]), Color.White);
                return true;
            // A new menu icon needs a case above: false sends it to DrawRewardKind, which leaves
            // an icon it has no case for blank.
            default:
                return false;
        }
    }

    // Eight rounded teeth around a disc.
    private static float Gear(Vector2 p)
    {
        var c = new Vector2(Cell / 2f);
        float d = Sdf.Circle(p, c, 36f);
        for (int i = 0; i < 8; i++)
        {
            // The sample point is turned, not the tooth, so one upright box serves for all eight
            // at steps of 45 degrees. A tooth spans 28 to 52 pixels from the centre and the disc
            // ends at 36, so they overlap by 8 and join without a gap.
            d = MathF.Min(d, Sdf.RoundBox(Sdf.Rotate(p, c, i * 45f), c + new Vector2(0f, 40f), new Vector2(10f, 12f), 4f));
        }
        return d;
    }

    /// <summary>A round badge: sky, the ground of the theme, and one landmark, all clipped to the disc.</summary>
    private static void Zone(IconPainter painter, Color sky, Func<Vector2, float> ground, Color groundColor, Func<Vector2, float> landmark, Color landmarkColor)
    {
        var c = new Vector2(Cell / 2f);
        Func<Vector2, float> disc = p => Sdf.Circle(p, c, 54f);
        painter.Shape(disc, sky);
        // The larger of two distances is negative just where both are, so nothing spills over the
        // disc's edge.
        painter.Paint(p => MathF.Max(ground(p), disc(p)), groundColor);
        painter.Paint(p => MathF.Max(landmark(p), disc(p)), landmarkColor);
        // Painted last to cover the cut edges: a ring from radius 51 to 57, as wide as
        // UiPalette.OutlineWidth.
        painter.Paint(p => MathF.Abs(disc(p)) - 3f, UiPalette.Ink);
    }
}
