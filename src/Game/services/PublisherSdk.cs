using Roadgun.Engine.Hosting;

namespace Roadgun.Game.Services;

/// <summary>Where the game reaches the publisher SDK; every new world starts with a fresh recording one.</summary>
public static class PublisherSdk
{
    private static IPublisherSdk? _instance;

    static PublisherSdk() => StaticState.RegisterReset(() => _instance = null);

    public static IPublisherSdk Instance
    {
        get => _instance ??= new RecordingPublisherSdk();
        set => _instance = value;
    }
}
