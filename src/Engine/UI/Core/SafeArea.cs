using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Fits its rectangle to the screen's safe area (anchors = the area divided by the screen size).</summary>
public sealed class SafeArea : Behaviour
{
    private Rect _applied;
    private Vector2 _appliedScreen;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    public void Apply()
    {
        UiSystem ui = UiSystem.Of(GameObject.World);
        Rect area = ui.SafeArea;
        Vector2 screen = ui.ScreenSize;
        if (area == _applied && screen == _appliedScreen)
        {
            return;
        }
        RectTransform rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rect.AnchorMin = area.Min / screen;
        rect.AnchorMax = area.Max / screen;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        _applied = area;
        _appliedScreen = screen;
    }
}
