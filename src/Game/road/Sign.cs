using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Road;

/// <summary>A road sign that flies off its post when shot, once per platform use; the daily missions count it.</summary>
public sealed class Sign : Behaviour
{
    public const float DefaultHitForce = 100f;

    private Rigidbody? _sign;
    private EnemyHitbox? _hitbox;
    private float _hitForce = DefaultHitForce;
    private Vector3 _initialSignPosition;
    private Quaternion _initialSignRotation = Quaternion.Identity;
    private bool _hitted;

    static Sign() => StaticState.RegisterReset(() => Hit = null);

    /// <summary>Raised once per sign per platform use, when it is shot.</summary>
    public static event Action? Hit;

    public bool Hitted => _hitted;
    public Rigidbody? Body => _sign;
    public EnemyHitbox? Hitbox => _hitbox;

    internal void Configure(Rigidbody sign, EnemyHitbox hitbox, float hitForce = DefaultHitForce)
    {
        if (_hitbox != null)
        {
            _hitbox.Damaged -= OnDamaged;
        }
        _sign = sign;
        _hitbox = hitbox;
        _hitForce = hitForce;
        sign.IsKinematic = true;
        _initialSignPosition = sign.Transform.LocalPosition;
        _initialSignRotation = sign.Transform.LocalRotation;
        hitbox.Damaged += OnDamaged;
    }

    protected override void OnEnable()
    {
        _hitted = false;
        _hitbox?.GameObject.SetActive(true);
        if (_sign != null)
        {
            _sign.IsKinematic = true;
            _sign.Velocity = Vector3.Zero;
            _sign.AngularVelocity = Vector3.Zero;
            _sign.Transform.LocalPosition = _initialSignPosition;
            _sign.Transform.LocalRotation = _initialSignRotation;
        }
    }

    private void OnDamaged(EnemyHitbox hitbox, int damage)
    {
        if (_hitted || _sign == null)
        {
            return;
        }
        _hitted = true;
        // The zone stays where the board stood; put away, shots pass to what lies behind.
        _hitbox?.GameObject.SetActive(false);
        _sign.IsKinematic = false;
        float push = _sign.Mass * _hitForce;
        _sign.AddForce(-_sign.Transform.Forward * push, ForceMode.Force);
        _sign.AddTorque(Vectors.Up * push, ForceMode.Force);
        Hit?.Invoke();
    }
}
