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
        Add(factory, EnemyCarType.CarBoss, Vehicle("EnemyCarBoss", EnemyType.BossCar));
        Add(factory, EnemyCarType.Pickup, Vehicle("EnemyPickup", EnemyType.Default,
            (Pose.CarDriving, Pose.CarShootL), (Pose.PickupSeat, Pose.PickupShoot), (Pose.PickupSeat, Pose.PickupShoot)));
        Add(factory, EnemyCarType.CarMiniBoss, Vehicle("EnemyCarMiniBoss", EnemyType.BossCar));
        Add(factory, EnemyCarType.TerminatorTruck, Vehicle("EnemyTerminatorTruck", EnemyType.Terminator));
        Add(factory, EnemyCarType.Helicopter, Aircraft<EnemyHelicopter>("EnemyHelicopter"));
        Add(factory, EnemyCarType.Drone, Aircraft<EnemyDrone>("EnemyDrone"));
        Add(factory, EnemyCarType.MiniDrone, Aircraft<EnemyMiniDrone>("EnemyMiniDrone"));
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

    private static Prefab Aircraft<T>(string name) where T : EnemyAircraft, new() => new(name, root =>
    {
        root.Tag = ObjectTag.EnemyCar;
        root.AddComponent<T>();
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
