/*
 * Checks that the picture of each garment and car part in the settings can be told from the others
 * when drawn as a small button. CatalogItems walks both catalogues, RewardIcons supplies a sprite
 * for each item's IconSprite, and Shrink reduces it to a short array of colour averages. The fact
 * then compares the arrays pair by pair, so a new catalogue item is covered without a change here.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Economy;

public sealed class RewardIconsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the host is up before the test body runs and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly TestHost _host = new(1f / 16f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Being an iterator, it reads GameSettings.Instance only when the loop starts, not when the
    /// method is called.
    /// </summary>
    private static IEnumerable<BaseLookItemSettings> CatalogItems()
    {
        GameSettings settings = GameSettings.Instance;
        foreach ((LookType _, CharacterLookItemSettings item) in settings.CharacterClothesSettingsList.GetAllItemSettings())
        {
            yield return item;
        }
        foreach ((CarPartType _, CarLookItemSettings item) in settings.CarCustomizationSettingsList.GetAllItemSettings())
        {
            yield return item;
        }
    }

    [Fact]
    public void Every_garment_and_car_part_has_a_picture_of_its_own_that_tells_it_from_every_other_at_button_size()
    {
        var pictures = new List<(string Id, float[] Small)>();
        foreach (BaseLookItemSettings item in CatalogItems())
        {
            Sprite? sprite = RewardIcons.Get(item.IconSprite);
            Assert.NotNull(sprite);
            Assert.NotSame(IconRegistry.Current.Atlas, sprite.Texture);
            pictures.Add((item.ID, Shrink(sprite, 32)));
        }
        // Seen 32 pixels wide, two pictures differ on average by more than 1.5 % of full contrast (a paint with flames
        // against the plain red is about 2 %; two items sharing one picture are 0).
        for (int a = 0; a < pictures.Count; a++)
        {
            // Starting at a + 1 compares each pair once and keeps a picture from being compared
            // with itself.
            for (int b = a + 1; b < pictures.Count; b++)
            {
                float difference = 0f;
                for (int i = 0; i < pictures[a].Small.Length; i++)
                {
                    difference += MathF.Abs(pictures[a].Small[i] - pictures[b].Small[i]);
                }
                // Turns the sum into a mean over 32 × 32 × 3 = 3072 channel values, which makes
                // the threshold independent of the size.
                difference /= pictures[a].Small.Length;
                Assert.True(difference > 0.015f, $"{pictures[a].Id} and {pictures[b].Id} look alike ({difference:0.000})");
            }
        }
    }

    // The picture averaged down to size × size, premultiplied RGB, as a player sees a button from arm's length.
    private static float[] Shrink(Sprite sprite, int size)
    {
        var small = new float[size * size * 3];
        // The sprite has to be square and a whole multiple of size wide: 128 pixels at size 32
        // give blocks of 4 × 4.
        int cell = (int)sprite.PixelRect.Width, step = cell / size;
        for (int y = 0; y < cell; y++)
        {
            for (int x = 0; x < cell; x++)
            {
                Color c = sprite.Texture.GetPixel((int)sprite.PixelRect.X + x, (int)sprite.PixelRect.Y + y);
                // With step 4 and size 32, pixel x = 5, y = 9 falls in column 1 of row 2, so its
                // red goes to (2 × 32 + 1) × 3 = 195.
                int i = ((y / step) * size + x / step) * 3;
                small[i] += c.R * c.A / (step * step);
                small[i + 1] += c.G * c.A / (step * step);
                small[i + 2] += c.B * c.A / (step * step);
            }
        }
        return small;
    }
}
