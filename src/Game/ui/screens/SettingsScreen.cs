using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The settings pop-up of the main menu, in pages behind tabs. The first page: music, sound, vibration and aim
/// assistance, the accessibility switches (screen shake, flashes, threat cue), the language and, where consent rules
/// apply, the consent withdrawal; the later pages are rows of switches and choices. Each press is stored and takes effect at
/// once; the panel animates in real time.
/// </summary>
public sealed class SettingsScreen : UIScreen<SettingsScreen, object, object>, IAutoplayScreen
{
    [SuppressMessage("Naming", "IDE1006", Justification = "The animation time of the settings model, named as the screen rules name it.")]
    private readonly float showHideDuration = 0.2f;

    private Image? _shadow;
    private AnimatedButton? _buttonClose;
    private RectTransform? _back;
    private CanvasGroup? _contentCanvasGroup;
    private Sprite? _spriteOff;
    private Sprite? _spriteOn;
    private readonly Dictionary<Button, (Image Image, Func<bool> Get, Action<bool> Set)> _switches = [];
    private Button? _buttonMusic;
    private Button? _buttonSound;
    private Button? _buttonVibro;
    private Button? _buttonAimAssist;
    private Button? _buttonScreenShake;
    private Button? _buttonFlashes;
    private Button? _buttonThreatCue;
    private SettingsChoiceRow? _language;
    private RectTransform? _gdprHolder;
    private AnimatedButton? _gdprButton;
    private IReadOnlyList<SettingsPage> _pages = [];
    private int _shownPage;
    private bool _isClosing;
    private bool _isInteractive;
    private int _autoplayPresses = -1;
    private int _autoplayPage = -1;
    private SettingsRow? _autoplayRow;
    private Button? _autoplayPick;
    private string? _autoplayWas;

    /// <summary>The parts the scene builder made; each switch is its button and its badge.</summary>
    internal sealed class Parts
    {
        public required Image Shadow { get; init; }
        public required AnimatedButton Close { get; init; }
        public required RectTransform Back { get; init; }
        public required CanvasGroup Content { get; init; }
        public required Sprite SpriteOn { get; init; }
        public required Sprite SpriteOff { get; init; }
        public required (Button Button, Image State) Music { get; init; }
        public required (Button Button, Image State) Sound { get; init; }
        public required (Button Button, Image State) Vibro { get; init; }
        public required (Button Button, Image State) AimAssist { get; init; }
        public required (Button Button, Image State) ScreenShake { get; init; }
        public required (Button Button, Image State) Flashes { get; init; }
        public required (Button Button, Image State) ThreatCue { get; init; }
        public required SettingsChoiceRow Language { get; init; }
        public required RectTransform GdprHolder { get; init; }
        public required AnimatedButton GdprButton { get; init; }
        public required IReadOnlyList<SettingsPage> Pages { get; init; }
    }

    public bool IsClosing => _isClosing;
    public AnimatedButton? ButtonClose => _buttonClose;
    public Button? ButtonMusic => _buttonMusic;
    public Button? ButtonSound => _buttonSound;
    public Button? ButtonVibro => _buttonVibro;
    public Button? ButtonAimAssist => _buttonAimAssist;
    public Button? ButtonScreenShake => _buttonScreenShake;
    public Button? ButtonFlashes => _buttonFlashes;
    public Button? ButtonThreatCue => _buttonThreatCue;
    public Button? ButtonLanguage => _language?.Main;
    public Label? LanguageValue => _language?.Value;
    public AnimatedButton? GdprButton => _gdprButton;
    public bool IsGdprShown => _gdprHolder is { GameObject.ActiveSelf: true };
    public IReadOnlyList<SettingsPage> Pages => _pages;
    public int ShownPage => _shownPage;

    /// <summary>The row of this name on any page.</summary>
    public SettingsRow? Row(string name)
    {
        foreach (SettingsPage page in _pages)
        {
            foreach (SettingsRow row in page.Rows)
            {
                if (row.Name == name)
                {
                    return row;
                }
            }
        }
        return null;
    }

    /// <summary>The switch's badge: on or off, as the stored value says.</summary>
    public bool IsShownOn(Button button) => _switches.TryGetValue(button, out var entry) && entry.Image.Sprite == _spriteOn;

