using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The atlas of item pictures, drawn in code: one 128-pixel cell per garment and car part. <see cref="Prepare"/> draws
/// it off the main thread at start-up (tens of milliseconds, the cells side by side); the first picture asked for waits
/// for it if need be. The pictures never change, so one atlas serves every world.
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
        var recipes = new List<KeyValuePair<string, Action<IconPainter>>>(ItemIconArt.Recipes);
        int rows = (recipes.Count + Columns - 1) / Columns;
        var atlas = new Texture2D(Columns * (Cell + Gap), rows * (Cell + Gap)) { Name = "Item icons" };
        atlas.Fill(Color.Clear);
        var cells = new Sprite[recipes.Count];
        // Each picture paints only its own cell, so the cells are painted side by side.
        Parallel.For(0, recipes.Count, i =>
        {
            int x0 = i % Columns * (Cell + Gap), y0 = i / Columns * (Cell + Gap);
            recipes[i].Value(new IconPainter(atlas, x0, y0, Cell, Cell));
            cells[i] = new Sprite(recipes[i].Key, atlas, new Rect(x0, y0, Cell, Cell));
        });
        var sprites = new Dictionary<string, Sprite>(recipes.Count);
        for (int i = 0; i < recipes.Count; i++)
        {
            sprites[recipes[i].Key] = cells[i];
        }
        atlas.Apply();
        return sprites;
    }
}
