using Roadgun.Engine.Mathematics;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>
/// Which gunman model takes a seat: the plain kinds uniformly; from the settings' level on, a passenger is now and
/// then the rocket gunman (never a driver: his hands are on the wheel).
/// </summary>
public static class GunmanKinds
{
    public const int RocketGunman = 3;

    public static int Pick(int kinds, bool driver)
    {
        Atack atack = GameSettings.Instance.AtackSettings;
        if (!driver && kinds > RocketGunman && GameStatistics.Instance.Level >= atack.RocketGunmanFromLevel
            && SharedRandom.Range(0, 100) < atack.RocketGunmanChance)
        {
            return RocketGunman;
        }
        return SharedRandom.Range(0, Math.Min(kinds, RocketGunman));
    }
}
