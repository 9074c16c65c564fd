using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Tweening;

/// <summary>
/// The recycled object behind a <see cref="Tween"/> handle: settings, playhead and the stepping rules shared by
/// value tweens and sequences. The playhead is a loop index and a position inside that loop, so loop boundaries and
/// callbacks crossed in one long step are visited in order.
/// </summary>
internal abstract class TweenCore
{
    // Past this many loop ends in one step the rest of the step is dropped, so a tiny looping tween cannot stall a frame.
    private const int MaxLoopsPerStep = 1000;

    internal TweenEngine Engine = null!;
    internal int Version;

    internal object? Id;
    internal object? Target;
    private Component? _targetComponent;
    private GameObject? _targetObject;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal float TimeScale = 1f;
    internal bool RealTime;
    internal bool AutoKill = true;
    internal Ease Ease;
    internal float Overshoot = float.NaN;
    internal float Period = Easing.DefaultElasticPeriod;
    internal AnimationCurve? Curve;

    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnStepComplete;
    internal Action? OnComplete;
    internal Action? OnKill;
    internal Action? OnRewind;

    internal bool Killed;
    internal SequenceCore? Parent;
    internal bool Playing;
    internal bool Backwards;
    internal bool Started;
    internal bool Completed;
    internal float DelayElapsed;
    internal int LoopIndex;
    internal float Position;

    /// <summary>The animated value's type, which picks the pool a finished value tween goes back to.</summary>
    internal virtual Type? ValueType => null;

    internal bool IsNested => Parent != null;
    internal bool IsInfinite => Loops < 0;

    /// <summary>Playing time of all loops (infinite for endless loops); the delay is not part of it.</summary>
    internal float Span => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal float Elapsed => Completed ? Span : LoopIndex * Duration + Position;

    internal void SetTarget(object? target)
    {
        Target = target;
        _targetComponent = target as Component;
        _targetObject = target as GameObject;
    }

    internal bool IsTargetGone =>
        (_targetComponent != null && _targetComponent.IsDestroyed) || (_targetObject != null && _targetObject.IsDestroyed);

    internal void ApplyDefaults(TweenEngine engine)
    {
        Engine = engine;
        Ease = engine.DefaultEase;
        AutoKill = engine.DefaultAutoKill;
        Playing = true;
    }

    /// <summary>Clears everything for reuse; bumping the version disowns every handle to the previous use.</summary>
    internal virtual void Reset()
    {
        Version++;
        Id = null;
        SetTarget(null);
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        TimeScale = 1f;
        RealTime = false;
        AutoKill = true;
        Ease = Ease.Linear;
        Overshoot = float.NaN;
        Period = Easing.DefaultElasticPeriod;
        Curve = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = OnRewind = null;
        Killed = false;
        Parent = null;
        Playing = false;
        Backwards = false;
        Started = false;
        Completed = false;
        DelayElapsed = 0f;
        LoopIndex = 0;
        Position = 0f;
    }

    /// <summary>Captures start values (value tweens) when the tween first starts playing.</summary>
    protected abstract void OnStartup();

    /// <summary>Shows the state at a local time of one loop (0..Duration, already mirrored on yoyo returns).</summary>
    protected abstract void Render(float localTime, float progress, bool callbacks);

    /// <summary>A restart loop jumps back to its start (or, played backwards, to its end) without passing through.</summary>
    protected virtual void JumpToLoopEdge(bool toStart)
    {
    }

    /// <summary>Its sequence's playhead is crossing its start: what lies at its own start is due again.</summary>
    internal virtual void PrepareToEnter()
    {
    }

    internal bool IsAtStart => LoopIndex == 0 && Position == 0f && !Completed;

    internal float EaseValue(float progress)
    {
        if (Curve != null)
        {
            IReadOnlyList<Keyframe> keys = Curve.Keys;
            if (keys.Count == 0)
            {
                return progress;
            }
            float first = keys[0].Time;
            float last = keys[^1].Time;
            return Curve.Evaluate(first + (last - first) * progress);
        }
        return Ease == Ease.Linear ? progress : Easing.Evaluate(Ease, progress, Overshoot, Period);
    }

    internal void Startup()
    {
        if (Started)
        {
            return;
        }
        Started = true;
        OnStartup();
        Engine.Invoke(OnStart);
    }

    /// <summary>The frame update of a top-level tween, with the frame time of its clock.</summary>
    internal void Update(float deltaTime)
    {
        if (!Playing)
        {
            return;
        }
        if (IsTargetGone)
        {
            Engine.KillQuietly(this);
            return;
        }
        float dt = deltaTime * TimeScale;
        if (!(dt > 0f))
        {
            return;
        }
        if (!Backwards)
        {
            if (DelayElapsed < Delay)
            {
                DelayElapsed += dt;
                if (DelayElapsed < Delay)
                {
                    return;
                }
                dt = DelayElapsed - Delay;
                DelayElapsed = Delay;
            }
            Startup();
            if (Killed)
            {
                return;
            }
        }
        else if (!Started)
        {
            return;
        }
        Step(dt, Backwards, callbacks: true);
    }

