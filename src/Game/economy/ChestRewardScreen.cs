/*
 * Turns the current chest number into a set of rewards, shows them, and then either gives all of
 * them after a watched video or closes without giving any. OnLoaded deals through GenerateReward,
 * which fills _rewards and _rewardPreviews index for index, and then starts the appearing tweens.
 * The player leaves by GetReward, raised by the video button, or by NoThanksButton_OnClick, which
 * hands Close to the interstitial; both switch the content off first and end in Close. Close sets
 * _closing, which stops either path from running again. Bind has to come first, since the number
 * of previews decides how many slots are dealt.
 */
using System.Numerics;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Economy;

/// <summary>
/// What a full chest bar opened into: the rewards of the chest's preset, all handed over for one watched video. The
/// items shown are unlocked for sale at once, taken or not; declining leaves through the result interstitial.
/// </summary>
public sealed class ChestRewardScreen : UIScreen<ChestRewardScreen, object, object>, IAutoplayScreen
{
    public const float NoThanksDelay = 3.0f;
    public const string TitleText = "奖励       ";
    public const string RewardPlacement = "Result-Chest";
    public const string VideoPlacement = "ad_rewarded_bonus_chest";
    public const string InterstitialPlacement = "ad_interstitial_result";
    public const float ItemPadding = 20f;

    private const float ShowTime = 0.4f;
    private const float ShadeAlpha = 0.7f;
    private const float HideTime = 0.4f;
    private static readonly Vector3 HideShift = new(0f, -100f, 0f);

    private Image? _shade;
    private Label? _title;
    private CanvasGroup? _content;
    private RewardedVideoButton? _getRewardButton;
    private CanvasGroup? _getRewardButtonCanvasGroup;
    private Label? _noThanks;
    private Button? _noThanksButton;
    private Sprite? _clothBackground;
    private CanvasGroup? _rewardItemsRoot;
    private RewardPreview[] _rewardPreviews = [];
    private IReward?[] _rewards = [];
    private bool _closing;
    /// <summary>
    /// Null until autoplay first decides between taking and declining.
    /// </summary>
    private bool? _autoplayTakes;

    /// <summary>
    /// Once dealt, it has the length and order of Previews; a null entry marks a preview with
    /// nothing to give.
    /// </summary>
    public IReadOnlyList<IReward?> Rewards => _rewards;
    public IReadOnlyList<RewardPreview> Previews => _rewardPreviews;
    public RewardedVideoButton? GetRewardButton => _getRewardButton;
    public Button? NoThanksButton => _noThanksButton;
    public bool IsNoThanksEnabled => _noThanksButton is { Interactable: true };

    /// <summary>Wires the scene's parts; the scene builder calls it before the screen is enabled.</summary>
    public void Bind(Image shade, Label title, CanvasGroup content, RewardedVideoButton getRewardButton, CanvasGroup getRewardButtonGroup,
        Label noThanks, Button noThanksButton, Sprite? clothBackground, CanvasGroup rewardItemsRoot, RewardPreview[] previews)
    {
        _shade = shade;
        _title = title;
        _content = content;
        _getRewardButton = getRewardButton;
        _getRewardButtonCanvasGroup = getRewardButtonGroup;
        _noThanks = noThanks;
        _noThanksButton = noThanksButton;
        _clothBackground = clothBackground;
        _rewardItemsRoot = rewardItemsRoot;
        _rewardPreviews = previews;
        // Each call adds handlers to both buttons, so bind an instance once; binding the same
        // buttons again would run the decline and payout handlers twice per event.
        noThanksButton.OnClick.AddListener(NoThanksButton_OnClick);
        getRewardButton.Placement = VideoPlacement;
        getRewardButton.AdImpressionComplete += GetReward;
    }

