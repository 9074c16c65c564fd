using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Road;

/// <summary>
/// A shootable hazard beside the road. Any hit on one of its zones fires it once: its loose bodies are thrown along
/// the direction's forward axis and wreck the enemy cars they strike. It is ready again each time its platform comes
/// back from the pool, with every body at its authored pose.
/// </summary>
public class TriggerZone : Behaviour, ITriggerEnterHandler
{
    /// <summary>Each push is this many times the body's mass, as a force over one physics step.</summary>
    public const float DefaultForce = 1000f;

    private static readonly List<TriggerZone> ArmedZones = [];

    private Transform? _direction;
    private Transform? _focus;
    private EnemyHitbox[] _hitboxes = [];
    private bool _activated;
    private bool _killed;
    private bool _ready;

    static TriggerZone() => StaticState.RegisterReset(() =>
    {
        ArmedZones.Clear();
        Fired = null;
    });

    /// <summary>Raised when a hazard goes off.</summary>
    public static event Action<TriggerZone>? Fired;

    /// <summary>The hazards on the road that can still fire, for the bot.</summary>
    public static IReadOnlyList<TriggerZone> Armed => ArmedZones;

    /// <summary>The authored pose of one loose body, put back whenever the platform is reused.</summary>
    public readonly record struct InitialRigidbodyParameters(Rigidbody Rigidbody, Transform Transform, Vector3 Position, Quaternion Rotation)
    {
        public static InitialRigidbodyParameters Of(Rigidbody body) => new(body, body.Transform, body.Transform.LocalPosition, body.Transform.LocalRotation);

        public void Restore()
        {
            Rigidbody.IsKinematic = true;
            Rigidbody.Velocity = Vector3.Zero;
            Rigidbody.AngularVelocity = Vector3.Zero;
            Transform.LocalPosition = Position;
            Transform.LocalRotation = Rotation;
        }
    }

    public bool IsActivated => _activated;
    public bool IsKilled => _killed;
    public bool IsReady => _ready;
    public Transform? Focus => _focus;
    public IReadOnlyList<EnemyHitbox> Hitboxes => _hitboxes;

    /// <summary>The way the bodies are thrown.</summary>
    public Vector3 ThrowDirection => _direction?.Forward ?? Transform.Forward;

    /// <summary>Set by the hazard's template, once: the hit zones are listened to for the hazard's whole life.</summary>
    internal void Configure(Transform direction, Transform? focus, EnemyHitbox[] hitboxes)
    {
        _direction = direction;
        _focus = focus;
        foreach (EnemyHitbox hitbox in _hitboxes)
        {
            hitbox.Damaged -= OnHitboxDamaged;
        }
        _hitboxes = hitboxes;
        foreach (EnemyHitbox hitbox in _hitboxes)
        {
            hitbox.Damaged += OnHitboxDamaged;
        }
    }

    public void Ready()
    {
        _ready = true;
        Arm();
    }

    public void Activate() => _activated = true;

    /// <summary>The kind's reaction; nothing for a bare zone.</summary>
    public virtual void OnDamaged()
    {
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_ready && !_activated && other.AttachedRigidbody is { } body && body.CompareTag(ObjectTag.CharacterCar))
        {
            Activate();
        }
    }

    /// <summary>Makes the body simulated and throws it along the hazard's direction.</summary>
    protected void Push(Rigidbody body, float force)
    {
        body.IsKinematic = false;
        body.AddForce(ThrowDirection * (body.Mass * force), ForceMode.Force);
    }

    protected override void OnEnable()
    {
        _activated = false;
        _killed = false;
        _ready = true;
        SetZonesActive(true);
        Arm();
    }

    // A spent hazard's zones are put away, so shots pass to what lies behind; they come back with the platform.
    private void SetZonesActive(bool active)
    {
        foreach (EnemyHitbox hitbox in _hitboxes)
        {
            hitbox.GameObject.SetActive(active);
        }
    }

    protected override void OnDisable() => ArmedZones.Remove(this);

    private void Arm()
    {
        if (!ArmedZones.Contains(this))
        {
            ArmedZones.Add(this);
        }
    }

    private void OnHitboxDamaged(EnemyHitbox hitbox, int damage)
    {
        if (!_ready || _killed)
        {
            return;
        }
        _killed = true;
        _ready = false;
        ArmedZones.Remove(this);
        SetZonesActive(false);
        OnDamaged();
        Fired?.Invoke(this);
    }
}
