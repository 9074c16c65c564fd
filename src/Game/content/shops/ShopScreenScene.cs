/*
 * Builds the shop's widget tree in code and hands the finished references to the components that
 * run it. Build creates an inactive canvas, fills one ShopScreen.Elements with the shade, currency
 * sprites, title, cards and exit, binds it to a ShopScreen and only then activates the canvas.
 * BuildSlot makes one card and binds its own ShopScreenButton in the same way, so it relies on
 * being called while the canvas is still inactive. Nothing is kept here between calls; the layout
 * constants are the only shared values.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.Content.Screens;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The shop after a level: its title, three gun cards side by side (name, the turning gun, the price button) and the
/// exit under them.
/// </summary>
internal static class ShopScreenScene
{
    public const string TitleText = "枪械商店";
    public const string ExitText = "不用了，谢谢";

    /// <summary>
    /// Distance between card centres, not the gap: with cards 330 wide, 350 leaves 20 units between
    /// neighbours. Widening CardSize past this makes them overlap.
    /// </summary>
    private const float Spacing = 350f;
    private static readonly Vector2 CardSize = new(330f, 600f);
    private static readonly Vector2 PreviewSize = new(320f, 240f);
    private static readonly Vector2 PriceSize = new(290f, 120f);

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(ShopScreen));
        // Kept inactive until every Bind has run, so no component becomes active without its
        // elements.
        canvas.GameObject.SetActive(false);
        var ui = new ShopScreen.Elements
        {
            Shade = RewardWidgets.Shade(canvas, UiPalette.Ink.WithAlpha(0f)),
            BucksSprite = icons.Get(UiIcon.Bucks),
            GemsSprite = icons.Get(UiIcon.Gem),
            AdsSprite = icons.Get(UiIcon.AdsBadge),
        };
        ui.Content = RewardWidgets.Group(canvas, "Content");

        ui.ShopNameShow = RewardWidgets.Wrap(ui.Content, "Title", new Vector2(900f, 170f), new Vector2(0f, 520f));
        RewardWidgets.Title(ui.ShopNameShow, "Name", TitleText, 110f, new Vector2(900f, 170f), Vector2.Zero);

        var buttons = new ShopScreenButton[ShopScreen.GunsInTheShop];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Subtracting half of the last index centres the row on x = 0: three cards land at
            // -350, 0 and 350. The 2f keeps the division fractional, so an even count is centred
            // too.
            buttons[i] = BuildSlot(ui.Content, i, new Vector2((i - (buttons.Length - 1) / 2f) * Spacing, 20f));
        }
        ui.Buttons = buttons;

        ui.ButtonExitFade = RewardWidgets.Wrap(ui.Content, "Exit", new Vector2(620f, 120f), new Vector2(0f, -560f));
        Label exit = UiObjects.CreateLabel("Text", ui.ButtonExitFade, ExitText, 58f, new Vector2(620f, 120f), UiPalette.Paper.WithAlpha(0.9f));
        exit.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
        // The exit has no background image, so its text must catch the pointer for the Button on
        // its parent.
        exit.RaycastTarget = true;
        ui.ButtonExit = ui.ButtonExitFade.GameObject.AddComponent<Button>();

        canvas.GameObject.AddComponent<ShopScreen>().Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    private static ShopScreenButton BuildSlot(Component parent, int index, Vector2 position)
    {
        IconRegistry icons = IconRegistry.Current;
        CanvasGroup show = RewardWidgets.Wrap(parent, $"Slot{index}", CardSize, position);
        Image card = UiObjects.CreateImage("Card", show, CardSize, UiPalette.Action.WithAlpha(0.9f), icons.Get(UiIcon.PanelFace));
        // The decorative images opt out of raycasts, leaving the price face as the card's press
        // target.
        card.RaycastTarget = false;
        // Taking 24 off both dimensions gives 306 by 576, which shows a 12-unit rim of the card on
        // each side.
        Image inner = UiObjects.CreateImage("Inner", card, CardSize - new Vector2(24f), UiPalette.Ink.WithAlpha(0.6f), icons.Get(UiIcon.PanelFace));
        inner.RaycastTarget = false;
        Label name = UiObjects.CreateLabel("Name", card, string.Empty, 44f, new Vector2(CardSize.X - 30f, 80f), UiPalette.Gold,
            anchoredPosition: new Vector2(0f, 230f));
        name.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        // A soft light disc behind the gun: dark metal stays readable on the dark card.
        Image glow = UiObjects.CreateImage("Glow", card, new Vector2(300f), UiPalette.Shade.WithAlpha(0.3f), icons.Get(UiIcon.Circle), new Vector2(0f, 40f));
        glow.RaycastTarget = false;
        // Uses the same offset as the glow, so the gun sits centred on the disc; move the two
        // together.
        Transform anchor = GunPreviews.Create(card, PreviewSize, new Vector2(0f, 40f));

        Image face = UiObjects.CreateImage("Price", card, PriceSize, UiPalette.Money, icons.Get(UiIcon.ButtonFace), new Vector2(0f, -210f));
        AnimatedButton button = face.GameObject.AddComponent<AnimatedButton>();
        // Measured from the face's centre: -290 / 2 + 60 = -85. The slot receives the same value
        // as PriceIconShift, so it knows where the icon was placed.
        float iconShift = -PriceSize.X / 2f + 60f;
        Image priceIcon = UiObjects.CreateImage("Icon", face, new Vector2(78f), Color.White, icons.Get(UiIcon.Bucks), new Vector2(iconShift, 0f));
        priceIcon.PreserveAspect = true;
        priceIcon.RaycastTarget = false;
        Label text = UiObjects.CreateLabel("Text", face, string.Empty, 52f, new Vector2(PriceSize.X - 110f, PriceSize.Y), Color.White,
            anchoredPosition: new Vector2(40f, 2f));
        text.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.3f);
        LoadingIcon spinner = WidgetTemplates.BuildSpinner(face);

        ShopScreenButton slot = show.GameObject.AddComponent<ShopScreenButton>();
        slot.Bind(new ShopScreenButton.Elements
        {
            BtnImage = face,
            GunAnchor = anchor,
            PriceIcon = priceIcon,
            Text = text,
            ShowAnimation = show,
            Button = button,
            LoadingIcon = spinner,
            Name = name,
            PriceIconShift = iconShift,
        });
        return slot;
    }
}
