using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

public enum UiIcon
{
    /// <summary>A plain white square: solid quads share the atlas, so they batch with icons.</summary>
    White,
    Bucks,
    Gem,
    AdsBadge,
    QuestionMark,
    Skull,
    BossMark,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Check,
    Cross,
    Star,
    Pause,
    Circle,

    /// <summary>A white rounded face with a lower shade, sliced: tint it for buttons of any colour and size.</summary>
    ButtonFace,

    /// <summary>A white rounded panel, sliced.</summary>
    PanelFace,

    /// <summary>The dark track of a progress bar, sliced.</summary>
    BarBack,

    /// <summary>The white fill of a progress bar, sliced or filled; tint it.</summary>
    BarFill,

    // Reward kinds: what a chest or an offer hands out.
    Hat,
    Glasses,
    Shirt,
    Pants,
    Gun,
    CarPaint,
    Bumper,
    Wheel,
    CarAccessory,
    CarGlass,
    Chest,

    Home,
    Play,
    Music,
    Sound,
    Vibration,
    AimAssist,

    /// <summary>One round of a magazine, upright; <see cref="RoundEmpty"/> is its spent outline.</summary>
    Round,
    RoundEmpty,

    // The main menu: its buttons, a locked feature, and the road themes of the level row.
    Lock,
    Settings,
    Garage,
    Missions,
    ZoneDunes,
    ZoneTrees,
    ZoneTowers,
    ZoneWaves,
    ZonePeaks,
    ZonePlane,

    /// <summary>The tail of a speech bubble, pointing down to the speaker; its top edge meets the bubble.</summary>
    BubbleTail,

    /// <summary>A hand pointing up with its index finger: "tap here". A ring for a target marker.</summary>
    Hand,
    Ring,
}

