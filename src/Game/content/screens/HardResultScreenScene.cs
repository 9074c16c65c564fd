/*
 * Builds the canvas that shows how a hardcore run ended and binds it to the HardResultScreen
 * component. Build creates the canvas inactive, then lets BuildWin and BuildFail each add a full
 * group of their own, Win and Fail, to the same elements object, whatever the result was. Slot
 * makes the three reward places of the win group. Bind comes after both groups, and activation
 * comes last, so the component starts with a complete set of references. Showing one group and
 * filling in the numbers is left to the component.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// The hardcore result. A win: the star, the waves cleared, and the chest that opens into three reward slots with one
/// button to take them. A loss: the skull, the waves reached and the best, the attempts or the countdown, try again
/// (or the skip-timer video) and the way back to the menu.
/// </summary>
internal static class HardResultScreenScene
{
    public const string CongratsText = "YOU WIN!";
    public const string WavesText = "WAVES";
    public const string TakeRewardText = "TAKE YOUR REWARD";
    public const string GetText = "领取";
    public const string YouDiedText = "YOU DIED";
    public const string RetryText = "重试";

    private static readonly Vector2 ButtonSize = new(620f, 170f);
    private static readonly Vector2 ChestSize = new(560f, 560f);
    private static readonly Vector2 SlotSize = new(300f, 340f);

    public static void Build(Scene scene)
    {
        _ = scene;
        Canvas canvas = UiObjects.CreateCanvas(nameof(HardResultScreen));
        canvas.GameObject.SetActive(false);
        // The canvas gets a CanvasGroup of its own besides those of the win and fail roots, so the
        // whole screen can be faded apart from either outcome.
        var ui = new HardResultScreen.Elements
        {
            Shadow = RewardWidgets.Shade(canvas, HardResultScreen.ShadowColorHide),
            CanvasGroup = canvas.GameObject.AddComponent<CanvasGroup>(),
        };
        BuildWin(canvas, ui);
        BuildFail(canvas, ui);
        canvas.GameObject.AddComponent<HardResultScreen>().Bind(ui);
        canvas.GameObject.SetActive(true);
    }

    private static void BuildWin(Canvas canvas, HardResultScreen.Elements ui)
    {
        CanvasGroup root = RewardWidgets.Group(canvas, "Win");
        ui.WinRoot = root;
        ui.YouWinIcon = HardWidgets.Badge(root, "Star", UiIcon.Star, UiPalette.Gold, new Vector2(0f, 720f));
        ui.CongratsText = RewardWidgets.Title(root, "Congrats", CongratsText, 120f, new Vector2(1000f, 160f), new Vector2(0f, 530f));
        ui.WavesCounterText = RewardWidgets.Title(root, "WavesCounter", "0", 150f, new Vector2(600f, 180f), new Vector2(0f, 370f));
        // The title widget takes no colour argument, so the colour is replaced after creation. The
        // "0" is a starting text, and the label is handed over to receive the real count.
        ui.WavesCounterText.Color = Color.White;
        ui.WavesText = HardWidgets.Text(root, "Waves", 60f, UiPalette.Shade, new Vector2(0f, 250f), WavesText);

        RectTransform chestBase = UiObjects.CreateRect("ChestBase", root, ChestSize, new Vector2(0f, -60f));
        ui.ChestBase = chestBase;
        // The holder sits 90 below the chest base, which is itself at -60, so the chest's centre
        // is at -150 in the root. Moving the base carries the chest along, while the holder can be
        // moved within it.
        RectTransform holder = UiObjects.CreateRect("ChestHolder", chestBase, ChestSize, new Vector2(0f, -90f));
        ChestPreview chest = ChestPreviews.Create(holder, ChestSize, Vector2.Zero);
        ui.ChestHolder = holder;
        // The preview yields two things, the chest and its burst, and the screen needs both to
        // play the opening.
        ui.Chest = chest.Chest;
        ui.ChestPoof = chest.Burst;

        // The slots are 300 wide and 330 apart, so 30 units stay free between them: the left one
        // spans -480 to -180 and the centre one -150 to 150. They lie over the chest's area, 560
        // wide around the same x, since the rewards take the chest's place once it opens.
        ui.RewardLeft = Slot(root, "RewardLeft", new Vector2(-330f, -60f));
        ui.RewardCenter = Slot(root, "RewardCenter", new Vector2(0f, -60f));
        ui.RewardRight = Slot(root, "RewardRight", new Vector2(330f, -60f));

        ui.TakeRewardText = HardWidgets.Text(root, "TakeReward", 60f, Color.White, new Vector2(0f, -390f), TakeRewardText);
        ui.GetButton = RewardWidgets.Button(root, "Get", GetText, ButtonSize, UiPalette.Money, new Vector2(0f, -620f), 76f);
    }

    /// <summary>A reward slot: a currency card, or a light tile with the item's picture.</summary>
    private static HardScreenRewardContainer Slot(Component parent, string name, Vector2 position)
    {
        // Both faces, the currency card and the item tile, are built at full slot size on top of
        // each other. The container receives a CanvasGroup for each, so it can show the one that
        // fits the reward.
        RectTransform slot = UiObjects.CreateRect(name, parent, SlotSize, position);
        RewardPreview money = RewardWidgets.Preview(slot, "Money", SlotSize, Vector2.Zero);
        // The currency card must bring its own CanvasGroup. The null-forgiving mark adds no check,
        // so without the component a null would go on into Bind.
        CanvasGroup moneyGroup = money.GetComponent<CanvasGroup>()!;
        Image tile = UiObjects.CreateImage("Item", slot, SlotSize, UiPalette.Bone, IconRegistry.Current.Get(UiIcon.PanelFace));
        tile.RaycastTarget = false;
        CanvasGroup itemGroup = tile.GameObject.AddComponent<CanvasGroup>();
        // The picture box is 72 percent of the slot, 216 by 244.8. Item pictures may have other
        // proportions, so PreserveAspect keeps them from being stretched to that box.
        Image picture = UiObjects.CreateImage("Picture", tile, SlotSize * 0.72f, Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        HardScreenRewardContainer container = slot.GameObject.AddComponent<HardScreenRewardContainer>();
        container.Bind(moneyGroup, money, itemGroup, picture);
        return container;
    }

    private static void BuildFail(Canvas canvas, HardResultScreen.Elements ui)
    {
        CanvasGroup root = RewardWidgets.Group(canvas, "Fail");
        ui.FailRoot = root;
        ui.YouDiedIcon = HardWidgets.Badge(root, "Skull", UiIcon.Skull, UiPalette.Danger, new Vector2(0f, 700f));
        // Kept in a local first so that its colour can be changed to the danger tint before it
        // goes into the elements.
        Label died = RewardWidgets.Title(root, "YouDied", YouDiedText, 130f, new Vector2(1000f, 170f), new Vector2(0f, 500f));
        died.Color = UiPalette.Danger;
        ui.YouDiedText = died;
        ui.MaxWaveText = HardWidgets.Text(root, "MaxWave", 66f, Color.White, new Vector2(0f, 370f));
        // The best score is a label inside a plate, and both are exposed: hiding the plate removes
        // the label with it, while the text can change on its own.
        Image best = UiObjects.CreateImage("BestBase", root, new Vector2(520f, 110f), UiPalette.Gold, IconRegistry.Current.Get(UiIcon.PanelFace),
            new Vector2(0f, 240f));
        best.RaycastTarget = false;
        ui.BestBase = best;
        ui.BestText = UiObjects.CreateLabel("Best", best, string.Empty, 60f, new Vector2(500f, 100f), UiPalette.Ink);
        (ui.TryBase, ui.TryWhiteText, ui.TryGreenText) = HardWidgets.TryBlock(root, new Vector2(0f, 20f));
        // Try again and the skip-timer video are created at the same centre and size inside this
        // rectangle, so they overlap completely. They are alternatives, and showing both at once
        // would put one over the other.
        RectTransform buttons = UiObjects.CreateRect("Buttons", root, ButtonSize, new Vector2(0f, -240f));
        ui.BtnsBase = buttons;
        ui.StartButton = RewardWidgets.Button(buttons, "TryAgain", RetryText, ButtonSize, UiPalette.Accent, Vector2.Zero, 76f);
        ui.SkipTimerButton = RewardWidgets.VideoButton(buttons, "SkipTimer", HardScreenScene.SkipText, ButtonSize, HardResultScreen.SkipTimerPlacement,
            Vector2.Zero);
        // The skip and refusal captions come from HardScreenScene, so changing them there changes
        // this screen too.
        ui.NoButton = HardWidgets.TextButton(root, "No", HardScreenScene.NoText, new Vector2(0f, -500f));
    }
}
