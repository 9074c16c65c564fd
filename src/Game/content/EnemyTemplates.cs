/*
 * Builds the prefabs behind the enemy pools: crewed and armoured vehicles, gunmen, kamikaze
 * drivers, ragdolls and the helmet that is shot off. The Fill methods add templates to a factory,
 * each paired with an integer kind. A prefab here is a name and a delegate that assembles an
 * object on the root it is given. Vehicle and Armoured follow the same order: the model first,
 * then the rig, which takes the wheel radius from the model, then the car's configuration, and the
 * skin last.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Resources;
using Roadgun.Game.Content.Enemies;
using Roadgun.Game.Enemies;
using Roadgun.Game.Pools;
using Pose = Roadgun.Game.Enemies.Enemy.Pose;

namespace Roadgun.Game.Content;

internal static class EnemyTemplates
{
    public const float VehicleSpeedLimit = 15f;

    public static void FillVehicles(EnemyVehicleFactory factory)
    {
        foreach ((EnemyCarType type, Prefab prefab) in VehiclePrefabs())
        {
            // The enum value itself becomes the template's kind, so renumbering EnemyCarType also
            // changes the kinds stored here.
            factory.Templates.Add(new ProductTemplate(prefab, (int)type));
        }
    }

    /// <summary>Every vehicle kind with its template.</summary>
    public static IEnumerable<(EnemyCarType Type, Prefab Prefab)> VehiclePrefabs()
    {
        // Seats are listed in order: the first becomes Seat0 and the first point handed to the
        // car. In each crewed vehicle here that first seat holds the driving pose.
        yield return (EnemyCarType.Car, Vehicle(EnemyCarType.Car, "EnemyCar", EnemyType.Default, VehicleSizes.Car, GroundVehicleModels.Car,
            (Pose.CarDriving, Pose.CarShootL, new Vector3(-0.5f, 1.0f, 0.6f)),
            (Pose.CarSeat, Pose.CarShootL, new Vector3(0.5f, 1.0f, -0.2f)),
            (Pose.CarSeat, Pose.CarShootR, new Vector3(-0.5f, 1.0f, -1.0f))));
        // The lambda drops the seat positions, because the ATV model takes just the root and the
        // explosive switch; Vehicle still makes the seat from AtvSeat.
        yield return (EnemyCarType.ATV, Vehicle(EnemyCarType.ATV, "EnemyAtv", EnemyType.Default, VehicleSizes.Atv,
            (root, _) => GroundVehicleModels.Atv(root, explosive: false), (Pose.AtvDriving, Pose.AtvShoot, AtvSeat)));
        yield return (EnemyCarType.KamikazeATV, Vehicle(EnemyCarType.KamikazeATV, "EnemyKamikazeAtv", EnemyType.Kamikaze, VehicleSizes.Atv,
            (root, _) => GroundVehicleModels.Atv(root, explosive: true), (Pose.AtvDriving, Pose.AtvShoot, AtvSeat)));
        yield return (EnemyCarType.CarBoss, Armoured(EnemyCarType.CarBoss, "EnemyCarBoss", EnemyType.BossCar, VehicleSizes.Boss, ArmouredModels.Look.Boss));
        yield return (EnemyCarType.Pickup, Vehicle(EnemyCarType.Pickup, "EnemyPickup", EnemyType.Default, VehicleSizes.Pickup, GroundVehicleModels.Pickup,
            (Pose.CarDriving, Pose.CarShootL, new Vector3(-0.5f, 1.0f, 0.5f)),
            (Pose.PickupSeat, Pose.PickupShoot, new Vector3(0.45f, 1.0f, -0.75f)),
            (Pose.PickupSeat, Pose.PickupShoot, new Vector3(-0.45f, 1.0f, -1.5f))));
        yield return (EnemyCarType.CarMiniBoss, Armoured(EnemyCarType.CarMiniBoss, "EnemyCarMiniBoss", EnemyType.BossCar, VehicleSizes.MiniBoss, ArmouredModels.Look.MiniBoss));
        yield return (EnemyCarType.TerminatorTruck, Armoured(EnemyCarType.TerminatorTruck, "EnemyTerminatorTruck", EnemyType.Terminator, VehicleSizes.Truck, ArmouredModels.Look.Truck));
        yield return (EnemyCarType.Helicopter, AircraftTemplates.Helicopter());
        yield return (EnemyCarType.Drone, AircraftTemplates.Drone());
        yield return (EnemyCarType.MiniDrone, AircraftTemplates.MiniDrone());
    }

    // The rider sits in the middle of the ATV, behind the handlebars.
    private static readonly Vector3 AtvSeat = new(0f, 0.82f, -0.2f);

    public static void FillGunmen(EnemyFactory factory)
    {
        for (int kind = 0; kind < GunmanTemplate.Kinds; kind++)
        {
            factory.Templates.Add(new ProductTemplate(GunmanTemplate.Gunman($"Gunman{kind}", kind), kind));
        }
    }

    public static void FillKamikazeDrivers(EnemyKamikazeFactory factory) =>
        factory.Templates.Add(new ProductTemplate(GunmanTemplate.KamikazeDriver(), 0));

    public static void FillRagdolls(EnemyRagdollFactory factory)
    {
        for (int kind = 0; kind < GunmanTemplate.Kinds; kind++)
        {
            // A C# for loop has one variable for all its passes, and the build delegate can run
            // after the loop is over. Without this copy it would then see kind equal to
            // GunmanTemplate.Kinds, one past the last kind.
            int k = kind;
            factory.Templates.Add(new ProductTemplate(new Prefab($"EnemyRagdoll{kind}", root => GunmanRagdoll.Build(root, k)), kind));
        }
    }

    /// <summary>
    /// Goes through the same ragdoll builder as the gunmen, with KamikazeLook where they pass their
    /// kind.
    /// </summary>
    public static void FillKamikazeRagdolls(EnemyKamikazeRagdollFactory factory) =>
        factory.Templates.Add(new ProductTemplate(new Prefab("KamikazeRagdoll", root => GunmanRagdoll.Build(root, GunmanTemplate.KamikazeLook)), 0));

    /// <summary>
    /// The body is a delegate that runs when the prefab is built, not when this method is called.
    /// The same bodySize feeds the mass, the rig and the shadow, so changing it alters the physics
    /// as well as the shadow.
    /// </summary>
    private static Prefab Vehicle(EnemyCarType type, string name, EnemyType crew, Vector3 bodySize, Action<GameObject, IReadOnlyList<Vector3>> model,
        params (Pose Seat, Pose Shoot, Vector3 Position)[] seats) => new(name, root =>
    {
        root.Tag = ObjectTag.EnemyCar;
        EnemyCar car = root.AddComponent<EnemyCar>();
        // The model must come before the rig: WheelRadius looks for the Wheel0 child, and if it is
        // not there yet the radius falls back to 0.35.
        model(root, [.. seats.Select(s => s.Position)]);
        VehicleRig.Parts rig = VehicleRig.Rig(root, VehicleSizes.Mass(bodySize), bodySize, WheelRadius(root), 0.3f, VehicleSpeedLimit);
        // The margins are split over both sides: the shadow reaches 0.2 past the body left and
        // right, and 0.25 at the front and back.
        ModelKit.Shadow(root, bodySize.X + 0.4f, bodySize.Z + 0.5f);
        var points = new List<Enemy.EnemyPoint>();
        for (int i = 0; i < seats.Length; i++)
        {
            GameObject seat = Build.Child(root, $"Seat{i}", seats[i].Position);
            // The seat is a child of the root, so its transform moves with the vehicle and the
            // point needs no position of its own.
            points.Add(new Enemy.EnemyPoint { Pose = seats[i].Seat, ShootPose = seats[i].Shoot, Root = seat.Transform });
        }
        car.Configure(crew, points, rig.Controller, rig.Wheels, motionStabilization: true, KamikazeGlow);
        VehicleSkins.Fit(root, type);
    });

    // The kamikaze's glow creeps in and floods the last half second.
    private static readonly AnimationCurve KamikazeGlow = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.5f, 2.5f));

    /// <summary>The model's wheel radius: its pivots stand on the road, so a pivot's height is the radius.</summary>
    private static float WheelRadius(GameObject root) => root.Transform.Find("Wheel0")?.LocalPosition.Y ?? 0.35f;

    /// <summary>A shootable box on the enemy hit-box layer; the model around it shows what it covers.</summary>
    internal static EnemyHitbox Hitbox(GameObject root, string name, Vector3 position, Vector3 size)
    {
        // The position is the centre of the box, not its foot: a box 2 high that stands on the
        // road goes at y = 1.
        GameObject part = Build.Child(root, name, position);
        part.Layer = ObjectLayer.EnemyHitbox;
        part.Tag = ObjectTag.Enemy;
        part.AddComponent<BoxCollider>().Size = size;
        return part.AddComponent<EnemyHitbox>();
    }

    /// <summary>A vehicle without crew that is shot on its body: bosses, mini-bosses and the truck.</summary>
    private static Prefab Armoured(EnemyCarType type, string name, EnemyType crew, Vector3 size, ArmouredModels.Look look) => new(name, root =>
    {
        root.Tag = ObjectTag.EnemyCar;
        // The truck needs its own component; held as a BossCar, it goes through the same steps
        // below as the other looks.
        BossCar car = look == ArmouredModels.Look.Truck ? root.AddComponent<BossTruck>() : root.AddComponent<BossCar>();
        // Half the height lifts the centre so that the underside of the box lies at the root's y =
        // 0.
        car.AddBodyHitbox(Hitbox(root, "Body", new Vector3(0f, size.Y * 0.5f, 0f), size));
        car.AddBodyHitbox(Hitbox(root, "Cab", ArmouredModels.CabCenter(size), ArmouredModels.CabSize(size)));
        ArmouredModels.Build(root, size, look);
        VehicleRig.Parts rig = VehicleRig.Rig(root, VehicleSizes.Mass(size), size, WheelRadius(root), 0.45f, VehicleSpeedLimit);
        ModelKit.Shadow(root, size.X + 0.4f, size.Z + 0.6f);
        // Over the cab, and over the terminator standing behind it on the truck.
        float barHeight = ArmouredModels.CabSize(size).Y * 0.5f + (look == ArmouredModels.Look.Truck ? 2.2f : 0.9f);
        // The centre plus half the cab's height is the cab's top, so the bar hangs 0.9 above it,
        // or 2.2 on the truck. A cab 1.2 high gives 0.6 + 0.9 = 1.5 above its centre.
        GameObject barPoint = Build.Child(root, "HealthBarRoot", ArmouredModels.CabCenter(size) + Vector3.UnitY * barHeight);
        car.SetHealthBar(barPoint.Transform, 0);
        car.Configure(crew, [], rig.Controller, rig.Wheels, motionStabilization: true);
        // The boss and the mini-boss get a turret. The truck falls to the last arm and gets a
        // gunner below instead, so ConfigureBoss is called with a null gun for it.
        EnemyGun? gun = look switch
        {
            ArmouredModels.Look.Boss => BossParts.Turret(root, size, "boss_minigun", 1f),
            ArmouredModels.Look.MiniBoss => BossParts.Turret(root, size, "enemy_rifle", 0.7f),
            _ => null,
        };
        if (look == ArmouredModels.Look.Truck)
        {
            BossParts.Gunner(root, size);
        }
        car.ConfigureBoss(gun, BossParts.DamageSmoke(root, size), BossParts.DamageCurve);
        VehicleSkins.Fit(root, type);
    });

    /// <summary>A helmet shot off: a light box body on the ray-ignoring layer, so it never stops a bullet.</summary>
    public static Prefab DeadHelmet() => new("DeadEnemyHelmet", root =>
    {
        root.Layer = ObjectLayer.IgnoreRaycast;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 1.5f;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.3f, 0.4f);
        // The variants are all built up front and switched off, so a helmet changes its look by
        // activating one of them rather than by building a model.
        var variants = new GameObject[HelmetModels.Count];
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i] = HelmetModels.Variant(root, i);
            variants[i].Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
            variants[i].SetActive(false);
        }
        root.AddComponent<DeadEnemyHelmet>().Configure(body, variants, 10.0f);
    });
}
