/*
 * Turns an icon with an endless tween sequence tied to the component's enabled state. Enabling
 * starts the sequence and disabling kills it, so toggling visibility is enough to run it. An icon
 * assigned after enabling needs a call to StartLoadingTween.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>A spinner that ticks round in 30-degree steps, ten a second on real time, while it is shown.</summary>
public sealed class LoadingIcon : Behaviour
{
    public const float StepDegrees = -30f;
    public const float StepInterval = 0.1f;

    private Image? _loadingIcon;
    private Sequence? _loadingTween;

    public Image? Icon
    {
        get => _loadingIcon;
        set => _loadingIcon = value;
    }

    public bool Visible
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }

    public bool IsSpinning => _loadingTween is { } tween && tween.IsActive();

    protected override void OnEnable() => StartLoadingTween();

    protected override void OnDisable() => StopLoadingTween();

    public void StartLoadingTween()
    {
        // A second sequence beside a live one would double the speed.
        if (IsSpinning || _loadingIcon == null)
        {
            return;
        }
        // The callback keeps this transform, so a different icon turns only after a stop and a new
        // start.
        Transform icon = _loadingIcon.Transform;
        // The wait comes first, so the first step shows after 0.1 s; twelve steps make a full turn
        // in 1.2 s.
        _loadingTween = Tween.CreateSequence()
            .AppendInterval(StepInterval)
            .AppendCallback(() => icon.Rotate(new System.Numerics.Vector3(0f, 0f, StepDegrees)))
            .SetLoops(-1)
            .SetUpdate(true)
            .SetTarget(_loadingIcon);
    }

    public void StopLoadingTween()
    {
        _loadingTween?.Kill();
        _loadingTween = null;
    }
}
