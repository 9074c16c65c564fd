using BenchmarkDotNet.Attributes;
using Roadgun.Game.Content.Sounds;

namespace Roadgun.Bench.Audio;

/// <summary>
/// What making the sounds costs: every effect and engine loop (made when the base scene opens), and one music loop
/// (made the first time it plays). Recipes run directly, so the process-wide cache does not hide the work.
/// </summary>
public class SynthesisBenchmark
{
    [Benchmark]
    public int AllEffectsAndLoops()
    {
        int samples = 0;
        foreach (Func<float[]> recipe in EffectRecipes.All.Values)
        {
            samples += recipe().Length;
        }
        foreach (Func<float[]> recipe in LoopRecipes.All.Values)
        {
            samples += recipe().Length;
        }
        return samples;
    }

    [Benchmark]
    [Arguments("Music/menu")]
    [Arguments("Music/run_1")]
    [Arguments("Music/boss")]
    public int OneMusicLoop(string path) => MusicRecipes.All[path]().Length;
}
