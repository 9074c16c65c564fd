using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Feedback;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Run;

/// <summary>
/// The main menu between runs, a screen of its own. For now it only waits for a tap: the tap closes the menu, and
/// the run controller starts the level from the close. The level row, shops and mode switch come with the full menu.
/// </summary>
public sealed class MainMenu : UIScreen<MainMenu, MainMenu.Parameters, object>, IAutoplayScreen
{
    public const string TapToPlayText = "点击开始";

    private const float PromptBounce = 0.06f;
    private const float PromptBounceStep = 0.35f;

    private int _tapBackToExist;
    private Button? _tapToPlay;
    private Label? _tapToPlayText;
    private Sequence _tapToPlayFadeBounce;
    private bool _isClosing;

    public sealed class Parameters
    {
        /// <summary>The level just won is followed by the next one.</summary>
        public bool NeedLevelIncreasing { get; set; }

        /// <summary>Open without the menu interface (a story dialog is shown first).</summary>
        public bool HideUI { get; set; }
    }

    public static MainMenu? Instance => UIScreenLayout.FindScreen<MainMenu>();

    public Parameters? Opened { get; private set; }

    /// <summary>Back-key presses this menu has been asked about.</summary>
    public int TapBackToExist => _tapBackToExist;

    /// <summary>Wires the scene's play button and prompt; the scene builder calls it.</summary>
    public void Bind(Button tapToPlay, Label tapToPlayText)
    {
        _tapToPlay = tapToPlay;
        _tapToPlayText = tapToPlayText;
        tapToPlay.OnClick.AddListener(Tap);
    }

    /// <summary>A tap anywhere on the menu plays the level.</summary>
    public void Tap()
    {
        if (_isClosing)
        {
            return;
        }
        _isClosing = true;
        SetInputActive(false);
        _tapToPlayFadeBounce.Kill();
        Close();
    }

    /// <summary>Shows the menu's interface after a story dialog that opened before it; the play prompt with it.</summary>
    public void ShowUI(bool showTapToPlay)
    {
        if (_tapToPlayText != null)
        {
            _tapToPlayText.Enabled = showTapToPlay;
        }
    }

    /// <summary>A player who wants to get on plays the level.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random) => _isClosing ? AutoplayChoice.Wait : AutoplayChoice.TapOn(_tapToPlay);

    /// <summary>The first press is left to the system; later ones are kept from leaving the game.</summary>
    public override BackButtonResult OnBackButtonPressed()
    {
        _tapBackToExist++;
        return _tapBackToExist == 1 ? base.OnBackButtonPressed() : BackButtonResult.Handled;
    }

    /// <summary>The menu has its calmer track; starting the level brings the run's rotation back.</summary>
    protected override void OnLoaded(Parameters? screenParameters)
    {
        Opened = screenParameters;
        if (GameplayHUDManager.Instance is { } hud)
        {
            hud.ShowLevel();
            hud.UpdateWaveCounter();
            hud.ShowWaveCounter(true);
        }
        HUDManager.Instance?.ShowCounters();
        SoundManager.Instance?.PlayMusic(SoundManager.GetClip(GameSounds.MusicMenu));
        if (_tapToPlayText != null)
        {
            _tapToPlayText.Enabled = screenParameters is not { HideUI: true };
            _tapToPlayFadeBounce = _tapToPlayText.Transform.DOBounceInfinite(PromptBounce, PromptBounceStep).SetUpdate(true);
        }
    }
}
