/*
 * Assembles the garage from CollectionWidgets: TabbedScreen fills the shared elements object with
 * tabs and grids, and Stage supplies a turntable filmed into a picture on the card. The car is
 * built on that turntable, then the screen is bound and the canvas activated last.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Player;
using Roadgun.Game.UI.Customization;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The garage: the back button, the car large on a card (a sideways drag turns it), five category tabs under it and
/// a two-row grid of the category's parts that scrolls sideways.
/// </summary>
internal static class GarageScreenScene
{
    private static readonly Vector2 TabSize = new(180f, 150f);
    /// <summary>
    /// The array's length sets the number of tabs and grids, and its order sets their indexes.
    /// </summary>
    private static readonly UiIcon[] TabIcons = [UiIcon.CarPaint, UiIcon.Bumper, UiIcon.Wheel, UiIcon.CarAccessory, UiIcon.CarGlass];

    private static readonly Vector3 StageOrigin = new(-440f, -2600f, 0f);
    private static readonly Vector3 CameraOffset = new(6.2f, 4.2f, 7.4f);
    private static readonly Vector3 LookAtOffset = new(0f, 0.4f, 0f);
    private static readonly Quaternion RestTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.35f);

    public static void Build(Scene scene)
    {
        _ = scene;
        var ui = new CollectionGridElements();
        (Canvas canvas, Image card) = CollectionWidgets.TabbedScreen(nameof(GarageScreen), ui, TabIcons, TabSize, 16f);
        Texture chest = CollectionWidgets.SharedChest(canvas);
        // Items built from this template share one chest texture.
        ui.Template = parent => CollectionWidgets.ItemButton(parent, CollectionWidgets.CellSize, chest);

        (RawImage display, GameObject turntable) = CollectionWidgets.Stage(card, CollectionWidgets.CardSize - new Vector2(40f), StageOrigin,
            CameraOffset, LookAtOffset, 32f);
        // Stage turns this off, but the drag has to hit the picture.
        display.RaycastTarget = true;
        GameObject car = Content.Build.Child(turntable, "GarageCar", Vector3.Zero);
        // About 20 degrees, so the car starts at an angle.
        turntable.Transform.LocalRotation = RestTurn;
        display.GameObject.AddComponent<GarageCarRenderer>().Car = turntable.Transform;

        GarageScreen screen = canvas.GameObject.AddComponent<GarageScreen>();
        screen.UiCarCustomizationController = CarModel.BuildDisplay(car);
        // Must follow BuildDisplay: the preview camera sees just the UI layer, and parts added
        // later would miss this pass.
        car.SetLayerRecursively(ObjectLayer.UI);
        screen.Bind(ui);
        canvas.GameObject.SetActive(true);
    }
}
