using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Animation;

/// <summary>Steps a world's animators on game time (or real time, each as it asks) after the updates and routines, before the late updates.</summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _stepping = [];

    private AnimatorSystem(GameWorld world) => world.Systems.Add(FramePhase.Tweens, Step);

    public static AnimatorSystem Of(GameWorld world) => world.GetService(w => new AnimatorSystem(w));

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    private void Step()
    {
        float seconds = Time.DeltaTime, realSeconds = Time.UnscaledDeltaTime;
        // A copy (reused, so a frame allocates nothing): an event may disable or destroy animators.
        _stepping.Clear();
        _stepping.AddRange(_animators);
        foreach (Animator animator in _stepping)
        {
            if (!animator.IsDestroyed && animator.IsActiveAndEnabled)
            {
                animator.Advance(animator.UnscaledTime ? realSeconds : seconds);
            }
        }
        _stepping.Clear();
    }
}
