/*
 * Plays whole levels headlessly through a RunFixture and checks what a win, a loss, a tutorial
 * kill or a single shot leaves behind. A test builds the fixture for a level, optionally naming
 * the vehicle types, calls StartLevel, then waits for vehicles by number before killing them.
 * Results are read from the session, its battle result, the GameStatistics singleton and the list
 * of recorded SDK calls. StartLevel has to come before WaitForVehicle, and PassLevelEndScreens
 * only once the level is won or lost.
 */
using System.Numerics;
using Roadgun.Engine.Timing;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;

namespace Roadgun.Game.Tests.Run;

public sealed class RunFlowTests
{
    [Fact]
    public void Two_cars_spawn_three_seconds_apart_and_destroying_both_wins_the_level()
    {
        using var run = new RunFixture(2); // the shipped level 2: two cars in one wave
        int finished = 0;
        GameSessionState.LevelFinished += () => finished++;
        Assert.Equal(60, Engine.Platform.Application.TargetFrameRate);
        run.StartLevel();
        Assert.True(run.Session.LevelInProgress);
        Assert.Equal(3, run.Session.Platforms.Count);

        var first = (EnemyCar)run.WaitForVehicle(1);
        float firstAt = Time.TimeSinceStart;
        // Both spawn times are read right after their wait ends, and the waits advance in whole
        // frames. A gap of 3.0 seconds can therefore be seen up to one frame late but not early,
        // which is why only the upper bound has slack.
        var second = (EnemyCar)run.WaitForVehicle(2);
        float gap = Time.TimeSinceStart - firstAt;
        Assert.InRange(gap, 3.0f, 3.0f + RunFixture.FrameTime);
        Assert.Equal(0, run.Session.CarsAvailable);
        Assert.NotEqual(first.FollowOffset, second.FollowOffset);
        // Three platforms give three slots, and two cars hold one each, so one stays free. The
        // tutorial test below relies on the same total of three.
        Assert.Single(run.Session.PositionPool.FreePositions);

        first.KillWithEnemyDamage();
        Assert.False(GameStatistics.Instance.NeedLevelIncreasing);
        Assert.Equal(2, run.Session.PositionPool.FreePositions.Count); // its slot is free again
        second.KillWithEnemyDamage();

        // Winning only raises this flag. The level number itself moves on while the end screens
        // are passed, so code that runs in between still sees level 2.
        Assert.True(GameStatistics.Instance.NeedLevelIncreasing);
        Assert.False(run.Session.LevelInProgress);
        Assert.False(run.Session.Car!.Accelerate);
        Assert.Equal(2, run.Session.BattleResult.CarsKilled);
        Assert.Equal(1, finished);
        // The calls are compared whole and in order, so an extra, missing or reordered SDK call
        // fails here. LevelCompleted(2, 2) means level 2 with two cars killed.
        Assert.Equal(
        [
            "LevelStarted(2)",
            "CustomEvent(level_config, {\"event\":\"started\",\"gun_name\":\"glock18\"})",
            "LevelCompleted(2, 2)",
            "CustomEvent(level_config, {\"event\":\"completed\",\"gun_name\":\"glock18\"})",
        ], run.Sdk.Calls);

        // The car stops, the character gets out, and after the result the menu comes back for the next level.
        run.PassLevelEndScreens();
    }

    [Fact]
    public void The_exclusive_gun_to_offer_is_fixed_when_the_level_is_won()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        var first = (EnemyCar)run.WaitForVehicle(1);
        var second = (EnemyCar)run.WaitForVehicle(2);
        first.KillWithEnemyDamage();
        // One car of the two is still alive, so the level is not won and the offer is still empty.
        // This shows the gun is picked by the winning kill and not by an earlier one.
        Assert.Equal(string.Empty, run.Session.ExclusiveGunToShow);

        second.KillWithEnemyDamage();
        Assert.Equal("viper_jade", run.Session.ExclusiveGunToShow); // the first exclusive gun of the settings

