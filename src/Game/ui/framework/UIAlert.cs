/*
 * Shows short messages and loaders above the interface. Show instantiates the template, keeps it
 * across scene changes and hands over the options; ShowAlert then lists the alert and starts its
 * tweens. The timer, a tap, the back key and the owner all end in Hide, which takes the alert off
 * the static list, plays the way out and destroys the object. The tweens here are set to ignore
 * the time scale, so alerts still move while the game is paused.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// A toast or a loader over everything: a panel that rises and fades in, optionally over a dim shade and with a
/// spinner. A toast hides itself after its duration or on a tap; a loader stays until its owner hides it.
/// The last one opened is the active one and gets the back key before any screen.
/// </summary>
public sealed partial class UIAlert : Behaviour, IPointerClickHandler
{
    public const string TemplateName = "UIAlert";
    public const string DefaultLoaderText = "Please wait...";

    private const float ShadeDuration = 0.2f;
    private const float FadeInDuration = 0.3f;
    private const float MoveDuration = 0.3f;
    private const float FadeOutDuration = 0.2f;
    private const float SlideDistance = 200f;

    [SuppressMessage("Naming", "IDE1006", Justification = "The open-alert list keeps the name the alert model gives it.")]
    private static readonly List<UIAlert> _activeAlerts = new(1);
    /// <summary>
    /// Empties the list in place, because ActiveAlerts hands out that same instance; the alert
    /// objects themselves are not destroyed here.
    /// </summary>
    private static readonly Action ResetAlerts = () => _activeAlerts.Clear();

    private RectTransform? _content;
    private CanvasGroup? _contentCanvasGroup;
    private Image? _shade;
    private Label? _textView;
    private GameObject? _loadingIndicator;
    private Options _options = new();
    private Tween _shadeTween;
    private Sequence _contentSequence;
    private Tween _contentMove;
    private Vector3 _visiblePosition;
    /// <summary>
    /// Set in ShowAlert from the template's layout and used again by Hide, so the panel leaves the
    /// way it came.
    /// </summary>
    private Vector3 _invisiblePosition;
    private bool _isHiding;

    static UIAlert() => StaticState.RegisterReset(ResetAlerts);

    public static UIAlert? ActiveAlert => _activeAlerts.Count > 0 ? _activeAlerts[^1] : null;

    /// <summary>
    /// A live view: Hide removes from it, so a loop that hides alerts must run over a copy.
    /// </summary>
    public static IReadOnlyList<UIAlert> ActiveAlerts => _activeAlerts;

    /// <summary>The text the alert shows.</summary>
    public string? Text => _options.Text;

    public Options CurrentOptions => _options;

    public bool IsHiding => _isHiding;

    /// <summary>Wires the template's parts; the template builder calls it.</summary>
    public void Bind(RectTransform content, CanvasGroup contentCanvasGroup, Image shade, Label textView, GameObject loadingIndicator)
    {
        _content = content;
        _contentCanvasGroup = contentCanvasGroup;
        _shade = shade;
        _textView = textView;
        _loadingIndicator = loadingIndicator;
    }

    public static UIAlert Show(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Prefab template = Resources.Load<Prefab>(TemplateName)
            ?? throw new InvalidOperationException($"The alert template '{TemplateName}' is not registered.");
        UIAlert alert = template.Instantiate<UIAlert>();
        // Alerts outlive the screen that opened them.
        GameObject.DontDestroyOnLoad(alert.GameObject);
        // The options must be in place before ShowAlert reads them. The object is kept, not
        // copied: a later change to EnableCloseByClick still counts, while the text and duration
        // have already been used.
        alert._options = options;
        alert.ShowAlert();
        return alert;
    }

    /// <summary>A toast: closes on a tap, hides by itself after <paramref name="duration"/> seconds.</summary>
    public static UIAlert Show(string? text, float duration = 1f) => Show(new Options { Text = text, Duration = duration });

    /// <summary>A loader: shade and spinner, no time limit, deaf to taps and the back key.</summary>
    public static UIAlert ShowLoader(string? text = null) => Show(new Options
    {
        Text = string.IsNullOrEmpty(text) ? DefaultLoaderText : text,
        Duration = -1f,
        EnableCloseByClick = false,
        EnableShade = true,
        EnableLoadingIndicator = true,
    });

    public void OnBackButtonPressed() => CloseByUser();

    public void OnPointerClick(PointerEventData eventData) => CloseByUser();

    /// <summary>Hides the alert once: later calls do nothing.</summary>
    public void Hide()
    {
        if (_isHiding)
        {
            return;
        }
        // Set before anything else, so a tap during the fade-out cannot start a second one.
        _isHiding = true;
        // Leaves the list before the fade-out, so the alert opened before this one becomes active
        // at once.
        _activeAlerts.Remove(this);
        _shadeTween.Kill();
        // Stops an unfinished fade-in from fighting the fade-out over the same alpha, and drops a
        // timed Hide still waiting.
        _contentSequence.Kill();
        _contentMove.Kill();
        if (_shade != null && _shade.Enabled)
        {
            _shadeTween = _shade.DOColor(Colors.ShadowInvisibleColor, ShadeDuration).SetEase(Ease.InCubic).SetUpdate(true);
        }
        if (_content != null)
        {
            _contentMove = _content.Transform.DOLocalMove(_invisiblePosition, MoveDuration).SetEase(Ease.InExpo).SetUpdate(true);
        }
        if (_contentCanvasGroup != null)
        {
            // This fade decides when the object goes: it is destroyed after 0.2 s, even though the
            // slide is set to 0.3 s.
            _contentCanvasGroup.DOFade(0f, FadeOutDuration).SetEase(Ease.InCubic).SetUpdate(true).OnComplete(DestroySelf);
        }
        else
        {
            DestroySelf();
        }
    }

    /// <summary>
    /// Covers an alert destroyed without Hide; after Hide the entry is already gone and this does
    /// nothing.
    /// </summary>
    protected override void OnDestroy() => _activeAlerts.Remove(this);

    /// <summary>
    /// Only user input asks the option; an owner calling Hide closes a loader regardless.
    /// </summary>
    private void CloseByUser()
    {
        if (_options.EnableCloseByClick)
        {
            Hide();
        }
    }

    private void DestroySelf() => GameObject.Destroy(GameObject);

    private void ShowAlert()
    {
        // Added at the end, which is where ActiveAlert looks.
        _activeAlerts.Add(this);
        if (_textView != null)
        {
            _textView.Text = _options.Text ?? string.Empty;
            _textView.GameObject.SetActive(!string.IsNullOrEmpty(_options.Text));
        }
        _loadingIndicator?.SetActive(_options.EnableLoadingIndicator);
        if (_shade != null)
        {
            _shade.Enabled = _options.EnableShade;
            if (_options.EnableShade)
            {
                _shade.Color = Colors.ShadowInvisibleColor;
                _shadeTween = _shade.DOColor(Colors.ShadowVisibleColor, ShadeDuration).SetUpdate(true);
            }
        }
        if (_contentCanvasGroup != null)
        {
            _contentCanvasGroup.Alpha = 0f;
            _contentSequence = Tween.CreateSequence().Append(_contentCanvasGroup.DOFade(1f, FadeInDuration).SetEase(Ease.OutCubic));
            if (_options.Duration > 0f)
            {
                // The time counts from the end of the fade-in: a duration of 1 calls Hide after
                // 1.3 s.
                _contentSequence.AppendInterval(_options.Duration).AppendCallback(Hide);
            }
            _contentSequence.SetUpdate(true);
        }
        if (_content != null)
        {
            // Read the resting place before moving the panel. From y = 0 it is put at -200 and
            // slides back up to 0.
            _visiblePosition = _content.Transform.LocalPosition;
            _invisiblePosition = _visiblePosition - new Vector3(0f, SlideDistance, 0f);
            _content.Transform.LocalPosition = _invisiblePosition;
            _contentMove = _content.Transform.DOLocalMove(_visiblePosition, MoveDuration).SetEase(Ease.OutExpo).SetUpdate(true);
        }
    }
}
