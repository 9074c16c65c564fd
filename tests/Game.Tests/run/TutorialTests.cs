/*
 * Follows the first level's tutorial: a car, then an ATV, both at the middle slot and each with a
 * hint that pulls the crosshair, after which the normal wave spawner takes over. The tests also
 * cover leaving halfway and saving the tutorial as passed once the level is won. They drive the
 * game by killing the current vehicle and waiting for the next one, through WaitForCar and
 * WaitForHint, which poll the running game. The order matters, since each tutorial stage starts
 * only after the previous vehicle is destroyed.
 */
using System.Numerics;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.Run;

public sealed class TutorialTests
{
    [Fact]
    public void A_car_then_an_atv_at_the_middle_slot_with_hints_that_pull_the_aim_and_then_the_spawner_takes_over()
    {
        using var run = new RunFixture(1, EnemyCarType.Car);
        TutorialManager tutorial = TutorialManager.Instance!;
        Assert.True(tutorial.TutorialStarted); // nothing begins behind the menu
        run.StartLevel();
        Assert.False(tutorial.TutorialPassed);

        var car = (EnemyCar)run.WaitForVehicle(1);
        Assert.Equal(EnemyCarType.Car, car.CarType);
        Assert.Equal(new Vector2(0f, 4f), car.FollowOffset);
        UITutorilalHint hint = WaitForHint(run);
        Assert.Equal(GameSessionState.TutorialShootHintText, hint.Text);
        Assert.Same(car.DriverHead, hint.AimTarget);
        Target target = run.Session.Target!;
        // Measured as soon as the hint shows, before the pull has had time to act. Half a second
        // later the distance must be under half, for instance below 50 from a start of 100, with
        // no input given in between.
        float before = DistanceToHint(target, hint);
        run.Host.RunFor(0.5f);
        Assert.Equal(1f, hint.Alpha, 2);
        float after = DistanceToHint(target, hint);
        Assert.True(after < before * 0.5f, $"the crosshair is pulled onto the driver: {before} px, then {after} px");

        car.KillWithEnemyDamage();
        // A short run is enough for the hint to begin hiding and drop its target. It becomes
        // inactive only after the longer run below, so the two states are checked at separate
        // times.
        run.Host.RunFor(0.1f);
        Assert.True(hint.IsHiding);
        Assert.Null(hint.AimTarget);
        Assert.Contains(UIAnnouncerBase.Visible, a => a.Text == GameSessionState.TutorialFirstKillText);
        run.Host.RunFor(0.6f);
        Assert.False(hint.GameObject.ActiveSelf); // back in its pool
        Assert.Equal(1, run.Session.CarsAvailable); // the wave spawner still waits

        var atv = WaitForCar(run, EnemyCarType.ATV);
        Assert.Equal(EnemyCarType.ATV, atv.CarType);
        Assert.Equal(new Vector2(0f, 4f), atv.FollowOffset);
        // The variable is reused on purpose: the ATV brings its own text and aims at the first
        // wheel instead of the driver's head.
        hint = WaitForHint(run);
        Assert.Equal(GameSessionState.TutorialWheelHintText, hint.Text);
        Assert.Same(atv.CarWheel[0].Transform, hint.AimTarget);

        atv.KillWithEnemyDamage();
        run.Host.Step(1);
        Assert.True(tutorial.TutorialPassed);
        Assert.Contains(UIAnnouncerBase.Visible, a => a.Text == GameSessionState.TutorialPassedText);
        Assert.Equal(0, run.Session.CarsKilled); // tutorial kills skip the vehicle counter
        // Read one step after the kill, so it may lie up to a frame behind the moment the tutorial
        // passed. That is why the range below also allows one frame less than three seconds.
        float passedAt = Time.TimeSinceStart;
        // This second is part of the measured three, since passedAt was taken before it.
        run.Host.RunFor(1f);
        WaitForCar(run, EnemyCarType.Car);
        Assert.InRange(Time.TimeSinceStart - passedAt, 3.0f - RunFixture.FrameTime, 3.0f + RunFixture.FrameTime);
    }

