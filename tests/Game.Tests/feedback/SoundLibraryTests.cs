using Roadgun.Game.Content.Sounds;

namespace Roadgun.Game.Tests.Feedback;

public class SoundLibraryTests
{
    // The clips are made side by side on workers: each must come out exactly as its recipe makes it alone, so no recipe
    // may lean on state another one changes.
    [Fact]
    public async Task Preparing_makes_every_clip_as_its_recipe_makes_it_alone()
    {
        await SoundLibrary.Prepare().WaitAsync(TimeSpan.FromMinutes(2));

        foreach (IReadOnlyDictionary<string, Func<float[]>> recipes in new[] { EffectRecipes.All, LoopRecipes.All, MusicRecipes.All })
        {
            foreach ((string path, Func<float[]> recipe) in recipes)
            {
                Lazy<float[]> clip = SoundLibrary.Clip(path);
                Assert.True(clip.IsValueCreated, $"{path} was not made");
                Assert.True(recipe().AsSpan().SequenceEqual(clip.Value), $"{path} differs from its recipe's own making");
            }
        }
    }
}
