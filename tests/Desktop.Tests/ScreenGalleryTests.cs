using Roadgun.Engine;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The screens of the game drawn in the real window, saved as the gallery of docs/screens (tools/screens.sh runs
/// these with ROADGUN_SCREENS set to that folder) and checked for the pixels that must be there.
/// </summary>
public sealed class ScreenGalleryTests : IDisposable
{
    private const int MaxFrames = 3000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-screens-" + Guid.NewGuid().ToString("N"));

    public ScreenGalleryTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Output => Environment.GetEnvironmentVariable("ROADGUN_SCREENS") is { Length: > 0 } kept ? kept : _folder;

    [DisplayFact]
    public void The_in_run_display_mid_fight_and_the_pause_screen_in_portrait() => HudAndPause(540, 960, withPause: true);

    [DisplayFact]
    public void The_in_run_display_mid_fight_in_a_landscape_window() => HudAndPause(1280, 720, withPause: true);

    /// <summary>The bot fights level 3 until a gunman is in sight and a bullet in flight; then the run is paused.</summary>
    private void HudAndPause(int width, int height, bool withPause)
    {
        Directory.CreateDirectory(Output);
        string hud = Path.Combine(Output, $"hud-{width}x{height}.png");
        string pause = Path.Combine(Output, $"pause-{width}x{height}.png");
        using var host = new TestHost(dataFolder: Path.Combine(_folder, "data"));
        GameStatistics.Instance.Level = 3;
        GameContent.Boot();
        Autoplay.Install(host.World, seed: 3);
        bool hudSaved = false, pauseSaved = false;
        float pausedAt = 0f;

        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Frames = MaxFrames, Size = (width, height) }, presenter =>
        {
            presenter.CaptureFrames = true;
            host.World.Systems.Add(FramePhase.EndOfFrame, () =>
            {
                GameSessionState? session = GameSessionState.Instance;
                if (!hudSaved && session is { LevelInProgress: true, Enemies.Count: > 0 } && !Tools.IsPaused &&
                    BulletFactory.Instance?.ActiveCount > 0 && Time.TimeSinceStart > 6f)
                {
                    presenter.SaveLastFrame(hud);
                    hudSaved = true;
                    if (!withPause)
                    {
                        Application.Quit();
                        return;
                    }
                    // The bot lets go; the run is paused as a player's tap on the button would.
                    InputState.Current.Driver = () => new InputFrame();
                    GameplayHUDManager.Instance!.Pause();
                    pausedAt = Time.UnscaledTime;
                }
                else if (hudSaved && !pauseSaved && Time.UnscaledTime > pausedAt + 0.5f)
                {
                    presenter.SaveLastFrame(pause);
                    pauseSaved = true;
                    Application.Quit();
                }
            });
        });

        Assert.Equal(0, code);
        Assert.True(hudSaved, "No moment of the fight was captured");
        using (var shot = new Screenshot(hud))
        {
            // The level number's gold at the top centre; the rounds' gold at the bottom.
            static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.B < 110;
            Assert.True(shot.Count(shot.Width / 3, 0, shot.Width * 2 / 3, shot.Height / 8, Gold) > 30, "No level number at the top");
            Assert.True(shot.Count(0, shot.Height * 7 / 8, shot.Width, shot.Height, Gold) > 30, "No rounds at the bottom");
        }
        if (withPause)
        {
            Assert.True(pauseSaved, "The pause screen was not captured");
            using var shot = new Screenshot(pause);
            static bool Green(Raylib_cs.Color c) => c.G > 150 && c.R < 120 && c.B < 150;
            Assert.True(shot.Count(0, shot.Height / 2, shot.Width, shot.Height, Green) > 200, "No resume button");
        }
    }
}
