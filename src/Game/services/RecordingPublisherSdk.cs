using System.Globalization;

namespace Roadgun.Game.Services;

/// <summary>
/// The SDK of tests: keeps every analytics call as one line, "Operation(arg, arg…)", so tests can read what the game
/// reported, and the other requests (ads, banner, consent, rating) in a list of their own. Ready from the start with a default remote configuration. Ads are unavailable unless a test makes them available;
/// an ad shown then stays open until <see cref="FinishAd"/>, unless <see cref="AdsFinishAtOnce"/> closes it at once.
/// </summary>
public sealed class RecordingPublisherSdk : IPublisherSdk
{
    private readonly List<string> _calls = [];
    private readonly List<string> _requests = [];
    private Action<bool>? _openAd;

    public RemoteGameConfig? RemoteGameConfig { get; set; } = new();

    public bool IsReady { get; set; } = true;

    public bool InterstitialAvailable { get; set; }
    public bool RewardedVideoAvailable { get; set; }

    /// <summary>When set, a shown ad closes during the show call (rewarded ones as watched).</summary>
    public bool AdsFinishAtOnce { get; set; }

    public bool? ConsentRulesApply { get; set; } = false;

    public bool IsBannerShown { get; private set; }

    public bool IsAdOpen => _openAd != null;

    /// <summary>Analytics calls.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Everything else the game asked for: ads shown, banner, consent, rating.</summary>
    public IReadOnlyList<string> Requests => _requests;

    public void Clear()
    {
        _calls.Clear();
        _requests.Clear();
    }

    /// <summary>Closes the open ad; <paramref name="watched"/> matters for rewarded videos only.</summary>
    public void FinishAd(bool watched)
    {
        Action<bool>? open = _openAd ?? throw new InvalidOperationException("No ad is open.");
        _openAd = null;
        open(watched);
    }

    public void Start(SdkConfig config) => Request(nameof(Start), config.AppKey);

    public bool IsInterstitialAvailable(string placement) => InterstitialAvailable;

    public void ShowInterstitial(string placement, Action closed)
    {
        Request(nameof(ShowInterstitial), placement);
        Open(_ => closed());
    }

    public bool IsRewardedVideoAvailable(string placement) => RewardedVideoAvailable;

    public void ShowRewardedVideo(string placement, Action<bool> completed)
    {
        Request(nameof(ShowRewardedVideo), placement);
        Open(completed);
    }

    public void ShowBanner()
    {
        IsBannerShown = true;
        Request(nameof(ShowBanner));
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        Request(nameof(HideBanner));
    }

    public void RevokeConsent() => Request(nameof(RevokeConsent));

    public void ShowRatingPopup() => Request(nameof(ShowRatingPopup));

    public void LevelStarted(int level) => Record(nameof(LevelStarted), level);
    public void LevelCompleted(int level, int carsKilled) => Record(nameof(LevelCompleted), level, carsKilled);
    public void LevelFailed(int level, int carsKilled) => Record(nameof(LevelFailed), level, carsKilled);

    public void CustomEvent(string name, string text) => Record(nameof(CustomEvent), name, text);
    public void CustomEvent(string name, int value1, int value2, string text) => Record(nameof(CustomEvent), name, value1, value2, text);
    public void CustomEvent(string name, int value1, int value2, string text1, string text2) =>
        Record(nameof(CustomEvent), name, value1, value2, text1, text2);

    public void SoftCurrencyIncome(int amount, int total, string placement) => Record(nameof(SoftCurrencyIncome), amount, total, placement);
    public void SoftCurrencyOutcome(int amount, int total, string placement) => Record(nameof(SoftCurrencyOutcome), amount, total, placement);
    public void HardCurrencyIncome(int amount, int total, string placement) => Record(nameof(HardCurrencyIncome), amount, total, placement);
    public void HardCurrencyOutcome(int amount, int total, string placement) => Record(nameof(HardCurrencyOutcome), amount, total, placement);

    private void Open(Action<bool> completion)
    {
        if (AdsFinishAtOnce)
        {
            completion(true);
            return;
        }
        _openAd = completion;
    }

    private void Request(string operation, params object[] arguments) => _requests.Add(Line(operation, arguments));

    private void Record(string operation, params object[] arguments) => _calls.Add(Line(operation, arguments));

    private static string Line(string operation, object[] arguments) =>
        $"{operation}({string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})";
}
