using System.Numerics;

namespace Roadgun.Engine.UI;

/// <summary>
/// An invisible area (the whole screen by default) that reports presses and drags: <see cref="OnTouch"/> with true on
/// a press and false on the release, and <see cref="OnTouchMove"/> with the pointer's movement in screen pixels for
/// every drag event. Drags start with the first movement, so aiming follows the finger exactly.
/// </summary>
public sealed class TouchZone : Graphic, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler
{
    public event Action<bool>? OnTouch;
    public event Action<Vector2>? OnTouchMove;

    public bool IsTouched { get; private set; }

    internal override bool ShouldDraw => false;

    protected override void Awake()
    {
        base.Awake();
        RectTransform.StretchToParent();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsTouched = true;
        OnTouch?.Invoke(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsTouched = false;
        OnTouch?.Invoke(false);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData) => OnTouchMove?.Invoke(eventData.Delta);

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected internal override void Populate(UiMeshBuilder builder, float groupAlpha)
    {
    }
}
