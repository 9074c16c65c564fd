using System.Numerics;
using Roadgun.Engine.Objects;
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
        var points = new List<Enemy.EnemyPoint>();
        for (int i = 0; i < seats.Length; i++)
        {
            GameObject seat = Build.Child(root, $"Seat{i}", new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 1.0f, 0.6f - i * 0.8f));
            points.Add(new Enemy.EnemyPoint { Pose = seats[i].Seat, ShootPose = seats[i].Shoot, Root = seat.Transform });
        }
        car.Configure(crew, points, VehicleSpeedLimit);
    });

    private static Prefab Aircraft<T>(string name) where T : EnemyAircraft, new() => new(name, root =>
    {
        root.Tag = ObjectTag.EnemyCar;
        root.AddComponent<T>();
    });

    private static Prefab Gunman(string name, bool armed) => new(name, root =>
    {
        root.Tag = ObjectTag.Enemy;
        Enemy enemy = root.AddComponent<Enemy>();
        EnemyHitbox body = Build.Child<EnemyHitbox>(root, "Body", new Vector3(0f, 0.5f, 0f));
        EnemyHitbox head = Build.Child<EnemyHitbox>(root, "Head", new Vector3(0f, 1.1f, 0f));
        head.Id = EnemyHitbox.HeadId;
        EnemyGun? gun = armed ? Build.Child<EnemyGun>(root, "Gun", new Vector3(0.3f, 0.8f, 0.2f)) : null;
        enemy.Configure(head.Transform, gun, [body, head]);
    });
}
