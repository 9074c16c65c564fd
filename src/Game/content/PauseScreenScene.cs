using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>
/// The pause menu: a shade over the frozen run and a panel with the pause sign, the close cross, four switches
/// (music, sound, vibration, aim assistance: each icon with an on or off badge), home and resume.
/// </summary>
internal static class PauseScreenScene
{
    public const string ResumeText = "继续";

    private static readonly Vector2 PanelSize = new(820f, 1040f);

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(PauseScreen));
        canvas.GameObject.SetActive(false);

        // The shade takes every tap that misses the panel, so nothing reaches the run below.
        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, PauseScreen.ShadeHidden, icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();

        Image panel = UiObjects.CreateImage("Back", canvas, PanelSize, UiPalette.Ink, icons.Get(UiIcon.PanelFace));
        CanvasGroup content = panel.GameObject.AddComponent<CanvasGroup>();
        Image sign = UiObjects.CreateImage("PauseSign", panel, new Vector2(150f), UiPalette.Gold, icons.Get(UiIcon.Pause), new Vector2(0f, 400f));
        sign.RaycastTarget = false;
        Button close = OptionSwitch.IconButton("Close", panel, UiIcon.Cross, new Vector2(120f), UiPalette.Paper, new Vector2(PanelSize.X * 0.5f - 90f, PanelSize.Y * 0.5f - 90f), 84f);

        (Button music, Image musicState) = OptionSwitch.Tile("Music", panel, UiIcon.Music, new Vector2(-170f, 170f));
        (Button sound, Image soundState) = OptionSwitch.Tile("Sound", panel, UiIcon.Sound, new Vector2(170f, 170f));
        (Button vibro, Image vibroState) = OptionSwitch.Tile("Vibro", panel, UiIcon.Vibration, new Vector2(-170f, -70f));
        (Button aim, Image aimState) = OptionSwitch.Tile("AimAssist", panel, UiIcon.AimAssist, new Vector2(170f, -70f));

        Button home = OptionSwitch.IconButton("Home", panel, UiIcon.Home, new Vector2(170f, 170f), UiPalette.Action, new Vector2(-245f, -360f), 110f);
        Image resumeFace = UiObjects.CreateImage("Resume", panel, new Vector2(440f, 170f), UiPalette.Money, icons.Get(UiIcon.ButtonFace), new Vector2(115f, -360f));
        Button resume = resumeFace.GameObject.AddComponent<Button>();
        // A paused player mostly wants back in.
        resume.IsDefaultFocus = true;
        Image play = UiObjects.CreateImage("Icon", resumeFace, new Vector2(90f), Color.White, icons.Get(UiIcon.Play), new Vector2(-130f, 4f));
        play.RaycastTarget = false;
        Label resumeText = UiObjects.CreateLabel("Text", resumeFace, ResumeText, 76f, new Vector2(260f, 150f), Color.White, TextAnchor.MiddleCenter, new Vector2(50f, 4f));
        resumeText.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        canvas.GameObject.AddComponent<PauseScreen>().Bind(shade, panel.RectTransform, content, home, resume, close,
            music, musicState, sound, soundState, vibro, vibroState, aim, aimState, icons.Get(UiIcon.Check), icons.Get(UiIcon.Cross));
        canvas.GameObject.SetActive(true);
    }
}
