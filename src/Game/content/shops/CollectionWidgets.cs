using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.Economy;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The parts the clothes shop, the garage and the gun collection are built of: the back button, the card the model
/// stands on, category tabs, sideways grids and item buttons with their price buttons.
/// </summary>
internal static class CollectionWidgets
{
    public static readonly Vector2 CardSize = new(960f, 820f);
    public static readonly Vector2 CellSize = new(250f, 270f);
    private static readonly Color QuestionColor = new(0.93f, 0.89f, 0.81f, 1f);

    /// <summary>
    /// A screen of tabs over one grid per tab: the shade, the back button, the card (its inner face returned for the
    /// model's view) and the tabs in a row under the card, each with its hidden grid.
    /// </summary>
    public static (Canvas Canvas, Image Card) TabbedScreen(string name, CollectionGridElements ui, UiIcon[] tabIcons, Vector2 tabSize, float tabGap)
    {
        Canvas canvas = UiObjects.CreateCanvas(name);
        canvas.GameObject.SetActive(false);
        RewardWidgets.Shade(canvas, UiPalette.Ink.WithAlpha(0.82f));
        ui.BackButton = BackButton(canvas);
        Image card = Card(canvas, CardSize, new Vector2(0f, 260f));
        ui.Tabs = new CollectionCategoryButton[tabIcons.Length];
        ui.ScrollViews = new GameObject[tabIcons.Length];
        ui.Contents = new RectTransform[tabIcons.Length];
        ui.Grids = new GridLayoutGroup[tabIcons.Length];
        float middle = (tabIcons.Length - 1) / 2f;
        for (int i = 0; i < tabIcons.Length; i++)
        {
            ui.Tabs[i] = Tab(canvas, tabIcons[i], tabSize, new Vector2((i - middle) * (tabSize.X + tabGap), -250f));
            (ui.ScrollViews[i], ui.Contents[i], ui.Grids[i]) = Grid(canvas, CellSize, new Vector2(0f, -610f));
        }
        return (canvas, card);
    }

    /// <summary>The round-cornered back button in the top left corner.</summary>
    public static AnimatedButton BackButton(Component parent)
    {
        IconRegistry icons = IconRegistry.Current;
        Image back = UiObjects.CreateImage("Back", parent, new Vector2(150f, 130f), UiPalette.Action, icons.Get(UiIcon.ButtonFace), new Vector2(-420f, 800f));
        Image arrow = UiObjects.CreateImage("Arrow", back, new Vector2(80f), Color.White, icons.Get(UiIcon.ArrowLeft));
        arrow.RaycastTarget = false;
        return back.GameObject.AddComponent<AnimatedButton>();
    }

    /// <summary>The blue card a model is shown on, with its darker inner face.</summary>
    public static Image Card(Component parent, Vector2 size, Vector2 position)
    {
        IconRegistry icons = IconRegistry.Current;
        Image card = UiObjects.CreateImage("Card", parent, size, UiPalette.Action.WithAlpha(0.9f), icons.Get(UiIcon.PanelFace), position);
        card.RaycastTarget = false;
        Image inner = UiObjects.CreateImage("Inner", card, size - new Vector2(30f), UiPalette.Ink.WithAlpha(0.6f), icons.Get(UiIcon.PanelFace));
        inner.RaycastTarget = false;
        return card;
    }

    public static CollectionCategoryButton Tab(Component parent, UiIcon icon, Vector2 size, Vector2 position)
    {
        IconRegistry icons = IconRegistry.Current;
        Image back = UiObjects.CreateImage(icon.ToString(), parent, size, UiPalette.Track, icons.Get(UiIcon.ButtonFace), position);
        AnimatedButton button = back.GameObject.AddComponent<AnimatedButton>();
        Image picture = UiObjects.CreateImage("Icon", back, new Vector2(size.Y - 40f), Color.White, icons.Get(icon));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Image badge = UiObjects.CreateImage("Badge", back, new Vector2(56f), UiPalette.Accent, icons.Get(UiIcon.Circle),
            new Vector2(size.X / 2f - 24f, size.Y / 2f - 24f));
        badge.RaycastTarget = false;
        Label badgeText = UiObjects.CreateLabel("Text", badge, string.Empty, 34f, new Vector2(56f), Color.White);
        CollectionCategoryButton tab = back.GameObject.AddComponent<CollectionCategoryButton>();
        tab.Bind(new CollectionCategoryButton.Elements { Button = button, Back = back, Badge = badge, BadgeText = badgeText, Icon = picture });
        return tab;
    }

    /// <summary>
    /// A model shown in the interface: a stage far below the road with a turntable the model goes on, a camera of its own
    /// that sees only the interface layer, and the picture of what it sees under <paramref name="parent"/>.
    /// </summary>
    public static (RawImage Display, GameObject Turntable) Stage(Component parent, Vector2 size, Vector3 origin, Vector3 cameraOffset,
        Vector3 lookAtOffset, float fieldOfView)
    {
        RawImage display = UiObjects.Create<RawImage>("ModelView", parent, size, Vector2.Zero);
        display.RaycastTarget = false;
        var stage = new GameObject("ModelStage");
        stage.Transform.Position = origin;
        GameObject turntable = Build.Child(stage, "Turntable", Vector3.Zero);
        var texture = new RenderTexture((int)size.X, (int)size.Y) { Name = "Model preview" };
        GameObject lens = Build.Child(stage, "ModelCamera", cameraOffset);
        Camera camera = lens.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << ObjectLayer.UI;
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 30f;
        lens.Transform.LookAt(stage.Transform.Position + lookAtOffset);
        display.Texture = texture;
        PreviewStageOwner owner = display.GameObject.AddComponent<PreviewStageOwner>();
        owner.Stage = stage;
        owner.Picture = texture;
        return (display, turntable);
    }

