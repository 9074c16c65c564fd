using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadgun.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Roadgun.Engine.Physics;

/// <summary>
/// A simulated body. Its transform and the body stay in step every fixed step: moves of the transform made by
/// code are pushed to the body before the step (a teleport), and the body's pose is written back after it.
/// Forces and impulses added between steps are gathered and applied at the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingVelocityChange;
    private Vector3 _pendingAngularImpulse;
    private Vector3 _pendingAngularVelocityChange;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private bool _drivenThisStep;

    internal readonly List<Collider> Colliders = [];
    internal PhysicsWorld? World;
    internal JRigidBody? Body;
    // Switched off, it keeps its body here for when it is switched on again (pooled props and vehicles).
    internal JRigidBody? ParkedBody;
    internal PhysicsWorld? ParkedIn;
    internal bool Pending;
    internal bool MassDirty;
    internal int SyncedPose;
    internal int Depth;
    internal Vector3 PreStepVelocity;
    internal Vector3 PreStepAngularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive and finite.");
            }
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear drag per second (0 = none): the velocity loses drag × dt of itself every step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved by code (transform, <see cref="MovePosition"/>) and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body != null)
            {
                if (value)
                {
                    // A body handed to code stops where it is; it would otherwise keep gliding at its last speed.
                    Body.Velocity = default;
                    Body.AngularVelocity = default;
                }
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                MassDirty = true;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>The centre of mass in the object's local space (the transform origin unless set).</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value)
            {
                return;
            }
            _centerOfMass = value;
            World?.CenterOfMassChanged(this);
        }
    }

    public Vector3 WorldCenterOfMass => Body != null ? Body.Position.ToNumerics() : Transform.TransformPoint(_centerOfMass);

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null)
            {
                Body.Velocity = value.ToJitter();
                Wake();
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null)
            {
                Body.AngularVelocity = value.ToJitter();
                Wake();
            }
        }
    }

    /// <summary>The transform's position as the body sees it (same as the transform between steps).</summary>
    public Vector3 Position => Body != null ? Body.Position.ToNumerics() - Vector3.Transform(_centerOfMass, Rotation) : Transform.Position;

    public Quaternion Rotation => Body != null ? Body.Orientation.ToNumerics() : Transform.Rotation;

    public bool IsSleeping => Body != null && !Body.IsActive;

    public IReadOnlyList<Collider> AttachedColliders
    {
        get
        {
            World?.Flush();
            return Colliders;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        _pendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (StepSeconds / _mass),
            ForceMode.Acceleration => force * StepSeconds,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        Vector3 lever = worldPoint - WorldCenterOfMass;
        AddTorque(Vector3.Cross(lever, force), mode);
    }

    /// <summary>A torque about a world axis; magnitude in newton-metres (or as the mode says).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAngularImpulse += torque * StepSeconds;
                break;
            case ForceMode.Impulse:
                _pendingAngularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                _pendingAngularVelocityChange += torque * StepSeconds;
                break;
            default:
                _pendingAngularVelocityChange += torque;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>The velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves a kinematic body to a position by the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    public void MoveRotation(Quaternion rotation) => _moveRotation = Quaternion.Normalize(rotation);

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Wake();

    private void Wake()
    {
        if (Body != null && !Body.IsActive)
        {
            Body.SetActivationState(true);
        }
    }

    private static float StepSeconds => GameWorld.Current.Clock.FixedDeltaTime;

    internal void ApplyDamping()
    {
        if (Body == null)
        {
            return;
        }
        float dt = StepSeconds;
        Body.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    /// <summary>Sets up a fresh physics body from this component's settings and its object's pose.</summary>
    internal void Configure(JRigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        PlaceBodyAtTransform();
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        ApplyDamping();
        MassDirty = true;
    }

    internal void PlaceBodyAtTransform()
    {
        Quaternion rotation = Transform.Rotation;
        JQuaternion orientation = rotation.ToJitter();
        JVector position = (Transform.Position + Vector3.Transform(_centerOfMass, rotation)).ToJitter();
        if (PhysicsWorld.TryPlaceInPlace(Body!, orientation, position))
        {
            return;
        }
        // Each pose setter refreshes every shape of the body in the broad phase: the orientation goes in as data, and
        // the position's setter then refreshes them once for both.
        Body!.Data.Orientation = orientation;
        Body.Position = position;
    }

    internal void Released()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity.ToNumerics();
        }
        Body = null;
        World = null;
    }

    internal void RefreshMass()
    {
        MassDirty = false;
        if (Body == null || Body.MotionType != MotionType.Dynamic)
        {
            return;
        }
        Body.SetMassInertia(_mass);
    }

    /// <summary>Before the step: kinematic moves become velocities; gathered forces become velocity changes.</summary>
    internal void PrepareStep(float dt)
    {
        JRigidBody body = Body!;
        if (_isKinematic)
        {
            if (_movePosition is Vector3 target)
            {
                Vector3 bodyTarget = target + Vector3.Transform(_centerOfMass, _moveRotation ?? Rotation);
                body.Velocity = ((bodyTarget - body.Position.ToNumerics()) / dt).ToJitter();
                _drivenThisStep = true;
            }
            if (_moveRotation is Quaternion rotation)
            {
                Quaternion delta = Quaternion.Normalize(rotation * Quaternion.Inverse(body.Orientation.ToNumerics()));
                if (delta.W < 0f)
                {
                    delta = -delta;
                }
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                Vector3 axis = new(delta.X, delta.Y, delta.Z);
                body.AngularVelocity = axis.LengthSquared() > 1e-12f ? (Vector3.Normalize(axis) * (angle / dt)).ToJitter() : default;
                _drivenThisStep = true;
            }
            if (_drivenThisStep)
            {
                Wake();
            }
        }
        else if (_pendingVelocityChange != Vector3.Zero || _pendingAngularImpulse != Vector3.Zero || _pendingAngularVelocityChange != Vector3.Zero)
        {
            body.Velocity += _pendingVelocityChange.ToJitter();
            Vector3 angular = JitterMath.Apply(body.Data.InverseInertiaWorld, _pendingAngularImpulse) + _pendingAngularVelocityChange;
            body.AngularVelocity += angular.ToJitter();
            Wake();
        }
        _movePosition = null;
        _moveRotation = null;
        _pendingVelocityChange = default;
        _pendingAngularImpulse = default;
        _pendingAngularVelocityChange = default;
        PreStepVelocity = body.Velocity.ToNumerics();
        PreStepAngularVelocity = body.AngularVelocity.ToNumerics();
    }

    /// <summary>After the step: a kinematic body moved by <see cref="MovePosition"/> stops until moved again.</summary>
    internal void FinishStep()
    {
        if (_drivenThisStep)
        {
            _drivenThisStep = false;
            Body!.Velocity = default;
            Body.AngularVelocity = default;
        }
    }

    internal void WriteTransform()
    {
        JRigidBody body = Body!;
        Quaternion rotation = body.Orientation.ToNumerics();
        Vector3 position = body.Position.ToNumerics() - Vector3.Transform(_centerOfMass, rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }

    protected override void OnEnable() => PhysicsWorld.Current.AddRigidbody(this);

    protected override void OnDisable() => World?.RemoveRigidbody(this);

    protected override void OnDestroy() => ParkedIn?.DropParked(this);
}
