/*
 * Builds the canvas for the offer shown after a run and hands its pieces to the GunTestScreen
 * component. Build makes an inactive canvas, fills a GunTestScreen.Elements object from top to
 * bottom, binds it to the component and then activates the canvas. Card and BuildReviveContent are
 * its helpers; the latter hangs its content on a node that Build must have stored in the elements
 * first. The trial, exclusive and revive variants are built together on the same spot, and texts
 * that depend on the offer start empty. No state is kept here between calls.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// The offers after a run: a title, a big card (the turning gun on a blue card for a trial, on a gold card with an
/// exclusive ribbon for the free skin; the go-on sign with the five-second bar for a revive), the line under it, the video
/// button and, a little later, no thanks.
/// </summary>
internal static class GunTestScreenScene
{
    public const string ExclusiveRibbonText = "EXCLUSIVE";
    public const string NoThanksText = "不用了，谢谢";

    private static readonly Vector2 CardSize = new(900f, 640f);
    private static readonly Vector2 ButtonSize = new(620f, 170f);

    /// <summary>
    /// The blocks are stacked by their y offsets from the centre. The card is 640 tall at y 40, so
    /// it spans 360 down to -280; the ribbon above starts at 375 and the text line below at -320.
    /// Making one block taller means moving its neighbours.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(GunTestScreen));
        // The canvas stays off until Bind has run, so the screen component never becomes active on
        // a half-filled set of elements.
        canvas.GameObject.SetActive(false);
        var ui = new GunTestScreen.Elements { Shadow = RewardWidgets.Shade(canvas, GunTestScreen.ShadowColorHide) };
        CanvasGroup root = RewardWidgets.Group(canvas, "GunTestBase");
        ui.GunTestBase = root;

        ui.GunTestNameAnimation = RewardWidgets.Wrap(root, "NameAnimation", new Vector2(1000f, 300f), new Vector2(0f, 640f));
        ui.GunTestName = RewardWidgets.Title(ui.GunTestNameAnimation, "Name", string.Empty, 104f, new Vector2(1000f, 300f), Vector2.Zero);

        // The wrapper is what the elements expose, and the ribbon with its text hangs under it, so
        // moving or hiding the wrapper takes both along.
        ui.GunTestExclusiveAnimation = RewardWidgets.Wrap(root, "ExclusiveAnimation", new Vector2(520f, 110f), new Vector2(0f, 430f));
        Image ribbon = UiObjects.CreateImage("Ribbon", ui.GunTestExclusiveAnimation, new Vector2(520f, 110f), UiPalette.Danger, icons.Get(UiIcon.PanelFace));
        ribbon.RaycastTarget = false;
        UiObjects.CreateLabel("Text", ribbon, ExclusiveRibbonText, 64f, new Vector2(500f, 100f), Color.White);

        ui.GunBackAnimation = RewardWidgets.Wrap(root, "BackAnimation", CardSize, new Vector2(0f, 40f));
        // The three backs have the same size and the same parent position, so they cover one
        // another. Each is handed over separately so that one can be shown without the others.
        ui.TryBack = Card(ui.GunBackAnimation, "TryBack", UiPalette.Action);
        ui.ExclusiveBack = Card(ui.GunBackAnimation, "ExclusiveBack", UiPalette.Gold);
        ui.ReviveBack = Card(ui.GunBackAnimation, "ReviveBack", UiPalette.Danger);
        RectTransform big = UiObjects.CreateRect("BigImage", ui.GunBackAnimation, CardSize);
        ui.BigImage = big;
        // The picture is 860 by 600, which leaves 20 units of card on each side. The returned
        // anchor is not a child of this rectangle: it belongs to a separate stage in front of a
        // camera, and a gun model must be hung under it to appear. While the anchor has no child,
        // the picture is disabled.
        ui.GunAnchor = GunPreviews.Create(big, CardSize - new Vector2(40f), Vector2.Zero);
        BuildReviveContent(ui);

        ui.GunTestTextAnimation = RewardWidgets.Wrap(root, "TextAnimation", new Vector2(1000f, 120f), new Vector2(0f, -380f));
        ui.GunTestText = UiObjects.CreateLabel("Text", ui.GunTestTextAnimation, string.Empty, 62f, new Vector2(1000f, 120f), Color.White);
        ui.GunTestText.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);

        ui.GunTestButtonAnimation = RewardWidgets.Wrap(root, "ButtonAnimation", ButtonSize, new Vector2(0f, -590f));
        ui.Button = RewardWidgets.VideoButton(ui.GunTestButtonAnimation, "Video", string.Empty, ButtonSize, string.Empty, Vector2.Zero);
        // The caption is found by object name, Content and then Caption, inside the finished
        // button. If either name is missing the result is null and no exception is thrown, so
        // renaming them in the button widget silently loses the caption.
        ui.ButtonCaption = ui.Button.Transform.Find("Content")?.Find("Caption")?.GameObject.GetComponent<Label>();

        ui.NoThanks = UiObjects.CreateLabel("NoThanks", root, NoThanksText, 54f, new Vector2(620f, 110f), UiPalette.Paper.WithAlpha(0.85f),
            anchoredPosition: new Vector2(0f, -820f));
        ui.NoThanks.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
        // The button sits on the label's own object with no image behind it, so the label itself
        // has to catch the taps.
        ui.NoThanks.RaycastTarget = true;
        ui.NoThanksButton = ui.NoThanks.GameObject.AddComponent<Button>();

        canvas.GameObject.AddComponent<GunTestScreen>().Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    private static Image Card(Component parent, string name, Color tint)
    {
        IconRegistry icons = IconRegistry.Current;
        Image card = UiObjects.CreateImage(name, parent, CardSize, tint.WithAlpha(0.9f), icons.Get(UiIcon.PanelFace));
        card.RaycastTarget = false;
        // The dark inner face is 36 units smaller both ways, 864 by 604 in the 900 by 640 card, so
        // the tinted face shows as an 18 unit rim.
        Image inner = UiObjects.CreateImage("Inner", card, CardSize - new Vector2(36f), UiPalette.Ink.WithAlpha(0.8f), icons.Get(UiIcon.PanelFace));
        inner.RaycastTarget = false;
        return card;
    }

    /// <summary>The go-on sign over the five-second bar with its seconds.</summary>
    private static void BuildReviveContent(GunTestScreen.Elements ui)
    {
        IconRegistry icons = IconRegistry.Current;
        // Needs GunBackAnimation to be set already; the null-forgiving mark only quiets the
        // compiler. The content hangs beside the three backs and not inside ReviveBack, so hiding
        // that back does not hide the content.
        RectTransform content = UiObjects.CreateRect("ReviveContent", ui.GunBackAnimation!, CardSize);
        ui.ReviveContent = content;
        Image play = UiObjects.CreateImage("Continue", content, new Vector2(300f), UiPalette.Gold, icons.Get(UiIcon.Play), new Vector2(0f, 90f));
        play.RaycastTarget = false;
        Image bar = UiObjects.CreateImage("Bar", content, new Vector2(700f, 80f), Color.White, icons.Get(UiIcon.BarBack), new Vector2(0f, -200f));
        bar.RaycastTarget = false;
        Image fill = UiObjects.CreateImage("Fill", bar, new Vector2(700f, 80f), UiPalette.Gold, icons.Get(UiIcon.BarFill));
        fill.RectTransform.StretchToParent();
        // With the horizontal fill the bar can shrink by showing less of the sprite's width,
        // without squeezing its rounded or drawn ends.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        ui.ProgressBarScale = fill;
        ui.ProgressBarText = UiObjects.CreateLabel("Seconds", bar, string.Empty, 60f, new Vector2(700f, 80f), Color.White);
        ui.ProgressBarText.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
    }
}
