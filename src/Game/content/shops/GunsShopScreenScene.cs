/*
 * Builds the gun collection on an inactive canvas, collecting the controls in one Elements object
 * that GunsShopScreen.Bind receives before the canvas is activated. The card shows the selected
 * gun above three Indicator rows, and the grid below starts empty. Its cells come from GunButton,
 * which is handed over as a template for the screen to call.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.Content.Screens;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The gun collection: the back button, the selected gun large on a card with its name and three rating rows, and under
/// them a two-row grid of every gun that scrolls sideways.
/// </summary>
internal static class GunsShopScreenScene
{
    public const string AmmoText = "弹药";
    public const string ReloadText = "装填";
    public const string PowerText = "威力";

    /// <summary>
    /// Both sizes differ from those of the same name in CollectionWidgets: the card is 40 taller
    /// and the cell 20 taller.
    /// </summary>
    private static readonly Vector2 CardSize = new(960f, 860f);
    private static readonly Vector2 CellSize = new(250f, 290f);
    /// <summary>
    /// Four colours for three pips, passed whole to each indicator; the last is the same Track
    /// colour the pips are created with.
    /// </summary>
    private static readonly Color[] PipLooks = [UiPalette.Money, UiPalette.Gold, UiPalette.Accent, UiPalette.Track];

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(GunsShopScreen));
        canvas.GameObject.SetActive(false);
        RewardWidgets.Shade(canvas, UiPalette.Ink.WithAlpha(0.82f));
        var ui = new GunsShopScreen.Elements();

        ui.BackButton = CollectionWidgets.BackButton(canvas);
        Image card = CollectionWidgets.Card(canvas, CardSize, new Vector2(0f, 210f));
        ui.Name = RewardWidgets.Title(card, "Name", string.Empty, 84f, new Vector2(900f, 130f), new Vector2(0f, 340f));
        // Created before the gun preview at the same centre, so it lies behind the gun.
        Image glow = UiObjects.CreateImage("Glow", card, new Vector2(520f), UiPalette.Shade.WithAlpha(0.25f), icons.Get(UiIcon.Circle), new Vector2(0f, 50f));
        glow.RaycastTarget = false;
        ui.GunAnchor = GunPreviews.Create(card, new Vector2(840f, 560f), new Vector2(0f, 50f));
        // The rows are 60 high and 65 apart, leaving gaps of 5. The last one ends at y = -390,
        // inside the card's lower edge at -430.
        ui.AmmoValue = Indicator(card, AmmoText, new Vector2(0f, -230f));
        ui.ReloadValue = Indicator(card, ReloadText, new Vector2(0f, -295f));
        ui.PowerValue = Indicator(card, PowerText, new Vector2(0f, -360f));

        (_, RectTransform content, GridLayoutGroup grid) = CollectionWidgets.Grid(canvas, CellSize, new Vector2(0f, -580f), shade: 0.5f);
        ui.ScrollContent = content;
        ui.ScrollContentGrid = grid;
        // The method itself is assigned, so no cell is built here.
        ui.GunsShopItemTemplate = GunButton;

        canvas.GameObject.AddComponent<GunsShopScreen>().Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    /// <summary>A rating row: its name on the left, three pips on the right.</summary>
    private static GunsShopIndicator Indicator(Component parent, string caption, Vector2 position)
    {
        IconRegistry icons = IconRegistry.Current;
        RectTransform row = UiObjects.CreateRect(caption, parent, new Vector2(700f, 60f), position);
        UiObjects.CreateLabel("Caption", row, caption, 46f, new Vector2(220f, 60f), UiPalette.Paper, anchoredPosition: new Vector2(-230f, 0f));
        var pips = new Image[3];
        for (int k = 0; k < pips.Length; k++)
        {
            // The centres fall at x = -20, 125 and 270, leaving 15 between pips. The last ends at
            // 335, within the row's right edge at 350.
            pips[k] = UiObjects.CreateImage($"Pip{k}", row, new Vector2(130f, 40f), UiPalette.Track, icons.Get(UiIcon.ButtonFace),
                new Vector2(-20f + k * 145f, 0f));
            pips[k].RaycastTarget = false;
        }
        GunsShopIndicator indicator = row.GameObject.AddComponent<GunsShopIndicator>();
        indicator.Bind(pips, PipLooks);
        return indicator;
    }

    /// <summary>One gun of the grid: its back, its small turning model or the question mark, its name and price.</summary>
    private static CollectionButton GunButton(Component parent)
    {
        IconRegistry icons = IconRegistry.Current;
        Vector2 size = CellSize - new Vector2(16f);
        RectTransform cell = UiObjects.CreateRect("Gun", parent, CellSize);
        Image back = UiObjects.CreateImage("Back", cell, size, UiPalette.Track, icons.Get(UiIcon.PanelFace));
        // Uses the cell texture size in place of the default that the large preview takes.
        Transform anchor = GunPreviews.Create(back, new Vector2(size.X - 10f, 150f), new Vector2(0f, 40f),
            GunPreviews.CellTextureWidth, GunPreviews.CellTextureHeight);
        // Comes after the model preview so that it is drawn over it.
        Image question = UiObjects.CreateImage("Question", back, new Vector2(110f), Color.White, icons.Get(UiIcon.QuestionMark), new Vector2(0f, 45f));
        question.RaycastTarget = false;
        Label name = UiObjects.CreateLabel("Name", back, string.Empty, 34f, new Vector2(size.X - 12f, 44f), UiPalette.Paper,
            anchoredPosition: new Vector2(0f, -50f));

        // The back is 274 high, so its lower edge is at -137; a 64-high price button centred at
        // -102 ends at -134, just inside.
        CollectionButton.Elements ui = CollectionWidgets.PricedElements(back, -102f);
        // PricedElements leaves the icon, gun anchor and name unset, so they must be filled in
        // before Bind. The question mark serves as this cell's icon.
        ui.Icon = question;
        ui.GunAnchor = anchor;
        ui.Name = name;
        CollectionButton item = cell.GameObject.AddComponent<CollectionButton>();
        item.Bind(ui);
        return item;
    }
}
