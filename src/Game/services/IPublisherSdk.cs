namespace Roadgun.Game.Services;

/// <summary>
/// The publisher SDK as the game calls it: start-up and readiness, the remote configuration, ads, analytics, consent
/// and the rating popup. Completions arrive on the main thread, each exactly once.
/// </summary>
public interface IPublisherSdk
{
    /// <summary>Starts the SDK; it reports <see cref="IsReady"/> by itself some time later.</summary>
    void Start(SdkConfig config);

    bool IsReady { get; }

    /// <summary>The remote configuration; present once the SDK is ready.</summary>
    RemoteGameConfig? RemoteGameConfig { get; }

    bool IsInterstitialAvailable(string placement);

    /// <summary><paramref name="closed"/> runs once when the ad has closed.</summary>
    void ShowInterstitial(string placement, Action closed);

    bool IsRewardedVideoAvailable(string placement);

    /// <summary><paramref name="completed"/> runs once with true only when the video was watched to the reward point.</summary>
    void ShowRewardedVideo(string placement, Action<bool> completed);

    void ShowBanner();
    void HideBanner();

    /// <summary>Whether consent rules apply to this player: yes, no, or null when the SDK has no answer.</summary>
    bool? ConsentRulesApply { get; }

    void RevokeConsent();

    /// <summary>The SDK's own rating popup; its answer is not reported.</summary>
    void ShowRatingPopup();

    void LevelStarted(int level);
    void LevelCompleted(int level, int carsKilled);
    void LevelFailed(int level, int carsKilled);

    void CustomEvent(string name, string text);
    void CustomEvent(string name, int value1, int value2, string text);
    void CustomEvent(string name, int value1, int value2, string text1, string text2);

    void SoftCurrencyIncome(int amount, int total, string placement);
    void SoftCurrencyOutcome(int amount, int total, string placement);
    void HardCurrencyIncome(int amount, int total, string placement);
    void HardCurrencyOutcome(int amount, int total, string placement);
}
