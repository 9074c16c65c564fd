using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Enemies;

/// <summary>
/// A ground vehicle's wreck: a hull body with its wheels hinged to it (a shot-out wheel left loose), loose parts that
/// fly off, and the ragdolls of its crew riding along until the wreck goes back to its pool.
/// </summary>
public sealed class DeadEnemyCar : DeadEnemyVehicle
{
    private const float WheelJointBreakForce = 50000f;
    // The throws of a destruction are strong enough to flip a car; spinning faster than this, a hull bounced off the
    // road like a ball and left the view.
    private const float MaxAngularVelocity = 7f;

    private readonly List<HingeJoint> _wheelJoints = [];
    private readonly List<EnemyRagdoll> _enemyRagdolls = [];
    private readonly List<(Vector3 Position, Quaternion Rotation)> _additionalPartPoses = [];
    private Rigidbody? _rigidbody;
    private Rigidbody[] _wheels = [];
    private Rigidbody[] _additionalParts = [];

    public Rigidbody? Rigidbody => _rigidbody;
    public IReadOnlyList<Rigidbody> Wheels => _wheels;
    public IReadOnlyList<Rigidbody> AdditionalParts => _additionalParts;
    public IReadOnlyList<HingeJoint> WheelJoints => _wheelJoints;
    public IReadOnlyList<EnemyRagdoll> EnemyRagdolls => _enemyRagdolls;

    /// <summary>Set by the wreck's template; the parts' poses are recorded now and restored after every life.</summary>
    internal void Configure(Rigidbody body, Rigidbody[] wheels, Rigidbody[] additionalParts)
    {
        _rigidbody = body;
        _wheels = wheels;
        _additionalParts = additionalParts;
        foreach (Rigidbody part in additionalParts)
        {
            _additionalPartPoses.Add((part.Transform.LocalPosition, part.Transform.LocalRotation));
        }
    }

    /// <summary>A wreck of the car's kind; none when the factory's product of that kind is not a car wreck.</summary>
    public static DeadEnemyCar? Create(EnemyCar enemyCar)
    {
        DeadEnemyVehicle? wreck = DeadEnemyVehicle.Create((int)enemyCar.CarType);
        if (wreck is DeadEnemyCar car)
        {
            return car;
        }
        wreck?.Destroy();
        return null;
    }

    /// <summary>Takes over the car's skin, pose and motion; every wheel but <paramref name="skipJointIndex"/> is hinged on.</summary>
    public void Synchronize(IReadOnlyList<WheelCollider> carWheelColliders, Rigidbody carRigidbody, int skipJointIndex, EnemyVehicleSkin? skin)
    {
        ApplySkin(skin);
        if (_rigidbody == null)
        {
            return;
        }
        Transform.SetPositionAndRotation(carRigidbody.Transform.Position, carRigidbody.Transform.Rotation);
        _rigidbody.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Vector3 velocity = carRigidbody.Velocity;
        Vector3 angularVelocity = carRigidbody.AngularVelocity;
        _rigidbody.Velocity = velocity;
        _rigidbody.AngularVelocity = angularVelocity;
        for (int i = 0; i < _wheels.Length; i++)
        {
            Rigidbody wheel = _wheels[i];
            if (i < carWheelColliders.Count)
            {
                carWheelColliders[i].GetWorldPose(out Vector3 position, out Quaternion rotation);
                wheel.Transform.SetPositionAndRotation(position, rotation);
            }
            wheel.Velocity = velocity;
            wheel.AngularVelocity = angularVelocity;
            if (i != skipJointIndex)
            {
                HingeJoint joint = wheel.GameObject.AddComponent<HingeJoint>();
                joint.Anchor = Vector3.Zero;
                joint.Axis = Vector3.UnitX;
                joint.ConnectedBody = _rigidbody;
                joint.BreakForce = WheelJointBreakForce;
                _wheelJoints.Add(joint);
            }
        }
        foreach (Rigidbody part in _additionalParts)
        {
            part.Velocity = velocity;
            part.AngularVelocity = angularVelocity;
        }
    }

    /// <summary>Everyone still on board goes down with the car as a ragdoll riding the wreck.</summary>
    public void CreateEnemyRagdolls(IReadOnlyList<Enemy> enemies, Rigidbody? carRigidbody)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].CreateRagdoll(carRigidbody) is { } ragdoll)
            {
                AddEnemyRagdoll(ragdoll);
            }
        }
    }

    public void AddEnemyRagdoll(EnemyRagdoll enemyRagdoll)
    {
        _enemyRagdolls.Add(enemyRagdoll);
        enemyRagdoll.ReturnedToFactory += OnRagdollReturned;
    }

    public void DestroyEnemyRagdolls()
    {
        for (int i = _enemyRagdolls.Count - 1; i >= 0; i--)
        {
            if (i < _enemyRagdolls.Count)
            {
                _enemyRagdolls[i].Destroy();
            }
        }
    }

    private void OnRagdollReturned(TypedFactoryProduct product)
    {
        product.ReturnedToFactory -= OnRagdollReturned;
        _enemyRagdolls.Remove((EnemyRagdoll)product);
    }

    protected override void FixedUpdate()
    {
        if (_rigidbody != null && _rigidbody.AngularVelocity.LengthSquared() > MaxAngularVelocity * MaxAngularVelocity)
        {
            _rigidbody.AngularVelocity = Vector3.Normalize(_rigidbody.AngularVelocity) * MaxAngularVelocity;
        }
    }

    protected override void OnDisable()
    {
        foreach (HingeJoint joint in _wheelJoints)
        {
            GameObject.Destroy(joint);
        }
        _wheelJoints.Clear();
        for (int i = 0; i < _additionalParts.Length; i++)
        {
            (Vector3 position, Quaternion rotation) = _additionalPartPoses[i];
            _additionalParts[i].Transform.SetLocalPositionAndRotation(position, rotation);
        }
        DestroyEnemyRagdolls();
    }
}
