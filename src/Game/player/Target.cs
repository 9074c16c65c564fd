using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>
/// The crosshair and the rectangle it may move in. A finger on the touch zone makes the character rise (through
/// <see cref="Cover"/>), dragging moves the crosshair, and the aim ray goes from the game camera through it.
/// Interface world space is the screen in pixels, so the crosshair's world x and y are its screen point.
/// </summary>
public sealed class Target : Behaviour
{
    private Image? _targetSprite;
    private TouchZone? _touchZone;
    private CanvasScaler? _canvasScaler;
    private RectTransform? _targetRectTransform;
    private bool _isTouchDown;
    private bool _pointerDown;
    private bool _fireHeld;
    private int? _lastSteerFrame;
    private bool _isShowTarget = true;
    private bool _duckOnRelease;

    /// <summary>True when the finger is lifted (duck), false when it goes down (rise).</summary>
    public event Action<bool>? Cover;

    /// <summary>The new touch state, after <see cref="Cover"/>.</summary>
    public event Action<bool>? TouchDown;

    public RectTransform TargetRectTransform => _targetRectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Image? FactTarget => _targetSprite;

    public TouchZone? TouchZone => _touchZone;

    public bool IsTouchDown
    {
        get => _isTouchDown;
        set
        {
            if (_isTouchDown == value)
            {
                return;
            }
            _isTouchDown = value;
            Cover?.Invoke(!value);
            TouchDown?.Invoke(value);
        }
    }

    public bool IsShowTarget
    {
        get => _isShowTarget;
        set
        {
            if (_isShowTarget == value)
            {
                return;
            }
            _isShowTarget = value;
            if (_targetSprite != null)
            {
                _targetSprite.Enabled = value;
            }
        }
    }

    /// <summary>The ray from the game camera through the crosshair.</summary>
    public Ray TargetRay
    {
        get
        {
            Vector3 screen = CrosshairWorldPosition;
            Camera? camera = GameView.Camera;
            if (camera == null)
            {
                return new Ray(Vector3.Zero, Vectors.Forward);
            }
            var viewport = new Vector3(screen.X / MathF.Max(1f, Screen.Width), screen.Y / MathF.Max(1f, Screen.Height), 0f);
            return camera.ViewportPointToRay(viewport);
        }
    }

    /// <summary>The crosshair's point in interface world space (screen pixels, canvas depth).</summary>
    public Vector3 CrosshairWorldPosition
    {
        get
        {
            if (_targetSprite == null)
            {
                return new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
            }
            _targetSprite.RectTransform.ApplyChain();
            return _targetSprite.Transform.Position;
        }
    }

    /// <summary>Set by the interface layout.</summary>
    internal void Configure(Image crosshair, TouchZone zone, CanvasScaler scaler)
    {
        _targetSprite = crosshair;
        _touchZone = zone;
        _canvasScaler = scaler;
        _targetSprite.Enabled = _isShowTarget;
        if (IsActiveAndEnabled)
        {
            Subscribe();
        }
    }

    protected override void OnEnable() => Subscribe();

    // The colour-blind-safe option is chosen in the menu while this interface stays loaded.
    protected override void Update()
    {
        if (_targetSprite != null && _targetSprite.Color != SignalColours.Crosshair)
        {
            _targetSprite.Color = SignalColours.Crosshair;
        }
    }

    protected override void OnDisable()
    {
        if (_touchZone != null)
        {
            _touchZone.OnTouch -= Touch;
            _touchZone.OnTouchMove -= TouchMove;
        }
    }

    private void Subscribe()
    {
        if (_touchZone == null)
        {
            return;
        }
        _touchZone.OnTouch -= Touch;
        _touchZone.OnTouchMove -= TouchMove;
        _touchZone.OnTouch += Touch;
        _touchZone.OnTouchMove += TouchMove;
    }

    /// <summary>The finger on the touch zone; the character stays up while it or the fire key holds.</summary>
    public void Touch(bool isDown)
    {
        _pointerDown = isDown;
        Press(isDown);
    }

