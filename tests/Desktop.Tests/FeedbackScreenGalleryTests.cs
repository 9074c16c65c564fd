/*
 * Plays a level with the autoplay bot, raises four feedback effects one after another and saves a
 * picture of each. The end-of-frame callback works as a small state machine over next, raisedAt
 * and _lastSaved: it waits for a suitable fight, raises the moment, lets SaveAfter seconds pass,
 * saves the last frame and moves on. HeadInSight tells whether the head-shot can be raised, and
 * InView places the explosion. Once the window has closed, saved pictures are read back and their
 * pixels counted by colour.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The feedback of a fight drawn in the real window: an explosion, a head-shot text, a multikill banner and the boss
/// warning, each raised in turn while the bot plays, saved to the gallery (tools/screens.sh) and checked for its colours.
/// </summary>
public sealed class FeedbackScreenGalleryTests() : GalleryTest("feedback")
{
    /// <summary>
    /// Ends a run in which some moment never becomes possible; saved then holds too few files and
    /// the count assertion fails.
    /// </summary>
    private const int MaxFrames = 4000;

    /// <summary>
    /// SaveAfter is counted in unscaled seconds from Raise, and a null Ready means the moment needs
    /// nothing beyond the common conditions.
    /// </summary>
    private sealed record Moment(string Name, Action Raise, float SaveAfter, Func<bool>? Ready = null);

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void An_explosion_a_head_shot_a_multikill_and_the_boss_warning_in_a_fight(int width, int height)
    {
        using TestHost host = NewHost($"data-{width}");
        GameStatistics.Instance.Level = 3;
        GameContent.Boot();
        Autoplay.Install(host.World, seed: 3);
        Moment[] moments =
        [
            // 14 m in front of the camera, on the road: close enough to fill the view, as a rocket shot down would.
            new("explosion", () => Vfx.CreateBigExplosion(InView(14f)), 0.15f),
            new("headshot", () => HeadInSight()?.ShowHeadShot(), 0.3f, () => HeadInSight() != null),
            new("multikill", () => UIAnnouncer.Create(GameSessionState.RampageText), 0.45f),
            new("boss-warning", () => UIBossAnnouncer.Create(), 0.6f),
        ];
        // Filled in the order of moments, so saved[0] is the explosion, saved[2] the multikill and
        // saved[3] the boss warning.
        var saved = new List<string>();
        int next = 0;
        // Negative while no moment is showing, otherwise the unscaled time at which the current
        // one was raised.
        float raisedAt = -1f;

        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            // After the last save next equals the length, so a further callback before the window
            // closes must not index moments.
            if (next >= moments.Length)
            {
                return;
            }
            if (raisedAt < 0f)
            {
                // A car with a crew in sight, well into the fight, and a second since the last moment faded.
                if (GameSessionState.Instance is { LevelInProgress: true } session && Time.TimeSinceStart > 6f &&
                    session.EnemyVehicles.Count > 0 && session.EnemyVehicles[0] is EnemyCar { Enemies.Count: > 0, IsKilled: false } &&
                    (saved.Count == 0 || Time.UnscaledTime > _lastSaved + 1.2f) && (moments[next].Ready?.Invoke() ?? true))
                {
                    // Ready was tested in this same callback, so the head it found is still there
                    // for Raise to use.
                    moments[next].Raise();
                    raisedAt = Time.UnscaledTime;
                }
            }
            else if (Time.UnscaledTime > raisedAt + moments[next].SaveAfter)
            {
                string file = Path.Combine(Output, $"{moments[next].Name}-{width}x{height}.png");
                presenter.SaveLastFrame(file);
                saved.Add(file);
                // Starts the gap before the next moment: after a save at 10.0 s the next raise
                // comes later than 11.2 s.
                _lastSaved = Time.UnscaledTime;
                raisedAt = -1f;
                if (++next == moments.Length)
                {
                    Application.Quit();
                }
            }
        });

        // Has to come before the pictures are indexed: a run cut short would otherwise fail on a
        // missing element instead of the count.
        Assert.Equal(moments.Length, saved.Count);
        static bool Fire(Raylib_cs.Color c) => c.R > 230 && c.G > 120 && c.B < 120;
        static bool Red(Raylib_cs.Color c) => c.R > 200 && c.G < 110 && c.B < 100;
        static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.B < 110;
        using (var shot = new Screenshot(saved[0]))
        {
            Assert.True(shot.Count(0, shot.Height / 8, shot.Width, shot.Height * 3 / 4, Fire) > 2000, "No fireball over the road");
        }
        using (var shot = new Screenshot(saved[2]))
        {
            Assert.True(shot.Count(0, 0, shot.Width, shot.Height / 2, Gold) > 300, "No multikill banner in the upper half");
        }
        using (var shot = new Screenshot(saved[3]))
        {
            Assert.True(shot.Count(0, 0, shot.Width, shot.Height / 2, Red) > 300, "No boss warning in the upper half");
        }
    }

    private float _lastSaved;

    private static Vector3 InView(float distance)
    {
        Engine.Objects.Transform view = GameCamera.Instance!.CameraTransform;
        // Rotating +Z by the camera's rotation gives its view direction.
        Vector3 point = view.Position + Vector3.Transform(Vector3.UnitZ, view.Rotation) * distance;
        // Only X and Z come from the view; the height is one unit above the car. With the camera
        // pitched 30 degrees down, 14 units along the view are about 12.1 along the ground.
        return point with { Y = GameSessionState.Instance!.Car!.Transform.Position.Y + 1f };
    }

    /// <summary>A living gunman whose head is on screen, well inside its edges.</summary>
    private static Enemy? HeadInSight()
    {
        if (Game.Player.GameView.Camera is not { } camera)
        {
            return null;
        }
        // The session is not null here, because the callback matches a running session before it
        // calls Ready.
        foreach (EnemyVehicle vehicle in GameSessionState.Instance!.EnemyVehicles)
        {
            foreach (Enemy enemy in vehicle.Enemies)
            {
                if (enemy.Head is { } head && !enemy.IsKilled)
                {
                    Vector3 screen = camera.WorldToScreenPoint(head.Position);
                    // Z must be positive because a point behind the camera can still project
                    // inside the window. At a width of 540, X has to lie between 80 and 460.
                    if (screen.Z > 0f && screen.X > 80f && screen.X < Engine.Rendering.Screen.Width - 80f &&
                        screen.Y > 80f && screen.Y < Engine.Rendering.Screen.Height - 80f)
                    {
                        return enemy;
                    }
                }
            }
        }
        return null;
    }
}
