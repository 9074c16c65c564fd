using System.Collections;
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// A screen's safe rectangle: fitted to the device's safe area, widened back by the given pixels where the notch
/// margins are more than the design needs (x = left, y = top, z = right, w = bottom). The engine's fitter does the
/// fitting; this sets it up, at creation or one frame after start.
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

    /// <summary>Puts the engine's safe-area fitter on the safe rectangle with this screen's margins; it then follows changes.</summary>
    public void ApplySafeArea()
    {
        if (_safeZoneRectTransform == null)
        {
            return;
        }
        SafeArea fitter = _safeZoneRectTransform.GetComponent<SafeArea>() ?? _safeZoneRectTransform.GameObject.AddComponent<SafeArea>();
        fitter.GiveBack = _negateSafeZoneBy;
        fitter.Apply();
    }

    private IEnumerator ApplyNextFrame()
    {
        yield return null;
        ApplySafeArea();
    }
}
