using Roadgun.Engine.Hosting;
using Roadgun.Engine.Timing;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The enemies at their best moments, drawn in the real window at 540 × 960 and saved to the gallery of docs/screens
/// (tools/screens.sh): a car losing a wheel and the wreck it leaves, a kamikaze going off, each boss, the drone swarm,
/// and every skin of every kind side by side.
/// The bot plays; a step of the test brings the moment about where it cannot wait for the bot.
/// </summary>
public sealed class EnemyGalleryTests() : GalleryTest("enemies")
{
    private const int MaxFrames = 2400;

    /// <summary>A moment to save: when it comes, what the test does then, and how long after (real seconds) to save it.</summary>
    private sealed record Shot(string Name, Func<bool> When, Action? Then = null, float After = 0f);

    [GalleryFact]
    public void A_car_losing_a_wheel_and_its_smoking_wreck()
    {
        EnemyCar? car = null;
        // Two in the wave, so the level goes on after the first.
        Capture(2, [EnemyCarType.Pickup, EnemyCarType.Pickup], shoot: false,
            new Shot("enemy-wheel-shot", () => (car = First<EnemyCar>()) is { IsReady: true } && Behind(car) < 14f,
                () => car!.CarWheel[1].Hitbox!.TakeDamage(100), 0.35f),
            new Shot("enemy-wreck", () => true, null, 1.6f));
    }

    [GalleryFact]
    public void A_kamikaze_going_off_behind_the_car() =>
        Capture(2, [EnemyCarType.KamikazeATV], shoot: false,
            new Shot("enemy-kamikaze", () => DeadEnemyVehicleFactory.Instance?.ActiveCount > 0, null, 0.1f));

    [GalleryFact]
    public void The_boss_car_with_its_health_bar() =>
        Capture(10, [EnemyCarType.CarBoss], new Shot("boss-car", () => First<BossCar>() is { IsReady: true } boss && Behind(boss) < 14f, null, 0.5f));

    [GalleryFact]
    public void The_terminator_truck() =>
        Capture(30, [EnemyCarType.TerminatorTruck],
            new Shot("boss-terminator-truck", () => First<BossTruck>() is { IsReady: true } truck && Behind(truck) < 15f, null, 0.5f));

    [GalleryFact]
    public void The_helicopter_boss() =>
        Capture(20, [EnemyCarType.Helicopter], shoot: false,
            new Shot("boss-helicopter", () => First<EnemyHelicopter>() is not null && Time.TimeSinceStart > 7f, null, 0f));

    [GalleryFact]
    public void The_drone_boss_and_its_swarm() =>
        Capture(40, [EnemyCarType.Drone], new Shot("boss-drone-swarm", () => First<EnemyDrone>() is { MiniDrones.Count: >= 3 }, null, 0.3f));

    [GalleryFact]
    public void Every_skin_of_every_kind_side_by_side()
    {
        string path = Path.Combine(Output, "enemy-skins.png");
        using TestHost host = NewHost();
        GameContent.Register();
        int code = DesktopRunner.Run(host.Host, new DesktopOptions { Scene = "EnemySkins", Frames = 15, ScreenshotPath = path, Size = (540, 960) });
        Assert.Equal(0, code);
        using var image = new Screenshot(path);
        Assert.Equal(540, image.Width);
    }

    private static T? First<T>() where T : EnemyVehicle
    {
        if (GameSessionState.Instance is not { } session)
        {
            return null;
        }
        foreach (EnemyVehicle vehicle in session.EnemyVehicles)
        {
            if (vehicle is T found)
            {
                return found;
            }
        }
        return null;
    }

    private static float Behind(EnemyVehicle vehicle) =>
        GameSessionState.Instance!.Car!.Transform.Position.Z - vehicle.Transform.Position.Z;

    private void Capture(int level, EnemyCarType[] wave, params Shot[] shots) => Capture(level, wave, shoot: true, shots);

    private void Capture(int level, EnemyCarType[] wave, bool shoot, params Shot[] shots)
    {
        using TestHost host = NewHost();
        GameStatistics.Instance.Level = level;
        LevelSettings settings = GameSettings.Instance.GetCurrentLevelSettings();
        settings.Enemies.Clear();
        settings.Enemies.AddRange(wave);
        settings.NumberOfWaves = 1;
        GameContent.Boot();
        Autoplay.Install(host.World, seed: 5);
        int next = 0;
        float dueAt = -1f;
        var saved = new List<string>();

        RunWindow(host, 540, 960, MaxFrames, presenter =>
        {
            if (next >= shots.Length)
            {
                return;
            }
            if (!shoot && GameSessionState.Instance is { LevelInProgress: true })
            {
                // The bot started the level; from here on nobody shoots, so the moment can come.
                Engine.Input.InputState.Current.Driver = () => new Engine.Input.InputFrame();
            }
            Shot shot = shots[next];
            if (dueAt < 0f && shot.When())
            {
                shot.Then?.Invoke();
                dueAt = Time.UnscaledTime + shot.After;
            }
            else if (dueAt >= 0f && Time.UnscaledTime >= dueAt)
            {
                string path = Path.Combine(Output, shot.Name + ".png");
                presenter.SaveLastFrame(path);
                saved.Add(path);
                next++;
                dueAt = -1f;
                if (next == shots.Length)
                {
                    Engine.Platform.Application.Quit();
                }
            }
        });

        Assert.Equal(shots.Length, saved.Count);
        foreach (string path in saved)
        {
            using var image = new Screenshot(path);
            Assert.Equal(540, image.Width);
        }
    }
}
