/*
 * Drives boss vehicles on a simulated road and checks their damage effects, firing times, health
 * and death. Each test builds a RunFixture with a level and a vehicle kind, starts the level and
 * waits for the boss to spawn. OnTheRoad also waits until the boss is ready, while the terminator
 * test starts from the spawned truck. Time moves only through the host's steps, so the state
 * between two frames can be read exactly.
 */
using Roadgun.Engine.Animation;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Game.Enemies;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Enemies;

public sealed class BossTests
{
    /// <summary>
    /// The cast fails the test if the fixture's vehicle kind does not produce a T, so the two must
    /// be chosen together.
    /// </summary>
    private static T OnTheRoad<T>(RunFixture run) where T : EnemyCar
    {
        run.StartLevel();
        var boss = (T)run.WaitForVehicle(1);
        run.Host.RunUntil(() => boss.IsReady, 200, "the boss drives on the road");
        return boss;
    }

    [Fact]
    public void A_boss_car_at_half_health_smokes_at_the_curves_half_way_scale_and_flashes_on_every_hit()
    {
        using var run = new RunFixture(10, EnemyCarType.CarBoss);
        BossCar boss = OnTheRoad<BossCar>(run);
        Assert.Equal(0f, boss.DamageParticleSystem!.Transform.LocalScale.X);

        // Damage is a whole number, so an odd health value loses slightly less than half; the
        // scale is therefore compared to three decimals.
        boss.BodyHitboxes[0].TakeDamage((int)(boss.Health / 2f));
        run.Host.Step();

        Assert.Equal(boss.DamagenCurve.Evaluate(0.5f), boss.DamageParticleSystem.Transform.LocalScale.X, 3);
        Material tinted = boss.Renderers.SelectMany(r => r.Materials).First(m => m != null && m.HasProperty(EnemyVehicle._LerpValue))!;
        Assert.True(tinted.GetFloat(EnemyVehicle._LerpValue) > 0f);
        // Five frames after the hit, the flash has to be back at exactly zero.
        run.Host.Step(4);
        Assert.Equal(0f, tinted.GetFloat(EnemyVehicle._LerpValue));
    }

    [Fact]
    public void A_boss_turret_fires_on_its_own_timer_which_runs_on_game_time()
    {
        using var run = new RunFixture(10, EnemyCarType.CarBoss);
        BossCar boss = OnTheRoad<BossCar>(run);
        run.Host.RunUntil(() => boss.EnemyGun!.IsShooting, 100, "a turret burst");

        // Between draws the window only grows; in slow motion it grows at the game's pace.
        Time.TimeScale = 0.5f;
        float before = boss.ShootWindowTimer;
        run.Host.Step();
        float grown = boss.ShootWindowTimer - before;
        // A negative difference means a new draw restarted the window during this frame. Otherwise
        // it grew by half a frame, as the time scale is 0.5.
        Assert.True(grown < 0f || MathF.Abs(grown - RunFixture.FrameTime * 0.5f) < 1e-4f, $"grew {grown}");
        // The scale is shared by the whole game, so it is put back to normal.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_terminator_raises_his_cannon_fires_a_second_later_and_lowers_it_after_the_last_shot()
    {
        using var run = new RunFixture(10, EnemyCarType.TerminatorTruck);
        run.StartLevel();
        var truck = (BossTruck)run.WaitForVehicle(1);
        Terminator gunner = truck.GetComponentInChildren<Terminator>()!;
        Animator animator = gunner.GetComponent<Animator>()!;
        run.Host.RunUntil(() => gunner.ActiveGun!.IsWarmingUp, 200, "a terminator burst");
        float start = Time.TimeSinceStart;
        run.Host.Step();
        Assert.True(animator.IsInState(Terminator.ShootTrigger));

        run.Host.RunUntil(() => !gunner.ActiveGun!.IsWarmingUp, 40, "the first shot");
        // The first shot comes one interval of 0.18 s after the one-second warm-up; two frames are
        // allowed because the state is only seen once a frame.
        Assert.InRange(Time.TimeSinceStart - start, 1.0f, 1.0f + 0.18f + RunFixture.FrameTime * 2f);

        // Six shots 0.18 s apart, then back to the driving pose (a next burst may raise it again soon after).
        run.Host.RunUntil(() => animator.IsInState(Terminator.DrivingTrigger), 40, "the driving pose after the burst");
    }

    [Theory]
    [InlineData(EnemyCarType.CarBoss, 10)]
    [InlineData(EnemyCarType.CarMiniBoss, 14)]
    [InlineData(EnemyCarType.TerminatorTruck, 30)]
    public void Every_armoured_boss_takes_its_health_from_the_boss_or_mini_boss_settings_and_explodes_when_it_runs_out(EnemyCarType kind, int level)
    {
        using var run = new RunFixture(level, kind);
        BossCar boss = OnTheRoad<BossCar>(run);
        Assert.Equal(EnemyHealth.For(kind), boss.InitialHealth);
        // With no crew to shoot, the boss can only be brought down through its hitboxes.
        Assert.Empty(boss.Enemies);

        // Rounding up makes the whole-number damage cover a fractional remainder of health.
        boss.BodyHitboxes[0].TakeDamage((int)MathF.Ceiling(boss.Health));

        Assert.True(boss.IsKilled);
        Assert.Single(DeadEnemyVehicleFactory.Instance!.ActiveProducts.OfType<DeadEnemyCar>());
    }
}
