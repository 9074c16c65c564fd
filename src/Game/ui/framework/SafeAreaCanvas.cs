using System.Collections;
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// Fits a rectangle to the device's safe area, widened back by the given pixels where the notch margins are more
/// than the design needs (x = left, y = top, z = right, w = bottom).
/// </summary>
public sealed class SafeAreaCanvas : Behaviour
{
    private Canvas? _canvas;
    private RectTransform? _safeZoneRectTransform;
    private bool _callInStart;
    private Vector4 _negateSafeZoneBy;

    public Canvas? Canvas { get => _canvas; set => _canvas = value; }
    public RectTransform? SafeZoneRectTransform { get => _safeZoneRectTransform; set => _safeZoneRectTransform = value; }
    public bool CallInStart { get => _callInStart; set => _callInStart = value; }
    public Vector4 NegateSafeZoneBy { get => _negateSafeZoneBy; set => _negateSafeZoneBy = value; }

    protected override void Awake()
    {
        if (!_callInStart)
        {
            ApplySafeArea();
        }
    }

    protected override void Start()
    {
        if (_callInStart)
        {
            StartCoroutine(ApplyNextFrame());
        }
    }

    public void ApplySafeArea()
    {
        if (_safeZoneRectTransform == null)
        {
            return;
        }
        UiSystem ui = UiSystem.Current;
        Vector2 screen = ui.ScreenSize;
        Rect area = ui.SafeArea;
        float left = area.XMin, bottom = area.YMin, right = area.XMax, top = area.YMax;
        if (area.Width != screen.X || area.Height != screen.Y)
        {
            left = MathF.Max(0f, left - _negateSafeZoneBy.X);
            top = MathF.Min(screen.Y, top + _negateSafeZoneBy.Y);
            right = MathF.Min(screen.X, right + _negateSafeZoneBy.Z);
            bottom = MathF.Max(0f, bottom - _negateSafeZoneBy.W);
        }
        Vector2 pixels = _canvas != null ? _canvas.PixelRect.Size : screen;
        _safeZoneRectTransform.AnchorMin = new Vector2(left, bottom) / pixels;
        _safeZoneRectTransform.AnchorMax = new Vector2(right, top) / pixels;
    }

    private IEnumerator ApplyNextFrame()
    {
        yield return null;
        ApplySafeArea();
    }
}
