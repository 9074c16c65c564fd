using System.Collections;

namespace Roadgun.Engine.Coroutines;

/// <summary>
/// A routine written as a class instead of an iterator method, so its owner keeps one and runs it again and again
/// (with <see cref="Objects.Behaviour.StartCoroutine(IEnumerator, Coroutine?)"/>) without allocating: an iterator
/// method makes a new object on every call. <see cref="MoveNext"/> runs up to the next wait, which it puts in
/// <see cref="Current"/>, and returns false when the routine is over.
/// </summary>
public abstract class Routine : IEnumerator
{
    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException("A routine is started again by its owner, not reset.");
}
