/*
 * Assembles the display shown during a run and hands its parts to GameplayHUDManager. Build makes
 * the pause button, the badge with its progress row and the magazine panel under one stretched
 * root, placing them with Pin. The progress marks and the rounds are not made here: the manager
 * receives ProgressMark and Round as functions that make one item in a given row.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.Feedback;
using Roadgun.Game.Run;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>
/// The in-run display inside the safe area, in reference units of the portrait screen: the pause button top left, the
/// level badge with the kill-progress marks below it at the top, the magazine's rounds at the bottom.
/// </summary>
internal static class GameplayHud
{
    private const float Margin = 36f;
    private static readonly Color Backing = UiPalette.Ink.WithAlpha(0.55f);

    public static GameplayHUDManager Build(Canvas canvas)
    {
        IconRegistry icons = IconRegistry.Current;
        // The zero size does not matter, as the next call stretches the root over the canvas. The
        // whole display hangs from it, so the safe area applies to all the parts at once.
        RectTransform root = UiObjects.CreateRect("HUD", canvas, Vector2.Zero);
        root.StretchToParent();
        root.GameObject.AddComponent<SafeArea>();

        Image pauseFace = UiObjects.CreateImage("PauseButton", root, new Vector2(132f), Backing, icons.Get(UiIcon.ButtonFace));
        Pin(pauseFace.RectTransform, new Vector2(0f, 1f), new Vector2(Margin, -Margin));
        Button pause = pauseFace.GameObject.AddComponent<Button>();
        UIButtonSound.AddTo(pause);
        Image pauseIcon = UiObjects.CreateImage("Icon", pauseFace, new Vector2(88f), Color.White, icons.Get(UiIcon.Pause));
        // The icon lies over the button's face and would catch the touch if it were a raycast
        // target.
        pauseIcon.RaycastTarget = false;

        Image badge = UiObjects.CreateImage("LevelBadge", root, new Vector2(250f, 116f), Backing, icons.Get(UiIcon.PanelFace));
        Pin(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Margin));
        badge.RaycastTarget = false;
        Label level = UiObjects.CreateLabel("Level", badge, string.Empty, 76f, badge.RectTransform.SizeDelta, UiPalette.Gold);
        level.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        // The level and wave labels fill the same rectangle, so they would print over each other
        // if both had text; both start empty.
        Label wave = UiObjects.CreateLabel("Wave", badge, string.Empty, 76f, badge.RectTransform.SizeDelta, UiPalette.Danger);
        wave.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;

        // Under the badge, so the two grow together in a landscape window.
        RectTransform progress = UiObjects.CreateRect("Progress", badge, new Vector2(0f, 44f));
        Pin(progress, new Vector2(0.5f, 0f), new Vector2(0f, -20f));
        // Must follow Pin, which sets the pivot to the anchor. With the pivot on its top edge, the
        // row hangs down from 20 below the badge and ends at 20 + 44 = 64.
        progress.Pivot = new Vector2(0.5f, 1f);

        // Just the height is set here; with zero width the panel has no area until it is resized.
        // It stands 36 + 24 = 60 above the bottom edge.
        Image bullets = UiObjects.CreateImage("Bullets", root, new Vector2(0f, 104f), Backing, icons.Get(UiIcon.PanelFace));
        Pin(bullets.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, Margin + 24f));
        bullets.RaycastTarget = false;

        // The progress row is left out because it is a child of the badge and would otherwise be
        // scaled twice.
        root.GameObject.AddComponent<LandscapeBoost>().Bind(LandscapeBoost.DefaultFactor, pauseFace.Transform, badge.Transform, bullets.Transform);
        GameplayHUDManager hud = root.GameObject.AddComponent<GameplayHUDManager>();
        hud.Bind(canvas, level, wave, progress, ProgressMark, bullets.RectTransform, Round,
            icons.Get(UiIcon.Round), icons.Get(UiIcon.RoundEmpty), pause);
        return hud;
    }

    private static ProgressItemtem ProgressMark(RectTransform row)
    {
        IconRegistry icons = IconRegistry.Current;
        Image frame = UiObjects.CreateImage("Mark", row, Vector2.Zero, Color.White, icons.Get(UiIcon.BarBack));
        frame.RaycastTarget = false;
        Image full = UiObjects.CreateImage("Full", frame, Vector2.Zero, ProgressItemtem.fullProgressColor, icons.Get(UiIcon.BarFill));
        full.RectTransform.StretchToParent();
        // Stretching comes first, then the offsets pull each side in by 6, so the frame stays
        // visible: a mark 44 high holds a fill 32 high.
        full.RectTransform.OffsetMin = new Vector2(6f, 6f);
        full.RectTransform.OffsetMax = new Vector2(-6f, -6f);
        full.RaycastTarget = false;
        ProgressItemtem item = frame.GameObject.AddComponent<ProgressItemtem>();
        item.Bind(frame, full);
        return item;
    }

    private static Image Round(RectTransform row)
    {
        Image round = UiObjects.CreateImage("Round", row, Vector2.Zero, Color.White, IconRegistry.Current.Get(UiIcon.Round));
        // Lets the picture fill whatever box the round is given, even if the proportions differ.
        round.PreserveAspect = false;
        round.RaycastTarget = false;
        return round;
    }

    /// <summary>Anchors and pivots a rectangle at one point of its parent (0..1 each way) and offsets it from there.</summary>
    private static void Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        // Equal anchors make SizeDelta the real size, whatever the parent's. With y pointing up,
        // anchor (0, 1) and offset (36, -36) put the top left corner 36 right of and 36 below the
        // parent's.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
