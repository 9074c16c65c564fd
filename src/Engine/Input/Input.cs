/*
 * Forwards each static read to the input state that is current at the moment of the call and
 * stores nothing itself, so it has nothing to reset between worlds.
 */
using System.Numerics;

namespace Roadgun.Engine.Input;

/// <summary>The current world's input, read the way game code asks for it.</summary>
public static class Input
{
    /// <summary>
    /// An expression body, not a cached field: a kept reference would go on answering from the old
    /// state after Current changes.
    /// </summary>
    private static InputState State => InputState.Current;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerReleased => State.PointerReleased;
    public static bool BackPressed => State.BackPressed;
    public static int TouchCount => State.TouchCount;
    public static bool GetKey(Key key) => State.IsKeyHeld(key);
    /// <summary>
    /// Down means the press, not the hold: this asks WasKeyPressed, while GetKey asks IsKeyHeld.
    /// </summary>
    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);
    public static bool GetKeyUp(Key key) => State.WasKeyReleased(key);
    public static bool GetButton(GamepadButton button) => State.IsButtonHeld(button);
    public static bool GetButtonDown(GamepadButton button) => State.WasButtonPressed(button);
    public static Vector2 LeftStick => State.LeftStick;
}
