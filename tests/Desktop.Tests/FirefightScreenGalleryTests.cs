using System.Numerics;
using Newtonsoft.Json;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// A firefight in the real window, for the gallery: level 11 runs, the character in cover, until four armed gunmen
/// ride behind the player; then, all at once, one gunman warms up (arrow cue), one fires (star cue), one loses his helmet,
/// one is shot dead and a rocket is on its way. A moment later the frame is saved.
/// </summary>
public sealed class FirefightScreenGalleryTests() : GalleryTest("firefight")
{
    private const int MaxFrames = 4000;

    [DisplayFact]
    public void A_firefight_in_portrait() => Firefight(540, 960);

    [DisplayFact]
    public void A_firefight_in_a_landscape_window() => Firefight(1280, 720);

    private void Firefight(int width, int height)
    {
        string file = Path.Combine(Output, $"firefight-{width}x{height}.png");
        using TestHost host = NewHost();
        GameStatistics.Instance.Level = 11;
        GameContent.Boot();
        // Only the staged gunmen fire: the group attacks wait far longer than the shot.
        JsonConvert.PopulateObject("""{"_minFrequency": 10000, "_maxFrequency": 10000}""", GameSettings.Instance.AtackSettings, SettingsJson.Settings);
        float stagedAt = -1f;
        bool saved = false;
        int rockets = 0, wrecks = 0, ragdolls = 0;

        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            GameSessionState? session = GameSessionState.Instance;
            if (MainMenu.Instance is { } menu && session is { LevelInProgress: false } && Time.UnscaledTime > 1f)
            {
                menu.TapToPlay();
            }
            else if (stagedAt < 0f && session is { LevelInProgress: true } && Time.TimeSinceStart > 4f && ArmedGunmenOnRoad(session).Count >= 4)
            {
                Stage(session);
                stagedAt = Time.TimeSinceStart;
            }
            else if (!saved && stagedAt >= 0f && Time.TimeSinceStart > stagedAt + 0.5f)
            {
                presenter.SaveLastFrame(file);
                saved = true;
                rockets = EnemyRocket.InFlight.Count;
                wrecks = GameObject.FindObjectsByType<DeadEnemyHelmet>().Length;
                ragdolls = GameObject.FindObjectsByType<EnemyRagdoll>().Length;
                Application.Quit();
            }
        });

        Assert.True(saved, "The firefight was never staged");
        Assert.Equal((1, 1, 1), (rockets, wrecks, ragdolls));
        using var shot = new Screenshot(file);
        static bool CueYellow(Raylib_cs.Color c) => c.R > 230 && c.G > 180 && c.B < 70;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, CueYellow) > 20, "No threat cue in sight");
    }

    private static List<Enemy> ArmedGunmenOnRoad(GameSessionState session)
    {
        var gunmen = new List<Enemy>();
        foreach (EnemyVehicle vehicle in session.EnemyVehicles)
        {
            if (vehicle is EnemyCar { IsReady: true } car)
            {
                gunmen.AddRange(car.Enemies.Where(e => e.HasGun && !e.IsKilled));
            }
        }
        return gunmen;
    }

    /// <summary>Everything a fight shows at once, through the game's own calls.</summary>
    private static void Stage(GameSessionState session)
    {
        // Nearest first: the helmet and the death up close, the cues and the rocket further back.
        Vector3 car = session.Car!.Transform.Position;
        List<Enemy> gunmen = [.. ArmedGunmenOnRoad(session).OrderBy(e => Vector3.Distance(e.Transform.Position, car))];
        gunmen[0].HasHelmet = true;
        gunmen[0].Helmet!.Kill();
        gunmen[1].Hitboxes[0].TakeDamage(1);
        gunmen = gunmen[2..];
        gunmen[0].ActiveGun!.Shoot(3f, null, 0f, null);
        gunmen[1].ActiveGun!.UpdateSettings(new BaseGunSettings { BulletCount = 20, ShotSpeed = 0.1f, BulletSpeed = 90, Damage = 0 });
        gunmen[1].ActiveGun!.Shoot(0f, null, 0f, null);
        // The rocket comes from the furthest of them, high over the road, bowing out on its way in.
        Enemy launcher = gunmen[^1];
        Vector3 from = launcher.Head!.Position + new Vector3(0.4f, 1f, 0f);
        if (session.Car?.Character?.Head is { } head &&
            Physics.Raycast(from, Vector3.Normalize(head.Position - from), out RaycastHit hit, 200f, ObjectLayerMask.EnemyAimMask))
        {
            EnemyRocket? rocket = EnemyRocket.Create(from, hit, 14f, 1);
            rocket?.Deviation = new Vector3(1.2f, 0.8f, 0f);
        }
    }
}
