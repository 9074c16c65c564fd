/*
 * Lays out the screen that shows what a chest gave and hands the finished parts to
 * ChestRewardScreen. Build creates an inactive canvas, fills it from back to front with shade,
 * title, rays, cards and buttons, calls Bind and only then activates it. Nothing is kept here, so
 * the screen component holds the only references passed on.
 */
using System.Numerics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.Services;

namespace Roadgun.Game.Content.Economy;

/// <summary>The chest's rewards: a title, up to three reward cards in a row, the take-all video button and no thanks.</summary>
internal static class ChestRewardScreenScene
{
    public const string TakeAllText = "全部领取";
    /// <summary>
    /// Sets the number of cards built, the length of the array given to the screen and the width of
    /// the row.
    /// </summary>
    public const int PreviewCount = 3;

    private static readonly Vector2 PreviewSize = new(300f, 350f);
    /// <summary>
    /// Distance between card centres, not the gap: with cards 300 wide it leaves 40 between them.
    /// </summary>
    private const float PreviewSpacing = 340f;
    private const float TitleShift = 110f;

    public static void Build(Scene scene)
    {
        _ = scene;
        Canvas canvas = UiObjects.CreateCanvas(nameof(ChestRewardScreen));
        // Kept inactive until Bind has run, so the screen does not go live with its parts unset.
        canvas.GameObject.SetActive(false);
        IconRegistry icons = IconRegistry.Current;
        Image shade = RewardWidgets.Shade(canvas, UiPalette.Ink.WithAlpha(0f));
        CanvasGroup content = RewardWidgets.Group(canvas, "Content");
        // The title ends in blanks; shifting it by half their width centres the word itself.
        Label title = RewardWidgets.Title(content, "Title", ChestRewardScreen.TitleText, 140f, new Vector2(1000f, 240f), new Vector2(TitleShift, 520f));
        // Shares the row's centre and is created before it, so the star lies behind the cards.
        Image rays = UiObjects.CreateImage("Rays", content, new Vector2(900f), UiPalette.Gold.WithAlpha(0.16f), icons.Get(UiIcon.Star), new Vector2(0f, 120f));
        rays.RaycastTarget = false;

        RectTransform row = UiObjects.CreateRect("Rewards", content, new Vector2(PreviewSpacing * PreviewCount, PreviewSize.Y), new Vector2(0f, 120f));
        CanvasGroup rowGroup = row.GameObject.AddComponent<CanvasGroup>();
        // The row centres the cards it shows: a chest of two rewards shows two cards in the middle.
        HorizontalLayoutGroup layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout group counts from edge to edge, hence 340 - 300 = 40.
        layout.Spacing = PreviewSpacing - PreviewSize.X;
        var previews = new RewardPreview[PreviewCount];
        for (int i = 0; i < PreviewCount; i++)
        {
            // Centres at -340, 0 and 340, the same places the layout gives three visible cards: 3
            // x 300 + 2 x 40 = 980 wide.
            previews[i] = RewardWidgets.Preview(row, $"Reward{i}", PreviewSize, new Vector2((i - (PreviewCount - 1) / 2f) * PreviewSpacing, 0f));
        }

        CanvasGroup buttonGroup = RewardWidgets.Wrap(content, "GetRewardGroup", new Vector2(700f, 180f), new Vector2(0f, -330f));
        ChestRewardScreen screen = canvas.GameObject.AddComponent<ChestRewardScreen>();
        RewardedVideoButton getReward = RewardWidgets.VideoButton(buttonGroup, "GetReward", TakeAllText, new Vector2(700f, 180f),
            ChestRewardScreen.VideoPlacement, Vector2.Zero);
        Label noThanks = UiObjects.CreateLabel("NoThanks", content, ResultScreenScene.NoThanksText, 54f, new Vector2(620f, 110f),
            UiPalette.Paper.WithAlpha(0.85f), anchoredPosition: new Vector2(0f, -540f));
        // The label doubles as the button's tap area, so unlike the decoration it must receive
        // raycasts.
        noThanks.RaycastTarget = true;
        Button noThanksButton = noThanks.GameObject.AddComponent<Button>();

        screen.Bind(shade, title, content, getReward, buttonGroup, noThanks, noThanksButton, icons.Get(UiIcon.ButtonFace), rowGroup, previews);
        canvas.GameObject.SetActive(true);
    }
}
