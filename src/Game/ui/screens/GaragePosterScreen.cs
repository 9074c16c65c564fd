/*
 * Shows the garage poster, plays its opening and closing tweens, and hands the opener a Result
 * telling whether the player chose the garage. Bind must supply the parts before OnLoaded wires
 * the buttons and starts the opening. The flag _isScreenInAction is the gate for the whole screen:
 * it is true during both animations, and Close, the back key and autoplay all check it. Both
 * buttons and the back key end in Close(Result), which passes the result on once the poster has
 * shrunk.
 */
using System.Numerics;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The one-time announcement of the garage: a poster that pops in over a shade, with a button to the garage and a close
/// cross. Nothing on it answers until it has finished growing.
/// </summary>
public sealed class GaragePosterScreen : UIScreen<GaragePosterScreen, object, GaragePosterScreen.Result>, IAutoplayScreen
{
    private const float ShadeTime = 0.2f;
    private const float FadeTime = 0.2f;
    private const float GrowTime = 0.3f;

    private Image? _shade;
    private CanvasGroup? _content;
    private Button? _closeButton;
    private AnimatedButton? _garageButton;
    /// <summary>
    /// Starts true, so a close requested before the opening has finished is ignored.
    /// </summary>
    private bool _isScreenInAction = true;

    public sealed class Result
    {
        public bool ShowGarage { get; set; }
    }

    public bool IsScreenInAction => _isScreenInAction;
    public Button? CloseButton => _closeButton;
    public AnimatedButton? GarageButton => _garageButton;

    internal void Bind(Image shade, CanvasGroup content, Button closeButton, AnimatedButton garageButton)
    {
        _shade = shade;
        _content = content;
        _closeButton = closeButton;
        _garageButton = garageButton;
    }

    protected override void OnLoaded(object? screenParameters)
    {
        SetInteractive(false);
        _closeButton?.OnClick.AddListener(Close);
        _garageButton?.OnClick.AddListener(ShowGarage);
        if (_shade != null)
        {
            _shade.Color = Colors.ShadowInvisibleColor;
            _shade.DOColor(Colors.ShadowVisibleColor, ShadeTime).SetUpdate(true).SetTarget(this);
        }
        // Without content there is no growth tween whose completion could open the gate, so it is
        // opened at once.
        if (_content == null)
        {
            SetInteractive(true);
            return;
        }
        _content.Alpha = 0f;
        _content.DOFade(1f, FadeTime).SetUpdate(true).SetTarget(this);
        _content.Transform.LocalScale = Vector3.Zero;
        // The longest opening tween opens the gate: the fades take 0.2 seconds and the growth 0.3,
        // so all have run their course before input is accepted.
        _content.Transform.DOScale(1f, GrowTime).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this)
            .OnComplete(() => SetInteractive(true));
    }

    public void ShowGarage() => Close(new Result { ShowGarage = true });

    protected override void Close() => Close(new Result { ShowGarage = false });

    /// <summary>Shade off, poster fades and shrinks, then the answer goes to the menu.</summary>
    protected override void Close(Result? result)
    {
        if (_isScreenInAction)
        {
            return;
        }
        // Shutting the gate first makes the close happen once: a second tap or back press during
        // the shrinking returns at the check above and cannot send another result.
        SetInteractive(false);
        // The opening tweens carry this screen as target, so this stops any still running before
        // the closing tweens drive the same shade and content.
        Tween.Kill(this);
        if (_content == null)
        {
            base.Close(result);
            return;
        }
        _shade?.DOColor(Colors.ShadowInvisibleColor, ShadeTime).SetUpdate(true).SetTarget(this);
        _content.DOFade(0f, FadeTime).SetEase(Ease.OutExpo).SetUpdate(true).SetTarget(this);
        _content.Transform.DOScale(0f, GrowTime).SetUpdate(true).SetTarget(this).OnComplete(() => base.Close(result));
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        if (_isScreenInAction)
        {
            // While an animation runs the key is left to the base screen's handling; Close would
            // ignore it anyway.
            return base.OnBackButtonPressed();
        }
        Close();
        return BackButtonResult.Handled;
    }

    /// <summary>Most players look at the garage they were just shown; some close the poster or press back.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_isScreenInAction)
        {
            return AutoplayChoice.Wait;
        }
        // Draws 0 to 3: 0 taps the cross, 1 presses back, and 2 and 3 both go to the garage, which
        // makes that half of the choices.
        return random.Next(4) switch
        {
            0 => AutoplayChoice.TapOn(_closeButton),
            1 => AutoplayChoice.BackKey,
            _ => AutoplayChoice.TapOn(_garageButton),
        };
    }

    private void SetInteractive(bool value)
    {
        // The flag and the group's Interactable always change together. The group governs the
        // buttons, while the flag also covers the back key and autoplay, which do not go through
        // it.
        _isScreenInAction = !value;
        if (_content != null)
        {
            _content.Interactable = value;
        }
    }
}
