/*
 * Checks moving the focus between controls by direction, confirming with it, the frame drawn
 * around it and the scrolling that keeps it in sight. The constructor lays out five named buttons,
 * and their clicks are collected in order. In these tests the first press makes the focus visible
 * and later presses move it, so many of them press twice before checking. A tap hides the focus
 * again.
 */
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
        // The bar's centre is a little left of the middle: 120 from a's centre and 180 from b's,
        // so moving up from it has a clear answer.
        Add("bar", new Vector2(470, 400), new Vector2(600, 100));
        // Its top edge is at -250, wholly below the screen, which makes it a candidate that
        // navigation must refuse.
        Add("off", new Vector2(500, -300), new Vector2(200, 100));
        // One frame runs before any test starts navigating, so the new buttons are in place.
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

    /// <summary>
    /// Navigation is given this canvas as the root to search for controls.
    /// </summary>
    private void Move(MoveDirection direction) => _ui.Events.Navigate(direction, _canvas.Transform);

    [Fact]
    public void The_first_press_shows_the_focus_on_the_first_control_in_reading_order_then_moves_to_the_nearest_that_way()
    {
        Assert.False(_ui.Events.FocusVisible);
        // Left is pressed, yet close is focused: the first press picks a starting control and
        // ignores the direction.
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
        // The walk is a chain: each move starts from where the one before it ended, so reordering
        // the entries changes the expected names.
        foreach ((MoveDirection move, string expected) in walk)
        {
            Move(move);
            Assert.Equal(expected, Focused);
        }
    }

    [Theory]
    [InlineData("bar", true, "bar")]
    [InlineData("bar", false, "close")] // a default no one can reach gives way to reading order
    [InlineData("off", true, "close")] // off the screen
    public void A_screen_s_named_default_takes_the_first_press_while_it_is_in_reach(string name, bool interactable, string expected)
    {
        // The default mark and the interactable state are both set before the first press, because
        // that press is what chooses the starting control.
        _buttons[name].IsDefaultFocus = true;
        _buttons[name].Interactable = interactable;
        Move(MoveDirection.Up);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Disabled_hidden_and_far_diagonal_controls_are_skipped()
    {
        _buttons["b"].Interactable = false;
        _buttons["bar"].GameObject.SetActive(false);
        // The first press shows the focus on close, and the second looks for something below it.
        // With b disabled and the bar hidden, a remains, but it is 500 to the side and 200 down.
        Move(MoveDirection.Down);
        Move(MoveDirection.Down);
        Assert.Equal("close", Focused); // b is disabled, and a lies further to the side than below the cross

        // Puts the focus on a directly, as navigation cannot get there from close in this layout.
        // To its right is the disabled b and below it the hidden bar, so both moves leave it in
        // place.
        _ui.Events.SetSelectedGameObject(_buttons["a"].GameObject);
        Move(MoveDirection.Right);
        Move(MoveDirection.Down);
        Assert.Equal("a", Focused);
    }

    [Fact]
    public void Confirm_clicks_the_focused_control_only_while_the_focus_shows_and_a_tap_hides_it()
    {
        // Nothing is focused yet, so confirming reports false and clicks nothing.
        Assert.False(_ui.Events.SubmitFocused());
        Move(MoveDirection.Down);
        Move(MoveDirection.Down);
        Assert.True(_ui.Events.SubmitFocused());
        Assert.Equal(["b"], Clicked);

        // The tap clicks a as usual and also hides the focus, so the confirm that follows must not
        // add a third click.
        _ui.Tap(new Vector2(350, 700));
        Assert.Equal(["b", "a"], Clicked);
        Assert.False(_ui.Events.FocusVisible);
        Assert.False(_ui.Events.SubmitFocused());
        Assert.Equal(["b", "a"], Clicked);
    }

    [Fact]
    public void The_focus_frame_is_drawn_around_the_focused_control_over_everything_and_only_while_it_shows()
    {
        // Counts the untextured commands in the frame's colour, which are the strips that make up
        // the frame.
        int Frames(UiDrawList list) => list.Commands.Count(c => c.Color == FocusFrame.Bright && c.Texture == null);

        var list = new UiDrawList();
        UiRenderer.Build(_ui.Ui, list);
        Assert.Equal(0, Frames(list));

        Move(MoveDirection.Down);
        Move(MoveDirection.Down);
        // The interface is refreshed before building, so the draw list reflects the moved focus.
        _ui.Ui.Refresh();
        UiRenderer.Build(_ui.Ui, list);
        // One strip for each side of the control.
        Assert.Equal(4, Frames(list));
        // Commands drawn later cover earlier ones, so being last in the list puts the frame on top
        // of everything.
        Assert.Equal(FocusFrame.Bright, list.Commands[^1].Color);
        Rect b = _buttons["b"].GetComponent<RectTransform>()!.ScreenRect;
        // The frame stands clear of the control on every side.
        foreach (UiDrawCommand strip in list.Commands.Where(c => c.Color == FocusFrame.Bright))
        {
            // P0 and P2 are opposite corners; taking the minimum and maximum gives a proper
            // rectangle whichever way round they come.
            Rect r = Rect.MinMax(Vector2.Min(strip.P0, strip.P2), Vector2.Max(strip.P0, strip.P2));
            Assert.False(r.Overlaps(b));
            // Growing the button's rectangle by 30 on each side must reach every strip, so the
            // frame cannot drift away from its control.
            Assert.True(r.Overlaps(new Rect(b.X - 30, b.Y - 30, b.Width + 60, b.Height + 60)));
        }

        // An empty spot: the nearest button, the bar, starts at 170 across and 350 up.
        _ui.Tap(new Vector2(100, 100));
        _ui.Ui.Refresh();
        UiRenderer.Build(_ui.Ui, list);
        Assert.Equal(0, Frames(list));
    }

    [Fact]
    public void Moving_onto_an_item_scrolled_out_of_sight_scrolls_the_list_just_enough_to_show_it()
    {
        // A 300-high viewport over five 180-high items, one every 200, top first: the list may scroll up by 700.
        Canvas canvas = _ui.PixelCanvas("List", sortingOrder: 1);
        Image viewport = UiObjects.CreateImage("viewport", canvas, new Vector2(400f, 300f), Color.White);
        viewport.GameObject.AddComponent<Mask>();
        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        RectTransform content = UiObjects.CreateRect("content", viewport, new Vector2(400f, 1000f));
        // Anchored and pivoted at the top, the content has position 0 when the list is at its
        // start, and its Y grows as the list scrolls down.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        for (int i = 0; i < 5; i++)
        {
            Image face = UiObjects.CreateImage("item" + i, content, new Vector2(400f, 180f), Color.White);
            face.RectTransform.AnchorMin = face.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            // Item centres lie at -100, -300 and so on to -900, and each item reaches 90 above and
            // below its centre.
            face.RectTransform.AnchoredPosition = new Vector2(0f, -100f - 200f * i);
            face.GameObject.AddComponent<Button>();
        }
        _ui.Host.Step();
        Rect view = viewport.RectTransform.ScreenRect;

        // The list's canvas is the root here, so the search starts at item0 and not at the close
        // button on the other canvas.
        _ui.Events.Navigate(MoveDirection.Down, canvas.Transform);
        Assert.Equal("item0", Focused);
        // Five presses for four remaining items: the last has nowhere to go and must leave the
        // focus on item4, hence the Math.Min below.
        for (int i = 1; i < 6; i++)
        {
            _ui.Events.Navigate(MoveDirection.Down, canvas.Transform);
            // Refreshed so that the item's screen rectangle includes the scroll just made.
            _ui.Ui.Refresh();
            Rect item = _ui.Events.FocusedSelectable!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal("item" + Math.Min(i, 4), Focused);
            Assert.True(item.YMin >= view.YMin - 0.01f && item.YMax <= view.YMax + 0.01f, $"item{i} in sight");
        }
        // The last item's bottom edge is 990 below the top of the content; less the 300-high
        // viewport, that is 690, short of the limit of 700.
        Assert.Equal(690f, content.AnchoredPosition.Y, 1); // just far enough to show the last item whole

        _ui.Events.Navigate(MoveDirection.Up, canvas.Transform);
        Assert.Equal("item3", Focused);
        // The top edge of item3 is 700 - 90 = 610 below the top of the content, so the list
        // scrolls back to exactly there.
        Assert.Equal(610f, content.AnchoredPosition.Y, 1); // back up just enough to show its top edge
    }
}
