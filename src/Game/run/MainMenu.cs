using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Feedback;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Run;

/// <summary>
/// The screen between runs, over the parked car: the row of the current block's twenty levels with its boss marks,
/// the current and next road theme, the buttons to the other screens, the mode switch and the tap-to-play prompt.
/// Closing it starts the level: the run controller reacts to the close.
/// </summary>
public sealed partial class MainMenu : UIScreen<MainMenu, MainMenu.Parameters, object>, IAutoplayScreen
{
    public const string TapToPlayText = "点击开始";
    public const string WavesTextFormat = "WAVE : {0}/{1}";

    [SuppressMessage("Naming", "IDE1006", Justification = "The block length keeps the name the menu rules give it.")]
    public const int maxLevel = 20;

    private const float PromptBounce = 0.06f;
    private const float PromptBounceStep = 0.35f;
    private const float SwitchShowTime = 0.25f;

    [SuppressMessage("Naming", "IDE1006", Justification = "The animation time of the menu, named as the menu rules name it.")]
    private readonly float showHideDuration = 0.2f;

    private readonly MenuLevelItem[] _menuLevels = new MenuLevelItem[maxLevel];
    private int _tapBackToExist;
    private Button? _tapToPlay;
    private Label? _tapToPlayText;
    private Image? _promptBand;
    private CanvasGroup? _contentCanvasGroup;
    private Sequence _tapToPlayFadeBounce;
    private Image? _skull1;
    private Image? _skull2;
    private Sprite? _skullSprite;
    private Sprite? _skullRedSprite;
    private Image? _zoneLeft;
    private Image? _zoneRight;
    private RectTransform? _buttonRoot;
    private MainMenuButton? _missionsButton;
    private MainMenuButton? _garageButton;
    private MainMenuButton? _clothesButton;
    private MainMenuButton? _gunsButton;
    private Button? _settingsButton;
    private Image? _settingsImage;
    private CanvasGroup? _hardContentCanvasGroup;
    private RectTransform? _hardRoot;
    private RectTransform? _storyRoot;
    private MainMenuButton? _hardButton;
    private Button? _storyButton;
    private Label? _logo;
    private Label? _logoHard;
    private Label? _wavesText;
    private bool _isClosing;
    private bool? _autoplaySwitchesMode;
    private int _lockedPreviewsShown;
    private bool? _autoplayVisitsGuns;
    private bool? _autoplayVisitsSettings;
    private bool? _autoplayVisitsClothes;
    private bool? _autoplayVisitsGarage;
    private bool? _autoplayVisitsMissions;
    private bool _rowAnimating;

    public sealed class Parameters
    {
        /// <summary>The level just won is followed by the next one.</summary>
        public bool NeedLevelIncreasing { get; set; }

        /// <summary>Open without the menu interface (a story dialog is shown first).</summary>
        public bool HideUI { get; set; }
    }

    /// <summary>The menu parts the scene builder made; the menu only wires and animates them.</summary>
    internal sealed class Parts
    {
        public required Button TapToPlay { get; init; }
        public required Label TapToPlayText { get; init; }
        public required Image PromptBand { get; init; }
        public required CanvasGroup Content { get; init; }
        public required MenuLevelItem[] Levels { get; init; }
        public required Image Skull1 { get; init; }
        public required Image Skull2 { get; init; }
        public required Sprite SkullSprite { get; init; }
        public required Sprite SkullRedSprite { get; init; }
        public required Image ZoneLeft { get; init; }
        public required Image ZoneRight { get; init; }
        public required RectTransform ButtonRoot { get; init; }
        public required MainMenuButton Missions { get; init; }
        public required MainMenuButton Garage { get; init; }
        public required MainMenuButton Clothes { get; init; }
        public required MainMenuButton Guns { get; init; }
        public required Button Settings { get; init; }
        public required Image SettingsImage { get; init; }
        public required CanvasGroup HardContent { get; init; }
        public required RectTransform HardRoot { get; init; }
        public required RectTransform StoryRoot { get; init; }
        public required MainMenuButton Hard { get; init; }
        public required Button Story { get; init; }
        public required Label Logo { get; init; }
        public required Label LogoHard { get; init; }
        public required Label WavesText { get; init; }
    }

