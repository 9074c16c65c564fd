using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Game.Enemies;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>
/// Every shot of the game, the player's and the enemies'. The ray cast at the moment of firing decides what is hit;
/// the bullet then flies visibly to that spot and settles the hit on arrival. The flight is computed in the frame of
/// the body that was hit, so a target that moves meanwhile is still hit where the ray met it.
/// </summary>
public class Bullet : TypedFactoryProduct
{
    /// <summary>The product kinds of the bullet factory.</summary>
    public const int PlayerBullet = 0;
    public const int EnemyBullet = 1;
    public const int EnemyRocket = 2;

    private TrailRenderer? _trail;
    private EnemyHitbox? _hitbox;
    private AnimationCurve _curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Coroutine? _moveCorotine;
    // The flight and its handle are kept and run again on every shot: a bullet is fired many times a second.
    private Flight? _flight;
    private Coroutine? _flightHandle;

    private Vector3 _startPosition;
    private Transform? _target;
    private RaycastHit _hit;
    private Vector3 _hitPoint;
    private Vector3 _fixedHitPoint;
    private int _layer;
    private int _damage;
    private Action<Bullet>? _callback;

    public RaycastHit Hit => _hit;

    /// <summary>The projectile's own hit box (rockets), or null.</summary>
    public EnemyHitbox? Hitbox => _hitbox;
    public Vector3 FixedHitPoint => _fixedHitPoint;
    public int Damage => _damage;
    public bool IsFlying => _moveCorotine is { IsDone: false };

    /// <summary>Set by the bullet's template.</summary>
    internal void Configure(TrailRenderer? trail, EnemyHitbox? hitbox, AnimationCurve curve)
    {
        _trail = trail;
        _hitbox = hitbox;
        _curve = curve;
    }

    protected override void Awake()
    {
        if (_hitbox != null)
        {
            _hitbox.Damaged += OnDamaged;
        }
    }

    /// <summary>A bullet of <paramref name="kind"/> flying from <paramref name="position"/> to the hit, or null when nothing was hit.</summary>
    public static Bullet? Create(int kind, Vector3 position, RaycastHit hit, int layer, float velocity, int damage, Action<Bullet>? callback)
    {
        if (hit.Collider == null)
        {
            return null;
        }
        Bullet? bullet = BulletFactory.Instance?.Create(kind);
        bullet?.Initialize(position, hit, layer, velocity, damage, callback);
        return bullet;
    }

    public virtual void Initialize(Vector3 position, RaycastHit hit, int layer, float velocity, int damage, Action<Bullet>? callback)
    {
        Transform.Position = position;
        _trail?.Clear();
        _hit = hit;
        _layer = layer;
        _damage = damage;
        _callback = callback;
        float distance = Vector3.Distance(position, hit.Point);
        _target = hit.Rigidbody?.Transform ?? PlayerCarFrame();
        Vector3 origin = _target?.Position ?? Vector3.Zero;
        _startPosition = position - origin;
        _hitPoint = hit.Point - origin;
        _fixedHitPoint = hit.Point;
        if (_moveCorotine != null)
        {
            StopCoroutine(_moveCorotine);
            _moveCorotine = null;
        }
        float duration = velocity > 0f ? distance / velocity : 0f;
        _flight ??= new Flight(this);
        _flightHandle = StartCoroutine(_flight.Begin(duration), _flightHandle);
        _moveCorotine = _flightHandle;
    }

    public virtual Vector3 MoveFrom(float t, Vector3 position, Transform? target)
    {
        _ = t;
        return IsAlive(target) ? position + target!.Position : position;
    }

    public virtual Vector3 MoveTo(float t, Vector3 position, Transform? target, ref Vector3 fixedHitPoint)
    {
        _ = t;
        fixedHitPoint = IsAlive(target) ? position + target!.Position : position;
        return fixedHitPoint;
    }

    /// <summary>A sideways offset added to the flight at fraction <paramref name="u"/>; straight bullets have none.</summary>
    protected virtual Vector3 FlightOffset(float u)
    {
        _ = u;
        return Vector3.Zero;
    }

    /// <summary>Shot down by the player (rockets): back to the pool before arriving.</summary>
    public virtual void OnDamaged(EnemyHitbox hitbox, int damage)
    {
        _ = hitbox;
        _ = damage;
        Destroy();
    }

    public override void Destroy()
    {
        if (_moveCorotine != null)
        {
            StopCoroutine(_moveCorotine);
            _moveCorotine = null;
        }
        base.Destroy();
    }

    /// <summary>One frame of the flight, at fraction <paramref name="u"/> of its duration.</summary>
    private void FlyTo(float u)
    {
        Vector3 start = MoveFrom(u, _startPosition, _target);
        Vector3 end = MoveTo(u, _hitPoint, _target, ref _fixedHitPoint);
        float f = Mathx.Clamp01(_curve.Evaluate(u));
        Vector3 position = start + (end - start) * f + FlightOffset(Mathx.Clamp01(u));
        Transform.Position = position;
        if (Vector3.DistanceSquared(end, position) > 1e-8f)
        {
            Transform.Rotation = Rotations.LookRotation(end - position, Vectors.Up);
        }
    }

    private void Arrive()
    {
        Collider? collider = _hit.Collider;
        // A target given back to its pool meanwhile may already ride elsewhere under another vehicle: leave it be.
        if (collider != null && !collider.IsDestroyed && collider.GameObject.ActiveInHierarchy)
        {
            BulletImpact.PlayEffect(_hit, _fixedHitPoint);
            if (collider.Layer == _layer && collider.GetComponent<EnemyHitbox>() is { } hitbox)
            {
                hitbox.TakeDamage(_damage);
            }
        }
        _callback?.Invoke(this);
        Destroy();
    }

    /// <summary>Moves the bullet once a frame until its time is up, then settles the hit.</summary>
    private sealed class Flight(Bullet bullet) : Routine
    {
        private float _duration;
        private float _elapsed;

        public Flight Begin(float duration)
        {
            _duration = duration;
            _elapsed = 0f;
            return this;
        }

        public override bool MoveNext()
        {
            if (_elapsed < _duration)
            {
                _elapsed += Time.DeltaTime;
                bullet.FlyTo(_elapsed / _duration);
                return true;
            }
            bullet._moveCorotine = null;
            bullet.Arrive();
            return false;
        }
    }

    private static bool IsAlive(Transform? target) => target != null && !target.GameObject.IsDestroyed;

    private static Transform? PlayerCarFrame()
    {
        Car? car = GameSessionState.Instance?.Car;
        return car == null ? null : car.GetComponent<Rigidbody>()?.Transform ?? car.Transform;
    }
}
