using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.Content.Screens;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;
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

    private static readonly Vector2 CardSize = new(960f, 860f);
    private static readonly Vector2 ViewportSize = new(1040f, 600f);
    private static readonly Vector2 CellSize = new(250f, 290f);
    private static readonly Color[] PipLooks = [UiPalette.Money, UiPalette.Gold, UiPalette.Accent, UiPalette.Track];

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(GunsShopScreen));
        canvas.GameObject.SetActive(false);
        RewardWidgets.Shade(canvas, UiPalette.Ink.WithAlpha(0.82f));
        var ui = new GunsShopScreen.Elements();

        Image back = UiObjects.CreateImage("Back", canvas, new Vector2(150f, 130f), UiPalette.Action, icons.Get(UiIcon.ButtonFace), new Vector2(-420f, 800f));
        Image arrow = UiObjects.CreateImage("Arrow", back, new Vector2(80f), Color.White, icons.Get(UiIcon.ArrowLeft));
        arrow.RaycastTarget = false;
        ui.BackButton = back.GameObject.AddComponent<AnimatedButton>();

        Image card = UiObjects.CreateImage("Card", canvas, CardSize, UiPalette.Action.WithAlpha(0.9f), icons.Get(UiIcon.PanelFace), new Vector2(0f, 210f));
        card.RaycastTarget = false;
        Image inner = UiObjects.CreateImage("Inner", card, CardSize - new Vector2(30f), UiPalette.Ink.WithAlpha(0.6f), icons.Get(UiIcon.PanelFace));
        inner.RaycastTarget = false;
        ui.Name = RewardWidgets.Title(card, "Name", string.Empty, 84f, new Vector2(900f, 130f), new Vector2(0f, 340f));
        Image glow = UiObjects.CreateImage("Glow", card, new Vector2(520f), UiPalette.Shade.WithAlpha(0.25f), icons.Get(UiIcon.Circle), new Vector2(0f, 50f));
        glow.RaycastTarget = false;
        ui.GunAnchor = GunPreviews.Create(card, new Vector2(840f, 560f), new Vector2(0f, 50f));
        ui.AmmoValue = Indicator(card, AmmoText, new Vector2(0f, -230f));
        ui.ReloadValue = Indicator(card, ReloadText, new Vector2(0f, -295f));
        ui.PowerValue = Indicator(card, PowerText, new Vector2(0f, -360f));

        Image viewport = UiObjects.CreateImage("Scroll View", canvas, ViewportSize, UiPalette.Ink.WithAlpha(0.5f), icons.Get(UiIcon.PanelFace),
            new Vector2(0f, -580f));
        // As wide as the window allows: a landscape window shows more columns.
        viewport.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        viewport.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        viewport.RectTransform.SizeDelta = new Vector2(-40f, ViewportSize.Y);
        viewport.GameObject.AddComponent<Mask>();
        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        RectTransform content = UiObjects.CreateRect("Content", viewport, Vector2.Zero);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        GridLayoutGroup grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(0f, 0f);
        grid.Padding = new RectOffset { Left = 10, Right = 10, Top = 10, Bottom = 10 };
        grid.StartAxis = Axis.Vertical;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        ui.ScrollContent = content;
        ui.ScrollContentGrid = grid;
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
        AnimatedButton button = back.GameObject.AddComponent<AnimatedButton>();
        Transform anchor = GunPreviews.Create(back, new Vector2(size.X - 10f, 150f), new Vector2(0f, 40f), 384, 240);
        Image question = UiObjects.CreateImage("Question", back, new Vector2(110f), Color.White, icons.Get(UiIcon.QuestionMark), new Vector2(0f, 45f));
        question.RaycastTarget = false;
        Label name = UiObjects.CreateLabel("Name", back, string.Empty, 34f, new Vector2(size.X - 12f, 44f), UiPalette.Paper,
            anchoredPosition: new Vector2(0f, -50f));

        Image priceFace = UiObjects.CreateImage("Price", back, new Vector2(size.X - 24f, 64f), UiPalette.Money, icons.Get(UiIcon.ButtonFace),
            new Vector2(0f, -102f));
        Button price = priceFace.GameObject.AddComponent<AnimatedButton>();
        Image priceIcon = UiObjects.CreateImage("Icon", priceFace, new Vector2(46f), Color.White, icons.Get(UiIcon.Bucks), new Vector2(-70f, 0f));
        priceIcon.PreserveAspect = true;
        priceIcon.RaycastTarget = false;
        Label priceText = UiObjects.CreateLabel("Text", priceFace, string.Empty, 34f, new Vector2(140f, 64f), Color.White, anchoredPosition: new Vector2(22f, 2f));

        CollectionButton item = cell.GameObject.AddComponent<CollectionButton>();
        item.Bind(new CollectionButton.Elements
        {
            Back = back,
            Icon = question,
            QuestionIcon = icons.Get(UiIcon.QuestionMark),
            QuestionColor = new Color(0.93f, 0.89f, 0.81f, 1f),
            GunAnchor = anchor,
            Button = button,
            Name = name,
            PriceButton = price,
            PriceIcon = priceIcon,
            PriceText = priceText,
            BucksSprite = icons.Get(UiIcon.Bucks),
            GemsSprite = icons.Get(UiIcon.Gem),
            AdsSprite = icons.Get(UiIcon.AdsBadge),
        });
        return item;
    }
}