    public static MainMenu? Instance => UIScreenLayout.FindScreen<MainMenu>();

    public Parameters? Opened { get; private set; }

    /// <summary>Back-key presses this menu has been asked about.</summary>
    public int TapBackToExist => _tapBackToExist;

    public Button? TapToPlayButton => _tapToPlay;
    public bool IsPromptShown => _tapToPlayText is { Enabled: true };
    public bool IsInterfaceShown => _buttonRoot != null && _buttonRoot.Transform.LocalScale.X > 0f;
    public bool IsClosing => _isClosing;
    public bool IsRowAnimating => _rowAnimating;
    public IReadOnlyList<MenuLevelItem> MenuLevels => _menuLevels;
    public MainMenuButton? MissionsButton => _missionsButton;
    public MainMenuButton? GarageButton => _garageButton;
    public MainMenuButton? ClothesButton => _clothesButton;
    public MainMenuButton? GunsButton => _gunsButton;
    public MainMenuButton? HardButton => _hardButton;
    public Button? StoryButton => _storyButton;
    public Button? SettingsButton => _settingsButton;
    public string WavesText => _wavesText?.Text ?? string.Empty;
    public bool IsHardSwitchShown => _hardRoot != null && _hardRoot.GameObject.ActiveSelf && _hardRoot.Transform.LocalScale.X > 0f;
    public bool IsStorySwitchShown => _storyRoot != null && _storyRoot.GameObject.ActiveSelf && _storyRoot.Transform.LocalScale.X > 0f;

    /// <summary>The position in the current block of twenty, 1..20.</summary>
    public static int CurrentMenuLevel
    {
        get
        {
            int rest = GameStatistics.Instance.Level % maxLevel;
            return rest == 0 ? maxLevel : rest;
        }
    }

    public static bool IsHardMode => GameStatistics.Instance.GameMode == GameMode.Hardcore;

    internal void Bind(Parts parts)
    {
        _tapToPlay = parts.TapToPlay;
        _tapToPlayText = parts.TapToPlayText;
        _promptBand = parts.PromptBand;
        _contentCanvasGroup = parts.Content;
        parts.Levels.CopyTo(_menuLevels, 0);
        _skull1 = parts.Skull1;
        _skull2 = parts.Skull2;
        _skullSprite = parts.SkullSprite;
        _skullRedSprite = parts.SkullRedSprite;
        _zoneLeft = parts.ZoneLeft;
        _zoneRight = parts.ZoneRight;
        _buttonRoot = parts.ButtonRoot;
        _missionsButton = parts.Missions;
        _garageButton = parts.Garage;
        _clothesButton = parts.Clothes;
        _gunsButton = parts.Guns;
        _settingsButton = parts.Settings;
        _settingsImage = parts.SettingsImage;
        _hardContentCanvasGroup = parts.HardContent;
        _hardRoot = parts.HardRoot;
        _storyRoot = parts.StoryRoot;
        _hardButton = parts.Hard;
        _storyButton = parts.Story;
        _logo = parts.Logo;
        _logoHard = parts.LogoHard;
        _wavesText = parts.WavesText;

        _tapToPlay.OnClick.AddListener(TapToPlay);
        _settingsButton.OnClick.AddListener(ShowSettings);
        _missionsButton.Button?.OnClick.AddListener(ShowMissions);
        _garageButton.Button?.OnClick.AddListener(ShowGarage);
        _clothesButton.Button?.OnClick.AddListener(ShowClothes);
        _gunsButton.Button?.OnClick.AddListener(ShowGuns);
        _hardButton.Button?.OnClick.AddListener(() => ShowHardPreview(false));
        _storyButton.OnClick.AddListener(SwitchToStoryMode);
        LockUnbuiltFeatures();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateBadges();
    }