/// <summary>
/// The interface's pictures, drawn in code into one atlas the first time they are asked for (the cells side by side on
/// the thread pool): one palette, one corner radius, one outline. Icons are 128-pixel cells; faces and bars carry
/// borders for slicing.
/// </summary>
public sealed partial class IconRegistry
{
    public const int Cell = 128;
    private const int Columns = 8;
    private const int Gap = 2;
    private static readonly Lazy<IconRegistry> Shared = new(() => new IconRegistry(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Dictionary<UiIcon, Sprite> _sprites = [];

    private IconRegistry()
    {
        UiIcon[] icons = Enum.GetValues<UiIcon>();
        int rows = (icons.Length + Columns - 1) / Columns;
        Atlas = new Texture2D(Columns * (Cell + Gap), rows * (Cell + Gap)) { Name = "UI icons" };
        Atlas.Fill(Color.Clear);
        var sprites = new Sprite[icons.Length];
        // Each icon paints only its own cell, so the cells are painted side by side: the first frame waits for the
        // slowest icon rather than for all of them one after another.
        Parallel.For(0, icons.Length, i =>
        {
            int index = (int)icons[i];
            int x0 = index % Columns * (Cell + Gap), y0 = index / Columns * (Cell + Gap);
            var painter = new IconPainter(Atlas, x0, y0, Cell, Cell);
            (Rect local, Vector4 border) = Draw(icons[i], painter);
            sprites[i] = new Sprite(icons[i].ToString(), Atlas, new Rect(x0 + local.X, y0 + local.Y, local.Width, local.Height), border);
        });
        for (int i = 0; i < icons.Length; i++)
        {
            _sprites[icons[i]] = sprites[i];
        }
        Atlas.Apply();
    }

    /// <summary>The registry (the pictures never change, so one set serves every world).</summary>
    public static IconRegistry Current => Shared.Value;

    /// <summary>Paints the pictures on worker threads ahead of their first use (at start-up, while the window opens).</summary>
    public static Task Prepare() => Task.Run(() => Shared.Value);

    public Texture2D Atlas { get; }

    public Sprite Get(UiIcon icon) => _sprites[icon];

    public IEnumerable<Sprite> All => _sprites.Values;

    private static readonly Rect FullCell = new(0f, 0f, Cell, Cell);

    private static (Rect Area, Vector4 Border) Draw(UiIcon icon, IconPainter painter)
    {
        var c = new Vector2(Cell / 2f);
        const float radius = UiPalette.CornerRadius;
        switch (icon)
        {
            case UiIcon.White:
                painter.Paint(p => Sdf.RoundBox(p, new Vector2(8f), new Vector2(8f), 0f), Color.White);
                return (new Rect(4f, 4f, 8f, 8f), Vector4.Zero);
            case UiIcon.Bucks:
                DrawBucks(painter);
                break;
            case UiIcon.Gem:
                DrawGem(painter);
                break;
            case UiIcon.AdsBadge:
                painter.Shape(p => Sdf.RoundBox(p, c, new Vector2(52f, 40f), radius), UiPalette.Accent);
                painter.Paint(p => Sdf.Polygon(p, [new(50f, 42f), new(88f, 64f), new(50f, 86f)]) + 0f, Color.White);
                break;
            case UiIcon.QuestionMark:
                DrawQuestionMark(painter);
                break;
            case UiIcon.Skull:
                DrawSkull(painter, UiPalette.Bone, new Vector2(0f, -6f));
                break;
            case UiIcon.BossMark:
                DrawSkull(painter, UiPalette.Danger, new Vector2(0f, -14f));
                painter.Shape(p => Sdf.Polygon(p, [new(30f, 84f), new(30f, 116f), new(47f, 100f), new(64f, 120f), new(81f, 100f), new(98f, 116f), new(98f, 84f)]),
                    UiPalette.Gold);
                break;
            case UiIcon.ArrowLeft:
            case UiIcon.ArrowRight:
            case UiIcon.ArrowUp:
            case UiIcon.ArrowDown:
            {
                float turn = icon switch { UiIcon.ArrowLeft => 180f, UiIcon.ArrowUp => 90f, UiIcon.ArrowDown => 270f, _ => 0f };
                painter.Shape(p => Arrow(Sdf.Rotate(p, c, -turn)), Color.White);
                break;
            }
            case UiIcon.Check:
                painter.Shape(p => Sdf.Polyline(p, [new(28f, 66f), new(54f, 38f), new(102f, 92f)], 9f), UiPalette.Money);
                break;
            case UiIcon.Cross:
                painter.Shape(p => MathF.Min(Sdf.Capsule(p, new(36f, 36f), new(92f, 92f), 9f), Sdf.Capsule(p, new(36f, 92f), new(92f, 36f), 9f)),
                    UiPalette.Danger);
                break;
            case UiIcon.Star:
                painter.Shape(p => Sdf.Polygon(p, StarPoints(c, 54f, 24f)) - 2f, UiPalette.Gold);
                break;
            case UiIcon.Pause:
                painter.Shape(p => MathF.Min(Sdf.RoundBox(p, new(46f, 64f), new(11f, 38f), 6f), Sdf.RoundBox(p, new(82f, 64f), new(11f, 38f), 6f)),
                    Color.White);
                break;
            case UiIcon.Circle:
                painter.Shape(p => Sdf.Circle(p, c, 54f), Color.White);
                break;
            case UiIcon.ButtonFace:
                painter.Shape(p => Sdf.RoundBox(p, c, new Vector2(58f), radius), UiPalette.Shade);
                painter.Paint(p => Sdf.RoundBox(p, c + new Vector2(0f, 6f), new Vector2(58f, 52f), radius), Color.White);
                return (FullCell, new Vector4(44f));
            case UiIcon.PanelFace:
                painter.Shape(p => Sdf.RoundBox(p, c, new Vector2(58f), radius), Color.White);
                return (FullCell, new Vector4(44f));
            case UiIcon.BarBack:
                painter.Shape(p => Sdf.RoundBox(p, c, new Vector2(58f, 18f), 18f), UiPalette.Track);
                return (new Rect(0f, 40f, Cell, 48f), new Vector4(30f, 23f, 30f, 23f));
            case UiIcon.BarFill:
                painter.Paint(p => Sdf.RoundBox(p, c, new Vector2(58f, 14f), 14f), Color.White);
                painter.Paint(p => Sdf.RoundBox(p, c + new Vector2(0f, 7f), new Vector2(52f, 3f), 3f), Color.White.WithAlpha(0.6f));
                return (new Rect(0f, 48f, Cell, 32f), new Vector4(22f, 15f, 22f, 15f));
            default:
                if (!DrawControl(icon, painter) && !DrawMenu(icon, painter))
                {
                    DrawRewardKind(icon, painter);
                }
                break;
        }
        return (FullCell, Vector4.Zero);
    }

    private static float Arrow(Vector2 p) =>
        Sdf.Polygon(p, [new(18f, 52f), new(66f, 52f), new(66f, 28f), new(110f, 64f), new(66f, 100f), new(66f, 76f), new(18f, 76f)]) + 0f;

    private static void DrawBucks(IconPainter painter)
    {
        var c = new Vector2(64f);
        painter.Shape(p => Sdf.RoundBox(Sdf.Rotate(p, c, 12f), c + new Vector2(6f, 10f), new Vector2(52f, 30f), 8f), UiPalette.Money);
        painter.Shape(p => Sdf.RoundBox(Sdf.Rotate(p, c, -8f), c - new Vector2(2f, 8f), new Vector2(52f, 30f), 8f), UiPalette.Money);
        painter.Paint(p => Sdf.Circle(p, c - new Vector2(2f, 8f), 17f), UiPalette.MoneyLight);
        painter.Paint(p => Sdf.Capsule(p, new(62f, 42f), new(62f, 70f), 3.5f), UiPalette.Ink);
        painter.Paint(p => MathF.Abs(Sdf.Circle(p, new(62f, 62f), 7f)) - 3f + (p.X > 62f && p.Y < 62f ? 99f : 0f), UiPalette.Ink);
        painter.Paint(p => MathF.Abs(Sdf.Circle(p, new(62f, 50f), 7f)) - 3f + (p.X < 62f && p.Y > 50f ? 99f : 0f), UiPalette.Ink);
    }

    private static void DrawGem(IconPainter painter)
    {
        Vector2[] outline = [new(22f, 82f), new(42f, 106f), new(86f, 106f), new(106f, 82f), new(64f, 20f)];
        painter.Shape(p => Sdf.Polygon(p, outline), UiPalette.Gem);
        painter.Paint(p => Sdf.Polygon(p, [new(42f, 82f), new(54f, 102f), new(74f, 102f), new(86f, 82f)]), UiPalette.GemLight);
        painter.Paint(p => Sdf.Polygon(p, [new(42f, 82f), new(86f, 82f), new(64f, 30f)]) + 0f, UiPalette.GemLight.WithAlpha(0.55f));
        painter.Paint(p => Sdf.Polyline(p, [new(24f, 82f), new(104f, 82f)], 2f), UiPalette.Ink);
    }

    private static void DrawQuestionMark(IconPainter painter)
    {
        var hook = new Vector2[9];
        for (int i = 0; i < 7; i++)
        {
            float angle = (165f - i * 40f) * MathF.PI / 180f;
            hook[i] = new Vector2(64f, 82f) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 24f;
        }
        hook[7] = new Vector2(64f, 56f);
        hook[8] = new Vector2(64f, 48f);
        painter.Shape(p => MathF.Min(Sdf.Polyline(p, hook, 9f), Sdf.Circle(p, new(64f, 24f), 10f)), Color.White);
    }

    private static void DrawSkull(IconPainter painter, Color bone, Vector2 shift)
    {
        Vector2 head = new Vector2(64f, 74f) + shift;
        Vector2 jaw = new Vector2(64f, 42f) + shift;
        painter.Shape(p => MathF.Min(Sdf.Circle(p, head, 38f), Sdf.RoundBox(p, jaw, new Vector2(22f, 16f), 6f)), bone);
        painter.Paint(p => MathF.Min(Sdf.Circle(p, head + new Vector2(-15f, -2f), 10f), Sdf.Circle(p, head + new Vector2(15f, -2f), 10f)), UiPalette.Ink);
        painter.Paint(p => Sdf.Polygon(p, [head + new Vector2(-5f, -24f), head + new Vector2(5f, -24f), head + new Vector2(0f, -14f)]), UiPalette.Ink);
        for (int i = -1; i <= 1; i++)
        {
            float x = jaw.X + i * 9f;
            painter.Paint(p => Sdf.Capsule(p, new(x, jaw.Y - 12f), new(x, jaw.Y + 2f), 2f), UiPalette.Ink);
        }
    }

    /// <summary>The ten corners of a five-pointed star, first point up.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = (90f - i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }
}
