/*
 * Checks that the option switches in GameStatistics reach the sound and haptic managers as soon as
 * they are set, and that a menu tap gives its click and vibration. Vibrations go to a
 * RecordingVibrator, so the tests compare its count before and after a step instead of expecting
 * an absolute number.
 */
using Roadgun.Engine.Platform;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;

namespace Roadgun.Game.Tests.Run;

public sealed class SoundOptionsTests
{
    [Fact]
    public void The_players_music_sound_and_vibration_options_take_effect_at_once()
    {
        using var run = new RunFixture(2);
        SoundManager sound = SoundManager.Instance!;
        var vibrator = (RecordingVibrator)run.Host.World.Vibrator;
        GameStatistics statistics = GameStatistics.Instance;

        statistics.Music = false;
        statistics.Sound = false;
        Assert.True(sound.MuteMusic);
        Assert.True(sound.MuteSfx);
        Assert.Equal(0f, sound.BgmVolume);

        statistics.Vibro = false;
        // The baseline is taken with vibration already off. LightImpact must leave it unchanged,
        // and switching the option back on later must add exactly one.
        int before = vibrator.Count;
        HapticManager.Instance!.LightImpact();
        Assert.Equal(before, vibrator.Count);

        statistics.Music = true;
        statistics.Vibro = true; // switching on confirms with one light impact
        // No frame is stepped between setting the options and these checks, so the managers have
        // to react inside the setters. The volume returns from 0 to 0.8.
        Assert.False(sound.MuteMusic);
        Assert.Equal(0.8f, sound.BgmVolume, 4);
        Assert.Equal(before + 1, vibrator.Count);
        Assert.Equal(10, vibrator.Requests[^1].DurationMilliseconds);
    }

    [Fact]
    public void Tapping_the_menu_clicks_and_vibrates_lightly_and_the_run_music_plays()
    {
        using var run = new RunFixture(2);
        var vibrator = (RecordingVibrator)run.Host.World.Vibrator;
        int before = vibrator.Count;
        UIButtonSound click = MainMenu.Instance!.GetComponentInChildren<UIButtonSound>()!;

        click.Button!.OnClick.Invoke();
        Assert.Equal(before + 1, vibrator.Count);
        // Checked before the host advances, while the click is still playing.
        Assert.Equal(1, SoundManager.Instance!.ActiveSfxCount);
        // Then the one the level start gives as it re-applies the vibration option, once the menu has gone.
        run.Host.RunUntil(() => run.Session.LevelInProgress, 20, "the level starts");
        // The count of two covers the tap and the start of the level, so any further vibration on
        // the way into the run fails here.
        Assert.Equal(before + 2, vibrator.Count);
        Assert.StartsWith("run_", SoundManager.Instance.CurrentMusic!.Name, StringComparison.Ordinal);
    }
}
