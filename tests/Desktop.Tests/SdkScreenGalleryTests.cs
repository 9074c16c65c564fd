using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The local SDK's windows drawn in the real game window, saved into the gallery of docs/screens (tools/screens.sh
/// runs these with ROADGUN_SCREENS set to that folder): the start-up splash, the ad panel of a rewarded video and of an interstitial, the
/// rate-the-game screen, the rating dialog, and a banner under the in-run display.
/// </summary>
public sealed class SdkScreenGalleryTests() : GalleryTest("sdk-screens")
{
    private const int MaxFrames = 2400;

    private static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.B < 110;

    [DisplayFact]
    public void The_ad_panels_in_portrait() => AdPanels(540, 960);

    [DisplayFact]
    public void The_ad_panels_in_a_landscape_window() => AdPanels(1280, 720);

    [DisplayFact]
    public void The_rate_screen_and_the_rating_dialog() => Rating(540, 960);

    [DisplayFact]
    public void A_banner_under_the_in_run_display_in_portrait() => Banner(540, 960);

    [DisplayFact]
    public void A_banner_under_the_in_run_display_in_a_landscape_window() => Banner(1280, 720);

    /// <summary>The start-up splash, then a rewarded video two seconds in (countdown and the early-close warning), then an interstitial that has run out.</summary>
    private void AdPanels(int width, int height)
    {
        string splash = Shot($"splash-{width}x{height}.png");
        string rewarded = Shot($"ad-rewarded-{width}x{height}.png");
        string interstitial = Shot($"ad-interstitial-{width}x{height}.png");
        var steps = new Steps();
        steps.When(() => Time.RealtimeSinceStartup > 0.4f, presenter => presenter.SaveLastFrame(splash));
        steps.When(() => MainMenu.Instance != null && Time.RealtimeSinceStartup > 2.5f,
            () => AdsHelper.ShowRewardedVideo(AdsPlacement.X2BonusRewardedVideo, _ => { }));
        steps.After(2f, presenter => presenter.SaveLastFrame(rewarded));
        steps.Now(() => AdPanel.Current!.Close());
        steps.After(0.5f, () => AdsHelper.ShowInterstitial(AdsPlacement.ResultInterstitial, 1, null));
        steps.After(AdPanel.InterstitialSeconds + 0.5f, presenter => presenter.SaveLastFrame(interstitial));

        Play(width, height, remoteConfig: null, steps);

        using var shot = new Screenshot(rewarded);
        // The card's ink title ribbon with its gold text sits in the upper middle of the screen.
        Assert.True(shot.Count(0, shot.Height / 5, shot.Width, shot.Height / 2, Gold) > 30, "No ad title");
        Assert.True(File.Exists(interstitial));
    }

    private void Rating(int width, int height)
    {
        string screen = Shot($"rate-app-{width}x{height}.png");
        string dialog = Shot($"rating-dialog-{width}x{height}.png");
        var steps = new Steps();
        steps.When(() => MainMenu.Instance != null && Time.RealtimeSinceStartup > 2.5f, () => RateAppScreen.Show(null));
        steps.After(1f, presenter => presenter.SaveLastFrame(screen));
        // The close cross hands over to the SDK's own rating popup.
        steps.Now(() => UIScreenLayout.FindScreen<RateAppScreen>()!.CloseButton!.Press());
        steps.After(0.5f, presenter => presenter.SaveLastFrame(dialog));

        Play(width, height, remoteConfig: null, steps);

        using var shot = new Screenshot(dialog);
        static bool StarOrange(Raylib_cs.Color c) => c.R > 220 && c.G > 120 && c.B < 80;
        Assert.True(shot.Count(0, shot.Height / 3, shot.Width, shot.Height * 2 / 3, StarOrange) > 500, "No stars");
    }

    /// <summary>The bot fights level 3 with a banner enabled; the display stays above the strip.</summary>
    private void Banner(int width, int height)
    {
        string banner = Shot($"banner-{width}x{height}.png");
        var steps = new Steps();
        steps.When(() => GameSessionState.Instance is { LevelInProgress: true, Enemies.Count: > 0 } && Time.TimeSinceStart > 6f,
            presenter => presenter.SaveLastFrame(banner));

        Play(width, height, """{"BannerEnabled": 1, "BannerFirstLevel": 1}""", steps, autoplay: true);

        using var shot = new Screenshot(banner);
        // The strip's gold top edge runs the whole width near the bottom.
        int row = Enumerable.Range(shot.Height * 3 / 4, shot.Height / 4).FirstOrDefault(y => shot.Count(0, y, shot.Width, y + 1, Gold) > shot.Width * 9 / 10);
        Assert.True(row > 0, "No banner edge along the bottom");
    }

    private string Shot(string name) => Path.Combine(Output, name);

    private void Play(int width, int height, string? remoteConfig, Steps steps, bool autoplay = false)
    {
        using TestHost host = NewHost();
        string data = host.DataFolder;
        if (remoteConfig != null)
        {
            File.WriteAllText(Path.Combine(data, RemoteConfigFile.FileName), remoteConfig);
        }
        using var sdk = new LocalPublisherSdk(data);
        PublisherSdk.Instance = sdk;
        SdkApp.Init();
        if (autoplay)
        {
            GameStatistics.Instance.Level = 3;
        }
        GameContent.Boot();
        if (autoplay)
        {
            Autoplay.Install(host.World);
        }
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            if (steps.Run(presenter))
            {
                Application.Quit();
            }
        });
        Assert.True(steps.Done, "The gallery script did not finish");
    }

    /// <summary>A script run once per frame: each step waits for its condition (or its delay of real time), then acts.</summary>
    private sealed class Steps
    {
        private readonly List<(Func<float, bool> Ready, Action<Presenter> Act)> _steps = [];
        private int _next;
        private float _since;

        public bool Done => _next >= _steps.Count;

        public void When(Func<bool> condition, Action act) => _steps.Add((_ => condition(), _ => act()));
        public void When(Func<bool> condition, Action<Presenter> act) => _steps.Add((_ => condition(), act));
        public void Now(Action act) => _steps.Add((_ => true, _ => act()));
        public void After(float seconds, Action act) => _steps.Add((t => t >= seconds, _ => act()));
        public void After(float seconds, Action<Presenter> act) => _steps.Add((t => t >= seconds, act));

        /// <summary>True once the last step has acted.</summary>
        public bool Run(Presenter presenter)
        {
            if (Done)
            {
                return true;
            }
            _since += Time.UnscaledDeltaTime;
            if (_steps[_next].Ready(_since))
            {
                _steps[_next].Act(presenter);
                _next++;
                _since = 0f;
            }
            return Done;
        }
    }
}