    [Fact]
    public void Quitting_in_the_middle_of_the_tutorial_puts_the_hint_back_and_the_next_attempt_starts_it_again()
    {
        using var run = new RunFixture(1, EnemyCarType.Car);
        run.StartLevel();
        ((EnemyCar)run.WaitForVehicle(1)).KillWithEnemyDamage();
        var atv = WaitForCar(run, EnemyCarType.ATV);
        // The hint is kept in a variable so that the same object can be checked after the run has
        // been left.
        UITutorilalHint hint = WaitForHint(run);
        Assert.Same(atv.CarWheel[0].Transform, hint.AimTarget);

        GameplayHUDManager.Instance!.Pause();
        // Waits for the screen to exist and for its tween to end, so that Home is pressed on a
        // screen at rest.
        run.Host.RunUntil(() => UIScreenLayout.FindScreen<PauseScreen>() is { } pause && !Tween.IsTweening(pause), 20, "the pause screen is shown");
        UIScreenLayout.FindScreen<PauseScreen>()!.ButtonHome!.Press();
        run.Host.RunUntil(() => MainMenu.Instance != null, 200, "the menu after leaving through the pause screen");
        // Leaving has to clean up the hint although its vehicle was never destroyed, which is a
        // different way out from the kill in the test above.
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.False(TutorialManager.Instance!.TutorialPassed);
        Assert.False(GameStatistics.Instance.TutorialLevelPassed); // nothing saved as passed
        Assert.Empty(run.Session.EnemyVehicles);

        run.StartLevel();
        var again = (EnemyCar)run.WaitForVehicle(1);
        // The new attempt begins with the car and not with the ATV it was left at, so progress
        // inside the tutorial is not kept.
        Assert.Equal(EnemyCarType.Car, again.CarType);
        Assert.Same(again.DriverHead, WaitForHint(run).AimTarget);
    }

    [Fact]
    public void Winning_the_first_level_saves_the_tutorial_as_passed_and_the_second_level_has_no_tutorial()
    {
        using var run = new RunFixture(1, EnemyCarType.Car);
        run.StartLevel();
        ((EnemyCar)run.WaitForVehicle(1)).KillWithEnemyDamage();
        (WaitForCar(run, EnemyCarType.ATV)).KillWithEnemyDamage();
        run.Host.RunFor(1f);
        // This third vehicle comes from the wave, whose only entry is the car given to the
        // fixture. Killing it wins the level, while the two tutorial kills before it did not.
        WaitForCar(run, EnemyCarType.Car).KillWithEnemyDamage();
        Assert.True(GameStatistics.Instance.NeedLevelIncreasing);
        run.PassLevelEndScreens();
        Assert.Equal(2, GameStatistics.Instance.Level);
        // Saved progress and the live manager are checked separately, because quitting halfway
        // must leave both unset while a win must set both.
        Assert.True(GameStatistics.Instance.TutorialLevelPassed);
        Assert.True(TutorialManager.Instance!.TutorialPassed);
    }

    /// <summary>
    /// Runs the game until a living car of the given type is in the session and returns it.
    /// RunUntil gets a limit of 200 and a text that names what was awaited.
    /// </summary>
    private static EnemyCar WaitForCar(RunFixture run, EnemyCarType type)
    {
        EnemyCar? found = null;
        run.Host.RunUntil(() =>
        {
            foreach (EnemyVehicle vehicle in run.Session.EnemyVehicles)
            {
                // Killed cars are skipped because a wreck may still be listed. When the wave's car
                // is awaited after the tutorial's car, both have type Car, and without this check
                // the dead one could be returned.
                if (vehicle is EnemyCar car && car.CarType == type && !car.IsKilled)
                {
                    found = car;
                    return true;
                }
            }
            return false;
        }, 200, $"a {type} on the road");
        return found!;
    }

    private static UITutorilalHint WaitForHint(RunFixture run)
    {
        UITutorilalHint? shown = null;
        // The predicate stores what it finds, so the hint returned is the very one that ended the
        // wait and no second search is needed.
        run.Host.RunUntil(() => (shown = FindShownHint()) != null, 200, "a tutorial hint shows");
        return shown!;
    }

    /// <summary>
    /// Returns the first hint that is not on its way out, or null. It looks below the factory first
    /// and then below the factory's canvas, so a hint is found under either parent.
    /// </summary>
    private static UITutorilalHint? FindShownHint()
    {
        UITutorilalHintFactory factory = UITutorilalHintFactory.Instance!;
        foreach (UITutorilalHint hint in factory.GetComponentsInChildren<UITutorilalHint>())
        {
            // A hint that is fading out still exists for a while. Accepting it would hand the
            // previous stage's text and target to the caller.
            if (!hint.IsHiding)
            {
                return hint;
            }
        }
        foreach (UITutorilalHint hint in factory.Canvas!.GetComponentsInChildren<UITutorilalHint>())
        {
            if (!hint.IsHiding)
            {
                return hint;
            }
        }
        return null;
    }

    /// <summary>
    /// Compares X and Y only, so a difference in depth between the crosshair and the hint does not
    /// count as distance.
    /// </summary>
    private static float DistanceToHint(Target target, UITutorilalHint hint)
    {
        Vector3 crosshair = target.CrosshairWorldPosition;
        Vector3 point = hint.Transform.Position;
        return Vector2.Distance(new Vector2(crosshair.X, crosshair.Y), new Vector2(point.X, point.Y));
    }
}
