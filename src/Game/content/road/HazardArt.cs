using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Enemies;
using Roadgun.Game.Road;

namespace Roadgun.Game.Content.Road;

internal enum HazardKind
{
    None,
    Donut,
    GasStation,
    TimberTruck,
}

/// <summary>
/// The road-side hazards and shootable signs of the platform templates. The middle variant of a theme carries the
/// hazard that fits it (a diner's doughnut in towns, a gas station on open roads, a timber truck in the woods) on the
/// right of the road half-way along; every variant has one sign. Meshes are built once per template.
/// </summary>
internal static class HazardArt
{
    public const int HazardVariant = 1;
    public const float HazardZ = 50f;
    private const int Side = 1;

    /// <summary>The hazard of a theme's variant.</summary>
    public static HazardKind KindFor(PlatformFactoryType type, int variant) => variant != HazardVariant ? HazardKind.None : type switch
    {
        PlatformFactoryType.City or PlatformFactoryType.City2 or PlatformFactoryType.Miami or PlatformFactoryType.Miami2
            or PlatformFactoryType.Canals or PlatformFactoryType.Canals2 => HazardKind.Donut,
        PlatformFactoryType.Desert or PlatformFactoryType.Desert2 or PlatformFactoryType.Farm or PlatformFactoryType.Farm2
            or PlatformFactoryType.Airport or PlatformFactoryType.Airport2 or PlatformFactoryType.Railway => HazardKind.GasStation,
        PlatformFactoryType.Forest or PlatformFactoryType.Forest2 or PlatformFactoryType.Mountains or PlatformFactoryType.Mountains2
            or PlatformFactoryType.Swamp or PlatformFactoryType.Swamp2 or PlatformFactoryType.RiverRock or PlatformFactoryType.RiverRock2
            or PlatformFactoryType.Railway2 => HazardKind.TimberTruck,
        _ => HazardKind.None,
    };

    /// <summary>The stretch of the right-hand side the scenery leaves free for the hazard, if there is one.</summary>
    public static Scenery.Clearing? ClearingFor(HazardKind kind) => kind switch
    {
        HazardKind.None => null,
        _ => new Scenery.Clearing(Side, HazardZ - 14f, HazardZ + 14f, 34f),
    };

    /// <summary>The shared meshes of one template's hazard and sign.</summary>
    public sealed class Meshes(HazardKind kind, int signStyle)
    {
        private readonly Lazy<Mesh> _stand = new(() => ModelBuild.Mesh($"{kind}Stand", b => BuildStand(b, kind)));
        private readonly Lazy<Mesh> _loose = new(() => ModelBuild.Mesh($"{kind}Loose", b => BuildLoose(b, kind)));
        private readonly Lazy<Mesh> _second = new(() => ModelBuild.Mesh($"{kind}Second", b => HazardModels.ParkedCar(b, Color.FromHex("#F2C230"))));
        private readonly Lazy<Mesh> _sign = new(() => ModelBuild.Mesh($"RoadSign{signStyle}", b => HazardModels.RoadSign(b, signStyle)));

        public HazardKind Kind => kind;
        public Mesh Stand => _stand.Value;
        public Mesh Loose => _loose.Value;
        public Mesh SecondCar => _second.Value;
        public Mesh Sign => _sign.Value;
    }

    /// <summary>Builds the hazard (if any) and the sign into a platform template; the hazard, for the platform.</summary>
    public static TriggerZone? AddTo(GameObject platform, Meshes meshes, int variant)
    {
        AddSign(platform, meshes.Sign, variant);
        return meshes.Kind switch
        {
            HazardKind.Donut => AddDonut(platform, meshes),
            HazardKind.GasStation => AddGasStation(platform, meshes),
            HazardKind.TimberTruck => AddTimberTruck(platform, meshes),
            _ => null,
        };
    }

    private static void BuildStand(MeshBuilder b, HazardKind kind)
    {
        switch (kind)
        {
            case HazardKind.Donut:
                HazardModels.DonutStand(b, Side, DonutCradle);
                break;
            case HazardKind.GasStation:
                HazardModels.GasStation(b, Side);
                break;
            case HazardKind.TimberTruck:
                HazardModels.TimberTruck(b);
                break;
        }
    }

