using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Feedback;

/// <summary>
/// The show-wait-hide timeline of a banner (or of its icon): after its delay it fades in and scales down into place,
/// stays for its lifetime, then fades out and, when it drives the banner, returns it to its pool. The authored fade and
/// scale last their reference times; their speeds stretch them to the wanted times. Real time, so a pause or slow
/// motion does not hold a banner on screen.
/// </summary>
public sealed class UIAnnouncerBaseController
{
    public const float ReturnDelayAfterHide = 0.5f;

    private float _lifetime = 1.0f;
    private float _delay;
    private Tween _fade;
    private AnimationCurve _curveFadeShow = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Tween _scale;
    private AnimationCurve _curveScaleShow = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float _showTime = 0.3f;
    private float _showReferenceTime = 0.3f;
    private AnimationCurve _curveFadeHide = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float _hideTime = 0.1f;
    private float _hideReferenceTime = 0.3f;
    private bool _isStartHide;
    private Sequence _sequence;
    private UIAnnouncerBase? _announcer;

    private CanvasGroup? _group;
    private Transform? _scaled;
    private float _startScale = 1.6f;
    private bool _returnsAnnouncer = true;

    public float Lifetime { get => _lifetime; set => _lifetime = value; }
    public float Delay { get => _delay; set => _delay = value; }
    public bool IsStartHide => _isStartHide;
    public float Alpha => _group?.Alpha ?? 0f;

    /// <summary>Set by the banner's template: what fades, what scales and from how big, and whether hiding returns the banner.</summary>
    internal void Bind(CanvasGroup group, Transform scaled, float startScale, bool returnsAnnouncer)
    {
        _group = group;
        _scaled = scaled;
        _startScale = startScale;
        _returnsAnnouncer = returnsAnnouncer;
    }

    public void Initialize(UIAnnouncerBase announcer)
    {
        _announcer = announcer;
        ResetTweens();
        _sequence = Tween.CreateSequence()
            .AppendInterval(_delay)
            .AppendCallback(Show)
            .AppendInterval(_lifetime)
            .AppendCallback(Hide)
            .SetUpdate(true)
            .SetId(announcer);
    }

    /// <summary>The show eases and speeds on fresh tweens, both at their start.</summary>
    public void ResetTweens()
    {
        _fade.Kill();
        _scale.Kill();
        _isStartHide = false;
        if (_group == null || _scaled == null)
        {
            return;
        }
        _group.Alpha = 0f;
        _scaled.LocalScale = new Vector3(_startScale);
        float speed = _showReferenceTime / _showTime;
        _fade = _group.DOFade(1f, _showReferenceTime).SetEase(_curveFadeShow).SetSpeed(speed).SetAutoKill(false).SetUpdate(true);
        _fade.Pause();
        _scale = _scaled.DOScale(1f, _showReferenceTime).SetEase(_curveScaleShow).SetSpeed(speed).SetUpdate(true);
        _scale.Pause();
    }

    public void Show()
    {
        _fade.PlayForward();
        _scale.PlayForward();
    }

    /// <summary>Fades back out over the hide time; the banner goes back to its pool half a second after that.</summary>
    public void Hide()
    {
        _isStartHide = true;
        _fade.SetEase(_curveFadeHide).SetSpeed(_hideReferenceTime / _hideTime);
        _fade.PlayBackwards();
        _sequence = default;
        if (_returnsAnnouncer && _announcer is { } announcer)
        {
            Tween.CreateSequence()
                .AppendInterval(_hideTime + ReturnDelayAfterHide)
                .AppendCallback(announcer.Destroy)
                .SetUpdate(true)
                .SetId(announcer);
        }
    }

    /// <summary>Only while it has not begun hiding: the timeline stops and the banner hides now.</summary>
    public void HideImmediately()
    {
        if (_isStartHide)
        {
            return;
        }
        _sequence.Kill();
        Hide();
    }

    /// <summary>Drops every tween (the banner went back to its pool).</summary>
    internal void Stop()
    {
        _sequence.Kill();
        _fade.Kill();
        _scale.Kill();
    }
}
