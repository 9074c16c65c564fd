using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>
/// Fits its rectangle to the screen's safe area (anchors = the area divided by the screen size), following changes.
/// Where the area is smaller than the screen, <see cref="GiveBack"/> widens it again by that many pixels per edge.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private Rect _applied;
    private Vector2 _appliedScreen;
    private Vector4 _appliedGiveBack;

    /// <summary>Pixels to hand back where the notch margins are more than the design needs: x left, y top, z right, w bottom.</summary>
    public Vector4 GiveBack { get; set; }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    public void Apply()
    {
        UiSystem ui = UiSystem.Of(GameObject.World);
        Rect area = ui.SafeArea;
        Vector2 screen = ui.ScreenSize;
        if (area == _applied && screen == _appliedScreen && GiveBack == _appliedGiveBack)
        {
            return;
        }
        float left = area.XMin, bottom = area.YMin, right = area.XMax, top = area.YMax;
        if (area.Width != screen.X || area.Height != screen.Y)
        {
            left = MathF.Max(0f, left - GiveBack.X);
            top = MathF.Min(screen.Y, top + GiveBack.Y);
            right = MathF.Min(screen.X, right + GiveBack.Z);
            bottom = MathF.Max(0f, bottom - GiveBack.W);
        }
        RectTransform rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(left, bottom) / screen;
        rect.AnchorMax = new Vector2(right, top) / screen;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        _applied = area;
        _appliedScreen = screen;
        _appliedGiveBack = GiveBack;
    }
}
