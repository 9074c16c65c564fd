using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI;

/// <summary>
/// The real game booted headless to its main menu on the real store in a temp folder of its own; a restart boots it
/// again on the same store, as a player coming back would.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-menu-" + Guid.NewGuid().ToString("N"));
    private readonly bool _localSdk;

    /// <param name="localSdk">The local ad stand-in with its panel instead of the recording one.</param>
    public MenuHost(bool localSdk = false)
    {
        _localSdk = localSdk;
        Host = Boot();
    }

    public TestHost Host { get; private set; }

    public void Restart()
    {
        Host.Dispose();
        Host = Boot();
    }

    /// <summary>A new player: the store is emptied and the game boots again.</summary>
    public void StartOver()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
        Host = Boot();
    }

    /// <summary>Opens a screen from the menu and waits until it is up.</summary>
    public T Open<T>(Action<MainMenu> open) where T : class, IScreen
    {
        ArgumentNullException.ThrowIfNull(open);
        open(MainMenu.Instance!);
        Host.RunUntil(() => UIScreenLayout.FindScreen<T>() != null, 40, typeof(T).Name + " opens");
        return UIScreenLayout.FindScreen<T>()!;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private TestHost Boot()
    {
        var host = new TestHost(1f / 16f, dataFolder: _folder);
        if (_localSdk)
        {
            PublisherSdk.Instance = new LocalPublisherSdk(host.DataFolder, new LocalSdkOptions());
            SdkApp.Init();
        }
        GameContent.Boot();
        host.RunUntil(() => MainMenu.Instance != null, 40, "the main menu opens");
        return host;
    }
}
