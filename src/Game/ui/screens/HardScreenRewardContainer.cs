using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>One reward slot of the hardcore chest: a currency card (icon and amount) or an item picture.</summary>
public sealed class HardScreenRewardContainer : Behaviour
{
    public const string RewardPlacement = "HardResult-Chest";

    private CanvasGroup? _moneyRewardGroup;
    private RewardPreview? _moneyReward;
    private CanvasGroup? _clothRewardGroup;
    private Image? _clothPreview;

    /// <summary>The slot's reward; none leaves the slot empty.</summary>
    public IReward? Reward { get; set; }

    public bool IsShown => _moneyRewardGroup is { GameObject.ActiveSelf: true } || _clothRewardGroup is { GameObject.ActiveSelf: true };

    public void Bind(CanvasGroup moneyRewardGroup, RewardPreview moneyReward, CanvasGroup clothRewardGroup, Image clothPreview)
    {
        _moneyRewardGroup = moneyRewardGroup;
        _moneyReward = moneyReward;
        _clothRewardGroup = clothRewardGroup;
        _clothPreview = clothPreview;
    }

    public void HideReward()
    {
        _moneyRewardGroup?.GameObject.SetActive(false);
        _clothRewardGroup?.GameObject.SetActive(false);
    }

    public void ShowReward()
    {
        if (Reward == null)
        {
            return;
        }
        bool item = Reward is ItemReward or GunReward;
        CanvasGroup? shown = item ? _clothRewardGroup : _moneyRewardGroup;
        if (item)
        {
            if (_clothPreview != null)
            {
                _clothPreview.Sprite = Reward.Sprite;
            }
        }
        else
        {
            _moneyReward?.Show(Reward);
        }
        _clothRewardGroup?.GameObject.SetActive(item);
        _moneyRewardGroup?.GameObject.SetActive(!item);
        shown?.DOShowBounce(0.5f, 0f).SetUpdate(true);
    }

    /// <summary>Currencies fly from the currency card to the counters; items are owned and equipped at once.</summary>
    public void GiveReward() => Reward?.Give(_moneyRewardGroup?.Transform, RewardPlacement, ItemSource.Free);
}
