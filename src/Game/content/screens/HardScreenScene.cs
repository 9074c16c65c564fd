/*
 * Builds the canvas from which a hardcore run is entered and binds it to the HardScreen component.
 * Build runs once from top to bottom: it makes the canvas inactive, adds the shade and the pieces
 * from HardWidgets and RewardWidgets, collects them in one elements object, binds that and
 * activates the canvas. Best waves and attempts start as empty labels for the component to fill.
 * HardResultScreenScene reuses the skip and refusal captions declared here.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Economy;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// The hardcore entry: over a deep violet shade, the skull, the mode's name, the best waves, the four prizes of the mode,
/// the attempts (or the countdown), start (or the skip-timer video) and the way out.
/// </summary>
internal static class HardScreenScene
{
    public const string TitleText = "HARDCORE";
    public const string InfoText = "CLEAR THE WAVES, WIN THE CHEST";
    public const string StartText = "开始";
    public const string SkipText = "跳过";
    public const string NoText = "不用了，谢谢";

    private static readonly Vector2 ButtonSize = new(620f, 170f);

    public static void Build(Scene scene)
    {
        _ = scene;
        Canvas canvas = UiObjects.CreateCanvas(nameof(HardScreen));
        canvas.GameObject.SetActive(false);
        var ui = new HardScreen.Elements { Shadow = RewardWidgets.Shade(canvas, HardScreen.ShadowColorHide) };
        ui.YouDiedIcon = HardWidgets.Badge(canvas, "Skull", UiIcon.Skull, UiPalette.Danger, new Vector2(0f, 700f));
        ui.HardRoadText = RewardWidgets.Title(canvas, "HardRoad", TitleText, 130f, new Vector2(1000f, 170f), new Vector2(0f, 500f));
        ui.MaxWaveText = HardWidgets.Text(canvas, "MaxWave", 66f, Color.White, new Vector2(0f, 380f));
        ui.Info = HardWidgets.Text(canvas, "Info", 44f, UiPalette.Shade, new Vector2(0f, 270f), InfoText);
        // The order decides both the place from left to right and the Prize1 to Prize4 field. The
        // fields below read indexes 0 to 3, so a shorter list would throw, and a fifth prize would
        // be drawn without reaching the elements.
        UiIcon[] prizes = [UiIcon.Bucks, UiIcon.Gem, UiIcon.Hat, UiIcon.Gun];
        Component[] prizeCards = new Component[prizes.Length];
        for (int i = 0; i < prizes.Length; i++)
        {
            // The centres fall at -345, -115, 115 and 345, symmetric about the middle. Cards are
            // 200 wide, so a step of 230 leaves gaps of 30; another count needs a new start value.
            prizeCards[i] = HardWidgets.Prize(canvas, $"Prize{i + 1}", prizes[i], new Vector2(-345f + 230f * i, 90f));
        }
        ui.Prize1 = prizeCards[0];
        ui.Prize2 = prizeCards[1];
        ui.Prize3 = prizeCards[2];
        ui.Prize4 = prizeCards[3];
        (ui.TryBase, ui.TryWhiteText, ui.TryGreenText) = HardWidgets.TryBlock(canvas, new Vector2(0f, -170f));
        // Start and the skip-timer video fill this same rectangle, so the screen is expected to
        // show one of them at a time.
        RectTransform buttons = UiObjects.CreateRect("Buttons", canvas, ButtonSize, new Vector2(0f, -420f));
        ui.BtnsBase = buttons;
        ui.StartButton = RewardWidgets.Button(buttons, "Start", StartText, ButtonSize, UiPalette.Money, Vector2.Zero, 76f);
        ui.SkipTimerButton = RewardWidgets.VideoButton(buttons, "SkipTimer", SkipText, ButtonSize, HardScreen.SkipTimerPlacement, Vector2.Zero);
        ui.NoButton = HardWidgets.TextButton(canvas, "No", NoText, new Vector2(0f, -680f));
        canvas.GameObject.AddComponent<HardScreen>().Bind(ui);
        canvas.GameObject.SetActive(true);
    }
}
