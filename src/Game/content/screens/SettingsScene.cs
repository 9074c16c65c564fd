using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// The settings pop-up: a shade, and a panel with its title, the close cross, four icon switches (music, sound,
/// vibration, aim assistance), three captioned accessibility switches, the language and, below them, the consent withdrawal.
/// </summary>
internal static class SettingsScene
{
    public const string TitleText = "设置";
    public const string ScreenShakeText = "画面震动";
    public const string FlashesText = "闪光效果";
    public const string ThreatCueText = "危险提示";
    public const string GdprText = "撤回数据同意";
    public const string LanguageText = "语言";

    private static readonly Vector2 PanelSize = new(820f, 1460f);
    private static readonly Vector2 BarSize = new(640f, 130f);

    // A portrait panel fitted by a landscape window's height comes out small; this much larger still fits that height.
    private const float LandscapeFactor = 1.3f;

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
            new Vector2(0f, top - 110f));
        title.RaycastTarget = false;
        title.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        AnimatedButton close = UiObjects.Create<AnimatedButton>("Close", panel, new Vector2(120f), new Vector2(PanelSize.X * 0.5f - 90f, top - 90f));
        Image cross = close.GameObject.AddComponent<Image>();
        cross.Sprite = icons.Get(UiIcon.Cross);
        cross.Color = UiPalette.Paper;

        var music = OptionSwitch.Tile("Music", panel, UiIcon.Music, new Vector2(-170f, top - 320f));
        var sound = OptionSwitch.Tile("Sound", panel, UiIcon.Sound, new Vector2(170f, top - 320f));
        var vibro = OptionSwitch.Tile("Vibro", panel, UiIcon.Vibration, new Vector2(-170f, top - 550f));
        var aim = OptionSwitch.Tile("AimAssist", panel, UiIcon.AimAssist, new Vector2(170f, top - 550f));

        var shake = OptionSwitch.Bar("ScreenShake", panel, ScreenShakeText, BarSize, new Vector2(0f, top - 760f));
        var flashes = OptionSwitch.Bar("Flashes", panel, FlashesText, BarSize, new Vector2(0f, top - 905f));
        var threat = OptionSwitch.Bar("ThreatCue", panel, ThreatCueText, BarSize, new Vector2(0f, top - 1050f));
        var language = OptionSwitch.ChoiceBar("Language", panel, LanguageText, BarSize, new Vector2(0f, top - 1195f));

        RectTransform gdprHolder = UiObjects.CreateRect("Gdpr", panel, new Vector2(BarSize.X, 130f), new Vector2(0f, top - 1350f));
        Image gdprFace = UiObjects.CreateImage("Button", gdprHolder, new Vector2(BarSize.X, 130f), UiPalette.Danger, icons.Get(UiIcon.ButtonFace));
        AnimatedButton gdpr = gdprFace.GameObject.AddComponent<AnimatedButton>();
        Label gdprLabel = UiObjects.CreateLabel("Text", gdprFace, GdprText, 54f, new Vector2(BarSize.X - 40f, 110f), Color.White, TextAnchor.MiddleCenter,
            new Vector2(0f, 4f));
        gdprLabel.RaycastTarget = false;
        gdprLabel.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        canvas.GameObject.AddComponent<LandscapeBoost>().Bind(LandscapeFactor, frame.Transform);
        canvas.GameObject.AddComponent<SettingsScreen>().Bind(new SettingsScreen.Parts
        {
            Shadow = shade,
            Close = close,
            Back = panel.RectTransform,
            Content = content,
            SpriteOn = icons.Get(UiIcon.Check),
            SpriteOff = icons.Get(UiIcon.Cross),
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
}
