using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Content;

/// <summary>
/// The option switch of the pause and settings panels: an icon button (or a captioned bar) with an on or off badge in
/// its corner. One widget, so both panels look and read alike.
/// </summary>
internal static class OptionSwitch
{
    public static readonly Vector2 TileSize = new(300f, 210f);

    private const float BadgeSize = 84f;

    public static Button IconButton(string name, Component parent, UiIcon icon, Vector2 size, Color face, Vector2 position, float iconSize)
    {
        IconRegistry icons = IconRegistry.Current;
        Image image = UiObjects.CreateImage(name, parent, size, face, icons.Get(UiIcon.ButtonFace), position);
        Button button = image.GameObject.AddComponent<Button>();
        Image picture = UiObjects.CreateImage("Icon", image, new Vector2(iconSize), Color.White, icons.Get(icon), new Vector2(0f, 4f));
        picture.RaycastTarget = false;
        return button;
    }

    /// <summary>A square tile with a big icon: music, sound, vibration, aim assistance.</summary>
    public static (Button Button, Image State) Tile(string name, Component parent, UiIcon icon, Vector2 position)
    {
        Button button = IconButton(name, parent, icon, TileSize, UiPalette.Track, position, 130f);
        return (button, Badge(button, new Vector2(TileSize.X * 0.5f - 44f, -TileSize.Y * 0.5f + 44f)));
    }

    /// <summary>A wide bar with a caption on the left and the badge on the right, for switches no icon says well.</summary>
    public static (Button Button, Image State) Bar(string name, Component parent, string caption, Vector2 size, Vector2 position)
    {
        Image face = UiObjects.CreateImage(name, parent, size, UiPalette.Track, IconRegistry.Current.Get(UiIcon.ButtonFace), position);
        Button button = face.GameObject.AddComponent<Button>();
        float textWidth = size.X - BadgeSize - 80f;
        Label text = UiObjects.CreateLabel("Caption", face, caption, 54f, new Vector2(textWidth, size.Y - 20f), Color.White, TextAnchor.MiddleLeft,
            new Vector2(-size.X * 0.5f + 30f + textWidth * 0.5f, 4f));
        text.RaycastTarget = false;
        text.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        return (button, Badge(button, new Vector2(size.X * 0.5f - BadgeSize * 0.5f - 24f, 0f)));
    }

    /// <summary>A wide bar with a caption on the left and, on the right, a value between a back and a forward arrow.</summary>
    public static (Button Previous, Button Next, Label Value) ChoiceBar(string name, Component parent, string caption, Vector2 size, Vector2 position)
    {
        IconRegistry icons = IconRegistry.Current;
        Image face = UiObjects.CreateImage(name, parent, size, UiPalette.Track, icons.Get(UiIcon.ButtonFace), position);
        const float arrow = 72f;
        const float valueWidth = 200f;
        float textWidth = size.X - valueWidth - arrow * 2f - 60f;
        Label text = UiObjects.CreateLabel("Caption", face, caption, 46f, new Vector2(textWidth, size.Y - 20f), Color.White, TextAnchor.MiddleLeft,
            new Vector2(-size.X * 0.5f + 30f + textWidth * 0.5f, 4f));
        text.RaycastTarget = false;
        text.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        float right = size.X * 0.5f - 16f;
        Button next = Arrow("Next", face, arrow, new Vector2(right - arrow * 0.5f, 0f), 1f);
        Label value = UiObjects.CreateLabel("Value", face, "", 40f, new Vector2(valueWidth, size.Y - 20f), UiPalette.Gold, TextAnchor.MiddleCenter,
            new Vector2(right - arrow - valueWidth * 0.5f, 4f));
        value.RaycastTarget = false;
        value.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        Button previous = Arrow("Previous", face, arrow, new Vector2(right - arrow * 1.5f - valueWidth, 0f), -1f);
        return (previous, next, value);
    }

    private static Button Arrow(string name, Image face, float size, Vector2 position, float direction)
    {
        Image picture = UiObjects.CreateImage(name, face, new Vector2(size), UiPalette.Paper, IconRegistry.Current.Get(UiIcon.Play), position);
        // The play triangle points right; mirrored, it points back.
        picture.Transform.LocalScale = new System.Numerics.Vector3(direction, 1f, 1f);
        return picture.GameObject.AddComponent<Button>();
    }

    private static Image Badge(Button button, Vector2 position)
    {
        Image state = UiObjects.CreateImage("State", button, new Vector2(BadgeSize), Color.White, IconRegistry.Current.Get(UiIcon.Check), position);
        state.RaycastTarget = false;
        return state;
    }
}
