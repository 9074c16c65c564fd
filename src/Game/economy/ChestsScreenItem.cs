/*
 * Runs a single chest from locked to opened and reports both moments to its owner. A click on the
 * get button or a watched video leads to GiveReward, which unlocks once, raises ChestUnlocking and
 * starts the opening animation. The animation's callbacks play the poof and then call
 * OnChestOpened, which reveals the content and raises ChestUnlocked. The owner is expected to set
 * Reward while handling ChestUnlocking, so the preview is filled before it is revealed. Bind must
 * run before the item is enabled, because OnEnable hooks up the bound buttons.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Economy;

/// <summary>One closed chest of the chests screen: free or for a video; opening it reveals the reward it was dealt.</summary>
public sealed class ChestsScreenItem : Behaviour
{
    public enum ItemState
    {
        Free = 0,
        RewardedVideo = 1,
    }

    private Chest? _chest;
    private ParticleSystem? _poofVfx;
    private CanvasGroup? _openContent;
    private RewardPreview? _rewardPreview;
    private RewardedVideoButton? _rewardedVideoButton;
    private Button? _getButton;
    private Image? _checkImage;
    private Graphic? _chestDisplay;
    private IReward? _reward;
    private ItemState _state = ItemState.Free;

    public event Action<ChestsScreenItem>? ChestUnlocking;
    public event Action<ChestsScreenItem>? ChestUnlocked;

    /// <summary>
    /// Goes from true to false once, in GiveReward, and is not set back; it means opening has
    /// begun, not that it has finished.
    /// </summary>
    public bool IsLocked { get; private set; } = true;

    /// <summary>The video button's placement.</summary>
    public string Placement
    {
        get => _rewardedVideoButton?.Placement ?? string.Empty;
        set
        {
            if (_rewardedVideoButton != null)
            {
                _rewardedVideoButton.Placement = value;
            }
        }
    }

    public Chest? Chest => _chest;
    public Button? GetButton => _getButton;
    public RewardedVideoButton? RewardedVideoButton => _rewardedVideoButton;

    /// <summary>Wires the item's parts; the scene builder calls it.</summary>
    public void Bind(Chest chest, Graphic chestDisplay, ParticleSystem poofVfx, CanvasGroup openContent, RewardPreview rewardPreview,
        RewardedVideoButton rewardedVideoButton, Button getButton, Image checkImage)
    {
        _chest = chest;
        _chestDisplay = chestDisplay;
        _poofVfx = poofVfx;
        _openContent = openContent;
        _rewardPreview = rewardPreview;
        _rewardedVideoButton = rewardedVideoButton;
        _getButton = getButton;
        _checkImage = checkImage;
        // Needed here because the State setter ignores an unchanged value: an item that starts as
        // Free and is set to Free would not have its buttons matched to its state.
        ShowButtons();
    }

    public ItemState State
    {
        get => _state;
        set
        {
            if (value == _state)
            {
                return;
            }
            _state = value;
            ShowButtons();
        }
    }

    public IReward? Reward
    {
        get => _reward;
        set
        {
            // Compares by reference, so another reward object with equal contents still refreshes
            // the preview.
            if (ReferenceEquals(value, _reward))
            {
                return;
            }
            _reward = value;
            _rewardPreview?.Show(value);
        }
    }

    protected override void OnEnable()
    {
        _getButton?.OnClick.AddListener(GiveReward);
        if (_rewardedVideoButton != null)
        {
            _rewardedVideoButton.AdImpressionComplete += OnAdImpressionComplete;
        }
        _chest?.PlayIdle();
    }

    protected override void OnDisable()
    {
        _getButton?.OnClick.RemoveListener(GiveReward);
        if (_rewardedVideoButton != null)
        {
            _rewardedVideoButton.AdImpressionComplete -= OnAdImpressionComplete;
        }
    }

    public void OnAdImpressionComplete(object? sender, bool watched)
    {
        // A video not watched through leaves the chest locked with its button in place, so it can
        // be tried again.
        if (watched)
        {
            GiveReward();
        }
    }

    public void GiveReward()
    {
        if (!IsLocked)
        {
            return;
        }
        // Cleared before the event so that a second click or video event returns above, and so
        // that a State change made by a handler cannot show the buttons again.
        IsLocked = false;
        // Handlers run to their end before the animation starts, which gives the owner time to
        // assign the reward.
        ChestUnlocking?.Invoke(this);
        _chest?.PlayOpen(OnChestPoof, OnChestOpened, false);
        _getButton?.GameObject.SetActive(false);
        _rewardedVideoButton?.GameObject.SetActive(false);
    }

    private void OnChestPoof() => _poofVfx?.Play();

    private void OnChestOpened()
    {
        if (_chestDisplay != null)
        {
            _chestDisplay.Enabled = false;
        }
        if (_checkImage != null)
        {
            _checkImage.GameObject.SetActive(true);
            _checkImage.DOShowBounce(0.4f, 1.1f, 0.2f).SetUpdate(true);
        }
        if (_openContent == null)
        {
            // Without content to reveal there is no tween to wait for, so the owner is told at
            // once; otherwise it hears when the bounce completes.
            ChestUnlocked?.Invoke(this);
            return;
        }
        _openContent.GameObject.SetActive(true);
        _openContent.DOShowBounce(0.4f, 1.3f).SetUpdate(true).OnComplete(() => ChestUnlocked?.Invoke(this));
    }

    private void ShowButtons()
    {
        // Once opening has begun both buttons stay hidden, whatever the state becomes.
        if (!IsLocked)
        {
            return;
        }
        _getButton?.GameObject.SetActive(_state == ItemState.Free);
        _rewardedVideoButton?.GameObject.SetActive(_state == ItemState.RewardedVideo);
    }
}