    private static void BuildLoose(MeshBuilder b, HazardKind kind)
    {
        switch (kind)
        {
            case HazardKind.Donut:
                HazardModels.Donut(b);
                break;
            case HazardKind.GasStation:
                HazardModels.ParkedCar(b, Color.FromHex("#2BB3A3"));
                break;
            case HazardKind.TimberTruck:
                HazardModels.Log(b);
                break;
        }
    }

    // Low enough that the doughnut stays in the picture of the camera looking back until the car is well past it.
    private const float DonutCradle = 3.5f;

    private static DonutTriggerZone AddDonut(GameObject platform, Meshes meshes)
    {
        GameObject root = HazardRoot(platform, "DonutSign", new Vector3(Side * 13f, 0f, HazardZ), meshes.Stand);
        float centerY = DonutCradle + HazardModels.DonutRadius + HazardModels.DonutTube;
        Rigidbody donut = LooseBody(root, "Donut", new Vector3(0f, centerY, 0f), Quaternion.Identity, meshes.Loose, 400f);
        donut.GameObject.AddComponent<SphereCollider>().Radius = HazardModels.DonutRadius + HazardModels.DonutTube * 0.8f;
        float size = (HazardModels.DonutRadius + HazardModels.DonutTube) * 2f;
        EnemyHitbox zone = HitZone(root, "DonutZone", new Vector3(0f, centerY, 0f), new Vector3(size, size, HazardModels.DonutTube * 2.4f));
        DonutTriggerZone hazard = root.AddComponent<DonutTriggerZone>();
        // Off the sign and across the road, a little forwards with the traffic and hardly up, so it drops onto the road and
        // rolls into the enemy cars there.
        hazard.Configure(Direction(root, new Vector3(-Side, 0.05f, 0.2f)), donut.Transform, [zone]);
        hazard.ConfigureDonut(donut);
        return hazard;
    }

