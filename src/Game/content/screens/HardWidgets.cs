/*
 * Makes the small interface pieces that HardScreenScene and HardResultScreenScene share, so both
 * hardcore screens look alike. Each method creates its objects under the given parent, styles them
 * and returns the part that the caller stores in its elements; nothing is remembered between
 * calls. Decorative images have raycasts turned off so that they do not take taps, while the
 * pressable text turns them on.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Content.Screens;

/// <summary>The pieces both hardcore screens are made of: badges, plain texts, prize cards, the attempts block.</summary>
internal static class HardWidgets
{
    public static readonly Vector2 TryBlockSize = new(760f, 190f);

    /// <summary>An icon on a dark disc.</summary>
    public static Image Badge(Component parent, string name, UiIcon icon, Color tint, Vector2 position, float size = 250f)
    {
        IconRegistry icons = IconRegistry.Current;
        Image disc = UiObjects.CreateImage(name, parent, new Vector2(size), UiPalette.Ink.WithAlpha(0.85f), icons.Get(UiIcon.Circle), position);
        disc.RaycastTarget = false;
        // The icon scales with the disc, 165 units on the default 250, but the lift of 6 is fixed
        // and weighs more on a small badge.
        UiObjects.CreateImage("Icon", disc, new Vector2(size * 0.66f), tint, icons.Get(icon), new Vector2(0f, 6f)).RaycastTarget = false;
        return disc;
    }

    public static Label Text(Component parent, string name, float fontSize, Color color, Vector2 position, string text = "")
    {
        // The box height follows the font, so size 66 gets 99 units and size 44 gets 66. The width
        // is 1000 whatever the text, with the position as the box's centre.
        Label label = UiObjects.CreateLabel(name, parent, text, fontSize, new Vector2(1000f, fontSize * 1.5f), color, anchoredPosition: position);
        label.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
        return label;
    }

    /// <summary>A light card with a prize's picture.</summary>
    public static Image Prize(Component parent, string name, UiIcon icon, Vector2 position)
    {
        IconRegistry icons = IconRegistry.Current;
        Image card = UiObjects.CreateImage(name, parent, new Vector2(200f), UiPalette.Bone, icons.Get(UiIcon.PanelFace), position);
        card.RaycastTarget = false;
        UiObjects.CreateImage("Icon", card, new Vector2(140f), Color.White, icons.Get(icon)).RaycastTarget = false;
        return card;
    }

    /// <summary>The panel that reads "TRY X3" or "WAIT 01:59:59": the white word and the green value.</summary>
    public static (RectTransform Base, Label White, Label Green) TryBlock(Component parent, Vector2 position)
    {
        // The two labels split the 760 wide panel, which spans -380 to 380. The white one covers
        // -365 to -65 and the green one -60 to 360, the wider share because a countdown is longer
        // than a word. Changing TryBlockSize does not move them.
        Image panel = UiObjects.CreateImage("TryBase", parent, TryBlockSize, UiPalette.Ink.WithAlpha(0.85f), IconRegistry.Current.Get(UiIcon.PanelFace),
            position);
        panel.RaycastTarget = false;
        Label white = UiObjects.CreateLabel("TryWhite", panel, string.Empty, 80f, new Vector2(300f, 150f), Color.White, TextAnchor.MiddleCenter,
            new Vector2(-215f, 0f));
        Label green = UiObjects.CreateLabel("TryGreen", panel, string.Empty, 80f, new Vector2(420f, 150f), UiPalette.MoneyLight, TextAnchor.MiddleCenter,
            new Vector2(150f, 0f));
        green.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        // The labels are returned empty, along with the panel's rectangle, so the caller can fill
        // the texts and move or hide the block as one.
        return (panel.RectTransform, white, green);
    }

    /// <summary>A plain pressable text (a way out that does not compete with the main button).</summary>
    public static Button TextButton(Component parent, string name, string text, Vector2 position)
    {
        Label label = UiObjects.CreateLabel(name, parent, text, 56f, new Vector2(620f, 110f), UiPalette.Paper.WithAlpha(0.85f), anchoredPosition: position);
        label.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
        // There is no image behind the text, so the label must take the taps for the Button on the
        // same object. The 620 by 110 box is the area to hit, larger than the letters.
        label.RaycastTarget = true;
        return label.GameObject.AddComponent<Button>();
    }
}
