using System.Collections;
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
            StartCoroutine(ReturnAfter(delay));
        }
        else
        {
            Destroy();
        }
    }

    /// <summary>Same as <see cref="DestroyWithDelay"/>: the wait runs on game time too, which callers rely on.</summary>
    public void DestroyWithRealtimeDelay(float delay) => DestroyWithDelay(delay);

    private IEnumerator ReturnAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        RaiseReturned();
    }

    private void RaiseReturned() => ReturnedToFactory?.Invoke((T)this);
}
