using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content;

/// <summary>The look of the shared widgets: one ink panel style, the icon atlas's faces, the palette's accents.</summary>
internal static class WidgetTemplates
{
    /// <summary>Alerts draw above every screen; the transit shadow above the alerts.</summary>
    public const int AlertSortingOrder = 900;
    public const int TransitShadowSortingOrder = 1000;

    private const int SpinnerDots = 12;
    private const float PuffParticleSize = 72f;

    public static Prefab Alert() => new(UIAlert.TemplateName, BuildAlert);

    /// <summary>One picture of a currency burst; it flies in front of everything and catches no touches.</summary>
    public static Prefab PuffParticle(UiIcon icon) => new($"{icon}Puff", root =>
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(PuffParticleSize);
        Image image = root.AddComponent<Image>();
        image.Sprite = IconRegistry.Current.Get(icon);
        image.RaycastTarget = false;
    });

    /// <summary>The transit shadow on a canvas of its own, hidden until a screen change asks for it.</summary>
    public static UIShadow TransitShadow()
    {
        Canvas canvas = UiObjects.CreateCanvas("TransitShadow", TransitShadowSortingOrder);
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        Image image = UiObjects.CreateImage("Shadow", canvas, Vector2.Zero, UIShadow.transitShadowColorHide, IconRegistry.Current.Get(UiIcon.White));
        image.RectTransform.StretchToParent();
        image.Enabled = false;
        UIShadow shadow = canvas.GameObject.AddComponent<UIShadow>();
        shadow.Shadow = image;
        return shadow;
    }

    private static void BuildAlert(GameObject root)
    {
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = AlertSortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        IconRegistry icons = IconRegistry.Current;

        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, Colors.ShadowInvisibleColor, icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();

        Image panel = UiObjects.CreateImage("Content", canvas, new Vector2(860f, 300f), UiPalette.Ink, icons.Get(UiIcon.PanelFace));
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        Image accent = UiObjects.CreateImage("Accent", panel, new Vector2(760f, 10f), UiPalette.Accent, icons.Get(UiIcon.BarFill),
            new Vector2(0f, 120f));
        accent.RaycastTarget = false;

        Label text = UiObjects.CreateLabel("Text", panel, string.Empty, 46f, new Vector2(760f, 200f), UiPalette.Paper);
        text.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.35f);

        LoadingIcon spinner = BuildSpinner(panel);
        spinner.Transform.LocalPosition = new Vector3(0f, -90f, 0f);

        root.AddComponent<UIAlert>().Bind(panel.RectTransform, group, shade, text, spinner.GameObject);
    }

    // Twelve dots fading round the ring: each 30-degree tick moves the bright head one dot on.
    internal static LoadingIcon BuildSpinner(Component parent)
    {
        Image ring = UiObjects.CreateImage("Loading", parent, new Vector2(96f), Color.Clear);
        ring.RaycastTarget = false;
        Sprite dot = IconRegistry.Current.Get(UiIcon.Circle);
        for (int i = 0; i < SpinnerDots; i++)
        {
            float angle = MathF.PI / 2f - i * MathF.Tau / SpinnerDots;
            float size = 18f - i * 0.6f;
            Image image = UiObjects.CreateImage($"Dot{i}", ring, new Vector2(size), UiPalette.Gold.WithAlpha(1f - i / (float)SpinnerDots),
                dot, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 38f);
            image.RaycastTarget = false;
        }
        LoadingIcon spinner = ring.GameObject.AddComponent<LoadingIcon>();
        spinner.Icon = ring;
        return spinner;
    }
}