    protected override void OnLoaded(object? screenParameters)
    {
        // Must run before the counter goes up, because GenerateReward picks the preset by
        // CurrentChestNumber. With the number at 2, this screen asks for preset 2 and leaves 3 for
        // the next opening; the reverse order would skip a preset.
        GenerateReward();
        GameStatistics.Instance.CurrentChestNumber += 1;

        if (_title != null)
        {
            _title.Text = TitleText;
            _title.Color = _title.Color with { A = 0f };
            _title.DOFade(1f, ShowTime).SetUpdate(true);
        }
        if (_shade != null)
        {
            _shade.Color = _shade.Color with { A = 0f };
            _shade.DOFade(ShadeAlpha, ShowTime).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        foreach (RewardPreview preview in _rewardPreviews)
        {
            // GenerateReward has already deactivated the previews without a reward, so just the
            // filled ones bounce in.
            if (preview.GameObject.ActiveSelf && preview.GetComponent<CanvasGroup>() is { } group)
            {
                group.DOShowBounce(0.5f, 1.2f).SetUpdate(true);
            }
        }
        _getRewardButtonCanvasGroup?.DOShowBounce(ShowTime, 1.1f).SetUpdate(true);

        if (_noThanksButton != null && _noThanks != null)
        {
            // Declining stays off for 3.4 s: the NoThanksDelay of 3.0 plus the ShowTime fade of
            // 0.4, whose completion turns the button on. The back button and autoplay read the
            // same flag through IsNoThanksEnabled, so they wait as well.
            _noThanksButton.Interactable = false;
            _noThanks.Color = _noThanks.Color with { A = 0f };
            _noThanks.DOFade(1f, ShowTime).SetDelay(NoThanksDelay).SetUpdate(true).OnComplete(() => _noThanksButton.Interactable = true);
        }
    }

    /// <summary>Fills the previews from the preset of the chest reached (counted before this opening).</summary>
    public void GenerateReward()
    {
        // Not a mere refresh: a second call replaces _rewards, rolls the random items anew and
        // unlocks the items it deals.
        ChestRewardScreenSettings settings = GameSettings.Instance.GetChestRewardScreenSettings();
        ChestRewardPreset preset = settings.GetPreset(GameStatistics.Instance.CurrentChestNumber);
        _rewards = new IReward?[_rewardPreviews.Length];
        for (int i = 0; i < _rewardPreviews.Length; i++)
        {
            RewardPreview preview = _rewardPreviews[i];
            // A preset may hold fewer slots than there are previews. With 3 previews and 2 slots,
            // i = 2 gives a null slot, no case matches and the third preview is hidden. Slots past
            // the last preview are ignored.
            ChestRewardSlot? slot = i < preset.Slots.Count ? preset.Slots[i] : null;
            IReward? reward = null;
            switch (slot?.RewardType)
            {
                case RewardType.Bucks:
                    // An amount of zero or less in the slot means the default from the settings;
                    // gems follow the same rule.
                    reward = RewardGenerator.GenerateMoneyReward(slot.Amount > 0 ? slot.Amount : settings.DefaultMoneyAmount);
                    break;
                case RewardType.Gems:
                    reward = RewardGenerator.GenerateGemsReward(slot.Amount > 0 ? slot.Amount : settings.DefaultGemsAmount);
                    break;
                case RewardType.Clothes:
                    reward = ClothForSlot(slot.Id);
                    ShowAsItem(preview);
                    break;
                case RewardType.CarPart:
                    reward = CarPartForSlot(slot.Id);
                    ShowAsItem(preview);
                    break;
            }
            _rewards[i] = reward;
            // The reward is null for a missing slot, a type without a case above, or an item that
            // could not be had. Its preview is hidden and GetReward passes over it.
            preview.GameObject.SetActive(reward != null);
            preview.Show(reward);
        }
    }

    /// <summary>The rewarded video's end: a watched video hands every reward over and closes the screen.</summary>
    public void GetReward(object? sender, bool watched)
    {
        // A video that was not watched to the end changes nothing, so the player can still try
        // again or decline. The _closing test keeps a second event from paying out twice, as Close
        // sets it before this method returns.
        if (!watched || _closing)
        {
            return;
        }
        for (int i = 0; i < _rewards.Length; i++)
        {
            _rewards[i]?.Give(_rewardPreviews[i].Transform, RewardPlacement, ItemSource.Ads);
        }
        SetContentEnabled(false);
        Close();
    }

    public void NoThanksButton_OnClick()
    {
        if (_closing)
        {
            return;
        }
        // _closing is not set until the interstitial calls Close, so it is the disabled content
        // group that keeps taps, back presses and autoplay from declining a second time in
        // between.
        SetContentEnabled(false);
        AdsHelper.ShowInterstitial(InterstitialPlacement, GameStatistics.Instance.Level, Close);
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        if (IsNoThanksEnabled && _content is { Interactable: true })
        {
            NoThanksButton_OnClick();
            return BackButtonResult.Handled;
        }
        return base.OnBackButtonPressed();
    }

    /// <summary>Mostly takes the chest's rewards for the video; now and then declines once no thanks can be used.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // A missing content group does not count as disabled; just one that is switched off makes
        // autoplay wait.
        if (_closing || _content is { Interactable: false })
        {
            return AutoplayChoice.Wait;
        }
        // Next(5) gives 0 to 4, so four rolls in five take the video. The result is kept, since
        // rolling again at each call would make a decline ever less likely to last until the
        // button is usable.
        _autoplayTakes ??= random.Next(5) != 0;
        if (_autoplayTakes == true && _getRewardButton is { IsAdsAvailable: true })
        {
            return AutoplayChoice.TapOn(_getRewardButton);
        }
        // Also reached when the video was chosen but no ad is available, so autoplay does not get
        // stuck here.
        return IsNoThanksEnabled ? AutoplayChoice.TapOn(_noThanksButton) : AutoplayChoice.Wait;
    }

