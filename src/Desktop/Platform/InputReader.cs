using System.Numerics;
using Raylib_cs;
using Roadgun.Engine.Input;

namespace Roadgun.Desktop.Platform;

/// <summary>Reads mouse and keyboard each frame into an <see cref="InputFrame"/>: the left button is the touch, Escape and Backspace are back.</summary>
internal sealed class InputReader
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeys();

    // One frame refilled each time: the world copies what it needs when it applies the frame.
    private readonly InputFrame _frame = new();

    public InputFrame Read(int screenHeight)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        InputFrame frame = _frame;
        frame.PointerPosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerOnScreen = Raylib.IsCursorOnScreen();
        frame.TouchCount = Raylib.GetTouchPointCount();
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
            Key key = Map((KeyboardKey)pressed);
            if (key != Key.None && !frame.KeysDown.Contains(key))
            {
                frame.KeysDown.Add(key);
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                frame.Characters.Add((char)c);
            }
        }
        return frame;
    }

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
