/*
 * Builds two object trees in code, the cheat menu and the frame counter, each with its own root
 * and canvas. Both follow one order: create the root and switch it off, build the canvas and its
 * controls, hand them over through Bind, and only then switch the root on, so it becomes active
 * with its references in place. BuildMenu moves a y cursor down the panel and passes it to row
 * helpers, which share the size constants and return the control they made. TuningFields continues
 * from the same cursor and wires its own three rows.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content;

/// <summary>
/// The cheat menu and the frame counter of test builds, made with the base scene; in other builds both remove
/// themselves at creation. The menu is plain on purpose: a panel of labelled rows over everything else.
/// </summary>
internal static class CheatMenuScene
{
    /// <summary>
    /// The frame counter's canvas takes this value plus one, so the two canvases do not share an
    /// order.
    /// </summary>
    public const int SortingOrder = 1000;

    private const float RowHeight = 100f;
    private const float LabelWidth = 300f;
    private const float FieldWidth = 520f;
    private const float FontSize = 44f;

    /// <summary>
    /// Rows are placed by offsets from the panel's centre, so its edges lie at 480 to either side
    /// and 890 above and below.
    /// </summary>
    private static readonly Vector2 PanelSize = new(960f, 1780f);
    private static readonly Color FieldColor = new(0.16f, 0.18f, 0.3f, 1f);

    public static void Build()
    {
        BuildMenu();
        BuildFpsCounter();
    }

    private static void BuildMenu()
    {
        IconRegistry icons = IconRegistry.Current;
        var root = new GameObject(nameof(CheatMenu));
        // Kept off until Bind has run; switching it on earlier would activate a menu whose
        // controls are not yet set.
        root.SetActive(false);
        Canvas canvas = UiObjects.CreateCanvas("CheatMenuCanvas", SortingOrder);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, Colors.ShadowVisibleColor, icons.Get(UiIcon.White));
        // The shade gets its extent from its parent here, so it covers the whole canvas and not
        // just the panel.
        shade.RectTransform.StretchToParent();
        RectTransform frame = UiObjects.CreateRect("Frame", canvas, PanelSize);
        Image panel = UiObjects.CreateImage("Panel", frame, PanelSize, UiPalette.Ink, icons.Get(UiIcon.PanelFace));
        // The cursor starts at 800 and only goes down. The last tuning row ends up centred at -726
        // with its lower edge at -776, which leaves 114 above the panel's bottom edge; one more
        // row of the usual 116 would not fit without closing up the others.
        float y = PanelSize.Y * 0.5f - 90f;
        Label title = UiObjects.CreateLabel("Title", panel, "CHEATS", 64f, new Vector2(600f, 110f), UiPalette.Gold, TextAnchor.MiddleCenter, new Vector2(0f, y));
        title.RaycastTarget = false;
        // Centred at x = 395, so the 110 wide button ends 30 short of the panel's right edge.
        Button close = OptionSwitch.IconButton("Close", panel, UiIcon.Cross, new Vector2(110f), UiPalette.Danger, new Vector2(PanelSize.X * 0.5f - 85f, y), 70f);

        y -= 140f;
        InputField level = Input(panel, "Level", y, ContentType.IntegerNumber);
        // One step is the row height plus a gap of 16; the cursor must move before each row, or
        // two rows land on the same spot.
        y -= RowHeight + 16f;
        Dropdown boss = Choice(panel, "Boss level", y);
        y -= RowHeight + 16f;
        Dropdown location = Choice(panel, "Location", y);
        y -= RowHeight + 16f;
        Dropdown gun = Choice(panel, "Gun", y);
        y -= RowHeight + 16f;
        InputField health = Input(panel, "Health", y, ContentType.DecimalNumber);

        y -= 150f;
        Button bucks = UiObjects.CreateButton("AddBucks", panel, "+2000 bucks", new Vector2(400f, 110f), UiPalette.Money, icons.Get(UiIcon.ButtonFace),
            new Vector2(-220f, y), FontSize);
        Button gems = UiObjects.CreateButton("AddGems", panel, "+200 gems", new Vector2(400f, 110f), UiPalette.Action, icons.Get(UiIcon.ButtonFace),
            new Vector2(220f, y), FontSize);

        y -= 150f;
        // Switches are 400 wide, so centres at -220 and 220 leave a gap of 40 between the two
        // columns and 60 to the panel's edges.
        Toggle ui = Switch(panel, "Interface", new Vector2(-220f, y));
        Toggle announcer = Switch(panel, "Announcer", new Vector2(220f, y));
        y -= RowHeight + 20f;
        Toggle blood = Switch(panel, "Blood", new Vector2(-220f, y));
        Toggle fps = Switch(panel, "FPS", new Vector2(220f, y));
        y -= RowHeight + 20f;
        Toggle unlock = Switch(panel, "Unlock all", new Vector2(-220f, y));
        Toggle missions = Switch(panel, "Missions", new Vector2(220f, y));

        y -= 150f;
        // These rows are not part of the Bind call below, because each gets a settings component
        // of its own.
        TuningFields(panel, y);

        // A control is known to the menu only through this object, so a new one needs both a row
        // above and an entry here.
        root.AddComponent<CheatMenu>().Bind(new CheatMenu.Parts
        {
            Canvas = canvas,
            Close = close,
            AddBucks = bucks,
            AddGems = gems,
            Level = level,
            BossLevel = boss,
            Location = location,
            Gun = gun,
            Health = health,
            UI = ui,
            UIAnnouncer = announcer,
            Blood = blood,
            Fps = fps,
            UnlockAllContent = unlock,
            DailyMissions = missions,
        });
        root.SetActive(true);
    }

    private static Label Caption(Component parent, string text, float y)
    {
        float width = LabelWidth;
        // The text doubles as the object's name. The left edge is 50 inside the panel, at -430,
        // which puts the centre of a 300 wide caption at -280.
        Label label = UiObjects.CreateLabel(text, parent, text, FontSize, new Vector2(width, RowHeight), Color.White, TextAnchor.MiddleLeft,
            new Vector2(-PanelSize.X * 0.5f + 50f + width * 0.5f, y));
        // The caption takes no pointer input, so it cannot block a control it overlaps.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Starts 20 after the caption's right edge: the centre is -480 + 50 + 300 + 20 + 260 = 150, so
    /// a full field spans -110 to 410.
    /// </summary>
    private static Vector2 FieldPosition(float y) => new(-PanelSize.X * 0.5f + 50f + LabelWidth + 20f + FieldWidth * 0.5f, y);

    private static InputField Input(Component parent, string caption, float y, ContentType type)
    {
        _ = Caption(parent, caption, y);
        Image box = UiObjects.CreateImage(caption + "Input", parent, new Vector2(FieldWidth, RowHeight), FieldColor, IconRegistry.Current.Get(UiIcon.ButtonFace),
            FieldPosition(y));
        // The component sits on the box's object, and the text inside ignores the pointer, so the
        // whole box is the target.
        InputField field = box.GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = 8;
        // 40 narrower than the box, which leaves a margin of 20 on each side of the text.
        field.TextComponent = UiObjects.CreateLabel("Text", box, string.Empty, FontSize, new Vector2(FieldWidth - 40f, RowHeight), Color.White, TextAnchor.MiddleLeft);
        field.TextComponent.RaycastTarget = false;
        return field;
    }

    private static Dropdown Choice(Component parent, string caption, float y)
    {
        _ = Caption(parent, caption, y);
        Image face = UiObjects.CreateImage(caption + "Choice", parent, new Vector2(FieldWidth, RowHeight), FieldColor, IconRegistry.Current.Get(UiIcon.ButtonFace),
            FieldPosition(y));
        Dropdown dropdown = face.GameObject.AddComponent<Dropdown>();
        // Only the look is set up here; the list of options is not filled by this method.
        dropdown.ItemHeight = 64f;
        // The text leaves room for the arrow: 410 wide and shifted left by 35, it ends at 170,
        // while the arrow spans 185 to 235 of a face that ends at 260.
        dropdown.CaptionText = UiObjects.CreateLabel("Caption", face, string.Empty, FontSize, new Vector2(FieldWidth - 110f, RowHeight), Color.White,
            TextAnchor.MiddleLeft, new Vector2(-35f, 0f));
        dropdown.CaptionText.RaycastTarget = false;
        Image arrow = UiObjects.CreateImage("Arrow", face, new Vector2(50f), Color.White, IconRegistry.Current.Get(UiIcon.ArrowDown),
            new Vector2(FieldWidth * 0.5f - 50f, 0f));
        arrow.RaycastTarget = false;
        return dropdown;
    }

    private static Toggle Switch(Component parent, string caption, Vector2 position)
    {
        Image face = UiObjects.CreateImage(caption + "Toggle", parent, new Vector2(400f, RowHeight), FieldColor, IconRegistry.Current.Get(UiIcon.ButtonFace), position);
        Toggle toggle = face.GameObject.AddComponent<Toggle>();
        // The box spans -182 to -118 and the caption -90 to 180, both within a face that reaches
        // 200 to either side.
        Image box = UiObjects.CreateImage("Box", face, new Vector2(64f), UiPalette.Track, IconRegistry.Current.Get(UiIcon.White), new Vector2(-150f, 0f));
        box.RaycastTarget = false;
        Image check = UiObjects.CreateImage("Check", box, new Vector2(60f), UiPalette.Money, IconRegistry.Current.Get(UiIcon.Check));
        check.RaycastTarget = false;
        // The toggle holds the mark as its Graphic. The mark starts disabled, so the box is drawn
        // empty until something enables it.
        toggle.Graphic = check;
        check.Enabled = false;
        Label label = UiObjects.CreateLabel("Caption", face, caption, FontSize, new Vector2(270f, RowHeight), Color.White, TextAnchor.MiddleLeft, new Vector2(45f, 0f));
        label.RaycastTarget = false;
        return toggle;
    }

    /// <summary>Three free tuning values for trying things out in a test build: a number, a switch and an ease.</summary>
    private static void TuningFields(Image panel, float y)
    {
        (Label caption, Image number, Button numberReset) = TuningRow(panel, "Test number", y);
        InputField numberInput = number.GameObject.AddComponent<InputField>();
        numberInput.ContentType = ContentType.DecimalNumber;
        numberInput.TextComponent = FieldText(number);
        // The input widget lives on the row's own face, but the settings components of the three
        // rows all sit on the panel object. They differ in type, so each can still be fetched by
        // its type.
        FloatSettingsInputField numberField = panel.GameObject.AddComponent<FloatSettingsInputField>();
        numberField.Input = numberInput;
        Describe(numberField, caption, numberReset, 1f);

        // The caption variable is reused for the next row; that works because Describe has already
        // stored the previous label in its field.
        y -= RowHeight + 16f;
        (caption, Image toggleFace, Button toggleReset) = TuningRow(panel, "Test switch", y);
        Toggle toggle = toggleFace.GameObject.AddComponent<Toggle>();
        Image check = UiObjects.CreateImage("Check", toggleFace, new Vector2(60f), UiPalette.Money, IconRegistry.Current.Get(UiIcon.Check));
        check.RaycastTarget = false;
        toggle.Graphic = check;
        check.Enabled = false;
        ToggleSettingsInputField toggleField = panel.GameObject.AddComponent<ToggleSettingsInputField>();
        toggleField.Input = toggle;
        Describe(toggleField, caption, toggleReset, true);

        y -= RowHeight + 16f;
        (caption, Image easeFace, Button easeReset) = TuningRow(panel, "Test ease", y);
        Dropdown ease = easeFace.GameObject.AddComponent<Dropdown>();
        ease.ItemHeight = 40f;
        ease.CaptionText = FieldText(easeFace);
        EaseSettingsInputField easeField = panel.GameObject.AddComponent<EaseSettingsInputField>();
        easeField.Input = ease;
        Describe(easeField, caption, easeReset, Engine.Tweening.Ease.OutBack);
    }

    /// <summary>
    /// The field and the default value share T, so a default of the wrong type does not compile.
    /// </summary>
    private static void Describe<T>(SettingsInputField<T> field, Label caption, Button reset, T defaultValue)
    {
        field.Caption = caption;
        // The name is the same for the three fields and is a plain string, so the compiler will
        // not catch it if the property is renamed.
        field.PropertyName = "Value";
        field.ResetButton = reset;
        field.DefaultValue = defaultValue;
    }

    /// <summary>
    /// Splits the space of an ordinary field between the input and a reset button. The input is 390
    /// wide and centred at 85, so it ends at 280; the button spans 300 to 410, and the row ends
    /// flush with the fields above.
    /// </summary>
    private static (Label Caption, Image Input, Button Reset) TuningRow(Image panel, string text, float y)
    {
        Label caption = Caption(panel, text, y);
        const float inputWidth = FieldWidth - 130f;
        Image input = UiObjects.CreateImage(text + "Input", panel, new Vector2(inputWidth, RowHeight), FieldColor, IconRegistry.Current.Get(UiIcon.ButtonFace),
            FieldPosition(y) - new Vector2(65f, 0f));
        Button reset = OptionSwitch.IconButton(text + "Reset", panel, UiIcon.ArrowLeft, new Vector2(110f, RowHeight), UiPalette.Track,
            FieldPosition(y) + new Vector2(FieldWidth * 0.5f - 55f, 0f), 60f);
        return (caption, input, reset);
    }

    private static Label FieldText(Image face)
    {
        // The width comes from the face itself, so the narrower tuning faces get 350 of text width
        // without a constant of their own.
        Label text = UiObjects.CreateLabel("Text", face, string.Empty, FontSize, new Vector2(face.RectTransform.SizeDelta.X - 40f, RowHeight), Color.White,
            TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        return text;
    }

    private static void BuildFpsCounter()
    {
        var root = new GameObject(nameof(UIFpsCounter));
        root.SetActive(false);
        Canvas canvas = UiObjects.CreateCanvas("FpsCanvas", SortingOrder + 1);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        Label fps = UiObjects.CreateLabel("Fps", canvas, string.Empty, 40f, new Vector2(300f, 60f), UiPalette.Money, TextAnchor.MiddleRight);
        Label average = UiObjects.CreateLabel("AverageFps", canvas, string.Empty, 40f, new Vector2(300f, 60f), UiPalette.Gold, TextAnchor.MiddleRight);
        // Bottom right: the corners at the top hold the settings button and the currency counters.
        foreach ((Label label, float offset) in new[] { (fps, 100f), (average, 40f) })
        {
            label.RaycastTarget = false;
            // Both anchors on one point make the position an offset from the canvas's bottom right
            // corner, whatever the screen size.
            label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = new Vector2(1f, 0f);
            // With a centred pivot, a 300 wide label at -170 ends 20 short of the right edge. The
            // offsets of 100 and 40 stack two labels 60 high without overlap.
            label.RectTransform.AnchoredPosition = new Vector2(-170f, offset);
            label.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        }
        root.AddComponent<UIFpsCounter>().Bind(fps, average);
        root.SetActive(true);
    }
}
