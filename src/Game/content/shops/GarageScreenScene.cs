using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.Content.Player;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The garage: the back button, the car large on a card (a sideways drag turns it), five category tabs under it and
/// a two-row grid of the category's parts that scrolls sideways.
/// </summary>
internal static class GarageScreenScene
{
    private static readonly Vector2 CardSize = new(960f, 820f);
    private static readonly Vector2 CellSize = new(250f, 270f);
    private static readonly Vector2 TabSize = new(180f, 150f);
    private static readonly UiIcon[] TabIcons = [UiIcon.CarPaint, UiIcon.Bumper, UiIcon.Wheel, UiIcon.CarAccessory, UiIcon.CarGlass];

    private static readonly Vector3 StageOrigin = new(-440f, -2600f, 0f);
    private static readonly Vector3 CameraOffset = new(6.2f, 4.2f, 7.4f);
    private static readonly Vector3 LookAtOffset = new(0f, 0.4f, 0f);
    private static readonly Quaternion RestTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.35f);

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(GarageScreen));
        canvas.GameObject.SetActive(false);
        RewardWidgets.Shade(canvas, UiPalette.Ink.WithAlpha(0.82f));
        var ui = new GarageScreen.Elements { Template = ItemButton };

        Image back = UiObjects.CreateImage("Back", canvas, new Vector2(150f, 130f), UiPalette.Action, icons.Get(UiIcon.ButtonFace), new Vector2(-420f, 800f));
        Image arrow = UiObjects.CreateImage("Arrow", back, new Vector2(80f), Color.White, icons.Get(UiIcon.ArrowLeft));
        arrow.RaycastTarget = false;
        ui.BackButton = back.GameObject.AddComponent<AnimatedButton>();

        Image card = UiObjects.CreateImage("Card", canvas, CardSize, UiPalette.Action.WithAlpha(0.9f), icons.Get(UiIcon.PanelFace), new Vector2(0f, 260f));
        card.RaycastTarget = false;
        Image inner = UiObjects.CreateImage("Inner", card, CardSize - new Vector2(30f), UiPalette.Ink.WithAlpha(0.6f), icons.Get(UiIcon.PanelFace));
        inner.RaycastTarget = false;
        (RawImage display, GameObject turntable) = CollectionWidgets.Stage(card, CardSize - new Vector2(40f), StageOrigin, CameraOffset, LookAtOffset, 32f);
        display.RaycastTarget = true;
        GameObject car = Content.Build.Child(turntable, "GarageCar", Vector3.Zero);
        turntable.Transform.LocalRotation = RestTurn;
        display.GameObject.AddComponent<GarageCarRenderer>().Car = turntable.Transform;

        var tabs = new CollectionCategoryButton[TabIcons.Length];
        var views = new GameObject[TabIcons.Length];
        var contents = new RectTransform[TabIcons.Length];
        var grids = new GridLayoutGroup[TabIcons.Length];
        for (int i = 0; i < TabIcons.Length; i++)
        {
            tabs[i] = CollectionWidgets.Tab(canvas, TabIcons[i], TabSize, new Vector2((i - 2f) * (TabSize.X + 16f), -250f));
            (views[i], contents[i], grids[i]) = CollectionWidgets.Grid(canvas, CellSize, new Vector2(0f, -610f));
        }
        ui.Tabs = tabs;
        ui.ScrollViews = views;
        ui.Contents = contents;
        ui.Grids = grids;

        GarageScreen screen = canvas.GameObject.AddComponent<GarageScreen>();
        screen.UiCarCustomizationController = CarModel.BuildDisplay(car);
        car.SetLayerRecursively(ObjectLayer.UI);
        screen.Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    public static CollectionButton ItemButton(Component parent) => CollectionWidgets.ItemButton(parent, CellSize);
}
