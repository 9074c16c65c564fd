using System.Collections;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Services;

/// <summary>
/// A button priced in one watched video. It shows its content while a video is ready and a spinner while not, asking
/// again every second of real time; a click without a ready video shows the "not loaded" alert and does nothing else.
/// Owners set <see cref="Placement"/> and grant the reward from <see cref="AdImpressionComplete"/> when it says watched.
/// </summary>
public sealed class RewardedVideoButton : AnimatedButton
{
    public const float PollInterval = 1f;
    public const float UnavailableAlertSeconds = 1f;

    private GameObject? _content;
    private LoadingIcon? _loadingIcon;
    private string _placement = string.Empty;
    private bool _isAdsAvailable;
    private Coroutine? _checkAvailability;

    public event Action<RewardedVideoButton>? AdImpressionStart;
    public event Action<RewardedVideoButton, bool>? AdImpressionComplete;

    public bool IsAdsAvailable => _isAdsAvailable;
    public bool IsPolling => _checkAvailability != null;

    public string Placement
    {
        get => _placement;
        set
        {
            if (value == _placement)
            {
                return;
            }
            _placement = value;
            _isAdsAvailable = AdsHelper.IsRewardedVideoAvailable(_placement);
            if (_checkAvailability != null)
            {
                StopPolling();
                UpdateView();
                StartPolling();
            }
        }
    }

    /// <summary>Wires the ready view and the spinner; the template builder calls it.</summary>
    public void Bind(GameObject content, LoadingIcon loadingIcon)
    {
        _content = content;
        _loadingIcon = loadingIcon;
    }

    /// <summary>Forces the ready view (debug tool).</summary>
    public void SetAdAvailableForDebug()
    {
        _isAdsAvailable = true;
        UpdateView();
    }

    public override void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a tap does: the video when one is ready, else the alert.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        if (!_isAdsAvailable)
        {
            UIAlert.Show(Messages.VideoUnavailable, UnavailableAlertSeconds);
            return;
        }
        StopPolling();
        Press();
        AdImpressionStart?.Invoke(this);
        AdsHelper.ShowRewardedVideo(_placement, OnVideoCompleted);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isAdsAvailable = AdsHelper.IsRewardedVideoAvailable(_placement);
        UpdateView();
        StartPolling();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopPolling();
    }

    private void OnVideoCompleted(bool watched)
    {
        if (!watched && !IsDestroyed && IsActiveAndEnabled)
        {
            _isAdsAvailable = AdsHelper.IsRewardedVideoAvailable(_placement);
            UpdateView();
            StartPolling();
        }
        AdImpressionComplete?.Invoke(this, watched);
    }

    private void UpdateView()
    {
        _content?.SetActive(_isAdsAvailable);
        if (_loadingIcon != null)
        {
            _loadingIcon.Visible = !_isAdsAvailable;
        }
        if (_isAdsAvailable)
        {
            Log.Info("Rewarded video ready. Placement = '" + _placement + "'.");
        }
    }

    private void StartPolling() => _checkAvailability ??= StartCoroutine(CheckAvailability());

    private void StopPolling()
    {
        if (_checkAvailability != null)
        {
            StopCoroutine(_checkAvailability);
            _checkAvailability = null;
        }
    }

    private IEnumerator CheckAvailability()
    {
        var wait = new WaitForSecondsRealtime(PollInterval);
        while (true)
        {
            yield return wait;
            bool available = AdsHelper.IsRewardedVideoAvailable(_placement);
            if (available != _isAdsAvailable)
            {
                _isAdsAvailable = available;
                UpdateView();
            }
        }
    }
}
