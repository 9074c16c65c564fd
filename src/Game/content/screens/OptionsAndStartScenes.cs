/*
 * Builds two small canvases, one with stop and resume buttons and one with a single play button,
 * and binds them to OptionsScreen and StartScreen. The two methods are independent and follow the
 * same order: create the canvas, switch it off, add a full-size shade and the icon buttons, bind
 * the component, switch the canvas on. The binding has to come before the activation so that the
 * component wakes with its buttons in place.
 */
using System.Numerics;
using Roadgun.Engine.Scenes;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>The two bare screens: options (home to stop, play to resume) and start (one play button), drawn with icons only.</summary>
internal static class OptionsAndStartScenes
{
    public static void BuildOptions(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(OptionsScreen));
        canvas.GameObject.SetActive(false);
        // The zero size is a placeholder, since the next line stretches the shade over the canvas.
        // It starts in the visible colour, unlike the shade of the settings screen.
        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, Colors.ShadowVisibleColor, icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();
        Image panel = UiObjects.CreateImage("Back", canvas, new Vector2(700f, 420f), UiPalette.Ink, icons.Get(UiIcon.PanelFace));
        // The buttons are 220 wide at -160 and 160, so they span -270 to -50 and 50 to 270, with
        // 100 units between them.
        Button stop = OptionSwitch.IconButton("Stop", panel, UiIcon.Home, new Vector2(220f), UiPalette.Action, new Vector2(-160f, 0f), 130f);
        Button resume = OptionSwitch.IconButton("Resume", panel, UiIcon.Play, new Vector2(220f), UiPalette.Money, new Vector2(160f, 0f), 130f);
        // Both arguments are of type Button, so swapping them would still compile and exchange
        // stopping with resuming.
        canvas.GameObject.AddComponent<OptionsScreen>().Bind(stop, resume);
        canvas.GameObject.SetActive(true);
    }

    public static void BuildStart(Scene scene)
    {
        _ = scene;
        IconRegistry icons = IconRegistry.Current;
        Canvas canvas = UiObjects.CreateCanvas(nameof(StartScreen));
        canvas.GameObject.SetActive(false);
        Image shade = UiObjects.CreateImage("Shade", canvas, Vector2.Zero, Colors.ShadowVisibleColor, icons.Get(UiIcon.White));
        shade.RectTransform.StretchToParent();
        // The button goes straight on the canvas, without a panel, and so needs the canvas's own
        // rectangle as its parent.
        Button play = OptionSwitch.IconButton("Play", canvas.GetComponent<RectTransform>()!, UiIcon.Play, new Vector2(300f), UiPalette.Money, Vector2.Zero, 180f);
        canvas.GameObject.AddComponent<StartScreen>().Bind(play);
        canvas.GameObject.SetActive(true);
    }
}
