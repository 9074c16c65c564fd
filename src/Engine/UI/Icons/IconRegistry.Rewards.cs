/*
 * Draws the reward icons, one case for each kind. Draw reaches DrawRewardKind after DrawControl
 * and DrawMenu have both returned false, and nothing is reported back: an icon without a case
 * leaves its cell transparent, yet still gets a sprite of the full cell. Each case lays down a
 * silhouette with Shape and then puts details over it, so the calls must keep their order.
 * Positions are pixels in a 128-pixel cell with Y pointing up.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>The reward-kind pictures: one silhouette per kind of item, in the palette's colours.</summary>
public sealed partial class IconRegistry
{
    private static readonly Color Cloth = Color.FromHex("#E8505B");
    private static readonly Color Denim = Color.FromHex("#3A6FD8");
    /// <summary>
    /// Also colours the towers of the ZoneTowers badge.
    /// </summary>
    private static readonly Color Steel = Color.FromHex("#5B6378");
    private static readonly Color Wood = Color.FromHex("#A8642A");
    private static readonly Color WoodDark = Color.FromHex("#7A4418");

    private static void DrawRewardKind(UiIcon icon, IconPainter painter)
    {
        switch (icon)
        {
            case UiIcon.Hat:
                // The brim's radius equals its half-height of 8, which gives it fully round ends.
                // The crown starts at y 42, within the brim's 36 to 52, so the two merge.
                painter.Shape(p => MathF.Min(Sdf.RoundBox(p, new(64f, 44f), new(50f, 8f), 8f),
                    Sdf.RoundBox(p, new(64f, 68f), new(30f, 26f), 14f)), Cloth);
                painter.Paint(p => Sdf.RoundBox(p, new(64f, 54f), new(30f, 5f), 2f), UiPalette.Ink);
                break;
            case UiIcon.Glasses:
                painter.Shape(p => MathF.Min(MathF.Min(Sdf.RoundBox(p, new(38f, 62f), new(24f, 17f), 10f),
                    Sdf.RoundBox(p, new(90f, 62f), new(24f, 17f), 10f)), Sdf.Capsule(p, new(52f, 70f), new(76f, 70f), 4f)), UiPalette.Ink);
                // Each lens is 7 pixels smaller than its frame on every side (24 - 17 and 17 -
                // 10), which leaves a rim of even width.
                painter.Paint(p => Sdf.RoundBox(p, new(38f, 62f), new(17f, 10f), 6f), UiPalette.Action);
                painter.Paint(p => Sdf.RoundBox(p, new(90f, 62f), new(17f, 10f), 6f), UiPalette.Action);
                painter.Paint(p => Sdf.Capsule(p, new(30f, 66f), new(40f, 66f), 2.5f), Color.White.WithAlpha(0.7f));
                painter.Paint(p => Sdf.Capsule(p, new(82f, 66f), new(92f, 66f), 2.5f), Color.White.WithAlpha(0.7f));
                break;
            case UiIcon.Shirt:
                // The corners must run in order around the shape. The pair at (74, 98) and (54,
                // 98) is the neckline, and the collar stroke painted next has its ends there, so
                // move them together.
                painter.Shape(p => Sdf.Polygon(p, [new(40f, 22f), new(88f, 22f), new(88f, 76f), new(104f, 66f), new(114f, 88f),
                    new(84f, 106f), new(74f, 98f), new(54f, 98f), new(44f, 106f), new(14f, 88f), new(24f, 66f), new(40f, 76f)]), UiPalette.Accent);
                painter.Paint(p => Sdf.Polyline(p, [new(54f, 98f), new(64f, 86f), new(74f, 98f)], 3f), UiPalette.Ink);
                break;
            case UiIcon.Pants:
                // The corner at (64, 72) is the notch between the legs; Sdf.Polygon handles such
                // concave outlines.
                painter.Shape(p => Sdf.Polygon(p, [new(36f, 104f), new(92f, 104f), new(98f, 18f), new(72f, 18f), new(64f, 72f),
                    new(56f, 18f), new(30f, 18f)]), Denim);
                painter.Paint(p => Sdf.RoundBox(p, new(64f, 98f), new(28f, 4f), 2f), UiPalette.Ink);
                break;
            case UiIcon.Gun:
                // The grip is tilted by turning the sample point about the grip's own centre, so
                // the box stays centred on (44, 48).
                painter.Shape(p => MathF.Min(MathF.Min(Sdf.RoundBox(p, new(70f, 80f), new(44f, 14f), 5f),
                    Sdf.RoundBox(Sdf.Rotate(p, new(44f, 48f), -14f), new(44f, 48f), new(13f, 26f), 5f)),
                    Sdf.RoundBox(p, new(68f, 58f), new(10f, 8f), 4f)), Steel);
                painter.Paint(p => Sdf.RoundBox(p, new(76f, 86f), new(34f, 3f), 2f), Color.White.WithAlpha(0.45f));
                break;
            case UiIcon.CarPaint:
                painter.Shape(p => Sdf.RoundBox(p, new(64f, 54f), new(34f, 36f), 8f), UiPalette.Shade);
                // The paint shares the can's bottom edge at y 18 but stops at y 74, so a light
                // band stays visible below the lid.
                painter.Paint(p => Sdf.RoundBox(p, new(64f, 46f), new(34f, 28f), 8f), UiPalette.Danger);
                painter.Shape(p => Sdf.RoundBox(p, new(64f, 96f), new(38f, 7f), 4f), UiPalette.Muted);
                painter.Paint(p => Sdf.Circle(p, new(86f, 28f), 9f), UiPalette.Danger);
                break;
            case UiIcon.Bumper:
                painter.Shape(p => Sdf.Polygon(p, [new(14f, 70f), new(114f, 70f), new(104f, 46f), new(24f, 46f)]), Steel);
                painter.Paint(p => Sdf.RoundBox(p, new(64f, 62f), new(44f, 3f), 2f), Color.White.WithAlpha(0.5f));
                painter.Shape(p => Sdf.RoundBox(p, new(64f, 58f), new(14f, 8f), 3f), UiPalette.Gold);
                break;
            case UiIcon.Wheel:
                painter.Shape(p => Sdf.Circle(p, new(64f, 64f), 50f), UiPalette.Ink, outline: false);
                painter.Paint(p => Sdf.Circle(p, new(64f, 64f), 28f), UiPalette.Shade);
                painter.Paint(p => Sdf.Circle(p, new(64f, 64f), 9f), Steel);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    // A spoke ends 24 pixels from the centre and its round cap adds 4, just
                    // reaching the rim's radius of 28. For i = 1 the angle is 72 degrees and the
                    // end is about (71.4, 86.8).
                    Vector2 end = new Vector2(64f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 24f;
                    painter.Paint(p => Sdf.Capsule(p, new(64f, 64f), end, 4f), Steel);
                }
                break;
            case UiIcon.CarAccessory:
                painter.Shape(p => Sdf.Polygon(p, [new(16f, 52f), new(112f, 52f), new(104f, 78f), new(24f, 78f)]), UiPalette.Ink);
                painter.Shape(p => MathF.Min(Sdf.RoundBox(p, new(34f, 40f), new(7f, 14f), 3f), Sdf.RoundBox(p, new(94f, 40f), new(7f, 14f), 3f)), Steel);
                painter.Paint(p => Sdf.RoundBox(p, new(64f, 72f), new(40f, 3f), 2f), UiPalette.Danger);
                break;
            case UiIcon.CarGlass:
                painter.Shape(p => Sdf.Polygon(p, [new(14f, 30f), new(114f, 30f), new(92f, 98f), new(36f, 98f)]), UiPalette.Ink);
                // The pane is inset by 8 pixels at top and bottom, so the dark shape behind it
                // remains as a frame.
                painter.Paint(p => Sdf.Polygon(p, [new(26f, 38f), new(102f, 38f), new(84f, 90f), new(44f, 90f)]), UiPalette.Action.WithAlpha(0.85f));
                painter.Paint(p => Sdf.Capsule(p, new(50f, 48f), new(62f, 80f), 4f), Color.White.WithAlpha(0.6f));
                break;
            case UiIcon.Chest:
                // Lid (y 66 to 102) and body (y 16 to 72) overlap by 6 pixels. The seam painted
                // next, y 67 to 73, marks the join, and the latch comes last to lie across it.
                painter.Shape(p => MathF.Min(Sdf.RoundBox(p, new(64f, 44f), new(48f, 28f), 6f), Sdf.RoundBox(p, new(64f, 84f), new(48f, 18f), 16f)), Wood);
                painter.Paint(p => Sdf.RoundBox(p, new(64f, 70f), new(48f, 3f), 1f), WoodDark);
                painter.Paint(p => MathF.Min(Sdf.RoundBox(p, new(30f, 64f), new(5f, 36f), 2f), Sdf.RoundBox(p, new(98f, 64f), new(5f, 36f), 2f)), UiPalette.Gold);
                painter.Shape(p => Sdf.RoundBox(p, new(64f, 66f), new(10f, 12f), 3f), UiPalette.Gold);
                break;
        }
    }
}
