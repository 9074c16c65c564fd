/*
 * Builds the pop-up that invites the player to the garage, then hands its live parts to
 * GaragePosterScreen. Build creates the canvas switched off, adds the shade and the card with its
 * ribbon, pictures, text and two buttons, calls Bind, and only then switches the canvas on.
 * Picture is the helper for icons that are purely decorative. Positions are offsets from the
 * parent's centre with Y up, so they depend on the 860 by 1120 card.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>The garage poster: a shade, and a card with the red car, the parts it can wear, the garage button and a close cross.</summary>
internal static class GaragePosterScene
{
    public const string TitleText = "车库开张啦!";
    public const string BodyText = "换涂装、换轮子、装保险杠,\n让你的战车又帅又耐打!";
    public const string GarageText = "去车库";

    private static readonly Vector2 CardSize = new(860f, 1120f);

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(GaragePosterScreen));
        // Stays inactive until Bind has run, so the screen does not come up half built or without
        // its references.
        canvas.GameObject.SetActive(false);

        // The zero size is only a placeholder, as the next step stretches the shade over the
        // canvas.
        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, Colors.ShadowInvisibleColor, icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();

        Image card = UiObjects.CreateImage("Content", canvas, CardSize, UiPalette.Paper, icons.Get(UiIcon.PanelFace));
        // Groups the card's contents apart from the shade; Bind receives the two separately.
        CanvasGroup content = card.GameObject.AddComponent<CanvasGroup>();
        Image ribbon = UiObjects.CreateImage("Ribbon", card, new Vector2(CardSize.X - 60f, 170f), UiPalette.Action, icons.Get(UiIcon.ButtonFace), new Vector2(0f, 430f));
        ribbon.RaycastTarget = false;
        Label title = UiObjects.CreateLabel("Title", ribbon, TitleText, 88f, new Vector2(CardSize.X - 100f, 160f), Color.White);
        title.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        // Created before the garage picture so that it lies behind it. Both share a centre, and
        // 470 against 420 leaves a rim of 25.
        Image glow = UiObjects.CreateImage("Glow", card, new Vector2(470f), UiPalette.Gold.WithAlpha(0.35f), icons.Get(UiIcon.Circle), new Vector2(0f, 120f));
        glow.RaycastTarget = false;
        Picture(card, UiIcon.Garage, 420f, new Vector2(0f, 120f));
        // The four small icons frame the garage: centred 300 to each side and 130 wide, their
        // inner edges fall at 235, just where the glow ends.
        Picture(card, UiIcon.CarPaint, 130f, new Vector2(-300f, 250f));
        Picture(card, UiIcon.Wheel, 130f, new Vector2(300f, 250f));
        Picture(card, UiIcon.Bumper, 130f, new Vector2(-300f, -40f));
        Picture(card, UiIcon.CarAccessory, 130f, new Vector2(300f, -40f));

        // Spans heights -285 to -115, between the lower icons, which end at -105, and the garage
        // button, which starts at -325.
        Label body = UiObjects.CreateLabel("Body", card, BodyText, 50f, new Vector2(CardSize.X - 100f, 170f), UiPalette.Ink, TextAnchor.MiddleCenter,
            new Vector2(0f, -200f));
        body.RaycastTarget = false;

        Image garageFace = UiObjects.CreateImage("GarageButton", card, new Vector2(520f, 170f), UiPalette.Money, icons.Get(UiIcon.ButtonFace), new Vector2(0f, -410f));
        AnimatedButton garage = garageFace.GameObject.AddComponent<AnimatedButton>();
        Label garageText = UiObjects.CreateLabel("Text", garageFace, GarageText, 76f, new Vector2(480f, 150f), Color.White, TextAnchor.MiddleCenter, new Vector2(0f, 4f));
        garageText.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        // The centre is 30 in from the card's top right corner. With a size of 120, the button
        // sticks out 30 past both edges.
        Image closeFace = UiObjects.CreateImage("Close", card, new Vector2(120f), UiPalette.Paper, icons.Get(UiIcon.ButtonFace),
            new Vector2(CardSize.X * 0.5f - 30f, CardSize.Y * 0.5f - 30f));
        Button close = closeFace.GameObject.AddComponent<AnimatedButton>();
        Picture(closeFace, UiIcon.Cross, 84f, new Vector2(0f, 4f));

        // Needs the finished widgets, so it comes after they are all created and before the canvas
        // is switched on.
        canvas.GameObject.AddComponent<GaragePosterScreen>().Bind(shade, content, close, garage);
        canvas.GameObject.SetActive(true);
    }

    private static void Picture(Image parent, UiIcon icon, float size, Vector2 position)
    {
        Image image = UiObjects.CreateImage(icon.ToString(), parent, new Vector2(size), Color.White, IconRegistry.Current.Get(icon), position);
        // Lets presses through to the parent; without it the cross would cover part of the close
        // button.
        image.RaycastTarget = false;
    }
}
