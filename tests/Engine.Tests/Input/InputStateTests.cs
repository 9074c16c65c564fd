/*
 * Checks how raw input samples become per-frame state such as pressed, held and released. A test
 * fills an InputFrame with what is down now, submits it and steps the host; only after that step
 * does InputState show the result. Presses and releases come from the difference between one frame
 * and the next, so the order of the submitted frames is what each test is about.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;

namespace Roadgun.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_touch_is_pressed_for_one_frame_held_while_down_and_released_once()
    {
        using var host = new TestHost();
        InputState input = InputState.Current;
        void Frame(bool down, float x)
        {
            input.Submit(new InputFrame { PointerDown = down, PointerPosition = new Vector2(x, 100) });
            host.Step();
        }

        Frame(true, 10);
        // Read through the static Input class, the other assertions through InputState. The full
        // name is needed because plain Input would find the namespace Roadgun.Engine.Tests.Input
        // here.
        Assert.True(Roadgun.Engine.Input.Input.PointerPressed);
        Frame(true, 30);
        Assert.False(input.PointerPressed);
        Assert.True(input.PointerHeld);
        // The pointer moved from (10, 100) to (30, 100), so the delta is (20, 0).
        Assert.Equal(new Vector2(20, 0), input.PointerDelta);
        Frame(false, 30);
        Assert.True(input.PointerReleased);
        // Nothing is submitted for this step, yet the release must still end after its one frame.
        host.Step();
        Assert.False(input.PointerReleased);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void Keys_and_back_count_in_the_frame_they_go_down()
    {
        using var host = new TestHost();
        InputState input = InputState.Current;
        var frame = new InputFrame { BackPressed = true };
        frame.KeysDown.Add(Key.F1);
        input.Submit(frame);
        host.Step();
        Assert.True(input.BackPressed);
        Assert.True(input.WasKeyPressed(Key.F1));

        var held = new InputFrame();
        // KeysDown lists keys that are down, not keys that have just gone down, so a held key is
        // listed again and must not count as a second press.
        held.KeysDown.Add(Key.F1);
        input.Submit(held);
        host.Step();
        Assert.False(input.BackPressed);
        Assert.False(input.WasKeyPressed(Key.F1));
        Assert.True(input.IsKeyHeld(Key.F1));

        input.Submit(new InputFrame());
        host.Step();
        Assert.True(input.WasKeyReleased(Key.F1));
    }

    [Fact]
    public void Pad_buttons_count_like_keys_and_an_unplugged_pad_releases_what_it_held()
    {
        using var host = new TestHost();
        InputState input = InputState.Current;
        void Frame(bool connected, Vector2 stick, params GamepadButton[] down)
        {
            var frame = new InputFrame { GamepadConnected = connected, LeftStick = stick };
            frame.GamepadButtonsDown.AddRange(down);
            input.Submit(frame);
            host.Step();
        }

        Frame(true, new Vector2(0.5f, 3f), GamepadButton.RightTrigger);
        Assert.True(input.WasButtonPressed(GamepadButton.RightTrigger));
        Assert.Equal(new Vector2(0.5f, 1f), input.LeftStick); // clamped to the stick's range
        Frame(true, Vector2.Zero, GamepadButton.RightTrigger, GamepadButton.FaceDown);
        Assert.False(input.WasButtonPressed(GamepadButton.RightTrigger));
        Assert.True(input.IsButtonHeld(GamepadButton.RightTrigger));
        Assert.True(input.WasButtonPressed(GamepadButton.FaceDown));

        // The frame still lists the trigger and a pushed stick, but a disconnected pad overrides
        // both: the buttons count as released and the stick reads zero.
        Frame(false, new Vector2(1f, 0f), GamepadButton.RightTrigger);
        Assert.True(input.WasButtonReleased(GamepadButton.RightTrigger));
        Assert.True(input.WasButtonReleased(GamepadButton.FaceDown));
        Assert.False(input.IsButtonHeld(GamepadButton.RightTrigger));
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }
}
