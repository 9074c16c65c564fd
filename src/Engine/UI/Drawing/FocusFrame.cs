using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>
/// The frame around the focused control, drawn over every canvas: a bright band inside a dark one, so it reads on
/// light and dark faces alike.
/// </summary>
public static class FocusFrame
{
    public static readonly Color Bright = UiPalette.Gold;
    public static readonly Color Dark = UiPalette.Ink;

    // Screen pixels per 1000 pixels of the shorter screen side, so the frame keeps its look at any window size.
    private const float BandPerThousand = 7f;
    private const float GapPerThousand = 6f;

    public static void Add(UiSystem ui, UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(list);
        if (ui.EventSystem is not { IsDestroyed: false, FocusVisible: true } events || events.FocusedSelectable is not { } focused)
        {
            return;
        }
        float unit = MathF.Min(ui.ScreenSize.X, ui.ScreenSize.Y) / 1000f;
        float band = MathF.Max(2f, BandPerThousand * unit);
        float gap = GapPerThousand * unit;
        Rect rect = EventSystem.RectOf(focused);
        Rect inner = Grow(rect, gap);
        Rect outer = Grow(inner, band);
        AddRing(list, Grow(outer, band * 0.5f), outer, Dark);
        AddRing(list, outer, inner, Bright);
    }

    private static Rect Grow(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    // Four strips between the two rectangles.
    private static void AddRing(UiDrawList list, Rect outer, Rect inner, Color color)
    {
        AddStrip(list, new Rect(outer.X, inner.YMax, outer.Width, outer.YMax - inner.YMax), color);
        AddStrip(list, new Rect(outer.X, outer.Y, outer.Width, inner.Y - outer.Y), color);
        AddStrip(list, new Rect(outer.X, inner.Y, inner.X - outer.X, inner.Height), color);
        AddStrip(list, new Rect(inner.XMax, inner.Y, outer.XMax - inner.XMax, inner.Height), color);
    }

    private static void AddStrip(UiDrawList list, Rect r, Color color) =>
        list.Add(new UiDrawCommand(UiDrawKind.Quad,
            new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(r.XMax, r.YMax), new Vector2(r.XMin, r.YMax),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, color, null, null, 0f, default, false));
}
