using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Game.Enemies;
using Roadgun.Game.Pools;
using Pose = Roadgun.Game.Enemies.Enemy.Pose;

namespace Roadgun.Game.Content;

internal static class EnemyTemplates
{
    public const float VehicleSpeedLimit = 15f;
    public const int GunmanKinds = 2;

    public static void FillVehicles(EnemyVehicleFactory factory)
    {
        Add(factory, EnemyCarType.Car, Vehicle("EnemyCar", EnemyType.Default,
            (Pose.CarDriving, Pose.CarShootL), (Pose.CarSeat, Pose.CarShootL), (Pose.CarSeat, Pose.CarShootR)));
        Add(factory, EnemyCarType.ATV, Vehicle("EnemyAtv", EnemyType.Default, (Pose.AtvDriving, Pose.AtvShoot)));
        Add(factory, EnemyCarType.KamikazeATV, Vehicle("EnemyKamikazeAtv", EnemyType.Kamikaze, (Pose.AtvDriving, Pose.AtvShoot)));
        Add(factory, EnemyCarType.CarBoss, Armoured("EnemyCarBoss", EnemyType.BossCar, new Vector3(2.3f, 1.3f, 4.8f), BossPaint));
        Add(factory, EnemyCarType.Pickup, Vehicle("EnemyPickup", EnemyType.Default,
            (Pose.CarDriving, Pose.CarShootL), (Pose.PickupSeat, Pose.PickupShoot), (Pose.PickupSeat, Pose.PickupShoot)));
        Add(factory, EnemyCarType.CarMiniBoss, Armoured("EnemyCarMiniBoss", EnemyType.BossCar, new Vector3(2.0f, 1.1f, 4.2f), MiniBossPaint));
        Add(factory, EnemyCarType.TerminatorTruck, Armoured("EnemyTerminatorTruck", EnemyType.Terminator, new Vector3(2.6f, 2.4f, 6.6f), TruckPaint));
        Add(factory, EnemyCarType.Helicopter, Aircraft<EnemyHelicopter>("EnemyHelicopter", new Vector3(1.6f, 1.4f, 4.2f), 5.5f));
        Add(factory, EnemyCarType.Drone, Aircraft<EnemyDrone>("EnemyDrone", new Vector3(1.5f, 0.45f, 1.5f), 2.4f));
        Add(factory, EnemyCarType.MiniDrone, Aircraft<EnemyMiniDrone>("EnemyMiniDrone", new Vector3(0.7f, 0.3f, 0.7f), 1.1f));
    }

    public static void FillGunmen(EnemyFactory factory)
    {
        for (int kind = 0; kind < GunmanKinds; kind++)
        {
            factory.Templates.Add(new ProductTemplate(Gunman($"Gunman{kind}", armed: true), kind));
        }
    }

    public static void FillKamikazeDrivers(EnemyKamikazeFactory factory) =>
        factory.Templates.Add(new ProductTemplate(Gunman("KamikazeDriver", armed: false), 0));

    private static void Add(EnemyVehicleFactory factory, EnemyCarType type, Prefab prefab) =>
        factory.Templates.Add(new ProductTemplate(prefab, (int)type));

