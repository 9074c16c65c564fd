/*
 * Drag events only store the latest sideways movement; Turn, run each frame on unscaled time,
 * applies it to the car. Releasing starts a countdown during which the stored movement keeps
 * turning the car while it fades, and a new drag cancels that spin.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Customization;

/// <summary>
/// Turns the garage's car with a sideways drag on its picture; let go, it keeps spinning and slows to rest within
/// <see cref="MaxRotationTime"/> seconds.
/// </summary>
public sealed class GarageCarRenderer : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float RotationScaler = 90f;
    public const float MaxRotationTime = 5f;

    private float _delta;
    private float _time;
    /// <summary>
    /// Set by a drag and cleared by the next Turn, so a pointer held still does not keep turning
    /// the car.
    /// </summary>
    private bool _moved;

    /// <summary>The turned car.</summary>
    public Transform? Car { get; set; }

    public float Delta => _delta;

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag();

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Drag(eventData.Delta.X);
    }

    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    public void BeginDrag()
    {
        _delta = 0f;
        _time = 0f;
    }

    public void Drag(float deltaX)
    {
        _moved = true;
        _delta = deltaX;
    }

    public void EndDrag() => _time = MaxRotationTime;

    protected override void Update() => Turn(Time.UnscaledDeltaTime);

    public void Turn(float deltaTime)
    {
        if (_time <= 0f && !_moved)
        {
            return;
        }
        _moved = false;
        if (Car != null && Screen.Width > 0)
        {
            // A drag across the full screen width turns 90 degrees; 100 pixels right on a
            // 1000-pixel screen gives -9.
            float degrees = RotationScaler * (-_delta / Screen.Width);
            Car.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        }
        if (_time > 0f)
        {
            _time = MathF.Max(0f, _time - deltaTime);
            // The factor compounds: with 0.1 s frames it is 0.98, then 0.96, leaving about 0.94 of
            // the movement after two.
            _delta = _time / MaxRotationTime * _delta;
        }
    }
}
