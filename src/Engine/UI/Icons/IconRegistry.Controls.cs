/*
 * Draws one control icon by building a distance function, negative inside the shape, and handing
 * it to the IconPainter. MathF.Min joins shapes into one, and MathF.Abs(d) - w turns an edge into
 * a band reaching w to each side. Later paints cover earlier ones, so details come after their
 * base shape. The result tells whether the icon was handled here; if not, nothing has been
 * painted.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>The pictures of the game's controls: home, play, the option switches and the magazine's rounds.</summary>
public sealed partial class IconRegistry
{
    private static bool DrawControl(UiIcon icon, IconPainter painter)
    {
        // Follows Cell, while the other coordinates are literals laid out around 64, so icons that
        // mix the two line up only while Cell / 2 is 64.
        var c = new Vector2(Cell / 2f);
        switch (icon)
        {
            case UiIcon.Home:
                // Roof and walls are joined before painting, so the ink runs round the whole house
                // and not along the seam. Y grows upwards: the apex is at 106.
                painter.Shape(p => MathF.Min(Sdf.Polygon(p, [new(18f, 62f), new(64f, 106f), new(110f, 62f)]),
                    Sdf.RoundBox(p, new(64f, 44f), new(32f, 26f), 4f)), Color.White);
                painter.Paint(p => Sdf.RoundBox(p, new(64f, 34f), new(10f, 16f), 3f), UiPalette.Ink);
                return true;
            case UiIcon.Play:
                // Subtracting 4 moves the edge outwards by 4 and rounds the corners.
                painter.Shape(p => Sdf.Polygon(p, [new(40f, 24f), new(104f, 64f), new(40f, 104f)]) - 4f, Color.White);
                return true;
            case UiIcon.Music:
                // The stroke starts and ends inside the two circles, so the note is one connected
                // shape.
                painter.Shape(p => MathF.Min(MathF.Min(Sdf.Circle(p, new(40f, 34f), 16f), Sdf.Circle(p, new(90f, 44f), 16f)),
                    Sdf.Polyline(p, [new(52f, 36f), new(52f, 100f), new(102f, 110f), new(102f, 46f)], 6f)), Color.White);
                return true;
            case UiIcon.Sound:
                // Both arcs share a centre and are 10 wide, covering radii 21 to 31 and 39 to 49.
                // Arc returns MaxValue left of that centre, which lets the speaker win the Min
                // there.
                painter.Shape(p => MathF.Min(Sdf.Polygon(p, [new(20f, 50f), new(44f, 50f), new(72f, 24f), new(72f, 104f), new(44f, 78f), new(20f, 78f)]),
                    MathF.Min(Arc(p, new(64f, 64f), 26f, 5f), Arc(p, new(64f, 64f), 44f, 5f))), Color.White);
                return true;
            case UiIcon.Vibration:
                painter.Shape(p => MathF.Min(Sdf.RoundBox(p, c, new Vector2(22f, 40f), 8f),
                    MathF.Min(Sdf.Polyline(p, [new(22f, 40f), new(14f, 52f), new(22f, 64f), new(14f, 76f), new(22f, 88f)], 4f),
                        Sdf.Polyline(p, [new(106f, 40f), new(114f, 52f), new(106f, 64f), new(114f, 76f), new(106f, 88f)], 4f))), Color.White);
                painter.Paint(p => Sdf.RoundBox(p, c, new Vector2(14f, 30f), 4f), UiPalette.Ink);
                return true;
            case UiIcon.AimAssist:
                // The ring covers radii 30 to 42, and the four strokes cross it from outside,
                // stopping short of the centre dot.
                painter.Shape(p => MathF.Min(MathF.Abs(Sdf.Circle(p, c, 36f)) - 6f, MathF.Min(Sdf.Circle(p, c, 9f),
                    MathF.Min(MathF.Min(Sdf.Capsule(p, new(64f, 10f), new(64f, 34f), 5f), Sdf.Capsule(p, new(64f, 94f), new(64f, 118f), 5f)),
                        MathF.Min(Sdf.Capsule(p, new(10f, 64f), new(34f, 64f), 5f), Sdf.Capsule(p, new(94f, 64f), new(118f, 64f), 5f))))), Color.White);
                return true;
            case UiIcon.Round:
                painter.Shape(Round, UiPalette.Gold);
                painter.Paint(p => Sdf.RoundBox(p, new(64f, 22f), new(20f, 8f), 2f), UiPalette.Accent);
                return true;
            case UiIcon.RoundEmpty:
                // Traces the contour of the full round, 3 to each side, so both states match in
                // shape; Paint leaves out the ink outline.
                painter.Paint(p => MathF.Abs(Round(p)) - 3f, Color.White);
                return true;
            case UiIcon.Hand:
                painter.Shape(Hand, Color.White);
                // Thin lines over the finished fist, painted last so the white fill does not hide
                // them.
                painter.Paint(p => MathF.Min(Sdf.Capsule(p, new(63f, 44f), new(63f, 58f), 1.8f), Sdf.Capsule(p, new(78f, 44f), new(78f, 56f), 1.8f)), UiPalette.Shade);
                return true;
            case UiIcon.Ring:
                painter.Shape(p => MathF.Abs(Sdf.Circle(p, c, 50f)) - 7f, Color.White);
                return true;
            default:
                return false;
        }
    }

    // A cartridge: a straight case under a pointed head.
    private static float Round(Vector2 p) =>
        MathF.Min(Sdf.RoundBox(p, new(64f, 46f), new(20f, 34f), 4f), Sdf.Polygon(p, [new(44f, 80f), new(84f, 80f), new(74f, 108f), new(64f, 116f), new(54f, 108f)]));

    // A fist with the index finger raised and the thumb out to the left.
    private static float Hand(Vector2 p) =>
        MathF.Min(MathF.Min(Sdf.Capsule(p, new(50f, 60f), new(50f, 112f), 11f), Sdf.RoundBox(p, new(70f, 40f), new(28f, 26f), 14f)),
            MathF.Min(Sdf.Capsule(p, new(40f, 40f), new(24f, 62f), 9f), MathF.Min(Sdf.Circle(p, new(72f, 64f), 11f), Sdf.Circle(p, new(92f, 58f), 10f))));

    // The right half of a ring: the sound waves.
    private static float Arc(Vector2 p, Vector2 center, float radius, float halfWidth) =>
        p.X < center.X ? float.MaxValue : MathF.Abs(Sdf.Circle(p, center, radius)) - halfWidth;
}
