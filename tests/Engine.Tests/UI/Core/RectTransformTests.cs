/*
 * Checks how anchors, pivot, size and offsets turn into a rectangle on screen, and how hit tests
 * and world corners follow from it. A pixel canvas of 1000×800 is the parent, so layout units
 * equal pixels and results can be worked out by hand. Tests set the layout properties, then read
 * the derived rectangle; after a window resize the host is stepped before reading.
 */
using System.Numerics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Core;

public class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new(1000, 800);

    public void Dispose() => _ui.Dispose();

    // Parent: a 1000×800 pixel canvas. Expected screen rectangles worked out by hand.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 0f, 0f, 450f, 375f, 100f, 50f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 20f, 10f, 20f, 100f, 50f)] // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 50f, -10f, -20f, 890f, 730f, 100f, 50f)] // top-right, inset
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -40f, 0f, 0f, 10f, 20f, 980f, 760f)] // stretched with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 100f, 0f, 0f, 0f, 700f, 1000f, 100f)] // top bar
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 0f, 60f, 5f, 0f, 255f, 370f, 500f, 60f)] // half-width band, left pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 200f, 100f, -50f, 30f, 450f, 330f, 200f, 100f)] // hanging from its top-left
    public void Anchors_pivot_and_size_place_the_rectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float x, float y, float w, float h)
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform rect = UiObjects.CreateRect("r", canvas, Vector2.Zero);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        rect.AnchoredPosition = new Vector2(posX, posY);

        // Size is the anchor span times the parent size, plus SizeDelta. The pivot lands on the
        // anchor point plus AnchoredPosition. For the half-width band: width 0.5 × 1000 + 0 = 500,
        // left edge 250 + 5 = 255, bottom edge 400 - 30 = 370.
        var screen = rect.ScreenRect;
        Assert.Equal(x, screen.X, 3);
        Assert.Equal(y, screen.Y, 3);
        Assert.Equal(w, screen.Width, 3);
        Assert.Equal(h, screen.Height, 3);
        Assert.Equal(new Vector2(w, h), rect.Rect.Size);
        Assert.True(rect.ContainsScreenPoint(new Vector2(x + w / 2f, y + h / 2f)));
        // One pixel beyond the right edge must already miss.
        Assert.False(rect.ContainsScreenPoint(new Vector2(x + w + 1f, y + h / 2f)));
    }

    [Fact]
    public void Offsets_describe_the_edges_and_follow_the_parent_when_it_resizes()
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform panel = UiObjects.CreateRect("panel", canvas, Vector2.Zero);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(10f, 20f);
        panel.OffsetMax = new Vector2(-30f, -40f);
        // The offsets are measured from the anchored corners: 1000 - 10 - 30 = 960 and 800 - 20 -
        // 40 = 740. The centre shifts by half their sum, (10 - 30) / 2 = -10 and (20 - 40) / 2 =
        // -10.
        Assert.Equal(new Vector2(960f, 740f), panel.Size);
        Assert.Equal(new Vector2(-10f, -10f), panel.AnchoredPosition);

        RectTransform corner = UiObjects.CreateRect("corner", panel, new Vector2(50f, 50f));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;

        Screen.SetSize(600, 1000);
        // The step lets the canvas take up the new window size. The margins stay fixed, so the
        // panel becomes 600 - 40 by 1000 - 60.
        _ui.Host.Step();
        Assert.Equal(new Vector2(560f, 940f), panel.Size);
        var c = corner.ScreenRect;
        Assert.Equal(new Vector2(520f, 910f), c.Min); // 600 - 30 - 50, 1000 - 40 - 50
    }

    [Fact]
    public void A_transform_move_becomes_the_anchored_position_and_scale_shrinks_the_hit_area()
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform rect = UiObjects.CreateRect("r", canvas, new Vector2(100f, 100f));
        rect.Transform.LocalPosition += new Vector3(30f, -20f, 0f); // what a position tween does
        Assert.Equal(new Vector2(30f, -20f), rect.AnchoredPosition);

        rect.Transform.LocalScale = new Vector3(0.5f);
        // The canvas centre (500, 400) plus the move of (30, -20).
        Vector2 center = new(530f, 380f);
        // Half scale leaves 25 pixels on each side of the centre, so 24 hits and 26 misses.
        Assert.True(rect.ContainsScreenPoint(center + new Vector2(24f, 0f)));
        Assert.False(rect.ContainsScreenPoint(center + new Vector2(26f, 0f)));
        Vector3[] corners = rect.GetWorldCorners();
        // Corner 0 is the lower left and corner 2 the upper right, each 25 from the centre.
        Assert.Equal(new Vector3(505f, 355f, 100f), corners[0]);
        Assert.Equal(new Vector3(555f, 405f, 100f), corners[2]);
    }
}
