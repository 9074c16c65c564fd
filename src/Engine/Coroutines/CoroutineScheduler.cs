using System.Collections;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Coroutines;

/// <summary>Resumes the routines of one world in start order, once per frame (frame step 7) or after fixed steps.</summary>
internal sealed class CoroutineScheduler
{
    private static readonly Predicate<Coroutine> IsDone = static c => c.IsDone;

    private readonly GameWorld _world;
    private readonly List<Coroutine> _running = [];

    public CoroutineScheduler(GameWorld world) => _world = world;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            coroutine.IsDone = true;
            return coroutine;
        }
        _running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].IsDone = true;
            }
        }
    }

    /// <summary>Frame step 7 (or, with <paramref name="fixedStep"/>, right after a fixed step).</summary>
    public void Resume(bool fixedStep)
    {
        int count = _running.Count;
        int frame = _world.Clock.FrameCount;
        for (int i = 0; i < count; i++)
        {
            Coroutine coroutine = _running[i];
            if (coroutine.IsDone || (coroutine.Wait == WaitKind.FixedStep) != fixedStep)
            {
                continue;
            }
            if (frame >= coroutine.WaitFrame && IsReady(coroutine))
            {
                Step(coroutine);
            }
        }
        _running.RemoveAll(IsDone);
    }

    private bool IsReady(Coroutine coroutine) => coroutine.Wait switch
    {
        WaitKind.NextFrame or WaitKind.FixedStep => true,
        WaitKind.GameTime => _world.Clock.Time >= coroutine.WaitUntilTime - 1e-6,
        WaitKind.RealTime => _world.Clock.UnscaledTime >= coroutine.WaitUntilTime - 1e-6,
        WaitKind.Until => Evaluate(coroutine, expected: true),
        WaitKind.While => Evaluate(coroutine, expected: false),
        WaitKind.Routine => coroutine.WaitFor!.IsDone,
        _ => true,
    };

    private bool Evaluate(Coroutine coroutine, bool expected)
    {
        try
        {
            return coroutine.WaitCondition!() == expected;
        }
        catch (Exception exception)
        {
            coroutine.IsDone = true;
            _world.ReportException(exception, coroutine.Owner);
            return false;
        }
    }

    /// <summary>Runs the routine up to its next wait; nested enumerators run inline as part of the same routine.</summary>
    private void Step(Coroutine coroutine)
    {
        while (!coroutine.IsDone)
        {
            IEnumerator current = coroutine.Frames.Peek();
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception exception)
            {
                coroutine.IsDone = true;
                _world.ReportException(exception, coroutine.Owner);
                return;
            }
            if (coroutine.IsDone)
            {
                return;
            }
            if (!more)
            {
                coroutine.Frames.Pop();
                if (coroutine.Frames.Count == 0)
                {
                    coroutine.IsDone = true;
                    return;
                }
                continue;
            }
            if (current.Current is IEnumerator nested)
            {
                coroutine.Frames.Push(nested);
                continue;
            }
            SetWait(coroutine, current.Current);
            return;
        }
    }

    private void SetWait(Coroutine coroutine, object? yielded)
    {
        GameClock clock = _world.Clock;
        coroutine.WaitFrame = clock.FrameCount + 1;
        coroutine.WaitCondition = null;
        coroutine.WaitFor = null;
        switch (yielded)
        {
            case WaitForSeconds wait:
                coroutine.Wait = WaitKind.GameTime;
                coroutine.WaitUntilTime = clock.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                coroutine.Wait = WaitKind.RealTime;
                coroutine.WaitUntilTime = clock.UnscaledTime + wait.Seconds;
                break;
            case WaitUntil wait:
                coroutine.Wait = WaitKind.Until;
                coroutine.WaitCondition = wait.Condition;
                break;
            case WaitWhile wait:
                coroutine.Wait = WaitKind.While;
                coroutine.WaitCondition = wait.Condition;
                break;
            case WaitForFixedUpdate:
                coroutine.Wait = WaitKind.FixedStep;
                coroutine.WaitFrame = clock.FrameCount;
                break;
            case Coroutine other:
                coroutine.Wait = WaitKind.Routine;
                coroutine.WaitFor = other;
                break;
            default:
                coroutine.Wait = WaitKind.NextFrame;
                break;
        }
    }
}