    /// <summary>The fire key or trigger: rises and fires like a finger on the screen.</summary>
    public void HoldFire(bool held)
    {
        if (_fireHeld == held)
        {
            return;
        }
        _fireHeld = held;
        Press(held);
    }

    /// <summary>
    /// Holding keeps the character up while a finger or the fire key holds. With toggle-to-fire a press rises and the
    /// character stays up; a later tap ducks, while a press that drags only aims.
    /// </summary>
    private void Press(bool down)
    {
        if (PlayerOptions.FireMode.Value != FireMode.Toggle)
        {
            IsTouchDown = _pointerDown || _fireHeld;
            return;
        }
        if (down)
        {
            _duckOnRelease = _isTouchDown;
            IsTouchDown = true;
        }
        else if (_duckOnRelease)
        {
            _duckOnRelease = false;
            IsTouchDown = false;
        }
    }

    /// <summary>A stick or the aim keys moved the crosshair this frame or the last (the aim assistant leaves it alone then).</summary>
    public bool IsSteered => _lastSteerFrame is { } frame && Time.FrameCount - frame <= 1;

    /// <summary>
    /// Moves the crosshair by reference units (a 1080 × 1920 screen's pixels), up or down, whether or not the character
    /// is up: a pad player aims before rising.
    /// </summary>
    public void Steer(Vector2 referenceDelta)
    {
        if (_targetSprite == null || referenceDelta == Vector2.Zero)
        {
            return;
        }
        _lastSteerFrame = Time.FrameCount;
        MoveWithin(referenceDelta);
    }

    /// <summary>Moves the crosshair with the finger, stopping at the edges of this rectangle axis by axis.</summary>
    public void TouchMove(Vector2 dragDelta)
    {
        if (dragDelta != Vector2.Zero)
        {
            _duckOnRelease = false;
        }
        if (!_isTouchDown || _targetSprite == null)
        {
            return;
        }
        MoveWithin(ConvertDeltaToReferenceSize(dragDelta));
    }

    private void MoveWithin(Vector2 delta)
    {
        Transform crosshair = _targetSprite!.Transform;
        Vector3 local = crosshair.LocalPosition;
        var candidate = new Vector2(local.X + delta.X, local.Y + delta.Y);
        Rect rect = TargetRectTransform.Rect;
        if (!rect.Contains(candidate))
        {
            candidate.X = Mathx.Clamp(candidate.X, rect.X, rect.X + rect.Width);
            candidate.Y = Mathx.Clamp(candidate.Y, rect.Y, rect.Y + rect.Height);
        }
        UpdateTargetLocalPosition(new Vector3(candidate, local.Z));
    }

    /// <summary>
    /// Screen pixels to canvas units by the scale the canvas was placed with (the window's fit times the player's
    /// interface scale), so the crosshair keeps under the pointer in any window shape.
    /// </summary>
    public Vector2 ConvertDeltaToReferenceSize(Vector2 delta)
    {
        float scale = _canvasScaler?.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        return scale > 0f ? delta / scale : delta;
    }

    /// <summary>Moves the crosshair's world x and y toward a point by a fraction; its depth stays.</summary>
    public void LerpTarget(Vector3 worldPosition, float t)
    {
        if (_targetSprite == null)
        {
            return;
        }
        Vector3 current = CrosshairWorldPosition;
        float k = Mathx.Clamp01(t);
        UpdateTargetPosition(new Vector3(Mathx.Lerp(current.X, worldPosition.X, k), Mathx.Lerp(current.Y, worldPosition.Y, k), current.Z));
    }

    public void UpdateTargetPosition(Vector3 position)
    {
        if (_targetSprite == null)
        {
            return;
        }
        Transform crosshair = _targetSprite.Transform;
        crosshair.Position = new Vector3(position.X, position.Y, crosshair.Position.Z);
    }

    public void UpdateTargetLocalPosition(Vector3 position)
    {
        if (_targetSprite != null)
        {
            _targetSprite.Transform.LocalPosition = position;
        }
    }
}
