using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Game.Content.Road;
using Roadgun.Game.Enemies;
using Roadgun.Game.Road;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// Development scene "EnemySkins": every skin of every vehicle kind side by side on the desert road, a row per kind,
/// seen from above, to judge the paint jobs against each other and the road. Boot it with --scene.
/// </summary>
internal static class EnemySkinLineup
{
    public const string SceneName = "EnemySkins";

    public static void Register() => SceneRegistry.Register(SceneName, Build);

    // Each kind's row: its depth, height and the spacing of its skins across the road, nearest row first.
    private static readonly (EnemyCarType Kind, float Z, float Y, float Spacing)[] Rows =
    [
        (EnemyCarType.Car, -4f, 0f, 3f),
        (EnemyCarType.Pickup, -10f, 0f, 3f),
        (EnemyCarType.ATV, -15f, 0f, 2.2f),
        (EnemyCarType.KamikazeATV, -19f, 0f, 2.2f),
        (EnemyCarType.CarMiniBoss, -25f, 0f, 3.6f),
        (EnemyCarType.CarBoss, -32f, 0f, 3.8f),
        (EnemyCarType.TerminatorTruck, -41f, 0f, 4.4f),
        (EnemyCarType.MiniDrone, -44f, 7f, 2.2f),
        (EnemyCarType.Drone, -47f, 9.5f, 3.4f),
        (EnemyCarType.Helicopter, -50f, 13f, 5.8f),
    ];

    private static void Build(Scene scene)
    {
        _ = scene;
        EnemyLineup.Stage(new Vector3(0f, 22f, 12f), new Vector3(0f, 0f, -28f));
        GameObject platform = PlatformArt.Template(PlatformFactoryType.Desert, 0).Instantiate(null);
        platform.GetComponent<Platform>()!.Initialize(-1);
        var prefabs = EnemyTemplates.VehiclePrefabs().ToDictionary(p => p.Type, p => p.Prefab);
        foreach ((EnemyCarType kind, float z, float y, float spacing) in Rows)
        {
            int count = VehicleSkins.For(kind).Count;
            for (int i = 0; i < count; i++)
            {
                var position = new Vector3(((count - 1) * 0.5f - i) * spacing, y, z);
                GameObject copy = prefabs[kind].Instantiate(position, Quaternion.Identity);
                EnemyVehicle vehicle = copy.GetComponent<EnemyVehicle>()!;
                vehicle.SkinSelector!.SelectedSkin = vehicle.Skins[i];
                // Whole vehicles: the bosses' damage smoke would hide their paint.
                copy.Transform.Find("DamageSmoke")?.GameObject.SetActive(false);
            }
        }
    }
}
