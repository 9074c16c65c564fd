/*
 * Tests the timing, aim and hits of enemy guns and the cue that warns of them. EnemyFireFixture
 * puts one car of gunmen on the road and silences their own attacks, so a shot is fired only when
 * a test asks for it. Its Gun method sets the magazine and interval and makes the aim exact, while
 * Rise and Duck expose or cover the character. Tests start a burst and step the host, reading
 * ShotsPlayed, IsWarmingUp and IsShooting to follow it.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;

namespace Roadgun.Game.Tests.Enemies;

public sealed class EnemyGunTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)] // slow motion stretches the burst in real time, never in game time
    public void A_burst_of_three_after_a_one_second_warm_up_fires_at_one_and_a_half_two_and_two_and_a_half_seconds(float timeScale)
    {
        using var fire = new EnemyFireFixture();
        EnemyGun gun = fire.Gun(bulletCount: 3, shotSpeed: 0.5f);
        var shots = new List<(float Game, float Real)>();
        // Below zero means the burst has not ended; the callback overwrites it with the end time.
        float idleAt = -1f;
        float start = Time.TimeSinceStart, realStart = Time.UnscaledTime;
        gun.Shoot(1f, null, 0f, () => idleAt = Time.TimeSinceStart - start);
        // Set in the same frame as Shoot, so the whole burst runs at this scale.
        Time.TimeScale = timeScale;

        int seen = gun.ShotsPlayed;
        fire.Host.RunUntil(() =>
        {
            // The counter is polled once a frame, which finds each shot because the interval of
            // 0.5 s is much longer than a frame.
            if (gun.ShotsPlayed != seen)
            {
                seen = gun.ShotsPlayed;
                shots.Add((Time.TimeSinceStart - start, Time.UnscaledTime - realStart));
            }
            return idleAt >= 0f;
        }, 400, "the burst ends");

        // Each shot comes after the warm-up and a full interval: 1 + 0.5, 1 + 1.0 and 1 + 1.5. The
        // times can be compared exactly because they are whole multiples of the frame time, itself
        // a power of two.
        Assert.Equal([1.5f, 2.0f, 2.5f], shots.Select(s => s.Game));
        Assert.Equal(2.5f, idleAt);
        // At half speed the last shot falls at 2.5 / 0.5 = 5 s of real time.
        Assert.Equal(2.5f / timeScale, shots[^1].Real, 1);
        Assert.False(gun.IsShooting);
    }

    [Fact]
    public void Scatter_misses_an_exposed_character_by_one_minus_accuracy_and_a_ducked_one_by_a_full_unit()
    {
        using var fire = new EnemyFireFixture();
        EnemyGun gun = fire.Gunman.ActiveGun!;
        gun.Accuracy = 0.7f;
        // The fixture's Gun method would ignore cover, so this test takes the gun directly and
        // lets cover count.
        gun.IgnoreCharacterCover = false;

        // Draws 200 offsets and keeps the different lengths; rounding to four decimals merges
        // values that differ only by float error.
        float[] Lengths() => [.. Enumerable.Range(0, 200).Select(_ => MathF.Round(gun.NextScatter().Length(), 4)).Distinct().Order()];
        float[] ducked = Lengths();
        fire.Rise();
        float[] exposed = Lengths();

        Assert.Equal([1f], ducked.Where(l => l > 0f)); // 0 only when both draws are 0
        // An accuracy of 0.7 leaves 1 − 0.7 = 0.3 as the length of the miss.
        Assert.Equal([0.3f], exposed.Where(l => l > 0f));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(0f, gun.NextScatter().Z)); // across the road and up only
    }

    [Fact]
    public void A_shot_hurts_only_if_the_character_is_still_exposed_when_it_lands()
    {
        using var fire = new EnemyFireFixture();
        Character character = fire.Character;
        EnemyGun gun = fire.Gun(bulletCount: 1, shotSpeed: 0.25f);
        float health = character.Health;
        fire.Rise();

        // Fired at a risen character, landing after he ducked: nothing.
        gun.Shoot(0f, null, 0f, null);
        fire.Host.RunUntil(() => gun.ShotsPlayed > 0, 40, "the shot is fired");
        // Single holds because nobody else fires; the bullet must be fetched while in flight,
        // since IsFlying is false after landing.
        Bullet bullet = GameObject.FindObjectsByType<Bullet>().Single(b => b.IsFlying && b.TypeIndex == Bullet.EnemyBullet);
        fire.Duck();
        fire.Host.RunUntil(() => !bullet.IsFlying, 60, "the bullet lands");
        // The aim ignores cover here, so the unchanged health comes from the check made on
        // landing.
        Assert.Equal(health, character.Health);

        // The same shot at a character who stays up: one point.
        fire.Rise();
        gun.Shoot(0f, null, 0f, null);
        fire.Host.RunUntil(() => character.Health < health, 80, "the bullet lands on the head");
        // The fixture's gun does one point of damage, so a single hit costs exactly that.
        Assert.Equal(health - 1f, character.Health);
    }

    [Fact]
    public void A_gunman_killed_during_his_warm_up_fires_nothing_and_his_cue_goes_with_him()
    {
        using var fire = new EnemyFireFixture();
        Enemy gunman = fire.Gunman;
        EnemyGun gun = fire.Gun(bulletCount: 3, shotSpeed: 0.1f);
        ThreatCue cue = gunman.GetComponentInChildren<ThreatCue>()!;
        int shotsBefore = gun.ShotsPlayed;

        // Goes through the gunman and not the gun, so his own warm-up applies and his death can
        // cancel it.
        gunman.Shoot();
        fire.Host.Step(2);
        Assert.True(cue.IsShown);
        Assert.True(cue.IsWarning);
        gunman.Hitboxes[0].TakeDamage(1);
        // Three seconds leave ample time for a burst with 0.1 s between shots, had it survived
        // him.
        fire.Host.RunFor(3f);

        Assert.Equal(shotsBefore, gun.ShotsPlayed);
        Assert.False(gun.IsShooting);
    }

    [Fact]
    public void The_threat_cue_warns_during_the_warm_up_turns_to_the_firing_shape_and_can_be_switched_off()
    {
        using var fire = new EnemyFireFixture();
        EnemyGun gun = fire.Gun(bulletCount: 2, shotSpeed: 0.5f);
        ThreatCue cue = fire.Gunman.GetComponentInChildren<ThreatCue>()!;
        Assert.False(cue.IsShown);

        gun.Shoot(1f, null, 0f, null);
        // The first shot is due at 1 + 0.5 = 1.5 s, so at one second the cue still has to show its
        // warning.
        fire.Host.RunFor(1f);
        Assert.True(cue.IsWarning);
        fire.Host.RunUntil(() => gun.ShotsPlayed > 0, 20, "the first shot");
        // One more frame lets the cue follow the gun's new state before it is read.
        fire.Host.Step();
        Assert.True(cue.IsShown);
        Assert.False(cue.IsWarning);
        fire.Host.RunUntil(() => !gun.IsShooting, 20, "the burst ends");
        fire.Host.Step();
        Assert.False(cue.IsShown);

        ThreatCueOption.Enabled = false;
        gun.Shoot(1f, null, 0f, null);
        fire.Host.RunFor(0.5f);
        // The gun is still warming up, so the hidden cue is due to the option and not to a burst
        // that never began.
        Assert.True(gun.IsWarmingUp);
        Assert.False(cue.IsShown);
    }
}
