/*
 * Plays visual effects in a started level and checks what they leave behind: pool counts, drift,
 * vibration requests, sound, camera shake and flash. Each test makes a RunFixture, starts the
 * level and lets the host's time run, since lifetimes, drift and repeated vibrations need frames
 * to pass. Effects come from a pool and are reused, so several checks are about what one life may
 * hand on to the next.
 */
using System.Numerics;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Feedback;

public sealed class VfxTests
{
    /// <summary>
    /// Smoke is left out because it does not end by itself; with it in the list the active count
    /// would not come back to 0.
    /// </summary>
    private static readonly Vfx.Kind[] Timed = [.. Enum.GetValues<Vfx.Kind>().Where(k => k != Vfx.Kind.Smoke)];

    /// <summary>
    /// Worked out anew at each call, because the car drives on between calls.
    /// </summary>
    private static Vector3 BesideTheCar(RunFixture run) => run.Session.Car!.Transform.Position + new Vector3(3f, 1f, 10f);

    [Fact]
    public void Every_effect_goes_back_to_its_pool_after_its_lifetime_and_at_once_when_the_level_ends_early()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        VfxFactory factory = VfxFactory.Instance!;
        foreach (Vfx.Kind kind in Timed)
        {
            Assert.NotNull(Vfx.Create((int)kind, BesideTheCar(run)));
        }
        Assert.Equal(Timed.Length, factory.ActiveCount);
        run.Host.RunFor(2.6f); // the longest lifetime is 2.5 s
        Assert.Equal(0, factory.ActiveCount);

        foreach (Vfx.Kind kind in Timed)
        {
            Vfx.Create((int)kind, BesideTheCar(run));
        }
        Vfx smoke = Vfx.CreateSmoke(BesideTheCar(run))!; // kept until its owner returns it
        // 3 s is longer than all the timed lifetimes, so only the smoke is left. The explosion
        // made next is still young when the session restarts, so the restart has to return both
        // kinds: one that would have ended later and one that would not.
        run.Host.RunFor(3f);
        Assert.True(smoke.IsHandedOut);
        Vfx.Create((int)Vfx.Kind.BigExplosion, BesideTheCar(run));
        run.Session.RestartSession();
        Assert.Equal(0, factory.ActiveCount);
    }

    [Fact]
    public void An_effect_drifts_with_the_body_it_hit_and_its_next_life_keeps_no_drift()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        // Above 3 units per second, 0.25 s of drift comes to about 0.75 units, clear of the 0.5
        // asked for below.
        run.Host.RunUntil(() => run.Session.Car!.Speed > 3f, 400, "the car gets going");
        Vfx hit = Vfx.CreateHit(BesideTheCar(run))!;
        Vector3 start = hit.Transform.Position;
        hit.SetVelocity(run.Session.Car!.Rigidbody);
        run.Host.RunFor(0.25f);
        Assert.True(hit.Transform.Position.Z - start.Z > 0.5f);
        // Given back by hand so that the next request gets this same object, with whatever its
        // first life left in it.
        hit.Destroy();

        Vfx again = Vfx.CreateHit(new Vector3(0f, 1f, 0f))!;
        Assert.Same(hit, again); // the pool hands the same effect out again
        // This life is given no velocity, so any movement would be drift left over from the first
        // one. That is why the position must match exactly.
        run.Host.RunFor(0.25f);
        Assert.Equal(new Vector3(0f, 1f, 0f), again.Transform.Position);
    }

    [Fact]
    public void Each_play_requests_its_vibration_pattern_as_many_times_as_it_says_and_makes_its_sound()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        var vibrator = (RecordingVibrator)run.Host.World.Vibrator;
        // Counted first, so that only requests made after this point are compared.
        int before = vibrator.Count;
        Vfx rocket = Vfx.CreateExplosionRocket(BesideTheCar(run))!;
        Assert.Equal((HapticTypes.MediumImpact, 3), (rocket.HapticType, rocket.HapticTimes));
        // The three requests are spread over time; 0.3 s is enough for all of them, and the sound
        // must still be playing after it.
        run.Host.RunFor(0.3f);
        Assert.Equal(before + 3, vibrator.Count);
        Assert.All(vibrator.Requests.TakeLast(3), r => Assert.Equal(100, r.Amplitude));
        Assert.Contains(rocket.GetComponentsInChildren<Roadgun.Engine.Audio.AudioSource>(), s => s.IsPlaying);

        before = vibrator.Count;
        Vfx.CreateDust(BesideTheCar(run));
        run.Host.RunFor(0.3f);
        Assert.Equal(before, vibrator.Count); // small impacts make no vibration of their own
    }

    [Fact]
    public void The_accessibility_switches_stop_the_shake_and_the_explosion_flash()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        Vector3 near = run.Session.Car!.Transform.Position + new Vector3(0f, 1f, 6f);
        Vfx blast = Vfx.CreateBigExplosion(near)!;
        CameraKick kick = Roadgun.Game.Run.GameCamera.Instance!.GetComponentInChildren<CameraKick>()!;
        Assert.True(kick.ShakeAmplitude > 0.1f);
        // Found by name: the test fails unless the explosion has exactly one particle system
        // called Flash.
        ParticleSystem flash = blast.GetComponentsInChildren<ParticleSystem>().Single(p => p.GameObject.Name == "Flash");
        Assert.True(flash.IsAlive);
        // Lets the first shake die out completely, so that a shake seen after the second blast
        // could only come from that blast.
        run.Host.RunFor(3f);
        Assert.Equal(0f, kick.ShakeAmplitude);

        // The switches must work on the very next effect: the second blast is checked with no step
        // in between.
        GameStatistics.Instance.ScreenShake = false;
        GameStatistics.Instance.Flashes = false;
        blast = Vfx.CreateBigExplosion(near)!;
        Assert.Equal(0f, kick.ShakeAmplitude);
        Assert.False(blast.GetComponentsInChildren<ParticleSystem>().Single(p => p.GameObject.Name == "Flash").IsAlive);
        // The saved record must carry both switches, under these names and next to each other in
        // this order.
        Assert.Contains("\"_screenShake\":false,\"_flashes\":false", Roadgun.Game.Progress.RecordJson.Write(GameStatistics.Instance), StringComparison.Ordinal);
    }
}
