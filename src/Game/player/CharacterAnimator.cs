using Roadgun.Engine.Animation;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Player;

/// <summary>The character's animator, plus the clip event that marks the end of standing up.</summary>
public sealed class CharacterAnimator : Behaviour, IAnimationEventReceiver
{
    public const string StandUpFinishEvent = "StandUpFinish";

    private Animator? _animator;

    /// <summary>Raised when a clip calls "StandUpFinish".</summary>
    public event Action? AnimatorStandUpFinish;

    public Animator? Animator
    {
        get => _animator ??= GetComponent<Animator>();
        set => _animator = value;
    }

    public void SetTrigger(string id) => Animator?.SetTrigger(id);

    public void SetInteger(string id, int value) => Animator?.SetInteger(id, value);

    public void OnAnimationEvent(string name)
    {
        if (name == StandUpFinishEvent)
        {
            AnimatorStandUpFinish?.Invoke();
        }
    }
}