    /// <summary>The menu has its calmer track; starting the level brings the run's rotation back.</summary>
    protected override void OnLoaded(Parameters? screenParameters)
    {
        Parameters parameters = screenParameters ?? new Parameters();
        Opened = parameters;
        SoundManager.Instance?.PlayMusic(SoundManager.GetClip(GameSounds.MusicMenu));
        GameStatistics statistics = GameStatistics.Instance;
        bool hard = IsHardMode;
        _logo?.GameObject.SetActive(!hard);
        _logoHard?.GameObject.SetActive(hard);
        _hardRoot?.GameObject.SetActive(!hard);
        _storyRoot?.GameObject.SetActive(hard);
        _contentCanvasGroup?.GameObject.SetActive(!hard);
        _hardContentCanvasGroup?.GameObject.SetActive(hard);
        HideGroup(_contentCanvasGroup);
        HideGroup(_hardContentCanvasGroup);
        // The logo comes with the show sequence, which a first launch and a menu under a story dialog skip.
        ScaleTo(_logo?.RectTransform, 0f);
        ScaleTo(_logoHard?.RectTransform, 0f);

        if (hard)
        {
            if (_wavesText != null)
            {
                _wavesText.Text = string.Format(CultureInfo.InvariantCulture, WavesTextFormat, statistics.HardcoreWavesKilled,
                    GameSettings.Instance.GetCurrentLevelSettings().NumberOfWaves);
            }
            if (parameters.HideUI)
            {
                HideUI(false);
            }
            else
            {
                ShowUI(true);
            }
            PlayPromptBounce();
            return;
        }

        UpdateThemeIcons();
        int current = CurrentMenuLevel;
        ResetRow(current);
        bool showTapToPlay = true;
        if (parameters.NeedLevelIncreasing && current == 1)
        {
            showTapToPlay = false;
            PlayRowAnimation(() =>
            {
                if (!parameters.HideUI)
                {
                    SetPromptShown(true);
                }
            });
        }
        else
        {
            MarkRow(current);
        }
        if (statistics.IsFirstGameLaunch || parameters.HideUI)
        {
            HideUI(!parameters.HideUI);
        }
        else
        {
            ShowUI(showTapToPlay);
        }
    }

    /// <summary>Shows the menu's interface; the run controller calls it too, after a story dialog.</summary>
    public void ShowUI(bool showTapToPlay)
    {
        if (_buttonRoot != null)
        {
            _buttonRoot.Transform.LocalScale = Vector3.One;
        }
        PlayShowSequence();
        SetPromptShown(showTapToPlay);
        if (GameplayHUDManager.Instance is { } hud)
        {
            hud.ShowLevel();
            hud.UpdateWaveCounter();
            hud.ShowWaveCounter(true);
        }
        HUDManager.Instance?.ShowCounters();
        GameStatistics statistics = GameStatistics.Instance;
        bool hard = IsHardMode;
        if (statistics.HardcoreModeAvailable)
        {
            ShowSwitch(_storyRoot, hard);
            ShowSwitch(_hardRoot, !hard);
        }
        else
        {
            ScaleTo(_storyRoot, 0f);
            ScaleTo(_hardRoot, 0f);
        }
    }

    public void HideUI(bool showTapToPlay)
    {
        if (_buttonRoot != null)
        {
            _buttonRoot.Transform.LocalScale = Vector3.Zero;
        }
        HUDManager.Instance?.HideCounters();
        if (GameplayHUDManager.Instance is { } hud)
        {
            hud.HideFullUI();
            hud.HidePauseButton();
            hud.ShowWaveCounter(false);
        }
        SetPromptShown(showTapToPlay);
        ScaleTo(_storyRoot, 0f);
        ScaleTo(_hardRoot, 0f);
    }

