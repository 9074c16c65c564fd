using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Player;

namespace Roadgun.Game.Tests.Player;

public sealed class CrosshairTests
{
    [Fact]
    public void Dragging_moves_the_crosshair_with_the_finger_and_stops_at_the_edge_of_its_area_axis_by_axis()
    {
        using var play = new PlayFixture();
        Target target = play.Target;
        Rect area = target.TargetRectTransform.ScreenRect;
        Vector3 start = target.CrosshairWorldPosition;

        play.Press();
        play.Drag(new Vector2(-40f, 30f));
        Vector3 moved = target.CrosshairWorldPosition;
        Assert.Equal(start.X - 40f, moved.X, 1);
        Assert.Equal(start.Y + 30f, moved.Y, 1);

        play.Drag(new Vector2(5000f, 20f), steps: 2); // far past the right edge, a little up
        Vector3 clamped = target.CrosshairWorldPosition;
        Assert.Equal(area.XMax, clamped.X, 1);
        Assert.Equal(moved.Y + 20f, clamped.Y, 1);

        play.Release();
        play.Drag(new Vector2(-100f, 0f)); // a pointer moving without a press moves nothing
        Assert.Equal(clamped.X, target.CrosshairWorldPosition.X, 1);
    }
}
