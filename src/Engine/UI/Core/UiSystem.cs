using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>
/// The interface of one world: its canvases, the screen they are laid out for, the text metric, and the pointer and
/// keyboard input the presenter feeds in. Each frame it lays the canvases out and dispatches pointer events during the
/// input step, and lays them out again at the end of the frame so that drawing sees this frame's changes.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private bool _sortDirty = true;
    private Vector2 _screenSize = new(540f, 960f);

    private UiSystem(GameWorld world)
    {
        world.Systems.Add(FramePhase.Input, RunInput);
        world.Systems.Add(FramePhase.EndOfFrame, EndFrame);
    }

    public static UiSystem Current => Of(GameWorld.Current);

    public static UiSystem Of(GameWorld world) => world.GetService(w => new UiSystem(w));

    /// <summary>The screen in pixels; the presenter sets it from the window, tests set other shapes.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>The part of the screen free of notches; the whole screen unless a device says otherwise.</summary>
    public Rect? SafeAreaOverride { get; set; }

    public Rect SafeArea => SafeAreaOverride ?? new Rect(0f, 0f, _screenSize.X, _screenSize.Y);

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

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
        foreach (Canvas canvas in CanvasesInDrawOrder)
        {
            canvas.Rebuild();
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
        Refresh();
        EventSystem? events = EventSystem;
        if (events != null && !events.IsDestroyed)
        {
            events.Process();
        }
        Pointers.EndFrame();
    }
}
