/*
 * Builds the story dialog in one pass and leaves it active, with its view and screen already
 * bound. Build makes a canvas with a tap button over the full area, then a fixed-size stage
 * holding the four characters and one bubble. Each character method starts from Body, adds shapes
 * through Part, Eyes and Mouth, and returns the root Image, which Speaker pairs with a bubble
 * layout for that side. The finished pieces go to StoryScreenMessage.Bind, that view goes to
 * StoryScreen.Bind, and the canvas is switched on last.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// The story dialog: a shade over the menu, the four characters drawn from simple shapes standing at the bottom (Jack on
/// the left, Diana, the Colonel and Tokato on the right), and the speech bubble above them with the speaker's name,
/// the line and a blinking continue arrow. The whole screen is the tap area.
/// </summary>
internal static class StoryScreenScene
{
    public const string JackName = "杰克";
    public const string DianaName = "戴安娜";
    public const string ColName = "上校";
    public const string TokatoName = "托卡托";

    /// <summary>
    /// Half the height, 960, is the y = -960 used for the speakers' positions, so changing the
    /// stage height means moving them too.
    /// </summary>
    private static readonly Vector2 Stage = new(1080f, 1920f);
    private static readonly Vector2 BubbleSize = new(980f, 420f);
    /// <summary>
    /// Handed to StoryScreenMessage.Bind; the full-screen Shade image takes
    /// Colors.ShadowVisibleColor instead.
    /// </summary>
    private static readonly Color ShadeColor = new(0.42f, 0.42f, 0.52f, 1f);
    private static readonly Color Skin = Color.FromHex("#F2C29B");
    private static readonly Color SkinDark = Color.FromHex("#C98F62");

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(StoryScreen));
        // Kept inactive while components are added and bound, so neither StoryScreenMessage nor
        // StoryScreen is active before its references are set.
        canvas.GameObject.SetActive(false);
        CanvasGroup group = canvas.GameObject.AddComponent<CanvasGroup>();

        // Created before the stage so that it lies behind the characters and the bubble. The zero
        // size does not matter, because StretchToParent makes it fill the canvas.
        Image tapArea = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, Colors.ShadowVisibleColor, icons.Get(UiIcon.White));
        tapArea.RectTransform.StretchToParent();
        Button button = tapArea.GameObject.AddComponent<Button>();

        RectTransform stage = UiObjects.CreateRect("Stage", canvas, Stage);
        // The cast comes before the bubble groups, so a bubble that overlaps a character is drawn
        // over it.
        RectTransform cast = UiObjects.CreateRect("Cast", stage, Stage);
        // The character calls run in list order, which also sets their order under Cast. At y =
        // -960 with the pivot at the feet, each one stands on the stage's bottom edge.
        var speakers = new List<StoryScreenMessage.SpeakerSettings>
        {
            Speaker(StorySpeaker.Jack, JackName, Jack(cast), new Vector3(-250f, -960f, 0f)),
            Speaker(StorySpeaker.Diana, DianaName, Diana(cast), new Vector3(250f, -960f, 0f)),
            Speaker(StorySpeaker.Col, ColName, Col(cast), new Vector3(300f, -960f, 0f)),
            Speaker(StorySpeaker.Tokato, TokatoName, Tokato(cast), new Vector3(260f, -960f, 0f)),
        };

        CanvasGroup left = UiObjects.Create<CanvasGroup>("LeftBubble", stage, BubbleSize, new Vector2(-10f, 60f));
        CanvasGroup right = UiObjects.Create<CanvasGroup>("RightBubble", stage, BubbleSize, new Vector2(10f, 60f));
        // There is one bubble for both sides. It starts under LeftBubble, and the view is given
        // the bubble and both groups.
        RectTransform bubble = UiObjects.CreateRect("Bubble", left, BubbleSize);
        // Made before the frame, so the frame hides the part of the tail that reaches into the
        // bubble.
        Image tail = UiObjects.CreateImage("Tail", bubble, new Vector2(110f, 150f), Color.White, icons.Get(UiIcon.BubbleTail));
        // With the pivot at the middle of the top edge, the tail hangs down from its position, and
        // a horizontal scale of -1 mirrors it without shifting it.
        tail.RectTransform.Pivot = new Vector2(0.5f, 1f);
        Image frame = UiObjects.CreateImage("Frame", bubble, BubbleSize, Color.White, icons.Get(UiIcon.PanelFace));
        frame.RectTransform.StretchToParent();
        // The text area is 980 - 110 = 870 wide and 420 - 150 = 270 high, which leaves a margin
        // inside the frame.
        Label message = UiObjects.CreateLabel("Message", bubble, string.Empty, 60f, BubbleSize - new Vector2(110f, 150f), UiPalette.Ink,
            TextAnchor.MiddleLeft, new Vector2(0f, -10f));
        Image nameFrame = UiObjects.CreateImage("NameFrame", bubble, new Vector2(320f, 100f), UiPalette.Action, icons.Get(UiIcon.ButtonFace));
        // A child of the name frame, so moving the frame to a speaker's NamePosition carries the
        // text along.
        Label name = UiObjects.CreateLabel("Name", nameFrame, string.Empty, 56f, new Vector2(300f, 90f), Color.White, TextAnchor.MiddleCenter, new Vector2(0f, 4f));
        name.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        // Near the bubble's bottom right corner: (490 - 70, -210 + 60) = (420, -150).
        Image next = UiObjects.CreateImage("Next", bubble, new Vector2(72f), UiPalette.Accent, icons.Get(UiIcon.ArrowDown),
            new Vector2(BubbleSize.X * 0.5f - 70f, -BubbleSize.Y * 0.5f + 60f));
        // Taps have to reach the button behind the stage, so the graphics in front stop catching
        // them. This must follow the creation of the cast and the bubble, and inactive objects
        // must be included because the canvas is still switched off.
        foreach (Graphic graphic in stage.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        StoryScreenMessage view = stage.GameObject.AddComponent<StoryScreenMessage>();
        view.Bind(message, name, tail, nameFrame, bubble, next, left, right, speakers, ShadeColor);
        StoryScreen screen = canvas.GameObject.AddComponent<StoryScreen>();
        screen.Bind(button, view, group);
        canvas.GameObject.SetActive(true);
    }

    /// <summary>A speaker on the left gets the tail on the bubble's left and the name above it; the right side mirrors both.</summary>
    private static StoryScreenMessage.SpeakerSettings Speaker(StorySpeaker speaker, string name, Image picture, Vector3 position)
    {
        // An x of exactly 0 counts as left. Diana at x = 250 gets side 1, so her tail is at (250,
        // -190) with x scale -1 and her name at (290, 210); Jack at -250 gets (-250, -190), scale
        // 1 and (-290, 210). The tail offset is fixed at 250 and does not follow the speaker's x,
        // so the Colonel at 300 has the same layout as Diana.
        bool right = position.X > 0f;
        float side = right ? 1f : -1f;
        picture.RectTransform.AnchoredPosition = new Vector2(position.X, position.Y);
        return new StoryScreenMessage.SpeakerSettings
        {
            Name = name,
            Speaker = speaker,
            Image = picture,
            InitialPosition = position,
            InitialScale = Vector3.One,
            BubbleTailPosition = new Vector2(side * 250f, -BubbleSize.Y * 0.5f + 20f),
            BubbleTailScale = new Vector3(right ? -1f : 1f, 1f, 1f),
            NamePosition = new Vector2(side * (BubbleSize.X * 0.5f - 200f), BubbleSize.Y * 0.5f),
        };
    }

    // Each character: a torso in their colours (the picture itself, pivot at its feet), a head, and what makes them them.
    private static Image Body(RectTransform parent, string name, Color shirt, Color skin)
    {
        IconRegistry icons = IconRegistry.Current;
        RectTransform root = UiObjects.CreateRect(name, parent, new Vector2(420f, 640f));
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        root.Pivot = new Vector2(0.5f, 0f);
        Image torso = UiObjects.CreateImage("Torso", root, new Vector2(400f, 330f), shirt, icons.Get(UiIcon.ButtonFace), new Vector2(0f, -155f));
        Image head = UiObjects.CreateImage("Head", root, new Vector2(250f), skin, icons.Get(UiIcon.Circle), new Vector2(0f, 130f));
        head.Type = ImageType.Simple;
        // The root carries a transparent Image so that a whole character can be passed around as
        // one picture; what is seen comes from its children.
        Image picture = root.GameObject.AddComponent<Image>();
        picture.Sprite = icons.Get(UiIcon.White);
        picture.Color = Color.Clear;
        return picture;
    }

    private static Image Jack(RectTransform parent)
    {
        Image root = Body(parent, "Jack", Color.FromHex("#E0A030"), Skin);
        Part(root, UiIcon.PanelFace, new Vector2(250f, 90f), Color.FromHex("#2E5FB8"), new Vector2(0f, 225f));
        // The cap's peak: shifted 40 to the right, it reaches x = 190 while the cap ends at 125,
        // so it points towards the middle of the stage.
        Part(root, UiIcon.PanelFace, new Vector2(300f, 40f), Color.FromHex("#244C94"), new Vector2(40f, 190f));
        // The grey assigned afterwards replaces the white passed in. The glasses sit where the
        // other characters have eyes, so Jack has no Eyes call.
        Part(root, UiIcon.Glasses, new Vector2(190f), Color.White, new Vector2(0f, 130f)).Color = Color.FromHex("#333333");
        Mouth(root, new Vector2(0f, 60f), 70f);
        return root;
    }

    private static Image Diana(RectTransform parent)
    {
        Image root = Body(parent, "Diana", Color.FromHex("#3FA34D"), Skin);
        Image hair = Part(root, UiIcon.Circle, new Vector2(300f), Color.FromHex("#D8432E"), new Vector2(0f, 150f));
        // Moves the hair behind the torso and head. The 300-wide circle then shows as a rim of 25
        // on each side of the 250-wide head; left in creation order it would cover the face.
        hair.Transform.SetAsFirstSibling();
        Part(root, UiIcon.PanelFace, new Vector2(240f, 80f), Color.FromHex("#D8432E"), new Vector2(0f, 225f));
        Eyes(root, new Vector2(0f, 130f));
        Part(root, UiIcon.PanelFace, new Vector2(90f, 40f), Color.FromHex("#5B6378"), new Vector2(150f, -60f)); // a wrench in her pocket
        Mouth(root, new Vector2(0f, 62f), 60f);
        return root;
    }

    private static Image Col(RectTransform parent)
    {
        Image root = Body(parent, "Col", Color.FromHex("#5E7044"), Skin);
        Part(root, UiIcon.PanelFace, new Vector2(270f, 90f), Color.FromHex("#3D4A2A"), new Vector2(-20f, 235f));
        Part(root, UiIcon.Star, new Vector2(70f), Color.White, new Vector2(60f, 235f));
        Eyes(root, new Vector2(0f, 140f));
        // Takes the place of a mouth, so there is no Mouth call here.
        Part(root, UiIcon.PanelFace, new Vector2(170f, 46f), Color.FromHex("#E6E6E6"), new Vector2(0f, 78f)); // the moustache
        Part(root, UiIcon.Star, new Vector2(64f), Color.White, new Vector2(-110f, -90f));
        Part(root, UiIcon.Star, new Vector2(64f), Color.White, new Vector2(-40f, -90f));
        return root;
    }

    private static Image Tokato(RectTransform parent)
    {
        Image root = Body(parent, "Tokato", Color.FromHex("#2B2B36"), SkinDark);
        // Five spikes at x = -100, -50, 0, 50 and 100; each is 70 wide, so neighbours overlap by
        // 20 and form a continuous crest.
        for (int i = -2; i <= 2; i++)
        {
            Image spike = Part(root, UiIcon.BubbleTail, new Vector2(70f, 110f), Color.FromHex("#1B1B1B"), new Vector2(i * 50f, 270f));
            // Flips the bubble tail picture vertically, so that it points up from the head.
            spike.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        }
        Part(root, UiIcon.PanelFace, new Vector2(230f, 60f), Color.FromHex("#B0182A"), new Vector2(0f, 145f)); // the mask
        // Must come after the mask, which is at the same height and would otherwise cover the
        // eyes.
        Eyes(root, new Vector2(0f, 145f));
        Part(root, UiIcon.Gem, new Vector2(80f), Color.White, new Vector2(0f, -70f)); // a gaudy pendant
        Mouth(root, new Vector2(0f, 62f), 90f);
        return root;
    }

    private static Image Part(Image root, UiIcon icon, Vector2 size, Color color, Vector2 position)
    {
        // The child is named after its icon, so names repeat within a character, as with both
        // eyes, and cannot identify one part.
        Image part = UiObjects.CreateImage(icon.ToString(), root, size, color, IconRegistry.Current.Get(icon), position);
        part.Type = ImageType.Sliced;
        // The panel and button faces stay sliced so their corners survive being stretched to flat
        // shapes such as the 18-high mouth; other icons are drawn whole.
        if (icon is not (UiIcon.PanelFace or UiIcon.ButtonFace))
        {
            part.Type = ImageType.Simple;
        }
        return part;
    }

    private static void Eyes(Image root, Vector2 center)
    {
        Part(root, UiIcon.Circle, new Vector2(36f), UiPalette.Ink, center + new Vector2(-50f, 0f));
        Part(root, UiIcon.Circle, new Vector2(36f), UiPalette.Ink, center + new Vector2(50f, 0f));
    }

    private static void Mouth(Image root, Vector2 center, float width) =>
        Part(root, UiIcon.PanelFace, new Vector2(width, 18f), UiPalette.Ink, center);
}
