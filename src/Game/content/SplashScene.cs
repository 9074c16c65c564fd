/*
 * Builds the splash canvas with a full-screen background, the crosshair mark and the title, and
 * returns its controller. The canvas is switched off before it is filled and is still off on
 * return, so showing it is left to whoever holds the SplashController.
 */
using System.Numerics;
using Roadgun.Engine.UI;
using Roadgun.Game.Services;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>The start-up splash: the game's mark on ink, above every game canvas and below the SDK's own windows.</summary>
internal static class SplashScene
{
    /// <summary>
    /// Must stay above WidgetTemplates.TransitShadowSortingOrder, 1000, or the transit shadow would
    /// cover the splash.
    /// </summary>
    public const int SortingOrder = 1500;
    public const string Title = "ROADGUN";

    public static SplashController Build()
    {
        Canvas canvas = UiObjects.CreateCanvas(nameof(SplashController), SortingOrder);
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.GameObject.SetActive(false);
        IconRegistry icons = IconRegistry.Current;
        Image background = UiObjects.CreateImage("Background", canvas, Vector2.Zero, UiPalette.Ink, icons.Get(UiIcon.White));
        background.RectTransform.StretchToParent();

        Image mark = UiObjects.CreateImage("Mark", canvas, new Vector2(360f), UiPalette.Gold, CrosshairSprite.Get(), new Vector2(0f, 160f));
        mark.RaycastTarget = false;
        Label title = UiObjects.CreateLabel("Title", canvas, Title, 150f, new Vector2(1000f, 200f), UiPalette.Paper,
            anchoredPosition: new Vector2(0f, -150f));
        title.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Track;

        SplashController splash = canvas.GameObject.AddComponent<SplashController>();
        // The background goes in apart from the mark and title, so the controller can treat the
        // backdrop and what stands on it differently.
        splash.Bind(background, [mark, title]);
        return splash;
    }
}
