/*
 * Polls raylib once per call and turns its mouse, keyboard and gamepad state into the engine's own
 * key and button values. Read fills the held keys first, then drains raylib's queues of key
 * presses and characters, and last hands the frame to ReadGamepad. Two static tables pair raylib
 * codes with engine codes, and input outside them is dropped. The same InputFrame instance is
 * refilled and returned each time, so its lists are cleared before they are filled and a result
 * holds only until the next Read.
 */
using System.Numerics;
using Raylib_cs;
using Roadgun.Engine.Input;
using PadButton = Roadgun.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Roadgun.Desktop.Platform;

/// <summary>
/// Reads mouse, keyboard and the first gamepad each frame into an <see cref="InputFrame"/>: the left button is the
/// touch, Escape and Backspace are back.
/// </summary>
internal sealed class InputReader
{
    private const int Pad = 0;

    // Past half travel an analog trigger counts as pressed.
    private const float TriggerPressed = 0.5f;

    /// <summary>
    /// Walked forwards by Read to test held keys and searched by Map to translate queued presses,
    /// so a key missing here reaches neither path.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeys();

    /// <summary>
    /// The analog triggers are listed here as buttons too; AddTrigger later adds them from their
    /// axes if this table did not.
    /// </summary>
    private static readonly (RaylibButton Raylib, PadButton Engine)[] Buttons =
    [
        (RaylibButton.LeftFaceUp, PadButton.DpadUp),
        (RaylibButton.LeftFaceDown, PadButton.DpadDown),
        (RaylibButton.LeftFaceLeft, PadButton.DpadLeft),
        (RaylibButton.LeftFaceRight, PadButton.DpadRight),
        (RaylibButton.RightFaceDown, PadButton.FaceDown),
        (RaylibButton.RightFaceRight, PadButton.FaceRight),
        (RaylibButton.RightFaceLeft, PadButton.FaceLeft),
        (RaylibButton.RightFaceUp, PadButton.FaceUp),
        (RaylibButton.LeftTrigger1, PadButton.LeftShoulder),
        (RaylibButton.RightTrigger1, PadButton.RightShoulder),
        (RaylibButton.LeftTrigger2, PadButton.LeftTrigger),
        (RaylibButton.RightTrigger2, PadButton.RightTrigger),
        (RaylibButton.MiddleLeft, PadButton.Select),
        (RaylibButton.MiddleRight, PadButton.Start),
        (RaylibButton.LeftThumb, PadButton.LeftStick),
        (RaylibButton.RightThumb, PadButton.RightStick),
    ];

    // One frame refilled each time: the world copies what it needs when it applies the frame.
    private readonly InputFrame _frame = new();

    /// <summary>
    /// The height must be that of the window the mouse is measured in, because it is used to flip
    /// the pointer's y.
    /// </summary>
    public InputFrame Read(int screenHeight)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        InputFrame frame = _frame;
        // Raylib counts y down from the top, the engine up from the bottom: in a window 720 high,
        // a mouse y of 20 becomes 700.
        frame.PointerPosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerOnScreen = Raylib.IsCursorOnScreen();
        frame.TouchCount = Raylib.GetTouchPointCount();
        // True only in the frame the key goes down, while KeysDown keeps both keys for as long as
        // they are held.
        frame.BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace);
        frame.Scroll = Raylib.GetMouseWheelMove();
        frame.KeysDown.Clear();
        frame.Characters.Clear();
        foreach ((KeyboardKey raylibKey, Key key) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                frame.KeysDown.Add(key);
            }
        }
        // Presses shorter than a frame still count once.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            // GetKeyPressed takes one press off raylib's queue and gives 0 once it is empty, which
            // ends the loop.
            Key key = Map((KeyboardKey)pressed);
            // A key still held was already added by the loop above, so the check keeps it from
            // being listed twice.
            if (key != Key.None && !frame.KeysDown.Contains(key))
            {
                frame.KeysDown.Add(key);
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A code point beyond 65535, such as an emoji, does not fit in one char and is
            // skipped.
            if (c <= char.MaxValue)
            {
                frame.Characters.Add((char)c);
            }
        }
        ReadGamepad(frame);
        return frame;
    }

    private static void ReadGamepad(InputFrame frame)
    {
        frame.GamepadButtonsDown.Clear();
        frame.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!frame.GamepadConnected)
        {
            // The frame is reused, so without this a pad unplugged mid-push would leave its last
            // stick position behind.
            frame.LeftStick = frame.RightStick = Vector2.Zero;
            return;
        }
        // The window library's sticks point down for positive y; the engine's screen space points up.
        frame.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        frame.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        foreach ((RaylibButton raylibButton, PadButton button) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, raylibButton))
            {
                frame.GamepadButtonsDown.Add(button);
            }
        }
        // Triggers rest at -1 and reach 1 fully pulled; some pads report them only as axes.
        AddTrigger(frame, GamepadAxis.LeftTrigger, PadButton.LeftTrigger);
        AddTrigger(frame, GamepadAxis.RightTrigger, PadButton.RightTrigger);
    }

    private static void AddTrigger(InputFrame frame, GamepadAxis axis, PadButton button)
    {
        // Moves the axis from -1..1 to 0..1: a reading of 0.2 gives 0.6 and counts as pressed,
        // while exactly 0 gives 0.5 and does not.
        float travel = (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;
        if (travel > TriggerPressed && !frame.GamepadButtonsDown.Contains(button))
        {
            frame.GamepadButtonsDown.Add(button);
        }
    }

    /// <summary>
    /// Gives Key.None for a key outside the table, which Read takes as the sign to ignore the
    /// press.
    /// </summary>
    private static Key Map(KeyboardKey key)
    {
        foreach ((KeyboardKey raylibKey, Key engineKey) in Keys)
        {
            if (raylibKey == key)
            {
                return engineKey;
            }
        }
        return Key.None;
    }

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
        {
            // Adding the offset relies on both enums numbering their letters in sequence; the
            // digits and function keys below rely on the same.
            keys.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        keys.AddRange([
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Grave, Key.Grave),
        ]);
        return [.. keys];
    }
}