        // Getting that gun meanwhile changes what the chooser would say now, not what the win offers.
        GameStatistics.Instance.ProductWasPaid("viper_jade", "gun");
        Assert.Equal("thunder_red", Roadgun.Game.UI.Screens.GunTestScreen.ExclusiveGunToShow());
        Assert.Equal("viper_jade", run.Session.ExclusiveGunToShow);
    }

    [Fact]
    public void A_mini_drone_counts_for_the_wave_but_in_no_counter()
    {
        using var run = new RunFixture(2, EnemyCarType.MiniDrone, EnemyCarType.Car);
        run.StartLevel();
        EnemyVehicle vehicle = run.WaitForVehicle(1);
        // The test does not count on the order in which the wave sends its two vehicles. If the
        // first is the car, the second has to be the drone, and the cast below throws if it is
        // not.
        if (vehicle is not EnemyMiniDrone)
        {
            vehicle = run.WaitForVehicle(2);
        }

        ((EnemyMiniDrone)vehicle).Kill();
        // Two tallies are kept apart: the session's CarsKilled includes the drone, while the
        // vehicle total of the battle result stays at 0.
        Assert.Equal(1, run.Session.CarsKilled);
        Assert.Equal(0, run.Session.BattleResult.VehiclesKilled);
    }

    [Fact]
    public void The_tutorial_car_takes_the_middle_slot_without_taking_it_from_the_pool()
    {
        using var run = new RunFixture(1, EnemyCarType.Car);
        run.StartLevel();
        Assert.False(TutorialManager.Instance!.TutorialPassed);

        EnemyVehicle tutorialCar = run.WaitForVehicle(1);
        Assert.Equal(new Vector2(0f, 4f), tutorialCar.FollowOffset);
        // All three positions are still free although the car drives at (0, 4), so its offset was
        // not drawn from the pool. The same count after the kill shows that nothing is handed back
        // either, which would otherwise make four.
        Assert.Equal(3, run.Session.PositionPool.FreePositions.Count);
        Assert.Equal(1, run.Session.CarsAvailable); // the wave spawner waits for the tutorial

        ((EnemyCar)tutorialCar).KillWithEnemyDamage();
        Assert.Equal(0, run.Session.CarsKilled); // tutorial kills skip the vehicle counter
        Assert.Equal(3, run.Session.PositionPool.FreePositions.Count);
    }

    [Fact]
    public void A_death_loses_the_level_once_in_slow_motion_and_returns_to_the_menu()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        run.WaitForVehicle(1);
        Roadgun.Game.Player.Character character = run.Session.Car!.Character!;

        character.Kill();
        // The second call hits a character who is already dead. It must not fail the level again,
        // which the single LevelFailed entry below proves.
        character.Kill();
        Assert.False(run.Session.LevelInProgress);
        Assert.False(run.Session.BattleResult.IsWin);
        // Only the start of the entry is matched, so the test pins the level number and leaves the
        // remaining arguments open.
        Assert.Single(run.Sdk.Calls, c => c.StartsWith("LevelFailed(2", StringComparison.Ordinal));

        run.Host.RunFor(1.0f);
        Assert.Equal(0.4f, Time.TimeScale, 3);
        run.PassLevelEndScreens();
        Assert.False(GameStatistics.Instance.NeedLevelIncreasing);
    }

    [Fact]
    public void Shooting_the_driver_counts_the_gunman_and_crashes_his_car()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        var car = (EnemyCar)run.WaitForVehicle(1);
        // Single throws unless the car has exactly one gunman in the driving pose, so a car
        // without a driver stops the test here.
        Enemy driver = car.Enemies.Single(e => e.EnemyPose == Enemy.Pose.CarDriving);
        // Read before the shot, so the range check at the end judges the crew as it was spawned.
        int crew = car.Enemies.Count;

        driver.GameObject.GetComponentInChildren<EnemyHitbox>()!.TakeDamage(1);

        // Just the driver is counted, even when up to two passengers were in the car with him. The
        // lost car is counted separately, as one car killed.
        Assert.Equal(1, run.Session.EnemiesKilled);
        Assert.Equal(1, run.Session.BattleResult.EnemiesWithHelmetKiled); // spawned without a helmet
        Assert.Equal(0, run.Session.BattleResult.EnemiesKiled);
        Assert.Equal(1, run.Session.BattleResult.CarsKilled);
        Assert.Empty(run.Session.EnemyVehicles);
        Assert.Empty(run.Session.Enemies); // the passengers went down with the car, uncounted
        Assert.InRange(crew, 1, 3);
    }
}