    /// <summary>Moves the playhead by <paramref name="amount"/> seconds (≥ 0) in one direction.</summary>
    internal void Step(float amount, bool backwards, bool callbacks)
    {
        int version = Version;
        float duration = Duration;
        int loopsPassed = 0;
        if (!backwards)
        {
            if (Completed)
            {
                return;
            }
            while (true)
            {
                float room = duration - Position;
                if (amount < room)
                {
                    Position += amount;
                    RenderAt(Position, towardEnd: true, callbacks);
                    return;
                }
                amount -= room;
                Position = duration;
                RenderAt(duration, towardEnd: true, callbacks);
                if (Stale(version))
                {
                    return;
                }
                if (callbacks)
                {
                    Engine.Invoke(OnStepComplete);
                    if (Stale(version))
                    {
                        return;
                    }
                }
                if (Loops >= 0 && LoopIndex >= Loops - 1)
                {
                    ReachEnd(callbacks);
                    return;
                }
                LoopIndex++;
                Position = 0f;
                if (LoopType == LoopType.Restart)
                {
                    JumpToLoopEdge(toStart: true);
                }
                if (duration <= 0f || ++loopsPassed >= MaxLoopsPerStep)
                {
                    return;
                }
            }
        }

        Completed = false;
        while (true)
        {
            if (amount < Position)
            {
                Position -= amount;
                RenderAt(Position, towardEnd: false, callbacks);
                return;
            }
            amount -= Position;
            Position = 0f;
            RenderAt(0f, towardEnd: false, callbacks);
            if (Stale(version))
            {
                return;
            }
            if (LoopIndex == 0)
            {
                ReachStart(callbacks);
                return;
            }
            LoopIndex--;
            Position = duration;
            if (LoopType == LoopType.Restart)
            {
                JumpToLoopEdge(toStart: false);
            }
            if (duration <= 0f || ++loopsPassed >= MaxLoopsPerStep)
            {
                return;
            }
        }
    }

    private bool Stale(int version) => Killed || Version != version;

    private void RenderAt(float position, bool towardEnd, bool callbacks)
    {
        bool mirrored = LoopType == LoopType.Yoyo && (LoopIndex & 1) == 1;
        float local = mirrored ? Duration - position : position;
        float progress = Duration > 0f ? local / Duration : (towardEnd != mirrored ? 1f : 0f);
        Render(local, progress, callbacks);
        if (callbacks)
        {
            Engine.Invoke(OnUpdate);
        }
    }

    private void ReachEnd(bool callbacks)
    {
        Completed = true;
        if (IsNested)
        {
            if (callbacks)
            {
                Engine.Invoke(OnComplete);
            }
            return;
        }
        Playing = false;
        int version = Version;
        Engine.Invoke(OnComplete);
        if (!Stale(version) && Completed && AutoKill)
        {
            Engine.Kill(this);
        }
    }

    private void ReachStart(bool callbacks)
    {
        if (IsNested)
        {
            return;
        }
        Playing = false;
        if (callbacks)
        {
            Engine.Invoke(OnRewind);
        }
    }

    /// <summary>Puts a nested tween at a time of its own span (driven by its sequence).</summary>
    internal void MoveTo(float elapsed, bool callbacks)
    {
        if (IsTargetGone)
        {
            return;
        }
        float span = Span;
        if (elapsed >= span)
        {
            Step(float.PositiveInfinity, backwards: false, callbacks);
            return;
        }
        if (elapsed <= 0f)
        {
            if (IsAtStart)
            {
                RenderAt(0f, towardEnd: true, callbacks);
            }
            else
            {
                Step(float.PositiveInfinity, backwards: true, callbacks);
            }
            return;
        }
        float delta = elapsed - Elapsed;
        if (delta > 0f)
        {
            Step(delta, backwards: false, callbacks);
        }
        else if (delta < 0f)
        {
            Step(-delta, backwards: true, callbacks);
        }
    }

    /// <summary>Back to the very start (delay included) without firing the sequence's callbacks on the way.</summary>
    internal void JumpToStart(bool includeDelay)
    {
        if (Started && !IsAtStart)
        {
            Step(float.PositiveInfinity, backwards: true, callbacks: false);
        }
        LoopIndex = 0;
        Position = 0f;
        Completed = false;
        if (includeDelay)
        {
            DelayElapsed = 0f;
        }
        JumpToLoopEdge(toStart: true);
    }
}
