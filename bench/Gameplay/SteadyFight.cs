using Newtonsoft.Json;
using Roadgun.Engine.Hosting;
using Roadgun.Game;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Bench.Gameplay;

/// <summary>
/// The fight with nothing coming or going: a level whose one wave (two cars and a pickup with their gunmen) is all
/// on the road, every gunman in a helmet that cannot be shot through and the character too tough to die, and the bot
/// holding, aiming and firing. Bullets fly both ways and hit, guns reload, helmets soak up the hits, threat cues come
/// and go; nobody dies and nothing spawns, so every frame is a steady frame of play.
/// </summary>
internal static class SteadyFight
{
    private const int WarmUpFrames = 20000;

    private static readonly EnemyCarType[] Wave = [EnemyCarType.Car, EnemyCarType.Pickup, EnemyCarType.Car];

    /// <summary>A host in the middle of that fight, five minutes of game time in.</summary>
    public static TestHost Start()
    {
        var host = new TestHost(frameTime: 1f / 60f, throwOnException: false);
        GameStatistics.Instance.Level = 2;
        GameStatistics.Instance.TutorialLevelPassed = true;
        LevelSettings level = GameSettings.Instance.GetCurrentLevelSettings();
        level.Enemies.Clear();
        level.Enemies.AddRange(Wave);
        level.NumberOfWaves = 1;
        JsonConvert.PopulateObject(
            """
            {"_levelGenerationSettings": {
              "_levelDifficultySettings": [{"_availableFromLevel": 1, "_helmetHealth": 1e9, "_wheelHealth": 1e9}],
              "_helmetChanceSettings": [{"_availableFromLevel": 1, "_helmetChance": 100}]}}
            """, GameSettings.Instance, SettingsJson.Settings);
        GameSettings.Instance.CharacterSettings.DebugHealth = 1e9f;
        GameContent.Boot();
        // A hazard wrecks the cars it strikes: the bot leaves them be, and one set off by a stray shot passes through.
        Autoplay.Install(host.World).ShootsHazards = false;
        Engine.Physics.Physics.IgnoreLayerCollision(ObjectLayer.Obstacle, ObjectLayer.CarEnemy);
        for (int i = 0; i < 6000 && !Steady(); i++)
        {
            host.Step();
        }
        if (!Steady())
        {
            throw new InvalidOperationException("The wave did not get onto the road.");
        }
        // Past the bot's pause of the level (within its first 8 s), and long enough for the pools of effects and road
        // pieces to have grown to what the fight needs at its busiest.
        host.Step(WarmUpFrames);
        return host;
    }

    /// <summary>The whole wave is on the road and nobody of it has died.</summary>
    public static bool Steady() => GameSessionState.Instance is { LevelInProgress: true, CarsAvailable: 0 } session
        && session.EnemyVehicles.Count == Wave.Length;

    /// <summary>The gunmen on the road now, to tell afterwards that none died.</summary>
    public static int Gunmen()
    {
        int count = 0;
        if (GameSessionState.Instance is { } session)
        {
            foreach (EnemyVehicle vehicle in session.EnemyVehicles)
            {
                count += vehicle.Enemies.Count;
            }
        }
        return count;
    }
}
