using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The physical side of a ground vehicle model: a body on the road, a chassis box clear of the ground, wheel
/// colliders on suspension that rest at the model's wheel centres, and a shootable health unit around each wheel.
/// </summary>
internal static class VehicleRig
{
    public const float SuspensionTravel = 0.25f;
    // The suspension rests at this share of its travel, so the wheel centres sit where the model draws them.
    private const float RestCompression = 0.45f;
    private const float PushPerKilogram = 8f;
    // A pursuer that overtook its slot must be able to drop back: the player's car brakes with 0.8 newton metres per kilogram too.
    private const float BrakePerKilogram = 0.8f;

    public sealed record Parts(Rigidbody Body, CarController Controller, EnemyCarWheel[] Wheels);

    /// <summary>
    /// Rigs the model already built under <paramref name="root"/>: its wheel pivots ("Wheel0".."WheelN") move under
    /// shootable hubs. <paramref name="chassis"/> is the hull's size, from the road up.
    /// </summary>
    public static Parts Rig(GameObject root, float mass, Vector3 chassis, float wheelRadius, float wheelWidth, float speedLimit)
    {
        root.Layer = ObjectLayer.CarEnemy;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Inset from the hull, so a body hit box drawn to the hull's size is always met first by a shot.
        float clearance = wheelRadius * 0.9f;
        float top = chassis.Y * 0.92f;
        GameObject hull = Content.Build.Child(root, "Chassis", new Vector3(0f, (clearance + top) * 0.5f, 0f));
        hull.Layer = ObjectLayer.CarEnemy;
        hull.Tag = ObjectTag.EnemyCar;
        hull.AddComponent<BoxCollider>().Size = new Vector3(chassis.X * 0.92f, MathF.Max(0.2f, top - clearance), chassis.Z * 0.95f);

        var pivots = new List<Transform>();
        for (Transform? pivot = root.Transform.Find("Wheel0"); pivot != null; pivot = root.Transform.Find($"Wheel{pivots.Count}"))
        {
            pivots.Add(pivot);
        }
        var colliders = new WheelCollider[pivots.Count];
        var units = new EnemyCarWheel[pivots.Count];
        float load = mass / Math.Max(1, pivots.Count) * 9.81f;
        for (int i = 0; i < pivots.Count; i++)
        {
            Vector3 centre = pivots[i].LocalPosition;
            GameObject mount = Content.Build.Child(root, $"WheelCollider{i}", centre + Vector3.UnitY * (SuspensionTravel * (1f - RestCompression)));
            mount.Layer = ObjectLayer.WheelEnemy;
            WheelCollider wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = wheelRadius;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.SuspensionSpring = load / (SuspensionTravel * RestCompression);
            wheel.SuspensionDamper = mass * 3f;
            colliders[i] = wheel;
            units[i] = WheelUnit(root, i, pivots[i], centre, wheelRadius, wheelWidth);
        }
        var controller = new CarController
        {
            Transform = root.Transform,
            Rigidbody = body,
            WheelColliders = colliders,
            VelocityHelper = speedLimit,
            motorForceHelper = mass * PushPerKilogram,
            carBreakTorque = mass * BrakePerKilogram,
        };
        return new Parts(body, controller, units);
    }

    /// <summary>A hub at the wheel centre holding the turning wheel and a box around it that takes the shots.</summary>
    private static EnemyCarWheel WheelUnit(GameObject root, int index, Transform pivot, Vector3 centre, float radius, float width)
    {
        GameObject hub = Content.Build.Child(root, $"WheelHub{index}", centre);
        pivot.SetParent(hub.Transform, worldPositionStays: true);
        GameObject box = Content.Build.Child(hub, "WheelHitbox", Vector3.Zero);
        box.Layer = ObjectLayer.EnemyHitbox;
        box.Tag = ObjectTag.Enemy;
        box.AddComponent<BoxCollider>().Size = new Vector3(width + 0.06f, radius * 2f, radius * 2f);
        EnemyHitbox hitbox = box.AddComponent<EnemyHitbox>();
        EnemyCarWheel unit = hub.AddComponent<EnemyCarWheel>();
        unit.SetHitbox(hitbox);
        return unit;
    }
}
