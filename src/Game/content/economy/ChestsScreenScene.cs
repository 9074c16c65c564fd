/*
 * Builds the screen where the player picks among three chests. Build makes an inactive canvas with
 * the best reward above and a row of chests below, takes each chest from BuildItem, then binds
 * everything to ChestsScreen and activates it. Each item gets its own 3D chest through
 * ChestPreviews, and its hidden and visible parts are handed to a ChestsScreenItem, which is bound
 * before the screen is.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.Services;

namespace Roadgun.Game.Content.Economy;

/// <summary>Three closed chests in a row under the preview of the rare reward one of them holds, and a close button.</summary>
internal static class ChestsScreenScene
{
    public const string OpenText = "打开";
    public const string CloseText = "关闭";
    public const string RareText = "大奖";
    /// <summary>
    /// Drives the row's width, the loop and the item array together; each extra chest also adds a
    /// stage, a camera and a render texture.
    /// </summary>
    public const int ChestCount = 3;

    /// <summary>
    /// Slightly less than the 360 wide chest pictures, so neighbours overlap by 10; the preview
    /// cameras clear to transparent.
    /// </summary>
    private const float Spacing = 350f;
    private static readonly Vector2 ChestSize = new(360f, 360f);
    private static readonly Vector2 ItemButtonSize = new(300f, 130f);

    public static void Build(Scene scene)
    {
        _ = scene;
        Canvas canvas = UiObjects.CreateCanvas(nameof(ChestsScreen));
        canvas.GameObject.SetActive(false);
        Image shade = RewardWidgets.Shade(canvas, UI.Framework.Colors.ShadowInvisibleColor);

        RewardPreview best = RewardWidgets.Preview(canvas, "BestReward", new Vector2(320f, 370f), new Vector2(0f, 500f));
        // A child of the preview, so the caption moves and hides with it.
        RewardWidgets.Title(best, "Rare", RareText, 80f, new Vector2(400f, 120f), new Vector2(0f, 250f));

        RectTransform row = UiObjects.CreateRect("Row", canvas, new Vector2(Spacing * ChestCount, 700f), new Vector2(0f, -170f));
        CanvasGroup rowGroup = row.GameObject.AddComponent<CanvasGroup>();
        var items = new ChestsScreenItem[ChestCount];
        for (int i = 0; i < ChestCount; i++)
        {
            // No layout group here: the offsets are fixed at -350, 0 and 350 around the row's
            // centre.
            items[i] = BuildItem(row, i, new Vector2((i - (ChestCount - 1) / 2f) * Spacing, 0f));
        }

        Label closeText = UiObjects.CreateLabel("Close", canvas, CloseText, 60f, new Vector2(420f, 120f), UiPalette.Paper, anchoredPosition: new Vector2(0f, -760f));
        closeText.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
        // The text itself is the tap area of the button added next, so it has to receive raycasts.
        closeText.RaycastTarget = true;
        Button close = closeText.GameObject.AddComponent<Button>();

        // Bind comes before activation, so the screen starts with its items and buttons in place.
        canvas.GameObject.AddComponent<ChestsScreen>().Bind(row, rowGroup, shade, best, close, closeText, items);
        canvas.GameObject.SetActive(true);
    }

    private static ChestsScreenItem BuildItem(RectTransform row, int index, Vector2 position)
    {
        IconRegistry icons = IconRegistry.Current;
        RectTransform holder = UiObjects.CreateRect($"Chest{index}", row, new Vector2(Spacing, 700f), position);
        ChestPreview chest = ChestPreviews.Create(holder, ChestSize, new Vector2(0f, 90f));

        // Sits exactly over the chest picture and is created after it, so the reward covers the
        // chest once this group is switched on.
        CanvasGroup open = RewardWidgets.Wrap(holder, "Open", new Vector2(300f, 340f), new Vector2(0f, 90f));
        RewardPreview preview = RewardWidgets.Preview(open, "Reward", new Vector2(300f, 340f), Vector2.Zero);
        open.GameObject.SetActive(false);
        Image check = UiObjects.CreateImage("Check", holder, new Vector2(120f), Color.White, icons.Get(UiIcon.Check), new Vector2(110f, 230f));
        check.RaycastTarget = false;
        check.GameObject.SetActive(false);

        ChestsScreenItem item = holder.GameObject.AddComponent<ChestsScreenItem>();
        // This button and the video button share text, size and place. Neither is switched off
        // here, so which one shows is left to the item that receives both.
        Button get = RewardWidgets.Button(holder, "Get", OpenText, ItemButtonSize, UiPalette.Action, new Vector2(0f, -200f), 60f);
        RewardedVideoButton video = RewardWidgets.VideoButton(holder, "Video", OpenText, ItemButtonSize, ChestsScreen.VideoPlacement, new Vector2(0f, -200f));
        item.Bind(chest.Chest, chest.Display, chest.Burst, open, preview, video, get, check);
        return item;
    }
}
