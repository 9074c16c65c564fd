/*
 * Drives the interface with a simulated finger and checks which control receives each touch and
 * whether it turns into a click. A test builds canvases through the shared fixture, sends taps,
 * presses, moves and releases, and compares the names its buttons have logged. xUnit creates a new
 * instance of the class per test, so each test starts with its own fixture and an empty log.
 * Inside a test the log is not cleared, so a later assertion lists the earlier clicks again. Where
 * the order of press, release and click matters, a recorder component on the button writes the
 * events down.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Events;

public class HitTestingTests : IDisposable
{
    /// <summary>
    /// The middle of the fixture's default 1080 × 1920 screen. Another screen size would move the
    /// buttons' anchors away from this point.
    /// </summary>
    private static readonly Vector2 Center = new(540f, 960f);
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Names in click order, so an assertion shows both who was clicked and how often.
    /// </summary>
    private readonly List<string> _clicks = [];

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Puts a 300 × 300 button in the middle of its own canvas. Two calls therefore stack two
    /// buttons on the same spot, and only canvas order and raycast settings decide which one a tap
    /// reaches.
    /// </summary>
    private (Canvas Canvas, Button Button) Screen(string name, int order)
    {
        Canvas canvas = _ui.PixelCanvas(name, order);
        Button button = _ui.Button(canvas, name + " button", Center, new Vector2(300f, 300f));
        button.OnClick.AddListener(() => _clicks.Add(name));
        return (canvas, button);
    }

    [Fact]
    public void The_highest_sorting_order_gets_the_touch_whatever_the_creation_order()
    {
        (Canvas hud, _) = Screen("hud", 30);
        (Canvas menu, _) = Screen("menu", 20);

        // The hud was created first but has the higher order, 30 against 20, so neither creation
        // order nor recency decides.
        _ui.Tap(Center);
        Assert.Equal(["hud"], _clicks);

        // Raising the menu to 31 at run time is enough to put it above the hud's 30, with no
        // canvas rebuilt by hand.
        menu.SortingOrder = 31;
        _ui.Tap(Center);
        Assert.Equal(["hud", "menu"], _clicks);

        // Order 40 would win the touch for the hud, but with its raycaster off the tap falls to
        // the menu at 31.
        hud.GetComponent<GraphicRaycaster>()!.Enabled = false; // visible, but ignores touches
        hud.SortingOrder = 40;
        _ui.Tap(Center);
        Assert.Equal(["hud", "menu", "menu"], _clicks);
    }

    [Fact]
    public void Graphics_that_are_no_raycast_targets_let_touches_through()
    {
        Screen("below", 1);
        (Canvas above, _) = Screen("above", 2);
        // Added after the button on the same canvas, so it lies over it. At 1000 × 1000 it covers
        // the whole 300 × 300 button.
        Image overlay = UiObjects.CreateImage("glow", above, new Vector2(1000f, 1000f), Color.White.WithAlpha(0.3f));
        overlay.RaycastTarget = false;

        _ui.Tap(Center);
        Assert.Equal(["above"], _clicks);

        overlay.RaycastTarget = true; // an image over the button now takes the touch, and nobody clicks
        _ui.Tap(Center);
        Assert.Equal(["above"], _clicks);
    }

    [Fact]
    public void Canvas_groups_pass_touches_through_or_keep_them_without_reacting()
    {
        Screen("below", 1);
        (Canvas above, Button top) = Screen("above", 2);
        // The group sits on the canvas object, so its switches reach the button through the
        // hierarchy.
        CanvasGroup group = above.GameObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        _ui.Tap(Center);
        Assert.Equal(["below"], _clicks);

        group.BlocksRaycasts = true;
        // Blocking and reacting are separate switches: the top button still wins the raycast, so
        // the tap doesn't fall through to "below", but being disabled it raises no click.
        group.Interactable = false;
        _ui.Tap(Center);
        Assert.Equal(["below"], _clicks); // the top button blocks but does not react
        Assert.Equal(SelectionState.Disabled, top.CurrentState);
        Assert.Equal(top.GameObject, _ui.Events.RaycastTop(Center));

        group.Interactable = true;
        _ui.Tap(Center);
        Assert.Equal(["below", "above"], _clicks);
    }

    [Fact]
    public void A_mask_clips_hits_to_its_viewport()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image viewport = UiObjects.CreateImage("viewport", canvas, new Vector2(200f, 200f), Color.White);
        viewport.GameObject.AddComponent<Mask>();
        Image inside = UiObjects.CreateImage("inside", viewport, new Vector2(100f, 100f), Color.White);
        // Spans 250 to 350 pixels above the centre, while the 200-pixel viewport ends 100 above
        // it. The image is wholly outside the mask, so a ray at its own middle must find nothing.
        Image outside = UiObjects.CreateImage("outside", viewport, new Vector2(100f, 100f), Color.White, anchoredPosition: new Vector2(0f, 300f));
        // This test runs no frame before it asks for raycasts, so the canvas is rebuilt by hand
        // first.
        canvas.Rebuild();

        Assert.Equal(inside.GameObject, _ui.Events.RaycastTop(Center));
        Assert.Null(_ui.Events.RaycastTop(Center + new Vector2(0f, 300f)));
        Assert.NotNull(outside);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_control_without_a_drag()
    {
        (Canvas canvas, Button button) = Screen("a", 1);
        // Covers 250 to 550 pixels above the centre, clear of button a, which ends at 150. A drag
        // of 400 upwards thus leaves a and ends in the middle of b.
        Button other = _ui.Button(canvas, "b", Center + new Vector2(0f, 400f), new Vector2(300f, 300f));
        other.OnClick.AddListener(() => _clicks.Add("b"));
        var ups = new List<string>();
        var recorder = button.GameObject.AddComponent<PointerRecorder>();

        _ui.Drag(Center, Center + new Vector2(0f, 400f)); // down on a, up on b
        // The joined names serve as the failure message and show which button was clicked by
        // mistake.
        Assert.True(_clicks.Count == 0, string.Join(",", _clicks));

        _ui.Drag(Center, Center + new Vector2(40f, 0f)); // moved past the threshold, ends on a
        Assert.Empty(_clicks);

        _ui.Drag(Center, Center + new Vector2(5f, 0f)); // a jitter under the threshold is still a tap
        Assert.Equal(["a"], _clicks);
        // The recorder sits on a alone. Each of the three gestures gives it a down and an up, even
        // the first, which is released over b; only the last adds a click, and that comes after
        // its up.
        Assert.Equal(["down", "up", "down", "up", "down", "up", "click"], recorder.Events);
    }

    [Fact]
    public void A_drag_that_a_scroll_view_takes_over_releases_the_button_under_the_finger()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image viewport = UiObjects.CreateImage("viewport", canvas, new Vector2(600f, 600f), Color.White);
        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // Three times as tall as the viewport, which leaves 1200 pixels to scroll.
        RectTransform content = UiObjects.CreateRect("content", viewport, new Vector2(600f, 1800f));
        scroll.Content = content;
        scroll.Horizontal = false;
        // With inertia on, the content could glide on after the release and the final offset would
        // not be exact.
        scroll.Inertia = false;
        Button button = _ui.Button(canvas, "item", Center, new Vector2(200f, 100f));
        // The fixture places buttons on a canvas by screen position, so the button is created
        // there first and then moved under the content that scrolls.
        button.Transform.SetParent(content.Transform);
        button.OnClick.AddListener(() => _clicks.Add("item"));

        _ui.Press(Center);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        _ui.Move(Center + new Vector2(0f, 60f)); // the drag starts here
        // Taking over the drag ends the button's press at once, while the finger is still down;
        // that is why the later release clicks nothing.
        Assert.False(button.IsPointerDown);
        _ui.Move(Center + new Vector2(0f, 100f));
        _ui.Release(Center + new Vector2(0f, 100f));
        Assert.Empty(_clicks);
        // The 60 pixels that started the drag are not scrolled: 100 − 60 = 40.
        Assert.Equal(40f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_enabled_switch_turns_all_interface_input_off_and_cancels_a_held_press()
    {
        (_, Button button) = Screen("a", 1);
        var recorder = button.GameObject.AddComponent<PointerRecorder>();

        _ui.Events.Enabled = false;
        _ui.Tap(Center);
        Assert.Empty(_clicks);
        Assert.Empty(recorder.Events);

        _ui.Events.Enabled = true;
        _ui.Press(Center);
        // The "up" is expected with no frame in between, so switching off has to cancel the press
        // inside the setter.
        _ui.Events.Enabled = false; // an ad starts while the finger is down
        Assert.Equal(["down", "up"], recorder.Events);
        _ui.Events.Enabled = true;
        // Runs a frame with input back on before the finger lifts, giving a wrongly repeated press
        // the chance to show up in the recorder.
        _ui.Host.Step();
        _ui.Release(Center); // the held finger neither clicks nor presses again
        Assert.Empty(_clicks);
        Assert.Equal(["down", "up"], recorder.Events);

        _ui.Tap(Center);
        Assert.Equal(["a"], _clicks);
    }

    [Fact]
    public void The_touch_zone_reports_presses_and_every_drag_movement()
    {
        Canvas canvas = _ui.PixelCanvas("game", 0);
        TouchZone zone = new GameObject("touch").AddComponent<TouchZone>();
        zone.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Fills the canvas, so the touches near the corner at (100, 100) land on the zone.
        zone.RectTransform.StretchToParent();
        var log = new List<string>();
        zone.OnTouch += down => log.Add(down ? "press" : "release");
        // Deltas are counted from the previous position, not from the press: (110, 95) − (103,
        // 101) gives 7,−6.
        zone.OnTouchMove += delta => log.Add($"move {delta.X},{delta.Y}");

        _ui.Press(new Vector2(100f, 100f));
        _ui.Move(new Vector2(103f, 101f)); // smaller than the drag threshold, still aims
        _ui.Move(new Vector2(110f, 95f));
        // Released where the last move ended, so no further movement is due before "release".
        _ui.Release(new Vector2(110f, 95f));

        Assert.Equal(["press", "move 3,1", "move 7,-6", "release"], log);
    }

    /// <summary>
    /// Placed beside a button to log the pointer events its object receives, in order of arrival,
    /// independently of the button's own click event.
    /// </summary>
    private sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }
}
