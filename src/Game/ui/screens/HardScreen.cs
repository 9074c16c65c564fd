using System.Collections;
using System.Globalization;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The way into the hardcore mode from the menu: the best wave progress, the prizes, and the attempts left or, while
/// the mode is locked, the countdown with a video that lifts the lock at once. The player starts or declines.
/// </summary>
public sealed class HardScreen : UIScreen<HardScreen, HardScreen.Parameters, HardScreen.Result>, IAutoplayScreen
{
    public const float ShadowDuration = 0.2f;
    public const string MaxWaveFormat = "MAX WAVE : {0}/{1}";
    public const string SkipTimerPlacement = "ad_rewarded_hard_skip_timer";

    public static readonly Color ShadowColorShow = new(0.047f, 0f, 0.12f, 0.9f);
    public static readonly Color ShadowColorHide = ShadowColorShow with { A = 0f };

    private readonly HardModeLockDisplay _lock = new();
    private Elements _ui = new();
    private Parameters? _screenParameters;
    private bool _closing;
    private bool? _autoplayTakesVideo;

    public sealed class Parameters
    {
        /// <summary>Waves cleared in the current hardcore level.</summary>
        public int WaveCount { get; set; }

        /// <summary>Waves of that level.</summary>
        public int MaxWaveCount { get; set; }
    }

    public sealed class Result
    {
        /// <summary>The player chose to play.</summary>
        public bool Start { get; set; }
    }

    /// <summary>The scene's parts; the scene builder fills them before the screen is enabled.</summary>
    public sealed class Elements
    {
        public Image? Shadow;
        public Component? YouDiedIcon;
        public Component? HardRoadText;
        public Label? MaxWaveText;
        public Component? Info;
        public Component? Prize1;
        public Component? Prize2;
        public Component? Prize3;
        public Component? Prize4;
        public Component? TryBase;
        public Label? TryWhiteText;
        public Label? TryGreenText;
        public Component? BtnsBase;
        public Button? StartButton;
        public RewardedVideoButton? SkipTimerButton;
        public Button? NoButton;
    }

    public Elements UI => _ui;
    public HardModeLockDisplay Lock => _lock;
    public Parameters? ScreenParameters => _screenParameters;

    /// <summary>
    /// What the menu opens the screen with: the waves cleared in the current hardcore level, of the waves that level
    /// has (the hardcore level's, whichever mode the menu is in).
    /// </summary>
    public static Parameters ForCurrentHardcoreLevel()
    {
        GameStatistics statistics = GameStatistics.Instance;
        LevelSettings level = GameSettings.Instance.GetHardcoreLevelGenerationSettings().GenerateLevelSettings();
        return new Parameters { WaveCount = statistics.HardcoreWavesKilled, MaxWaveCount = level.NumberOfWaves };
    }

    public void Bind(Elements elements)
    {
        _ui = elements;
        _ui.StartButton?.OnClick.AddListener(StartHardMode);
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
        _screenParameters = screenParameters ?? new Parameters();
        GameplayHUDManager.Instance?.HideFullUI();
        if (_ui.Shadow != null)
        {
            _ui.Shadow.Color = ShadowColorHide;
            _ui.Shadow.DOColor(ShadowColorShow, ShadowDuration).SetUpdate(true).SetTarget(this);
        }
        if (_ui.MaxWaveText != null)
        {
            _ui.MaxWaveText.Text = string.Format(CultureInfo.InvariantCulture, MaxWaveFormat, _screenParameters.WaveCount, _screenParameters.MaxWaveCount);
        }
        if (_ui.TryGreenText != null)
        {
            _ui.TryGreenText.Text = string.Format(CultureInfo.InvariantCulture, HardModeLockDisplay.AttemptsFormat, GameStatistics.Instance.HardModeAttempts);
        }
        foreach (Component? element in Animated())
        {
            HardScreenPop.Hide(element);
        }
        HardScreenPop.Hide(_ui.NoButton);
        StartCoroutine(ShowSequence());
    }

    protected override void Start() => _lock.Read();

    protected override void Update() => _lock.Update();

    private IEnumerator ShowSequence()
    {
        yield return null;
        foreach (Component? element in Animated())
        {
            HardScreenPop.ScaleIn(element, this);
            yield return new WaitForSecondsRealtime(HardScreenPop.Step);
        }
        HardScreenPop.ScaleIn(_ui.NoButton, this);
    }

    private Component?[] Animated() =>
    [
        _ui.YouDiedIcon, _ui.HardRoadText, _ui.MaxWaveText, _ui.Info, _ui.Prize1, _ui.Prize2, _ui.Prize3, _ui.Prize4, _ui.TryBase, _ui.BtnsBase,
    ];

    public void StartHardMode() => CloseWith(true);

    public void No() => CloseWith(false);

    /// <summary>The skip-timer video's end: a watched video refills the attempts, lifts the lock and starts at once.</summary>
    public void SkipTimer(object? sender, bool watched)
    {
        if (!watched || _closing)
        {
            return;
        }
        GameStatistics.Instance.ResetHardMode();
        StartHardMode();
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        if (_ui.NoButton is { GameObject.ActiveInHierarchy: true } && !_closing)
        {
            No();
            return BackButtonResult.Handled;
        }
        return base.OnBackButtonPressed();
    }

    /// <summary>
    /// A player who wants to get on plays (now and then declines); a locked mode is opened by the video about half the
    /// time, else declined. Waits until the whole screen has come in.
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_closing || !HardScreenPop.IsIn(_ui.NoButton))
        {
            return AutoplayChoice.Wait;
        }
        if (_lock.IsHardModeenabled)
        {
            return random.Next(4) != 0 ? AutoplayChoice.TapOn(_ui.StartButton) : AutoplayChoice.TapOn(_ui.NoButton);
        }
        _autoplayTakesVideo ??= random.Next(2) == 0;
        return _autoplayTakesVideo == true && _ui.SkipTimerButton is { IsAdsAvailable: true }
            ? AutoplayChoice.TapOn(_ui.SkipTimerButton)
            : AutoplayChoice.TapOn(_ui.NoButton);
    }

    private void CloseWith(bool start)
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        SetInputActive(false);
        Close(new Result { Start = start });
    }
}
