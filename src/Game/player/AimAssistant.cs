using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>
/// Pulls the crosshair toward the best enemy hit box on screen while the player is not steering it: higher priority
/// first, then the one nearest the crosshair, exact ties to the first registered. A drag switches it off until the
/// next press.
/// </summary>
public sealed class AimAssistant : Behaviour
{
    public const float MaxAimDistance = 46.0f;
    private const float PullPerSecond = 10f;

    private static AimAssistant? _instance;

    private Target? _target;
    private TouchZone? _touchZone;
    private RectTransform? _aimZone;
    private readonly List<EnemyHitbox> _targets = [];
    private float _cooldownControlTimer;

    static AimAssistant() => StaticState.RegisterReset(() => _instance = null);

    public static AimAssistant? Instance => SceneSingleton.Find(ref _instance);

    public static bool IsExists => _instance != null && !_instance.IsDestroyed;

    public IReadOnlyList<EnemyHitbox> Targets => _targets;

    public RectTransform? AimZone => _aimZone;

    /// <summary>Set by the interface layout.</summary>
    internal void Configure(Target target, TouchZone touchZone, RectTransform aimZone)
    {
        _target = target;
        _touchZone = touchZone;
        _aimZone = aimZone;
        _touchZone.OnTouch += OnTouch;
        _touchZone.OnTouchMove += OnTouchMove;
    }

    protected override void Awake() => _instance ??= this;

    protected override void OnDestroy()
    {
        if (_touchZone != null)
        {
            _touchZone.OnTouch -= OnTouch;
            _touchZone.OnTouchMove -= OnTouchMove;
        }
        if (_instance == this)
        {
            _instance = null;
        }
    }

    public void Add(EnemyHitbox hitbox)
    {
        if (!_targets.Contains(hitbox))
        {
            _targets.Add(hitbox);
        }
    }

    public void Remove(EnemyHitbox hitbox) => _targets.Remove(hitbox);

    public void OnTouch(bool value)
    {
        if (value)
        {
            _cooldownControlTimer = 0f;
        }
    }

    public void OnTouchMove(Vector2 value)
    {
        _ = value;
        _cooldownControlTimer = 1f;
    }

    protected override void Update()
    {
        if (_target == null)
        {
            return;
        }
        // A stick or the aim keys steering is a hand on the aim, as a drag is: while firing it holds off until the next press.
        if (_target.IsSteered)
        {
            if (_target.IsTouchDown)
            {
                _cooldownControlTimer = 1f;
            }
            return;
        }
        if (!_target.IsTouchDown || _cooldownControlTimer < 1f)
        {
            TryAim();
        }
    }

    public void TryAim()
    {
        if (!IsAllowed() || _target == null)
        {
            return;
        }
        if (NearestTargetScreenPosition(out Vector3 nearest))
        {
            _target.LerpTarget(nearest, Time.DeltaTime * PullPerSecond * Strength(GameStatistics.Instance.AimAssistLevel));
        }
    }

    /// <summary>The interface point of the best candidate hit box; false when there is none.</summary>
    public bool NearestTargetScreenPosition(out Vector3 nearest)
    {
        nearest = Vector3.Zero;
        Camera? camera = GameView.Camera;
        if (_targets.Count == 0 || _target == null || camera == null)
        {
            return false;
        }
        Vector3 crosshair = _target.CrosshairWorldPosition;
        var crosshairScreen = new Vector2(crosshair.X, crosshair.Y);
        float cameraZ = camera.Transform.Position.Z;
        // The zone is an upright rectangle: its screen bounds once per search, not a layout pass per hit box.
        Rect? zone = _aimZone?.ScreenRect;
        int bestPriority = int.MinValue;
        float bestDistance = float.MaxValue;
        bool found = false;
        ScreenProjection projection = camera.Projection();
        foreach (EnemyHitbox hitbox in _targets)
        {
            Vector3 position = hitbox.Transform.Position;
            if (MathF.Abs(cameraZ - position.Z) >= MaxAimDistance)
            {
                continue;
            }
            Vector3 screen = projection.WorldToScreenPoint(position);
            var point = new Vector2(screen.X, screen.Y);
            if (screen.Z <= 0f || (zone is { } area && !area.Contains(point)))
            {
                continue;
            }
            found = true;
            float distance = Vector2.Distance(point, crosshairScreen);
            if (hitbox.Priority > bestPriority || (hitbox.Priority == bestPriority && distance < bestDistance))
            {
                nearest = new Vector3(point, crosshair.Z);
                bestPriority = hitbox.Priority;
                bestDistance = distance;
            }
        }
        return found;
    }

    /// <summary>How much of the normal pull each strength gives.</summary>
    public static float Strength(AimAssistLevel level) => level switch
    {
        AimAssistLevel.Low => 0.5f,
        AimAssistLevel.High => 1.8f,
        AimAssistLevel.Off => 0f,
        _ => 1f,
    };

    private static bool IsAllowed()
    {
        GameStatistics statistics = GameStatistics.Instance;
        if (statistics.GameMode == GameMode.Hardcore || !statistics.AimAssist)
        {
            return false;
        }
        return TutorialManager.Instance?.TutorialPassed ?? true;
    }
}
