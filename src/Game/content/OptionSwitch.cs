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
    private const float ValueWidth = 230f;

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

    /// <summary>A wide bar with a caption on the left and the current choice written on the right; a tap moves to the next choice.</summary>
    public static (Button Button, Label Value) ChoiceBar(string name, Component parent, string caption, Vector2 size, Vector2 position)
    {
        Image face = UiObjects.CreateImage(name, parent, size, UiPalette.Track, IconRegistry.Current.Get(UiIcon.ButtonFace), position);
        Button button = face.GameObject.AddComponent<Button>();
        float textWidth = size.X - ValueWidth - 80f;
        Label text = UiObjects.CreateLabel("Caption", face, caption, 54f, new Vector2(textWidth, size.Y - 20f), Color.White, TextAnchor.MiddleLeft,
            new Vector2(-size.X * 0.5f + 30f + textWidth * 0.5f, 4f));
        text.RaycastTarget = false;
        text.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        Label value = UiObjects.CreateLabel("Value", face, string.Empty, 54f, new Vector2(ValueWidth, size.Y - 20f), UiPalette.Gold, TextAnchor.MiddleRight,
            new Vector2(size.X * 0.5f - 30f - ValueWidth * 0.5f, 4f));
        value.RaycastTarget = false;
        value.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        return (button, value);
    }

    private static Image Badge(Button button, Vector2 position)
    {
        Image state = UiObjects.CreateImage("State", button, new Vector2(BadgeSize), Color.White, IconRegistry.Current.Get(UiIcon.Check), position);
        state.RaycastTarget = false;
        return state;
    }
}
