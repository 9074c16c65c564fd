using System.Numerics;
using Newtonsoft.Json;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Input;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Enemies;
using Roadgun.Game.Settings;
using Character = Roadgun.Game.Player.Character;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

/// <summary>
/// A level past the tutorial with one car of gunmen on the road and the character seated, a finger on the real
/// pointer to rise and duck with, and the group attacks silenced so only the test makes anyone shoot.
/// </summary>
internal sealed class EnemyFireFixture : IDisposable
{
    private readonly RunFixture _run;
    private bool _down;

    public EnemyFireFixture()
    {
        _run = new RunFixture(2, EnemyCarType.Car);
        GameStatistics.Instance.TutorialLevelPassed = true;
        JsonConvert.PopulateObject("""{"_atack": {"_minFrequency": 10000, "_maxFrequency": 10000}}""", GameSettings.Instance, SettingsJson.Settings);
        var pointer = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        InputState.Current.Driver = () => new InputFrame { PointerPosition = pointer, PointerDown = _down };
        _run.StartLevel();
        Car = (EnemyCar)_run.WaitForVehicle(1);
        Host.RunUntil(() => Character.IsInCar && Car.IsReady, 300, "the character seated and the car on the road");
        Character.CurrentGun!.GunSettings.BulletCount = 1000; // no reload ducks the character behind the test's back
        Character.ReloadGun(true);
        // The character aims at the sky with no help, so rising never kills the test's gunmen.
        GameStatistics.Instance.AimAssist = false;
        _run.Session.Target!.UpdateTargetPosition(new Vector3(Screen.Width * 0.5f, Screen.Height * 0.98f, 0f));
    }

    public TestHost Host => _run.Host;
    public EnemyCar Car { get; }
    public Character Character => _run.Session.Car!.Character!;

    public Enemy Gunman => Car.Enemies.First(e => e.HasGun);

    public void Rise()
    {
        _down = true;
        Host.RunUntil(() => Character.IsAllowedToShot, 20, "the character is exposed");
    }

    public void Duck()
    {
        _down = false;
        Host.RunUntil(() => Character.IsCovered, 20, "the character is covered");
    }

    /// <summary>A gun of known magazine and interval that always aims straight at the head.</summary>
    public EnemyGun Gun(int bulletCount, float shotSpeed)
    {
        EnemyGun gun = Gunman.ActiveGun!;
        var settings = new BaseGunSettings { BulletCount = bulletCount, ShotSpeed = shotSpeed, BulletSpeed = 40, Damage = 1 };
        gun.UpdateSettings(settings);
        gun.Accuracy = 1f;
        gun.IgnoreCharacterCover = true;
        return gun;
    }

    public void Dispose() => _run.Dispose();
}
