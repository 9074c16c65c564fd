using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Scenes;
using Roadgun.Game.Content.Road;
using Roadgun.Game.Road;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// Development scene "Enemies": every vehicle kind parked on a desert road with its gunmen aboard, seen the way the
/// character sees pursuers, to judge the models. Boot it with --scene.
/// </summary>
internal static class EnemyLineup
{
    public const string SceneName = "Enemies";

    public static void Register() => SceneRegistry.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        Stage(new Vector3(0f, 6f, 4f), new Vector3(0f, 1f, -16f));
        GameObject platform = PlatformArt.Template(PlatformFactoryType.Desert, 0).Instantiate(null);
        platform.GetComponent<Platform>()!.Initialize(-1);

        // Rows of vehicles behind the camera's car, nearest first; aircraft hover above the last row.
        (Vector3 Position, int Kind)[] places =
        [
            (new(-3.2f, 0f, -8f), 1), (new(0f, 0f, -8f), 0), (new(3.2f, 0f, -8f), 2),
            (new(-3.6f, 0f, -15f), 4), (new(0f, 0f, -16f), 5), (new(3.6f, 0f, -15f), 3),
            (new(0f, 0f, -26f), 6), (new(-4.5f, 5f, -24f), 7), (new(4f, 4.5f, -22f), 8), (new(1.8f, 4f, -14f), 9),
        ];
        var prefabs = EnemyTemplates.VehiclePrefabs().ToList();
        int gunman = 0;
        foreach ((Vector3 position, int kind) in places)
        {
            GameObject vehicle = prefabs[kind].Prefab.Instantiate(position, Quaternion.Identity);
            for (int i = 0; i < vehicle.Transform.ChildCount; i++)
            {
                Transform child = vehicle.Transform.GetChild(i);
                if (child.GameObject.Name.StartsWith("Seat", StringComparison.Ordinal))
                {
                    GameObject man = GunmanTemplate.Gunman("Gunman", gunman++ % GunmanTemplate.Kinds).Instantiate(child);
                    man.Transform.LocalPosition = Vector3.Zero;
                }
            }
        }
    }

    /// <summary>The desert road in its light and fog with a camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    internal static void Stage(Vector3 eye, Vector3 target)
    {
        ThemeLook look = ThemeLooks.Of(PlatformFactoryType.Desert);
        GameplayEnvironment.StageStill(look, look.Fog, eye, target);
    }
}
