using Roadgun.Engine.Audio;
using Roadgun.Engine.Resources;

namespace Roadgun.Game.Content.Sounds;

/// <summary>
/// Registers every recipe under its resource path. Each clip is synthesized once per process, the first time any world
/// plays or reads it; until then a clip is only its name. <see cref="Prepare"/> makes the effects up front.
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

    /// <summary>Synthesizes the effects not made yet (music stays deferred: it is long, and one loop plays at a time).</summary>
    public static void Prepare()
    {
        foreach ((string path, Lazy<float[]> samples) in Samples)
        {
            if (!path.StartsWith(Feedback.GameSounds.MusicFolder, StringComparison.OrdinalIgnoreCase))
            {
                _ = samples.Value;
            }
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
