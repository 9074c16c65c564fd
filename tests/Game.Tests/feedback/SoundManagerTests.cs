/*
 * Checks the sound manager by what can be read from outside it: mixer group levels and parameters,
 * the current snapshot, the mode and the number of voices. Each test builds its own SoundFixture,
 * which holds the manager, the mixer and a host, and disposes it at the end. Fades, clip endings
 * and track changes wait for the host to be stepped, so the order of play calls and steps matters.
 * The last test leaves the host alone and pulls blocks of samples straight from the audio system.
 */
using Roadgun.Engine.Audio;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Tests.Feedback;

public sealed class SoundManagerTests
{
    [Fact]
    public void A_fourth_play_of_one_clip_within_three_tenths_of_a_second_is_dropped_and_a_later_one_sounds()
    {
        using var sound = new SoundFixture();
        AudioClip hit = SoundManager.GetClip(GameSounds.HitMetal)!;
        for (int i = 0; i < 4; i++)
        {
            sound.Manager.PlaySfx(hit);
            sound.Host.Step(); // 1/64 s apart: all four inside the window
        }
        // The plays came at 0, 1/64, 2/64 and 3/64 s, so the fourth still found three in the
        // window and was dropped. None of the three has ended yet, since only 4/64 = 0.0625 s have
        // gone by.
        Assert.Equal(3, sound.Manager.ActiveSfxCount);

        // 0.3 s after the first play the window has moved past it.
        sound.Host.Step(16);
        // 20 steps have now passed, 20/64 = 0.3125 s since the first play: beyond the 0.3 s window
        // but short of the clip's 0.35 s, so the three old voices are still there to be counted
        // with this one.
        sound.Manager.PlaySfx(hit);
        Assert.Equal(4, sound.Manager.ActiveSfxCount); // the first (0.35 s long) still sounds

        // Another clip has its own window, and an exempt clip is never limited.
        sound.Manager.RateLimiter.Exempt.Add(hit.Name);
        // The time is an argument here, so no stepping is needed. Five plays at one and the same
        // moment would fail from the fourth on if the exemption were not honoured.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(sound.Manager.RateLimiter.TryPlay(hit.Name, 99f));
        }
        Assert.True(sound.Manager.RateLimiter.TryPlay("other", 99f));
    }

    [Fact]
    public void Music_cross_fades_to_the_other_source_through_the_snapshots_and_the_playing_clip_changes_nothing()
    {
        using var sound = new SoundFixture();
        AudioClip run = SoundManager.GetClip(GameSounds.MusicRun1)!;
        AudioClip boss = SoundManager.GetClip(GameSounds.MusicBoss)!;

        sound.Manager.PlayMusic(run, 1f);
        Assert.True(sound.Manager.ActiveFirstMusicSource);
        // 1.1 s outlasts the 1 s fade asked for above, so both groups have reached their end
        // levels.
        sound.Host.RunFor(1.1f);
        Assert.Equal(0f, sound.GroupDb(SoundManager.Music1Group), 3);
        Assert.Equal(AudioMixer.MinimumDb, sound.GroupDb(SoundManager.Music2Group), 3);

        // Asking for the clip that is already current must not swap the sources: a swap would
        // cross-fade the track with itself and start it over.
        sound.Manager.PlayMusic(run);
        Assert.True(sound.Manager.ActiveFirstMusicSource);
        Assert.Same(sound.Mixer.FindSnapshot(SoundManager.Music1SnapshotName), sound.Mixer.CurrentSnapshot);

        sound.Manager.PlayMusic(boss);
        Assert.False(sound.Manager.ActiveFirstMusicSource);
        Assert.Same(boss, sound.Manager.CurrentMusic);
        // The middle of a fade between 0 and -80 dB is -40 dB for the rising and the falling group
        // alike; the 5 dB either way leaves room for frame steps.
        sound.Host.RunFor(0.75f); // half of the default 1.5 s
        Assert.InRange(sound.GroupDb(SoundManager.Music1Group), -45f, -35f);
        Assert.InRange(sound.GroupDb(SoundManager.Music2Group), -45f, -35f);
        // 0.75 + 0.8 = 1.55 s, just past the whole 1.5 s fade.
        sound.Host.RunFor(0.8f);
        Assert.Equal(0f, sound.GroupDb(SoundManager.Music2Group), 3);
        Assert.Equal(AudioMixer.MinimumDb, sound.GroupDb(SoundManager.Music1Group), 3);
        Assert.True(sound.Manager.IsMusicPlaying);

        // Muffled, a cross-fade goes to the other muffled snapshot.
        sound.Manager.Lowpass(true);
        // The boss track is on the second source, so this one goes to the first, and the low
        // snapshot of the first must be chosen at once, before any step.
        sound.Manager.PlayMusic(run);
        Assert.Same(sound.Mixer.FindSnapshot(SoundManager.Music1LowSnapshotName), sound.Mixer.CurrentSnapshot);
    }

    [Fact]
    public void Mutes_keep_the_volume_set_while_muted()
    {
        using var sound = new SoundFixture();
        sound.Manager.MuteMusic = true;
        Assert.Equal(AudioMixer.MinimumDb, sound.Parameter(SoundManager.BgmVolumeKey));
        Assert.False(sound.Manager.Mode.HasFlag(SoundManager.PlayMode.PlayingMusic));
        // While muted, a new volume is only remembered: the mixer parameter stays at the minimum
        // until the mute is lifted.
        sound.Manager.BgmVolume = 0.5f;
        Assert.Equal(AudioMixer.MinimumDb, sound.Parameter(SoundManager.BgmVolumeKey));
        sound.Manager.MuteMusic = false;
        Assert.Equal(0.5f, sound.Manager.BgmVolume, 4);
        Assert.True(sound.Manager.Mode.HasFlag(SoundManager.PlayMode.PlayingMusic));

        sound.Manager.SfxVolume = 0.6f;
        sound.Manager.MuteSfx = true;
        // The effects volume reads as 0 while muted, so code that saves or shows it in that state
        // gets 0 and not the 0.6 that comes back afterwards.
        Assert.Equal(0f, sound.Manager.SfxVolume, 4);
        sound.Manager.MuteSfx = false;
        Assert.Equal(0.6f, sound.Manager.SfxVolume, 4);
    }

    /// <summary>
    /// The points from 0 to 1 lie on the line value * 100 - 80: 1 gives 20, 0.8 gives 0 and 0 gives
    /// -80. The outer two cases show that values are held to 0..1 first.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 20f)]
    [InlineData(1f, 20f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.1f, -80f)]
    public void Volumes_map_to_decibels_with_everything_above_one_counting_as_one(float value, float decibels)
    {
        using var sound = new SoundFixture();
        sound.Manager.MasterVolume = value;
        Assert.Equal(decibels, sound.Parameter(SoundManager.MasterVolumeKey), 3);
    }

    [Fact]
    public void A_playlist_walks_its_tracks_in_order_and_asks_for_the_next_when_both_sources_fall_silent()
    {
        using var sound = new SoundFixture();
        sound.Manager.MuteMusic = false;
        // Two short effects serve as tracks, so each one runs out within the 64 steps allowed
        // below.
        sound.Manager.PlayMusic([GameSounds.ShotPistol, GameSounds.Coin]);
        Assert.Equal(SoundManager.PlayMode.NeedMusicSwitch, sound.Manager.Mode);
        Assert.Equal(0, sound.Manager.PlaylistPointer);
        Assert.Equal("shot_pistol", sound.Manager.CurrentMusic!.Name);

        // The test never moves the pointer itself: stepping the host must be enough for the
        // manager to notice the silence and go on, and after the last track it starts again at 0.
        sound.Host.RunUntil(() => sound.Manager.PlaylistPointer == 1, 64, "the second track");
        Assert.Equal("coin", sound.Manager.CurrentMusic!.Name);
        sound.Host.RunUntil(() => sound.Manager.PlaylistPointer == 0, 64, "the list wraps");

        sound.Manager.StopMusic();
        // The mode holds PlayingMusic although nothing sounds any more: that flag goes with the
        // music mute, so use IsMusicPlaying to learn whether a track is heard.
        Assert.Equal(SoundManager.PlayMode.PlayingMusic, sound.Manager.Mode);
        Assert.False(sound.Manager.IsMusicPlaying);
    }

    [Fact]
    public void The_master_never_reaches_full_scale_on_a_busy_mix_even_at_the_loudest_volumes()
    {
        using var sound = new SoundFixture();
        sound.Manager.MasterVolume = 1f; // +20 dB
        sound.Manager.SfxVolume = 1f;
        // Each of the five clips is played four times while the host's time stands still, so the
        // usual limit of three would thin out the mix.
        sound.Manager.RateLimiter.MaxSameSoundsCount = 100;
        sound.Manager.PlayMusic(SoundManager.GetClip(GameSounds.MusicBoss), 0f);
        string[] busy = [GameSounds.BigExplosion, GameSounds.Explosion, GameSounds.ShotShotgun, GameSounds.HitMetal, GameSounds.ShotMachineGun];
        var block = new float[2048 * 2];
        AudioSystem system = AudioSystem.Current;
        system.OutputAttached = true;
        float peak = 0f;
        for (int round = 0; round < 20; round++)
        {
            // Five clips against three duck types: the first 15 rounds go through all 15 pairs.
            sound.Manager.PlaySfx(busy[round % busy.Length], (SoundManager.DuckType)(round % 3));
            system.Render(block);
            foreach (float sample in block)
            {
                peak = MathF.Max(peak, MathF.Abs(sample));
            }
        }
        // A peak below 1 proves little on a quiet mix, so enough voices must still be sounding at
        // the end.
        Assert.InRange(system.VoiceCount, 15, 22);
        Assert.True(peak < 1f, $"peak {peak}");
        Assert.True(system.Limiter.LowestGain < 0.5f); // the limiter, not luck, held it
    }
}
