using Roadgun.Engine.Coroutines;

namespace Roadgun.Engine.Tweening;

/// <summary>
/// Playback control and queries of a tween or sequence. A stale handle (its tween killed) ignores every call; tweens
/// inside a sequence are driven by it and ignore playback calls of their own.
/// </summary>
public static class TweenControlExtensions
{
    private static TweenCore? TopLevel<T>(T tween) where T : struct, ITweenHandle =>
        tween.AsTween.Core is { IsNested: false } core ? core : null;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end, firing its callbacks.</summary>
    public static void Kill<T>(this T tween, bool complete = false) where T : struct, ITweenHandle
    {
        if (TopLevel(tween) is not { } core)
        {
            return;
        }
        int version = core.Version;
        if (complete && !core.IsInfinite && !core.Completed)
        {
            Complete(tween);
        }
        if (core.Version == version)
        {
            core.Engine.Kill(core);
        }
    }

    /// <summary>
    /// Jumps to the end: callbacks not yet reached fire once, then completion (and, with auto-kill, the kill).
    /// Endless tweens have no end and ignore it.
    /// </summary>
    public static void Complete<T>(this T tween) where T : struct, ITweenHandle
    {
        if (TopLevel(tween) is not { } core || core.IsInfinite || core.Completed)
        {
            return;
        }
        core.DelayElapsed = core.Delay;
        core.Startup();
        if (!core.Killed)
        {
            core.Step(float.PositiveInfinity, backwards: false, callbacks: true);
        }
    }

    /// <summary>Back to the start (delay included) and paused; sequence callbacks are not fired on the way back.</summary>
    public static void Rewind<T>(this T tween, bool includeDelay = true) where T : struct, ITweenHandle
    {
        if (TopLevel(tween) is not { } core)
        {
            return;
        }
        core.JumpToStart(includeDelay);
        core.Playing = false;
        core.Backwards = false;
        core.Engine.Invoke(core.OnRewind);
    }

    /// <summary>Rewinds and plays forwards from the start.</summary>
    public static void Restart<T>(this T tween, bool includeDelay = true) where T : struct, ITweenHandle
    {
        if (TopLevel(tween) is not { } core)
        {
            return;
        }
        core.JumpToStart(includeDelay);
        core.Backwards = false;
        core.Playing = true;
    }

    public static void PlayForward<T>(this T tween) where T : struct, ITweenHandle
    {
        if (TopLevel(tween) is { } core)
        {
            core.Backwards = false;
            core.Playing = !core.Completed;
        }
    }

    /// <summary>Plays back towards the start; at the start it stops (and calls its rewind callback).</summary>
    public static void PlayBackwards<T>(this T tween) where T : struct, ITweenHandle
    {
        if (TopLevel(tween) is { } core)
        {
            core.Backwards = true;
            core.Playing = core.Started && (core.Completed || core.LoopIndex > 0 || core.Position > 0f);
        }
    }

    /// <summary>Resumes in the current direction.</summary>
    public static void Play<T>(this T tween) where T : struct, ITweenHandle
    {
        if (TopLevel(tween) is { } core)
        {
            if (core.Backwards)
            {
                PlayBackwards(tween);
            }
            else
            {
                PlayForward(tween);
            }
        }
    }

    public static void Pause<T>(this T tween) where T : struct, ITweenHandle
    {
        if (TopLevel(tween) is { } core)
        {
            core.Playing = false;
        }
    }

    /// <summary>True until the tween is killed (a completed tween without auto-kill stays active).</summary>
    public static bool IsActive<T>(this T tween) where T : struct, ITweenHandle => tween.AsTween.Core != null;

    public static bool IsPlaying<T>(this T tween) where T : struct, ITweenHandle => tween.AsTween.Core is { } core && (core.IsNested ? core.Parent!.Playing : core.Playing);

    public static bool IsComplete<T>(this T tween) where T : struct, ITweenHandle => tween.AsTween.Core is { Completed: true };

    public static bool IsBackwards<T>(this T tween) where T : struct, ITweenHandle => tween.AsTween.Core is { Backwards: true };

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public static float Duration<T>(this T tween) where T : struct, ITweenHandle => tween.AsTween.Core?.Duration ?? 0f;

    /// <summary>Seconds played over all loops, without the delay.</summary>
    public static float Elapsed<T>(this T tween) where T : struct, ITweenHandle => tween.AsTween.Core?.Elapsed ?? 0f;

    public static int CompletedLoops<T>(this T tween) where T : struct, ITweenHandle =>
        tween.AsTween.Core is { } core ? (core.Completed ? core.Loops : core.LoopIndex) : 0;

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public static WaitUntil WaitForCompletion<T>(this T tween) where T : struct, ITweenHandle
    {
        Tween handle = tween.AsTween;
        return new WaitUntil(() => handle.Core is not { } core || core.Completed);
    }

    /// <summary>A routine wait that ends when the tween is killed.</summary>
    public static WaitUntil WaitForKill<T>(this T tween) where T : struct, ITweenHandle
    {
        Tween handle = tween.AsTween;
        return new WaitUntil(() => handle.Core == null);
    }
}
