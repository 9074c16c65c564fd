/*
 * Builds the settings pop-up with its tabs and pages and binds it to the SettingsScreen component.
 * Build creates the first page by hand, then walks the Pages table, where each entry names a page
 * and fills it through a fresh SettingsPageBuilder. AddPage makes the tab for a page and appends
 * it to one shared list, whose length decides the tab's place and which page starts shown. The
 * canvas stays inactive until the list and the other parts are complete and bound.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Progress;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// The settings pop-up: a shade, and a panel with its title, the close cross and a tab per page. The first page holds
/// four icon switches (music, sound, vibration, aim assistance), three captioned accessibility switches, the language
/// and, below them, the consent withdrawal; the pages after it are rows listed in <see cref="Pages"/>.
/// </summary>
internal static class SettingsScene
{
    public const string TitleText = "设置";
    public const string ScreenShakeText = "画面震动";
    public const string FlashesText = "闪光效果";
    public const string ThreatCueText = "危险提示";
    public const string GdprText = "撤回数据同意";
    public const string LanguageText = "语言";
    public const string GeneralTab = "通用";
    public const string DisplayTab = "显示";
    public const string AccessTab = "辅助";

    // The pages after the first, in tab order. A new page is one entry here; a new row is one line in its page.
    private static readonly (string Name, string Tab, Action<SettingsPageBuilder> Rows)[] Pages =
    [
        ("Display", DisplayTab, page => page
            .Choice("WindowMode", "显示模式", PlayerOptions.Fullscreen, botMayTry: false)
            .Choice("WindowSize", "窗口大小", PlayerOptions.WindowSize, botMayTry: false)
            .Switch("VSync", "垂直同步", PlayerOptions.VSync)
            .Choice("FrameRateCap", "帧率上限", PlayerOptions.FrameRateCap)
            .Choice("InterfaceScale", "界面缩放", PlayerOptions.InterfaceScale)),
        ("Access", AccessTab, page => page
            .Choice("AimAssistLevel", "辅助瞄准", new AimAssistChoice())
            .Choice("FireMode", "开火方式", PlayerOptions.FireMode)
            .Choice("TextSize", "文字大小", PlayerOptions.TextSize)
            .Switch("ColourSafe", "色盲友好", PlayerOptions.ColourSafe)),
        ("Controls", ControlsPage.TabText, ControlsPage.Rows),
    ];

    /// <summary>
    /// Build measures heights down from the panel's top edge, which is half of 1560, or 780.
    /// Changing the height shifts the content with the top edge, but the first page reaches down to
    /// -715 and needs nearly the whole panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(820f, 1560f);
    private static readonly Vector2 BarSize = new(640f, 130f);
    private const float TabStripWidth = 700f;
    private const float TabHeight = 100f;
    private const float TabGap = 16f;
    /// <summary>
    /// Rows start 310 below the top edge, at y 470. The tab strip is centred 235 below that edge
    /// and is 100 high, so it ends at 495 and leaves 25 units free. Seven rows of 160 fit above the
    /// panel's bottom at -780; an eighth would end at -810.
    /// </summary>
    private const float PageTop = 310f;

    // A portrait panel fitted by a landscape window's height comes out small; this much larger still fits that height.
    private const float LandscapeFactor = 1.18f;

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(SettingsScreen));
        canvas.GameObject.SetActive(false);

        // The shade takes every tap that misses the panel, so nothing reaches the menu below.
        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, Colors.ShadowInvisibleColor, icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();

        // The frame grows in a landscape window; the panel inside it scales in and out, so the two never fight.
        RectTransform frame = UiObjects.CreateRect("Frame", canvas, PanelSize);
        Image panel = UiObjects.CreateImage("Back", frame, PanelSize, UiPalette.Ink, icons.Get(UiIcon.PanelFace));
        CanvasGroup content = panel.GameObject.AddComponent<CanvasGroup>();
        float top = PanelSize.Y * 0.5f;
        Label title = UiObjects.CreateLabel("Title", panel, TitleText, 80f, new Vector2(500f, 130f), UiPalette.Gold, TextAnchor.MiddleCenter,
            new Vector2(0f, top - 100f));
        title.RaycastTarget = false;
        title.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        // The cross is centred 90 units in from the top right corner, at (320, 690). The button
        // comes first and its image is added to the same object afterwards.
        AnimatedButton close = UiObjects.Create<AnimatedButton>("Close", panel, new Vector2(120f), new Vector2(PanelSize.X * 0.5f - 90f, top - 90f));
        Image cross = close.GameObject.AddComponent<Image>();
        cross.Sprite = icons.Get(UiIcon.Cross);
        cross.Color = UiPalette.Paper;

        // The same two sprites go to the page rows and to the screen itself, so switches look
        // alike on the first page and on the others.
        Sprite on = icons.Get(UiIcon.Check);
        Sprite off = icons.Get(UiIcon.Cross);
        // One more than the table, for the first page built by hand. It must be known before the
        // first tab is made, because it sets the width of all tabs.
        int tabCount = Pages.Length + 1;
        var pages = new List<SettingsPage>(tabCount);
        RectTransform general = UiObjects.CreateRect("General", panel, PanelSize);
        // The first page has fixed places. The tiles stand in two columns at x -170 and 170, with
        // rows centred at y 370 and 145.
        var music = OptionSwitch.Tile("Music", general, UiIcon.Music, new Vector2(-170f, top - 410f));
        var sound = OptionSwitch.Tile("Sound", general, UiIcon.Sound, new Vector2(170f, top - 410f));
        var vibro = OptionSwitch.Tile("Vibro", general, UiIcon.Vibration, new Vector2(-170f, top - 635f));
        var aim = OptionSwitch.Tile("AimAssist", general, UiIcon.AimAssist, new Vector2(170f, top - 635f));

        // The bars follow at a step of 145, and with a height of 130 they leave 15 units between
        // them. The switches end at y -360, language sits at -505 and the consent button at -650,
        // so another bar here needs the others moved.
        var shake = OptionSwitch.Bar("ScreenShake", general, ScreenShakeText, BarSize, new Vector2(0f, top - 850f));
        var flashes = OptionSwitch.Bar("Flashes", general, FlashesText, BarSize, new Vector2(0f, top - 995f));
        var threat = OptionSwitch.Bar("ThreatCue", general, ThreatCueText, BarSize, new Vector2(0f, top - 1140f));
        (Button previous, Button next, Label value) = OptionSwitch.ChoiceBar("Language", general, LanguageText, BarSize, new Vector2(0f, top - 1285f));
        var language = new SettingsChoiceRow("Language", previous, next, value, new LanguageChoice());
        // This has to come before the loop, since the first page added takes the leftmost tab and
        // is the one left active. Language is its only entry in the row list; the tiles and
        // switches reach the screen through their own fields in Parts.
        AddPage(panel, general, GeneralTab, tabCount, [language], pages);

        // The page is already in the list, but objects added under it still belong to it. The
        // button sits in a holder that is handed over separately, so the whole block can be hidden
        // or moved without touching the button.
        RectTransform gdprHolder = UiObjects.CreateRect("Gdpr", general, new Vector2(BarSize.X, 130f), new Vector2(0f, top - 1430f));
        Image gdprFace = UiObjects.CreateImage("Button", gdprHolder, new Vector2(BarSize.X, 130f), UiPalette.Danger, icons.Get(UiIcon.ButtonFace));
        AnimatedButton gdpr = gdprFace.GameObject.AddComponent<AnimatedButton>();
        Label gdprLabel = UiObjects.CreateLabel("Text", gdprFace, GdprText, 54f, new Vector2(BarSize.X - 40f, 110f), Color.White, TextAnchor.MiddleCenter,
            new Vector2(0f, 4f));
        gdprLabel.RaycastTarget = false;
        gdprLabel.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        for (int i = 0; i < Pages.Length; i++)
        {
            (string name, string tab, Action<SettingsPageBuilder> rows) = Pages[i];
            RectTransform page = UiObjects.CreateRect(name, panel, PanelSize);
            // A builder keeps a running y position and its own row list, so each page needs a new
            // one. Sharing it would start the second page below the rows of the first.
            var builder = new SettingsPageBuilder(page, top - PageTop, on, off);
            rows(builder);
            // The rows must be laid out by the call above first. The page's object is then
            // switched off, as the list already holds the first page.
            AddPage(panel, page, tab, tabCount, builder.Rows, pages);
        }

        // The boost is bound to the frame and not to the panel, because the panel's scale belongs
        // to the opening and closing animation.
        canvas.GameObject.AddComponent<LandscapeBoost>().Bind(LandscapeFactor, frame.Transform);
        canvas.GameObject.AddComponent<SettingsScreen>().Bind(new SettingsScreen.Parts
        {
            Shadow = shade,
            Close = close,
            Back = panel.RectTransform,
            Content = content,
            SpriteOn = on,
            SpriteOff = off,
            Pages = pages,
            Music = music,
            Sound = sound,
            Vibro = vibro,
            AimAssist = aim,
            ScreenShake = shake,
            Flashes = flashes,
            ThreatCue = threat,
            Language = language,
            GdprHolder = gdprHolder,
            GdprButton = gdpr,
        });
        canvas.GameObject.SetActive(true);
    }

    /// <summary>The page's tab in the strip under the title, its place in the list; the first page starts shown.</summary>
    private static void AddPage(Image panel, RectTransform page, string caption, int count, IReadOnlyList<SettingsRow> rows, List<SettingsPage> pages)
    {
        // The tabs share the strip after the gaps are taken off. With four tabs that is (700 - 16
        // * 3) / 4 = 163 each, and a further page makes them all narrower, captions included.
        float width = (TabStripWidth - TabGap * (count - 1)) / count;
        // The list's length before this page is added serves as the tab's index. With four tabs
        // the centres are -268.5, -89.5, 89.5 and 268.5, so the strip stays centred on the panel.
        float x = -TabStripWidth * 0.5f + width * 0.5f + pages.Count * (width + TabGap);
        Image face = UiObjects.CreateImage("Tab" + page.GameObject.Name, panel, new Vector2(width, TabHeight), UiPalette.Track,
            IconRegistry.Current.Get(UiIcon.ButtonFace), new Vector2(x, PanelSize.Y * 0.5f - 235f));
        Button tab = face.GameObject.AddComponent<Button>();
        Label label = UiObjects.CreateLabel("Caption", face, caption, 48f, new Vector2(width - 20f, TabHeight - 16f), Color.White, TextAnchor.MiddleCenter,
            new Vector2(0f, 3f));
        label.RaycastTarget = false;
        label.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        // Read before the Add below: the count is zero for the first page alone. Adding first
        // would leave every page hidden and shift the tabs by one place.
        page.GameObject.SetActive(pages.Count == 0);
        pages.Add(new SettingsPage(page.GameObject.Name, tab, face, page, rows));
    }
}
