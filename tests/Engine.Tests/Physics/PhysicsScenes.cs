using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Engine.Tests.Physics;

/// <summary>Small scenes shared by the physics tests and the physics benchmark.</summary>
public static class PhysicsScenes
{
    /// <summary>A flat road of two triangles at y = 0, running along +Z from z = -10.</summary>
    public static MeshCollider Road(float length = 400f, float width = 12f)
    {
        var road = new GameObject("Road");
        var mesh = road.AddComponent<MeshCollider>();
        float x = width / 2f;
        mesh.SetMesh(
            [new(-x, 0f, -10f), new(x, 0f, -10f), new(x, 0f, length), new(-x, 0f, length)],
            [0, 2, 1, 0, 3, 2]);
        return mesh;
    }

    public static Rigidbody Box(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        var body = box.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "Wall")
    {
        var wall = new GameObject(name);
        wall.Transform.Position = position;
        var collider = wall.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>A 1000 kg car: a chassis box on four ray-cast wheels (0 and 1 in front steer), facing +Z.</summary>
    public static TestCar Car(Vector3 position)
    {
        var car = new GameObject("Car");
        car.Transform.Position = position;
        var chassis = new GameObject("Chassis");
        chassis.Transform.SetParent(car.Transform, worldPositionStays: false);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        Vector3[] mounts = [new(-0.8f, -0.25f, 1.4f), new(0.8f, -0.25f, 1.4f), new(-0.8f, -0.25f, -1.4f), new(0.8f, -0.25f, -1.4f)];
        var wheels = new WheelCollider[mounts.Length];
        for (int i = 0; i < mounts.Length; i++)
        {
            var wheel = new GameObject($"Wheel{i}");
            wheel.Transform.SetParent(car.Transform, worldPositionStays: false);
            wheel.Transform.LocalPosition = mounts[i];
            wheels[i] = wheel.AddComponent<WheelCollider>();
            wheels[i].Radius = 0.35f;
            wheels[i].SuspensionDistance = 0.3f;
            // Rests at about 45 % of the travel under a quarter of the weight; damped below critical.
            wheels[i].SuspensionSpring = 1000f / 4f * 9.81f / (0.3f * 0.45f);
            wheels[i].SuspensionDamper = 3000f;
        }
        var controller = car.AddComponent<TestCar>();
        controller.Body = body;
        controller.Wheels = wheels;
        return controller;
    }
}

/// <summary>
/// The plain car logic the game's cars use: a forward push below the speed limit, the velocity clamped at it,
/// motor or brake torque on every wheel, and the front wheels steering back to the lane's centre line.
/// </summary>
public sealed class TestCar : Component
{
    public Rigidbody Body { get; set; } = null!;
    public WheelCollider[] Wheels { get; set; } = [];
    public bool Accelerate { get; set; } = true;
    public float SpeedLimit { get; set; } = 10f;
    public float PushForce { get; set; } = 5000f;
    public float MotorTorque { get; set; } = 500f;
    public float BrakeTorque { get; set; } = 1000f;
    public float MaxSteerAngle { get; set; } = 20f;

    /// <summary>The x of the line the car steers back to.</summary>
    public float LaneX { get; set; }

    protected override void FixedUpdate()
    {
        Vector3 velocity = Body.Velocity;
        float speed = velocity.Length();
        if (Accelerate)
        {
            if (speed < SpeedLimit)
            {
                Body.AddForce(Vector3.UnitZ * PushForce);
            }
            else
            {
                Body.Velocity = velocity / speed * SpeedLimit;
            }
        }
        float steer = Math.Clamp(-(10f * (Body.Position.X - LaneX) + 5f * velocity.X), -MaxSteerAngle, MaxSteerAngle);
        for (int i = 0; i < Wheels.Length; i++)
        {
            Wheels[i].MotorTorque = Accelerate ? MotorTorque : 0f;
            Wheels[i].BrakeTorque = Accelerate ? 0f : BrakeTorque;
            if (i < 2)
            {
                Wheels[i].SteerAngle = steer;
            }
        }
    }
}
