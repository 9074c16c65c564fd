/*
 * Checks the rhythm of the gun: shots, the magazine, the reload and the vibrations that go with
 * them. Each test gives the equipped gun its own magazine size, reload time and interval factor
 * through SetGun, then presses and steps the host until the shot count or reload state is reached.
 * Emptying the magazine starts a reload that ducks the character, and firing resumes only after a
 * new press.
 */
using Roadgun.Engine.Timing;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;

namespace Roadgun.Game.Tests.Player;

public sealed class WeaponTests
{
    [Fact]
    public void A_magazine_of_one_fires_once_then_reloads_ducked_and_a_press_meanwhile_shows_the_reload_text()
    {
        using var play = new PlayFixture();
        play.SetGun(bulletCount: 1, reload: 1f);
        var texts = new List<string>();
        // Subscribed before the first press, so the single text expected below also proves that
        // firing itself announces nothing.
        GameAnnouncer.Announced += texts.Add;

        play.Press();
        play.Host.RunUntil(() => play.Gun.ShotsPlayed == 1, 10, "the shot");
        Assert.Equal(0, play.Character.CurrentBulletCount);
        Assert.True(play.Character.IsReload);
        Assert.False(play.Character.IsCoverUp); // the reload ducks at once
        Assert.False(play.Character.IsFiring);

        play.Release();
        // This press falls into the reload: it only brings up the text and stays held while the
        // reload ends.
        play.Press();
        Assert.Equal([Character.ReloadText], texts);
        play.Host.RunUntil(() => !play.Character.IsReload, 20, "the reload");
        Assert.Equal(1, play.Character.CurrentBulletCount);
        // Half a second is ample for a shot if the held press still counted, so the unchanged shot
        // count means something.
        play.Host.RunFor(0.5f);
        Assert.False(play.Character.IsCoverUp); // still held, but a reload is left only by a new press
        Assert.Equal(1, play.Gun.ShotsPlayed);

        play.Release();
        play.Press();
        play.Host.RunUntil(() => play.Gun.ShotsPlayed == 2, 10, "the next press fires again");
    }

    [Fact]
    public void Each_shot_sounds_and_vibrates_lightly_twice_and_the_reload_vibrates_twice_more()
    {
        using var play = new PlayFixture();
        play.SetGun(bulletCount: 2, shotSpeed: 5f);
        var vibrator = (Roadgun.Engine.Platform.RecordingVibrator)play.Host.World.Vibrator;
        int before = vibrator.Count;
        play.Press();
        play.Host.RunUntil(() => play.Gun.ShotsPlayed == 1, 20, "the first shot");
        // The first shot vibrates twice, once for the shot and once for the impact of the firing
        // loop.
        Assert.Equal(before + 2, vibrator.Count);
        Assert.Contains(play.Gun.GetComponentsInChildren<Roadgun.Engine.Audio.AudioSource>(), source => source.IsPlaying);

        // The second shot empties the magazine: its reload stops the loop before the loop's own impact.
        play.Host.RunUntil(() => play.Character.IsReload, 40, "the reload");
        play.Host.RunFor(0.2f);
        // Five in all: two for the first shot, one for the second, whose impact is cut off, and
        // two for the reload.
        Assert.Equal(before + 2 + 1 + 2, vibrator.Count);
    }

    [Fact]
    public void Lifting_the_finger_between_shots_keeps_the_remaining_rounds_for_the_next_press()
    {
        using var play = new PlayFixture();
        play.SetGun(bulletCount: 6, shotSpeed: 5f); // 0.5 s between shots
        play.Press();
        play.Host.RunUntil(() => play.Gun.ShotsPlayed == 2, 40, "two shots");
        play.Release();
        Assert.False(play.Character.IsFiring);
        Assert.False(play.Character.IsCoverUp);

        // Four intervals' worth of waiting, in which neither a leftover shot nor a reload may
        // start.
        play.Host.RunFor(2f);
        Assert.Equal(4, play.Character.CurrentBulletCount);
        Assert.Equal(2, play.Gun.ShotsPlayed);
        Assert.False(play.Character.IsReload);

        play.Press();
        play.Host.RunUntil(() => play.Character.IsReload, 80, "the rest of the magazine");
        // The two earlier shots plus the four rounds kept make six; a refill on release would have
        // allowed more before the reload.
        Assert.Equal(6, play.Gun.ShotsPlayed);
    }

    [Theory]
    [InlineData(1f, 8f, 0.8f)]
    [InlineData(0.5f, 8f, 1.6f)]
    [InlineData(0.25f, 4f, 1.6f)]
    public void The_shot_interval_is_the_guns_factor_times_the_base_and_stretches_with_the_time_scale(float timeScale, float shotSpeed, float realInterval)
    {
        using var play = new PlayFixture();
        play.SetGun(bulletCount: 20, shotSpeed: shotSpeed);
        Time.TimeScale = timeScale;
        var shots = new List<float>();
        // Registered after SetGun, so the refill there is not taken for a shot. Unscaled time is
        // recorded because the expected interval is in real seconds.
        Character.ChangeCurrentBulletCount += _ => shots.Add(Time.UnscaledTime);

        play.Press();
        play.Host.RunUntil(() => shots.Count == 4, 400, "four shots");

        // Four shots enclose three intervals. The base is 0.1 s, so factor 4 at time scale 0.25
        // gives 4 * 0.1 / 0.25 = 1.6 s. One frame of 1/16 s either way is allowed, since shots
        // fall on frames.
        float measured = (shots[3] - shots[0]) / 3f;
        Assert.InRange(measured, realInterval - 1f / 16f, realInterval + 1f / 16f);
    }
}
