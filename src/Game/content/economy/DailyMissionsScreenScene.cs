/*
 * Builds the daily missions screen and the rows it lists. Build collects every part in an Elements
 * object, creates one row per active mission through Row, and passes the set to
 * DailyMissionsScreen.Bind before the canvas is activated. Row follows the same pattern on a
 * smaller scale, filling its own Elements and binding a DailyMissionControl. It is also handed to
 * the screen as a delegate, so it must not rely on anything local to Build.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content.Economy;

/// <summary>The missions screen: a shade, the title and the time left, three mission rows in a column, the back button.</summary>
internal static class DailyMissionsScreenScene
{
    public const string TitleText = "每日任务";
    public const string GetText = "领取";

    private static readonly Vector2 RowSize = new(980f, 250f);
    private const float RowSpacing = 36f;

    public static void Build(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(DailyMissionsScreen));
        // Stays inactive while parts are added, so the screen goes live only after Bind.
        canvas.GameObject.SetActive(false);
        var ui = new DailyMissionsScreen.Elements
        {
            Shade = RewardWidgets.Shade(canvas, Colors.ShadowInvisibleColor),
        };

        Image back = UiObjects.CreateImage("Back", canvas, new Vector2(150f, 130f), UiPalette.Action, icons.Get(UiIcon.ButtonFace), new Vector2(-420f, 800f));
        Image arrow = UiObjects.CreateImage("Arrow", back, new Vector2(80f), Color.White, icons.Get(UiIcon.ArrowLeft));
        // Decoration on top of the button must let taps through to the back image below it.
        arrow.RaycastTarget = false;
        ui.BackButton = back.GameObject.AddComponent<AnimatedButton>();
        ui.BackButtonImage = back;

        // The title and the timer on a plate of their own: the menu's logo stands just behind them.
        ui.Header = RewardWidgets.Wrap(canvas, "Header", new Vector2(760f, 290f), new Vector2(0f, 560f));
        // Fills the header and is created first, so the title and timer are drawn over it. Being
        // inside the header group, all three can be moved or faded as one.
        Image plate = UiObjects.CreateImage("Plate", ui.Header, new Vector2(760f, 290f), UiPalette.Ink, icons.Get(UiIcon.PanelFace));
        plate.RaycastTarget = false;
        ui.TitleText = RewardWidgets.Title(ui.Header, "Title", TitleText, 104f, new Vector2(720f, 140f), new Vector2(0f, 55f));
        ui.TimerText = UiObjects.CreateLabel("Timer", ui.Header, "00:00:00", 64f, new Vector2(600f, 90f), UiPalette.Paper, anchoredPosition: new Vector2(0f, -75f));
        ui.TimerText.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        // Room for three rows and two gaps, 3 x 250 + 2 x 36 = 822. The top edge is then at 351,
        // clear of the header, which ends at 415. The three is written out while the loop below
        // uses ActiveMissionsCount, so a change of that count has to be repeated here.
        RectTransform column = UiObjects.CreateRect("Missions", canvas, new Vector2(RowSize.X, 3 * RowSize.Y + 2 * RowSpacing), new Vector2(0f, -60f));
        VerticalLayoutGroup layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        // Rows fill from the top, so a shorter list leaves its free space at the bottom.
        layout.ChildAlignment = TextAnchor.UpperCenter;
        ui.MissionsLayout = layout;
        for (int i = 0; i < DailyMissionsManager.ActiveMissionsCount; i++)
        {
            ui.MissionControls.Add(Row(column));
        }
        // Gives the screen the builder itself rather than a finished object: each call with a
        // parent returns a new, already bound row.
        ui.MissionControlTemplate = Row;

        canvas.GameObject.AddComponent<DailyMissionsScreen>().Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    /// <summary>
    /// One mission: the text on the left, the reward in the middle, and on the right the progress, the check once paid
    /// or the get button while the reward waits.
    /// </summary>
    private static DailyMissionControl Row(Component parent)
    {
        // Looked up again instead of passed in, because the delegate's only argument is the
        // parent.
        IconRegistry icons = IconRegistry.Current;
        RectTransform root = UiObjects.CreateRect("Mission", parent, RowSize);
        var ui = new DailyMissionControl.Elements
        {
            RootGroup = root.GameObject.AddComponent<CanvasGroup>(),
            Back = UiObjects.CreateImage("Back", root, Vector2.Zero, Colors.Blue, icons.Get(UiIcon.PanelFace)),
            BucksIcon = icons.Get(UiIcon.Bucks),
            GemsIcon = icons.Get(UiIcon.Gem),
        };
        // Stretching replaces the zero size given above, so the panel follows the row's size.
        ui.Back.RectTransform.StretchToParent();
        ui.Back.RaycastTarget = false;

        // Holds the mission text and reward only. The counter and the get button hang on the row
        // itself, so fading this group leaves them as they are.
        ui.GotRewardGroup = RewardWidgets.Group(root, "Mission");
        // The row is divided by hand: text from -455 to 45, reward from 50 to 230, right slot from
        // 230 to 460, inside a half width of 490. Widening one part means moving the next.
        ui.Text = UiObjects.CreateLabel("Text", ui.GotRewardGroup, string.Empty, 52f, new Vector2(500f, 210f), Color.White, TextAnchor.MiddleLeft,
            new Vector2(-205f, 0f));
        ui.Text.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.35f);
        RectTransform reward = UiObjects.CreateRect("Reward", ui.GotRewardGroup, new Vector2(180f, 210f), new Vector2(140f, 0f));
        ui.RewardGroup = reward.Transform;
        // Starts with the bucks picture; both currency icons travel in Elements so the control can
        // swap it.
        ui.RewardIcon = UiObjects.CreateImage("Icon", reward, new Vector2(96f), Color.White, ui.BucksIcon, new Vector2(0f, 36f));
        ui.RewardIcon.PreserveAspect = true;
        ui.RewardIcon.RaycastTarget = false;
        ui.RewardCounter = UiObjects.CreateLabel("Amount", reward, "0", 54f, new Vector2(180f, 70f), Color.White, anchoredPosition: new Vector2(0f, -52f));
        ui.RewardShadow = ui.RewardCounter.GameObject.AddComponent<Shadow>();
        ui.RewardShadow.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        ui.RewardShadow.EffectDistance = new Vector2(3f, -3f);

        // One place for two alternatives, the counter and the get button, so the control has to
        // show them in turn.
        Vector2 rightSlot = new(345f, 0f);
        ui.CounterGroup = RewardWidgets.Wrap(root, "Counter", new Vector2(230f, 170f), rightSlot);
        ui.CounterBack = UiObjects.CreateImage("CounterBack", ui.CounterGroup, new Vector2(230f, 170f), UiPalette.Ink.WithAlpha(0.45f), icons.Get(UiIcon.PanelFace));
        ui.CounterBack.RaycastTarget = false;
        // Progress text and check mark both sit at the centre of the counter plate and are both
        // created visible; the control decides which is seen.
        ui.MissionCounter = UiObjects.CreateLabel("Progress", ui.CounterBack, "0/0", 60f, new Vector2(220f, 110f), Color.White);
        ui.CompleteCheck = UiObjects.CreateImage("Check", ui.CounterBack, new Vector2(120f), UiPalette.Money, icons.Get(UiIcon.Check));
        ui.CompleteCheck.RaycastTarget = false;

        ui.GetButtonGroup = RewardWidgets.Wrap(root, "Get", new Vector2(230f, 150f), rightSlot);
        ui.GetButton = RewardWidgets.Button(ui.GetButtonGroup, "GetButton", GetText, new Vector2(220f, 140f), UiPalette.Accent, Vector2.Zero, 66f);

        DailyMissionControl control = root.GameObject.AddComponent<DailyMissionControl>();
        // Binding inside Row means that a row made by Build and one made later through the
        // delegate arrive equally ready.
        control.Bind(ui);
        return control;
    }
}