    /// <summary>A two-row grid that scrolls sideways, as wide as the window allows (a landscape window shows more columns).</summary>
    public static (GameObject View, RectTransform Content, GridLayoutGroup Grid) Grid(Component parent, Vector2 cellSize, Vector2 position,
        float shade = 0.92f)
    {
        IconRegistry icons = IconRegistry.Current;
        float height = cellSize.Y * 2f + 20f;
        Image viewport = UiObjects.CreateImage("Scroll View", parent, new Vector2(1040f, height), UiPalette.Ink.WithAlpha(shade),
            icons.Get(UiIcon.PanelFace), position);
        viewport.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        viewport.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        viewport.RectTransform.SizeDelta = new Vector2(-40f, height);
        viewport.GameObject.AddComponent<Mask>();
        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        RectTransform content = UiObjects.CreateRect("Content", viewport, Vector2.Zero);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        GridLayoutGroup grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = Vector2.Zero;
        grid.Padding = new RectOffset { Left = 10, Right = 10, Top = 10, Bottom = 10 };
        grid.StartAxis = Axis.Vertical;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return (viewport.GameObject, content, grid);
    }

    /// <summary>
    /// One item: its back, its icon (the question mark while locked) and its price button; with
    /// <paramref name="sharedChest"/> (the picture of an idle chest) a locked item hides under a chest until bought.
    /// </summary>
    public static CollectionButton ItemButton(Component parent, Vector2 cellSize, Texture? sharedChest = null)
    {
        IconRegistry icons = IconRegistry.Current;
        Vector2 size = cellSize - new Vector2(16f);
        RectTransform cell = UiObjects.CreateRect("Item", parent, cellSize);
        Image back = UiObjects.CreateImage("Back", cell, size, UiPalette.Track, icons.Get(UiIcon.PanelFace));
        Image icon = UiObjects.CreateImage("Icon", back, new Vector2(150f), Color.White, icons.Get(UiIcon.QuestionMark), new Vector2(0f, 35f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        CollectionButton.Elements ui = PricedElements(back, -(size.Y / 2f) + 44f);
        ui.Icon = icon;
        if (sharedChest != null)
        {
            ui.Chest = ChestOverlay(back, sharedChest, new Vector2(190f), new Vector2(0f, 40f));
        }
        CollectionButton item = cell.GameObject.AddComponent<CollectionButton>();
        item.Bind(ui);
        return item;
    }

    /// <summary>The picture of one idle chest that every locked item of a screen shows; its stage goes with the screen.</summary>
    public static Texture SharedChest(Component screen)
    {
        ChestPreview idle = ChestPreviews.Create(screen, new Vector2(8f), Vector2.Zero);
        idle.Display.Enabled = false;
        return idle.Display.Texture!;
    }

    // Hidden until the button is locked; the chest that opens is built on the purchase, in the same place.
    private static ChestCollectionItem ChestOverlay(Component parent, Texture sharedChest, Vector2 size, Vector2 position)
    {
        RectTransform overlay = UiObjects.CreateRect("Chest", parent, size, position);
        RawImage picture = UiObjects.Create<RawImage>("Picture", overlay, size, Vector2.Zero);
        picture.Texture = sharedChest;
        picture.RaycastTarget = false;
        ChestCollectionItem chest = overlay.GameObject.AddComponent<ChestCollectionItem>();
        chest.BindShared(picture, () =>
        {
            ChestPreview own = ChestPreviews.Create(overlay, size, Vector2.Zero);
            return (own.Chest, own.Display, own.Burst);
        });
        overlay.GameObject.SetActive(false);
        return chest;
    }

    /// <summary>
    /// The parts every collection button has: the back as the click target, the question mark and the price button
    /// (currency icon, spinner while no video is ready, text) at <paramref name="priceY"/>.
    /// </summary>
    public static CollectionButton.Elements PricedElements(Image back, float priceY)
    {
        IconRegistry icons = IconRegistry.Current;
        AnimatedButton button = back.GameObject.AddComponent<AnimatedButton>();
        Image priceFace = UiObjects.CreateImage("Price", back, new Vector2(back.RectTransform.SizeDelta.X - 24f, 64f), UiPalette.Money,
            icons.Get(UiIcon.ButtonFace), new Vector2(0f, priceY));
        Button price = priceFace.GameObject.AddComponent<AnimatedButton>();
        Image priceIcon = UiObjects.CreateImage("Icon", priceFace, new Vector2(46f), Color.White, icons.Get(UiIcon.Bucks), new Vector2(-70f, 0f));
        priceIcon.PreserveAspect = true;
        priceIcon.RaycastTarget = false;
        LoadingIcon spinner = WidgetTemplates.BuildSpinner(priceFace);
        spinner.Transform.LocalPosition = new Vector3(-70f, 0f, 0f);
        spinner.Transform.LocalScale = new Vector3(0.5f);
        spinner.Visible = false;
        Label priceText = UiObjects.CreateLabel("Text", priceFace, string.Empty, 34f, new Vector2(140f, 64f), Color.White, anchoredPosition: new Vector2(22f, 2f));
        return new CollectionButton.Elements
        {
            Back = back,
            QuestionIcon = icons.Get(UiIcon.QuestionMark),
            QuestionColor = QuestionColor,
            Button = button,
            PriceButton = price,
            PriceIcon = priceIcon,
            PriceText = priceText,
            PriceLoading = spinner,
            BucksSprite = icons.Get(UiIcon.Bucks),
            GemsSprite = icons.Get(UiIcon.Gem),
            AdsSprite = icons.Get(UiIcon.AdsBadge),
        };
    }
}
