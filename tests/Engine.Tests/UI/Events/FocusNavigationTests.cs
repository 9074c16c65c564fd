using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Events;

public sealed class FocusNavigationTests : IDisposable
{
    private readonly UiFixture _ui = new(1000, 1000);
    private readonly Canvas _canvas;
    private readonly Dictionary<string, Button> _buttons = [];

    // A close cross top right, two tiles side by side, a wide bar under them, and one more tile off the screen.
    //   [close]
    //  [a] [b]
    //  [  bar  ]
    public FocusNavigationTests()
    {
        _canvas = _ui.PixelCanvas();
        Add("close", new Vector2(850, 900), new Vector2(80, 80));
        Add("a", new Vector2(350, 700), new Vector2(200, 200));
        Add("b", new Vector2(650, 700), new Vector2(200, 200));
        Add("bar", new Vector2(470, 400), new Vector2(600, 100));
        Add("off", new Vector2(500, -300), new Vector2(200, 100));
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private void Add(string name, Vector2 center, Vector2 size)
    {
        Button button = _ui.Button(_canvas, name, center, size);
        button.OnClick.AddListener(() => Clicked.Add(name));
        _buttons[name] = button;
    }

    private List<string> Clicked { get; } = [];

    private string? Focused => _ui.Events.FocusedSelectable?.GameObject.Name;

    private void Move(MoveDirection direction) => _ui.Events.Navigate(direction, _canvas.Transform);

    [Fact]
    public void The_first_press_shows_the_focus_on_the_first_control_in_reading_order_then_moves_to_the_nearest_that_way()
    {
        Assert.False(_ui.Events.FocusVisible);
        Move(MoveDirection.Left);
        Assert.Equal("close", Focused);
        Assert.True(_ui.Events.FocusVisible);

        (MoveDirection Move, string Focused)[] walk =
        [
            (MoveDirection.Down, "b"), // the tile under the cross, not the one nearer the middle
            (MoveDirection.Left, "a"),
            (MoveDirection.Left, "a"), // nothing further left: the focus stays
            (MoveDirection.Down, "bar"),
            (MoveDirection.Down, "bar"), // the control below the screen is out of reach
            (MoveDirection.Up, "a"), // the bar is under both tiles: the nearer centre wins
            (MoveDirection.Right, "b"),
            (MoveDirection.Up, "close"),
        ];
        foreach ((MoveDirection move, string expected) in walk)
        {
            Move(move);
            Assert.Equal(expected, Focused);
        }
    }

    [Fact]
    public void Disabled_hidden_and_far_diagonal_controls_are_skipped()
    {
        _buttons["b"].Interactable = false;
        _buttons["bar"].GameObject.SetActive(false);
        Move(MoveDirection.Down);
        Move(MoveDirection.Down);
        Assert.Equal("close", Focused); // b is disabled, and a lies further to the side than below the cross

        _ui.Events.SetSelectedGameObject(_buttons["a"].GameObject);
        Move(MoveDirection.Right);
        Move(MoveDirection.Down);
        Assert.Equal("a", Focused);
    }

    [Fact]
    public void Confirm_clicks_the_focused_control_only_while_the_focus_shows_and_a_tap_hides_it()
    {
        Assert.False(_ui.Events.SubmitFocused());
        Move(MoveDirection.Down);
        Move(MoveDirection.Down);
        Assert.True(_ui.Events.SubmitFocused());
        Assert.Equal(["b"], Clicked);

        _ui.Tap(new Vector2(350, 700));
        Assert.Equal(["b", "a"], Clicked);
        Assert.False(_ui.Events.FocusVisible);
        Assert.False(_ui.Events.SubmitFocused());
        Assert.Equal(["b", "a"], Clicked);
    }

    [Fact]
    public void The_focus_frame_is_drawn_around_the_focused_control_over_everything_and_only_while_it_shows()
    {
        int Frames(UiDrawList list) => list.Commands.Count(c => c.Color == FocusFrame.Bright && c.Texture == null);

        var list = new UiDrawList();
        UiRenderer.Build(_ui.Ui, list);
        Assert.Equal(0, Frames(list));

        Move(MoveDirection.Down);
        Move(MoveDirection.Down);
        _ui.Ui.Refresh();
        UiRenderer.Build(_ui.Ui, list);
        Assert.Equal(4, Frames(list));
        Assert.Equal(FocusFrame.Bright, list.Commands[^1].Color);
        Rect b = _buttons["b"].GetComponent<RectTransform>()!.ScreenRect;
        // The frame stands clear of the control on every side.
        foreach (UiDrawCommand strip in list.Commands.Where(c => c.Color == FocusFrame.Bright))
        {
            Rect r = Rect.MinMax(Vector2.Min(strip.P0, strip.P2), Vector2.Max(strip.P0, strip.P2));
            Assert.False(r.Overlaps(b));
            Assert.True(r.Overlaps(new Rect(b.X - 30, b.Y - 30, b.Width + 60, b.Height + 60)));
        }

        _ui.Tap(new Vector2(100, 100));
        _ui.Ui.Refresh();
        UiRenderer.Build(_ui.Ui, list);
        Assert.Equal(0, Frames(list));
    }
}
