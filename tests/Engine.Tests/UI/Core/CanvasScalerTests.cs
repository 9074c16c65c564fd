using System.Numerics;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Core;

public class CanvasScalerTests
{
    // The portrait reference (1080×1920) must stay whole on screen, and edge-anchored items must sit at the edges.
    [Theory]
    [InlineData(540f, 960f, 0.5f, 1080f, 1920f)] // same shape, half size
    [InlineData(1920f, 1080f, 0.5625f, 3413.333f, 1920f)] // landscape window: height decides, sides grow
    [InlineData(1080f, 2400f, 1f, 1080f, 2400f)] // taller phone: width decides, top and bottom grow
    public void The_reference_layout_fits_every_window_shape(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiFixture((int)width, (int)height);
        Canvas canvas = UiObjects.CreateCanvas("c");
        RectTransform topRight = UiObjects.CreateRect("coins", canvas, new Vector2(200f, 100f));
        topRight.AnchorMin = topRight.AnchorMax = topRight.Pivot = Vector2.One;
        RectTransform middle = UiObjects.CreateRect("dialog", canvas, new Vector2(1080f, 600f));
        canvas.Rebuild();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.RectTransform.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.RectTransform.Size.Y, 2);
        Assert.True(canvas.RectTransform.Size.X >= 1080f - 0.01f && canvas.RectTransform.Size.Y >= 1920f - 0.01f);

        var coins = topRight.ScreenRect;
        Assert.Equal(width, coins.XMax, 2);
        Assert.Equal(height, coins.YMax, 2);
        Assert.Equal(200f * scale, coins.Width, 2);
        var dialog = middle.ScreenRect;
        Assert.True(dialog.XMin >= -0.01f && dialog.XMax <= width + 0.01f, "a reference-wide dialog stays on screen");
        Assert.Equal(width / 2f, dialog.Center.X, 2);
    }

    [Theory]
    [InlineData(540, 960, 0.8f, 0.4f)]
    [InlineData(540, 960, 1.5f, 0.5f)] // a portrait window has no width to grow into
    [InlineData(1280, 720, 1.5f, 0.5625f)]
    [InlineData(1280, 720, 0.8f, 0.3f)]
    [InlineData(1000, 1280, 1.5f, 0.9259f)] // grows until the canvas is as narrow as the reference
    public void The_players_interface_scale_multiplies_the_fitted_scale_as_far_as_the_width_allows(int width, int height, float interfaceScale,
        float scale)
    {
        using var ui = new UiFixture(width, height);
        ui.Ui.InterfaceScale = interfaceScale;
        Canvas canvas = UiObjects.CreateCanvas("c");
        canvas.Rebuild();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.True(canvas.RectTransform.Size.X >= 1080f - 0.01f || interfaceScale < 1f);
    }

    [Fact]
    public void Matching_the_width_crops_a_landscape_window()
    {
        var scaler = new CanvasScaler { ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight, MatchWidthOrHeight = 0f };
        Assert.Equal(1920f / 1080f, scaler.ScaleFor(new Vector2(1920f, 1080f)), 4);
        scaler.MatchWidthOrHeight = 0.5f;
        Assert.Equal(1f, scaler.ScaleFor(new Vector2(1080f * 2f, 1920f * 0.5f)), 4); // geometric mean of 2 and 0.5
    }
}
