using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Timing;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// What a player meets on the road besides the enemies, drawn in the real window and saved to the gallery of
/// docs/screens (tools/screens.sh): the first level's tutorial hint over its car.
/// </summary>
public sealed class RoadScreenGalleryTests : IDisposable
{
    private const int MaxFrames = 2400;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-road-" + Guid.NewGuid().ToString("N"));

    public RoadScreenGalleryTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Output => Environment.GetEnvironmentVariable("ROADGUN_SCREENS") is { Length: > 0 } kept ? kept : _folder;

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_tutorial_hint_over_the_first_car(int width, int height) =>
        // Nobody shoots, so the hint stays up over its car; it is saved once it has swollen into place.
        Capture(width, height, 1, PlatformFactoryType.None, $"tutorial-hint-{width}x{height}", () => ShownHint() is { Alpha: >= 1f }, null, 0.6f);

    private static UITutorilalHint? ShownHint()
    {
        if (UITutorilalHintFactory.Instance?.Canvas is not { } canvas)
        {
            return null;
        }
        foreach (UITutorilalHint hint in canvas.GetComponentsInChildren<UITutorilalHint>())
        {
            if (!hint.IsHiding)
            {
                return hint;
            }
        }
        return null;
    }

    private void Capture(int width, int height, int level, PlatformFactoryType theme, string name, Func<bool> when, Action? then, float after)
    {
        Directory.CreateDirectory(Output);
        using var host = new TestHost(dataFolder: Path.Combine(_folder, $"data-{name}"));
        GameStatistics.Instance.Level = level;
        GameSettings.Instance.DebugPlatformType = theme;
        GameContent.Boot();
        Autoplay.Install(host.World, seed: 5);
        float dueAt = -1f;
        string? saved = null;

        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Frames = MaxFrames, Size = (width, height) }, presenter =>
        {
            presenter.CaptureFrames = true;
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                if (saved != null)
                {
                    return;
                }
                if (GameSessionState.Instance is { LevelInProgress: true })
                {
                    // The bot started the level; from here on nobody touches the screen.
                    Engine.Input.InputState.Current.Driver = () => new Engine.Input.InputFrame();
                }
                if (dueAt < 0f && GameSessionState.Instance is { LevelInProgress: true } && when())
                {
                    then?.Invoke();
                    dueAt = Time.UnscaledTime + after;
                }
                else if (dueAt >= 0f && Time.UnscaledTime >= dueAt)
                {
                    saved = Path.Combine(Output, name + ".png");
                    presenter.SaveLastFrame(saved);
                    Engine.Platform.Application.Quit();
                }
            });
        });

        Assert.Equal(0, code);
        Assert.NotNull(saved);
        using var image = new Screenshot(saved);
        Assert.Equal(width, image.Width);
    }
}
