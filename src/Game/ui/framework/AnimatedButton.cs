/*
 * Adds a press animation to the engine's button, whose own pointer handling runs first. Press and
 * release both end in one scaling step, which acts on the chosen transform or, with none set, on
 * the button's own.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>A button that shrinks a little while it is held, on real time so it answers in a paused game too.</summary>
public class AnimatedButton : Button
{
    private float _selectScaleDuration = 0.1f;
    private Vector3 _selectScale = new(0.9f);
    private Transform? _transformToScale;

    public float SelectScaleDuration { get => _selectScaleDuration; set => _selectScaleDuration = value; }
    public Vector3 SelectScale { get => _selectScale; set => _selectScale = value; }

    public Transform TransformToScale
    {
        get => _transformToScale ?? Transform;
        set => _transformToScale = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ScaleTo(_selectScale);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // Release goes to scale one, not to the scale held before the press.
        ScaleTo(Vector3.One);
    }

    private void ScaleTo(Vector3 scale)
    {
        Transform target = TransformToScale;
        // Ends the tween still running from a quick press, or two would write the same scale at
        // once.
        Tween.Kill(target);
        target.DOScale(scale, _selectScaleDuration).SetUpdate(true);
    }
}
