using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Run;

namespace Roadgun.Game.Content;

/// <summary>The minimal menu: the whole screen is the play button, with a bouncing prompt over a soft bottom band.</summary>
internal static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        Canvas canvas = UiObjects.CreateCanvas(nameof(MainMenu));
        canvas.GameObject.SetActive(false);
        IconRegistry icons = IconRegistry.Current;

        Image playArea = UiObjects.CreateImage("TapToPlay", canvas, Vector2.Zero, Color.Clear, icons.Get(UiIcon.White));
        playArea.RectTransform.StretchToParent();
        Button tapToPlay = playArea.GameObject.AddComponent<Button>();

        Image band = UiObjects.CreateImage("Band", canvas, new Vector2(0f, 260f), UiPalette.Ink.WithAlpha(0.55f), icons.Get(UiIcon.White));
        band.RectTransform.AnchorMin = new Vector2(0f, 0f);
        band.RectTransform.AnchorMax = new Vector2(1f, 0f);
        band.RectTransform.Pivot = new Vector2(0.5f, 0f);
        band.RectTransform.AnchoredPosition = new Vector2(0f, 220f);
        band.RaycastTarget = false;

        Label prompt = UiObjects.CreateLabel("TapToPlayText", band, MainMenu.TapToPlayText, 84f, new Vector2(900f, 200f), UiPalette.Gold);
        prompt.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        canvas.GameObject.AddComponent<MainMenu>().Bind(tapToPlay, prompt);
        canvas.GameObject.SetActive(true);
    }
}