    protected override void Close()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        // The parts leave in a stagger of 0.1 s. The title ends at 0.3 + 0.4 = 0.7 s and the shade
        // at 0.3 + 0.6 = 0.9 s, so with all parts bound the appended callback runs at 0.9 s.
        Sequence hide = Tween.CreateSequence();
        if (_noThanks != null)
        {
            hide.Insert(0f, _noThanks.DOHide(HideShift, HideTime, Ease.InQuart));
        }
        if (_getRewardButtonCanvasGroup != null)
        {
            hide.Insert(0.1f, _getRewardButtonCanvasGroup.DOHide(HideShift, HideTime, Ease.InQuart));
        }
        if (_rewardItemsRoot != null)
        {
            hide.Insert(0.2f, _rewardItemsRoot.DOHide(HideShift, HideTime, Ease.InQuart));
        }
        if (_title != null)
        {
            hide.Insert(0.3f, _title.DOHide(HideShift, HideTime, Ease.InQuart));
        }
        if (_shade != null)
        {
            hide.Insert(0.3f, _shade.DOFade(0f, 0.6f).SetEase(Ease.InSine));
        }
        // The real closing has to go through base: calling this override again would return at the
        // _closing guard and leave the screen open.
        hide.AppendCallback(() => base.Close()).SetUpdate(true);
    }

    private void SetContentEnabled(bool value)
    {
        if (_content != null)
        {
            _content.Interactable = value;
            _content.BlocksRaycasts = value;
        }
    }

    private void ShowAsItem(RewardPreview preview)
    {
        preview.BackgroundSprite = _clothBackground;
        preview.ExpandImage(ItemPadding);
    }

    // A slot's garment: a random new one, or the named one unless it is owned, reserved, unlocked or unknown. Either is
    // unlocked for sale and marked new as soon as it is shown.
    private static ClothReward? ClothForSlot(string id)
    {
        ClothReward? reward;
        // A slot without an id asks for a random garment, which may also come back null.
        if (string.IsNullOrEmpty(id))
        {
            reward = RewardGenerator.GenerateClothReward();
        }
        else
        {
            reward = null;
            foreach ((LookType type, CharacterLookItemSettings item) in RewardGenerator.EnumerateClothRewardItems(null, true))
            {
                // Ids match regardless of case and the first match wins. With no match the reward
                // stays null, nothing is unlocked and the preview is hidden.
                if (string.Equals(item.ID, id, StringComparison.OrdinalIgnoreCase))
                {
                    reward = new ClothReward(type, item.ID, RewardIcons.Get(item.IconSprite));
                    break;
                }
            }
        }
        reward?.Unlock();
        return reward;
    }

    /// <summary>
    /// Follows the same rules as ClothForSlot, for car parts: an empty id means a random part, a
    /// named one must be among the enumerated items, and the part found is unlocked before it is
    /// returned.
    /// </summary>
    private static CarPartReward? CarPartForSlot(string id)
    {
        CarPartReward? reward;
        if (string.IsNullOrEmpty(id))
        {
            reward = RewardGenerator.GenerateCarPartReward();
        }
        else
        {
            reward = null;
            foreach ((CarPartType type, CarLookItemSettings item) in RewardGenerator.EnumerateCarPartRewardItems(null, true))
            {
                if (string.Equals(item.ID, id, StringComparison.OrdinalIgnoreCase))
                {
                    reward = new CarPartReward(type, item.ID, RewardIcons.Get(item.IconSprite));
                    break;
                }
            }
        }
        reward?.Unlock();
        return reward;
    }
}
