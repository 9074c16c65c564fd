/*
 * Builds the rate-the-game screen back to front: a full-screen shade, then a card with a title,
 * stars, body text and two buttons. The canvas stays off while the pieces are made; RateAppScreen
 * gets the shade, card, canvas group and buttons through Bind, and only then does the canvas come
 * on. The stars are plain pictures here and are not passed on.
 */
using System.Numerics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content;

/// <summary>The rate-the-game screen: a card of five stars with a store button and a close cross.</summary>
internal static class RateAppScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        Canvas canvas = UiObjects.CreateCanvas(nameof(RateAppScreen));
        canvas.GameObject.SetActive(false);
        IconRegistry icons = IconRegistry.Current;

        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, RateAppScreen.ShadeHidden, icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();
        var size = new Vector2(880f, 820f);
        Image content = UiObjects.CreateImage("Content", canvas, size, UiPalette.Paper, icons.Get(UiIcon.PanelFace));
        CanvasGroup group = content.GameObject.AddComponent<CanvasGroup>();
        UiObjects.CreateLabel("Title", content, RateAppScreen.TitleText, 64f, new Vector2(760f, 110f), UiPalette.Ink,
            anchoredPosition: new Vector2(0f, 290f));
        for (int i = 0; i < 5; i++)
        {
            // Index 2 sits in the middle, so the centres fall at -280, -140, 0, 140 and 280; stars
            // 120 wide leave gaps of 20.
            Image star = UiObjects.CreateImage($"Star{i + 1}", content, new Vector2(120f), UiPalette.Gold, icons.Get(UiIcon.Star),
                new Vector2((i - 2) * 140f, 140f));
            star.RaycastTarget = false;
        }
        UiObjects.CreateLabel("Body", content, RateAppScreen.BodyText, 46f, new Vector2(760f, 150f), UiPalette.Muted,
            anchoredPosition: new Vector2(0f, -30f));
        Button store = UiObjects.CreateButton("OpenStore", content, RateAppScreen.OpenStoreText, new Vector2(480f, 130f), UiPalette.Money,
            icons.Get(UiIcon.ButtonFace), new Vector2(0f, -250f), 56f);
        // Half the card less 70 puts the centre at (370, 340); with a side of 110 the cross keeps
        // 15 from the card's top and right edges.
        AnimatedButton close = UiObjects.Create<AnimatedButton>("Close", content, new Vector2(110f), new Vector2(size.X * 0.5f - 70f, size.Y * 0.5f - 70f));
        Image cross = close.GameObject.AddComponent<Image>();
        cross.Sprite = icons.Get(UiIcon.Cross);
        cross.Color = UiPalette.Muted;

        canvas.GameObject.AddComponent<RateAppScreen>().Bind(shade, content.RectTransform, group, close, store);
        canvas.GameObject.SetActive(true);
    }
}
