using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The persistent resource display: the bucks and gems counters (their counting is in the other part), their slide
/// out of the way during play, and the full-screen transit shadow between menu and play.
/// </summary>
public sealed partial class HUDManager : Behaviour
{
    public const float CountersHideShift = 500.0f;
    public const float CountersSlideDuration = 0.5f;

    private static readonly Action ResetInstance = () => Instance = null;

    private RectTransform? _resourcesCounters;
    private float _visibleCounterPositionX;
    private float _hiddenCounterPositionX;
    private bool _isCountersVisible = true;
    private bool _countersPlaced;
    private Tween _countersVisibilityTweener;

    static HUDManager() => StaticState.RegisterReset(ResetInstance);

    public static HUDManager? Instance { get; private set; }

    public bool IsCountersVisible => _isCountersVisible;

    /// <summary>The full-screen shadow of screen changes; without one the changes happen at once.</summary>
    public UIShadow? TransitShadow { get; set; }

    public RectTransform? ResourcesCounters => _resourcesCounters;

    /// <summary>The counters' group (what slides) and the two numbers, which are also where currency bursts land.</summary>
    internal void BindCounters(RectTransform resourcesCounters, Label bucksText, Label gemsText)
    {
        _resourcesCounters = resourcesCounters;
        BucksText = bucksText;
        GemsText = gemsText;
        BucksCounter = bucksText.Transform;
        GemsCounter = gemsText.Transform;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        _countersVisibilityTweener.Kill();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void ShowCounters() => SetCountersVisibility(true);

    public void HideCounters() => SetCountersVisibility(false);

    /// <summary>Slides the counters in from the right or out to it; a second call for the same side does nothing.</summary>
    public void SetCountersVisibility(bool value)
    {
        if (_isCountersVisible == value)
        {
            return;
        }
        _isCountersVisible = value;
        if (_resourcesCounters == null)
        {
            return;
        }
        PlaceCounters();
        if (value)
        {
            _resourcesCounters.GameObject.SetActive(true);
        }
        _countersVisibilityTweener.Kill();
        RectTransform counters = _resourcesCounters;
        _countersVisibilityTweener = Tween.To(
                () => counters.AnchoredPosition.X,
                x => counters.AnchoredPosition = counters.AnchoredPosition with { X = x },
                value ? _visibleCounterPositionX : _hiddenCounterPositionX, CountersSlideDuration)
            .SetEase(value ? Ease.OutQuart : Ease.InQuart)
            .SetUpdate(true)
            .OnComplete(() => counters.GameObject.SetActive(_isCountersVisible));
    }

    public bool IsCountersSliding => _countersVisibilityTweener.IsActive();

    public void ShowTransitShadow(Action? callback)
    {
        if (TransitShadow != null)
        {
            TransitShadow.Show(callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public void HideTransitShadow(Action? callback)
    {
        if (TransitShadow != null)
        {
            TransitShadow.Hide(callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    /// <summary>Shows the shadow, runs the callback behind it, and hides it again after <paramref name="delay"/> real seconds.</summary>
    public void ShowAndHideTransitShadow(float delay, Action? callback) => ShowTransitShadow(() =>
    {
        callback?.Invoke();
        Tween.DelayedCall(delay, () => HideTransitShadow(null)).SetUpdate(true);
    });

    // The visible place is where the scene put the counters; it is read once, before any slide moved them.
    private void PlaceCounters()
    {
        if (_countersPlaced || _resourcesCounters == null)
        {
            return;
        }
        _countersPlaced = true;
        _visibleCounterPositionX = _resourcesCounters.AnchoredPosition.X;
        _hiddenCounterPositionX = _visibleCounterPositionX + CountersHideShift;
    }
}
