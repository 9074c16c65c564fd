using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.Economy;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Content.Economy;

/// <summary>The pieces the result and chest screens share: buttons, the video button, reward previews, titles.</summary>
internal static class RewardWidgets
{
    /// <summary>A pressable face with a centred caption.</summary>
    public static AnimatedButton Button(Component parent, string name, string caption, Vector2 size, Color face, Vector2 position, float fontSize = 64f)
    {
        Image image = UiObjects.CreateImage(name, parent, size, face, IconRegistry.Current.Get(UiIcon.ButtonFace), position);
        AnimatedButton button = image.GameObject.AddComponent<AnimatedButton>();
        Label label = UiObjects.CreateLabel("Caption", image, caption, fontSize, size, Color.White, anchoredPosition: new Vector2(0f, 4f));
        label.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.3f);
        return button;
    }

    /// <summary>A button priced in one watched video (the ad layer's), named for the scene tree.</summary>
    public static RewardedVideoButton VideoButton(Component parent, string name, string caption, Vector2 size, string placement, Vector2 position)
    {
        RewardedVideoButton button = SdkTemplates.RewardedVideoButton(parent, caption, size, placement, position);
        button.GameObject.Name = name;
        return button;
    }

    /// <summary>A reward card: a light panel, the icon in its upper part and the label under it.</summary>
    public static RewardPreview Preview(Component parent, string name, Vector2 size, Vector2 position)
    {
        Image background = UiObjects.CreateImage(name, parent, size, Color.White, IconRegistry.Current.Get(UiIcon.PanelFace), position);
        background.RaycastTarget = false;
        background.GameObject.AddComponent<CanvasGroup>();
        Image icon = UiObjects.CreateImage("Icon", background, size * 0.56f, Color.White, null, new Vector2(0f, size.Y * 0.1f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Label text = UiObjects.CreateLabel("Text", background, string.Empty, size.Y * 0.2f, new Vector2(size.X - 20f, size.Y * 0.26f), UiPalette.Ink,
            anchoredPosition: new Vector2(0f, -size.Y * 0.33f));
        RewardPreview preview = background.GameObject.AddComponent<RewardPreview>();
        preview.Bind(background, icon, text);
        return preview;
    }

    /// <summary>A big gold title with an ink outline, readable over any road.</summary>
    public static Label Title(Component parent, string name, string text, float fontSize, Vector2 size, Vector2 position)
    {
        Label label = UiObjects.CreateLabel(name, parent, text, fontSize, size, UiPalette.Gold, anchoredPosition: position);
        Outline outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = UiPalette.Ink;
        outline.EffectDistance = new Vector2(4f, -4f);
        return label;
    }

    /// <summary>A full-screen shade that swallows touches.</summary>
    public static Image Shade(Component parent, Color color)
    {
        Image shade = UiObjects.CreateImage("Shade", parent, Vector2.Zero, color, IconRegistry.Current.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();
        return shade;
    }

    /// <summary>A full-screen group (a layout of the screen that fades and hides as one).</summary>
    public static CanvasGroup Group(Component parent, string name)
    {
        RectTransform rect = UiObjects.CreateRect(name, parent, Vector2.Zero);
        rect.StretchToParent();
        return rect.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A group around one element, sized like it: what a show animation pops.</summary>
    public static CanvasGroup Wrap(Component parent, string name, Vector2 size, Vector2 position) =>
        UiObjects.CreateRect(name, parent, size, position).GameObject.AddComponent<CanvasGroup>();
}
