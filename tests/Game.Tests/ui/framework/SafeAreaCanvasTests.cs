/*
 * Checks how SafeAreaCanvas turns Screen.SafeArea into the anchors of a chosen rectangle. The
 * screen size and safe area are set first, then the component is set up on an inactive object and
 * switched on, and the anchors are read at once.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class SafeAreaCanvasTests
{
    // A 1000x2000 screen; the notch margins are handed back only where the safe area is smaller than the screen.
    [Theory]
    [InlineData(0f, 0f, 1000f, 2000f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 100f, 1000f, 1800f, 0f, 0.03f, 1f, 0.97f)] // 100 px margins, 40 of each given back
    public void The_safe_rectangle_takes_the_safe_area_widened_by_the_margins_to_give_back(
        float x, float y, float width, float height, float minX, float minY, float maxX, float maxY)
    {
        using var host = new TestHost(0.02f);
        Screen.SetSize(1000, 2000);
        Screen.SafeArea = new Rect(x, y, width, height);
        host.Step();
        Canvas canvas = UiObjects.CreateCanvas("Screen");
        RectTransform safe = UiObjects.CreateRect("Safe", canvas, Vector2.Zero);

        var fitter = new GameObject("Fitter");
        // Inactive while the fields are filled in, so that they are complete when activation
        // applies them.
        fitter.SetActive(false);
        SafeAreaCanvas safeArea = fitter.AddComponent<SafeAreaCanvas>();
        safeArea.SafeZoneRectTransform = safe;
        safeArea.NegateSafeZoneBy = new Vector4(40f, 40f, 40f, 40f);
        fitter.SetActive(true);

        // In the second case 100 px less 40 leaves 60 of 2000, so the anchors are 0.03 and 0.97;
        // the sides have no margin, so they stay at 0 and 1.
        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (safe.AnchorMin, safe.AnchorMax));
    }
}
