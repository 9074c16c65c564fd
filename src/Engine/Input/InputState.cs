using System.Numerics;

namespace Roadgun.Engine.Input;

/// <summary>
/// The input of the current frame: the primary pointer (what the game calls a touch: press, drag, release), the back
/// key and the keyboard. A frame handed in with <see cref="Submit"/> is applied in the frame's input phase; pressed and
/// released are true only in the frame they happen.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly List<Key> _pressedInOrder = [];
    private readonly HashSet<Key> _released = [];
    private readonly List<char> _characters = [];
    private readonly HashSet<GamepadButton> _buttonsHeld = [];
    private readonly HashSet<GamepadButton> _buttonsPressed = [];
    private readonly HashSet<GamepadButton> _buttonsReleased = [];
    private readonly GameWorld _world;
    private InputFrame? _pending;

    private InputState(GameWorld world)
    {
        _world = world;
        world.Systems.Add(FramePhase.Input, Apply);
    }

    public static InputState Of(GameWorld world) => world.GetService(w => new InputState(w));

    public static InputState Current => Of(GameWorld.Current);

    /// <summary>Whether any frame has been handed in yet (before that there is no pointer on the screen).</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The pointer is over the screen (a mouse outside the window is not, unless it is dragging).</summary>
    public bool PointerOnScreen { get; private set; }

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool BackPressed { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>Fingers on the screen; without multi-touch the game sees one at most, as the primary pointer.</summary>
    public int TouchCount { get; private set; }
    /// <summary>Keys pressed this frame, in the order the frame listed them (a list, so a loop over it allocates nothing).</summary>
    public IReadOnlyList<Key> KeysPressed => _pressedInOrder;
    public IReadOnlyList<char> Characters => _characters;

    public bool GamepadConnected { get; private set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    public IReadOnlyCollection<GamepadButton> ButtonsPressed => _buttonsPressed;

    public bool IsKeyHeld(Key key) => _held.Contains(key);
    public bool IsButtonHeld(GamepadButton button) => _buttonsHeld.Contains(button);
    public bool WasButtonPressed(GamepadButton button) => _buttonsPressed.Contains(button);
    public bool WasButtonReleased(GamepadButton button) => _buttonsReleased.Contains(button);
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);
    public bool WasKeyReleased(Key key) => _released.Contains(key);

    /// <summary>Marks this frame's back request as taken by something else (a text field using Backspace to delete).</summary>
    public void ConsumeBack() => BackPressed = false;

    /// <summary>Hands in the next frame's input; without one, the next frame keeps the pointer and keys as they were.</summary>
    public void Submit(InputFrame frame) => _pending = frame;

    /// <summary>
    /// A scripted player (autoplay, smoke tests): when set, each frame's input comes from here and submitted frames are
    /// dropped, so a bot plays through exactly the input a person would give.
    /// </summary>
    public Func<InputFrame?>? Driver { get; set; }

    private void Apply()
    {
        InputFrame? frame = _pending;
        _pending = null;
        if (Driver != null)
        {
            frame = Driver();
        }
        _pressed.Clear();
        _pressedInOrder.Clear();
        _released.Clear();
        _buttonsPressed.Clear();
        _buttonsReleased.Clear();
        _characters.Clear();
        Scroll = 0f;
        BackPressed = false;
        TouchCount = 0;
        if (frame == null)
        {
            PointerPressed = PointerReleased = false;
            PointerDelta = Vector2.Zero;
            return;
        }
        PointerDelta = HasPointer ? frame.PointerPosition - PointerPosition : Vector2.Zero;
        HasPointer = true;
        PointerOnScreen = frame.PointerOnScreen || frame.PointerDown;
        PointerPosition = frame.PointerPosition;
        PointerPressed = frame.PointerDown && !PointerHeld;
        PointerReleased = !frame.PointerDown && PointerHeld;
        PointerHeld = frame.PointerDown;
        BackPressed = frame.BackPressed;
        Scroll = frame.Scroll;
        TouchCount = _world.Settings.MultiTouchEnabled ? frame.TouchCount : Math.Min(frame.TouchCount, 1);
        _characters.AddRange(frame.Characters);
        foreach (Key key in _held)
        {
            if (!frame.KeysDown.Contains(key))
            {
                _released.Add(key);
            }
        }
        List<Key> down = frame.KeysDown;
        for (int i = 0; i < down.Count; i++)
        {
            if (!_held.Contains(down[i]) && _pressed.Add(down[i]))
            {
                _pressedInOrder.Add(down[i]);
            }
        }
        _held.Clear();
        for (int i = 0; i < down.Count; i++)
        {
            _held.Add(down[i]);
        }
        ApplyGamepad(frame);
    }

    // A pad unplugged mid-press releases what it held, so nothing stays fired.
    private void ApplyGamepad(InputFrame frame)
    {
        GamepadConnected = frame.GamepadConnected;
        List<GamepadButton> down = frame.GamepadButtonsDown;
        bool connected = frame.GamepadConnected;
        LeftStick = connected ? Clamp(frame.LeftStick) : Vector2.Zero;
        RightStick = connected ? Clamp(frame.RightStick) : Vector2.Zero;
        foreach (GamepadButton button in _buttonsHeld)
        {
            if (!connected || !down.Contains(button))
            {
                _buttonsReleased.Add(button);
            }
        }
        _buttonsHeld.ExceptWith(_buttonsReleased);
        if (!connected)
        {
            return;
        }
        for (int i = 0; i < down.Count; i++)
        {
            if (_buttonsHeld.Add(down[i]))
            {
                _buttonsPressed.Add(down[i]);
            }
        }
    }

    private static Vector2 Clamp(Vector2 stick) => Vector2.Clamp(stick, -Vector2.One, Vector2.One);
}
