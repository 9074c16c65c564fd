using System.Collections.Concurrent;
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
    /// Starts making every clip off the main thread, side by side: the music first (each track takes a few hundred
    /// milliseconds, the menu's is wanted within a second of start and a run's at the first level start), then the
    /// effects. A clip the game needs before it is made is made (or waited for) on first use, so nothing ever plays
    /// half-made; the samples are pure data, written once and only read afterwards.
    /// </summary>
    public static Task Prepare() => _preparing ??= Task.Run(MakeAll);

    // Once per process, like the samples it fills: every later world finds them made.
    private static Task? _preparing;

    /// <summary>The samples of the clip at <paramref name="path"/>, made or still to make.</summary>
    internal static Lazy<float[]> Clip(string path) => Samples[path];

    private static void MakeAll()
    {
        // One clip at a time to each worker, in this order: made one after another, the last run track was ready only
        // about a second after the menu's, and a level started before then made it on the main thread.
        string[] order = [.. Samples.Keys.OrderBy(path => path.Equals(Feedback.GameSounds.MusicMenu, StringComparison.OrdinalIgnoreCase) ? 0
            : path.StartsWith(Feedback.GameSounds.MusicFolder, StringComparison.OrdinalIgnoreCase) ? 1 : 2)];
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), path => _ = Samples[path].Value);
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
