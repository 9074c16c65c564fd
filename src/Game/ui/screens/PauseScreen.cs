/*
 * Shows and hides a panel with three tweens (shade colour, content alpha, panel scale) and ties
 * four switches to flags in GameStatistics. Bind stores the parts and wires the buttons, OnLoaded
 * draws the icons from the record and starts the show tweens, and Close plays the way back before
 * the base class closes the screen. The buttons that leave and the back key all end in Close,
 * where _isClosing lets only the first call through. The tweens carry this screen as their target,
 * so Close can stop an unfinished show with one kill.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The pause menu over the frozen run: resume, close, leave to the menu, and the music, sound, vibration and aim
/// assistance switches. Everything here animates in real time, since game time stands still.
/// </summary>
public sealed class PauseScreen : UIScreen<PauseScreen, object, object>, IAutoplayScreen
{
    public static readonly Color ShadeShown = new(0.059f, 0.024f, 0.102f, 0.698f);
    public static readonly Color ShadeHidden = new(0.059f, 0.024f, 0.102f, 0f);

    /// <summary>
    /// Seconds, shared by the show and the hide, so the base close comes 0.2 s after Close is
    /// called.
    /// </summary>
    [SuppressMessage("Naming", "IDE1006", Justification = "The animation time of the pause model, named as the screen rules name it.")]
    private readonly float showHideDuration = 0.2f;

    private Button? _buttonHome;
    private Button? _buttonResume;
    private Button? _buttonClose;
    private Image? _shadow;
    private RectTransform? _back;
    private CanvasGroup? _contentCanvasGroup;
    private Sprite? _spriteOff;
    private Sprite? _spriteOn;
    private Button? _buttonMusic;
    private Button? _buttonSound;
    private Button? _buttonVibro;
    private Button? _buttonAimAssist;
    private Image? _imageMusic;
    private Image? _imageSound;
    private Image? _imageVibro;
    private Image? _imageAimAssist;
    /// <summary>
    /// Turns true when the hide starts, not when it ends, so it covers the time in which the screen
    /// is still visible.
    /// </summary>
    private bool _isClosing;

    public bool IsClosing => _isClosing;
    public Button? ButtonHome => _buttonHome;
    public Button? ButtonResume => _buttonResume;
    public Button? ButtonClose => _buttonClose;
    public Button? ButtonMusic => _buttonMusic;
    public Button? ButtonSound => _buttonSound;
    public Button? ButtonVibro => _buttonVibro;
    public Button? ButtonAimAssist => _buttonAimAssist;

    /// <summary>The switch icons: on or off, as the record says.</summary>
    public bool IsShownOn(Button button) => StateImage(button)?.Sprite == _spriteOn;

    /// <summary>
    /// Has to run before OnLoaded, which skips null parts without an error and would leave the
    /// icons undrawn and the panel still. Each switch comes with the image that shows its state,
    /// and StateImage relies on the same pairs.
    /// </summary>
    internal void Bind(Image shadow, RectTransform back, CanvasGroup content, Button home, Button resume, Button close,
        Button music, Image musicState, Button sound, Image soundState, Button vibro, Image vibroState,
        Button aimAssist, Image aimAssistState, Sprite spriteOn, Sprite spriteOff)
    {
        _shadow = shadow;
        _back = back;
        _contentCanvasGroup = content;
        _buttonHome = home;
        _buttonResume = resume;
        _buttonClose = close;
        _buttonMusic = music;
        _imageMusic = musicState;
        _buttonSound = sound;
        _imageSound = soundState;
        _buttonVibro = vibro;
        _imageVibro = vibroState;
        _buttonAimAssist = aimAssist;
        _imageAimAssist = aimAssistState;
        _spriteOn = spriteOn;
        _spriteOff = spriteOff;
        close.OnClick.AddListener(Close);
        resume.OnClick.AddListener(Resume);
        home.OnClick.AddListener(Home);
        music.OnClick.AddListener(MusicSwitch);
        sound.OnClick.AddListener(SoundSwitch);
        vibro.OnClick.AddListener(VibroSwitch);
        aimAssist.OnClick.AddListener(AimAssistSwitch);
    }

    protected override void OnLoaded(object? screenParameters)
    {
        GameStatistics statistics = GameStatistics.Instance;
        ShowState(_imageMusic, statistics.Music);
        ShowState(_imageSound, statistics.Sound);
        ShowState(_imageVibro, statistics.Vibro);
        ShowState(_imageAimAssist, statistics.AimAssist);
        if (_shadow != null)
        {
            // Each part is put in its hidden state before its tween starts, because the tween runs
            // from the value it finds. SetTarget(this) is what lets Tween.Kill(this) in Close find
            // it.
            _shadow.Color = ShadeHidden;
            _shadow.DOColor(ShadeShown, showHideDuration).SetUpdate(true).SetTarget(this);
        }
        if (_contentCanvasGroup != null)
        {
            _contentCanvasGroup.Alpha = 0f;
            _contentCanvasGroup.DOFade(1f, showHideDuration).SetUpdate(true).SetTarget(this);
        }
        if (_back != null)
        {
            _back.Transform.LocalScale = Vector3.Zero;
            _back.Transform.DOScale(1f, showHideDuration).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this);
        }
    }

    /// <summary>
    /// Flips the flag in the record, then draws the icon from the record again, so the icon follows
    /// what was really stored. The other three switches work the same way on their own flag and
    /// image.
    /// </summary>
    public void MusicSwitch()
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Music = !statistics.Music;
        ShowState(_imageMusic, statistics.Music);
    }

    public void SoundSwitch()
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Sound = !statistics.Sound;
        ShowState(_imageSound, statistics.Sound);
    }

    public void VibroSwitch()
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Vibro = !statistics.Vibro;
        ShowState(_imageVibro, statistics.Vibro);
    }

    public void AimAssistSwitch()
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.AimAssist = !statistics.AimAssist;
        ShowState(_imageAimAssist, statistics.AimAssist);
    }

    public void Resume() => Close();

    /// <summary>Leaves the level for the menu: no offer, no result, no failed report.</summary>
    public void Home()
    {
        // Close has the same check, but without this one a tap during the hide would still go on
        // to ToMainMenu.
        if (_isClosing)
        {
            return;
        }
        Close();
        // Runs as soon as the hide has started, without waiting for the closing callback.
        GameSessionState.Instance?.ToMainMenu(false);
    }

    /// <summary>Fades and shrinks away, then closes; a second close (a tap and the back key together) does nothing.</summary>
    protected override void Close()
    {
        if (_isClosing)
        {
            return;
        }
        _isClosing = true;
        SetInputActive(false);
        // Must come before the sequence is created: that takes the same target, so a later kill
        // would remove it together with the callback that closes the screen. It also stops a
        // running show tween from working against the hide.
        Tween.Kill(this);
        Sequence hide = Tween.CreateSequence().SetUpdate(true).SetTarget(this);
        if (_shadow != null)
        {
            hide.Join(_shadow.DOColor(ShadeHidden, showHideDuration));
        }
        if (_contentCanvasGroup != null)
        {
            hide.Join(_contentCanvasGroup.DOFade(0f, showHideDuration).SetEase(Ease.OutExpo));
        }
        if (_back != null)
        {
            hide.Join(_back.Transform.DOScale(0f, showHideDuration));
        }
        // Appended behind the joined tweens, so it runs once they have all ended. It calls the
        // base version because this override would return at once, with _isClosing already set.
        hide.AppendCallback(() => base.Close());
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        Close();
        return BackButtonResult.Handled;
    }

    /// <summary>Mostly back to the fight; now and then by the back key, rarely home to the menu.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Waits until the panel has grown to full size. OutBack overshoots, so the scale can pass
        // 1 a little before the tween ends.
        if (_isClosing || (_back != null && _back.Transform.LocalScale.X < 1f))
        {
            return AutoplayChoice.Wait;
        }
        // Of 20 equal rolls, 0 goes home (5%), 1 to 4 press the back key (20%), 5 to 7 tap close
        // (15%) and 8 to 19 resume (60%). The arms are tested from the top, so their order sets
        // these shares.
        int roll = random.Next(20);
        return roll switch
        {
            0 => AutoplayChoice.TapOn(_buttonHome),
            < 5 => AutoplayChoice.BackKey,
            < 8 => AutoplayChoice.TapOn(_buttonClose),
            _ => AutoplayChoice.TapOn(_buttonResume),
        };
    }

    /// <summary>
    /// Gives null for a button that is not one of the four switches.
    /// </summary>
    private Image? StateImage(Button button) =>
        button == _buttonMusic ? _imageMusic :
        button == _buttonSound ? _imageSound :
        button == _buttonVibro ? _imageVibro :
        button == _buttonAimAssist ? _imageAimAssist : null;

    private void ShowState(Image? image, bool on)
    {
        if (image != null)
        {
            image.Sprite = on ? _spriteOn : _spriteOff;
        }
    }
}