    internal void Bind(Parts parts)
    {
        _shadow = parts.Shadow;
        _buttonClose = parts.Close;
        _back = parts.Back;
        _contentCanvasGroup = parts.Content;
        _spriteOn = parts.SpriteOn;
        _spriteOff = parts.SpriteOff;
        _buttonMusic = Hook(parts.Music, () => GameStatistics.Instance.Music, v => GameStatistics.Instance.Music = v, MusicSwitch);
        _buttonSound = Hook(parts.Sound, () => GameStatistics.Instance.Sound, v => GameStatistics.Instance.Sound = v, SoundSwitch);
        _buttonVibro = Hook(parts.Vibro, () => GameStatistics.Instance.Vibro, v => GameStatistics.Instance.Vibro = v, VibroSwitch);
        _buttonAimAssist = Hook(parts.AimAssist, () => GameStatistics.Instance.AimAssist, v => GameStatistics.Instance.AimAssist = v, AimAssistSwith);
        _buttonScreenShake = Hook(parts.ScreenShake, () => GameStatistics.Instance.ScreenShake, v => GameStatistics.Instance.ScreenShake = v, ScreenShakeSwitch);
        _buttonFlashes = Hook(parts.Flashes, () => GameStatistics.Instance.Flashes, v => GameStatistics.Instance.Flashes = v, FlashesSwitch);
        _buttonThreatCue = Hook(parts.ThreatCue, () => ThreatCueOption.Enabled, v => ThreatCueOption.Enabled = v, ThreatCueSwitch);
        _language = parts.Language;
        _pages = parts.Pages;
        for (int i = 0; i < _pages.Count; i++)
        {
            int index = i;
            _pages[i].Tab.OnClick.AddListener(() => ShowPage(index));
        }
        _gdprHolder = parts.GdprHolder;
        _gdprButton = parts.GdprButton;
        _buttonClose.OnClick.AddListener(Close);
        // An unknown answer counts as no: withdrawing what was never asked for would only confuse.
        _gdprHolder.GameObject.SetActive(PublisherSdk.Instance.ConsentRulesApply == true);
        _gdprButton.OnClick.AddListener(OnRevokeGdprConsent);
    }

    private Button Hook((Button Button, Image State) part, Func<bool> get, Action<bool> set, Action press)
    {
        _switches[part.Button] = (part.State, get, set);
        part.Button.OnClick.AddListener(press);
        return part.Button;
    }

