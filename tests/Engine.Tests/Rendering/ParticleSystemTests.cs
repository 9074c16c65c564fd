/*
 * Runs particle systems in a TestHost with a fixed frame time, so elapsed time is a number of
 * steps and particle counts can be predicted. Each test sets up its emitters before the first
 * step, advances the host, then reads the live particles. Together the tests cover bursts and
 * loops, repeatable randomness, steady emission, simulation space, curves over life, and control
 * of child systems.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void A_burst_fires_once_per_loop_and_its_particles_die_after_their_lifetime()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var system = host.CreateObject("Blast").AddComponent<ParticleSystem>();
        system.Duration = 1f;
        system.Looping = true;
        system.Bursts.Add(new ParticleBurst(0f, 30));
        system.StartLifetime = 0.5f;

        host.Step();
        Assert.Equal(30, system.ParticleCount);
        // The clock is now near 0.65 s: past the 0.5 s lifetime of the burst, but short of the 1 s
        // loop that would fire the next one.
        host.RunFor(0.6f);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsAlive);
        // This passes the 1 s mark, so the second loop's burst has fired and none of it has
        // expired yet.
        host.RunFor(0.4f);
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void The_same_scene_in_a_new_host_emits_the_same_particles()
    {
        // Each call builds and disposes its own host, so the two runs share no live scene and
        // equal positions must come from equal seeds.
        Vector3[] Emit()
        {
            using var host = new TestHost(frameTime: 0.05f);
            var system = host.CreateObject("Sparks").AddComponent<ParticleSystem>();
            system.Bursts.Add(new ParticleBurst(0f, 5));
            host.Step();
            var positions = new Vector3[system.ParticleCount];
            for (int i = 0; i < positions.Length; i++)
            {
                positions[i] = system.WorldPosition(system.Particles[i]);
            }
            return positions;
        }

        // A system created in a previous host must not shift the seeds handed out in later ones.
        using (var earlier = new TestHost())
        {
            earlier.CreateObject("Earlier").AddComponent<ParticleSystem>(); // takes a seed in its own host only
        }
        Vector3[] first = Emit();
        Assert.Equal(5, first.Length);
        Assert.Equal(first, Emit());
    }

    [Fact]
    public void A_looping_rate_emits_steadily_and_stop_lets_live_particles_finish()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var system = host.CreateObject("Smoke").AddComponent<ParticleSystem>();
        system.Looping = true;
        system.RateOverTime = 20f;
        system.StartLifetime = 10f;

        host.RunFor(2f);
        // 20 per second over 2 s is 40. The range allows for rounding at frame borders, and the 10
        // s lifetime rules out deaths.
        Assert.InRange(system.ParticleCount, 38, 41);
        system.Stop();
        int left = system.ParticleCount;
        // Five frames are 0.25 s, enough for about five more particles if emission went on, and
        // far too short for any to expire.
        host.Step(5);
        Assert.Equal(left, system.ParticleCount);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_follow_it()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var world = host.CreateObject("World").AddComponent<ParticleSystem>();
        var local = host.CreateObject("Local").AddComponent<ParticleSystem>();
        foreach (ParticleSystem system in new[] { world, local })
        {
            system.Duration = 5f;
            system.Bursts.Add(new ParticleBurst(0f, 1));
            // With no speed and a point shape, a particle is born on the emitter and stays put, so
            // its position can be compared exactly.
            system.StartSpeed = 0f;
            system.StartLifetime = 5f;
            system.Shape = ParticleShape.Point;
        }
        world.SimulationSpace = ParticleSimulationSpace.World;
        // The particles must be born at the origin before the emitters move, or both would start
        // at X = 10 and the two spaces would look alike.
        host.Step();
        world.Transform.Position = new Vector3(10, 0, 0);
        local.Transform.Position = new Vector3(10, 0, 0);
        host.Step();

        Assert.Equal(Vector3.Zero, world.WorldPosition(world.Particles[0]));
        Assert.Equal(new Vector3(10, 0, 0), local.WorldPosition(local.Particles[0]));
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_life_and_gravity_pulls_down()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var system = host.CreateObject("Spark").AddComponent<ParticleSystem>();
        system.Duration = 5f;
        system.Bursts.Add(new ParticleBurst(0f, 1));
        system.StartLifetime = 1f;
        system.StartSpeed = 0f;
        system.StartSize = 2f;
        system.GravityModifier = 1f;
        system.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        system.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        // The first step emits the particle and the next five age it to about half of its 1 s
        // life.
        host.Step();
        host.Step(5);

        Particle p = system.Particles[0];
        // Start size 2 times the curve's 0.5 at half life gives 1, and alpha is near 0.5. The
        // margins allow the age to be one frame off, which is 0.2 in size and 0.1 in alpha.
        Assert.InRange(p.Size, 0.8f, 1.2f);
        Assert.InRange(p.Color.A, 0.4f, 0.6f);
        Assert.True(p.Velocity.Y < -4f);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems()
    {
        using var host = new TestHost();
        var parent = host.CreateObject("Parent").AddComponent<ParticleSystem>();
        var childObject = host.CreateObject("Child");
        childObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var child = childObject.AddComponent<ParticleSystem>();
        // Stopping comes first so that the later Play has a stopped child to change. Only the
        // parent is called; the child is reached through the transform hierarchy.
        parent.Stop();
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);
    }
}