    private static Prefab Vehicle(string name, EnemyType crew, params (Pose Seat, Pose Shoot)[] seats) => new(name, root =>
    {
        root.Tag = ObjectTag.EnemyCar;
        EnemyCar car = root.AddComponent<EnemyCar>();
        AddVehicleBody(root, seats.Length > 1 ? new Vector3(1.8f, 0.9f, 3.8f) : new Vector3(1.1f, 0.7f, 1.9f));
        var points = new List<Enemy.EnemyPoint>();
        for (int i = 0; i < seats.Length; i++)
        {
            GameObject seat = Build.Child(root, $"Seat{i}", new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 1.0f, 0.6f - i * 0.8f));
            points.Add(new Enemy.EnemyPoint { Pose = seats[i].Seat, ShootPose = seats[i].Shoot, Root = seat.Transform });
        }
        car.Configure(crew, points, VehicleSpeedLimit);
    });

    private static readonly Color GunmanShirt = new(0.55f, 0.16f, 0.14f);
    private static readonly Color BossPaint = new(0.55f, 0.1f, 0.12f);
    private static readonly Color MiniBossPaint = new(0.42f, 0.44f, 0.2f);
    private static readonly Color TruckPaint = new(0.36f, 0.38f, 0.42f);
    private static readonly Color AircraftPaint = new(0.24f, 0.3f, 0.22f);
    private static readonly Color RotorPaint = new(0.12f, 0.12f, 0.14f);
    private static readonly Color GunmanSkin = new(0.86f, 0.66f, 0.5f);
    private static readonly Color VehiclePaint = new(0.2f, 0.24f, 0.3f);

    /// <summary>A shootable box on the enemy hit-box layer, drawn as the part of the body it covers.</summary>
    private static EnemyHitbox Hitbox(GameObject root, string name, Vector3 position, Vector3 size, Color color)
    {
        GameObject part = Build.Child(root, name, position);
        part.Layer = ObjectLayer.EnemyHitbox;
        part.Tag = ObjectTag.Enemy;
        part.AddComponent<BoxCollider>().Size = size;
        part.AddComponent<MeshFilter>().Mesh = Meshes.Box(size);
        part.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(color);
        return part.AddComponent<EnemyHitbox>();
    }

    /// <summary>The vehicle's body: it stops bullets (they only make sparks) and shows where the gunmen ride.</summary>
    private static void AddVehicleBody(GameObject root, Vector3 size)
    {
        GameObject body = Build.Child(root, "Body", new Vector3(0f, size.Y * 0.5f, 0f));
        body.Layer = ObjectLayer.CarEnemy;
        body.Tag = ObjectTag.EnemyCar;
        body.AddComponent<BoxCollider>().Size = size;
        body.AddComponent<MeshFilter>().Mesh = Meshes.Box(size);
        body.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(VehiclePaint);
    }

    /// <summary>A vehicle without crew that is shot on its body: bosses, mini-bosses and the truck.</summary>
    private static Prefab Armoured(string name, EnemyType crew, Vector3 size, Color paint) => new(name, root =>
    {
        root.Tag = ObjectTag.EnemyCar;
        EnemyCar car = root.AddComponent<EnemyCar>();
        car.AddBodyHitbox(Hitbox(root, "Body", new Vector3(0f, size.Y * 0.5f, 0f), size, paint));
        // A cab on top reads as a vehicle from behind and gives the body a second box to hit.
        Vector3 cab = new(size.X * 0.8f, size.Y * 0.55f, size.Z * 0.35f);
        car.AddBodyHitbox(Hitbox(root, "Cab", new Vector3(0f, size.Y + cab.Y * 0.5f, size.Z * 0.15f), cab, (paint * 0.8f) with { A = 1f }));
        car.Configure(crew, [], VehicleSpeedLimit);
    });

    /// <summary>A hovering aircraft with a body to shoot and a rotor above it.</summary>
    private static Prefab Aircraft<T>(string name, Vector3 body, float rotorSpan) where T : EnemyAircraft, new() => new(name, root =>
    {
        root.Tag = ObjectTag.EnemyCar;
        T aircraft = root.AddComponent<T>();
        aircraft.AddBodyHitbox(Hitbox(root, "Body", Vector3.Zero, body, AircraftPaint));
        GameObject rotor = Build.Child(root, "Rotor", new Vector3(0f, body.Y * 0.5f + 0.15f, 0f));
        rotor.AddComponent<MeshFilter>().Mesh = Meshes.Box(new Vector3(rotorSpan, 0.06f, 0.3f));
        rotor.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(RotorPaint);
    });

    private static Prefab Gunman(string name, bool armed) => new(name, root =>
    {
        root.Tag = ObjectTag.Enemy;
        Enemy enemy = root.AddComponent<Enemy>();
        EnemyHitbox body = Hitbox(root, "Body", new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 0.9f, 0.45f), GunmanShirt);
        EnemyHitbox head = Hitbox(root, "Head", new Vector3(0f, 1.15f, 0f), new Vector3(0.34f, 0.36f, 0.34f), GunmanSkin);
        head.Id = EnemyHitbox.HeadId;
        EnemyGun? gun = armed ? Build.Child<EnemyGun>(root, "Gun", new Vector3(0.3f, 0.8f, 0.2f)) : null;
        enemy.Configure(head.Transform, gun, [body, head]);
    });
}
