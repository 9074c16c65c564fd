using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The shared part of the gallery tests: a temporary folder per test for the game's data (and for the pictures outside
/// tools/screens.sh), hosts on fresh data folders in it, and the real window run with every frame kept for saving.
/// </summary>
public abstract class GalleryTest : IDisposable
{
    private readonly string _folder;

    protected GalleryTest(string name)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"roadgun-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    /// <summary>Where the pictures go: docs/screens when tools/screens.sh draws the gallery, else the test's own folder.</summary>
    protected string Output
    {
        get
        {
            string output = Environment.GetEnvironmentVariable("ROADGUN_SCREENS") is { Length: > 0 } kept ? kept : _folder;
            Directory.CreateDirectory(output);
            return output;
        }
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>A host whose store lives in a data folder of its own, so every run starts on a fresh profile.</summary>
    protected TestHost NewHost(string data = "data") => new(dataFolder: Path.Combine(_folder, data));

    /// <summary>
    /// Runs the game in the window with every frame kept, calling <paramref name="endOfFrame"/> after each one until it
    /// quits the application (or the frames run out); the window must close cleanly.
    /// </summary>
    protected static void RunWindow(TestHost host, int width, int height, int maxFrames, Action<Presenter> endOfFrame)
    {
        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Frames = maxFrames, Size = (width, height) }, presenter =>
        {
            presenter.CaptureFrames = true;
            host.World.Systems.Add(FramePhase.EndOfFrame, () => endOfFrame(presenter));
        });
        Assert.Equal(0, code);
    }

    /// <summary>Once the menu has settled (two seconds in), hides it so a screen shows over the bare road; whether it did.</summary>
    protected static bool HideSettledMenu()
    {
        if (MainMenu.Instance == null || Time.UnscaledTime <= 2f)
        {
            return false;
        }
        UIScreenLayout.FindScreen<MainMenu>()!.GameObject.SetActive(false);
        return true;
    }

    /// <summary>A local build has no video ready; the gallery shows the video buttons as a player with one ready sees them.</summary>
    protected static void ShowVideosReady()
    {
        foreach (RewardedVideoButton button in GameObject.FindObjectsByType<RewardedVideoButton>())
        {
            if (!button.IsAdsAvailable)
            {
                button.SetAdAvailableForDebug();
            }
        }
    }
}
