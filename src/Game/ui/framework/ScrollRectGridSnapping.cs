/*
 * Moves a scroll view's content to rest after a drag. Drag events record the last pointer
 * position, and the release turns the remaining movement into a start point and an offset.
 * LateUpdate then plays that offset out while the progress is below 1, the value that means no
 * glide is running.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// Replaces a scroll view's own inertia: a fling glides on (exponential ease-out over one real second) to a grid
/// line, never past either end of the list.
/// </summary>
public sealed class ScrollRectGridSnapping : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private GridLayoutGroup? _gridLayout;
    private float _inertia = 20f;
    private ScrollRect? _scrollRect;
    private Vector2 _lastTouchPoint;
    private Vector2 _inertiaStartPoint;
    private Vector2 _inertiaDelta;
    private float _inertiaProgress = 1f;

    public GridLayoutGroup? GridLayout { get => _gridLayout; set => _gridLayout = value; }
    public float Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>
    /// Looks the component up again once the cached one is missing or destroyed.
    /// </summary>
    public ScrollRect? ScrollRect => _scrollRect != null && !_scrollRect.IsDestroyed ? _scrollRect : _scrollRect = GetComponent<ScrollRect>();

    public bool IsSnapping => _inertiaProgress < 1f;

    protected override void Start()
    {
        if (ScrollRect is { } scroll)
        {
            // Otherwise the scroll view's own inertia would move the content as well.
            scroll.Inertia = false;
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag(eventData.Position);

    public void OnDrag(PointerEventData eventData) => _lastTouchPoint = eventData.Position;

    public void OnEndDrag(PointerEventData eventData) => EndDrag(eventData.Position);

    internal void BeginDrag(Vector2 pointer)
    {
        // Stops a running glide, so it doesn't pull the content against the new drag.
        _inertiaProgress = 1f;
        _lastTouchPoint = pointer;
    }

    internal void Drag(Vector2 pointer) => _lastTouchPoint = pointer;

    internal void EndDrag(Vector2 release)
    {
        RectTransform? content = ScrollRect?.Content;
        if (content == null)
        {
            return;
        }
        // Only the movement since the last drag event counts: a release 15 units further left
        // gives -300 at the default factor of 20. With no movement the content still glides to a
        // grid line.
        Vector2 fling = (release - _lastTouchPoint) * _inertia;
        Vector2 start = content.AnchoredPosition;
        Vector2 largest = content.Size - ScrollRect!.Viewport.Size;
        Vector2 target = GridPosition(start + fling);
        // Clamping follows snapping, so the list's ends win over the grid. Content scrolls towards
        // negative X and positive Y, hence the opposite ranges.
        target.X = Mathx.Clamp(target.X, -largest.X, 0f);
        target.Y = Mathx.Clamp(target.Y, 0f, largest.Y);
        _inertiaStartPoint = start;
        _inertiaDelta = target - start;
        _inertiaProgress = 0f;
    }

    protected override void LateUpdate()
    {
        if (_inertiaProgress >= 1f || ScrollRect?.Content is not { } content)
        {
            return;
        }
        _inertiaProgress += Time.UnscaledDeltaTime;
        // At 0.5 s the curve has covered about 97% of the way. At 1 s it would still fall short by
        // a thousandth, so the last frame sets the exact target.
        content.AnchoredPosition = _inertiaProgress >= 1f
            ? _inertiaStartPoint + _inertiaDelta
            : _inertiaStartPoint + _inertiaDelta * (1f - MathF.Pow(2f, -10f * _inertiaProgress));
    }

    private Vector2 GridPosition(Vector2 point)
    {
        if (_gridLayout == null)
        {
            return point;
        }
        Vector2 step = _gridLayout.CellSize + _gridLayout.Spacing;
        // A zero step has no grid lines and would divide by zero below.
        if (step.X == 0f || step.Y == 0f)
        {
            return point;
        }
        // Takes the grid line above the point on each axis: with a step of 100, -250 gives
        // floor(-2.5) + 1 = -2, so -200.
        return new Vector2(step.X * (MathF.Floor(point.X / step.X) + 1f), step.Y * (MathF.Floor(point.Y / step.Y) + 1f));
    }
}
