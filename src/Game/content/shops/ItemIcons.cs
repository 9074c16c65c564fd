using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The atlas of item pictures, drawn in code: one 128-pixel cell per garment and car part. <see cref="Prepare"/> draws
/// it off the main thread at start-up (a few hundred milliseconds of work); the first picture asked for waits for it if
/// need be. The pictures never change, so one atlas serves every world.
/// </summary>
internal static class ItemIcons
{
    private const int Cell = IconRegistry.Cell;
    private const int Columns = 8;
    private const int Gap = 2;

    private static Task<Dictionary<string, Sprite>>? _drawing;
    private static Dictionary<string, Sprite>? _sprites;

    /// <summary>Starts drawing the atlas in the background; the texture is only handed out once it is complete.</summary>
    public static Task Prepare() => _drawing ??= Task.Run(Draw);

    /// <summary>The picture of an item id; none for an id without art.</summary>
    public static Sprite? Get(string id)
    {
        _sprites ??= ((Task<Dictionary<string, Sprite>>)Prepare()).GetAwaiter().GetResult();
        return _sprites.GetValueOrDefault(id);
    }

    /// <summary>Draws every picture into a new atlas (the benchmark times it; the game keeps the first).</summary>
    internal static Dictionary<string, Sprite> Draw()
    {
        int count = ItemIconArt.Recipes.Count;
        int rows = (count + Columns - 1) / Columns;
        var atlas = new Texture2D(Columns * (Cell + Gap), rows * (Cell + Gap)) { Name = "Item icons" };
        atlas.Fill(Color.Clear);
        var sprites = new Dictionary<string, Sprite>(count);
        int index = 0;
        foreach ((string id, Action<IconPainter> recipe) in ItemIconArt.Recipes)
        {
            int x0 = index % Columns * (Cell + Gap), y0 = index / Columns * (Cell + Gap);
            recipe(new IconPainter(atlas, x0, y0, Cell, Cell));
            sprites[id] = new Sprite(id, atlas, new Rect(x0, y0, Cell, Cell));
            index++;
        }
        atlas.Apply();
        return sprites;
    }
}
