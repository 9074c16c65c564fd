/*
 * Supplies the ad panel, banner and rating dialog as named templates, and builds the
 * rewarded-video button directly for the screens that want one. Register ties each window's name
 * to a builder; when a template is built, its builder gets an empty root, turns it into an overlay
 * canvas with RootCanvas, adds the pictures and labels, and ends by binding the window's own
 * component to the parts it drives. The button follows the same pattern on a parent given by the
 * caller.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Engine.UI;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content;

/// <summary>The local SDK's windows (ad panel, banner, rating dialog) and the rewarded-video button the screens use.</summary>
internal static class SdkTemplates
{
    private static readonly Vector2 CardSize = new(900f, 1000f);
    private static readonly Vector2 CloseSize = new(420f, 130f);

    /// <summary>
    /// Only factories are registered here: the Prefab is created when its lambda is called, and the
    /// icons are looked up later still, inside the builders. The names must match those the windows
    /// are fetched by, hence the shared TemplateName constants.
    /// </summary>
    public static void Register()
    {
        Resources.Register(AdPanel.TemplateName, () => new Prefab(AdPanel.TemplateName, BuildAdPanel));
        Resources.Register(BannerStrip.TemplateName, () => new Prefab(BannerStrip.TemplateName, BuildBanner));
        Resources.Register(RatingDialog.TemplateName, () => new Prefab(RatingDialog.TemplateName, BuildRatingDialog));
    }

    /// <summary>A rewarded-video button: a play badge and caption while a video is ready, a spinner while not.</summary>
    public static RewardedVideoButton RewardedVideoButton(Component parent, string caption, Vector2 size, string placement,
        Vector2 anchoredPosition = default)
    {
        IconRegistry icons = IconRegistry.Current;
        Image face = UiObjects.CreateImage("RewardedVideoButton", parent, size, UiPalette.Money, icons.Get(UiIcon.ButtonFace), anchoredPosition);
        RewardedVideoButton button = face.GameObject.AddComponent<RewardedVideoButton>();
        // Badge and caption share this holder so that they can be shown or hidden as one, while
        // the face behind them stays.
        RectTransform content = UiObjects.CreateRect("Content", face, size);
        // The badge is centred in a square at the left end. For a 400 by 100 button its side is 60
        // and its centre x is -150, so it ends at -120.
        Image badge = UiObjects.CreateImage("AdsBadge", content, new Vector2(size.Y * 0.6f), Color.White, icons.Get(UiIcon.AdsBadge),
            new Vector2(-size.X * 0.5f + size.Y * 0.5f, 0f));
        badge.RaycastTarget = false;
        // Starts exactly where the badge ends: at 400 by 100 the caption is 300 wide round x = 30,
        // from -120 to 180. The button must be wider than it is high, or no width is left for the
        // text.
        UiObjects.CreateLabel("Caption", content, caption, size.Y * 0.38f, new Vector2(size.X - size.Y, size.Y), Color.White,
            anchoredPosition: new Vector2(size.Y * 0.3f, 0f));
        // Hangs from the face, not from Content, so it can still show while Content is hidden.
        LoadingIcon spinner = WidgetTemplates.BuildSpinner(face);
        button.Bind(content.GameObject, spinner);
        button.Placement = placement;
        return button;
    }

    /// <summary>
    /// Adds the canvas parts to the root the template supplies instead of creating a new object.
    /// BuildBanner relies on the GraphicRaycaster added here when it turns touches off.
    /// </summary>
    private static Canvas RootCanvas(GameObject root)
    {
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    private static void BuildAdPanel(GameObject root)
    {
        Canvas canvas = RootCanvas(root);
        IconRegistry icons = IconRegistry.Current;
        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, new Color(0.02f, 0.02f, 0.05f, 0.94f), icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();

        Image card = UiObjects.CreateImage("Card", canvas, CardSize, UiPalette.Bone, icons.Get(UiIcon.PanelFace));
        // The ribbon is 820 wide and centred at y = 390, so its top edge at 455 leaves 45 below
        // the card's top.
        Image ribbon = UiObjects.CreateImage("Ribbon", card, new Vector2(CardSize.X - 80f, 130f), UiPalette.Ink, icons.Get(UiIcon.PanelFace),
            new Vector2(0f, CardSize.Y * 0.5f - 110f));
        UiObjects.CreateLabel("Title", ribbon, AdPanel.TitleText, 64f, ribbon.RectTransform.SizeDelta, UiPalette.Gold);

        Image picture = UiObjects.CreateImage("Picture", card, new Vector2(300f), Color.White, icons.Get(UiIcon.AdsBadge), new Vector2(0f, 160f));
        picture.RaycastTarget = false;
        UiObjects.CreateLabel("Body", card, AdPanel.BodyText, 46f, new Vector2(780f, 80f), UiPalette.Muted, anchoredPosition: new Vector2(0f, -30f));
        // Countdown and hint start empty and go to AdPanel through Bind; the fixed texts do not.
        Label countdown = UiObjects.CreateLabel("Countdown", card, string.Empty, 56f, new Vector2(800f, 90f), UiPalette.Ink,
            anchoredPosition: new Vector2(0f, -130f));
        Label hint = UiObjects.CreateLabel("Hint", card, string.Empty, 44f, new Vector2(800f, 70f), UiPalette.Danger,
            anchoredPosition: new Vector2(0f, -220f));

        // Mirrors the ribbon: centred at y = -390, its lower edge is 45 above the card's bottom.
        // It carries no Button; AdPanel receives just its rectangle.
        Image close = UiObjects.CreateImage("Close", card, CloseSize, UiPalette.Ink, icons.Get(UiIcon.ButtonFace),
            new Vector2(0f, -CardSize.Y * 0.5f + 110f));
        UiObjects.CreateLabel("Caption", close, AdPanel.CloseText, 56f, CloseSize, Color.White);
        root.AddComponent<AdPanel>().Bind(countdown, hint, close.RectTransform);
    }

    private static void BuildBanner(GameObject root)
    {
        Canvas canvas = RootCanvas(root);
        // The strip takes no touches: it sits below the game's controls, never over them.
        root.GetComponent<GraphicRaycaster>()!.Enabled = false;
        IconRegistry icons = IconRegistry.Current;
        // The width of 0 is added to the anchors' span. They run from the left to the right screen
        // edge, so the strip is as wide as the screen, and the bottom pivot makes its 150 grow
        // upwards.
        Image strip = UiObjects.CreateImage("Strip", canvas, new Vector2(0f, 150f), UiPalette.Ink, icons.Get(UiIcon.White));
        strip.RectTransform.AnchorMin = new Vector2(0f, 0f);
        strip.RectTransform.AnchorMax = new Vector2(1f, 0f);
        strip.RectTransform.Pivot = new Vector2(0.5f, 0f);
        strip.RectTransform.AnchoredPosition = Vector2.Zero;
        // Stretched the same way along the strip's top. The top pivot keeps the 6 units inside the
        // strip, over its ink.
        Image edge = UiObjects.CreateImage("Edge", strip, new Vector2(0f, 6f), UiPalette.Gold, icons.Get(UiIcon.White));
        edge.RectTransform.AnchorMin = new Vector2(0f, 1f);
        edge.RectTransform.AnchorMax = new Vector2(1f, 1f);
        edge.RectTransform.Pivot = new Vector2(0.5f, 1f);
        edge.RectTransform.AnchoredPosition = Vector2.Zero;
        // Moved down by 3, half the gold edge's height, to centre the text in the 144 units of ink
        // left under it.
        Label text = UiObjects.CreateLabel("Text", strip, BannerStrip.BannerText, 48f, new Vector2(900f, 120f), UiPalette.Paper);
        text.RectTransform.AnchoredPosition = new Vector2(0f, -3f);
        root.AddComponent<BannerStrip>().Bind(strip.RectTransform);
    }

    private static void BuildRatingDialog(GameObject root)
    {
        Canvas canvas = RootCanvas(root);
        IconRegistry icons = IconRegistry.Current;
        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, Colors.ShadowVisibleColor, icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();
        var size = new Vector2(860f, 560f);
        Image card = UiObjects.CreateImage("Card", canvas, size, UiPalette.Paper, icons.Get(UiIcon.PanelFace));
        UiObjects.CreateLabel("Title", card, RatingDialog.TitleText, 60f, new Vector2(760f, 100f), UiPalette.Ink,
            anchoredPosition: new Vector2(0f, 180f));
        // Filled from left to right, so index 0 is Star1; RatingDialog receives the buttons in
        // this order.
        var stars = new List<Button>();
        for (int i = 0; i < RatingDialog.StarCount; i++)
        {
            // Index 2 is the middle, so the row is centred for a StarCount of 5: centres from -300
            // to 300, with gaps of 20 between stars 130 wide. Another count needs another offset
            // here.
            Image star = UiObjects.CreateImage($"Star{i + 1}", card, new Vector2(130f), UiPalette.Gold, icons.Get(UiIcon.Star),
                new Vector2((i - 2) * 150f, 30f));
            stars.Add(star.GameObject.AddComponent<Button>());
        }
        Button later = UiObjects.CreateButton("Later", card, RatingDialog.LaterText, new Vector2(420f, 120f), UiPalette.Muted,
            icons.Get(UiIcon.ButtonFace), new Vector2(0f, -170f), 50f);
        root.AddComponent<RatingDialog>().Bind(stars, later);
    }
}
