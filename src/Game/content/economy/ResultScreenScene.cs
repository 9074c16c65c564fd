/*
 * Builds both outcomes of a level on one canvas. Build creates the shade and the ResultScreen
 * component, lets BuildWin and BuildFail each add a full branch under its own root group, and then
 * binds the shared Elements object that both have filled. The win branch includes a live 3D chest
 * with a progress bar and calls BuildNoThanks for the refusal text. Bind has to follow both
 * branches, and activation comes last. Texts left empty or at zero here are for the screen to
 * fill.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Economy;

/// <summary>
/// The result screen: over a dim shade, a win shows the title, the chest with its bar, the kills and earnings and the
/// buttons; a loss shows the title, a skull, a tip for new players, the skip video and the restart button.
/// </summary>
internal static class ResultScreenScene
{
    public const string NextText = "继续";
    public const string RestartText = "重试";
    public const string SkipText = "跳过关卡";
    public const string BonusText = "奖励";
    public const string NoThanksText = "不用了，谢谢";
    public const string FailTutorialText = "按住屏幕，起身射击！";

    // The title sits under the currency counters of the top right, whatever the window's shape.
    private const float TitleY = 540f;
    /// <summary>
    /// Used for both titles, so a win and a loss read at the same size and height.
    /// </summary>
    private const float TitleSize = 110f;

    private static readonly Vector2 ButtonSize = new(620f, 170f);
    /// <summary>
    /// The holder and the picture share this size, so they cover the same area.
    /// </summary>
    private static readonly Vector2 ChestSize = new(580f, 580f);

    public static void Build(Scene scene)
    {
        _ = scene;
        Canvas canvas = UiObjects.CreateCanvas(nameof(ResultScreen));
        // Off until both branches are built and bound, so the screen never runs half filled.
        canvas.GameObject.SetActive(false);
        var ui = new ResultScreen.Elements { Shadow = RewardWidgets.Shade(canvas, ResultScreen.ShadowColorHide) };
        ResultScreen screen = canvas.GameObject.AddComponent<ResultScreen>();
        BuildWin(canvas, ui, screen);
        BuildFail(canvas, ui, screen);
        screen.Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    /// <summary>
    /// Fills the win part of ui. Overlaps are settled by creation order, later objects being drawn
    /// on top.
    /// </summary>
    private static void BuildWin(Canvas canvas, ResultScreen.Elements ui, ResultScreen screen)
    {
        IconRegistry icons = IconRegistry.Current;
        CanvasGroup root = RewardWidgets.Group(canvas, "Win");
        ui.WinRoot = root;

        ui.LevelTextAnimation = RewardWidgets.Wrap(root, "LevelTitle", new Vector2(1000f, 280f), new Vector2(0f, TitleY));
        // Empty until the screen writes the level's title. The wrapper around it exists so the
        // title can be animated without touching the text's own layout.
        ui.LevelWin = RewardWidgets.Title(ui.LevelTextAnimation, "LevelWin", string.Empty, TitleSize, new Vector2(1000f, 280f), Vector2.Zero);

        RectTransform holder = UiObjects.CreateRect("ChestHolder", root, ChestSize, new Vector2(0f, 150f));
        // Creates a separate stage far from the road; the holder only contains its picture and
        // glow, so moving the holder moves both without moving the model.
        ChestPreview chest = ChestPreviews.Create(holder, ChestSize, Vector2.Zero);
        ui.ChestHolder = holder;
        ui.Chest = chest.Chest;
        ui.ChestPoof = chest.Burst;
        ui.ChestGlow = chest.Glow;

        // A sibling of the chest holder rather than its parent, so the bar and the money can fade
        // while the chest stays in view.
        CanvasGroup rewards = RewardWidgets.Group(root, "Rewards");
        ui.WinRewardGroup = rewards;
        // The bar's top edge is at -128 and the holder ends at 150 - 290 = -140, so the bar
        // overlaps the foot of the chest picture by 12.
        Image barBack = UiObjects.CreateImage("ChestBar", rewards, new Vector2(600f, 64f), Color.White, icons.Get(UiIcon.BarBack), new Vector2(0f, -160f));
        Image barFill = UiObjects.CreateImage("Fill", barBack, new Vector2(600f, 64f), UiPalette.Gold, icons.Get(UiIcon.BarFill));
        barFill.RectTransform.StretchToParent();
        // A horizontal fill shows part of the full-width image according to its fill amount, so
        // progress needs no resizing.
        barFill.Type = ImageType.Filled;
        barFill.FillMethod = FillMethod.Horizontal;
        // The bar goes to the Chest component, not into ui, while the percentage text beside it is
        // given to the screen.
        chest.Chest.FillImage = barFill;
        ui.ChestProgressCounter = UiObjects.CreateLabel("ChestProgress", barBack, "0%", 46f, new Vector2(600f, 64f), Color.White);
        ui.ChestProgressCounter.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        // Spans -230 to -560, between the bar above (down to -192) and the button below (from
        // -605).
        CanvasGroup money = RewardWidgets.Wrap(rewards, "Money", new Vector2(900f, 330f), new Vector2(0f, -395f));
        ui.MoneyAnimation = money;
        Image panel = UiObjects.CreateImage("Panel", money, new Vector2(900f, 330f), UiPalette.Ink.WithAlpha(0.82f), icons.Get(UiIcon.PanelFace));
        panel.RaycastTarget = false;
        UiObjects.CreateImage("KillsIcon", panel, new Vector2(110f), Color.White, icons.Get(UiIcon.Skull), new Vector2(-330f, 80f)).RaycastTarget = false;
        ui.EnemiesKiled = UiObjects.CreateLabel("Kills", panel, "0", 72f, new Vector2(230f, 110f), Color.White, TextAnchor.MiddleLeft, new Vector2(-150f, 80f));
        UiObjects.CreateImage("EarnedIcon", panel, new Vector2(110f), Color.White, icons.Get(UiIcon.Bucks), new Vector2(60f, 80f)).RaycastTarget = false;
        ui.MoneyCounter = UiObjects.CreateLabel("Earned", panel, "0", 72f, new Vector2(260f, 110f), Color.White, TextAnchor.MiddleLeft, new Vector2(250f, 80f));
        // Separates the kills and earnings above from the larger credited sum below.
        Image divider = UiObjects.CreateImage("Divider", panel, new Vector2(820f, 6f), Color.White.WithAlpha(0.2f), icons.Get(UiIcon.White), new Vector2(0f, 10f));
        divider.RaycastTarget = false;
        UiObjects.CreateImage("CreditedIcon", panel, new Vector2(130f), Color.White, icons.Get(UiIcon.Bucks), new Vector2(-150f, -78f)).RaycastTarget = false;
        ui.MoneyCounterFact = UiObjects.CreateLabel("Credited", panel, "0", 104f, new Vector2(420f, 140f), UiPalette.Gold, TextAnchor.MiddleLeft,
            new Vector2(140f, -78f));
        ui.MoneyCounterFact.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        // One wrapper for three buttons of equal size and place. They animate as one, and the
        // screen chooses which is visible.
        CanvasGroup next = RewardWidgets.Wrap(root, "NextAnimation", ButtonSize, new Vector2(0f, -690f));
        ui.NextButtonAnimation = next;
        ui.NextButton = RewardWidgets.Button(next, "Next", NextText, ButtonSize, UiPalette.Action, Vector2.Zero, 72f);
        // The factor is read once, when the scene is built: a value of 3 gives "奖励 x3", and a
        // later change of the setting would not alter the text.
        ui.X2Button = RewardWidgets.VideoButton(next, "X2", $"{BonusText} x{Settings.GameSettings.Instance.GameEconomySettings.ResultScreenXFactor}",
            ButtonSize, ResultScreen.X2VideoPlacement, Vector2.Zero);
        ui.BossBonusButton = RewardWidgets.VideoButton(next, "BossBonus", string.Empty, ButtonSize, ResultScreen.BossBonusVideoPlacement, Vector2.Zero);
        // Depends on the video button having a child named "Content" with a RectTransform; if
        // either were missing, the lines below would fail with a null reference.
        Transform bonusContent = ui.BossBonusButton.Transform.Find("Content")!;
        // Placed inside the button's content, so the amount and its icon stand in for the empty
        // caption and follow whatever is done to that content.
        ui.BossBonus = UiObjects.CreateLabel("Amount", bonusContent.GameObject.GetComponent<RectTransform>()!, string.Empty, 72f, new Vector2(280f, 150f),
            Color.White, TextAnchor.MiddleRight, new Vector2(90f, 0f));
        UiObjects.CreateImage("BucksIcon", bonusContent.GameObject.GetComponent<RectTransform>()!, new Vector2(110f), Color.White, icons.Get(UiIcon.Bucks),
            new Vector2(230f, 0f)).RaycastTarget = false;

        BuildNoThanks(root, ui);
    }

    private static void BuildNoThanks(CanvasGroup root, ResultScreen.Elements ui)
    {
        // Its top edge, -795, leaves 20 below the win buttons, which end at -775.
        ui.NoThanks = UiObjects.CreateLabel("NoThanks", root, NoThanksText, 54f, new Vector2(620f, 110f), UiPalette.Paper.WithAlpha(0.85f),
            anchoredPosition: new Vector2(0f, -850f));
        ui.NoThanks.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
        // Without raycasts on the label, the button on the same object would have nothing to tap.
        ui.NoThanks.RaycastTarget = true;
        ui.NoThanksButton = ui.NoThanks.GameObject.AddComponent<Engine.UI.Button>();
    }

    /// <summary>
    /// Fills the loss part of ui, with a separate animation wrapper for the title, icon, tip and
    /// each button so that they can appear one by one.
    /// </summary>
    private static void BuildFail(Canvas canvas, ResultScreen.Elements ui, ResultScreen screen)
    {
        IconRegistry icons = IconRegistry.Current;
        CanvasGroup root = RewardWidgets.Group(canvas, "Fail");
        ui.FailRoot = root;

        ui.FailTextAnimation = RewardWidgets.Wrap(root, "FailTitle", new Vector2(1000f, 280f), new Vector2(0f, TitleY));
        ui.LevelFail = RewardWidgets.Title(ui.FailTextAnimation, "LevelFail", string.Empty, TitleSize, new Vector2(1000f, 280f), Vector2.Zero);
        // The title helper takes no colour, so it is replaced after creation.
        ui.LevelFail.Color = UiPalette.Danger;

        ui.FailIconAnimation = RewardWidgets.Wrap(root, "FailIcon", new Vector2(440f), new Vector2(0f, 120f));
        Image disc = UiObjects.CreateImage("Disc", ui.FailIconAnimation, new Vector2(440f), UiPalette.Ink.WithAlpha(0.8f), icons.Get(UiIcon.Circle));
        disc.RaycastTarget = false;
        // A child of the disc, inside the icon's wrapper, so skull and disc scale and fade
        // together.
        UiObjects.CreateImage("Skull", disc, new Vector2(300f), Color.White, icons.Get(UiIcon.Skull), new Vector2(0f, 10f)).RaycastTarget = false;

        // The tip's wording is fixed, so only the wrapper is passed on; the screen can show or
        // hide the tip through it.
        ui.FailTutorialTextAnimation = RewardWidgets.Wrap(root, "FailTutorial", new Vector2(940f, 130f), new Vector2(0f, -170f));
        Image tipBack = UiObjects.CreateImage("TipBack", ui.FailTutorialTextAnimation, new Vector2(940f, 130f), UiPalette.Ink.WithAlpha(0.8f),
            icons.Get(UiIcon.PanelFace));
        tipBack.RaycastTarget = false;
        UiObjects.CreateLabel("Tip", tipBack, FailTutorialText, 54f, new Vector2(880f, 120f), UiPalette.Gold);

        // Both buttons are 170 high with centres 220 apart, leaving a gap of 50. Restart takes the
        // same height, -690, as the win branch's next button.
        ui.SkipButtonAnimation = RewardWidgets.Wrap(root, "SkipAnimation", ButtonSize, new Vector2(0f, -470f));
        ui.SkipButton = RewardWidgets.VideoButton(ui.SkipButtonAnimation, "Skip", SkipText, ButtonSize, ResultScreen.SkipVideoPlacement, Vector2.Zero);

        ui.RestartButtonAnimation = RewardWidgets.Wrap(root, "RestartAnimation", ButtonSize, new Vector2(0f, -690f));
        ui.RestartButton = RewardWidgets.Button(ui.RestartButtonAnimation, "Restart", RestartText, ButtonSize, UiPalette.Accent, Vector2.Zero, 72f);
    }
}
