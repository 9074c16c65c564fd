using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class ScrollRectGridSnappingTests : IDisposable
{
    private readonly TestHost _host = new(0.02f);
    private readonly ScrollRectGridSnapping _snapping;
    private readonly RectTransform _content;

    // A 600-wide viewport over a row of ten 200-wide cells with no spacing: it scrolls left by up to 1400.
    public ScrollRectGridSnappingTests()
    {
        Screen.SetSize(1080, 1920);
        Canvas canvas = UiObjects.CreateCanvas("canvas");
        canvas.GetComponent<CanvasScaler>()!.UiScaleMode = UiScaleMode.ConstantPixelSize;
        Image viewport = UiObjects.CreateImage("viewport", canvas, new Vector2(600f, 200f), Color.White);
        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        _content = UiObjects.CreateRect("content", viewport, new Vector2(2000f, 200f));
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = _content;
        GridLayoutGroup grid = _content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 200f);
        _snapping = viewport.GameObject.AddComponent<ScrollRectGridSnapping>();
        _snapping.GridLayout = grid;
        canvas.Rebuild();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(-300f, -200f, -1400f)] // a hard fling to the left stops at the last cell
    [InlineData(0f, 500f, 0f)] // a fling back past the start stops at the start
    [InlineData(-300f, -5f, -200f)] // a short one lands on the next grid line: 200 × (⌊(−300 − 100) ÷ 200⌋ + 1)
    public void A_fling_glides_to_a_grid_line_inside_the_list(float startX, float flingPixels, float expectedX)
    {
        _content.AnchoredPosition = new Vector2(startX, 0f);
        _snapping.BeginDrag(new Vector2(500f, 900f));
        _snapping.Drag(new Vector2(500f, 900f));
        _snapping.EndDrag(new Vector2(500f + flingPixels, 900f));
        _host.RunFor(0.5f);
        Assert.True(_snapping.IsSnapping);
        _host.RunFor(0.6f);
        Assert.False(_snapping.IsSnapping);
        Assert.Equal(new Vector2(expectedX, 0f), _content.AnchoredPosition);
    }
}
