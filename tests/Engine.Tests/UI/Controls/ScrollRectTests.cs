using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Controls;

public class ScrollRectTests : IDisposable
{
    private static readonly Vector2 Center = new(540f, 960f);
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    // A 600-high viewport over a 1500-high list whose top starts at the viewport's top: it may scroll up by 900.
    public ScrollRectTests()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image viewport = UiObjects.CreateImage("viewport", canvas, new Vector2(600f, 600f), Color.White);
        viewport.GameObject.AddComponent<Mask>();
        _scroll = viewport.GameObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = UiObjects.CreateRect("content", viewport, new Vector2(600f, 1500f));
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new Vector2(0.5f, 1f);
        _scroll.Content = _content;
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(2000f, 900f)] // far past the bottom end stops at the end
    [InlineData(-500f, 0f)] // pulling down at the top stays at the top
    [InlineData(300f, 270f)] // within range: follows the finger from where the drag started (the first 30 px step)
    public void A_clamped_list_stops_at_its_ends(float dragUp, float expectedY)
    {
        _scroll.MovementType = MovementType.Clamped;
        _scroll.Inertia = false;
        _ui.Drag(Center, Center + new Vector2(0f, dragUp), steps: 10);
        _ui.Host.Step(5);
        Assert.Equal(expectedY, _content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, _content.AnchoredPosition.X);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_it_by_notches_and_stops_at_the_top()
    {
        _scroll.MovementType = MovementType.Clamped;
        _ui.Wheel(Center, -2f); // towards the user: further down the list
        Assert.Equal(2f * _scroll.ScrollSensitivity, _content.AnchoredPosition.Y, 2);
        _ui.Wheel(Center, 5f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
        _ui.Wheel(Center + new Vector2(400f, 0f), -2f); // beside the list: nothing moves
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void An_elastic_list_gives_a_little_past_the_end_and_springs_back()
    {
        _scroll.MovementType = MovementType.Elastic;
        _ui.Press(Center);
        _ui.Move(Center + new Vector2(0f, -100f));
        _ui.Move(Center + new Vector2(0f, -300f));
        float pulled = _content.AnchoredPosition.Y;
        Assert.InRange(pulled, -200f, -1f); // it follows, but by less than the finger
        _ui.Release(Center + new Vector2(0f, -300f));
        _ui.Host.RunFor(1f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_fling_keeps_going_with_inertia_and_stops_inside_the_clamp()
    {
        _scroll.MovementType = MovementType.Clamped;
        _scroll.Inertia = true;
        _ui.Drag(Center, Center + new Vector2(0f, 200f), steps: 4);
        float released = _content.AnchoredPosition.Y;
        _ui.Host.Step(2);
        Assert.True(_content.AnchoredPosition.Y > released, "the list coasts after the finger lifts");
        _ui.Host.RunFor(6f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(_content.AnchoredPosition.Y, released, 900f);
    }
}