    private static GasStationTriggerZone AddGasStation(GameObject platform, Meshes meshes)
    {
        GameObject root = HazardRoot(platform, "GasStation", new Vector3(Side * 16f, 0f, HazardZ), meshes.Stand);
        Rigidbody first = LooseBody(root, "CarA", new Vector3(-Side * 2.2f, 0f, -2f), Quaternion.Identity, meshes.Loose, 1000f);
        Rigidbody second = LooseBody(root, "CarB", new Vector3(Side * 2.2f, 0f, 2.4f), Rotations.LookRotation(new Vector3(0.2f, 0f, -1f)), meshes.SecondCar, 1000f);
        foreach (Rigidbody car in (ReadOnlySpan<Rigidbody>)[first, second])
        {
            car.IsKinematic = true;
            BoxCollider box = car.GameObject.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.8f, 1.3f, 4f);
            box.Center = new Vector3(0f, 0.75f, 0f);
        }
        EnemyHitbox zone = HitZone(root, "PumpsZone", new Vector3(0f, 1.3f, 0f), new Vector3(2f, 2.6f, 6f));
        GameObject blast = Build.Child(root, "ExplosionPoint", new Vector3(0f, 1.5f, 0f));
        GasStationTriggerZone hazard = root.AddComponent<GasStationTriggerZone>();
        hazard.Configure(Direction(root, new Vector3(-Side, 0.5f, 0.15f)), blast.Transform, [zone]);
        hazard.ConfigureStation(blast.Transform, [first, second]);
        return hazard;
    }

    private static TimberTruckTriggerZone AddTimberTruck(GameObject platform, Meshes meshes)
    {
        GameObject root = HazardRoot(platform, "TimberTruck", new Vector3(Side * 10.5f, 0f, HazardZ), meshes.Stand);
        const float r = HazardModels.LogRadius;
        ReadOnlySpan<Vector2> stack = [new(-2f * r, 1.35f + r), new(0f, 1.35f + r), new(2f * r, 1.35f + r), new(-r, 1.35f + 2.73f * r), new(r, 1.35f + 2.73f * r), new(0f, 1.35f + 4.46f * r)];
        var logs = new Rigidbody[stack.Length];
        for (int i = 0; i < stack.Length; i++)
        {
            logs[i] = LooseBody(root, $"Log{i}", new Vector3(stack[i].X, stack[i].Y, -0.6f), Quaternion.Identity, meshes.Loose, 350f);
            CapsuleCollider capsule = logs[i].GameObject.AddComponent<CapsuleCollider>();
            capsule.Direction = CapsuleDirection.Z;
            capsule.Radius = r;
            capsule.Height = HazardModels.LogLength;
        }
        EnemyHitbox zone = HitZone(root, "LoadZone", new Vector3(0f, 2.4f, -0.6f), new Vector3(2.8f, 2.6f, 9f));
        TimberTruckTriggerZone hazard = root.AddComponent<TimberTruckTriggerZone>();
        hazard.Configure(Direction(root, new Vector3(-Side, 0.15f, 0f)), logs[^1].Transform, [zone]);
        hazard.ConfigureTimbers(logs);
        return hazard;
    }

    /// <summary>A sign at the verge, its board turned half towards the road; it flies off backwards when shot.</summary>
    private static void AddSign(GameObject platform, Mesh mesh, int variant)
    {
        int side = variant % 2 == 0 ? -1 : 1;
        float z = variant == HazardVariant ? 15f : 30f + variant * 20f;
        GameObject holder = Build.Child(platform, "RoadSign", new Vector3(side * (RoadSurface.Edge + 1.6f), 0f, z));
        Rigidbody body = LooseBody(holder, "Board", Vector3.Zero, Rotations.LookRotation(new Vector3(-side * 0.5f, 0f, 1f)), mesh, 25f);
        BoxCollider box = body.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 3.2f, 0.2f);
        box.Center = new Vector3(0f, 1.6f, 0f);
        EnemyHitbox zone = HitZone(holder, "BoardZone", new Vector3(0f, 2.5f, 0f), new Vector3(1.6f, 1.3f, 1.2f));
        holder.AddComponent<Sign>().Configure(body, zone);
    }

    private static GameObject HazardRoot(GameObject platform, string name, Vector3 position, Mesh stand)
    {
        GameObject root = Build.Child(platform, name, position);
        ModelBuild.AddMesh(root, stand, Material.Lit(Color.White));
        // The player car passing sets the hazard's activated flag.
        GameObject volume = Build.Child(root, "TriggerVolume", new Vector3(-Side * 6f, 2f, 0f));
        volume.Layer = ObjectLayer.TriggerZone;
        BoxCollider trigger = volume.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(14f, 4f, 24f);
        trigger.IsTrigger = true;
        return root;
    }

    /// <summary>A body that lies still (kinematic) until its hazard throws it, and wrecks the enemy cars it meets.</summary>
    private static Rigidbody LooseBody(GameObject parent, string name, Vector3 position, Quaternion rotation, Mesh mesh, float mass)
    {
        GameObject part = Build.Child(parent, name, position);
        part.Transform.LocalRotation = rotation;
        part.Layer = ObjectLayer.Obstacle;
        ModelBuild.AddMesh(part, mesh, Material.Lit(Color.White));
        Rigidbody body = part.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        part.AddComponent<TriggerZoneElement>();
        return body;
    }

    private static EnemyHitbox HitZone(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        GameObject zone = Build.Child(parent, name, center);
        zone.Layer = ObjectLayer.EnemyHitbox;
        zone.AddComponent<BoxCollider>().Size = size;
        EnemyHitbox hitbox = zone.AddComponent<EnemyHitbox>();
        hitbox.Id = name;
        // The aim assistant is for enemies; a hazard is the player's own idea.
        hitbox.ExcludeFromAim = true;
        return hitbox;
    }

    private static Transform Direction(GameObject root, Vector3 forward)
    {
        GameObject direction = Build.Child(root, "Direction", Vector3.Zero);
        direction.Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(forward));
        return direction.Transform;
    }
}
