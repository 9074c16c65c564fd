using BenchmarkDotNet.Attributes;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Game.Content.Sounds;
using Roadgun.Game.Feedback;

namespace Roadgun.Bench.Audio;

/// <summary>
/// A busy moment: the music plus 19 looping effect voices spread over the three effect groups (so the duckings and the
/// limiter work), mixed one 60 fps frame (735 stereo frames) at a time, as the device pulls it.
/// </summary>
[MemoryDiagnoser]
public class MixBenchmark
{
    public const int Voices = 20;

    private static readonly string[] Effects =
        [GameSounds.BigExplosion, GameSounds.ShotMachineGun, GameSounds.HitMetal, GameSounds.EnemyShot, GameSounds.RocketFly];

    private readonly float[] _frame = new float[735 * 2];
    private TestHost _host = null!;
    private AudioSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(frameTime: 1f / 60f);
        SoundManager manager = GameAudioMixer.BuildManager();
        manager.PlayMusic(SoundManager.GetClip(GameSounds.MusicBoss), 0f);
        string[] groups = [SoundManager.SfxGroup, SoundManager.DuckBgmGroup, SoundManager.DuckAllGroup];
        for (int i = 1; i < Voices; i++)
        {
            var host = new GameObject("Voice" + i);
            AudioSource source = host.AddComponent<AudioSource>();
            source.OutputAudioMixerGroup = manager.Mixer!.FindGroup(groups[i % groups.Length]);
            source.Clip = SoundManager.GetClip(Effects[i % Effects.Length]);
            source.Loop = true;
            source.Pitch = 0.9f + i * 0.01f;
            source.Play();
        }
        _system = AudioSystem.Current;
        _system.OutputAttached = true;
        _system.Render(_frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int MixOneFrame()
    {
        _system.Render(_frame);
        return _system.VoiceCount;
    }
}
