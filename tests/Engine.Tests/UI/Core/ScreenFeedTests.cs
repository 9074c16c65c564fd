/*
 * Checks that the interface agrees with what surrounds it: the canvas camera, the screen's safe
 * area and the mouse leaving the window. Each test creates its own UiFixture with the window size
 * it needs and disposes it at the end. Changes to the screen are followed by a host step before
 * anything is read, since the layout picks them up there.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Core;

public class ScreenFeedTests
{
    // World points in the interface must project to the same pixels through the canvas camera as through the
    // rectangle maths, also after the window changes shape.
    [Theory]
    [InlineData(1080, 1920, 720, 1280)]
    [InlineData(540, 960, 1600, 900)]
    public void The_canvas_camera_sees_the_interface_where_the_rectangles_are(int width, int height, int newWidth, int newHeight)
    {
        using var ui = new UiFixture(width, height);
        Canvas canvas = UiObjects.CreateCanvas("hud");
        canvas.WorldCamera = new GameObject("UI camera").AddComponent<Camera>();
        RectTransform badge = UiObjects.CreateRect("badge", canvas, new Vector2(200f, 100f), new Vector2(-300f, 400f));
        ui.Host.Step();
        AssertAgrees(canvas.WorldCamera, badge);

        // The second size has a different resolution or shape, so a camera still set up for the
        // old window would fail the repeated check.
        Screen.SetSize(newWidth, newHeight);
        ui.Host.Step();
        Assert.Equal(new Vector2(newWidth, newHeight), ui.Ui.ScreenSize);
        AssertAgrees(canvas.WorldCamera, badge);
    }

    private static void AssertAgrees(Camera camera, RectTransform rect)
    {
        // Takes one corner through three routes: the camera's projection, the rectangle's own
        // screen maths and RectTransformUtility. The badge lies off centre, so an error in scale
        // shows up as well as one in position.
        Vector3 corner = rect.Transform.TransformPoint(new Vector3(rect.Rect.Max, 0f));
        Vector3 seen = camera.WorldToScreenPoint(corner);
        Assert.Equal(rect.ScreenRect.Max.X, seen.X, 2);
        Assert.Equal(rect.ScreenRect.Max.Y, seen.Y, 2);
        Assert.Equal(RectTransformUtility.WorldToScreenPoint(corner), new Vector2(seen.X, seen.Y), new Vector2Comparer(0.01f));
        Assert.True(seen.Z > camera.NearClipPlane && seen.Z < camera.FarClipPlane, "the canvas plane lies inside the camera's range");
    }

    [Fact]
    public void A_safe_area_follows_the_screen_safe_area()
    {
        using var ui = new UiFixture(1000, 2000);
        Canvas canvas = ui.PixelCanvas();
        RectTransform content = UiObjects.CreateRect("safe", canvas, Vector2.Zero);
        content.GameObject.AddComponent<SafeArea>();

        Screen.SafeArea = new Rect(0f, 100f, 1000f, 1800f);
        ui.Host.Step(2);

        // The rectangle was created with zero size, so its final area comes from the SafeArea
        // component.
        Assert.Equal(new Rect(0f, 100f, 1000f, 1800f), content.ScreenRect);
    }

    [Fact]
    public void A_mouse_that_leaves_the_window_stops_hovering_and_comes_back_as_it_moves_in()
    {
        using var ui = new UiFixture(1000, 1000);
        Button button = ui.Button(ui.PixelCanvas(), "play", new Vector2(500f, 500f), new Vector2(200f, 100f));

        ui.Hover(new Vector2(500f, 500f));
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.Leave();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        // This point is still inside the button, which spans 400 to 600 across, so hovering must
        // resume.
        ui.Hover(new Vector2(510f, 500f));
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal, so their hashes must match too; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
