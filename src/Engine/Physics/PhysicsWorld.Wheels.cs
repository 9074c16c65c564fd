using System.Numerics;
using Jitter2.Dynamics;
using Roadgun.Engine.Mathematics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Wheels run before the solver step. All wheels are computed from the same body state and only then applied:
/// applying them one by one lets the first wheels change the velocity the later ones read, which biases yaw.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<WheelCollider> _wheels = [];
    private readonly List<WheelWork> _wheelWork = [];
    private readonly Dictionary<Rigidbody, int> _wheelsPerBody = new(ReferenceEqualityComparer.Instance);

    internal void AddWheel(WheelCollider wheel)
    {
        wheel.World = this;
        _wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        _wheels.Remove(wheel);
        wheel.World = null;
    }

    private void SimulateWheels(float dt)
    {
        if (_wheels.Count == 0)
        {
            return;
        }
        _wheelWork.Clear();
        _wheelsPerBody.Clear();
        foreach (WheelCollider wheel in _wheels)
        {
            Rigidbody? owner = FindOwner(wheel);
            _wheelWork.Add(new WheelWork(wheel, owner));
            if (owner != null)
            {
                _wheelsPerBody[owner] = _wheelsPerBody.GetValueOrDefault(owner) + 1;
            }
        }
        for (int i = 0; i < _wheelWork.Count; i++)
        {
            _wheelWork[i] = Compute(_wheelWork[i], dt);
        }
        // Applied in equal parts before each substep (see ApplyWheelImpulses), like the gravity they carry.
    }

    private void ApplyWheelImpulses(Jitter2.TimeStep step)
    {
        float share = 1f / step.SubstepCount;
        foreach (WheelWork work in _wheelWork)
        {
            JRigidBody? body = work.Owner?.Body;
            if (work.Impulse != Vector3.Zero && body != null)
            {
                body.ApplyImpulse((work.Impulse * share).ToJitter(), work.Point.ToJitter());
            }
        }
    }

    private WheelWork Compute(WheelWork work, float dt)
    {
        WheelCollider wheel = work.Wheel;
        JRigidBody? body = work.Owner?.Body;
        Quaternion rotation = body?.Orientation.ToNumerics() ?? wheel.Transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 mount = wheel.Transform.TransformPoint(wheel.Center);
        float radius = MathF.Max(wheel.Radius, 1e-3f);
        float travel = MathF.Max(wheel.SuspensionDistance, 0f);
        int mask = PhysicsLayers.CollisionMask(wheel.GameObject.Layer);

        Quaternion steer = Rotations.AngleAxis(wheel.SteerAngle, Vector3.UnitY);
        Vector3 forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, steer), rotation);

        if (!Raycast(mount, -up, out RaycastHit ground, travel + radius, mask, false, body))
        {
            float rolling = body == null ? 0f : Vector3.Dot(body.Velocity.ToNumerics(), forward);
            wheel.SetState(false, default, mount - up * travel, rolling, dt);
            return work;
        }

        Vector3 center = mount - up * MathF.Max(0f, ground.Distance - radius);
        Vector3 normal = ground.Normal;
        Vector3 rollDir = Vectors.ProjectOnPlane(forward, normal).NormalizedOrZero();
        if (rollDir == Vector3.Zero)
        {
            rollDir = forward;
        }
        Vector3 sideDir = Vector3.Normalize(Vector3.Cross(normal, rollDir));

        if (body == null || body.MotionType != MotionType.Dynamic)
        {
            wheel.SetState(true, new WheelHit(ground.Point, normal, ground.Collider!, 0f, rollDir, sideDir, 0f, 0f), center, 0f, dt);
            return work;
        }

        // Grip is measured and applied at the wheel centre, with the body's effective mass there: measuring at one
        // point and pushing at another feeds the roll back into the slide and the body rocks from step to step.
        Vector3 bodyPosition = body.Position.ToNumerics();
        Vector3 lever = center - bodyPosition;
        Vector3 pointVelocity = body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), lever);
        if (ground.Rigidbody is { Body: not null } groundBody)
        {
            pointVelocity -= groundBody.GetPointVelocity(ground.Point);
        }

        float compression = MathF.Min(travel, travel + radius - ground.Distance);
        float compressionSpeed = -Vector3.Dot(pointVelocity, up);
        float load = MathF.Max(0f, wheel.SuspensionSpring * compression + wheel.SuspensionDamper * compressionSpeed);

        float rollingSpeed = Vector3.Dot(pointVelocity, rollDir);
        float sideSpeed = Vector3.Dot(pointVelocity, sideDir);
        int wheelCount = Math.Max(1, _wheelsPerBody.GetValueOrDefault(work.Owner!));
        float inverseMass = 1f / work.Owner!.Mass;
        ref readonly var inverseInertia = ref body.Data.InverseInertiaWorld;

        // Sideways: stop the slide this step. Along: drive, plus a brake that may stop the wheel but not reverse it.
        // The wheels of a body share the correction, as they all act on the same state.
        float sideImpulse = -sideSpeed * EffectiveMass(inverseMass, inverseInertia, lever, sideDir) / wheelCount;
        float rollImpulse = wheel.MotorTorque / radius * dt;
        if (wheel.BrakeTorque > 0f)
        {
            float maxBrake = wheel.BrakeTorque / radius * dt;
            float stop = -rollingSpeed * EffectiveMass(inverseMass, inverseInertia, lever, rollDir) / wheelCount;
            rollImpulse += Math.Clamp(stop, -maxBrake, maxBrake);
        }

        // Friction ellipse: together the two may not exceed what the load allows.
        float rollLimit = wheel.ForwardFriction * load * dt;
        float sideLimit = wheel.SidewaysFriction * load * dt;
        float usage = Square(SafeRatio(rollImpulse, rollLimit)) + Square(SafeRatio(sideImpulse, sideLimit));
        if (usage > 1f)
        {
            float scale = 1f / MathF.Sqrt(usage);
            rollImpulse *= scale;
            sideImpulse *= scale;
        }

        work.Impulse = up * (load * dt) + rollDir * rollImpulse + sideDir * sideImpulse;
        work.Point = center;
        wheel.SetState(true, new WheelHit(ground.Point, normal, ground.Collider!, load, rollDir, sideDir, 0f, sideSpeed), center, rollingSpeed, dt);
        return work;
    }

    private static float Square(float x) => x * x;

    private static float EffectiveMass(float inverseMass, in Jitter2.LinearMath.JSymmetricMatrix inverseInertia, Vector3 lever, Vector3 direction)
    {
        Vector3 arm = Vector3.Cross(lever, direction);
        float angular = Vector3.Dot(arm, JitterMath.Apply(inverseInertia, arm));
        return 1f / (inverseMass + angular);
    }

    private static float SafeRatio(float value, float limit) => limit > 1e-9f ? value / limit : (value == 0f ? 0f : float.MaxValue / 4f);

    private record struct WheelWork(WheelCollider Wheel, Rigidbody? Owner)
    {
        public Vector3 Impulse;
        public Vector3 Point;
    }
}
