/*
 * Keeps one PointerEventData per pointer id across frames and compares it with the new samples, so
 * that plain positions and down flags become events. Process drives this: ProcessPointer raycasts
 * each sample, presses or releases, updates the hover, then drags and scrolls, and pointers left
 * without a sample are released and forgotten. Press picks the objects that own the press and the
 * drag, and Drag and Release deliver to those owners even after the pointer has moved elsewhere.
 * OnDisable ends held pointers through Cancel instead. The input's EndFrame must come after
 * Process, which still needs to know what was down in the previous frame.
 */
using System.Numerics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>
/// Turns the pointer input into interface events: enter/exit, down/up, click, begin-drag/drag/end-drag and scroll,
/// each to the topmost raycast target across all canvases (highest sorting order first). A click needs the press
/// and the release on the same handler and no drag in between. Switching the component off cancels held presses
/// and drags (handlers get their up and end-drag, never a click) and ignores pointers until they are released.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    /// <summary>
    /// Keyed by pointer id. An entry lives from the pointer's first sample until a frame without
    /// one, or until the component is disabled.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    /// <summary>
    /// Scratch list reused by Process, so that releasing and removing pointers happens after the
    /// walk over the dictionary's keys.
    /// </summary>
    private readonly List<int> _gone = [];

    /// <summary>How far (pixels) a pressed pointer must move before a drag starts.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>
    /// Key and pad navigation reads this as the focused control. The object may have been destroyed
    /// or disabled since it was selected, so FocusedSelectable checks it again.
    /// </summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The world's event system; kept while switched off.</summary>
    public static EventSystem? Current => UiSystem.Current.EventSystem;

    protected override void Awake() => UiSystem.Of(GameObject.World).EventSystem = this;

    protected override void OnDestroy()
    {
        UiSystem ui = UiSystem.Of(GameObject.World);
        // A later event system may have registered itself in Awake; destroying this one must not
        // unregister that one.
        if (ui.EventSystem == this)
        {
            ui.EventSystem = null;
        }
    }

    protected override void OnDisable()
    {
        foreach (PointerEventData data in _pointers.Values)
        {
            Cancel(data);
        }
        // With the entries gone, a pointer still held when the component comes back gets a new
        // entry, which Process can mark as ignored.
        _pointers.Clear();
    }

    /// <summary>The topmost raycast target under a screen point across all canvases, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        IReadOnlyList<Canvas> canvases = UiSystem.Of(GameObject.World).CanvasesInDrawOrder;
        // The list runs from bottom to top, so walking it backwards meets the topmost canvas
        // first.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            GraphicRaycaster? raycaster = canvases[i].GetComponent<GraphicRaycaster>();
            if (raycaster == null || !raycaster.IsActiveAndEnabled)
            {
                continue;
            }
            Graphic? hit = raycaster.Raycast(screenPoint);
            if (hit != null)
            {
                return hit.GameObject;
            }
        }
        return null;
    }

    /// <summary>Whether a pointer (any when -1) is over an interface raycast target.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        foreach (PointerEventData data in _pointers.Values)
        {
            // Uses the hit stored by the last Process, with no new raycast. An ignored pointer has
            // no stored hit and does not count.
            if ((pointerId == -1 || data.PointerId == pointerId) && data.PointerCurrentRaycast != null)
            {
                return true;
            }
        }
        return false;
    }

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == CurrentSelectedGameObject)
        {
            return;
        }
        GameObject? previous = CurrentSelectedGameObject;
        // Stored before the handlers run, so they already read the new selection, and selecting
        // the same object again from inside one returns early.
        CurrentSelectedGameObject = selected;
        ExecuteEvents.Execute<ISelectHandler>(previous, h => h.OnDeselect());
        ExecuteEvents.Execute<ISelectHandler>(selected, h => h.OnSelect());
    }

    /// <summary>Dispatches one frame of pointer input (the interface system calls it in the input step).</summary>
    internal void Process()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        PointerInput input = UiSystem.Of(GameObject.World).Pointers;
        IReadOnlyList<PointerSample> samples = input.Samples;
        for (int i = 0; i < samples.Count; i++)
        {
            PointerSample sample = samples[i];
            if (!_pointers.TryGetValue(sample.PointerId, out PointerEventData? data))
            {
                // A new entry that is down is either a fresh touch, which should press, or one
                // held since before the entries were cleared, which must not. Only the second was
                // down last frame. Starting at the sample's position makes the first Delta zero.
                data = new PointerEventData(sample.PointerId) { Position = sample.Position, Ignored = sample.IsDown && input.WasDownLastFrame(sample.PointerId) };
                _pointers.Add(sample.PointerId, data);
            }
            ProcessPointer(data, sample, input.ScrollDelta);
        }
        _gone.Clear();
        foreach (int id in _pointers.Keys)
        {
            if (!input.TryGet(id, out _))
            {
                _gone.Add(id);
            }
        }
        foreach (int id in _gone)
        {
            PointerEventData data = _pointers[id];
            if (data.IsDown)
            {
                // The entry still holds the hit from its last sample, so a finger whose sample
                // simply disappears can still click.
                Release(data);
            }
            UpdateHover(data, null);
            _pointers.Remove(id);
        }
    }

    private void ProcessPointer(PointerEventData data, PointerSample sample, Vector2 scroll)
    {
        // Must be taken before Position is overwritten.
        data.Delta = sample.Position - data.Position;
        data.Position = sample.Position;
        if (data.Ignored)
        {
            // The frame that brings the release only ends the ignoring; hover and presses resume
            // with the next frame.
            data.Ignored = sample.IsDown;
            data.IsDown = false;
            return;
        }
        GameObject? hit = RaycastTop(sample.Position);
        data.PointerCurrentRaycast = hit;

        bool pressed = sample.IsDown && !data.IsDown;
        bool released = !sample.IsDown && data.IsDown;
        if (pressed)
        {
            // Enter has to reach the handlers before down. The second call below then finds the
            // same hit and does nothing, while on a release it runs after up and click.
            UpdateHover(data, hit);
            Press(data, hit);
        }
        if (released)
        {
            Release(data);
        }
        UpdateHover(data, hit);
        if (data.IsDown)
        {
            Drag(data);
        }
        if (scroll != Vector2.Zero && hit != null)
        {
            // The wheel movement belongs to the frame, so it is put on the pointer only while the
            // scroll event is delivered.
            data.ScrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, data, static (h, d) => h.OnScroll(d));
            data.ScrollDelta = Vector2.Zero;
        }
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        // A tap means a pointer player: the focus frame is for keys and pads.
        FocusVisible = false;
        data.IsDown = true;
        data.PressPosition = data.Position;
        // Drag runs later in this same frame; a zero Delta keeps the jump to the press point from
        // being dragged.
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        data.Dragging = false;
        // Reset for each press, before OnInitializePotentialDrag, where a handler may clear it for
        // this press only.
        data.UseDragThreshold = true;
        data.RawPointerPress = hit;

        // Pressing inside the selected object keeps it selected; pressing elsewhere, or on
        // nothing, deselects it before any down handler runs.
        if (CurrentSelectedGameObject != null && ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != CurrentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }
        // Without a down handler, the nearest click handler takes the press, so that Release has
        // something to compare with.
        GameObject? pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, data, static (h, d) => h.OnPointerDown(d))
                              ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.PointerPress = pressed;
        // Looked up separately, so a button in a scroll list can own the press while the list owns
        // the drag.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void Release(PointerEventData data)
    {
        data.IsDown = false;
        GameObject? pressed = data.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerUp(d));
        GameObject? upHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.PointerCurrentRaycast);
        // PointerPress may be a down handler's object, so a click needs that same object to be the
        // nearest click handler at or above the release point.
        if (pressed != null && pressed == upHandler && data.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.PointerDrag != null && data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    private void Drag(PointerEventData data)
    {
        // Straight distance from the press point, not path length: at the default 10, a move of
        // (6, 8) ends the click. Coming back does not restore it, since only Press sets the flag.
        if (data.UseDragThreshold && data.EligibleForClick && Vector2.Distance(data.Position, data.PressPosition) >= PixelDragThreshold)
        {
            // A finger that travelled is not tapping, whether or not anything under it scrolls.
            data.EligibleForClick = false;
        }
        if (data.PointerDrag == null)
        {
            return;
        }
        if (!data.Dragging)
        {
            float moved = Vector2.Distance(data.Position, data.PressPosition);
            bool started = data.UseDragThreshold ? moved >= PixelDragThreshold : moved > 0f;
            if (!started)
            {
                return;
            }
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            data.EligibleForClick = false;
            // Clearing PointerPress means Release finds no target later, so the button gets its up
            // only once.
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                // A drag taken over by a scroll view releases the button the finger went down on.
                GameObject pressed = data.PointerPress;
                data.PointerPress = null;
                data.RawPointerPress = null;
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerUp(d));
            }
        }
        // Also reached in the frame the drag starts. Delta covers that frame alone: after moves of
        // 4 and 8 pixels in one direction, the drag starts at 12 and the first OnDrag reports 8.
        if (data.Delta != Vector2.Zero)
        {
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private static void UpdateHover(PointerEventData data, GameObject? hit)
    {
        if (data.PointerEnter == hit)
        {
            return;
        }
        // The chain runs from the hit up to the root. Objects in both the old and new chains hear
        // nothing: moving between two buttons on one panel sends an exit and an enter to the
        // buttons, none to the panel. Exits go from the innermost object outwards, enters from the
        // root inwards.
        List<GameObject> chain = data.HoverChain;
        chain.Clear();
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            chain.Add(t.GameObject);
        }
        foreach (GameObject old in data.Hovered)
        {
            if (!chain.Contains(old))
            {
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
            }
        }
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (!data.Hovered.Contains(chain[i]))
            {
                ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(chain[i], data, static (h, d) => h.OnPointerEnter(d));
            }
        }
        data.Hovered.Clear();
        data.Hovered.AddRange(chain);
        data.PointerEnter = hit;
    }

    private static void Cancel(PointerEventData data)
    {
        if (data.IsDown)
        {
            // Cleared before the up handler runs, so it sees a press that ended over nothing and
            // cannot be a click.
            data.EligibleForClick = false;
            data.PointerCurrentRaycast = null;
            GameObject? pressed = data.PointerPress;
            data.IsDown = false;
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerUp(d));
            if (data.PointerDrag != null && data.Dragging)
            {
                ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
            }
            data.PointerPress = null;
            data.PointerDrag = null;
            data.Dragging = false;
        }
        UpdateHover(data, null);
    }
}

/// <summary>Told when the event system selects or deselects the object (input fields take keyboard focus so).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>
    /// Called after the previous selection's OnDeselect.
    /// </summary>
    void OnSelect();
    /// <summary>
    /// Not delivered if the object has been destroyed or the handler is disabled by then.
    /// </summary>
    void OnDeselect();
}
