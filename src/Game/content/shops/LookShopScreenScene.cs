using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.UI.Customization;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The clothes shop: the back button, the character large and turning on a card, four category tabs under it and a
/// two-row grid of the category's items that scrolls sideways.
/// </summary>
internal static class LookShopScreenScene
{
    private static readonly Vector2 TabSize = new(220f, 150f);
    private static readonly UiIcon[] TabIcons = [UiIcon.Hat, UiIcon.Glasses, UiIcon.Shirt, UiIcon.Pants];

    // The display character stands on a stage of its own far below the road, seen by a camera of its own.
    private static readonly Vector3 StageOrigin = new(-400f, -2600f, 0f);
    private static readonly Vector3 CameraOffset = new(0f, 1.35f, -4.7f);
    private static readonly Vector3 LookAtOffset = new(0f, 1.05f, 0f);

    public static void Build(Scene scene)
    {
        _ = scene;
        var ui = new CollectionGridElements { Template = ItemButton };
        (Canvas canvas, Image card) = CollectionWidgets.TabbedScreen(nameof(LookShopScreen), ui, TabIcons, TabSize, 20f);
        (_, GameObject turntable) = CollectionWidgets.Stage(card, CollectionWidgets.CardSize - new Vector2(40f), StageOrigin, CameraOffset, LookAtOffset, 32f);
        Character character = PlayerTemplates.Character(standByDefault: true, removeGun: true).Instantiate(turntable.Transform).GetComponent<Character>()!;
        character.GameObject.SetLayerRecursively(ObjectLayer.UI);

        LookShopScreen screen = canvas.GameObject.AddComponent<LookShopScreen>();
        screen.UiChracter = character;
        screen.Turntable = turntable.Transform;
        screen.Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    /// <summary>One item of the grid: its back, its icon or the question mark, and its price button.</summary>
    public static CollectionButton ItemButton(Component parent) => CollectionWidgets.ItemButton(parent, CollectionWidgets.CellSize);
}
