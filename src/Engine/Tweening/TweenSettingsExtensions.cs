using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Tweening;

/// <summary>Fluent settings of a tween or sequence; each returns the same handle. A stale handle ignores them.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
        }
        return tween;
    }

    /// <summary>A back or elastic ease with its overshoot (back) or amplitude and period (elastic).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = Easing.DefaultElasticPeriod) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.Ease = ease;
            core.Overshoot = overshootOrAmplitude;
            core.Period = period;
            core.Curve = null;
        }
        return tween;
    }

    /// <summary>Eases along a curve; its key range is stretched over the tween's duration.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (tween.AsTween.Core is { } core)
        {
            core.Curve = curve;
        }
        return tween;
    }

    /// <summary>Waits this long (on the tween's clock) before starting; inside a sequence it shifts the tween along the timeline.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core && !core.Started)
        {
            core.Delay = Tween.Sanitize(delay);
        }
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 for endless).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core && !core.Started)
        {
            if (loops < 0 && core.IsNested)
            {
                throw new InvalidOperationException("A tween inside a sequence cannot loop endlessly.");
            }
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }
        return tween;
    }

    /// <summary>An identifier for <see cref="Tween.Kill(object, bool)"/> and the other static calls.</summary>
    public static T SetId<T>(this T tween, object? id) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.Id = id;
        }
        return tween;
    }

    /// <summary>The object the tween animates: a destroyed game object or component stops it quietly, and kill-by-target finds it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.SetTarget(target);
        }
        return tween;
    }

    /// <summary>Real time keeps running at time scale 0; game time (the default) stands still then.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.RealTime = realTime;
        }
        return tween;
    }

    /// <summary>Plays this many times faster (0.5 = half speed); may change while playing.</summary>
    public static T SetSpeed<T>(this T tween, float speed) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.TimeScale = float.IsFinite(speed) && speed > 0f ? speed : 0f;
        }
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes; keep it alive to play it again or backwards.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.AutoKill = autoKill;
        }
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.OnStart = callback;
        }
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.OnUpdate = callback;
        }
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.OnStepComplete = callback;
        }
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.OnComplete = callback;
        }
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.OnKill = callback;
        }
        return tween;
    }

    /// <summary>Called when the tween is rewound, or played backwards back to its start.</summary>
    public static T OnRewind<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } core)
        {
            core.OnRewind = callback;
        }
        return tween;
    }

    /// <summary>Treats the end value as a change from the start value.</summary>
    public static Tween SetRelative(this Tween tween)
    {
        if (tween.Core is { } core && !core.Started)
        {
            ValueCore(core).SetRelative();
        }
        return tween;
    }

    /// <summary>Plays from the given end value to the value the target has when the tween starts.</summary>
    public static Tween From(this Tween tween)
    {
        if (tween.Core is { } core && !core.Started)
        {
            ValueCore(core).SetFrom();
        }
        return tween;
    }

    /// <summary>Starts from this value instead of the one the target has when the tween starts.</summary>
    public static Tween From<TValue>(this Tween tween, TValue startValue) where TValue : struct
    {
        if (tween.Core is { } core && !core.Started)
        {
            if (core is not ValueTweenCore<TValue> value)
            {
                throw new ArgumentException($"This tween does not animate a {typeof(TValue).Name}.", nameof(startValue));
            }
            value.SetStart(startValue);
        }
        return tween;
    }

    private static IValueSettings ValueCore(TweenCore core) =>
        core as IValueSettings ?? throw new InvalidOperationException("Only value tweens have start and end values.");
}