    protected override void OnLoaded(object? screenParameters)
    {
        ShowPage(0);
        UpdateButtons();
        _isInteractive = false;
        if (_shadow != null)
        {
            _shadow.Color = Colors.ShadowInvisibleColor;
            _shadow.DOColor(Colors.ShadowVisibleColor, showHideDuration).SetUpdate(true).SetTarget(this);
        }
        if (_contentCanvasGroup != null)
        {
            _contentCanvasGroup.Alpha = 0f;
            _contentCanvasGroup.DOFade(1f, showHideDuration).SetUpdate(true).SetTarget(this);
        }
        if (_back != null)
        {
            _back.Transform.LocalScale = Vector3.Zero;
            _back.Transform.DOScale(1f, showHideDuration).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this)
                .OnComplete(() => _isInteractive = true);
        }
        else
        {
            _isInteractive = true;
        }
    }

    /// <summary>Every badge and value from the stored values.</summary>
    public void UpdateButtons()
    {
        foreach ((Image image, Func<bool> get, _) in _switches.Values)
        {
            image.Sprite = get() ? _spriteOn : _spriteOff;
        }
        foreach (SettingsPage page in _pages)
        {
            foreach (SettingsRow row in page.Rows)
            {
                row.Refresh();
            }
        }
    }

    /// <summary>Shows one page and lights its tab; the others hide.</summary>
    public void ShowPage(int index)
    {
        if (index < 0 || index >= _pages.Count)
        {
            return;
        }
        _shownPage = index;
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].Root.GameObject.SetActive(i == index);
            _pages[i].TabFace.Color = i == index ? UiPalette.Action : UiPalette.Track;
        }
    }

    // The window answers a size or mode change a frame later, and its own key can change the mode meanwhile.
    protected override void Update()
    {
        if (_shownPage > 0)
        {
            foreach (SettingsRow row in _pages[_shownPage].Rows)
            {
                row.Refresh();
            }
        }
    }

    public void MusicSwitch() => Flip(_buttonMusic);

    public void SoundSwitch() => Flip(_buttonSound);

    public void VibroSwitch() => Flip(_buttonVibro);

    public void AimAssistSwith() => Flip(_buttonAimAssist);

    public void ScreenShakeSwitch() => Flip(_buttonScreenShake);

    public void FlashesSwitch() => Flip(_buttonFlashes);

    public void ThreatCueSwitch() => Flip(_buttonThreatCue);

    /// <summary>The other language, saved at once.</summary>
    public void LanguageSwitch() => _language?.Step(1);

    public void OnRevokeGdprConsent() => PublisherSdk.Instance.RevokeConsent();

    /// <summary>Flips the stored value, saves the record at once (a choice must survive a crash) and shows the new face.</summary>
    private void Flip(Button? button)
    {
        if (button == null || !_switches.TryGetValue(button, out var entry))
        {
            return;
        }
        bool value = !entry.Get();
        entry.Set(value);
        GameStatistics.Instance.Save();
        entry.Image.Sprite = value ? _spriteOn : _spriteOff;
    }

    /// <summary>Shade off, panel fades and shrinks, then the framework closes the screen; a second close does nothing.</summary>
    protected override void Close()
    {
        if (_isClosing)
        {
            return;
        }
        _isClosing = true;
        _isInteractive = false;
        SetInputActive(false);
        Tween.Kill(this);
        Sequence hide = Tween.CreateSequence().SetUpdate(true).SetTarget(this);
        if (_shadow != null)
        {
            hide.Join(_shadow.DOColor(Colors.ShadowInvisibleColor, showHideDuration));
        }
        if (_contentCanvasGroup != null)
        {
            hide.Join(_contentCanvasGroup.DOFade(0f, showHideDuration).SetEase(Ease.OutExpo));
        }
        if (_back != null)
        {
            hide.Join(_back.Transform.DOScale(0f, showHideDuration));
        }
        hide.AppendCallback(() => base.Close());
    }

    /// <summary>Closes while the panel answers taps; during its animations the key is taken and ignored.</summary>
    public override BackButtonResult OnBackButtonPressed()
    {
        if (_isInteractive)
        {
            Close();
        }
        return BackButtonResult.Handled;
    }

    /// <summary>
    /// A player looking in: on a seeded page, flips a switch or steps a choice once or twice and puts it back, then
    /// closes by the cross or the back key. The window's own rows are left alone.
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_isClosing || !_isInteractive)
        {
            return AutoplayChoice.Wait;
        }
        if (_autoplayPresses < 0)
        {
            _autoplayPage = random.Next(_pages.Count);
            _autoplayPresses = random.Next(3) * 2;
            int pick = random.Next(3);
            _autoplayRow = _autoplayPage > 0 ? AutoplayRow(_pages[_autoplayPage], pick) : null;
            _autoplayPick = _autoplayPage > 0 ? _autoplayRow?.Main : pick switch { 0 => _buttonVibro, 1 => _buttonScreenShake, _ => _buttonFlashes };
            _autoplayWas = AutoplayState();
        }
        if (_autoplayPage > 0 && _shownPage != _autoplayPage)
        {
            return AutoplayChoice.TapOn(_pages[_autoplayPage].Tab);
        }
        if (_autoplayPresses > 0)
        {
            // The first press of a pair changes the value, the second puts it back.
            bool first = _autoplayPresses-- % 2 == 0;
            return AutoplayChoice.TapOn(!first && _autoplayRow is SettingsChoiceRow choice ? choice.Previous : _autoplayPick);
        }
        // A tap can miss while the panel settles: the value is put back as it was before the bot leaves.
        if (_autoplayPick != null && AutoplayState() != _autoplayWas)
        {
            return AutoplayChoice.TapOn(_autoplayRow is SettingsChoiceRow back ? back.Previous : _autoplayPick);
        }
        return random.Next(2) == 0 ? AutoplayChoice.TapOn(_buttonClose) : AutoplayChoice.BackKey;
    }

    // Harmless ones only: the bot must keep its aim assistance, needs no sound and leaves the window be.
    private static SettingsRow? AutoplayRow(SettingsPage page, int pick)
    {
        SettingsRow? row = null;
        int seen = 0;
        foreach (SettingsRow candidate in page.Rows)
        {
            if (candidate.BotMayTry && seen++ <= pick)
            {
                row = candidate;
            }
        }
        return row;
    }

    private string? AutoplayState() => _autoplayRow switch
    {
        SettingsChoiceRow choice => choice.ShownValue,
        SettingsSwitchRow toggle => toggle.IsShownOn ? "on" : "off",
        _ => _autoplayPick != null && IsShownOn(_autoplayPick) ? "on" : "off",
    };
}
