/*
 * Boots the game for a test on a hosted world and the local publisher SDK, and feeds it input. The
 * constructor returns once the main menu exists; after that a test drives the game through Host,
 * Tap and PressBack, and disposes the fixture at the end. Set-up order matters: host, config file,
 * SDK instance, SdkApp.Init, then content boot.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.Services;

namespace Roadgun.Game.Tests.Services;

/// <summary>The real game booted headless on the local SDK, waiting in the main menu; taps go through the pointer.</summary>
internal sealed class SdkFixture : IDisposable
{
    public const float FrameTime = 1f / 16f;

    public SdkFixture(string? remoteConfig = null, bool noAds = false)
    {
        Host = new TestHost(FrameTime);
        if (remoteConfig != null)
        {
            // Written before the SDK is constructed on the same folder, so the config is in place
            // when it starts.
            File.WriteAllText(Path.Combine(Host.DataFolder, RemoteConfigFile.FileName), remoteConfig);
        }
        Sdk = new LocalPublisherSdk(Host.DataFolder, new LocalSdkOptions { NoAds = noAds });
        PublisherSdk.Instance = Sdk;
        SdkApp.Init();
        GameContent.Boot();
        Host.RunUntil(() => MainMenu.Instance != null, 40, "the main menu opens");
    }

    public TestHost Host { get; }

    public LocalPublisherSdk Sdk { get; }

    /// <summary>A finger down and up again on a screen point.</summary>
    public void Tap(Vector2 at)
    {
        InputState.Current.Submit(new InputFrame { PointerPosition = at, PointerDown = true });
        // A frame runs between the two submits so that the game sees the finger down before it
        // sees it up.
        Host.Step();
        InputState.Current.Submit(new InputFrame { PointerPosition = at, PointerDown = false });
        Host.Step();
    }

    public void PressBack()
    {
        InputState.Current.Submit(new InputFrame { BackPressed = true });
        Host.Step();
    }

    public void Dispose()
    {
        Sdk.Dispose();
        Host.Dispose();
    }
}
