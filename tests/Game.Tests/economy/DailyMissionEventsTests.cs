/*
 * Checks that gameplay events in a running level reach the daily mission they belong to and no
 * other. Each test starts a level in a RunFixture, calls UseMission to overlay the mission
 * settings and build a set with the tested mission in slot 0, causes an event, and compares
 * GameStatistics.MissionsProgress with the expected count per slot. UseMission has to run before
 * the event, since the manager counts only once it is switched on and holds its set. The aircraft
 * class borrows UseMission for vehicles that are shot down and for mini drones that disappear
 * without being shot.
 */
using Newtonsoft.Json;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Economy;
using Roadgun.Game.Enemies;
using Roadgun.Game.Road;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Enemies;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Economy;

/// <summary>Each kind of mission counted by its gameplay event in a real level; the other slots hold a mission nothing counts.</summary>
public sealed class DailyMissionEventsTests : IDisposable
{
    /// <summary>
    /// Both cars are needed: the quick kills draw on the two crews, and the win case destroys the
    /// cars one after the other.
    /// </summary>
    private readonly RunFixture _run = new(2, EnemyCarType.Car, EnemyCarType.Car);

    public void Dispose() => _run.Dispose();

    private DailyMissionsManager UseMission(DailyMissionType type, int subType) => UseMission(_run, type, subType);

    // The tested mission in slot 0, a headshot mission of a subtype no event carries in slots 1 and 2.
    internal static DailyMissionsManager UseMission(RunFixture run, DailyMissionType type, int subType)
    {
        // The settings go in before the set is generated, because the set refers to the library by
        // index: slot 0 takes entry 0, slots 1 and 2 take entry 1. The target of 9 is above every
        // count expected here, so no mission finishes on the way. With three dollar signs only
        // triple braces interpolate, which leaves the JSON braces alone.
        JsonConvert.PopulateObject($$$"""
            {"_dailyMissionsSettings": {
              "_firstDayMissions": [{"MissionIdx": 0}, {"MissionIdx": 1}, {"MissionIdx": 1}],
              "_missionsLibrary": [
                {"_type": "{{{type}}}", "_subType": {{{subType}}}, "_text": "x", "_possibleTargets": [{"_target": 9}]},
                {"_type": "Headshots", "_subType": 99, "_text": "y", "_possibleTargets": [{"_target": 9}]}]}}
            """, GameSettings.Instance, SettingsJson.Settings);
        DailyMissionsManager manager = run.Session.DailyMissionsManager!;
        Assert.False(manager.IsActiveAndEnabled); // counts nothing until the menu switches it on
        run.Session.ActivateDailyMissions();
        manager.GenerateStartingMissions();
        return manager;
    }

    [Theory]
    [InlineData("vehicle", DailyMissionType.EnemyKill, (int)EnemyCarType.Car, 1)]
    [InlineData("vehicle", DailyMissionType.EnemyKill, (int)EnemyCarType.ATV, 0)]
    [InlineData("headshot", DailyMissionType.Headshots, 0, 1)]
    [InlineData("body shot", DailyMissionType.Headshots, 0, 0)]
    [InlineData("body shot", DailyMissionType.WeaponKills, 0, 1)]
    [InlineData("three quick kills", DailyMissionType.Multikills, 2, 1)] // the streak passes 2 once
    [InlineData("three quick kills", DailyMissionType.Multikills, 4, 0)]
    [InlineData("win", DailyMissionType.LevelsPass, 0, 1)]
    [InlineData("sign shot twice", DailyMissionType.EnvironmentDestroy, 0, 1)]
    public void A_mission_counts_its_own_event_once(string happening, DailyMissionType type, int subType, int counted)
    {
        _run.StartLevel();
        DailyMissionsManager manager = UseMission(type, subType);
        var car = (EnemyCar)_run.WaitForVehicle(1);

        switch (happening)
        {
            case "vehicle":
                car.KillWithEnemyDamage();
                break;
            case "headshot":
                GunmanFixture.Hitbox(car.Enemies[0], "Head").TakeDamage(1);
                break;
            case "body shot":
                // One action serves two rows: it counts for a WeaponKills mission and must leave a
                // Headshots mission at 0.
                GunmanFixture.Hitbox(car.Enemies[0], "Body").TakeDamage(100);
                break;
            case "three quick kills":
                var second = (EnemyCar)_run.WaitForVehicle(2);
                Enemy[] crew = [.. car.Enemies, .. second.Enemies];
                // Exactly three kills take the streak past 2 but not to 4, so subtype 2 counts
                // once and subtype 4 stays at 0.
                foreach (Enemy enemy in crew.Take(3))
                {
                    GunmanFixture.Hitbox(enemy, "Body").TakeDamage(100);
                }
                break;
            case "win":
                // With this car gone, the next wait for one vehicle returns the second car, and
                // its loss ends the level.
                car.KillWithEnemyDamage();
                ((EnemyCar)_run.WaitForVehicle(1)).KillWithEnemyDamage();
                _run.Host.RunUntil(() => !_run.Session.LevelInProgress, 400, "the level is won");
                break;
            default:
                ShootSign();
                break;
        }

        // Slots 1 and 2 must stay at 0 even in the headshot row, where their type matches and only
        // the subtype 99 differs.
        Assert.Equal([counted, 0, 0], GameStatistics.Instance.MissionsProgress);
    }

