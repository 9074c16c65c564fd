using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Economy;

/// <summary>
/// Credits a currency payout and shows it: a burst from where it is paid to the counter, which starts counting when
/// the first picture lands. The balance is credited and saved before anything is shown.
/// </summary>
public static class CurrencyRewardFxController
{
    /// <summary>How long a counter counts up a payout that did not fly in.</summary>
    public const float CounterDuration = 0.3f;

    private const float BounceScale = 0.85f;
    private const float BounceTime = 0.2f;

    /// <summary>A kill-streak style payout: the burst flies to the character's head anchor of the HUD.</summary>
    public static void GiveCurrencyReward(int amount, CurrencyType type, Transform? rewardSource, string? rewardPlacement)
    {
        if (amount == 0)
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        if (type == CurrencyType.Gems)
        {
            statistics.IncGems(amount, rewardPlacement);
        }
        else
        {
            statistics.IncBucks(amount, rewardPlacement);
        }
        statistics.Save();
        HUDManager? hud = HUDManager.Instance;
        if (hud == null)
        {
            return;
        }
        if (rewardSource == null || hud.CharacterHeadAnchor is not { } anchor)
        {
            AddToCounter(hud, amount, type, true, CounterDuration);
            return;
        }
        ResourcesPuff.ResourceType resource = ResourcesPuff.ResourceOf(type);
        int count = ResourcesPuff.GetParticlesCountFor(amount, resource);
        ResourcesPuff.Show(count, rewardSource, anchor, resource,
            firstHitCallback: () => AddToCounter(hud, amount, type, true, (count - 1) * ResourcesPuff.Delay), startingScale: 0.5f);
    }

    /// <summary>
    /// Shows a payout already credited: without a source the counter counts it up over 0.3 s; with one, the burst flies
    /// to the counter, which bounces at every landing and counts from the first one.
    /// </summary>
    public static void ShowOnCounter(int amount, CurrencyType type, Transform? rewardSource, bool animateCounter)
    {
        HUDManager? hud = HUDManager.Instance;
        if (hud == null)
        {
            return;
        }
        Transform? counter = type == CurrencyType.Gems ? hud.GemsCounter : hud.BucksCounter;
        if (rewardSource == null || counter == null)
        {
            AddToCounter(hud, amount, type, animateCounter, CounterDuration);
            return;
        }
        ResourcesPuff.ResourceType resource = ResourcesPuff.ResourceOf(type);
        int count = ResourcesPuff.GetParticlesCountFor(amount, resource);
        ResourcesPuff.Show(count, rewardSource, counter, resource,
            firstHitCallback: () => AddToCounter(hud, amount, type, animateCounter, (count - 1) * ResourcesPuff.Delay),
            flyEndRepeatFx: () => Bounce(counter));
    }

    private static void AddToCounter(HUDManager hud, int amount, CurrencyType type, bool animated, float duration)
    {
        if (type == CurrencyType.Gems)
        {
            hud.AddGems(amount, animated, duration);
        }
        else
        {
            hud.AddBucks(amount, animated, duration);
        }
    }

    private static void Bounce(Transform counter)
    {
        Tween.Kill(counter);
        counter.LocalScale = new System.Numerics.Vector3(BounceScale);
        counter.DOScale(1f, BounceTime).SetEase(Ease.OutQuart).SetUpdate(true);
    }
}
