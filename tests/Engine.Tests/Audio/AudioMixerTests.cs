/*
 * Checks mixing, timing and level control of the audio engine by playing simple synthetic clips
 * and measuring the result. Tests that read samples set OutputAttached and pull blocks through
 * Peak or Render, so playback advances by the frames rendered. The tests of voice lifetime, pitch
 * and snapshots leave it unset and call host.Step, so time advances by the host's frame time
 * instead. Each test makes its TestHost first and reads AudioSystem.Current only after that.
 */
using Roadgun.Engine.Audio;
using Roadgun.Engine.Hosting;

namespace Roadgun.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Every sample has the same level, so a measured peak is that level times the gain, wherever
    /// in the clip the block falls.
    /// </summary>
    private static AudioClip Tone(float seconds, float level = 0.5f) =>
        AudioClip.Create("tone", Enumerable.Repeat(level, (int)(seconds * AudioSystem.SampleRate)).ToArray());

    /// <summary>The peak of a block after one block that lets group gains ramp to a new setting.</summary>
    private static float Peak(AudioSystem system, int frames = 512)
    {
        // A frame takes two floats, so 512 frames need a buffer of 1024.
        var buffer = new float[frames * 2];
        system.Render(buffer);
        // The second render overwrites the first, so only its samples are measured. One call
        // therefore moves playback on by twice the given frames.
        system.Render(buffer);
        return buffer.Max(MathF.Abs);
    }

    [Fact]
    public void Group_volumes_and_exposed_parameters_scale_a_source_in_decibels()
    {
        using var host = new TestHost();
        AudioMixer mixer = AudioMixer.CreateDefault();
        AudioSystem system = AudioSystem.Current;
        system.OutputAttached = true;
        var source = host.CreateObject("Music").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = mixer.FindGroup("Music");
        source.Clip = Tone(1f);
        source.Play();

        Assert.Equal(0.5f, Peak(system), 3);
        // -6.0206 dB is a factor of 10^(-6.0206/20) = 0.5, which takes the 0.5 tone to 0.25.
        Assert.True(mixer.SetFloat("MusicVolume", -6.0206f));
        Assert.Equal(0.25f, Peak(system), 3);
        mixer.SetFloat("MasterVolume", -80f);
        // Compared without a tolerance: -80 dB has to mute fully, as a plain factor of 0.0001
        // would still leave 0.000025 here.
        Assert.Equal(0f, Peak(system));
        Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
    }

    [Fact]
    public void A_paused_system_is_silent_and_resumes_each_voice_where_it_stopped()
    {
        using var host = new TestHost();
        AudioSystem system = AudioSystem.Current;
        system.OutputAttached = true;
        var source = host.CreateObject("Effect").AddComponent<AudioSource>();
        source.Clip = Tone(1f);
        source.Play();
        Peak(system, 4410);
        // Peak renders two blocks of 4410, so a step is the clip time covered by 8820 frames. The
        // same call after resuming must add exactly one more step.
        float step = source.Time;
        Peak(system, 4410);
        float before = source.Time;

        system.Paused = true;
        Assert.Equal(0f, Peak(system, 4410));
        Assert.Equal(before, source.Time);

        system.Paused = false;
        Assert.True(Peak(system, 4410) > 0.25f);
        Assert.Equal(before + step, source.Time, 3);
    }

    [Fact]
    public void A_snapshot_transition_blends_group_volumes_over_its_time_in_real_time()
    {
        using var host = new TestHost(frameTime: 0.1f);
        AudioMixer mixer = AudioMixer.CreateDefault();
        mixer.AddGroup("Music1", "Music");
        mixer.AddGroup("Music2", "Music");
        AudioMixerSnapshot one = mixer.AddSnapshot("Music1").SetVolume("Music1", 0f).SetVolume("Music2", -80f);
        AudioMixerSnapshot two = mixer.AddSnapshot("Music2").SetVolume("Music1", -80f).SetVolume("Music2", 0f).SetLowpass("Music2", 800f);
        // A transition of zero seconds takes effect at once, with no host step before the next
        // assertion.
        one.TransitionTo(0f);
        Assert.Equal(-80f, mixer.FindGroup("Music2")!.VolumeDb);

        two.TransitionTo(1f);
        host.Step(5);
        // Five frames of 0.1 s are half of the transition, so a blend that is linear in decibels
        // stands at -40. One frame is worth 8 dB, so the range also catches a blend that is one
        // frame early or late.
        Assert.InRange(mixer.FindGroup("Music2")!.VolumeDb, -45f, -35f);
        // Eleven frames make 1.1 s, one frame more than the transition needs, so rounding in the
        // summed frame times cannot leave it unfinished.
        host.Step(6);
        Assert.Equal(0f, mixer.FindGroup("Music2")!.VolumeDb, 3);
        Assert.Equal(-80f, mixer.FindGroup("Music1")!.VolumeDb, 3);
        Assert.Equal(800f, mixer.FindGroup("Music2")!.LowpassHz, 1);
    }

    [Fact]
    public void The_low_pass_snapshot_muffles_a_fast_signal()
    {
        using var host = new TestHost();
        AudioMixer mixer = AudioMixer.CreateDefault();
        AudioSystem system = AudioSystem.Current;
        system.OutputAttached = true;
        var source = host.CreateObject("Music").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = mixer.FindGroup("Music");
        // Alternating samples: the highest frequency there is.
        source.Clip = AudioClip.Create("buzz", Enumerable.Range(0, 44100).Select(i => i % 2 == 0 ? 0.5f : -0.5f).ToArray());
        source.Play();
        float open = Peak(system);
        mixer.AddSnapshot("Low").SetLowpass("Music", 500f).TransitionTo(0f);
        // This result is dropped: the call only gives the filter two more blocks to settle before
        // the peak that counts.
        Peak(system);
        Assert.True(Peak(system) < open * 0.1f);
    }

    [Fact]
    public void Headless_voices_end_on_time_and_one_shots_stack_over_the_main_voice()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var source = host.CreateObject("Sfx").AddComponent<AudioSource>();
        source.Clip = Tone(0.2f);
        source.Play();
        source.PlayOneShot(Tone(0.5f));
        Assert.True(source.IsPlaying);
        Assert.Equal(2, AudioSystem.Current.VoiceCount);

        // Six frames are 0.3 s: the 0.2 s main clip is over, while the 0.5 s one-shot still
        // sounds. Six more reach 0.6 s and end that too.
        host.Step(6);
        Assert.Equal(1, AudioSystem.Current.VoiceCount);
        host.Step(6);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // One second is five lengths of the 0.2 s clip, so only looping can keep the source
        // playing.
        host.Step(20);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_plays_a_clip_faster()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var source = host.CreateObject("Sfx").AddComponent<AudioSource>();
        source.Clip = Tone(0.5f);
        source.Pitch = 2f;
        source.Play();
        // At pitch 2 the 0.5 s clip lasts 0.25 s, so it is over after 0.3 s. At normal pitch 0.2 s
        // would remain.
        host.Step(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_limiter_passes_a_quiet_mix_untouched_and_holds_a_loud_one_below_full_scale()
    {
        using var host = new TestHost();
        AudioSystem system = AudioSystem.Current;
        system.OutputAttached = true;
        var quiet = host.CreateObject("Quiet").AddComponent<AudioSource>();
        quiet.Clip = Tone(1f, 0.4f);
        quiet.Play();
        Assert.Equal(0.4f, Peak(system), 4);

        // Ten full-scale voices sum to 10: the limiter and soft clip keep every sample under 1.
        for (int i = 0; i < 10; i++)
        {
            quiet.PlayOneShot(Tone(1f, 1f));
        }
        var block = new float[4096];
        float peak = 0f;
        for (int b = 0; b < 5; b++)
        {
            system.Render(block);
            // The maximum covers the first block too, unlike in Peak, so an overshoot before the
            // limiter has reacted would fail the test.
            peak = MathF.Max(peak, block.Max(MathF.Abs));
        }
        // The lower bound matters as well: a limiter that turned the mix down much further than
        // its ceiling would fail here.
        Assert.InRange(peak, MasterLimiter.Ceiling * 0.95f, MasterLimiter.Limit);
    }

    [Fact]
    public void A_ducking_group_turns_its_target_down_while_its_voices_sound_and_lets_it_back_up_after()
    {
        using var host = new TestHost();
        AudioMixer mixer = AudioMixer.CreateDefault();
        AudioDucking ducking = mixer.AddDucking("Effects", "Music", 12f, attackSeconds: 0.01f, releaseSeconds: 0.1f);
        AudioSystem system = AudioSystem.Current;
        system.OutputAttached = true;
        var music = host.CreateObject("Music").AddComponent<AudioSource>();
        music.OutputAudioMixerGroup = mixer.FindGroup("Music");
        music.Clip = Tone(5f, 0.2f);
        music.Play();
        var effects = host.CreateObject("Effects").AddComponent<AudioSource>();
        effects.OutputAudioMixerGroup = mixer.FindGroup("Effects");
        Assert.Equal(0.2f, Peak(system), 3);

        effects.PlayOneShot(Tone(0.2f, 0.3f));
        // This renders 4096 frames, enough for the 0.01 s attack to finish but short of the end of
        // the 0.2 s effect, so the ducking is read at its full depth.
        Peak(system, 2048);
        Assert.Equal(1f, ducking.Amount, 3);
        Assert.Equal(-12f, mixer.DuckingDb(mixer.FindGroup("Music")!), 3);

        // Once the effect ends, the music comes back over the release time.
        for (int i = 0; i < 10; i++)
        {
            // Ten calls render 40960 frames, which covers the rest of the effect and the release.
            // The 5 s music clip is long enough to be still playing when it is measured.
            Peak(system, 2048);
        }
        Assert.Equal(0f, ducking.Amount, 2);
        Assert.Equal(0.2f, Peak(system), 2);
    }
}
