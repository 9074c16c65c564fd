using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content;

/// <summary>
/// The play area's interface, in reference units of a 1080 × 1920 portrait screen: the touch zone over the whole
/// screen, the crosshair's movement area, the aim assistant's zone and the ammunition line.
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

    public static readonly Vector2 AmmoSize = new(340f, 96f);
    public static readonly Vector2 AmmoPosition = new(0f, -860f);

    public static Target Build()
    {
        if (EventSystem.Current == null)
        {
            UiObjects.CreateEventSystem();
        }
        Canvas canvas = UiObjects.CreateCanvas("GameplayCanvas");
        CanvasScaler scaler = canvas.GetComponent<CanvasScaler>()!;
        TouchZone zone = UiObjects.Create<TouchZone>("TouchZone", canvas, Vector2.Zero);

        RectTransform area = UiObjects.CreateRect("TargetArea", canvas, TargetAreaSize, TargetAreaOffset);
        Target target = area.GameObject.AddComponent<Target>();
        Image crosshair = UiObjects.CreateImage("Crosshair", area, CrosshairSize, Color.White, CrosshairSprite.Get(), CrosshairStart);
        crosshair.RaycastTarget = false;
        target.Configure(crosshair, zone, scaler);

        RectTransform aimZone = UiObjects.CreateRect("AimZone", canvas, AimZoneSize, TargetAreaOffset);
        canvas.GameObject.AddComponent<AimAssistant>().Configure(target, zone, aimZone);

        // A dark pill behind the line keeps it readable over the bright car body at the bottom of the view.
        Image backing = UiObjects.CreateImage("AmmoBacking", canvas, AmmoSize, new Color(0.05f, 0.06f, 0.1f, 0.55f),
            IconRegistry.Current.Get(UiIcon.PanelFace), AmmoPosition);
        backing.RaycastTarget = false;
        Label ammo = UiObjects.CreateLabel("Ammo", backing, string.Empty, 60f, AmmoSize, Color.White);
        canvas.GameObject.AddComponent<AmmoDisplay>().Configure(ammo, backing);
        Label announcer = UiObjects.CreateLabel("Announcer", canvas, string.Empty, 72f, new Vector2(600f, 110f), Color.White);
        announcer.Enabled = false;
        canvas.GameObject.AddComponent<AnnouncerLabel>().Configure(announcer);
        return target;
    }
}
