using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Tweening;

/// <summary>Anything that refers to a tween: a <see cref="Tween"/> or a <see cref="Sequence"/>.</summary>
public interface ITweenHandle
{
    Tween AsTween { get; }
}

/// <summary>
/// A handle to a running tween. Tween objects are recycled; the handle carries the version it was issued for, so a
/// handle kept after its tween was killed does nothing (and reports inactive) even when the object is reused.
/// The default handle refers to nothing.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core) : this(core, core.Version)
    {
    }

    internal Tween(TweenCore core, int version)
    {
        _core = core;
        _version = version;
    }

    public Tween AsTween => this;

    /// <summary>The live tween object, or null once the handle is stale.</summary>
    internal TweenCore? Core => _core != null && _core.Version == _version && !_core.Killed ? _core : null;

    /// <summary>The tween object if this handle's use of it has not been recycled (it may be killed).</summary>
    internal TweenCore? Owned => _core != null && _core.Version == _version ? _core : null;

    private static TweenEngine Engine => TweenEngine.Current;

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) => ToValue(getter, setter, endValue, duration);
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) => ToValue(getter, setter, endValue, duration);
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => ToValue(getter, setter, endValue, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => ToValue(getter, setter, endValue, duration);
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => ToValue(getter, setter, endValue, duration);
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => ToValue(getter, setter, endValue, duration);

    /// <summary>
    /// A tween of a value reached through a state object, with accessors that take it; with static lambdas this
    /// allocates nothing per tween. The state becomes the tween's target: destroying it stops the tween, and
    /// <see cref="Kill(object, bool)"/> with it kills the tween. Supported values: float, int, Vector2, Vector3,
    /// Quaternion, Color.
    /// </summary>
    public static Tween To<TValue>(object target, Func<object, TValue> getter, Action<object, TValue> setter, TValue endValue, float duration)
        where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        EnsureSupported<TValue>();
        ValueTweenCore<TValue> core = Engine.RentValue<TValue>();
        core.Bind(target, getter, setter, endValue);
        core.Duration = Sanitize(duration);
        core.SetTarget(target);
        return new Tween(core);
    }

    private static Tween ToValue<TValue>(Func<TValue> getter, Action<TValue> setter, TValue endValue, float duration) where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ValueTweenCore<TValue> core = Engine.RentValue<TValue>();
        core.Bind(getter, setter, endValue);
        core.Duration = Sanitize(duration);
        return new Tween(core);
    }

    private static void EnsureSupported<TValue>()
    {
        if (!TweenValues.IsSupported<TValue>())
        {
            throw new NotSupportedException($"Tweens cannot animate {typeof(TValue).Name}.");
        }
    }

    internal static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>An empty sequence, playing; add tweens to it before the next frame.</summary>
    public static Sequence CreateSequence() => new(Engine.RentSequence());

    /// <summary>Calls back after a delay (game time unless set to real time).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SequenceCore core = Engine.RentSequence();
        core.AppendInterval(Sanitize(delay));
        core.OnComplete = callback;
        return new Tween(core);
    }

    /// <summary>Kills every top-level tween whose target or identifier is the given object (completing it first if asked).</summary>
    public static int Kill(object targetOrId, bool complete = false) => Engine.Kill(targetOrId, complete);

    public static int Complete(object targetOrId) => Engine.Complete(targetOrId);

    public static bool IsTweening(object targetOrId) => Engine.IsTweening(targetOrId);

    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
