using Roadgun.Engine.Timing;

namespace Roadgun.Engine.Animation;

/// <summary>Steps a world's animators on game time after the updates and routines, before the late updates.</summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator> _animators = [];

    private AnimatorSystem(GameWorld world) => world.Systems.Add(FramePhase.Tweens, Step);

    public static AnimatorSystem Of(GameWorld world) => world.GetService(w => new AnimatorSystem(w));

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    private void Step()
    {
        float seconds = Time.DeltaTime;
        // A copy: an event may disable or destroy animators.
        foreach (Animator animator in _animators.ToArray())
        {
            if (!animator.IsDestroyed && animator.IsActiveAndEnabled)
            {
                animator.Advance(seconds);
            }
        }
    }
}
