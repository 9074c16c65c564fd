/*
 * Follows the splash screen from boot to removal against a recording SDK whose readiness the test
 * controls. The gameplay scene does not load until the SDK is ready; by then the remote settings
 * have been laid over the shipped ones. The splash has its own minimum time, so it can outlast the
 * loading, and it is destroyed after it has started hiding.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Services;

public sealed class SplashControllerTests : IDisposable
{
    // A power of two: 1.2 s is not a whole number of frames, so the minimum shows as "at least".
    private const float FrameTime = 1f / 16f;

    private readonly TestHost _host = new(FrameTime);
    private readonly RecordingPublisherSdk _sdk = new();

    public SplashControllerTests() => PublisherSdk.Instance = _sdk;

    public void Dispose() => _host.Dispose();

    private static SplashController Splash => GameState.Instance!.SplashController!;

    private static bool GameplayLoaded => SceneManager.GetSceneByName(Scenes.Gameplay) is { IsLoaded: true };

    [Fact]
    public void The_game_waits_for_the_sdk_however_long_it_takes_then_applies_the_overlay_once_and_loads()
    {
        _sdk.IsReady = false;
        _sdk.RemoteGameConfig = new RemoteGameConfig { GameSettingsJson = """{"_tryGunLevelCount": 5}""" };
        GameContent.Boot();

        _host.RunFor(SplashController.StillWaitingNotice + 5f);
        Assert.False(GameplayLoaded);
        Assert.False(Splash.IsHiding);
        // 3 is the value without the overlay and 5 the value with it, so this shows that nothing
        // was applied early.
        Assert.Equal(3, GameSettings.Instance.TryGunLevelCount);

        _sdk.IsReady = true;
        _host.RunUntil(() => GameplayLoaded, 10, "the gameplay scene loads once the SDK is ready");
        Assert.Equal(5, GameSettings.Instance.TryGunLevelCount);
        // The JSON is emptied once used, so a later read finds nothing to apply again.
        Assert.Equal(string.Empty, _sdk.RemoteGameConfig.GameSettingsJson);
    }

    [Fact]
    public void A_ready_sdk_still_gets_the_splash_for_its_minimum_then_it_fades_and_goes()
    {
        float shownAt = Time.RealtimeSinceStartup;
        GameContent.Boot();
        SplashController splash = Splash;

        _host.RunUntil(() => GameplayLoaded, 10, "the gameplay scene loads at once");
        Assert.False(splash.IsHiding);

        _host.RunUntil(() => splash.IsHiding, 40, "the splash starts hiding");
        // At 0.0625 s a frame, 1.2 s lies between frame 19 (1.1875 s) and frame 20 (1.25 s), hence
        // a lower bound and not an equality.
        Assert.True(Time.RealtimeSinceStartup - shownAt >= SplashController.MinDuration);

        _host.RunUntil(() => splash.IsDestroyed, 20, "the splash goes once its pictures are hidden");
    }
}
