/*
 * Assembles the flying enemies and their wrecks as prefabs whose callbacks fill in an empty root.
 * A live aircraft goes through Shell for its component, hit box and health bar, then gets its
 * model and guns, is configured with both, and receives its hover values from Fly before the skin
 * is fitted. Wrecks build the same models again, but Part turns the pieces into separate rigid
 * bodies and Finish burns and smokes the result. FillWrecks registers the three wrecks with the
 * factory under their car types.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Enemies;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The helicopter, the drone and the mini drone with their guns and flight values, and their wrecks. Each hovers at
/// its own distance behind the player's car and height above it, in sight of the character who faces back down the
/// road; closing a step's share of the gap each step, an aircraft trails its point by a second of the car's travel
/// (12 m), so the distances here are short.
/// </summary>
internal static class AircraftTemplates
{
    /// <summary>
    /// These sizes drive the hit box, the model and the wreck's hull collider together, so a change
    /// here reshapes the living aircraft and its wreck alike. The rotor spans (5.5, 2.4 and 1.1)
    /// are not derived from them and are written once for the aircraft and again for the wreck;
    /// keep each pair equal.
    /// </summary>
    public static readonly Vector3 HelicopterBody = new(1.6f, 1.4f, 4.2f);
    public static readonly Vector3 DroneBody = new(1.5f, 0.45f, 1.5f);
    public static readonly Vector3 MiniDroneBody = new(0.7f, 0.3f, 0.7f);
    private static readonly Color Burnt = new(0.4f, 0.38f, 0.36f);

    public static Prefab Helicopter() => new("EnemyHelicopter", root =>
    {
        EnemyHelicopter helicopter = Shell<EnemyHelicopter>(root, HelicopterBody);
        AircraftModels.HelicopterParts parts = AircraftModels.Helicopter(root, HelicopterBody, 5.5f);
        // Both cannons sit on the model's side pods at x = ±1.2 and share one gun id, so they draw
        // on the same gun entry. Gun puts their muzzles 0.5 further forward, at z = 1.2.
        EnemyGun[] guns =
        [
            Gun<EnemyGun>(root, "CannonL", new Vector3(-HelicopterBody.X * 0.75f, -0.35f, 0.7f), "helicopter_cannon", EnemyType.Helicopter),
            Gun<EnemyGun>(root, "CannonR", new Vector3(HelicopterBody.X * 0.75f, -0.35f, 0.7f), "helicopter_cannon", EnemyType.Helicopter),
        ];
        helicopter.Configure(parts.Body, parts.Blades, parts.BackBlades, parts.Tailplane, guns);
        Fly(helicopter, target: 0f, height: 3.2f, step: 3f);
        VehicleSkins.Fit(root, EnemyCarType.Helicopter);
    });

    public static Prefab Drone() => new("EnemyDrone", root =>
    {
        EnemyDrone drone = Shell<EnemyDrone>(root, DroneBody);
        (Transform body, Transform[] blades) = AircraftModels.Drone(root, DroneBody, 2.4f, mini: false);
        // The launcher is an object of its own because ConfigureBoss takes its transform. The gun
        // hangs under it rather than under the root, so the muzzle follows if the launcher moves.
        GameObject launcher = Content.Build.Child(root, "RocketLauncher", new Vector3(0f, -DroneBody.Y * 0.6f, 0f));
        ModelBuild.AddMesh(launcher, ModelBuild.Mesh("DroneLauncher", b =>
        {
            b.AddBox(new Vector3(0f, 0f, 0.2f), new Vector3(0.32f, 0.26f, 0.7f), ModelKit.Dark);
            b.AddBox(new Vector3(0f, 0f, 0.56f), new Vector3(0.22f, 0.18f, 0.04f), ModelKit.TailLight);
        }), Material.Lit(Color.White));
        // The type argument makes this an EnemyRocketLauncher, so the cast that sets its deviation
        // cannot fail.
        EnemyGun rockets = Gun<EnemyRocketLauncher>(launcher, "Launcher", Vector3.Zero, "rocket_launcher", EnemyType.Drone);
        ((EnemyRocketLauncher)rockets).Deviation = new Vector3(2.5f, 1.5f, 0f);
        drone.Configure(body, blades, [rockets], attackWithAllGuns: false);
        // The points are children of the root at x = ±0.9, just outside the body's half width of
        // 0.75, and they travel with the drone.
        Transform[] spawnPoints =
        [
            Content.Build.Child(root, "SpawnL", new Vector3(-DroneBody.X * 0.6f, -0.3f, 0f)).Transform,
            Content.Build.Child(root, "SpawnR", new Vector3(DroneBody.X * 0.6f, -0.3f, 0f)).Transform,
        ];
        drone.ConfigureBoss(spawnPoints, launcher.Transform);
        Fly(drone, target: -1f, height: 2.8f, step: 3f);
        VehicleSkins.Fit(root, EnemyCarType.Drone);
    });

    public static Prefab MiniDrone() => new("EnemyMiniDrone", root =>
    {
        EnemyMiniDrone drone = Shell<EnemyMiniDrone>(root, MiniDroneBody);
        (Transform body, Transform[] blades) = AircraftModels.Drone(root, MiniDroneBody, 1.1f, mini: true);
        EnemyGun gun = Gun<EnemyGun>(root, "Blaster", new Vector3(0f, -MiniDroneBody.Y * 0.5f, MiniDroneBody.Z * 0.4f), "mini_drone_blaster",
            EnemyType.MiniDrone);
        drone.Configure(body, blades, [gun], attackWithAllGuns: true);
        // The three aircraft get different targets and heights (0 and 3.2, -1 and 2.8, -2 and
        // 2.2), which keeps their hover points apart when they fly together.
        Fly(drone, target: -2f, height: 2.2f, step: 2.5f);
        VehicleSkins.Fit(root, EnemyCarType.MiniDrone);
    });

    /// <summary>The aircraft's root: its component, the body hit box, a bar over it and a shadow far below.</summary>
    private static T Shell<T>(GameObject root, Vector3 body) where T : EnemyAircraft, new()
    {
        root.Tag = ObjectTag.EnemyCar;
        T aircraft = root.AddComponent<T>();
        aircraft.AddBodyHitbox(EnemyTemplates.Hitbox(root, "Body", Vector3.Zero, body));
        // The body is centred on the root, so half its height reaches its top and 0.8 more lifts
        // the bar clear. For the helicopter that is 1.5, above the rotor at 0.95.
        GameObject bar = Content.Build.Child(root, "HealthBarRoot", new Vector3(0f, body.Y * 0.5f + 0.8f, 0f));
        aircraft.SetHealthBar(bar.Transform, 0);
        ModelKit.Shadow(root, body.X * 1.3f, body.Z);
        return aircraft;
    }

    private static void Fly(EnemyAircraft aircraft, float target, float height, float step)
    {
        // The controller is reached through the aircraft's component, so Shell must have run
        // first. Note the mapping: step is stored in HorizontarOffset, while target is the one
        // that goes to TargetOffset.
        AircraftController controller = aircraft.AircraftController;
        controller.TargetOffset = target;
        controller.VerticalOffset = height;
        controller.HorizontarOffset = step;
    }

    private static T Gun<T>(GameObject parent, string name, Vector3 position, string gunId, EnemyType owner) where T : EnemyGun, new()
    {
        GameObject holder = Content.Build.Child(parent, name, position);
        // The muzzle is made before Configure, which needs its transform, and sits half a unit
        // ahead of the holder along the gun's own +Z.
        GameObject muzzle = Content.Build.Child(holder, "Muzzle", new Vector3(0f, 0f, 0.5f));
        T gun = holder.AddComponent<T>();
        gun.Configure(gunId, muzzle.Transform, owner);
        return gun;
    }

    /// <summary>
    /// Adds to the factory's list without checking what is there, so a second call would register
    /// the wrecks twice. The key is EnemyCarType cast to int, not the EnemyType that the guns use.
    /// </summary>
    public static void FillWrecks(DeadEnemyVehicleFactory factory)
    {
        factory.Templates.Add(new ProductTemplate(new Prefab("DeadHelicopter", root =>
        {
            DeadEnemyHelicopter wreck = root.AddComponent<DeadEnemyHelicopter>();
            AircraftModels.HelicopterParts parts = AircraftModels.Helicopter(root, HelicopterBody, 5.5f);
            wreck.Configure(Part(parts.Body, HelicopterBody, 900f), Part(parts.Blades, new Vector3(5f, 0.1f, 0.4f), 60f),
                Part(parts.BackBlades, new Vector3(0.1f, 1f, 0.2f), 15f), Part(parts.Tailplane, new Vector3(0.4f, 0.5f, 3f), 120f));
            Finish(root, parts.Body.GameObject, HelicopterBody.X);
        }), (int)EnemyCarType.Helicopter));
        factory.Templates.Add(new ProductTemplate(DroneWreck<DeadEnemyDrone>("DeadDrone", DroneBody, 2.4f, mini: false), (int)EnemyCarType.Drone));
        factory.Templates.Add(new ProductTemplate(DroneWreck<DeadEnemyMiniDrone>("DeadMiniDrone", MiniDroneBody, 1.1f, mini: true),
            (int)EnemyCarType.MiniDrone));
    }

    private static Prefab DroneWreck<T>(string name, Vector3 body, float span, bool mini) where T : BaseDeadEnemyDrone, new() => new(name, root =>
    {
        T wreck = root.AddComponent<T>();
        (Transform hull, Transform[] blades) = AircraftModels.Drone(root, body, span, mini);
        // The spread runs the lazy Select to its end, so all four blades have bodies before
        // Configure is called. The box is a little shorter than the rotor: 0.72 against 0.768 on
        // the large drone.
        Rigidbody[] bladeBodies = [.. blades.Select(b => Part(b, new Vector3(span * 0.3f, 0.05f, 0.1f), 2f))];
        wreck.Configure(Part(hull, body, mini ? 20f : 120f), bladeBodies);
        Finish(root, hull.GameObject, body.X);
    });

    /// <summary>A model part as a body of its own on the ray-ignoring layer; rotors stop turning by script.</summary>
    private static Rigidbody Part(Transform part, Vector3 size, float mass)
    {
        GameObject obj = part.GameObject;
        obj.Layer = ObjectLayer.IgnoreRaycast;
        // A spin script left running would go on turning a transform that the rigid body now
        // moves. The hull and the tail carry no RotorSpin and pass straight through.
        if (obj.GetComponent<RotorSpin>() is { } spin)
        {
            spin.Enabled = false;
        }
        obj.AddComponent<BoxCollider>().Size = size;
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    private static void Finish(GameObject root, GameObject body, float width)
    {
        root.Layer = ObjectLayer.IgnoreRaycast;
        // Has to run once the whole model exists, as only renderers present now are recoloured;
        // inactive ones are included and empty material slots are skipped.
        foreach (Renderer renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            foreach (Material? material in renderer.Materials)
            {
                if (material != null)
                {
                    material.Color = Burnt;
                }
            }
        }
        // Smoke comes after the recolouring, so nothing it adds is painted burnt. It is attached
        // to the hull, not the root, because the pieces move apart as separate bodies.
        WreckModels.Smoke(body, new Vector3(0f, 0.3f, 0f), width);
        VehicleSkins.FitWreck(root);
    }
}
