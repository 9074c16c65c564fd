/*
 * Builds the canvas that shows bucks and gems and gives its live pieces to the HUDManager passed
 * in. The counters hang under a safe-area rectangle, while the head anchor hangs from the canvas
 * itself, outside that inset. Counter makes one pill and returns its value label; Build binds both
 * labels before it switches the canvas on.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>The resource display's screen: the bucks and gems counters, top right inside the safe area, and the head anchor.</summary>
internal static class ResourceCounters
{
    private const float Margin = 36f;
    private static readonly Vector2 PillSize = new(380f, 104f);
    private static readonly Vector2 HeadAnchorPosition = new(0f, -60f);

    public static void Build(HUDManager hud)
    {
        Canvas canvas = UiObjects.CreateCanvas(nameof(HUDScreen), HUDScreen.SortingOrder);
        canvas.GameObject.SetActive(false);
        RectTransform safe = UiObjects.CreateRect("SafeArea", canvas, Vector2.Zero);
        safe.StretchToParent();
        safe.GameObject.AddComponent<SafeArea>();

        RectTransform counters = UiObjects.CreateRect("ResourcesCounters", safe, new Vector2(PillSize.X, PillSize.Y * 2f + 16f));
        // Anchors and pivot share the top right corner, so the negative margins below move the
        // block 36 inwards from both edges.
        counters.AnchorMin = counters.AnchorMax = counters.Pivot = new Vector2(1f, 1f);
        counters.AnchoredPosition = new Vector2(-Margin, -Margin);
        // The pills' centres lie at 60 and -60: half of 104 plus 8, which leaves the gap of 16
        // counted in the parent's height of 224.
        Label bucks = Counter("Bucks", counters, UiIcon.Bucks, new Vector2(0f, PillSize.Y * 0.5f + 8f), UiPalette.MoneyLight);
        Label gems = Counter("Gems", counters, UiIcon.Gem, new Vector2(0f, -PillSize.Y * 0.5f - 8f), UiPalette.GemLight);

        // Over the character's head in the run's view: where kill-streak payouts gather.
        hud.CharacterHeadAnchor = UiObjects.CreateRect("CharacterHeadAnchor", canvas, new Vector2(10f), HeadAnchorPosition).Transform;

        canvas.GameObject.AddComponent<HUDScreen>();
        hud.BindCounters(counters, bucks, gems);
        canvas.GameObject.SetActive(true);
    }

    private static Label Counter(string name, RectTransform parent, UiIcon icon, Vector2 position, Color color)
    {
        IconRegistry icons = IconRegistry.Current;
        Image pill = UiObjects.CreateImage(name, parent, PillSize, UiPalette.Ink.WithAlpha(0.6f), icons.Get(UiIcon.PanelFace), position);
        pill.RaycastTarget = false;
        Image picture = UiObjects.CreateImage("Icon", pill, new Vector2(92f), Color.White, icons.Get(icon), new Vector2(-PillSize.X * 0.5f + 56f, 0f));
        picture.RaycastTarget = false;
        // The label is 250 wide round x = 44, so it spans -81 to 169: it starts 7 past the icon's
        // right edge and ends 21 short of the pill's.
        Label text = UiObjects.CreateLabel("Value", pill, "0", 60f, new Vector2(PillSize.X - 130f, PillSize.Y), color, TextAnchor.MiddleRight,
            new Vector2(44f, 0f));
        text.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        return text;
    }
}
