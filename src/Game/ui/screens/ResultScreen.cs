/*
 * Runs the end of a level as a timed coroutine, one for a win and one for a loss, over parts
 * handed in through Bind. OnLoaded picks the branch; on a win StartWin sets the opening values and
 * raises the chest progress, and WinSequence then credits the money and animates towards the new
 * values. The record in GameStatistics is what counts, while the counters on screen and in the HUD
 * only follow it. The buttons leave through an interstitial into Close, a watched skip video calls
 * Close directly, and a full chest closes with the answer of ChestRewardScreen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Economy;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The end of a normal level. A win counts the earnings of the kills, credits and saves them, fills the chest bar
/// (a full bar opens the chest into the chest reward screen) and may offer the doubled payout or the boss bonus for
/// a video; a loss offers a video that skips the level. Leaving shows the result interstitial. All waits are real time.
/// </summary>
public sealed partial class ResultScreen : UIScreen<ResultScreen, ResultScreen.Parameters, object>, IAutoplayScreen
{
    public const float NoThanksDelay = 3.0f;
    public const float ShadowDuration = 0.2f;
    public const float ShowUpdateMoneyTime = 0.3f;
    public const float ShowUpdateNewLookProgressTime = 0.3f;
    public const float ShowMoneyAnimationDelay = 0.08f;
    public const float ShowUpdateMoneyDelay = 0.3f;
    public const float ShowNextButtonAnimationnDelay = 0.15f;
    public const float ShowUpdateNewLookProgressDelay = 0.3f;
    public const float ShowFailIconAnimationDelay = 0.08f;
    public const float ShowFailTutorialTextAnimationDelay = 0.08f;
    public const float ShowSkipButtonAnimationnDelay = 0.15f;
    public const float ShowRestartButtonAnimationnDelay = 0.15f;
    /// <summary>
    /// Longer than the money animation needs: with the default title delay that ends at about 0.25
    /// + 0.08 + 0.3 + 0.3 = 0.93 s, so the resync does not cut it short.
    /// </summary>
    public const float HudResyncDelay = 1.5f;
    public const int LastLevelWithFailTutorial = 3;

    public const string WinPlacement = "Result-Win";
    public const string BossBonusPlacement = "Result-BossBonus";
    public const string X2BonusPlacement = "Result-x2Bonus";
    public const string InterstitialPlacement = "ad_interstitial_result";
    public const string SkipVideoPlacement = "ad_rewarded_skip_level";
    public const string BossBonusVideoPlacement = "ad_rewarded_boss_bonus";
    public const string X2VideoPlacement = "ad_rewarded_x2_bonus";

    public static readonly Color ShadowColorShow = new(0.059f, 0.024f, 0.102f, 0.698f);
    /// <summary>
    /// Has to stay below ShadowColorShow: static initializers run in textual order, and above it
    /// this would copy a colour not yet set.
    /// </summary>
    public static readonly Color ShadowColorHide = ShadowColorShow with { A = 0f };

    private Elements _ui = new();
    private int _earnedMoney;
    /// <summary>
    /// Read once in Bind; the loss title and the interstitial use this value, while the win title
    /// reads the record.
    /// </summary>
    private int _level;
    private bool _showRateApp;
    private PlacementType _placementType;
    private int _chestProgressCounterValue;
    private int _moneyCounterFactValue;
    /// <summary>
    /// Set in Close alone; from then on the video handlers, the leaving buttons and autoplay do
    /// nothing more.
    /// </summary>
    private bool _closing;
    /// <summary>
    /// Null until autoplay has rolled. The answer is then kept, because a new roll on each call
    /// would sooner or later take the video.
    /// </summary>
    private bool? _autoplayTakesVideo;

    /// <summary>The scene's parts; the scene builder fills them before the screen is enabled.</summary>
    public sealed class Elements
    {
        public CanvasGroup? WinRoot;
        public CanvasGroup? FailRoot;
        public Label? EnemiesKiled;
        public Label? MoneyCounter;
        public Label? MoneyCounterFact;
        public Button? NextButton;
        public Button? RestartButton;
        public RewardedVideoButton? SkipButton;
        public Image? Shadow;
        public Label? LevelWin;
        public Label? LevelFail;
        public CanvasGroup? WinRewardGroup;
        public Chest? Chest;
        public RectTransform? ChestHolder;
        public Label? ChestProgressCounter;
        public ParticleSystem? ChestPoof;
        public Image? ChestGlow;
        public Label? NoThanks;
        public Button? NoThanksButton;
        public Label? BossBonus;
        public RewardedVideoButton? BossBonusButton;
        public RewardedVideoButton? X2Button;
        public CanvasGroup? LevelTextAnimation;
        public CanvasGroup? MoneyAnimation;
        public CanvasGroup? NextButtonAnimation;
        public CanvasGroup? FailTextAnimation;
        public CanvasGroup? FailIconAnimation;
        public CanvasGroup? FailTutorialTextAnimation;
        public CanvasGroup? SkipButtonAnimation;
        public CanvasGroup? RestartButtonAnimation;
        public float ShowLevelTextAnimationDelay = 0.25f;
        public float ShowLevelFailTextAnimationDelay = 0.25f;
    }

    public Elements UI => _ui;
    public int EarnedMoney => _earnedMoney;
    public int MoneyCounterFactValue => _moneyCounterFactValue;
    public int ChestProgressCounterValue => _chestProgressCounterValue;
    public PlacementType Placement => _placementType;
    public bool ShowRateApp => _showRateApp;
    public bool IsNoThanksShown => _ui.NoThanks is { GameObject.ActiveSelf: true };
    public bool IsChestOpening { get; private set; }

    /// <summary>
    /// Must run before OnLoaded, which reads both the parts and _level. Parts may be null, and the
    /// code that uses them then skips them.
    /// </summary>
    public void Bind(Elements elements)
    {
        _ui = elements;
        _ui.NextButton?.OnClick.AddListener(Next);
        _ui.RestartButton?.OnClick.AddListener(Restart);
        _ui.NoThanksButton?.OnClick.AddListener(NoThanks);
        Listen(_ui.SkipButton, SkipVideoPlacement, Skip);
        Listen(_ui.BossBonusButton, BossBonusVideoPlacement, BossBonus);
        Listen(_ui.X2Button, X2VideoPlacement, X2Bonus);
        _level = GameStatistics.Instance.Level;
    }

    protected override void OnLoaded(Parameters? screenParameters)
    {
        // Without parameters the defaults apply, and since IsWin is then false the screen opens as
        // a loss.
        Parameters parameters = screenParameters ?? new Parameters();
        GameplayHUDManager.Instance?.HideFullUI();
        HUDManager.Instance?.ShowCounters();
        _ui.WinRoot?.GameObject.SetActive(parameters.IsWin);
        _ui.FailRoot?.GameObject.SetActive(!parameters.IsWin);
        if (_ui.Shadow != null)
        {
            _ui.Shadow.Color = ShadowColorHide;
            _ui.Shadow.DOColor(ShadowColorShow, ShadowDuration).SetUpdate(true);
        }
        _showRateApp = parameters.ShowRateApp;
        _placementType = parameters.PlacementType;
        if (parameters.IsWin)
        {
            StartWin(parameters);
        }
        else
        {
            SetText(_ui.LevelFail, $"关卡{_level}\n败 ");
            StartCoroutine(FailSequence());
        }
    }

    private void StartWin(Parameters parameters)
    {
        GameStatistics statistics = GameStatistics.Instance;
        if (HUDManager.Instance is { } hud)
        {
            // Shows the balance from before this win, so that the later AddBucks has the earnings
            // still to add.
            hud.Bucks = statistics.Bucks;
        }
        SetText(_ui.EnemiesKiled, Number(parameters.VehiclesKilled));
        _earnedMoney = parameters.TotalCost;
        SetText(_ui.MoneyCounter, Number(_earnedMoney));
        SetMoneyCounterFact(0);
        SetText(_ui.LevelWin, $"关卡{statistics.Level}\n完成  ");
        // A bar that an earlier win filled starts again from zero and the surplus is dropped: 110
        // becomes 0, not 10.
        if (statistics.ChestProgress >= 100)
        {
            statistics.ChestProgress = 0;
        }
        if (_ui.Chest != null)
        {
            _ui.Chest.Progress = statistics.ChestProgress / 100f;
        }
        SetChestCounter(statistics.ChestProgress);
        // Raised only after the bar and the counter have been set to the old value, so they have a
        // way to go, and before ShowWinButtons and WinSequence, which both test the new value
        // against 100.
        statistics.ChestProgress += GameSettings.Instance.GameEconomySettings.ChestStepFor(statistics.CurrentChestNumber);
        ShowWinButtons();
        StartCoroutine(WinSequence());
        // Sets the HUD to the recorded balance once the animations should be over, so a counter
        // that drifted ends on the right number.
        Tween.DelayedCall(HudResyncDelay, static () =>
        {
            if (HUDManager.Instance is { } resync)
            {
                resync.Bucks = GameStatistics.Instance.Bucks;
            }
        }).SetUpdate(true).SetTarget(this);
    }

    // The first step of the win sequence, before its first wait: the offer's button, or the next button.
    private void ShowWinButtons()
    {
        bool chest = GameStatistics.Instance.ChestProgress >= 100;
        if (chest)
        {
            // A full chest takes the place of any offer. With None set here, none of the buttons
            // below is shown, and WinSequence later stops before its no-thanks part.
            _placementType = PlacementType.None;
        }
        // All four are switched off first, so whatever state the scene left them in, at most one
        // is on afterwards.
        SetActive(_ui.X2Button, false);
        SetActive(_ui.BossBonusButton, false);
        SetActive(_ui.NextButton, false);
        SetActive(_ui.NoThanks, false);
        if (_placementType == PlacementType.X2)
        {
            SetActive(_ui.X2Button, true);
        }
        else if (_placementType == PlacementType.BossReward)
        {
            SetText(_ui.BossBonus, Number(GameSettings.Instance.GameEconomySettings.BossBonusForAds));
            SetActive(_ui.BossBonusButton, true);
        }
        else if (!chest)
        {
            SetActive(_ui.NextButton, true);
        }
    }

    /// <summary>
    /// With the default title delay, the title comes at 0.25 s, the money at 0.33 s, the credit at
    /// 0.63 s, the chest bar at 0.93 s, the next button's group at 1.23 s and, with an offer open,
    /// no thanks at 4.23 s.
    /// </summary>
    private IEnumerator WinSequence()
    {
        GameStatistics statistics = GameStatistics.Instance;
        // Taken before the first wait, so the whole sequence keeps to the same answer as
        // ShowWinButtons.
        bool chest = statistics.ChestProgress >= 100;
        yield return new WaitForSecondsRealtime(_ui.ShowLevelTextAnimationDelay);
        PlayShow(_ui.LevelTextAnimation);
        yield return new WaitForSecondsRealtime(ShowMoneyAnimationDelay);
        PlayShow(_ui.MoneyAnimation);
        yield return new WaitForSecondsRealtime(ShowUpdateMoneyDelay);

        // The HUD and the record are credited separately: this call moves the counter, IncBucks
        // changes the balance, and Save follows so that it includes the new amount.
        HUDManager.Instance?.AddBucks(_earnedMoney, true, ShowUpdateMoneyTime);
        statistics.IncBucks(_earnedMoney, WinPlacement);
        statistics.Save();
        CountMoneyFact(0, _earnedMoney);
        yield return new WaitForSecondsRealtime(ShowUpdateNewLookProgressDelay);

        if (_ui.Chest is { } model)
        {
            Tween.To(() => model.Progress, value => model.Progress = value, statistics.ChestProgress / 100f, ShowUpdateNewLookProgressTime)
                .SetUpdate(true).SetTarget(this);
        }
        // The text stops at 100 although the record may go beyond: from 80 with a step of 30 the
        // record holds 110 and the counter runs from 80% to 100%.
        Tween count = Tween.To(() => _chestProgressCounterValue, SetChestCounter, Math.Min(statistics.ChestProgress, 100), ShowUpdateNewLookProgressTime)
            .SetUpdate(true).SetTarget(this);
        if (chest)
        {
            // The chest opens from the end of the count, so the player sees the bar reach 100%
            // first.
            count.OnComplete(OpenChest);
        }
        yield return new WaitForSecondsRealtime(ShowUpdateNewLookProgressDelay);

        PlayShow(_ui.NextButtonAnimation);
        if (_placementType is not (PlacementType.X2 or PlacementType.BossReward))
        {
            yield break;
        }
        yield return new WaitForSecondsRealtime(NoThanksDelay);
        // The offer may have been taken during the wait; its button is then off and there is
        // nothing left to decline.
        if (IsActive(_ui.BossBonusButton) || IsActive(_ui.X2Button))
        {
            SetActive(_ui.NoThanks, true);
            if (_ui.NoThanks != null)
            {
                _ui.NoThanks.Color = _ui.NoThanks.Color with { A = 0f };
                _ui.NoThanks.DOFade(1f, 0.3f).SetUpdate(true);
            }
        }
    }

    private IEnumerator FailSequence()
    {
        yield return new WaitForSecondsRealtime(_ui.ShowLevelFailTextAnimationDelay);
        PlayShow(_ui.FailTextAnimation);
        yield return new WaitForSecondsRealtime(ShowFailIconAnimationDelay);
        PlayShow(_ui.FailIconAnimation);
        // Hidden before the level check, so that above level 3 it stays hidden. Up to level 3 it
        // is shown and puts off the skip and restart buttons by 0.08 s.
        SetActive(_ui.FailTutorialTextAnimation, false);
        if (GameStatistics.Instance.Level <= LastLevelWithFailTutorial)
        {
            yield return new WaitForSecondsRealtime(ShowFailTutorialTextAnimationDelay);
            PlayShow(_ui.FailTutorialTextAnimation);
        }
        yield return new WaitForSecondsRealtime(ShowSkipButtonAnimationnDelay);
        PlayShow(_ui.SkipButtonAnimation);
        yield return new WaitForSecondsRealtime(ShowRestartButtonAnimationnDelay);
        PlayShow(_ui.RestartButtonAnimation);
    }

    // The lid bursts into the chest reward screen; this screen closes with that screen's answer.
    private void OpenChest()
    {
        // From here on autoplay only waits, since the chest leads out of the screen by itself.
        IsChestOpening = true;
        _ui.ChestProgressCounter?.DOFade(0f, 0.15f).SetEase(Ease.OutExpo).SetUpdate(true);
        _ui.WinRewardGroup?.DOFade(0f, 0.3f).SetEase(Ease.InQuad).SetUpdate(true);
        _ui.Chest?.PlayOpen(OnChestPoof, OnChestOpened, true);
        if (_ui.ChestHolder is { } holder)
        {
            holder.Transform.DOScale(1.6f, 1f).SetEase(Ease.OutCubic).SetDelay(0.3f).SetUpdate(true);
            holder.Transform.DOLocalMove(new Vector3(0f, -200f, 0f), 1f).SetEase(Ease.OutCubic).SetDelay(0.3f).SetUpdate(true);
        }
    }

    private void OnChestPoof()
    {
        _ui.ChestPoof?.Play();
        if (_ui.ChestGlow is { } glow)
        {
            glow.Transform.LocalScale = new Vector3(0.6f);
            glow.DOFade(0.85f, 0.15f).SetUpdate(true);
            glow.Transform.DOScale(1.25f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    private void OnChestOpened()
    {
        _ui.ChestHolder?.GameObject.SetActive(false);
        _ui.LevelWin?.DOFade(0f, 0.3f).SetEase(Ease.InQuad).SetUpdate(true);
        _ui.Shadow?.DOFade(0f, 0.3f).SetEase(Ease.InQuad).SetUpdate(true);
        // Calls the base close with the chest screen's result, past the Close override and its
        // shadow fade; the shadow is already being faded out above.
        ChestRewardScreen.Show(null, result => base.Close(result));
    }

    public void Next() => LeaveThroughInterstitial();

    public void Restart() => LeaveThroughInterstitial();

    public void NoThanks() => LeaveThroughInterstitial();

    /// <summary>The skip video's end: a watched video counts the level as passed and leaves without an interstitial.</summary>
    public void Skip(object? sender, bool watched)
    {
        if (!watched || _closing)
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        statistics.CurrentGunToTry.UseCount -= 1;
        statistics.NeedLevelIncreasing = true;
        Close();
    }

    /// <summary>
    /// Swaps the offer for the next button and pays a fixed bonus on top of the earnings. A video
    /// that was not watched to its reward leaves the offer standing, so it can be tried again.
    /// </summary>
    public void BossBonus(object? sender, bool watched)
    {
        if (!watched || _closing)
        {
            return;
        }
        SetActive(_ui.BossBonusButton, false);
        SetActive(_ui.NextButton, true);
        int bonus = GameSettings.Instance.GameEconomySettings.BossBonusForAds;
        CreditBonus(bonus, BossBonusPlacement);
        CountMoneyFact(_earnedMoney, _earnedMoney + bonus);
        SetActive(_ui.NoThanks, false);
    }

    public void X2Bonus(object? sender, bool watched)
    {
        if (!watched || _closing)
        {
            return;
        }
        SetActive(_ui.X2Button, false);
        SetActive(_ui.NextButton, true);
        int factor = GameSettings.Instance.GameEconomySettings.ResultScreenXFactor;
        // The earnings were already credited once by WinSequence, so only the rest is added: 120
        // earned with a factor of 3 credits 240 here, and the counter runs from 120 to 360.
        CreditBonus(_earnedMoney * (factor - 1), X2BonusPlacement);
        CountMoneyFact(_earnedMoney, _earnedMoney * factor);
        SetActive(_ui.NoThanks, false);
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        // The back key counts as no thanks only once that choice is visible; until then the base
        // class decides.
        if (IsNoThanksShown)
        {
            NoThanks();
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
        // Stops the tweens that have this screen as target, which are the money count, the chest
        // bar and its counter, and the HUD resync. The shadow tweens have no such target and are
        // not reached.
        Tween.Kill(this);
        _ui.WinRoot?.GameObject.SetActive(false);
        _ui.FailRoot?.GameObject.SetActive(false);
        // Without a shadow there is no fade whose end could close the screen, so it closes at
        // once.
        if (_ui.Shadow == null)
        {
            base.Close();
            return;
        }
        _ui.Shadow.DOColor(ShadowColorHide, ShadowDuration).SetUpdate(true).OnComplete(() => base.Close());
    }

    /// <summary>
    /// A player who wants to get on: after a win takes the offered video about half the time (else no thanks once it
    /// shows), then goes on; after a loss skips the level by video one time in four, else restarts.
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_closing || IsChestOpening)
        {
            return AutoplayChoice.Wait;
        }
        if (_ui.WinRoot is { GameObject.ActiveSelf: true })
        {
            // An offer counts only while its button is on. Once the video is watched the handler
            // turns it off, and the next call goes on to the next button.
            RewardedVideoButton? offer = IsActive(_ui.X2Button) ? _ui.X2Button : IsActive(_ui.BossBonusButton) ? _ui.BossBonusButton : null;
            if (offer != null)
            {
                _autoplayTakesVideo ??= random.Next(2) == 0;
                if (_autoplayTakesVideo == true && offer.IsAdsAvailable)
                {
                    return AutoplayChoice.TapOn(offer);
                }
                // Also reached when the video was wanted but no ad is available, so autoplay does
                // not wait for one without end.
                return IsNoThanksShown ? AutoplayChoice.TapOn(_ui.NoThanksButton) : AutoplayChoice.Wait;
            }
            // The button itself is on from the start, so its animated group is tested too: the tap
            // waits until that has faded in fully.
            return IsActive(_ui.NextButton) && IsActive(_ui.NextButtonAnimation) && _ui.NextButtonAnimation!.Alpha >= 1f
                ? AutoplayChoice.TapOn(_ui.NextButton)
                : AutoplayChoice.Wait;
        }
        if (!IsActive(_ui.RestartButtonAnimation) || _ui.RestartButtonAnimation!.Alpha < 1f)
        {
            return AutoplayChoice.Wait;
        }
        _autoplayTakesVideo ??= random.Next(4) == 0;
        return _autoplayTakesVideo == true && _ui.SkipButton is { IsAdsAvailable: true }
            ? AutoplayChoice.TapOn(_ui.SkipButton)
            : AutoplayChoice.TapOn(_ui.RestartButton);
    }

    /// <summary>
    /// Close is handed over as a callback, so the hide begins when the ad helper calls it, and
    /// _closing is set there rather than here.
    /// </summary>
    private void LeaveThroughInterstitial()
    {
        if (_closing)
        {
            return;
        }
        AdsHelper.ShowInterstitial(InterstitialPlacement, _level, Close);
    }

    /// <summary>
    /// Gives the button its ad placement and its handler together. The handler's bool says whether
    /// the video was watched, and each handler returns early on false.
    /// </summary>
    private static void Listen(RewardedVideoButton? button, string placement, Action<RewardedVideoButton, bool> onVideoEnded)
    {
        if (button != null)
        {
            button.Placement = placement;
            button.AdImpressionComplete += onVideoEnded;
        }
    }

    private static void CreditBonus(int value, string placement)
    {
        HUDManager.Instance?.AddBucks(value, true, ShowUpdateMoneyTime);
        GameStatistics.Instance.IncBucks(value, placement);
        GameStatistics.Instance.Save();
    }

    /// <summary>
    /// Sets the start value first, because the tween reads its starting point through the getter.
    /// Each step goes through SetMoneyCounterFact, which keeps the number and its text equal.
    /// </summary>
    private void CountMoneyFact(int from, int to)
    {
        SetMoneyCounterFact(from);
        Tween.To(() => _moneyCounterFactValue, SetMoneyCounterFact, to, ShowUpdateMoneyTime).SetUpdate(true).SetTarget(this);
    }

    private void SetMoneyCounterFact(int value)
    {
        _moneyCounterFactValue = value;
        SetText(_ui.MoneyCounterFact, Number(value));
    }

    private void SetChestCounter(int value)
    {
        _chestProgressCounterValue = value;
        SetText(_ui.ChestProgressCounter, $"{Number(value)}%");
    }

    /// <summary>
    /// Switches the group on before the bounce, as groups such as the tutorial text may be inactive
    /// until their turn.
    /// </summary>
    private static void PlayShow(CanvasGroup? group)
    {
        if (group == null)
        {
            return;
        }
        group.GameObject.SetActive(true);
        group.DOShowBounce(0.3f, 1.12f).SetUpdate(true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetActive(Component? component, bool value) => component?.GameObject.SetActive(value);

    private static bool IsActive(Component? component) => component is { GameObject.ActiveSelf: true };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
