using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Economy;

/// <summary>Something a chest or a result hands out: an icon, an optional label, and the grant itself.</summary>
public interface IReward
{
    Sprite? Sprite { get; }

    /// <summary>The label under the icon, or null.</summary>
    string? Text { get; }

    /// <summary>
    /// Credits the reward and saves the record. <paramref name="rewardSource"/> is where a currency burst starts
    /// (none: the counter just counts up); <paramref name="rewardPlacement"/> names the currency change for analytics.
    /// </summary>
    void Give(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource);
}
