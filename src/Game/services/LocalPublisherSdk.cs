using Roadgun.Engine.Logging;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Services;

/// <summary>What the local SDK is told by the command line.</summary>
public sealed record LocalSdkOptions
{
    /// <summary>A remote configuration file named by the player; null reads <c>remote-config.json</c> of the data folder.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Development runs: rewarded videos count as watched at once, interstitials and banners are skipped.</summary>
    public bool NoAds { get; init; }

    /// <summary>Real seconds from the start call to readiness.</summary>
    public float StartupSeconds { get; init; } = LocalPublisherSdk.DefaultStartupSeconds;
}

/// <summary>
/// The publisher SDK on a desktop, honest and quick: ready a moment after its start, remote configuration from a local
/// file, analytics as JSON lines in the data folder, ads as an in-game panel with a countdown, banners as a strip along
/// the bottom, no consent rules unless the configuration says so, and a simple rating dialog.
/// </summary>
public sealed class LocalPublisherSdk : IPublisherSdk, IDisposable
{
    public const float DefaultStartupSeconds = 0.5f;

    private readonly string _dataFolder;
    private readonly LocalSdkOptions _options;
    private AnalyticsLog? _analytics;
    private RemoteGameConfig? _remoteGameConfig;
    private bool? _consentRulesApply = false;
    private float _startedAt = float.NaN;
    private BannerStrip? _banner;

    public LocalPublisherSdk(string dataFolder, LocalSdkOptions? options = null)
    {
        _dataFolder = dataFolder;
        _options = options ?? new LocalSdkOptions();
    }

    public bool NoAds => _options.NoAds;

    public string AnalyticsPath => Path.Combine(_dataFolder, AnalyticsLog.FileName);

    public void Start(SdkConfig config)
    {
        if (!float.IsNaN(_startedAt))
        {
            return;
        }
        _startedAt = Time.RealtimeSinceStartup;
        _analytics = new AnalyticsLog(_dataFolder);
        string path = _options.RemoteConfigPath ?? Path.Combine(_dataFolder, RemoteConfigFile.FileName);
        RemoteConfigFile.Result remote = RemoteConfigFile.Read(path, named: _options.RemoteConfigPath != null);
        _remoteGameConfig = remote.Config;
        _consentRulesApply = remote.ConsentRulesApply;
        Log.Info($"Local publisher SDK started{(config.AppKey.Length > 0 ? " with its application key" : string.Empty)}{(_options.NoAds ? ", ads off (--no-ads)" : string.Empty)}; analytics go to {_analytics.Path}.");
    }

    public bool IsReady => !float.IsNaN(_startedAt) && Time.RealtimeSinceStartup - _startedAt >= _options.StartupSeconds;

    public RemoteGameConfig? RemoteGameConfig => IsReady ? _remoteGameConfig : null;

    // One full-screen ad at a time.
    public bool IsInterstitialAvailable(string placement) => IsReady && !_options.NoAds && AdPanel.Current == null;

    public void ShowInterstitial(string placement, Action closed)
    {
        if (!IsInterstitialAvailable(placement))
        {
            closed();
            return;
        }
        AdPanel.Open(rewarded: false, placement, _ => closed());
    }

    /// <summary>Rewarded videos are served to the placements the remote configuration enables.</summary>
    public bool IsRewardedVideoAvailable(string placement) =>
        IsReady && (_options.NoAds || AdPanel.Current == null) && (_remoteGameConfig?.IsRewardedVideoPlacementEnabled(placement) ?? true);

    public void ShowRewardedVideo(string placement, Action<bool> completed)
    {
        if (_options.NoAds)
        {
            Log.Info($"Rewarded video '{placement}' counted as watched (--no-ads).");
            completed(true);
            return;
        }
        if (!IsRewardedVideoAvailable(placement))
        {
            completed(false);
            return;
        }
        AdPanel.Open(rewarded: true, placement, completed);
    }

    public void ShowBanner()
    {
        if (_options.NoAds || _banner is { IsDestroyed: false })
        {
            return;
        }
        _banner = SdkAssets.Create<BannerStrip>(BannerStrip.TemplateName);
    }

    public void HideBanner()
    {
        if (_banner is { IsDestroyed: false } banner)
        {
            Engine.Objects.GameObject.Destroy(banner.GameObject);
        }
        _banner = null;
    }

    public bool IsBannerShown => _banner is { IsDestroyed: false };

    public bool? ConsentRulesApply => _consentRulesApply;

    public void RevokeConsent()
    {
        Log.Info("Consent withdrawn.");
        _analytics?.Write("consent_revoked");
    }

    public void ShowRatingPopup() => RatingDialog.Open();

    public void LevelStarted(int level) => Write("level_started", ("level", level));

    public void LevelCompleted(int level, int carsKilled) => Write("level_completed", ("level", level), ("carsKilled", carsKilled));

    public void LevelFailed(int level, int carsKilled) => Write("level_failed", ("level", level), ("carsKilled", carsKilled));

    public void CustomEvent(string name, string text) => Write(name, ("text", text));

    public void CustomEvent(string name, int value1, int value2, string text) =>
        Write(name, ("value1", value1), ("value2", value2), ("text", text));

    /// <summary>The item event's parameters carry the names the dashboards know; other events are numbered.</summary>
    public void CustomEvent(string name, int value1, int value2, string text1, string text2)
    {
        if (name == AnalyticsHelper.ItemEvent)
        {
            Write(name, ("totalAmount", value1), ("source", value2), ("itemId", text1), ("itemCategory", text2));
        }
        else
        {
            Write(name, ("value1", value1), ("value2", value2), ("text1", text1), ("text2", text2));
        }
    }

    public void SoftCurrencyIncome(int amount, int total, string placement) => Currency("soft_currency_income", amount, total, placement);

    public void SoftCurrencyOutcome(int amount, int total, string placement) => Currency("soft_currency_outcome", amount, total, placement);

    public void HardCurrencyIncome(int amount, int total, string placement) => Currency("hard_currency_income", amount, total, placement);

    public void HardCurrencyOutcome(int amount, int total, string placement) => Currency("hard_currency_outcome", amount, total, placement);

    private void Currency(string name, int amount, int total, string placement) =>
        Write(name, ("amount", amount), ("total", total), ("placement", placement));

    private void Write(string name, params (string, object)[] parameters)
    {
        if (_analytics == null)
        {
            Log.Warning($"Analytics event '{name}' was sent before the SDK started; it is dropped.");
            return;
        }
        _analytics.Write(name, parameters);
    }

    public void Dispose() => _analytics?.Dispose();
}
