using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Player;
using Roadgun.Game.Run;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The real game in the window, played by the autoplay bot through the pointer (press, drag, release) from a fresh
/// profile: frames of the road, of the risen character firing and of the win are saved and checked. Set
/// ROADGUN_SCREENSHOTS to a folder to keep them.
/// </summary>
public sealed class GameplaySmokeTests : IDisposable
{
    // Level 1 (the tutorial's two vehicles) takes about 16 s of play; the cap only stops a run that went wrong.
    private const int MaxFrames = 3600;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-play-" + Guid.NewGuid().ToString("N"));

    public GameplaySmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_bot_plays_level_one_in_the_window_and_the_road_the_firing_and_the_win_are_drawn()
    {
        string output = Environment.GetEnvironmentVariable("ROADGUN_SCREENSHOTS") is { Length: > 0 } kept ? kept : _folder;
        string road = Path.Combine(output, "play-road.png");
        string firing = Path.Combine(output, "play-firing.png");
        string win = Path.Combine(output, "play-win.png");
        using var host = new TestHost(dataFolder: _folder);
        GameContent.Boot();
        Autoplay.Install(host.World);
        bool won = false;
        float wonAt = 0f;
        GameSessionState.LevelFinished += () => { won = true; wonAt = Time.TimeSinceStart; };
        var saved = new HashSet<string>();

        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Frames = MaxFrames, Size = (540, 960) }, presenter =>
        {
            presenter.CaptureFrames = true;
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                GameSessionState? session = GameSessionState.Instance;
                Character? character = session?.Car?.Character;
                if (session is { LevelInProgress: true } && Time.TimeSinceStart > 4f && saved.Add(road))
                {
                    presenter.SaveLastFrame(road);
                }
                if (Environment.GetEnvironmentVariable("ROADGUN_SMOKE_EVERY") is { } every && Time.FrameCount % int.Parse(every) == 0)
                {
                    presenter.SaveLastFrame(Path.Combine(output, $"play-{Time.FrameCount:D5}.png"));
                }
                // With a magazine of one the body ducks in the frame of the shot; a bullet in flight marks the moment.
                if (character is { IsInCar: true } && session!.Enemies.Count > 0 && BulletFactory.Instance?.ActiveCount > 0 &&
                    Time.TimeSinceStart > 6f && saved.Add(firing))
                {
                    presenter.SaveLastFrame(firing);
                }
                if (won && Time.TimeSinceStart > wonAt + 2.5f && saved.Add(win))
                {
                    presenter.SaveLastFrame(win);
                    Application.Quit();
                }
            });
        });

        Assert.Equal(0, code);
        Assert.True(won, "The bot did not win level 1");
        Assert.True(File.Exists(road) && File.Exists(win), "The road or the win was not captured");
        using var shot = new Screenshot(firing);
        bool Bullet(Raylib_cs.Color c) => c.R > 200 && c.G > 160 && c.B < 150;
        bool Crosshair(Raylib_cs.Color c) => c.R > 235 && c.G > 235 && c.B > 235;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Bullet) > 20, "No bullet in flight is drawn");
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Crosshair) > 100, "The crosshair is not drawn");
    }
}
