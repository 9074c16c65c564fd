/*
 * Runs routines cooperatively: Start executes one at once up to its first yield, and SetWait turns
 * the yielded value into wait fields kept on the Coroutine. Resume polls those fields through
 * IsReady and calls Step again once they allow it. Stopping, finishing and failing just set
 * IsDone; the entry leaves the list in RemoveFinished, at the end of a pass. Routine code runs
 * inside these calls and may start, stop or restart routines, so a pass relies on stable indexes.
 */
using System.Collections;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Coroutines;

/// <summary>Resumes the routines of one world in start order, once per frame (frame step 7) or after fixed steps.</summary>
internal sealed class CoroutineScheduler
{
    private readonly GameWorld _world;
    // A restarted handle leaves a null behind: it moves to the end, as a new routine would, and the list is compacted
    // after the next resume.
    private readonly List<Coroutine?> _running = [];

    public CoroutineScheduler(GameWorld world) => _world = world;

    public Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Coroutine coroutine;
        if (reuse == null)
        {
            coroutine = new Coroutine(owner, routine);
        }
        else
        {
            // StopAll matches on Owner, which is fixed at construction, so a handle cannot change
            // hands. Throwing here leaves the earlier run untouched.
            if (reuse.Owner != owner)
            {
                throw new ArgumentException($"'{owner.Name}' cannot restart a routine of '{reuse.Owner.Name}'.", nameof(reuse));
            }
            if (reuse.Listed)
            {
                // Blanking the slot keeps the other indexes in place: this may run inside a Resume
                // pass, where a removal could shift the next routine into a visited slot and skip
                // it.
                _running[_running.IndexOf(reuse)] = null;
                reuse.Listed = false;
            }
            reuse.Restart(routine);
            coroutine = reuse;
        }
        // A reused handle has already lost its earlier run here, so with an inactive owner that
        // run ends too.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            coroutine.IsDone = true;
            return coroutine;
        }
        // Listed before the first step, so a StopAll or restart made from within that step finds
        // the entry.
        _running.Add(coroutine);
        coroutine.Listed = true;
        Step(coroutine);
        return coroutine;
    }

    /// <summary>
    /// A routine that stops itself still runs on to its next yield, where Step sees the flag.
    /// </summary>
    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i] is { } coroutine && coroutine.Owner == owner)
            {
                coroutine.IsDone = true;
            }
        }
    }

    /// <summary>Frame step 7 (or, with <paramref name="fixedStep"/>, right after a fixed step).</summary>
    public void Resume(bool fixedStep)
    {
        // Routines added during the pass wait for a later one. Otherwise one yielding
        // WaitForFixedUpdate in a fixed pass would be ready again at once.
        int count = _running.Count;
        int frame = _world.Clock.FrameCount;
        for (int i = 0; i < count; i++)
        {
            Coroutine? coroutine = _running[i];
            if (coroutine == null || coroutine.IsDone || (coroutine.Wait == WaitKind.FixedStep) != fixedStep)
            {
                continue;
            }
            if (frame >= coroutine.WaitFrame && IsReady(coroutine))
            {
                Step(coroutine);
            }
        }
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        int kept = 0;
        // Survivors slide down in order: [A, null, done B, C] becomes A, C with kept = 2, and the
        // last two slots are cut.
        for (int i = 0; i < _running.Count; i++)
        {
            Coroutine? coroutine = _running[i];
            if (coroutine == null)
            {
                continue;
            }
            if (coroutine.IsDone)
            {
                coroutine.Listed = false;
                continue;
            }
            _running[kept++] = coroutine;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>
    /// The 1e-6 tolerance lets a wait until 2.5 end at 2.4999995, so rounding costs no extra frame.
    /// A Routine wait also ends when the other routine was stopped or threw.
    /// </summary>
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
            // A throwing condition ends its routine, and returning false keeps Resume from
            // stepping it.
            coroutine.IsDone = true;
            _world.ReportException(exception, coroutine.Owner);
            return false;
        }
    }

    /// <summary>Runs the routine up to its next wait; nested enumerators run inline as part of the same routine.</summary>
    private void Step(Coroutine coroutine)
    {
        // A restart inside MoveNext replaces Frames and raises Run, say from 0 to 1; carrying on
        // would pop the new run's enumerator or overwrite its wait.
        int run = coroutine.Run;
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
            // Stopped, or started again from inside its own step (which already ran the new start's first part).
            if (coroutine.IsDone || coroutine.Run != run)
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
                // The outer enumerator continues in this same step, so returning from a nested one
                // costs no frame.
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
        // A yield in frame 100 resumes in 101 at the earliest, even for zero seconds or a
        // condition that already holds.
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
                // Drops the one-frame delay so that a further fixed step in the same frame can
                // resume the routine.
                coroutine.WaitFrame = clock.FrameCount;
                break;
            case Coroutine other:
                coroutine.Wait = WaitKind.Routine;
                coroutine.WaitFor = other;
                break;
            // Takes null and any unrecognised value, such as a yielded number.
            default:
                coroutine.Wait = WaitKind.NextFrame;
                break;
        }
    }
}
