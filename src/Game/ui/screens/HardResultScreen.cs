/*
 * Drives one result from loading to close through coroutines, tweens and callbacks. Bind stores
 * the scene's elements and wires the buttons, and has to run before OnLoaded, which picks the
 * layout and starts WinSequence or FailSequence. Input stays off until the sequence switches it
 * on. On a win the chest's callback fills the reward slots and brings in the take button. Choices
 * go through GetReward or LeaveThroughInterstitial, which set _closing, switch input off and show
 * the interstitial, whose callback calls Close. _closing refuses further choices, while
 * _closeStarted lets the closing fade and base.Close run once.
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
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The end of a hardcore run. A win opens a chest of up to three rewards, all taken with one button; a loss shows the
/// waves reached, the best, and the attempts left (try again) or the lock-out countdown (lifted by a video). Leaving
/// shows the result interstitial. All waits are real time.
/// </summary>
public sealed class HardResultScreen : UIScreen<HardResultScreen, HardResultScreen.Parameters, HardResultScreen.Result>, IAutoplayScreen
{
    public const float ShadowDuration = 0.2f;
    public const float CloseDelay = 0.9f;
    public const string MaxWaveFormat = HardScreen.MaxWaveFormat;
    public const string BestFormat = "BEST : {0}";
    public const string InterstitialPlacement = "ad_interstitial_result";
    public const string SkipTimerPlacement = HardScreen.SkipTimerPlacement;

    public static readonly Color ShadowColorShow = ResultScreen.ShadowColorShow;
    public static readonly Color ShadowColorHide = ResultScreen.ShadowColorHide;

    private readonly HardModeLockDisplay _lock = new();
    private Elements _ui = new();
    /// <summary>
    /// Starts as an empty object rather than null, so Update can test IsWin before OnLoaded has
    /// run.
    /// </summary>
    private Parameters _screenParameters = new();
    // A choice was taken (buttons and the back key are done); the close itself runs once.
    private bool _closing;
    /// <summary>
    /// Kept apart from _closing, which is already true when the interstitial's callback calls
    /// Close; testing that flag there would stop the screen from closing.
    /// </summary>
    private bool _closeStarted;
    /// <summary>
    /// Null until drawn in ChooseForAutoplay, then kept, so repeated polling cannot roll again
    /// until the other choice comes up. The two draws are separate because the lock can run out
    /// between polls.
    /// </summary>
    private bool? _autoplayTakesVideo;
    private bool? _autoplayTriesAgain;

    public sealed class Parameters
    {
        public bool IsWin { get; set; }

        /// <summary>The best wave total ever reached.</summary>
        public int BestValue { get; set; }

        /// <summary>Attempts left.</summary>
        public int TryAttempt { get; set; }

        /// <summary>Waves cleared in this level.</summary>
        public int WaveCount { get; set; }

        /// <summary>Waves of the level.</summary>
        public int MaxWaveCount { get; set; }
    }

    public sealed class Result
    {
        /// <summary>The player plays the wave set again at once.</summary>
        public bool Restart { get; set; }
    }

    /// <summary>The scene's parts; the scene builder fills them before the screen is enabled.</summary>
    public sealed class Elements
    {
        public CanvasGroup? WinRoot;
        public CanvasGroup? FailRoot;
        public Image? Shadow;
        public CanvasGroup? CanvasGroup;
        public Component? YouDiedIcon;
        public Component? YouDiedText;
        public Label? MaxWaveText;
        public Component? BestBase;
        public Label? BestText;
        public Component? TryBase;
        public Label? TryWhiteText;
        public Label? TryGreenText;
        public Component? BtnsBase;
        public Button? StartButton;
        public RewardedVideoButton? SkipTimerButton;
        public Button? NoButton;
        public Button? GetButton;
        public Component? YouWinIcon;
        public Component? CongratsText;
        public Label? WavesCounterText;
        public Component? WavesText;
        public Component? TakeRewardText;
        public HardScreenRewardContainer? RewardLeft;
        public HardScreenRewardContainer? RewardCenter;
        public HardScreenRewardContainer? RewardRight;
        public RectTransform? ChestBase;
        public RectTransform? ChestHolder;
        public Chest? Chest;
        public ParticleSystem? ChestPoof;
        public float ShowLevelTextAnimationDelay = 0.25f;
        public float ShowLevelFailTextAnimationDelay = 0.25f;
    }

    public Elements UI => _ui;
    public HardModeLockDisplay Lock => _lock;
    /// <summary>
    /// False as well when no CanvasGroup is bound. GetReward, No and TryAgain then return without
    /// effect, so a scene has to supply the group.
    /// </summary>
    public bool IsInteractive => _ui.CanvasGroup is { Interactable: true };
    public bool IsChestOpened { get; private set; }

    /// <summary>
    /// Adds handlers and removes none, so call it once for a set of elements. The lock display only
    /// keeps its references here; its texts and buttons change when StartFail calls Read.
    /// </summary>
    public void Bind(Elements elements)
    {
        _ui = elements;
        _ui.GetButton?.OnClick.AddListener(GetReward);
        _ui.StartButton?.OnClick.AddListener(TryAgain);
        _ui.NoButton?.OnClick.AddListener(No);
        if (_ui.SkipTimerButton != null)
        {
            _ui.SkipTimerButton.Placement = SkipTimerPlacement;
            _ui.SkipTimerButton.AdImpressionComplete += SkipTimer;
        }
        _lock.Bind(_ui.StartButton, _ui.SkipTimerButton, _ui.TryWhiteText, _ui.TryGreenText);
    }

    protected override void OnLoaded(Parameters? screenParameters)
    {
        // Missing parameters give the loss layout with zeros, since IsWin defaults to false.
        _screenParameters = screenParameters ?? new Parameters();
        SetInteractive(false);
        GameplayHUDManager.Instance?.HideFullUI();
        HUDManager.Instance?.ShowCounters();
        bool win = _screenParameters.IsWin;
        _ui.WinRoot?.GameObject.SetActive(win);
        _ui.FailRoot?.GameObject.SetActive(!win);
        if (_ui.Shadow != null)
        {
            // Set at once, so the fade starts from the hide colour whatever colour the scene left
            // on the shade.
            _ui.Shadow.Color = ShadowColorHide;
            _ui.Shadow.DOColor(ShadowColorShow, ShadowDuration).SetUpdate(true).SetTarget(this);
        }
        if (win)
        {
            StartWin();
        }
        else
        {
            StartFail();
        }
    }

    private void StartWin()
    {
        SetText(_ui.WavesCounterText, _screenParameters.WaveCount.ToString(CultureInfo.InvariantCulture));
        foreach (HardScreenRewardContainer? container in Containers())
        {
            container?.HideReward();
        }
        _ui.ChestHolder?.GameObject.SetActive(true);
        foreach (Component? element in WinElements())
        {
            HardScreenPop.Hide(element);
        }
        // Hidden apart from WinElements because these two come in only after the chest has opened,
        // in TakeRewardSequence.
        HardScreenPop.Hide(_ui.TakeRewardText);
        HardScreenPop.Hide(_ui.GetButton);
        StartCoroutine(WinSequence());
    }

    private void StartFail()
    {
        // Read sets the start or skip-timer button and the green text from GameStatistics, so the
        // block is already right when FailSequence reveals it.
        _lock.Read();
        SetText(_ui.MaxWaveText, string.Format(CultureInfo.InvariantCulture, MaxWaveFormat, _screenParameters.WaveCount, _screenParameters.MaxWaveCount));
        SetText(_ui.BestText, string.Format(CultureInfo.InvariantCulture, BestFormat, _screenParameters.BestValue));
        foreach (Component? element in FailElements())
        {
            HardScreenPop.Hide(element);
        }
        HardScreenPop.Hide(_ui.NoButton);
        StartCoroutine(FailSequence());
    }

    /// <summary>The countdown runs on the loss layout only.</summary>
    protected override void Update()
    {
        // Only StartFail reads the lock's end, so on a win there is no end time to follow.
        if (!_screenParameters.IsWin)
        {
            _lock.Update();
        }
    }

    private IEnumerator WinSequence()
    {
        yield return new WaitForSecondsRealtime(_ui.ShowLevelTextAnimationDelay);
        Component?[] elements = WinElements();
        for (int i = 0; i < elements.Length; i++)
        {
            HardScreenPop.ScaleIn(elements[i], this);
            // A gap of HardScreenPop.Step follows each of the first four elements; the fifth, the
            // chest base, gets 0.2 s before the chest starts to open.
            yield return new WaitForSecondsRealtime(i < elements.Length - 1 ? HardScreenPop.Step : 0.2f);
        }
        // Nothing below waits for the chest: its opening, the holder's move and the input switch
        // are all started in the same step. The holder pauses 0.3 s and then takes 1 s, so it
        // reaches scale 1.6 and local zero 1.3 s from here.
        _ui.Chest?.PlayOpen(() => _ui.ChestPoof?.Play(), OnChestOpened, true);
        if (_ui.ChestHolder is { } holder)
        {
            holder.Transform.DOScale(1.6f, 1f).SetEase(Ease.OutCubic).SetDelay(0.3f).SetUpdate(true).SetTarget(this);
            holder.Transform.DOLocalMove(Vector3.Zero, 1f).SetEase(Ease.OutCubic).SetDelay(0.3f).SetUpdate(true).SetTarget(this);
        }
        SetInteractive(true);
    }

    private void OnChestOpened()
    {
        // The screen may already be leaving when the chest reports back; no rewards are generated
        // or shown then.
        if (_closing)
        {
            return;
        }
        IsChestOpened = true;
        _ui.ChestHolder?.GameObject.SetActive(false);
        List<IReward> rewards = RewardGenerator.GenerateHardResultReward();
        HardScreenRewardContainer?[] containers = Containers();
        for (int i = 0; i < containers.Length; i++)
        {
            if (containers[i] is not { } container)
            {
                continue;
            }
            // Rewards are matched to slots by index: with two rewards, left and centre are filled
            // and the right slot gets null, which also clears whatever it held before.
            container.Reward = i < rewards.Count ? rewards[i] : null;
            container.ShowReward();
        }
        StartCoroutine(TakeRewardSequence());
    }

    /// <summary>
    /// The text comes in 0.5 s after the rewards and the button one step later; autoplay waits for
    /// that button before it taps.
    /// </summary>
    private IEnumerator TakeRewardSequence()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        HardScreenPop.ScaleIn(_ui.TakeRewardText, this);
        yield return new WaitForSecondsRealtime(HardScreenPop.Step);
        HardScreenPop.ScaleIn(_ui.GetButton, this);
    }

    private IEnumerator FailSequence()
    {
        yield return new WaitForSecondsRealtime(_ui.ShowLevelFailTextAnimationDelay);
        foreach (Component? element in FailElements())
        {
            HardScreenPop.ScaleIn(element, this);
            yield return new WaitForSecondsRealtime(HardScreenPop.Step);
        }
        HardScreenPop.ScaleIn(_ui.NoButton, this);
        // Input opens only after the whole list has had its turn, so an early tap cannot cut the
        // loss display short.
        SetInteractive(true);
    }

    /// <summary>
    /// The array order is the reveal order. StartWin hides this same list, so an element added here
    /// is both hidden at the start and scaled in later. An unbound element stays as a null entry
    /// and its wait still passes.
    /// </summary>
    private Component?[] WinElements() => [_ui.YouWinIcon, _ui.CongratsText, _ui.WavesCounterText, _ui.WavesText, _ui.ChestBase];

    /// <summary>
    /// StartFail and FailSequence share this list in the same way. The No button is left out
    /// because it comes in last, on its own.
    /// </summary>
    private Component?[] FailElements() => [_ui.YouDiedIcon, _ui.YouDiedText, _ui.MaxWaveText, _ui.BestBase, _ui.TryBase, _ui.BtnsBase];

    private HardScreenRewardContainer?[] Containers() => [_ui.RewardLeft, _ui.RewardCenter, _ui.RewardRight];

    public void No() => LeaveThroughInterstitial(false);

    public void TryAgain() => LeaveThroughInterstitial(true);

    /// <summary>The skip-timer video's end: a watched video refills the attempts, lifts the lock and plays again.</summary>
    public void SkipTimer(object? sender, bool watched)
    {
        // A video can end after another choice was taken; the record is then left as it is.
        if (!watched || _closing)
        {
            return;
        }
        // The reset comes before the restart, so the record is already unlocked when Restart
        // reaches the opener.
        GameStatistics.Instance.ResetHardMode();
        TryAgain();
    }

    /// <summary>Hands over the rewards of the three slots, left to right, and leaves a moment later.</summary>
    public void GetReward()
    {
        if (_closing || !IsInteractive)
        {
            return;
        }
        // Set before the handover, so a second press or the back key is refused and nothing is
        // given twice.
        _closing = true;
        SetInteractive(false);
        if (_ui.GetButton != null)
        {
            _ui.GetButton.Interactable = false;
        }
        foreach (HardScreenRewardContainer? container in Containers())
        {
            container?.GiveReward();
        }
        // The interstitial starts 0.9 s after the handover, and the close waits for its callback.
        // HardcoreLevel is read when the delay ends, not at the press.
        Tween.DelayedCall(CloseDelay, () => AdsHelper.ShowInterstitial(InterstitialPlacement, GameStatistics.Instance.HardcoreLevel,
            () => Close(new Result { Restart = false }))).SetUpdate(true).SetTarget(this);
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        if (!IsInteractive || _closing)
        {
            return base.OnBackButtonPressed();
        }
        // The key acts as whichever button is active, with No tried first. A button under a
        // switched-off layout root does not count as active.
        if (_ui.NoButton is { GameObject.ActiveInHierarchy: true })
        {
            No();
            return BackButtonResult.Handled;
        }
        if (_ui.GetButton is { GameObject.ActiveInHierarchy: true })
        {
            GetReward();
            return BackButtonResult.Handled;
        }
        return base.OnBackButtonPressed();
    }

    /// <summary>
    /// A win takes the rewards once they show. A loss plays again while attempts are left (now and then it goes back to
    /// the menu instead); a locked mode is lifted by the video about a third of the time, else the player leaves.
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_closing || !IsInteractive)
        {
            return AutoplayChoice.Wait;
        }
        if (_screenParameters.IsWin)
        {
            return HardScreenPop.IsIn(_ui.GetButton) ? AutoplayChoice.TapOn(_ui.GetButton) : AutoplayChoice.Wait;
        }
        if (!HardScreenPop.IsIn(_ui.NoButton))
        {
            return AutoplayChoice.Wait;
        }
        if (_lock.IsHardModeenabled)
        {
            // Next(4) gives 0 to 3, so 1, 2 and 3 play again and only 0 leaves.
            _autoplayTriesAgain ??= random.Next(4) != 0;
            return AutoplayChoice.TapOn(_autoplayTriesAgain == true ? _ui.StartButton : _ui.NoButton);
        }
        // Next(3) gives 0 in one draw of three. A draw for the video still ends in No when no ad
        // is available at that moment.
        _autoplayTakesVideo ??= random.Next(3) == 0;
        return _autoplayTakesVideo == true && _ui.SkipTimerButton is { IsAdsAvailable: true }
            ? AutoplayChoice.TapOn(_ui.SkipTimerButton)
            : AutoplayChoice.TapOn(_ui.NoButton);
    }

    /// <summary>Both layouts go, the shade fades out, and the result reaches the opener.</summary>
    protected override void Close(Result? result)
    {
        if (_closeStarted)
        {
            return;
        }
        _closeStarted = true;
        // Set here too for a close that no choice led to, so buttons, the back key and a late
        // chest callback are refused during the fade.
        _closing = true;
        SetInteractive(false);
        _ui.WinRoot?.GameObject.SetActive(false);
        _ui.FailRoot?.GameObject.SetActive(false);
        if (_ui.Shadow == null)
        {
            base.Close(result);
            return;
        }
        _ui.Shadow.DOColor(ShadowColorHide, ShadowDuration).SetUpdate(true);
        // Waits as long as the fade takes, so the result is handed over when the shade has had its
        // 0.2 s to clear.
        Tween.DelayedCall(ShadowDuration, () => base.Close(result)).SetUpdate(true);
    }

    private void LeaveThroughInterstitial(bool restart)
    {
        if (_closing || !IsInteractive)
        {
            return;
        }
        // Both steps come before the ad call, so a press made while the interstitial is up cannot
        // start a second exit or change the restart value carried to Close.
        _closing = true;
        SetInteractive(false);
        AdsHelper.ShowInterstitial(InterstitialPlacement, GameStatistics.Instance.HardcoreLevel, () => Close(new Result { Restart = restart }));
    }

    private void SetInteractive(bool value)
    {
        if (_ui.CanvasGroup != null)
        {
            // The two flags move together, so IsInteractive can read one of them and speak for
            // both.
            _ui.CanvasGroup.Interactable = value;
            _ui.CanvasGroup.BlocksRaycasts = value;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
