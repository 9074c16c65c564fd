/*
 * Builds interface objects in code by creating a GameObject, adding its components in a fixed
 * order and returning the component a caller is likely to work with next. The control builders
 * rest on one another: a button starts from an image, images and labels go through Create, and
 * Create goes through CreateRect, which does the parenting and placing. Nothing is kept here
 * between calls.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Shorthands for building interface trees in code (scene and template builders, tests).</summary>
public static class UiObjects
{
    /// <summary>A root canvas with a scaler for the portrait reference resolution and a raycaster.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, float planeDistance = 100f)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.PlaneDistance = planeDistance;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static EventSystem CreateEventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A rectangle under a parent, anchored at the parent's centre.</summary>
    public static RectTransform CreateRect(string name, Component parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var obj = new GameObject(name);
        RectTransform rect = obj.AddComponent<RectTransform>();
        // The parent is set before size and position because those setters compute the local
        // position from the parent's rectangle. Under a parent 200 wide with pivot x 0, the centre
        // anchor lies at x 100; without a parent it would be 0.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public static T Create<T>(string name, Component parent, Vector2 size, Vector2 anchoredPosition = default) where T : Component, new() =>
        CreateRect(name, parent, size, anchoredPosition).GameObject.AddComponent<T>();

    public static Image CreateImage(string name, Component parent, Vector2 size, Color color, Sprite? sprite = null,
        Vector2 anchoredPosition = default)
    {
        Image image = Create<Image>(name, parent, size, anchoredPosition);
        image.Color = color;
        image.Sprite = sprite;
        // A sprite with a border on any side is drawn sliced; otherwise the image keeps its
        // default type.
        if (sprite != null && sprite.Border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
        }
        return image;
    }

    public static Label CreateLabel(string name, Component parent, string text, float fontSize, Vector2 size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 anchoredPosition = default)
    {
        Label label = Create<Label>(name, parent, size, anchoredPosition);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a face image and a centred caption stretched over it.</summary>
    public static Button CreateButton(string name, Component parent, string caption, Vector2 size, Color faceColor,
        Sprite? face = null, Vector2 anchoredPosition = default, float fontSize = 40f)
    {
        Image image = CreateImage(name, parent, size, faceColor, face, anchoredPosition);
        Button button = image.GameObject.AddComponent<Button>();
        // An empty caption creates no label object, so code that looks for one must allow for its
        // absence.
        if (caption.Length > 0)
        {
            Label label = CreateLabel("Caption", image, caption, fontSize, size, Color.White);
            // Stretching replaces the size passed just above with zero plus the full anchor span,
            // so the caption follows later changes of the button's size.
            label.RectTransform.StretchToParent();
        }
        return button;
    }
}
