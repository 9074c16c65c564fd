using System.Collections;
using Roadgun.Engine.Coroutines;

namespace Roadgun.Engine.Objects;

/// <summary>A component with game logic: the lifecycle hooks plus cooperative routines (coroutines).</summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes once per frame after Update.
    /// Routines stop when the object is deactivated or destroyed (not when the behaviour is merely disabled).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.World.Coroutines.Start(this, routine, null);

    /// <summary>
    /// Starts a routine on <paramref name="reuse"/>, a handle this behaviour keeps for a routine it starts over and
    /// over (a new handle when null); whatever the handle still ran is stopped. With a <see cref="Routine"/> object the
    /// behaviour also keeps, a restart allocates nothing. Only the owner should hold such a handle: it is not done for
    /// good once it is done.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse) => GameObject.World.Coroutines.Start(this, routine, reuse);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null)
        {
            GameObject.World.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => GameObject.World.Coroutines.StopAll(this);
}
