using Roadgun.Engine.Audio;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content.Sounds;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Tests.Feedback;

/// <summary>The real sound manager on the real mixer asset, in a headless world that mixes each frame's sound.</summary>
internal sealed class SoundFixture : IDisposable
{
    // A power of two, so 0.3 s windows fall on exact frame times.
    public const float FrameTime = 1f / 64f;

    public SoundFixture()
    {
        Host = new TestHost(FrameTime);
        Manager = GameAudioMixer.BuildManager();
    }

    public TestHost Host { get; }
    public SoundManager Manager { get; }
    public AudioMixer Mixer => Manager.Mixer!;

    public float GroupDb(string group) => Mixer.FindGroup(group)!.VolumeDb;

    public float Parameter(string key) => Mixer.GetFloat(key, out float db) ? db : float.NaN;

    public void Dispose() => Host.Dispose();
}
