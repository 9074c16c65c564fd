using System.Numerics;
using Roadgun.Engine.Input;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

/// <summary>
/// The interface of one world: its canvases, the screen they are laid out for, the text metric, and the pointer and
/// keyboard input. In the input step of each frame it takes the screen's size and safe area and the frame's input
/// (the primary pointer, wheel, typed characters and editing keys), lays the canvases out and dispatches pointer
/// events; it lays them out again at the end of the frame so that drawing sees this frame's changes.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private bool _sortDirty = true;
    private readonly InputState _input;

    private UiSystem(GameWorld world)
    {
        // The input state applies the frame's devices first, so it must be registered before this system reads it.
        _input = InputState.Of(world);
        ReadScreen();
        world.Systems.Add(FramePhase.Input, RunInput);
        world.Systems.Add(FramePhase.EndOfFrame, EndFrame);
    }

    public static UiSystem Current => Of(GameWorld.Current);

    public static UiSystem Of(GameWorld world) => world.GetService(w => new UiSystem(w));

    /// <summary>The screen in pixels as of this frame's input step (<see cref="Screen"/> is the source).</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The part of the screen free of notches as of this frame's input step; the whole screen on the desktop.</summary>
    public Rect SafeArea { get; private set; }

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The reader's language for every label; none shows the texts as written.</summary>
    public ITextLocalizer? Localizer { get; set; }

    /// <summary>The player's interface scale: every scaled canvas is this much larger than its fitted size.</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>The player's text size: labels grow by this much where their box still holds the text.</summary>
    public float TextScale { get; set; } = 1f;

    public PointerInput Pointers { get; } = new();

    public KeyboardInput Keyboard { get; } = new();

    /// <summary>The world's event system (kept while it is switched off, so it can be switched on again).</summary>
    public EventSystem? EventSystem { get; internal set; }

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        _sortDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _sortDirty = true;
    }

    internal void MarkSortDirty() => _sortDirty = true;

    /// <summary>Canvases that sort on their own, back to front: by sorting order, then farther planes first, then age.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (_sortDirty)
            {
                _sorted.Clear();
                foreach (Canvas canvas in _canvases)
                {
                    if (canvas.IsSortingRoot)
                    {
                        _sorted.Add(canvas);
                    }
                }
                // A stable insertion sort keeps creation order among equals.
                for (int i = 1; i < _sorted.Count; i++)
                {
                    Canvas item = _sorted[i];
                    int j = i - 1;
                    while (j >= 0 && DrawsAfter(_sorted[j], item))
                    {
                        _sorted[j + 1] = _sorted[j];
                        j--;
                    }
                    _sorted[j + 1] = item;
                }
                _sortDirty = false;
            }
            return _sorted;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder > b.SortingOrder;
        }
        return a.EffectivePlaneDistance < b.EffectivePlaneDistance;
    }

    /// <summary>Places the canvases, runs the layout groups and collects what each canvas draws.</summary>
    public void Refresh()
    {
        _sortDirty = true;
        IReadOnlyList<Canvas> canvases = CanvasesInDrawOrder;
        for (int c = 0; c < canvases.Count; c++)
        {
            canvases[c].Rebuild();
        }
    }

    // Keys nobody read this frame are dropped, so typing with no field focused does not pile up.
    private void EndFrame()
    {
        Refresh();
        Keyboard.Clear();
    }

    private void RunInput()
    {
        ReadScreen();
        ReadInput();
        Refresh();
        EventSystem? events = EventSystem;
        if (events != null && !events.IsDestroyed)
        {
            events.Process();
        }
        Pointers.EndFrame();
    }

    private void ReadScreen()
    {
        ScreenSize = new Vector2(Screen.Width, Screen.Height);
        SafeArea = Screen.SafeArea;
    }

    // The engine's primary pointer is pointer 0 (the mouse); touches beyond it are set on Pointers by their ids.
    private void ReadInput()
    {
        if (_input.HasPointer && _input.PointerOnScreen)
        {
            Pointers.Set(0, _input.PointerPosition, _input.PointerHeld);
        }
        else if (_input.HasPointer)
        {
            // A mouse that left the window hovers nothing.
            Pointers.Remove(0);
        }
        if (_input.Scroll != 0f)
        {
            Pointers.ScrollDelta += new Vector2(0f, _input.Scroll);
        }
        // Index loops: the input's lists are read through interfaces, whose enumerators would be boxed every frame.
        IReadOnlyList<char> characters = _input.Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            if (!char.IsControl(characters[i]))
            {
                Keyboard.Type(characters[i]);
            }
        }
        IReadOnlyList<Key> pressed = _input.KeysPressed;
        for (int i = 0; i < pressed.Count; i++)
        {
            if (ToEditKey(pressed[i]) is EditKey edit)
            {
                Keyboard.Press(edit);
            }
        }
        // Backspace and Escape edit a focused text field; they must not also take the player back a screen.
        if (_input.BackPressed && EventSystem is { IsDestroyed: false } events &&
            events.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true })
        {
            _input.ConsumeBack();
        }
    }

    private static EditKey? ToEditKey(Key key) => key switch
    {
        Key.Backspace => EditKey.Backspace,
        Key.Delete => EditKey.Delete,
        Key.Enter => EditKey.Enter,
        Key.Escape => EditKey.Escape,
        Key.Left => EditKey.Left,
        Key.Right => EditKey.Right,
        Key.Home => EditKey.Home,
        Key.End => EditKey.End,
        _ => null,
    };
}
