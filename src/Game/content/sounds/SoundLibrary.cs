using Roadgun.Engine.Audio;
using Roadgun.Engine.Resources;

namespace Roadgun.Game.Content.Sounds;

/// <summary>
/// Registers every recipe under its resource path. Each clip is synthesized once per process, the first time any world
/// plays or reads it; until then a clip is only its name. <see cref="Prepare"/> makes them all in the background.
/// </summary>
internal static class SoundLibrary
{
    private static readonly Dictionary<string, Lazy<float[]>> Samples = new(StringComparer.OrdinalIgnoreCase);

    internal static void Register()
    {
        Add(EffectRecipes.All, channels: 1);
        Add(LoopRecipes.All, channels: 1);
        Add(MusicRecipes.All, channels: 2);
        Resources.Register(GameAudioMixer.ResourceName, () => GameAudioMixer.Create());
    }

    /// <summary>
    /// Starts making every clip off the main thread: the menu music first, then the effects, then the other music. A
    /// clip the game needs before its turn is made (or waited for) on first use, so nothing ever plays half-made; the
    /// samples are pure data, written once and only read afterwards.
    /// </summary>
    public static Task Prepare() => _preparing ??= Task.Run(MakeAll);

    // Once per process, like the samples it fills: every later world finds them made.
    private static Task? _preparing;

    private static void MakeAll()
    {
        _ = Samples[Feedback.GameSounds.MusicMenu].Value;
        foreach ((string path, Lazy<float[]> samples) in Samples)
        {
            if (!path.StartsWith(Feedback.GameSounds.MusicFolder, StringComparison.OrdinalIgnoreCase))
            {
                _ = samples.Value;
            }
        }
        foreach (Lazy<float[]> samples in Samples.Values)
        {
            _ = samples.Value;
        }
    }

    private static void Add(IReadOnlyDictionary<string, Func<float[]>> recipes, int channels)
    {
        foreach ((string path, Func<float[]> recipe) in recipes)
        {
            var samples = new Lazy<float[]>(recipe);
            Samples[path] = samples;
            string name = path[(path.LastIndexOf('/') + 1)..];
            Resources.Register(path, () => AudioClip.CreateDeferred(name, samples, channels));
        }
    }
}
