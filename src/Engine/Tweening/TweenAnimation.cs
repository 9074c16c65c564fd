using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Tweening;

/// <summary>What an authored <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    Position,
    LocalPosition,

    /// <summary>Euler angles in degrees, passing every angle between the two (so 0 to 360 is a full turn).</summary>
    Rotation,
    LocalRotation,
    LocalScale,

    /// <summary>A number, through a setter.</summary>
    Value,

    /// <summary>A colour, through a setter.</summary>
    Color,
}

/// <summary>
/// An authored animation: a tween description set up with the object (what, from, to, duration, ease or curve,
/// delay, loops) that scripts play forwards and backwards, rewind, restart and speed up. The tween is built on first
/// use and kept (not auto-killed), so the same animation can be shown and hidden again and again.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private Tween _tween;
    private float _progress;
    private float _speed = 1f;
    private Ease _ease = Ease.OutQuad;
    private AnimationCurve? _curve;
    private Transform? _targetTransform;
    private Vector4 _from;
    private Vector4 _to;
    private Action<float>? _valueSetter;
    private Action<Color>? _colorSetter;
    private object? _valueTarget;

    public TweenAnimationKind Kind { get; private set; } = TweenAnimationKind.LocalPosition;

    /// <summary>The animated transform for the transform kinds; its own transform unless set.</summary>
    public Transform TargetTransform
    {
        get => _targetTransform ?? Transform;
        set => _targetTransform = value;
    }

    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    public bool RealTime { get; set; }
    public object? Id { get; set; }

    /// <summary>Plays forwards when the object starts.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>A named ease; setting it drops the curve. Takes effect at once, even mid-play.</summary>
    public Ease Ease
    {
        get => _ease;
        set
        {
            _ease = value;
            _curve = null;
            if (_tween.IsActive())
            {
                _tween.SetEase(value);
            }
        }
    }

    /// <summary>A curve to ease along instead of the named ease. Takes effect at once.</summary>
    public AnimationCurve? Curve
    {
        get => _curve;
        set
        {
            _curve = value;
            if (_tween.IsActive())
            {
                if (value == null)
                {
                    _tween.SetEase(_ease);
                }
                else
                {
                    _tween.SetEase(value);
                }
            }
        }
    }

    /// <summary>Plays this many times faster than authored (2 = in half the duration). Takes effect at once.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            if (_tween.IsActive())
            {
                _tween.SetSpeed(value);
            }
        }
    }

    /// <summary>The running tween (built on first use), for callbacks or to put it into a sequence.</summary>
    public Tween Tween => EnsureTween();

    public bool IsPlaying => _tween.IsPlaying();
    public bool IsComplete => _tween.IsComplete();

    /// <summary>Animates the transform (<see cref="TargetTransform"/>) between two vectors.</summary>
    public void Describe(TweenAnimationKind kind, Vector3 from, Vector3 to)
    {
        if (kind is TweenAnimationKind.Value or TweenAnimationKind.Color)
        {
            throw new ArgumentException("Values and colours need a setter: use DescribeValue or DescribeColor.", nameof(kind));
        }
        Kind = kind;
        _from = new Vector4(from, 0f);
        _to = new Vector4(to, 0f);
        Invalidate();
    }

    /// <summary>Animates a number through a setter; a target (a component, say) stops it when destroyed.</summary>
    public void DescribeValue(Action<float> setter, float from, float to, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Kind = TweenAnimationKind.Value;
        _valueSetter = setter;
        _valueTarget = target;
        _from = new Vector4(from, 0f, 0f, 0f);
        _to = new Vector4(to, 0f, 0f, 0f);
        Invalidate();
    }

    public void DescribeColor(Action<Color> setter, Color from, Color to, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Kind = TweenAnimationKind.Color;
        _colorSetter = setter;
        _valueTarget = target;
        _from = from.ToVector4();
        _to = to.ToVector4();
        Invalidate();
    }

    public void PlayForward() => EnsureTween().PlayForward();

    /// <summary>Plays back towards the start from wherever it is; does nothing at the start.</summary>
    public void PlayBackwards() => EnsureTween().PlayBackwards();

    /// <summary>Back to the start value, paused.</summary>
    public void Rewind()
    {
        Tween tween = EnsureTween();
        tween.Rewind();
        Apply(0f);
    }

    public void Restart()
    {
        Tween tween = EnsureTween();
        tween.Restart();
        Apply(0f);
    }

    public void Pause() => _tween.Pause();

    public void Complete() => EnsureTween().Complete();

    protected override void Start()
    {
        if (AutoPlay)
        {
            PlayForward();
        }
    }

    protected override void OnDestroy() => _tween.Kill();

    /// <summary>A changed description takes effect from the next play.</summary>
    private void Invalidate()
    {
        _tween.Kill();
        _tween = default;
    }

    private Tween EnsureTween()
    {
        if (_tween.IsActive())
        {
            return _tween;
        }
        _tween = Tween.To(this, static a => ((TweenAnimation)a)._progress, static (a, v) => ((TweenAnimation)a).Apply(v), 1f, Duration)
            .From(0f)
            .SetAutoKill(false)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType)
            .SetUpdate(RealTime)
            .SetSpeed(_speed)
            .SetId(Id);
        _tween = _curve != null ? _tween.SetEase(_curve) : _tween.SetEase(_ease);
        if (Kind is TweenAnimationKind.Value or TweenAnimationKind.Color)
        {
            if (_valueTarget != null)
            {
                _tween.SetTarget(_valueTarget);
            }
        }
        else
        {
            _tween.SetTarget(TargetTransform);
        }
        _tween.Pause();
        return _tween;
    }

    private void Apply(float progress)
    {
        _progress = progress;
        Vector4 value = _from + (_to - _from) * progress;
        var vector = new Vector3(value.X, value.Y, value.Z);
        switch (Kind)
        {
            case TweenAnimationKind.Position:
                TargetTransform.Position = vector;
                break;
            case TweenAnimationKind.LocalPosition:
                TargetTransform.LocalPosition = vector;
                break;
            case TweenAnimationKind.Rotation:
                TargetTransform.Rotation = Rotations.Euler(vector);
                break;
            case TweenAnimationKind.LocalRotation:
                TargetTransform.LocalRotation = Rotations.Euler(vector);
                break;
            case TweenAnimationKind.LocalScale:
                TargetTransform.LocalScale = vector;
                break;
            case TweenAnimationKind.Value:
                _valueSetter?.Invoke(value.X);
                break;
            case TweenAnimationKind.Color:
                _colorSetter?.Invoke(new Color(value.X, value.Y, value.Z, value.W));
                break;
        }
    }
}
