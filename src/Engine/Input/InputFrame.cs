using System.Numerics;

namespace Roadgun.Engine.Input;

/// <summary>What the devices said during one frame, as the presenter (or a test) hands it to <see cref="InputState"/>.</summary>
public sealed class InputFrame
{
    /// <summary>Primary pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }

    /// <summary>Fingers on a touch screen this frame (none with a mouse).</summary>
    public int TouchCount { get; set; }

    /// <summary>The pointer is over the screen (false once the mouse has left the window).</summary>
    public bool PointerOnScreen { get; set; } = true;

    /// <summary>Back was asked for this frame (Escape or Backspace on the desktop).</summary>
    public bool BackPressed { get; set; }

    public List<Key> KeysDown { get; } = [];

    /// <summary>Typed characters this frame, for text fields.</summary>
    public List<char> Characters { get; } = [];

    /// <summary>Scroll wheel movement this frame (positive: away from the user).</summary>
    public float Scroll { get; set; }

    /// <summary>A gamepad is plugged in (the first one; the game is for one player).</summary>
    public bool GamepadConnected { get; set; }

    public List<GamepadButton> GamepadButtonsDown { get; } = [];

    /// <summary>The left stick, each axis -1..1 with up and right positive; no dead zone applied.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }
}