    private void ShootSign()
    {
        GameObject post = _run.Host.CreateObject("Sign");
        // The post stays inactive while it is put together, so Sign has its body and hitbox from
        // Configure before it first becomes active.
        post.SetActive(false);
        GameObject board = _run.Host.CreateObject("Board");
        board.Transform.SetParent(post.Transform);
        Rigidbody body = board.AddComponent<Rigidbody>();
        board.AddComponent<BoxCollider>();
        EnemyHitbox hitbox = board.AddComponent<EnemyHitbox>();
        post.AddComponent<Sign>().Configure(body, hitbox);
        post.SetActive(true);
        hitbox.TakeDamage(1);
        // The second hit lands on a sign that was already shot, and the mission must still read 1.
        hitbox.TakeDamage(1);
        _run.Host.Step();
        // A board that is no longer kinematic shows that the hits took effect on the sign itself,
        // apart from the mission count.
        Assert.False(body.IsKinematic);
    }
}

/// <summary>Aircraft are enemy vehicles too: the vehicle mission of their kind counts the ones brought down.</summary>
public sealed class DailyMissionAircraftTests
{
    /// <summary>
    /// TakeDamage takes whole points, so the health is rounded up: 12.5 becomes 13, where
    /// truncating to 12 would leave half a point.
    /// </summary>
    private static void ShootDown(EnemyVehicle aircraft) => aircraft.BodyHitboxes[0].TakeDamage((int)MathF.Ceiling(aircraft.Health));

    [Theory]
    [InlineData(EnemyCarType.Helicopter)]
    [InlineData(EnemyCarType.Drone)]
    [InlineData(EnemyCarType.MiniDrone)]
    public void An_aircraft_shot_down_counts_for_the_vehicle_mission_of_its_kind(EnemyCarType kind)
    {
        using var run = new RunFixture(2, kind);
        run.StartLevel();
        DailyMissionEventsTests.UseMission(run, DailyMissionType.EnemyKill, (int)kind);

        ShootDown(run.WaitForVehicle(1));

        Assert.Equal([1, 0, 0], GameStatistics.Instance.MissionsProgress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swarm_that_falls_with_its_boss_or_goes_back_with_the_run_counts_only_the_mini_drone_that_was_shot(bool bossShotDown)
    {
        using var run = new RunFixture(2, EnemyCarType.Drone);
        run.StartLevel();
        DailyMissionEventsTests.UseMission(run, DailyMissionType.EnemyKill, (int)EnemyCarType.MiniDrone);
        var drone = (EnemyDrone)run.WaitForVehicle(1);
        run.Host.RunUntil(() => drone.MiniDrones.Count >= 3, 800, "a swarm");

        ShootDown(drone.MiniDrones[0]);
        // At least two more mini drones must be flying here, or nothing would be left to fall with
        // the boss or return to the pool, and the final count of 1 would prove little.
        run.Host.RunUntil(() => drone.MiniDrones.Count >= 2, 400, "a swarm again");
        if (bossShotDown)
        {
            ShootDown(drone);
        }
        run.Session.ResetSession(); // whatever is left back in its pool

        Assert.Equal(0, EnemyVehicleFactory.Instance!.ActiveCount);
        Assert.Equal([1, 0, 0], GameStatistics.Instance.MissionsProgress);
    }
}
