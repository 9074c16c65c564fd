using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Enemies;
using static Roadgun.Game.Content.Enemies.ArmouredModels;
using static Roadgun.Game.Content.Enemies.AircraftModels;
using static Roadgun.Game.Content.Enemies.GroundVehicleModels;
using static Roadgun.Game.Content.Enemies.ModelKit;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The paint jobs of each vehicle kind: a body colour and an accent for the coats of its painted model (one skin pack). The
/// first is the model's own look. Drone and mini-drone skins pair up by position, as a swarm wears its boss's colours.
/// </summary>
internal static class VehicleSkins
{
    private static readonly Dictionary<EnemyCarType, EnemyVehicleSkin[]> Skins = new()
    {
        [EnemyCarType.Car] = Of("Car", (CarPaint, CarStripe), (H("#F2C14E"), H("#24272D")), (H("#2D6CDF"), H("#FFFFFF")), (H("#E8E6E1"), H("#C8372D"))),
        [EnemyCarType.ATV] = Of("Atv", (AtvPaint, Dark), (H("#7CB342"), H("#24272D")), (H("#8E44AD"), H("#24272D"))),
        [EnemyCarType.KamikazeATV] = Of("KamikazeAtv", (KamikazePaint, Dark), (H("#3A3D44"), H("#24272D")), (H("#E53935"), H("#24272D"))),
        [EnemyCarType.Pickup] = Of("Pickup", (PickupPaint, PickupBed), (H("#8D6E63"), H("#5D4037")), (H("#1E8C93"), H("#166A70")), (H("#B0B5BC"), H("#7E848C"))),
        [EnemyCarType.CarBoss] = Of("CarBoss", (BossPaint, BossAccent), (H("#8A7650"), H("#24272D")), (H("#22325A"), H("#F2C14E"))),
        [EnemyCarType.CarMiniBoss] = Of("CarMiniBoss", (MiniBossPaint, MiniBossAccent), (H("#5E6770"), H("#F2994A")), (H("#6D2E2E"), H("#E8E6E1"))),
        [EnemyCarType.TerminatorTruck] = Of("TerminatorTruck", (TruckPaint, TruckAccent), (H("#B23A2E"), H("#24272D")), (H("#3A6EA5"), H("#E8E6E1"))),
        [EnemyCarType.Helicopter] = Of("Helicopter", (HelicopterPaint, HelicopterAccent), (H("#2F3238"), H("#D7263D")), (H("#B59B6A"), H("#8A7650")),
            (H("#E8E6E1"), H("#2D6CDF"))),
        [EnemyCarType.Drone] = Of("Drone", (DronePaint, Dark), (H("#3A3D44"), Dark), (H("#C0392B"), Dark)),
        [EnemyCarType.MiniDrone] = Of("MiniDrone", (MiniDronePaint, Dark), (H("#D7263D"), Dark), (H("#E8E6E1"), Dark)),
    };

    public static IReadOnlyList<EnemyVehicleSkin> For(EnemyCarType type) => Skins.TryGetValue(type, out EnemyVehicleSkin[]? skins) ? skins : [];

    /// <summary>Gives a vehicle built under <paramref name="root"/> its painted renderers' selector and its kind's skins.</summary>
    public static void Fit(GameObject root, EnemyCarType type) =>
        root.GetComponent<EnemyVehicle>()!.ConfigureSkins(root.GetComponentInChildren<EnemyVehicleSkinSelector>(includeInactive: true), For(type));

    /// <summary>A wreck takes its vehicle's skin; its burnt material darkens the paint with the rest of it.</summary>
    public static void FitWreck(GameObject root) =>
        root.GetComponent<DeadEnemyVehicle>()!.ConfigureSkin(root.GetComponentInChildren<EnemyVehicleSkinSelector>(includeInactive: true));

    private static Color H(string hex) => Color.FromHex(hex);

    private static EnemyVehicleSkin[] Of(string kind, params (Color Body, Color Accent)[] paints) =>
        [.. paints.Select((p, i) => new EnemyVehicleSkin($"{kind}{i}", [null, Material.Lit(p.Body), Material.Lit(p.Accent)]))];
}
