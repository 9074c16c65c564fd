using System.Collections;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Coroutines;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind Wait;
    internal int WaitFrame;
    internal double WaitUntilTime;
    internal Func<bool>? WaitCondition;
    internal Coroutine? WaitFor;

    // Counts the runs of a reused handle, so a step of an earlier run that started the next one stops there.
    internal int Run;

    // In the scheduler's list; a finished routine leaves it at the end of the next resume.
    internal bool Listed;

    internal void Restart(IEnumerator routine)
    {
        Run++;
        Frames.Clear();
        Frames.Push(routine);
        IsDone = false;
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Until,
    While,
    FixedStep,
    Routine,
}
