using Roadgun.Engine.Audio;
using Roadgun.Engine.Objects;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Content.Sounds;

/// <summary>
/// The mixer asset: music and effects buses under the master, the two music sources' groups, the three effect groups
/// and how they duck, and the four music snapshots. Ducking amounts are chosen by ear: a voice or sting lifts out of the
/// music; an explosion pushes down the music and, less, the other effects.
/// </summary>
internal static class GameAudioMixer
{
    public const string ResourceName = SoundManager.MixerName;
    public const string BgmBus = "Bgm";
    public const string SfxBus = "Sfx";
    public const string SilenceSnapshot = "Silence";

    /// <summary>The cut-off of the muffled music behind a menu or a pause.</summary>
    public const float LowpassHz = 900f;

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer(ResourceName);
        mixer.AddGroup(BgmBus);
        mixer.AddGroup(SoundManager.Music1Group, BgmBus);
        mixer.AddGroup(SoundManager.Music2Group, BgmBus);
        mixer.AddGroup(SfxBus);
        mixer.AddGroup(SoundManager.SfxGroup, SfxBus);
        mixer.AddGroup(SoundManager.DuckBgmGroup, SfxBus);
        mixer.AddGroup(SoundManager.DuckAllGroup, SfxBus);
        mixer.ExposeVolume(SoundManager.MasterVolumeKey, "Master");
        mixer.ExposeVolume(SoundManager.BgmVolumeKey, BgmBus);
        mixer.ExposeVolume(SoundManager.SfxVolumeKey, SfxBus);

        mixer.AddDucking(SoundManager.DuckBgmGroup, BgmBus, 7f, 0.05f, 0.6f);
        mixer.AddDucking(SoundManager.DuckAllGroup, BgmBus, 11f, 0.02f, 0.9f);
        mixer.AddDucking(SoundManager.DuckAllGroup, SoundManager.SfxGroup, 5f, 0.02f, 0.5f);
        mixer.AddDucking(SoundManager.DuckAllGroup, SoundManager.DuckBgmGroup, 3f, 0.02f, 0.5f);

        Snapshot(mixer, SoundManager.Music1SnapshotName, first: true, AudioMixer.NoLowpass);
        Snapshot(mixer, SoundManager.Music2SnapshotName, first: false, AudioMixer.NoLowpass);
        Snapshot(mixer, SoundManager.Music1LowSnapshotName, first: true, LowpassHz);
        Snapshot(mixer, SoundManager.Music2LowSnapshotName, first: false, LowpassHz);
        // Before any music plays neither source is heard, so the first track fades in like every later one.
        mixer.AddSnapshot(SilenceSnapshot)
            .SetVolume(SoundManager.Music1Group, AudioMixer.MinimumDb)
            .SetVolume(SoundManager.Music2Group, AudioMixer.MinimumDb)
            .TransitionTo(0f);
        return mixer;
    }

    /// <summary>The manager's object with its five sources, each playing into its group.</summary>
    public static SoundManager BuildManager()
    {
        var root = new GameObject(nameof(SoundManager));
        root.SetActive(false);
        AudioMixer mixer = Engine.Resources.Resources.Load<AudioMixer>(ResourceName)!;
        SoundManager manager = root.AddComponent<SoundManager>();
        manager.Configure(mixer,
            Source(root, mixer, SoundManager.Music1Group, loop: true),
            Source(root, mixer, SoundManager.Music2Group, loop: true),
            Source(root, mixer, SoundManager.SfxGroup, loop: false),
            Source(root, mixer, SoundManager.DuckBgmGroup, loop: false),
            Source(root, mixer, SoundManager.DuckAllGroup, loop: false));
        root.SetActive(true);
        return manager;
    }

    /// <summary>A source on an object (a gun, a car) that plays its clip into the plain effects group.</summary>
    public static AudioSource EffectSource(GameObject host, string clipPath, bool loop = false)
    {
        AudioSource source = GroupSource(host, SoundManager.SfxGroup);
        source.Clip = SoundManager.GetClip(clipPath);
        source.Loop = loop;
        return source;
    }

    /// <summary>A source on an object that plays into a group of the mixer (an explosion's into the one that ducks the rest).</summary>
    public static AudioSource GroupSource(GameObject host, string group)
    {
        AudioSource source = host.AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = Engine.Resources.Resources.Load<AudioMixer>(ResourceName)?.FindGroup(group);
        return source;
    }

    private static void Snapshot(AudioMixer mixer, string name, bool first, float lowpassHz) => mixer.AddSnapshot(name)
        .SetVolume(SoundManager.Music1Group, first ? 0f : AudioMixer.MinimumDb)
        .SetVolume(SoundManager.Music2Group, first ? AudioMixer.MinimumDb : 0f)
        .SetLowpass(BgmBus, lowpassHz);

    private static AudioSource Source(GameObject root, AudioMixer mixer, string group, bool loop)
    {
        var child = new GameObject(group);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        AudioSource source = child.AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = mixer.FindGroup(group);
        source.Loop = loop;
        return source;
    }
}
