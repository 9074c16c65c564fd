/*
 * Builds the main menu's interface entirely in code and hands its pieces to MainMenu, which drives
 * them. Build creates an inactive canvas, adds the children from back to front, passes the
 * collected references through MainMenu.Parts, then switches the canvas on. Sibling order matters:
 * the full-screen play button comes first, so whatever is made later lies above it and can take
 * its own taps. Most movable pieces are built in two layers: an outer slot that holds the screen
 * position and is scaled for landscape, and an inner part that MainMenu or its widgets can
 * animate. IconRegistry.Current must be set before Build runs, because the helpers read it too.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content;

/// <summary>
/// The menu over the parked car, in reference units of the portrait screen inside the safe area: the logo and the level
/// row under the counters, the shop buttons down the left edge, missions and the mode switch down the right, settings
/// top left, and the bouncing prompt over a soft band at the bottom. The whole screen is the play button.
/// </summary>
internal static class MainMenuScene
{
    public const string GarageCaption = "车库";
    public const string ClothesCaption = "服装";
    public const string GunsCaption = "枪械";
    public const string MissionsCaption = "任务";
    public const string HardCaption = "硬核";
    public const string StoryCaption = "剧情";
    public const string LogoText = "ROADGUN";
    public const string LogoHardText = "HARDCORE";

    private const float Margin = 36f;
    private const float ButtonSize = 176f;

    // Wide enough apart that the buttons, grown for a landscape window, still clear each other.
    private const float ButtonPitch = 300f;
    /// <summary>
    /// Centre-to-centre distance of the level marks. It equals the width of a mark's back (28 + 10
    /// = 38), so neighbouring backs touch without a gap; change it together with MarkSize.
    /// </summary>
    private const float MarkPitch = 38f;
    private const float BossMarkSize = 54f;
    private static readonly Vector2 MarkSize = new(28f, 44f);
    private static readonly Color Backing = UiPalette.Ink.WithAlpha(0.55f);

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(MainMenu));
        // Kept inactive until the end, so the components added below don't wake before Bind has
        // given them their references.
        canvas.GameObject.SetActive(false);

        // Fully transparent, but still a raycast target, so it catches taps that nothing above it
        // takes. It sits on the canvas rather than in the safe area, so the strips around a notch
        // also start the game.
        Image playArea = UiObjects.CreateImage("TapToPlay", canvas, Vector2.Zero, Color.Clear, icons.Get(UiIcon.White));
        playArea.RectTransform.StretchToParent();
        Button tapToPlay = playArea.GameObject.AddComponent<Button>();

        RectTransform safe = UiObjects.CreateRect("SafeArea", canvas, Vector2.Zero);
        safe.StretchToParent();
        safe.GameObject.AddComponent<SafeArea>();

        Image band = UiObjects.CreateImage("Band", safe, new Vector2(0f, 220f), UiPalette.Ink.WithAlpha(0.55f), icons.Get(UiIcon.White));
        // The anchors span the parent's bottom edge, so the zero width given above means "as wide
        // as the safe area". With the pivot at the bottom, the 220-high band covers heights 120 to
        // 340. It takes no raycasts, so a tap on it falls through to the play area.
        band.RectTransform.AnchorMin = new Vector2(0f, 0f);
        band.RectTransform.AnchorMax = new Vector2(1f, 0f);
        band.RectTransform.Pivot = new Vector2(0.5f, 0f);
        band.RectTransform.AnchoredPosition = new Vector2(0f, 120f);
        band.RaycastTarget = false;
        // Centred in the band and kept apart from the label, so the landscape scaling acts on this
        // slot while the label stays free to move on its own.
        RectTransform promptSlot = UiObjects.CreateRect("Prompt", band, new Vector2(900f, 200f));
        Label prompt = UiObjects.CreateLabel("TapToPlayText", promptSlot, MainMenu.TapToPlayText, 96f, new Vector2(900f, 200f), UiPalette.Gold);
        prompt.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        prompt.RaycastTarget = false;
        // The play area covers the screen; keys and pads find it, and frame it, at its prompt.
        tapToPlay.NavigationTarget = promptSlot;
        // What a player at the menu wants first is to play, not the settings cog in the corner.
        tapToPlay.IsDefaultFocus = true;

        // Both logos occupy the same place and both go to MainMenu; the later one draws on top if
        // both are visible.
        Label logo = Logo("Logo", safe, LogoText, UiPalette.Gold);
        Label logoHard = Logo("LogoHard", safe, LogoHardText, UiPalette.Danger);

        RectTransform topSlot = Slot("Top", safe, new Vector2(1080f, 200f), new Vector2(0.5f, 1f), new Vector2(0f, -520f));
        RectTransform top = Fill("Row", topSlot);
        // One group over the whole row, so its marks, icons and backing can be faded together. The
        // same is done for the hard row below, which overlaps this one: this backing spans 555 to
        // 705 below the top, the waves backing 645 to 775.
        CanvasGroup content = top.GameObject.AddComponent<CanvasGroup>();
        Image rowBack = UiObjects.CreateImage("RowBack", top, new Vector2(1010f, 150f), Backing, icons.Get(UiIcon.PanelFace), new Vector2(0f, -10f));
        rowBack.RaycastTarget = false;
        Image zoneLeft = Icon("ZoneLeft", top, UiIcon.ZoneDunes, 124f, new Vector2(-430f, -10f));
        Image zoneRight = Icon("ZoneRight", top, UiIcon.ZoneTrees, 124f, new Vector2(430f, -10f));
        var levels = new MenuLevelItem[MainMenu.maxLevel];
        // Centres the row on zero. With 20 levels the first mark is at -(19 × 38) / 2 = -361 and
        // the last at +361.
        float first = -(MainMenu.maxLevel - 1) * MarkPitch * 0.5f;
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = Mark(top, $"Level{i + 1}", new Vector2(first + i * MarkPitch, -32f));
        }
        Sprite boss = icons.Get(UiIcon.Circle);
        // Levels 10 and 20 get the round boss mark. The indices are fixed, so MainMenu.maxLevel
        // must be at least 20 or this throws; the skulls below use the same 9 and 19 to stand over
        // these marks.
        levels[9].SetSprites(boss, icons.Get(UiIcon.Circle), new Vector2(BossMarkSize));
        levels[19].SetSprites(boss, icons.Get(UiIcon.Circle), new Vector2(BossMarkSize));
        Image skull1 = Icon("Skull1", top, UiIcon.Skull, 60f, new Vector2(first + 9 * MarkPitch, 26f));
        Image skull2 = Icon("Skull2", top, UiIcon.Skull, 60f, new Vector2(first + 19 * MarkPitch, 26f));

        RectTransform hardSlot = Slot("HardTop", safe, new Vector2(1080f, 420f), new Vector2(0.5f, 1f), new Vector2(0f, -620f));
        RectTransform hardTop = Fill("Hard", hardSlot);
        CanvasGroup hardContent = hardTop.GameObject.AddComponent<CanvasGroup>();
        Image wavesBack = UiObjects.CreateImage("WavesBack", hardTop, new Vector2(520f, 130f), Backing, icons.Get(UiIcon.PanelFace), new Vector2(-70f, 120f));
        wavesBack.RaycastTarget = false;
        Label waves = UiObjects.CreateLabel("Waves", wavesBack, string.Empty, 72f, new Vector2(500f, 130f), UiPalette.Danger);
        waves.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        waves.RaycastTarget = false;
        _ = Icon("Chest", hardTop, UiIcon.Chest, 170f, new Vector2(290f, 125f));

        RectTransform buttons = UiObjects.CreateRect("Buttons", safe, Vector2.Zero);
        buttons.StretchToParent();
        MainMenuButton garage = MenuButton("Garage", buttons, UiIcon.Garage, GarageCaption, UiPalette.Action, left: true, row: 0);
        MainMenuButton clothes = MenuButton("Clothes", buttons, UiIcon.Shirt, ClothesCaption, UiPalette.Action, left: true, row: 1);
        MainMenuButton guns = MenuButton("Guns", buttons, UiIcon.Gun, GunsCaption, UiPalette.Action, left: true, row: 2);
        MainMenuButton missions = MenuButton("Missions", buttons, UiIcon.Missions, MissionsCaption, UiPalette.Accent, left: false, row: 0);
        MainMenuButton hard = MenuButton("Hard", buttons, UiIcon.Skull, HardCaption, UiPalette.Danger, left: false, row: 1);
        // Shares side and row with the hard button, so the two cover the same spot. This one is
        // the later sibling and would lie on top if both were active.
        MainMenuButton story = MenuButton("Story", buttons, UiIcon.Star, StoryCaption, UiPalette.Money, left: false, row: 1);

        RectTransform settingsSlot = Slot("Settings", buttons, new Vector2(132f), new Vector2(0f, 1f), new Vector2(Margin, -Margin));
        Image settingsFace = UiObjects.CreateImage("Face", settingsSlot, Vector2.Zero, Backing, icons.Get(UiIcon.ButtonFace));
        settingsFace.RectTransform.StretchToParent();
        Button settings = settingsFace.GameObject.AddComponent<AnimatedButton>();
        Image settingsIcon = Icon("Icon", settingsFace, UiIcon.Settings, 92f, new Vector2(0f, 4f));

        // The slots grow in a landscape window; what the menu animates sits inside them, so the two never fight.
        safe.GameObject.AddComponent<LandscapeBoost>().Bind(LandscapeBoost.DefaultFactor, Parent(top), Parent(hardTop), Parent(logo),
            Parent(logoHard), Parent(garage), Parent(clothes), Parent(guns), Parent(missions), Parent(hard), Parent(story), settingsSlot.Transform,
            promptSlot.Transform);

        // Bound while the canvas is still off. HardRoot and StoryRoot resolve to the buttons'
        // faces, not their slots, because MainMenuButton sits on the face.
        canvas.GameObject.AddComponent<MainMenu>().Bind(new MainMenu.Parts
        {
            TapToPlay = tapToPlay,
            TapToPlayText = prompt,
            PromptBand = band,
            Content = content,
            Levels = levels,
            Skull1 = skull1,
            Skull2 = skull2,
            SkullSprite = icons.Get(UiIcon.Skull),
            SkullRedSprite = icons.Get(UiIcon.BossMark),
            ZoneLeft = zoneLeft,
            ZoneRight = zoneRight,
            ButtonRoot = buttons,
            Missions = missions,
            Garage = garage,
            Clothes = clothes,
            Guns = guns,
            Settings = settings,
            SettingsImage = settingsIcon,
            HardContent = hardContent,
            HardRoot = hard.GetComponent<RectTransform>()!,
            StoryRoot = story.GetComponent<RectTransform>()!,
            Hard = hard,
            Story = story.Button!,
            Logo = logo,
            LogoHard = logoHard,
            WavesText = waves,
        });
        canvas.GameObject.SetActive(true);
    }

    /// <summary>
    /// Anchors and pivot coincide, so the position is the distance between the parent's anchor
    /// point and the same point of the rectangle. Settings, with anchor (0, 1) and position (36,
    /// -36), has its top-left corner 36 units in from the left and 36 down.
    /// </summary>
    private static void Pin(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
    }

    private static RectTransform Slot(string name, RectTransform parent, Vector2 size, Vector2 anchor, Vector2 position)
    {
        RectTransform slot = UiObjects.CreateRect(name, parent, size);
        Pin(slot, anchor, position);
        return slot;
    }

    /// <summary>
    /// The zero size is replaced by stretching: the inner part follows its slot's size.
    /// </summary>
    private static RectTransform Fill(string name, RectTransform parent)
    {
        RectTransform fill = UiObjects.CreateRect(name, parent, Vector2.Zero);
        fill.StretchToParent();
        return fill;
    }

    /// <summary>
    /// Steps from an inner part to its slot. It expects a component created under a parent; for a
    /// MainMenuButton that is the slot around its face.
    /// </summary>
    private static Engine.Objects.Transform Parent(Engine.Objects.Component child) => child.Transform.Parent!;

    /// <summary>
    /// Returns the label, not the slot, so callers needing the slot go through Parent.
    /// </summary>
    private static Label Logo(string name, RectTransform parent, string text, Color color)
    {
        RectTransform slot = Slot(name, parent, new Vector2(1000f, 180f), new Vector2(0.5f, 1f), new Vector2(0f, -270f));
        Label logo = UiObjects.CreateLabel("Text", slot, text, 150f, new Vector2(1000f, 180f), color);
        logo.RectTransform.StretchToParent();
        logo.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        logo.RaycastTarget = false;
        return logo;
    }

    /// <summary>
    /// Takes no raycasts, so a tap on an icon reaches the button face or play area behind it.
    /// </summary>
    private static Image Icon(string name, Engine.Objects.Component parent, UiIcon icon, float size, Vector2 position)
    {
        Image image = UiObjects.CreateImage(name, parent, new Vector2(size), Color.White, IconRegistry.Current.Get(icon), position);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A mark: its back (which the row animation bounces) and its face (which pulses while it is the level to play).</summary>
    private static MenuLevelItem Mark(RectTransform parent, string name, Vector2 position)
    {
        IconRegistry icons = IconRegistry.Current;
        // Ten units larger than the face in both directions, which leaves a rim of 5 around it.
        // Simple draws the sprite whole, scaled to the mark, instead of slicing it.
        Image back = UiObjects.CreateImage(name, parent, MarkSize + new Vector2(10f), UiPalette.Ink, icons.Get(UiIcon.BarBack), position);
        back.Type = ImageType.Simple;
        back.RaycastTarget = false;
        Image face = UiObjects.CreateImage("Face", back, MarkSize, MenuLevelItem.emptyColor, icons.Get(UiIcon.BarFill));
        face.Type = ImageType.Simple;
        face.RaycastTarget = false;
        MenuLevelItem item = back.GameObject.AddComponent<MenuLevelItem>();
        item.Bind(face, back);
        return item;
    }

    /// <summary>A square button pinned to the left or right edge, its icon over a caption, with a badge and a padlock.</summary>
    private static MainMenuButton MenuButton(string name, RectTransform parent, UiIcon icon, string caption, Color color, bool left, int row)
    {
        IconRegistry icons = IconRegistry.Current;
        Vector2 anchor = new(left ? 0f : 1f, 0.5f);
        // Rows go downwards from 120 above the middle: 120, -180, -480. Slots are 186 high, so 114
        // units stay free between two of them.
        RectTransform slot = Slot(name, parent, new Vector2(ButtonSize, ButtonSize + 10f), anchor, new Vector2(left ? Margin : -Margin, 120f - row * ButtonPitch));
        Image face = UiObjects.CreateImage("Face", slot, Vector2.Zero, color, icons.Get(UiIcon.ButtonFace));
        face.RectTransform.StretchToParent();
        // Pivots on the screen-side edge, so a scaled face grows inwards instead of off the
        // screen.
        face.RectTransform.Pivot = anchor;
        Button button = face.GameObject.AddComponent<AnimatedButton>();
        // Measured from the face's centre, the icon covers 78 down to -34 and the caption -30 down
        // to -86, inside a face reaching from 93 to -93.
        Icon("Icon", face, icon, 112f, new Vector2(0f, 22f));
        Label text = UiObjects.CreateLabel("Caption", face, caption, 44f, new Vector2(ButtonSize, 56f), Color.White, TextAnchor.MiddleCenter, new Vector2(0f, -58f));
        text.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        text.RaycastTarget = false;
        // Sits on the top right corner at (78, 82). Its right edge is at 78 + 34 = 112, 24 past
        // the face, which still fits the 36 margin on the right-hand side. The padlock shares this
        // corner and, being made later, covers the badge when both show.
        Image badge = UiObjects.CreateImage("Badge", face, new Vector2(68f), UiPalette.Danger, icons.Get(UiIcon.Circle), new Vector2(ButtonSize * 0.5f - 10f, ButtonSize * 0.5f - 6f));
        badge.RaycastTarget = false;
        Label badgeText = UiObjects.CreateLabel("Text", badge, string.Empty, 44f, new Vector2(68f), Color.White);
        badgeText.RaycastTarget = false;
        Image padlock = Icon("Lock", face, UiIcon.Lock, 76f, new Vector2(ButtonSize * 0.5f - 14f, ButtonSize * 0.5f - 10f));
        MainMenuButton menuButton = face.GameObject.AddComponent<MainMenuButton>();
        menuButton.Bind(button, face, badge, badgeText, padlock);
        return menuButton;
    }
}
