using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Physics;

/// <summary>
/// A wheel of the body above it, simulated as a ray along the body's down axis: a spring-damper suspension
/// carries the load, and drive, brake and sideways grip are limited together by the load (a friction circle).
/// The wheel sits at its object's position plus <see cref="Center"/> at full extension, hangs up to
/// <see cref="SuspensionDistance"/> below that, and touches the ground at <see cref="Radius"/> below its centre.
/// </summary>
public sealed class WheelCollider : Component
{
    private float _spinDegrees;
    private bool _grounded;
    private WheelHit _hit;
    private Vector3 _poseCenter;
    private bool _hasPose;

    internal PhysicsWorld? World;

    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate of the suspension in newtons per metre of compression.</summary>
    public float SuspensionSpring { get; set; } = 35000f;

    /// <summary>Damper rate in newtons per metre per second of compression speed.</summary>
    public float SuspensionDamper { get; set; } = 4500f;

    /// <summary>Grip along the rolling direction, as a fraction of the load (1 = the load itself).</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Grip across the rolling direction, as a fraction of the load.</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>Drive torque in newton-metres (negative drives backwards).</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in newton-metres; never reverses the wheel.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    public bool IsGrounded => _grounded;

    /// <summary>Rolling speed in revolutions per minute.</summary>
    public float Rpm { get; private set; }

    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindOwner(this);

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where the visible wheel goes: its centre on the suspension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Rigidbody? owner = AttachedRigidbody;
        Quaternion bodyRotation = owner?.Rotation ?? Transform.Rotation;
        position = _hasPose ? _poseCenter : Transform.TransformPoint(Center) - Vector3.Transform(Vector3.UnitY, bodyRotation) * SuspensionDistance;
        rotation = bodyRotation * Rotations.AngleAxis(SteerAngle, Vector3.UnitY) * Rotations.AngleAxis(_spinDegrees, Vector3.UnitX);
    }

    internal void SetState(bool grounded, in WheelHit hit, Vector3 center, float rollingSpeed, float dt)
    {
        _grounded = grounded;
        _hit = hit;
        _poseCenter = center;
        _hasPose = true;
        float radius = MathF.Max(Radius, 1e-3f);
        float degreesPerSecond = rollingSpeed / radius * Mathx.Rad2Deg;
        _spinDegrees = Mathx.Repeat(_spinDegrees + degreesPerSecond * dt, 360f);
        Rpm = degreesPerSecond / 6f;
    }

    protected override void OnEnable() => PhysicsWorld.Current.AddWheel(this);

    protected override void OnDisable()
    {
        World?.RemoveWheel(this);
        _hasPose = false;
        _grounded = false;
    }
}
