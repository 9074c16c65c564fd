/*
 * Deals one reward per chest up front and hands them out in the order in which chests are opened.
 * OnLoaded generates the rewards, sets each item's state and subscribes to its two events. An item
 * raises ChestUnlocking, where it receives the next entry of _rewards and the row is locked, and
 * later ChestUnlocked, where the reward is given and the row is released. The screen ends through
 * Close, called by the button, the back button or a delayed call after the last chest. Bind must
 * run before the screen is enabled and loaded.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Economy;

/// <summary>
/// A row of closed chests after some wins: the first one opens for free, each further one for a video. The rewards
/// are dealt in the order the chests are opened, so the rare one (previewed on top) is never the first unless asked.
/// </summary>
public sealed class ChestsScreen : UIScreen<ChestsScreen, ChestsScreen.Parameters, object>, IAutoplayScreen
{
    public const float CloseButtonAppearingDuration = 0.5f;
    public const float CloseButtonAppearingDelay = 3.0f;
    public const string RewardPlacement = "ChestsScreen";
    public const string VideoPlacement = "ad_rewarded_chests_screen";
    public const float CloseAfterLastChest = 1.2f;

    private RectTransform? _contentTransform;
    private CanvasGroup? _contentCanvasGroup;
    private Image? _shade;
    private RewardPreview? _bestRewardPreview;
    private Button? _closeButton;
    private Label? _closeButtonText;
    private ChestsScreenItem[] _items = [];
    /// <summary>
    /// True just until the first chest has opened; then the chests still locked are switched to
    /// video.
    /// </summary>
    private bool _firstChoiseForFree;
    private bool _getRareItemAtFirst;
    /// <summary>
    /// Index into _rewards of the next reward to hand out, not the position of a chest in the row.
    /// </summary>
    private int _itemsUnlocked;
    private IReward?[] _rewards = [];
    /// <summary>
    /// Holds the appearing tweens and the delayed closing, so that Close can kill those still
    /// pending.
    /// </summary>
    private readonly List<Tween> _tweeners = new(8);
    private bool _closing;

    public sealed class Parameters
    {
        public bool FirstChoiseForFree { get; set; }

        public bool GetRareItemAtFirst { get; set; }
    }

    public int ChestsCount => _items.Length;
    public IReadOnlyList<ChestsScreenItem> Items => _items;
    public IReadOnlyList<IReward?> Rewards => _rewards;
    public IReward? RareReward { get; private set; }
    public Button? CloseButton => _closeButton;
    public bool IsCloseEnabled => _closeButton is { Interactable: true };

    public void Bind(RectTransform contentTransform, CanvasGroup contentCanvasGroup, Image shade, RewardPreview bestRewardPreview,
        Button closeButton, Label closeButtonText, ChestsScreenItem[] items)
    {
        _contentTransform = contentTransform;
        _contentCanvasGroup = contentCanvasGroup;
        _shade = shade;
        _bestRewardPreview = bestRewardPreview;
        _closeButton = closeButton;
        _closeButtonText = closeButtonText;
        _items = items;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Needs the button from Bind already; enabled before that, the screen would get no close
        // listener. OnDisable removes it, so enabling again does not stack a second one.
        _closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _closeButton?.OnClick.RemoveListener(Close);
    }

    protected override void OnLoaded(Parameters? screenParameters)
    {
        GameplayHUDManager.Instance?.HideFullUI();
        // Loading without parameters means no free chest, and a rare reward that is not dealt
        // first unless there is a single chest.
        _firstChoiseForFree = screenParameters?.FirstChoiseForFree ?? false;
        _getRareItemAtFirst = screenParameters?.GetRareItemAtFirst ?? false;
        GenerateRewards();
        foreach (ChestsScreenItem item in _items)
        {
            item.Placement = VideoPlacement;
            item.State = _firstChoiseForFree ? ChestsScreenItem.ItemState.Free : ChestsScreenItem.ItemState.RewardedVideo;
            item.ChestUnlocking += OnChestUnlocking;
            item.ChestUnlocked += OnChestUnlocked;
        }

        if (_shade != null)
        {
            _shade.Color = Colors.ShadowInvisibleColor;
            _tweeners.Add(_shade.DOColor(Colors.ShadowVisibleColor, 0.2f).SetUpdate(true));
        }
        if (_bestRewardPreview != null)
        {
            _bestRewardPreview.Transform.LocalScale = Vector3.Zero;
            _tweeners.Add(_bestRewardPreview.Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true));
        }
        for (int i = 0; i < _items.Length; i++)
        {
            Transform chest = _items[i].Transform;
            chest.LocalScale = Vector3.Zero;
            // Each chest starts 0.05 s after the one before it: the fifth, i = 4, waits 0.2 s and
            // is fully grown at 0.5 s.
            _tweeners.Add(chest.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(i * 0.05f).SetUpdate(true));
        }
        if (_closeButton != null && _closeButtonText != null)
        {
            // The button works once its text has faded in, 3.0 + 0.5 = 3.5 s after loading.
            // IsCloseEnabled reads the same flag, which holds back the back button and autoplay
            // too.
            _closeButton.Interactable = false;
            _closeButtonText.Color = _closeButtonText.Color with { A = 0f };
            _tweeners.Add(_closeButtonText.DOFade(1f, CloseButtonAppearingDuration).SetDelay(CloseButtonAppearingDelay).SetUpdate(true)
                .OnComplete(() => _closeButton.Interactable = true));
        }
    }

    /// <summary>Deals one reward per chest: the rare one first or at a random later place, money in the rest.</summary>
    public void GenerateRewards()
    {
        _rewards = new IReward?[_items.Length];
        GameStatistics statistics = GameStatistics.Instance;
        IReward? rare = null;
        // The flag is set just when a garment was actually obtained, so a failed attempt is
        // repeated the next time the screen opens.
        if (!statistics.FirstChestWithClothWasShown && RewardGenerator.TryGetFirstChestClothReward() is { } first)
        {
            statistics.FirstChestWithClothWasShown = true;
            rare = first;
        }
        // Falls back in order: the special first garment, any garment, then money, so the preview
        // has something to show even when no garment is left to give.
        rare ??= RewardGenerator.GenerateClothReward();
        rare ??= RewardGenerator.GenerateMoneyReward(true);
        (rare as ClothReward)?.Unlock();
        if (_rewards.Length > 0)
        {
            // A lone chest has to take place 0, as there is no later one to draw. With 3 chests
            // and no request for the rare one first, it lands at index 1 or 2 and index 0 becomes
            // money below.
            int at = _getRareItemAtFirst || _rewards.Length == 1 ? 0 : SharedRandom.Range(1, _rewards.Length);
            _rewards[at] = rare;
        }
        RareReward = rare;
        _bestRewardPreview?.Show(rare);
        for (int i = 0; i < _rewards.Length; i++)
        {
            // Fills just the places still null, so the rare reward placed above is kept.
            _rewards[i] ??= RewardGenerator.GenerateMoneyReward(false);
        }
    }

    private void OnChestUnlocking(ChestsScreenItem item)
    {
        SetRowEnabled(false);
        // Opening the third chest first still gives it _rewards[0]. The index stays in range
        // because _rewards has one entry per item and an item unlocks once.
        item.Reward = _rewards[_itemsUnlocked];
        _itemsUnlocked++;
    }

    private void OnChestUnlocked(ChestsScreenItem item)
    {
        SetRowEnabled(true);
        // The source depends on the state the chest was opened in. The loop below leaves that
        // state alone, since this item is no longer locked.
        item.Reward?.Give(item.Transform, RewardPlacement,
            item.State == ChestsScreenItem.ItemState.RewardedVideo ? ItemSource.Ads : ItemSource.Free);
        if (_firstChoiseForFree)
        {
            _firstChoiseForFree = false;
            foreach (ChestsScreenItem other in _items)
            {
                if (other.IsLocked)
                {
                    // Setting the state also swaps the item's get button for its video button.
                    other.State = ChestsScreenItem.ItemState.RewardedVideo;
                }
            }
        }
        bool anyLocked = false;
        foreach (ChestsScreenItem other in _items)
        {
            anyLocked |= other.IsLocked;
        }
        if (!anyLocked)
        {
            // Kept in _tweeners so that closing by hand during these 1.2 s cancels it.
            _tweeners.Add(Tween.DelayedCall(CloseAfterLastChest, Close).SetUpdate(true));
        }
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        if (IsCloseEnabled)
        {
            Close();
            return BackButtonResult.Handled;
        }
        return base.OnBackButtonPressed();
    }

    protected override void Close()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        // Stops appearing tweens that would work against the hiding ones, and the close button's
        // completion callback with them.
        foreach (Tween tween in _tweeners)
        {
            tween.Kill();
        }
        _tweeners.Clear();
        _shade?.DOColor(Colors.ShadowInvisibleColor, 0.2f).SetUpdate(true);
        if (_contentTransform != null)
        {
            _contentTransform.Transform.DOLocalMoveY(-200f, 0.3f).SetEase(Ease.OutExpo).SetUpdate(true);
        }
        _contentCanvasGroup?.DOFade(0f, 0.2f).SetEase(Ease.OutCubic).SetUpdate(true);
        foreach (ChestsScreenItem item in _items)
        {
            item.Chest?.Transform.DOScale(0f, 0.2f).SetEase(Ease.OutCubic).SetUpdate(true);
        }
        // Waits 0.3 s to match the longest hiding tween, the content's move. It calls base because
        // this override would now return at the _closing guard.
        Tween.DelayedCall(0.3f, () => base.Close()).SetUpdate(true);
    }

    /// <summary>Opens the free chest, then each further one for a video with even odds, else closes once it can.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_closing || _contentCanvasGroup is { Interactable: false })
        {
            return AutoplayChoice.Wait;
        }
        ChestsScreenItem? next = null;
        foreach (ChestsScreenItem item in _items)
        {
            // Chests still growing are passed over, so autoplay does not tap one before it has
            // reached full size.
            if (item.IsLocked && item.Transform.LocalScale.X >= 1f)
            {
                next = item;
                break;
            }
        }
        // No choice is needed once all chests are open, as the delayed call closes the screen.
        if (next == null)
        {
            return AutoplayChoice.Wait;
        }
        if (next.State == ChestsScreenItem.ItemState.Free)
        {
            return AutoplayChoice.TapOn(next.GetButton);
        }
        // The coin is tossed anew at each call, and just when an ad is available. Until the close
        // button works, a lost toss only means waiting, and a later call may still take the video.
        if (next.RewardedVideoButton is { IsAdsAvailable: true } video && random.Next(2) == 0)
        {
            return AutoplayChoice.TapOn(video);
        }
        return IsCloseEnabled ? AutoplayChoice.TapOn(_closeButton) : AutoplayChoice.Wait;
    }

    private void SetRowEnabled(bool value)
    {
        if (_contentCanvasGroup != null)
        {
            _contentCanvasGroup.Interactable = value;
            _contentCanvasGroup.BlocksRaycasts = value;
        }
    }
}
