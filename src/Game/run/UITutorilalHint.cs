using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Run;

/// <summary>
/// A tutorial hint over a target: it follows the target on screen and drags the player's crosshair onto it, with a
/// pulsing ring, a tapping hand and its text. It fades and swells in, fades out quickly and then returns to its pool.
/// Real time throughout: the tutorial can run in a slow-motion moment.
/// </summary>
public sealed class UITutorilalHint : FactoryProduct
{
    /// <summary>How fast the crosshair is pulled onto the target, per second of real time.</summary>
    public const float AimPullPerSecond = 10f;
    public const float ReturnDelayAfterHide = 0.5f;
    private const float PulsePerSecond = 1.6f;

    private TweenAnimation? _fade;
    private AnimationCurve _curveFadeShow = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private TweenAnimation? _scale;
    private AnimationCurve _curveScaleShow = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float _showTime = 0.3f;
    private float _showReferenceTime = 0.3f;
    private AnimationCurve _curveFadeHide = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float _hideTime = 0.1f;
    private float _hideReferenceTime = 0.3f;
    private Label? _text;
    private Target? _target;
    private Camera? _camera;
    private Transform? _ring;
    private Transform? _hand;
    private float _pulseTime;
    private bool _hiding;

    public string Text => _text?.Text ?? string.Empty;

    public Transform? AimTarget { get; private set; }

    /// <summary>True from <see cref="Hide"/> until the hint is taken again.</summary>
    public bool IsHiding => _hiding;

    /// <summary>The whole hint's opacity (0 hidden, 1 shown).</summary>
    public float Alpha { get; private set; }

    /// <summary>Set by the hint's template.</summary>
    internal void Configure(TweenAnimation fade, TweenAnimation scale, Label text, Transform ring, Transform hand)
    {
        _fade = fade;
        _scale = scale;
        _text = text;
        _ring = ring;
        _hand = hand;
    }

    /// <summary>Sets the opacity the fade animation drives.</summary>
    internal void SetAlpha(float alpha) => Alpha = alpha;

    public static UITutorilalHint? Create(string text, Transform? aimTarget)
    {
        UITutorilalHintFactory? factory = UITutorilalHintFactory.Instance;
        UITutorilalHint? hint = factory?.Create();
        if (hint == null)
        {
            return null;
        }
        if (factory!.Canvas is { } canvas && hint.Transform.Parent != canvas)
        {
            hint.Transform.SetParent(canvas, false);
        }
        hint.Reset();
        if (hint._text != null)
        {
            hint._text.Text = text;
        }
        hint.AimTarget = aimTarget;
        hint.FollowTarget();
        hint.Show();
        return hint;
    }

    public void Show()
    {
        _fade?.PlayForward();
        _scale?.PlayForward();
    }

    /// <summary>Fades out at once (the crosshair is let go) and goes back to the pool a little after.</summary>
    public void Hide()
    {
        if (_hiding)
        {
            return;
        }
        _hiding = true;
        AimTarget = null;
        if (_fade != null)
        {
            _fade.Curve = _curveFadeHide;
            _fade.Speed = _hideReferenceTime / _hideTime;
            _fade.PlayBackwards();
        }
        Tween.DelayedCall(_hideTime + ReturnDelayAfterHide, Destroy).SetUpdate(true).SetId(this);
    }

    public void Reset()
    {
        Tween.Kill(this);
        _hiding = false;
        _pulseTime = 0f;
        AimTarget = null;
        if (_fade != null)
        {
            _fade.Curve = _curveFadeShow;
            _fade.Speed = _showReferenceTime / _showTime;
            _fade.Rewind();
        }
        if (_scale != null)
        {
            _scale.Curve = _curveScaleShow;
            _scale.Speed = _showReferenceTime / _showTime;
            _scale.Rewind();
        }
    }

    public override void Destroy()
    {
        Tween.Kill(this);
        AimTarget = null;
        base.Destroy();
    }

    protected override void OnEnable()
    {
        _target = GameSessionState.Instance?.Target;
        _camera = GameView.Camera;
    }

    protected override void Update()
    {
        _pulseTime += Time.UnscaledDeltaTime;
        Animate();
        if (AimTarget == null || !AimTarget.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (FollowTarget() is { } point && _target != null)
        {
            _target.LerpTarget(point, Time.UnscaledDeltaTime * AimPullPerSecond);
        }
    }

    /// <summary>Puts the hint over its target's screen point; that point, or none when the target is behind the camera.</summary>
    private Vector3? FollowTarget()
    {
        _camera ??= GameView.Camera;
        if (AimTarget == null || _camera == null)
        {
            return null;
        }
        // Interface world space is the screen in pixels: the viewport point scaled by the screen is the interface point.
        Vector3 viewport = _camera.WorldToViewportPoint(AimTarget.Position);
        if (viewport.Z <= 0f)
        {
            return null;
        }
        var point = new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, 0f);
        Vector3 own = Transform.Position;
        Transform.Position = new Vector3(point.X, point.Y, own.Z);
        return point;
    }

    // The ring breathes and the hand taps in time with it: press down, lift, press again.
    private void Animate()
    {
        float phase = _pulseTime * PulsePerSecond;
        float wave = 0.5f + (0.5f * MathF.Sin(phase * MathF.Tau));
        if (_ring != null)
        {
            _ring.LocalScale = Vector3.One * (0.9f + (0.25f * wave));
        }
        if (_hand != null)
        {
            Vector3 rest = UITutorilalHintLayout.HandRest;
            _hand.LocalPosition = rest + new Vector3(18f * wave, -18f * wave, 0f);
            _hand.LocalScale = Vector3.One * (1f - (0.08f * (1f - wave)));
        }
    }
}

/// <summary>Where the hint's parts sit around its target's point (interface units, y up).</summary>
internal static class UITutorilalHintLayout
{
    public static readonly Vector3 HandRest = new(90f, -110f, 0f);
}

public sealed class UITutorilalHintFactory : Factory<UITutorilalHintFactory, UITutorilalHint>
{
    /// <summary>The interface the hints are drawn in; set by the gameplay scene.</summary>
    public Transform? Canvas { get; set; }
}
