namespace Roadgun.Engine.Coroutines;

/// <summary>A reusable routine that waits some seconds of game time, then calls its callback once.</summary>
public sealed class DelayedCall(Action callback) : Routine
{
    private readonly WaitForSeconds _wait = new(0f);
    private bool _waited;

    /// <summary>Readies the next run; pass the result to <see cref="Objects.Behaviour.StartCoroutine(System.Collections.IEnumerator, Coroutine?)"/>.</summary>
    public DelayedCall After(float seconds)
    {
        _wait.Seconds = seconds;
        _waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = _wait;
            return true;
        }
        Current = null;
        callback();
        return false;
    }
}
