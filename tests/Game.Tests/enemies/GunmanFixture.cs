using Newtonsoft.Json;
using Roadgun.Game.Enemies;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

/// <summary>A level in progress with its first car and crew on the road; helmets are as the test asks.</summary>
internal sealed class GunmanFixture : IDisposable
{
    private readonly RunFixture _run;

    public GunmanFixture(int helmetChance = 0, float helmetHealth = 10f, float helmetRecovery = 2f)
    {
        _run = new RunFixture(2, EnemyCarType.Car, EnemyCarType.Car);
        // The helmet rules of the current level, replaced for this test.
        JsonConvert.PopulateObject(
            $$$"""
            {"_levelGenerationSettings": {
              "_levelDifficultySettings": [{"_availableFromLevel": 1, "_helmetHealth": {{{helmetHealth}}}, "_helmetRecovery": {{{helmetRecovery}}}}],
              "_helmetChanceSettings": [{"_availableFromLevel": 1, "_helmetChance": {{{helmetChance}}}}]}}
            """, GameSettings.Instance, SettingsJson.Settings);
        _run.StartLevel();
        Car = (EnemyCar)_run.WaitForVehicle(1);
    }

    public RunFixture Run => _run;
    public EnemyCar Car { get; }

    /// <summary>A passenger: killing him leaves the car on the road.</summary>
    public Enemy Passenger => Car.Enemies.First(e => e.EnemyPose != Enemy.Pose.CarDriving);

    public static EnemyHitbox Hitbox(Enemy enemy, string name) =>
        enemy.Hitboxes.FirstOrDefault(h => h.GameObject.Name == name) ?? enemy.Helmet!.Hitbox!;

    public void Dispose() => _run.Dispose();
}