    /// <summary>
    /// A player who wants to get on plays the level, once the menu has settled. Where the hardcore mode is open, one menu
    /// in four (seeded) switches the mode first: into hardcore from the story levels, back to them from hardcore; one in five
    /// looks into the gun collection first, one in six into the missions (one in two while a reward waits there), one in six
    /// into the settings.
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_isClosing || _rowAnimating || Tween.IsTweening(this) || _tapToPlay is not { Interactable: true })
        {
            return AutoplayChoice.Wait;
        }
        // A screen opening over the menu behind the transit shadow: its scene is not loaded yet.
        if (HUDManager.Instance?.TransitShadow is { Fade: > 0f })
        {
            return AutoplayChoice.Wait;
        }
        if (IsHardMode && GameStatistics.Instance.IsHardModeLocked && IsStorySwitchShown)
        {
            // Play opens the locked mode's preview; once it was declined (no video ready, or not taken), back to the story.
            return AutoplayChoice.TapOn(_lockedPreviewsShown > 0 ? _storyButton : _tapToPlay);
        }
        Engine.Objects.Component? modeSwitch = IsHardSwitchShown ? _hardButton?.Button : IsStorySwitchShown ? _storyButton : null;
        if (modeSwitch != null && _autoplaySwitchesMode == null)
        {
            _autoplaySwitchesMode = random.Next(4) == 0;
            if (_autoplaySwitchesMode == true)
            {
                return AutoplayChoice.TapOn(modeSwitch);
            }
        }
        // Now and then a look into the gun collection on the way (once per menu visit).
        if (IsInterfaceShown && _gunsButton is { IsLocked: false, Button: { } guns } && _autoplayVisitsGuns == null)
        {
            _autoplayVisitsGuns = random.Next(5) == 0;
            if (_autoplayVisitsGuns == true)
            {
                return AutoplayChoice.TapOn(guns);
            }
        }
        // The missions now and then, more often while a reward waits there (once per menu visit).
        if (IsInterfaceShown && _missionsButton is { IsLocked: false, Button: { } missions } && _autoplayVisitsMissions == null)
        {
            bool rewardWaits = GameSessionState.Instance?.DailyMissionsManager is { TotalMissions: > 0, AwaitedRewards: > 0 };
            _autoplayVisitsMissions = random.Next(rewardWaits ? 2 : 6) == 0;
            if (_autoplayVisitsMissions == true)
            {
                return AutoplayChoice.TapOn(missions);
            }
        }
        // And now and then a look into the settings (once per menu visit).
        if (IsInterfaceShown && _settingsButton is { Interactable: true, GameObject.ActiveSelf: true } && _autoplayVisitsSettings == null)
        {
            _autoplayVisitsSettings = random.Next(6) == 0;
            if (_autoplayVisitsSettings == true)
            {
                return AutoplayChoice.TapOn(_settingsButton);
            }
        }
        if (IsInterfaceShown && _clothesButton is { IsLocked: false, Button: { } clothes } && _autoplayVisitsClothes == null)
        {
            _autoplayVisitsClothes = random.Next(5) == 0;
            if (_autoplayVisitsClothes == true)
            {
                return AutoplayChoice.TapOn(clothes);
            }
        }
        if (IsInterfaceShown && _garageButton is { IsLocked: false, Button: { } garage } && _autoplayVisitsGarage == null)
        {
            _autoplayVisitsGarage = random.Next(5) == 0;
            if (_autoplayVisitsGarage == true)
            {
                return AutoplayChoice.TapOn(garage);
            }
        }
        return AutoplayChoice.TapOn(_tapToPlay);
    }

    /// <summary>The first press is left to the system; later ones are kept from leaving the game.</summary>
    public override BackButtonResult OnBackButtonPressed()
    {
        _tapBackToExist++;
        return _tapBackToExist == 1 ? base.OnBackButtonPressed() : BackButtonResult.Handled;
    }

    /// <summary>The prompt and the band behind it: a menu waiting under a story dialog shows neither.</summary>
    private void SetPromptShown(bool shown)
    {
        if (_tapToPlayText != null)
        {
            _tapToPlayText.Enabled = shown;
        }
        if (_promptBand != null)
        {
            _promptBand.Enabled = shown;
        }
    }

    private void PlayPromptBounce()
    {
        if (_tapToPlayText == null)
        {
            return;
        }
        _tapToPlayFadeBounce.Kill();
        _tapToPlayFadeBounce = _tapToPlayText.Transform.DOBounceInfinite(PromptBounce, PromptBounceStep).SetUpdate(true);
    }

    private static void HideGroup(CanvasGroup? group)
    {
        if (group != null)
        {
            group.Alpha = 0f;
            group.Transform.LocalScale = Vector3.Zero;
        }
    }

    private void ShowSwitch(RectTransform? root, bool shown)
    {
        if (root == null)
        {
            return;
        }
        if (!shown)
        {
            root.Transform.LocalScale = Vector3.Zero;
            return;
        }
        root.Transform.LocalScale = Vector3.Zero;
        root.Transform.DOScale(1f, SwitchShowTime).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this);
    }

    private static void ScaleTo(RectTransform? root, float scale)
    {
        if (root != null)
        {
            root.Transform.LocalScale = new Vector3(scale);
        }
    }
}
