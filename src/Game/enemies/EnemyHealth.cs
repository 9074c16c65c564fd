/*
 * Picks a vehicle's body health from the game settings by its type and by whether the level is a
 * boss level, keeping no state of its own.
 */
using Roadgun.Game.Settings;

namespace Roadgun.Game.Enemies;

/// <summary>
/// Body health of the vehicles that take damage on their body (bosses, mini-bosses, aircraft): the boss values on a
/// boss level, the mini-boss values elsewhere.
/// </summary>
public static class EnemyHealth
{
    public static bool HasBodyHealth(EnemyCarType type) => type is EnemyCarType.CarBoss or EnemyCarType.CarMiniBoss
        or EnemyCarType.TerminatorTruck or EnemyCarType.Helicopter or EnemyCarType.Drone or EnemyCarType.MiniDrone;

    /// <summary>
    /// Does not check HasBodyHealth: a type without its own arm, CarBoss and CarMiniBoss included,
    /// gets the car value.
    /// </summary>
    public static float For(EnemyCarType type)
    {
        GameSettings settings = GameSettings.Instance;
        // Handled before the switches, which have no mini drone arm and would give it the car
        // value.
        if (type == EnemyCarType.MiniDrone)
        {
            return GameStatistics.Instance.IsBossLevel ? settings.GetCurrentBossSettings().MiniDroneHealth : settings.MiniDroneHealth;
        }
        if (GameStatistics.Instance.IsBossLevel)
        {
            BossSettings boss = settings.GetCurrentBossSettings();
            return type switch
            {
                EnemyCarType.TerminatorTruck => boss.TerminatorBossHealth,
                EnemyCarType.Helicopter => boss.HelocopterHealth,
                EnemyCarType.Drone => boss.DroneHealth,
                _ => boss.BossHealth,
            };
        }
        // EnemyDrone.Create makes the same drone choice itself, so a change to either Drone arm
        // must be repeated there.
        return type switch
        {
            EnemyCarType.TerminatorTruck => settings.MiniBossTerminatorTruckHealth,
            EnemyCarType.Helicopter => settings.MiniBossHelicopterHealth,
            EnemyCarType.Drone => settings.MiniBossDroneHealth,
            _ => settings.MiniBossCarHealth,
        };
    }
}
