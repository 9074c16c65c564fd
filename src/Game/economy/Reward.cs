using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Economy;

/// <summary>
/// The shared part of the reward kinds: a reward object is handed out once. A second grant of the same object (a
/// double tap racing a screen's close) is refused with a warning, so nothing is ever credited twice.
/// </summary>
public abstract class Reward : IReward
{
    private bool _given;

    public abstract Sprite? Sprite { get; }

    public virtual string? Text => null;

    public bool IsGiven => _given;

    public void Give(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource)
    {
        if (_given)
        {
            Log.Warning($"{GetType().Name} was given already; the second grant is ignored.");
            return;
        }
        _given = true;
        Grant(rewardSource, rewardPlacement, itemSource);
    }

    protected abstract void Grant(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource);
}
