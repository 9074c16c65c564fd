using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Game.Player;

/// <summary>
/// Drives a vehicle on its wheel colliders: motor or brake torque, a forward push below the speed limit, the upright
/// stabilisation and the front-wheel steering. Shared by the player's car and the enemy cars.
/// </summary>
public sealed class CarController
{
    private Transform? _transform;
    private Rigidbody? _rigidbody;
    private WheelCollider[] _wheelColliders = [];
    private Transform?[] _wheelMeshes = [];
    private float _positionStabilizationAngle = 15.0f;
    private float _velocityHelper = 3.0f;

    [SuppressMessage("Naming", "IDE1006", Justification = "A tuning field of the car's data model, named as the level and car settings name it.")]
    public float carMotorTorque = 500f;
    [SuppressMessage("Naming", "IDE1006", Justification = "A tuning field of the car's data model, named as the level and car settings name it.")]
    public float carBreakTorque = 125f;
    [SuppressMessage("Naming", "IDE1006", Justification = "A tuning field of the car's data model, named as the level and car settings name it.")]
    public float motorForceHelper = 5000f;

    private float _maxSteerAngle = 45.0f;

    public Transform? Transform { get => _transform; set => _transform = value; }
    public Rigidbody? Rigidbody { get => _rigidbody; set => _rigidbody = value; }

    /// <summary>Elements 0 and 1 steer.</summary>
    public WheelCollider[] WheelColliders { get => _wheelColliders; set => _wheelColliders = value ?? []; }

    /// <summary>The visible wheels, in the order of <see cref="WheelColliders"/>.</summary>
    public Transform?[] WheelMeshes { get => _wheelMeshes; set => _wheelMeshes = value ?? []; }

    /// <summary>Tilt in degrees below which the vehicle counts as upright.</summary>
    public float PositionStabilizationAngle { get => _positionStabilizationAngle; set => _positionStabilizationAngle = value; }

    /// <summary>Speed limit in units per second.</summary>
    public float VelocityHelper { get => _velocityHelper; set => _velocityHelper = value; }

    public float MaxSteerAngle { get => _maxSteerAngle; set => _maxSteerAngle = value; }

    /// <summary>A deactivated vehicle is moved by code, not by physics.</summary>
    public bool Deactivated
    {
        get => _rigidbody?.IsKinematic ?? false;
        set
        {
            if (_rigidbody != null)
            {
                _rigidbody.IsKinematic = value;
            }
        }
    }

    /// <summary>Angle in degrees between the world up axis and the body's up axis.</summary>
    public float Tilt => _rigidbody == null ? 0f : Vectors.Angle(Vectors.Up, Vector3.Transform(Vectors.Up, _rigidbody.Rotation));

    public void ApplyMotionParameters(bool accelerate, float velocityMultiplier)
    {
        if (_rigidbody == null)
        {
            return;
        }
        float motorTorque = 0f;
        float brakeTorque = carBreakTorque;
        if (accelerate)
        {
            float limit = _velocityHelper * velocityMultiplier;
            Vector3 velocity = _rigidbody.Velocity;
            float speed = velocity.Length();
            if (speed < limit)
            {
                if (Tilt < _positionStabilizationAngle)
                {
                    _rigidbody.AddForce(Vectors.Forward * motorForceHelper);
                }
            }
            else if (speed > 0f)
            {
                _rigidbody.Velocity = velocity / speed * limit;
            }
            motorTorque = carMotorTorque;
            brakeTorque = 0f;
        }
        for (int i = 0; i < _wheelColliders.Length; i++)
        {
            WheelCollider wheel = _wheelColliders[i];
            wheel.MotorTorque = motorTorque;
            wheel.BrakeTorque = brakeTorque;
            if (i < _wheelMeshes.Length && _wheelMeshes[i] is { } mesh)
            {
                wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
                mesh.SetPositionAndRotation(position, rotation);
            }
        }
    }

    /// <summary>Removes yaw; an upright vehicle (with <paramref name="full"/>) is also pinned to x = 0 and stops turning.</summary>
    public void ApplyPositionStabilization(bool full)
    {
        if (_rigidbody == null)
        {
            return;
        }
        Quaternion rotation = _rigidbody.Rotation;
        rotation.Y = 0f;
        _rigidbody.Transform.Rotation = Quaternion.Normalize(rotation);
        if (full && Tilt < _positionStabilizationAngle)
        {
            Vector3 position = _rigidbody.Transform.Position;
            _rigidbody.Transform.Position = new Vector3(0f, position.Y, position.Z);
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
    }

    public void ApplySteer(float steerAngle)
    {
        float angle = Mathx.Clamp(steerAngle, -_maxSteerAngle, _maxSteerAngle);
        for (int i = 0; i < _wheelColliders.Length && i < 2; i++)
        {
            _wheelColliders[i].SteerAngle = angle;
        }
    }

    public void MaxVelocity()
    {
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vectors.Forward * _velocityHelper;
        }
    }

    public void Reset(Vector3 position, Quaternion rotation)
    {
        _transform?.SetPositionAndRotation(position, rotation);
        if (_rigidbody != null)
        {
            // The body takes the pose now: the next fixed update reads its rotation back into the transform.
            Physics.SyncTransforms();
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
            _rigidbody.CenterOfMass = Vector3.Zero;
        }
    }
}
