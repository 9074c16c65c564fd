/*
 * Runs a modal prompt from its opening animation to its animated close. Bind supplies the parts
 * and hooks up the buttons, and must come before OnLoaded, which animates only the parts it finds.
 * Both buttons end in CloseAnimated, which raises the shared _isClosing flag, so whichever is
 * pressed first decides the outcome and later presses do nothing.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Services;

/// <summary>
/// Asks the player to rate the game. The close button (and the back key) hands over to the SDK's own rating popup;
/// the store button opens the game's store page. Nothing in the game opens it on its own yet.
/// </summary>
public sealed class RateAppScreen : UIScreen<RateAppScreen, object, object>, IAutoplayScreen
{
    public const string TitleText = "喜欢这个游戏吗？";
    public const string BodyText = "给我们五星好评，\n支持我们做得更好！";
    public const string OpenStoreText = "去评分";
    public const string StoreLinkPrefix = "market://details?id=";

    public static readonly Color ShadeShown = new(0.031f, 0.004f, 0.078f, 0.86f);
    /// <summary>
    /// Same red, green and blue as the shown shade, so the tween between them changes only the
    /// opacity, from 0 to 0.86 and back.
    /// </summary>
    public static readonly Color ShadeHidden = new(0.031f, 0.004f, 0.078f, 0f);

    private const float ShadeDuration = 0.2f;
    private const float ContentScaleDuration = 0.3f;
    private const float ContentFadeInDuration = 0.2f;
    private const float ContentFadeOutDuration = 0.3f;

    private Image? _shade;
    private RectTransform? _content;
    private CanvasGroup? _contentCanvasGroup;
    private Button? _closeButton;
    private Button? _openStoreButton;
    /// <summary>
    /// Set when closing begins and not cleared in this class; both button handlers and the autoplay
    /// choice read it.
    /// </summary>
    private bool _isClosing;

    public static void Show(Action<object?>? callback) => Show(null, callback);

    public Button? CloseButton => _closeButton;
    public Button? OpenStoreButton => _openStoreButton;

    /// <summary>Wires the screen's parts; the scene builder calls it.</summary>
    public void Bind(Image shade, RectTransform content, CanvasGroup contentCanvasGroup, Button closeButton, Button openStoreButton)
    {
        _shade = shade;
        _content = content;
        _contentCanvasGroup = contentCanvasGroup;
        _closeButton = closeButton;
        _openStoreButton = openStoreButton;
        // Listeners are added, not replaced, so Bind is meant to run once per screen.
        closeButton.OnClick.AddListener(OnCloseButton);
        openStoreButton.OnClick.AddListener(OnOpenStoreButton);
    }

    /// <summary>A player who wants to get on closes it.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random) => _isClosing ? AutoplayChoice.Wait : AutoplayChoice.TapOn(_closeButton);

    public override BackButtonResult OnBackButtonPressed()
    {
        // While the screen is already closing this call does nothing, yet the key still counts as
        // handled.
        OnCloseButton();
        return BackButtonResult.Handled;
    }

    protected override void OnLoaded(object? screenParameters)
    {
        if (_shade != null)
        {
            // Each part is put in its hidden state before its tween starts, so the animation runs
            // from hidden to shown whatever values the parts had before.
            _shade.Color = ShadeHidden;
            _shade.DOColor(ShadeShown, ShadeDuration).SetUpdate(true);
        }
        if (_content != null)
        {
            _content.Transform.LocalScale = Vector3.Zero;
            _content.Transform.DOScale(1f, ContentScaleDuration).SetEase(Ease.OutBack).SetUpdate(true);
        }
        if (_contentCanvasGroup != null)
        {
            _contentCanvasGroup.Alpha = 0f;
            _contentCanvasGroup.DOFade(1f, ContentFadeInDuration).SetUpdate(true);
        }
    }

    private void OnCloseButton()
    {
        if (_isClosing)
        {
            return;
        }
        PublisherSdk.Instance.ShowRatingPopup();
        CloseAnimated();
    }

    private void OnOpenStoreButton()
    {
        if (_isClosing)
        {
            return;
        }
        Application.OpenUrl(StoreLinkPrefix + SdkApp.BundleIdentifier);
        CloseAnimated();
    }

    private void CloseAnimated()
    {
        // Raised before any tween starts, so a press during the 0.3 second animation cannot open a
        // second popup or store page.
        _isClosing = true;
        SetInputActive(false);
        _shade?.DOColor(ShadeHidden, ShadeDuration).SetUpdate(true);
        if (_content == null)
        {
            // Without content there is no scale tween whose completion could close the screen, so
            // it closes here directly.
            Close();
            return;
        }
        _contentCanvasGroup?.DOFade(0f, ContentFadeOutDuration).SetEase(Ease.OutExpo).SetUpdate(true);
        // The scale tween carries the close because no other tween outlasts it: it takes 0.3
        // seconds, the content fade 0.3 and the shade 0.2. Lengthening either of those alone would
        // let the screen close before that fade ends.
        _content.Transform.DOScale(0f, ContentScaleDuration).SetUpdate(true).OnComplete(() => Close());
    }
}
