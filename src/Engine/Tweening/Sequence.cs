namespace Roadgun.Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks (<see cref="Tween.CreateSequence"/>). Build it in the
/// frame it was made: it starts playing on the next tween update and cannot change after that.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    public Tween AsTween => _core == null ? default : new Tween(_core, _version);

    private SequenceCore? Core => _core != null && _core.Version == _version && !_core.Killed ? _core : null;

    public static implicit operator Tween(Sequence sequence) => sequence.AsTween;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append<T>(T tween) where T : struct, ITweenHandle => Nest(tween, static (s, c, _) => s.Append(c), 0f);

    /// <summary>Adds a tween that starts with the previously appended (or joined, or inserted) one.</summary>
    public Sequence Join<T>(T tween) where T : struct, ITweenHandle => Nest(tween, static (s, c, _) => s.Join(c), 0f);

    /// <summary>Adds a tween at the given time of the timeline.</summary>
    public Sequence Insert<T>(float time, T tween) where T : struct, ITweenHandle => Nest(tween, static (s, c, t) => s.Insert(t, c), time);

    public Sequence AppendInterval(float interval)
    {
        Core?.AppendInterval(Tween.Sanitize(interval));
        return this;
    }

    /// <summary>Shifts everything added so far later by the interval.</summary>
    public Sequence PrependInterval(float interval)
    {
        Core?.PrependInterval(Tween.Sanitize(interval));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.InsertCallback(Tween.Sanitize(time), callback);
        return this;
    }

    private Sequence Nest<T>(T tween, Action<SequenceCore, TweenCore, float> add, float time) where T : struct, ITweenHandle
    {
        SequenceCore? core = Core;
        if (core == null)
        {
            return this;
        }
        TweenCore child = tween.AsTween.Core ?? throw new ArgumentException("The tween to add is not active.", nameof(tween));
        core.Engine.Adopt(core, child);
        add(core, child, Tween.Sanitize(time));
        return this;
    }

    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
