using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Pools;

/// <summary>
/// A pooled object. It never calls its factory: it raises <see cref="ReturnedToFactory"/>, which the factory (and
/// anyone else who cares) subscribes to while the product is handed out.
/// </summary>
public abstract class BaseFactoryProduct<T> : Behaviour, IBaseFactoryProduct where T : BaseFactoryProduct<T>
{
    public event Action<T>? ReturnedToFactory;

    // The delayed return and its handle are kept: effects give themselves back this way on every hit.
    private DelayedCall? _returnLater;
    private Coroutine? _returnHandle;

    /// <summary>True while someone (normally its factory) listens for the return, i.e. while it is handed out.</summary>
    public bool IsHandedOut => ReturnedToFactory != null;

    /// <summary>Gives the product back now: its running animations stop where they are, then the return is raised.</summary>
    public virtual void Destroy()
    {
        ProductAnimations.StopAll(this);
        RaiseReturned();
    }

    /// <summary>Gives the product back after <paramref name="delay"/> seconds of game time (no animation stop, no override).</summary>
    public void DestroyWithDelay(float delay)
    {
        if (GameObject.ActiveInHierarchy)
        {
            if (_returnHandle is { IsDone: false })
            {
                // A return already pending goes on: this one waits beside it.
                _returnLater = null;
                _returnHandle = null;
            }
            _returnLater ??= new DelayedCall(RaiseReturned);
            _returnHandle = StartCoroutine(_returnLater.After(delay), _returnHandle);
        }
        else
        {
            Destroy();
        }
    }

    /// <summary>Same as <see cref="DestroyWithDelay"/>: the wait runs on game time too, which callers rely on.</summary>
    public void DestroyWithRealtimeDelay(float delay) => DestroyWithDelay(delay);

    private void RaiseReturned() => ReturnedToFactory?.Invoke((T)this);
}
