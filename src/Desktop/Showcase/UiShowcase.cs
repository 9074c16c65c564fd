/*
 * Assembles the demonstration screen in one call to Build, which makes the camera and canvas first
 * because the helpers parent their elements to that canvas. Each helper then adds one independent
 * section. BuildPreview also creates objects in the 3D world and links them to the canvas through
 * a render texture. Icons and the environment come from the current registries, so these must be
 * ready before Build runs. Afterwards the only logic of its own still running is the click
 * listener and the preview's spinner.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;

namespace Roadgun.Desktop.Showcase;

/// <summary>
/// A development scene that exercises the interface toolkit: a panel with buttons in each state, a grid of icons in a
/// masked scroll view, a filled bar, a pie fill, a 3D preview in a render texture, Chinese and ASCII texts with a colour
/// tag, a shadow and an outline, and a button that counts its clicks.
/// </summary>
public static class UiShowcase
{
    public const string SceneName = "UiShowcase";
    public const string PanelName = "Panel";
    public const string TitleName = "Title";
    public const string CounterButtonName = "Counter";
    /// <summary>
    /// The label shows this text followed by " UI", so it is not equal to the constant.
    /// </summary>
    public const string Title = "挑战奖励";
    public const int GridItems = 15;

    /// <summary>
    /// With button centres at x -220 and 220, a width of 400 leaves a gap of 40 between the
    /// columns.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(400f, 120f);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("UI Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex("#141830");
        // An empty mask selects no layer, so this camera clears the background and leaves the
        // preview box out of the main view.
        camera.CullingMask = 0;

        UiObjects.CreateEventSystem();
        Canvas canvas = UiObjects.CreateCanvas("Showcase Canvas");
        canvas.WorldCamera = camera;

        Label title = UiObjects.CreateLabel(TitleName, canvas, Title + " UI", 96f, new Vector2(1000f, 130f), UiPalette.Gold,
            anchoredPosition: new Vector2(0f, 840f));
        Shadow shadow = title.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(4f, -4f);
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.6f);
        Label tagged = UiObjects.CreateLabel("Tagged", canvas, "<color=#FF4D5E>爆头！</color> Headshot ×2  ", 52f,
            new Vector2(1000f, 70f), UiPalette.Paper, anchoredPosition: new Vector2(0f, 740f));
        Outline outline = tagged.GameObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(2f, 2f);
        outline.EffectColor = UiPalette.Ink;

        // Sections are stacked by fixed offsets, so resizing one means moving its neighbours.
        // Taking offsets as centres, the panel covers y 680 to 120, the grid 80 to -520, the bar
        // and its caption -555 to -678, and the bottom row is centred on -810.
        BuildPanel(canvas);
        BuildScrollGrid(canvas);
        BuildBar(canvas);
        BuildCounter(canvas);
        BuildPreview(canvas);
        BuildCooldown(canvas);
    }

    // A camera drawing a turning box into a texture that a raw image shows (how the garage shows the car).
    private static void BuildPreview(Canvas canvas)
    {
        const int previewLayer = 8;
        // This texture joins the two halves: the preview camera renders into it and the raw image
        // below displays it.
        var target = new RenderTexture(256, 256) { Name = "Preview" };
        var previewCamera = new GameObject("Preview Camera").AddComponent<Camera>();
        previewCamera.TargetTexture = target;
        previewCamera.ClearFlags = CameraClearFlags.SolidColor;
        previewCamera.BackgroundColor = UiPalette.Track;
        // The mask is a bit set, so layer 8 becomes 1 << 8 = 256. The box must carry the same
        // layer or the preview stays empty.
        previewCamera.CullingMask = 1 << previewLayer;
        previewCamera.Transform.Position = new Vector3(0f, 1.3f, -2.3f);
        // Must follow the position, because the direction to the origin is worked out from where
        // the camera stands.
        previewCamera.Transform.LookAt(Vector3.Zero);
        var sun = new GameObject("Preview Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(40f, -30f, 0f);
        // This sets the sun of the whole current environment, not one private to the preview, so
        // it replaces any sun assigned earlier.
        RenderRegistry.Current.Environment.Sun = sun;

        var box = new GameObject("Preview Box") { Layer = previewLayer };
        box.AddComponent<MeshFilter>().Mesh = Meshes.Box(new Vector3(1.4f, 0.7f, 1.4f));
        box.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(UiPalette.Gem);
        // The spinner overwrites the rotation on every update from the elapsed time, at 40 degrees
        // a second by default, or one turn in 9 seconds.
        box.AddComponent<ShowcaseSpinner>();

        RawImage preview = UiObjects.Create<RawImage>("Preview", canvas, new Vector2(200f, 200f), new Vector2(-420f, -810f));
        preview.Texture = target;
    }

    // A round icon filled as a pie, as cooldowns are drawn.
    private static void BuildCooldown(Canvas canvas)
    {
        Image back = UiObjects.CreateImage("Cooldown", canvas, new Vector2(170f, 170f), UiPalette.Track,
            IconRegistry.Current.Get(UiIcon.Circle), new Vector2(420f, -810f));
        // A child of the same size lies over the dark circle, which shows through where the pie is
        // not filled. An amount of 0.7 covers 252 of 360 degrees.
        Image pie = UiObjects.CreateImage("Pie", back, new Vector2(170f, 170f), UiPalette.Gold, IconRegistry.Current.Get(UiIcon.Circle));
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.7f;
    }

    private static void BuildPanel(Canvas canvas)
    {
        Image panel = UiObjects.CreateImage(PanelName, canvas, new Vector2(960f, 560f), UiPalette.Paper,
            IconRegistry.Current.Get(UiIcon.PanelFace), new Vector2(0f, 400f));
        UiObjects.CreateLabel("Heading", panel, "按住射击  Hold to shoot", 44f, new Vector2(900f, 70f), UiPalette.Ink,
            anchoredPosition: new Vector2(0f, 215f));
        // The tints come from the default block, so the samples follow any change to the toolkit's
        // default colours.
        ColorBlock colors = ColorBlock.Default;
        (string Caption, string State, Color Tint, Vector2 At)[] buttons =
        [
            ("继续", "normal", colors.Normal, new Vector2(-220f, 70f)),
            ("挑战", "highlighted", colors.Highlighted, new Vector2(220f, 70f)),
            ("重试", "pressed", colors.Pressed, new Vector2(-220f, -150f)),
            ("已完成", "disabled", colors.Disabled, new Vector2(220f, -150f)),
        ];
        foreach ((string caption, string state, Color tint, Vector2 at) in buttons)
        {
            Button button = UiObjects.CreateButton($"Button {state}", panel, caption, ButtonSize, UiPalette.Action,
                IconRegistry.Current.Get(UiIcon.ButtonFace), at, fontSize: 52f);
            // The showcase pins each button's look to one state by using that state's tint as its resting one.
            button.Colors = colors with { Normal = tint };
            // The state text is both the visible label and the switch here, so renaming "disabled"
            // in the list would leave that button clickable.
            button.Interactable = state != "disabled";
            // Set 90 below the button's centre: the button ends at 60 and the label starts at 65,
            // leaving a gap of 5.
            UiObjects.CreateLabel($"State {state}", panel, state, 32f, new Vector2(400f, 50f), UiPalette.Muted,
                anchoredPosition: at - new Vector2(0f, 90f));
        }
    }

    private static void BuildScrollGrid(Canvas canvas)
    {
        Image viewport = UiObjects.CreateImage("Scroll View", canvas, new Vector2(960f, 600f), Color.White,
            IconRegistry.Current.Get(UiIcon.BarBack), new Vector2(0f, -220f));
        // The mask sits on the viewport, not on the content, so the clipping shape stays still
        // while the cells move beneath it.
        viewport.GameObject.AddComponent<Mask>();
        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        RectTransform content = UiObjects.CreateRect("Content", viewport, new Vector2(960f, 0f));
        // The anchors span the parent's full width along its top edge. With the pivot also at the
        // top, added height extends the content downward and the first row stays in place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // Under stretched anchors this is a difference from the parent's size, so the width must
        // go back to 0; keeping 960 would make the content 1920 wide.
        content.SizeDelta = new Vector2(0f, 0f);
        GridLayoutGroup grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Three cells, two gaps and the side padding fill the viewport exactly: 810 + 60 + 90 =
        // 960. Change these values together with the viewport width.
        grid.CellSize = new Vector2(270f, 180f);
        grid.Spacing = new Vector2(30f, 30f);
        grid.Padding = new RectOffset { Left = 45, Right = 45, Top = 30, Bottom = 30 };
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        ContentSizeFitter fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        // The height comes from the grid: five rows, four gaps and padding give 900 + 120 + 60 =
        // 1080, against a viewport of 600, so there are 480 units to scroll.
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        UiIcon[] icons = [UiIcon.Bucks, UiIcon.Gem, UiIcon.AdsBadge, UiIcon.QuestionMark, UiIcon.Skull, UiIcon.BossMark, UiIcon.Star,
            UiIcon.Check, UiIcon.Cross, UiIcon.ArrowLeft, UiIcon.ArrowRight, UiIcon.Pause, UiIcon.ArrowUp, UiIcon.ArrowDown, UiIcon.Circle];
        // Four colours over three columns shift by one place per row, so cells above one another
        // differ.
        Color[] faces = [UiPalette.Shade, UiPalette.Bone, UiPalette.GemLight, UiPalette.MoneyLight];
        for (int i = 0; i < GridItems; i++)
        {
            // No position is given because the grid layout places the cells in creation order.
            Image cell = UiObjects.CreateImage($"Cell {i + 1}", content, grid.CellSize, faces[i % faces.Length],
                IconRegistry.Current.Get(UiIcon.ButtonFace));
            cell.GameObject.AddComponent<Button>();
            // The index wraps around, so raising GridItems above the 15 listed icons repeats them
            // instead of running past the array.
            Image icon = UiObjects.CreateImage("Icon", cell, new Vector2(100f, 100f), Color.White,
                IconRegistry.Current.Get(icons[i % icons.Length]), new Vector2(-50f, 10f));
            icon.PreserveAspect = true;
            UiObjects.CreateLabel("Number", cell, $"{i + 1:00}", 48f, new Vector2(110f, 70f), UiPalette.Ink,
                anchoredPosition: new Vector2(70f, 10f));
        }
        // Start part-way down so the mask is seen cutting a row.
        content.AnchoredPosition = new Vector2(0f, 95f);
    }

    private static void BuildBar(Canvas canvas)
    {
        // The percentage is plain text, not tied to the bar, so it must be changed together with
        // FillAmount below.
        UiObjects.CreateLabel("Bar Caption", canvas, "加载 65%", 44f, new Vector2(900f, 60f), UiPalette.Paper,
            TextAnchor.MiddleLeft, new Vector2(0f, -585f));
        Image back = UiObjects.CreateImage("Bar", canvas, new Vector2(900f, 56f), Color.White,
            IconRegistry.Current.Get(UiIcon.BarBack), new Vector2(0f, -650f));
        Image fill = UiObjects.CreateImage("Fill", back, new Vector2(900f, 56f), UiPalette.Money, IconRegistry.Current.Get(UiIcon.BarFill));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill keeps the full width of its parent and shows only this share of it, 585 of 900
        // units.
        fill.FillAmount = 0.65f;
        fill.RectTransform.StretchToParent();
    }

    private static void BuildCounter(Canvas canvas)
    {
        Button button = UiObjects.CreateButton(CounterButtonName, canvas, "Clicks: 0", new Vector2(560f, 130f), UiPalette.Accent,
            IconRegistry.Current.Get(UiIcon.ButtonFace), new Vector2(0f, -810f), fontSize: 52f);
        // Relies on CreateButton placing a label under the button. If none were found, the null
        // would surface at the first click, not here.
        Label caption = button.GetComponentInChildren<Label>()!;
        // The listener captures this local, so the count lives as long as the listener does and
        // each Build starts a new one. It is raised before the text is formed, so the first click
        // shows 1.
        int clicks = 0;
        button.OnClick.AddListener(() => caption.Text = $"Clicks: {++clicks}");
    }
}
