/*
 * Checks the character's life in the car: rising from cover, taking damage, dying and getting out.
 * Each test starts from Seated, which runs a level until the character is in the car, and must
 * dispose the returned run. From there the tests call OnCover, TakeDamage or Kill directly instead
 * of going through input, and step the host where time has to pass. Being allowed to shoot doubles
 * as being exposed, so it decides whether damage counts.
 */
using System.Numerics;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;
using Character = Roadgun.Game.Player.Character;
using Transform = Roadgun.Engine.Objects.Transform;

namespace Roadgun.Game.Tests.Player;

public class CharacterTests
{
    /// <summary>A level in progress with the character seated and ducked.</summary>
    private static (RunFixture Run, Character Character) Seated(params EnemyCarType[] enemies)
    {
        var run = new RunFixture(2, enemies);
        GameStatistics.Instance.TutorialLevelPassed = true;
        run.StartLevel();
        Character character = run.Session.Car!.Character!;
        // Sitting down takes several frames after the level starts, and the tests need it finished
        // because touches count only in the car.
        run.Host.RunUntil(() => character.IsInCar, 40, "the character is seated");
        return (run, character);
    }

    [Theory]
    [InlineData(1, false)] // 0.0625 s: rises and ducks again without ever being exposed
    [InlineData(2, true)]  // 0.125 s: exposed after 0.1 s
    public void A_touch_exposes_the_character_only_when_held_for_a_tenth_of_a_second(int framesHeld, bool exposed)
    {
        (RunFixture run, Character character) = Seated();
        using (run)
        {
            // Gathered after each step, because the flag is false again as soon as the character
            // ducks and a single look at the end would miss the exposure.
            bool everExposed = false;
            character.OnCover(false);
            Assert.True(character.IsCoverUp);
            for (int i = 0; i < framesHeld; i++)
            {
                run.Host.Step();
                everExposed |= character.IsAllowedToShot;
            }
            character.OnCover(true);
            Assert.False(character.IsAllowedToShot);
            Assert.Equal(Character.TriggerCoverDown, character.AnimatorTrigger);
            // Gives a rise that was cut short time to finish by mistake; the character must still
            // not become exposed.
            run.Host.RunFor(0.5f);
            Assert.False(character.IsAllowedToShot);
            Assert.Equal(exposed, everExposed);
        }
    }

    [Fact]
    public void Damage_counts_only_while_risen_and_a_hit_for_exactly_the_remaining_health_kills_once()
    {
        (RunFixture run, Character character) = Seated();
        using (run)
        {
            int deaths = 0;
            character.Killed += _ => deaths++;
            EnemyHitbox hitbox = character.Hitboxes[0];
            float health = GameSettings.Instance.CharacterSettings.Health;
            Assert.Equal(health, character.Health);

            // Far more than a scratch, so an unchanged health shows that the hit was dropped and
            // not merely reduced.
            hitbox.TakeDamage(100);
            Assert.Equal(health, character.Health); // ducked: no effect

            character.OnCover(false);
            // Longer than the 0.1 s a rise needs before the character is exposed and can be hurt.
            run.Host.RunFor(0.2f);
            Assert.True(character.IsAllowedToShot);
            hitbox.TakeDamage(1);
            Assert.Equal(health - 1f, character.Health);
            Assert.False(character.IsKilled);

            // One point is already gone, so health - 1 is exactly what remains and brings it to
            // zero.
            hitbox.TakeDamage((int)(health - 1f));
            Assert.True(character.IsKilled);
            Assert.Equal(1, deaths);
            Assert.False(character.IsAllowedToShot);
            Assert.Equal(Character.TriggerKilled, character.AnimatorTrigger);

            // A further hit and a direct kill both reach a dead character; the death count must
            // stay at one, or listeners would handle the same death twice.
            hitbox.TakeDamage(1);
            character.Kill();
            Assert.Equal(1, deaths);
            Assert.False(run.Session.LevelInProgress);
        }
    }

    [Fact]
    public void The_hit_boxes_duck_with_the_body_and_rise_with_it()
    {
        (RunFixture run, Character character) = Seated();
        using (run)
        {
            // Lets the ducking movement end, since the hit boxes follow the body and would
            // otherwise still be on their way down.
            run.Host.RunFor(0.6f);
            Transform car = run.Session.Car!.Transform;
            float standingHead = car.Position.Y + 2.0f;
            bool HeadInLine()
            {
                // A pursuer's shot from behind the car, level with a standing character's head.
                var from = new Vector3(0f, standingHead, car.Position.Z - 15f);
                // The ray starts 15 behind the car and runs 30 forward, so it passes over the
                // whole car. Only the character's hit box layer is tested, which keeps the
                // bodywork from answering for the head.
                return Roadgun.Engine.Physics.Physics.Raycast(from, Vector3.UnitZ, out _, 30f, ObjectLayerMask.CharacterHitbox);
            }

            Assert.False(HeadInLine());
            character.OnCover(false);
            run.Host.RunFor(0.6f);
            Assert.True(HeadInLine());
        }
    }

    [Fact]
    public void The_character_cannot_die_once_all_enemies_are_killed()
    {
        (RunFixture run, Character character) = Seated(EnemyCarType.Car);
        using (run)
        {
            // Vehicle 1 is the single enemy passed to Seated, so killing it leaves none alive.
            var car = (EnemyCar)run.WaitForVehicle(1);
            car.KillWithEnemyDamage();
            Assert.True(run.Session.AllEnemiesKilled);

            character.Kill();
            // The level is already won at this point, so a late kill must not turn it into a loss.
            Assert.False(character.IsKilled);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Getting_out_moves_the_camera_to_the_win_view_then_calls_back(bool immediately)
    {
        (RunFixture run, Character character) = Seated();
        using (run)
        {
            Car car = run.Session.Car!;
            bool calledBack = false;
            // The car has to lose its speed on the way out, as it is expected to stand still by
            // the time the callback arrives.
            car.Accelerate = false;
            car.GetOutFromCar(() => calledBack = true, immediately);

            run.Host.RunUntil(() => calledBack, 200, "the get-out callback");
            Assert.False(character.IsInCar);
            Assert.True(car.IsStoped());
            Assert.Equal(Character.TriggerGetOutFromCar, character.AnimatorTrigger);
            Transform win = car.Transform.Find("WinViewpoint")!;
            // Local positions are compared, so the place where the car came to rest does not
            // matter.
            Assert.True(Vector3.Distance(win.LocalPosition, car.Viewpoint.LocalPosition) < 1e-3f);

            // Touches are ignored once out of the car.
            character.OnCover(false);
            Assert.False(character.IsCoverUp);
        }
    }
}
