namespace Roadgun.Engine.Tweening;

/// <summary>
/// The tweens of one world. It advances every playing top-level tween once per frame in the Tweens phase (game-time
/// tweens by the scaled frame time, then real-time ones by the unscaled one) and recycles finished tween objects.
/// </summary>
public sealed class TweenEngine : IDisposable
{
    private readonly GameWorld _world;
    private readonly List<TweenCore> _tweens = [];
    private readonly Stack<SequenceCore> _sequencePool = new();
    private readonly Dictionary<Type, Stack<TweenCore>> _valuePools = [];
    private readonly Action _step;
    private bool _hasDead;

    private TweenEngine(GameWorld world)
    {
        _world = world;
        _step = Step;
        world.Systems.Add(FramePhase.Tweens, _step);
    }

    /// <summary>The engine of the current world, created (and hooked into the frame) on first use.</summary>
    public static TweenEngine Current => GameWorld.Current.GetService(static world => new TweenEngine(world));

    /// <summary>The ease new tweens get unless told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens are killed (and recycled) when they complete.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Top-level tweens that are alive (playing or paused).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (TweenCore tween in _tweens)
            {
                if (!tween.Killed && !tween.IsNested)
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal ValueTweenCore<T> RentValue<T>() where T : struct
    {
        ValueTweenCore<T> core = _valuePools.TryGetValue(typeof(T), out Stack<TweenCore>? pool) && pool.Count > 0
            ? (ValueTweenCore<T>)pool.Pop()
            : new ValueTweenCore<T>();
        core.ApplyDefaults(this);
        _tweens.Add(core);
        return core;
    }

    internal SequenceCore RentSequence()
    {
        SequenceCore core = _sequencePool.Count > 0 ? _sequencePool.Pop() : new SequenceCore();
        core.ApplyDefaults(this);
        // Sequences take their children's eases; a sequence of its own defaults to a linear timeline.
        core.Ease = Ease.Linear;
        _tweens.Add(core);
        return core;
    }

    /// <summary>Takes a tween out of the top-level list: its sequence drives it from now on.</summary>
    internal void Adopt(SequenceCore parent, TweenCore child)
    {
        if (parent.Started)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        }
        if (child.Killed || child.IsNested)
        {
            throw new InvalidOperationException("Only a live tween that is not already in a sequence can be added to one.");
        }
        if (child.Started)
        {
            throw new InvalidOperationException("A tween that has already started cannot be added to a sequence.");
        }
        if (child.IsInfinite)
        {
            throw new InvalidOperationException("A tween with endless loops cannot be nested in a sequence.");
        }
        if (child == parent)
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        child.Parent = parent;
        child.Playing = false;
        _hasDead = true;
    }

    private void Step()
    {
        float gameDelta = _world.Clock.DeltaTime;
        float realDelta = _world.Clock.UnscaledDeltaTime;
        int count = _tweens.Count;
        UpdatePass(count, realTime: false, gameDelta);
        UpdatePass(count, realTime: true, realDelta);
        if (_hasDead)
        {
            Sweep();
        }
    }

    private void UpdatePass(int count, bool realTime, float deltaTime)
    {
        for (int i = 0; i < count; i++)
        {
            TweenCore tween = _tweens[i];
            if (tween.RealTime != realTime || tween.Killed || tween.IsNested || !tween.Playing)
            {
                continue;
            }
            try
            {
                tween.Update(deltaTime);
            }
            catch (Exception exception)
            {
                // A setter that throws (say, on an object torn down behind the tween's back) stops that tween only.
                _world.ReportException(exception, null);
                KillQuietly(tween);
            }
        }
    }

    private void Sweep()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            TweenCore tween = _tweens[read];
            if (tween.IsNested)
            {
                continue;
            }
            if (tween.Killed)
            {
                Recycle(tween);
                continue;
            }
            _tweens[write++] = tween;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
        _hasDead = false;
    }

    private void Recycle(TweenCore tween)
    {
        if (tween is SequenceCore sequence)
        {
            for (int i = 0; i < sequence.EntryCount; i++)
            {
                if (sequence.ChildAt(i) is { } child)
                {
                    Recycle(child);
                }
            }
            sequence.Reset();
            _sequencePool.Push(sequence);
            return;
        }
        Type valueType = tween.ValueType!;
        tween.Reset();
        if (!_valuePools.TryGetValue(valueType, out Stack<TweenCore>? pool))
        {
            pool = new Stack<TweenCore>();
            _valuePools[valueType] = pool;
        }
        pool.Push(tween);
    }

    internal void Kill(TweenCore tween)
    {
        if (tween.Killed)
        {
            return;
        }
        MarkKilled(tween);
        Invoke(tween.OnKill);
    }

    /// <summary>Stops a tween whose target went away: no completion, no callbacks.</summary>
    internal void KillQuietly(TweenCore tween)
    {
        if (!tween.Killed)
        {
            MarkKilled(tween);
        }
    }

    private void MarkKilled(TweenCore tween)
    {
        tween.Killed = true;
        tween.Playing = false;
        _hasDead = true;
    }

    /// <summary>Runs a tween callback; one that throws is reported and the tweens go on.</summary>
    internal void Invoke(Action? callback)
    {
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            _world.ReportException(exception, null);
        }
    }

    private static bool Matches(TweenCore tween, object targetOrId) =>
        ReferenceEquals(tween.Target, targetOrId) || (tween.Id != null && tween.Id.Equals(targetOrId));

    /// <summary>Kills the top-level tweens whose target or identifier is the given object; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            TweenCore tween = _tweens[i];
            if (!tween.Killed && !tween.IsNested && Matches(tween, targetOrId))
            {
                new Tween(tween).Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Sends the matching tweens to their end, firing their callbacks; returns how many.</summary>
    public int Complete(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int completed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            TweenCore tween = _tweens[i];
            if (!tween.Killed && !tween.IsNested && !tween.IsInfinite && Matches(tween, targetOrId))
            {
                new Tween(tween).Complete();
                completed++;
            }
        }
        return completed;
    }

    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        foreach (TweenCore tween in _tweens)
        {
            if (!tween.Killed && !tween.IsNested && tween.Playing && Matches(tween, targetOrId))
            {
                return true;
            }
        }
        return false;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            TweenCore tween = _tweens[i];
            if (!tween.Killed && !tween.IsNested)
            {
                new Tween(tween).Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void Dispose()
    {
        _world.Systems.Remove(FramePhase.Tweens, _step);
        foreach (TweenCore tween in _tweens)
        {
            tween.Killed = true;
            tween.Version++;
        }
        _tweens.Clear();
        _sequencePool.Clear();
        _valuePools.Clear();
    }
}
