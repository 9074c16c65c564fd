using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.Player;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The clothes shop: the back button, the character large and turning on a card, four category tabs under it and a
/// two-row grid of the category's items that scrolls sideways.
/// </summary>
internal static class LookShopScreenScene
{
    private static readonly Vector2 CardSize = new(960f, 820f);
    private static readonly Vector2 CellSize = new(250f, 270f);
    private static readonly Vector2 TabSize = new(220f, 150f);
    private static readonly UiIcon[] TabIcons = [UiIcon.Hat, UiIcon.Glasses, UiIcon.Shirt, UiIcon.Pants];

    // The display character stands on a stage of its own far below the road, seen by a camera of its own.
    private static readonly Vector3 StageOrigin = new(-400f, -2600f, 0f);
    private static readonly Vector3 CameraOffset = new(0f, 1.35f, -4.7f);
    private static readonly Vector3 LookAtOffset = new(0f, 1.05f, 0f);

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(LookShopScreen));
        canvas.GameObject.SetActive(false);
        RewardWidgets.Shade(canvas, UiPalette.Ink.WithAlpha(0.82f));
        var ui = new LookShopScreen.Elements { Template = ItemButton };

        Image back = UiObjects.CreateImage("Back", canvas, new Vector2(150f, 130f), UiPalette.Action, icons.Get(UiIcon.ButtonFace), new Vector2(-420f, 800f));
        Image arrow = UiObjects.CreateImage("Arrow", back, new Vector2(80f), Color.White, icons.Get(UiIcon.ArrowLeft));
        arrow.RaycastTarget = false;
        ui.BackButton = back.GameObject.AddComponent<AnimatedButton>();

        Image card = UiObjects.CreateImage("Card", canvas, CardSize, UiPalette.Action.WithAlpha(0.9f), icons.Get(UiIcon.PanelFace), new Vector2(0f, 260f));
        card.RaycastTarget = false;
        Image inner = UiObjects.CreateImage("Inner", card, CardSize - new Vector2(30f), UiPalette.Ink.WithAlpha(0.6f), icons.Get(UiIcon.PanelFace));
        inner.RaycastTarget = false;
        (Character character, Transform turntable) = CharacterStage(card, CardSize - new Vector2(40f));

        var tabs = new CollectionCategoryButton[TabIcons.Length];
        var views = new GameObject[TabIcons.Length];
        var contents = new RectTransform[TabIcons.Length];
        var grids = new GridLayoutGroup[TabIcons.Length];
        for (int i = 0; i < TabIcons.Length; i++)
        {
            tabs[i] = CollectionWidgets.Tab(canvas, TabIcons[i], TabSize, new Vector2((i - 1.5f) * (TabSize.X + 20f), -250f));
            (views[i], contents[i], grids[i]) = CollectionWidgets.Grid(canvas, CellSize, new Vector2(0f, -610f));
        }
        ui.Tabs = tabs;
        ui.ScrollViews = views;
        ui.Contents = contents;
        ui.Grids = grids;

        LookShopScreen screen = canvas.GameObject.AddComponent<LookShopScreen>();
        screen.UiChracter = character;
        screen.Turntable = turntable;
        screen.Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    private static (Character Character, Transform Turntable) CharacterStage(Component parent, Vector2 size)
    {
        (_, GameObject turntable) = CollectionWidgets.Stage(parent, size, StageOrigin, CameraOffset, LookAtOffset, 32f);
        Character character = PlayerTemplates.Character(standByDefault: true, removeGun: true).Instantiate(turntable.Transform).GetComponent<Character>()!;
        character.GameObject.SetLayerRecursively(ObjectLayer.UI);
        return (character, turntable.Transform);
    }

    /// <summary>One item of the grid: its back, its icon or the question mark, and its price button.</summary>
    public static CollectionButton ItemButton(Component parent) => CollectionWidgets.ItemButton(parent, CellSize);
}
