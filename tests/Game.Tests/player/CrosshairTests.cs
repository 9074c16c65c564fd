/*
 * Plays the pointer, the fire key and the options against the on-screen crosshair. PlayFixture
 * feeds its pointer and key state into every frame, so a change to either is seen only once the
 * host steps; Press, Release and Drag step by themselves, while key and option changes need a step
 * of their own. The tests then read the crosshair's position, its touch state or its colour from
 * the target.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Input;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Player;

public sealed class CrosshairTests
{
    // The crosshair keeps under the pointer whatever the window's shape and the interface scale the player chose.
    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(540, 960, 80)]
    [InlineData(540, 960, 150)] // no width to grow into: the scale stays
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 80)]
    [InlineData(1000, 1280, 150)] // grows only as far as the width allows
    [InlineData(1080, 2400, 120)]
    public void Dragging_moves_the_crosshair_with_the_finger_and_stops_at_the_edge_of_its_area_axis_by_axis(int width, int height, int interfaceScale)
    {
        using var play = new PlayFixture();
        Screen.SetSize(width, height);
        PlayerOptions.InterfaceScale.Value = interfaceScale;
        // The new size and scale need a frame to reach the layout; the area and start position
        // read below would otherwise belong to the old window.
        play.Host.Step();
        Target target = play.Target;
        Rect area = target.TargetRectTransform.ScreenRect;
        Vector3 start = target.CrosshairWorldPosition;

        play.Press();
        // Split over four frames of (-10, 7.5) each, and the crosshair must follow one to one in
        // screen units at every interface scale.
        play.Drag(new Vector2(-40f, 30f));
        Vector3 moved = target.CrosshairWorldPosition;
        Assert.Equal(start.X - 40f, moved.X, 1);
        Assert.Equal(start.Y + 30f, moved.Y, 1);

        play.Drag(new Vector2(5000f, 20f), steps: 2); // far past the right edge, a little up
        Vector3 clamped = target.CrosshairWorldPosition;
        // Each axis is clamped alone: x stops at the right edge while y still gains its 20.
        // Clamping the movement as a whole would lose the upward part.
        Assert.Equal(area.XMax, clamped.X, 1);
        Assert.Equal(moved.Y + 20f, clamped.Y, 1);

        play.Release();
        play.Drag(new Vector2(-100f, 0f)); // a pointer moving without a press moves nothing
        Assert.Equal(clamped.X, target.CrosshairWorldPosition.X, 1);
    }

    // P press, R release, D drag while pressed; F and f the fire key down and up.
    [Theory]
    [InlineData(FireMode.Hold, "P", true)]
    [InlineData(FireMode.Hold, "PR", false)]
    [InlineData(FireMode.Hold, "PDR", false)]
    [InlineData(FireMode.Toggle, "PR", true)]
    [InlineData(FireMode.Toggle, "PRPR", false)]
    [InlineData(FireMode.Toggle, "PRPDR", true)] // a drag while up only aims
    [InlineData(FireMode.Toggle, "PRPRPR", true)]
    [InlineData(FireMode.Toggle, "PDRPR", false)]
    [InlineData(FireMode.Hold, "Ff", false)]
    [InlineData(FireMode.Toggle, "Ff", true)]
    [InlineData(FireMode.Toggle, "FfPR", false)] // the key rises, a click ducks
    [InlineData(FireMode.Toggle, "FfFf", false)]
    public void Hold_to_fire_stays_up_while_pressed_and_toggle_to_fire_rises_on_a_tap_and_ducks_on_the_next(FireMode mode, string presses, bool up)
    {
        // In toggle mode "PRPDR" ends up because the second press turned into a drag and so did
        // not count as a tap. "PDRPR" ends ducked: the first press rises, its drag changes nothing
        // and the tap after it ducks.
        using var play = new PlayFixture();
        PlayerOptions.FireMode.Value = mode;
        foreach (char step in presses)
        {
            switch (step)
            {
                case 'P':
                    play.Press();
                    break;
                case 'R':
                    play.Release();
                    break;
                case 'F':
                    // Keys stay in the set until removed, so the fire key remains held until an
                    // 'f' step takes it out.
                    play.Keys.Add(Key.Space);
                    play.Host.Step();
                    break;
                case 'f':
                    play.Keys.Remove(Key.Space);
                    play.Host.Step();
                    break;
                default:
                    play.Drag(new Vector2(30f, 10f));
                    break;
            }
        }
        // In toggle mode this stays true after the finger is lifted, so it tells whether the
        // character is held up and not whether the pointer is pressed.
        Assert.Equal(up, play.Target.IsTouchDown);
    }

    [Fact]
    public void The_colour_blind_safe_option_paints_the_crosshair_and_new_health_bars_and_off_paints_them_back()
    {
        using var play = new PlayFixture();
        Assert.Equal(SignalColours.CrosshairDefault, play.Target.FactTarget!.Color);

        PlayerOptions.ColourSafe.Value = true;
        play.Host.Step();
        // The crosshair exists already and is repainted within a frame, whereas a health bar is
        // created afresh here and takes the colour in force at that moment.
        Assert.Equal(SignalColours.CrosshairSafe, play.Target.FactTarget.Color);
        Assert.Equal(SignalColours.HealthSafe, HealthBar.Create(0, play.Character.Transform)!.FillColor);

        PlayerOptions.ColourSafe.Value = false;
        play.Host.Step();
        Assert.Equal(SignalColours.CrosshairDefault, play.Target.FactTarget.Color);
        Assert.Equal(SignalColours.HealthDefault, HealthBar.Create(0, play.Character.Transform)!.FillColor);
    }
}
