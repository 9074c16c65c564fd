using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>
/// The play area's interface, in reference units of a 1080 × 1920 portrait screen: the touch zone over the whole
/// screen, the crosshair's movement area, the aim assistant's zone and the in-run display; the canvas is the game's screen.
/// </summary>
internal static class GameplayInterface
{
    // The crosshair stays clear of the screen's edges and of the HUD strips at the top and bottom.
    public static readonly Vector2 TargetAreaSize = new(1000f, 1500f);
    public static readonly Vector2 TargetAreaOffset = new(0f, 60f);
    public static readonly Vector2 CrosshairSize = new(110f, 110f);
    public static readonly Vector2 CrosshairStart = new(0f, -80f);

    // Candidates are enemies the player can see and reach with the crosshair; slightly wider than the area.
    public static readonly Vector2 AimZoneSize = new(1080f, 1560f);

    public static (Target Target, GameplayHUDManager Hud) Build()
    {
        if (EventSystem.Current == null)
        {
            UiObjects.CreateEventSystem();
        }
        Canvas canvas = UiObjects.CreateCanvas(nameof(GameScreen));
        canvas.GameObject.SetActive(false);
        CanvasScaler scaler = canvas.GetComponent<CanvasScaler>()!;
        TouchZone zone = UiObjects.Create<TouchZone>("TouchZone", canvas, Vector2.Zero);

        RectTransform area = UiObjects.CreateRect("TargetArea", canvas, TargetAreaSize, TargetAreaOffset);
        Target target = area.GameObject.AddComponent<Target>();
        Image crosshair = UiObjects.CreateImage("Crosshair", area, CrosshairSize, Color.White, CrosshairSprite.Get(), CrosshairStart);
        crosshair.RaycastTarget = false;
        target.Configure(crosshair, zone, scaler);
        canvas.GameObject.AddComponent<PlayerControls>().Configure(target);

        RectTransform aimZone = UiObjects.CreateRect("AimZone", canvas, AimZoneSize, TargetAreaOffset);
        canvas.GameObject.AddComponent<AimAssistant>().Configure(target, zone, aimZone);

        // After the touch zone, so the pause button is above it and takes its own taps.
        GameplayHUDManager hud = GameplayHud.Build(canvas);
        canvas.GameObject.AddComponent<GameScreen>();
        canvas.GameObject.SetActive(true);
        return (target, hud);
    }
}
