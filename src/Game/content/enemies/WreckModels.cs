/*
 * Builds burnt wreck prefabs for the ground vehicles and registers them with the wreck factory by
 * vehicle kind. FillWrecks pairs a kind with its hull size and a model callback, and Car turns
 * these into a prefab whose build step runs the callback under a hull body. The wheel pivots and a
 * bumper then become separate bodies beside the hull, and DeadEnemyCar receives them all. The
 * model has to exist before its wheels are looked up, and burning comes before smoke and fire are
 * added.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// Wrecks of the ground vehicles: the same model burnt dark, as a hull body with wheel bodies beside it (hinged on
/// when it is made), a bumper that flies off and smoke pouring out. Wrecks are on the ray-ignoring layer, so shots and
/// the aim pass through them to the living.
/// </summary>
internal static class WreckModels
{
    private static readonly Color Burnt = new(0.42f, 0.39f, 0.37f);

    /// <summary>
    /// The callback must name its wheel pivots Wheel0, Wheel1 and so on without a gap, directly
    /// under the object it is given; size.Y is measured from the road up.
    /// </summary>
    public static Prefab Car(string name, Vector3 size, float mass, Action<GameObject> model) => new(name, root =>
    {
        root.Layer = ObjectLayer.IgnoreRaycast;
        DeadEnemyCar wreck = root.AddComponent<DeadEnemyCar>();
        GameObject hull = Content.Build.Child(root, "Hull", Vector3.Zero);
        hull.Layer = ObjectLayer.IgnoreRaycast;
        Rigidbody body = hull.AddComponent<Rigidbody>();
        body.Mass = mass;
        model(hull);
        if (hull.GetComponent<WheelRoll>() is { } roll)
        {
            // The pivots are about to become physics bodies, so the script that rolls them with a
            // vehicle must not turn them too.
            roll.Enabled = false;
        }
        // A pivot's height above the road serves as the wheel radius, with 0.35 for a model
        // without Wheel0. It has to be read before the loop below takes that pivot out of the
        // hull.
        float radius = hull.Transform.Find("Wheel0")?.LocalPosition.Y ?? 0.35f;
        GameObject box = Content.Build.Child(hull, "HullBox", new Vector3(0f, (radius + size.Y) * 0.5f, 0f));
        box.Layer = ObjectLayer.IgnoreRaycast;
        // With the centre set above, the box runs from 0.8 of the radius to 0.2 of it above the
        // hull: height 0.9 and radius 0.35 give 0.28 to 0.97, clear of the road.
        box.AddComponent<BoxCollider>().Size = new Vector3(size.X, MathF.Max(0.25f, size.Y - radius * 0.6f), size.Z);

        var wheels = new List<Rigidbody>();
        // The count of wheels gathered so far names the next pivot, so the search ends at the
        // first missing number.
        for (Transform? pivot = hull.Transform.Find("Wheel0"); pivot != null; pivot = hull.Transform.Find($"Wheel{wheels.Count}"))
        {
            // As a sibling of the hull the wheel can move on its own; keeping the world pose
            // leaves it where the model drew it.
            pivot.SetParent(root.Transform, worldPositionStays: true);
            pivot.GameObject.Layer = ObjectLayer.IgnoreRaycast;
            pivot.GameObject.AddComponent<SphereCollider>().Radius = radius;
            Rigidbody wheel = pivot.GameObject.AddComponent<Rigidbody>();
            // A 985 kg car gets wheels of 19.7 kg; at 700 kg the share would be 14, so the floor
            // of 15 applies.
            wheel.Mass = MathF.Max(15f, mass * 0.02f);
            wheels.Add(wheel);
        }
        Rigidbody bumper = Bumper(root, size);
        // Placed after the bumper, so that is darkened too, and before the smoke and fire, which
        // keep their own colours.
        Burn(root);
        Smoke(hull, new Vector3(0f, size.Y, size.Z * 0.25f), size.X);
        wreck.Configure(body, [.. wheels], [bumper]);
        VehicleSkins.FitWreck(root);
    });

    /// <summary>The front bumper: it comes loose and clatters away.</summary>
    private static Rigidbody Bumper(GameObject root, Vector3 size)
    {
        // The bumper is 0.16 deep, so its back stays 0.04 ahead of the hull box and the two
        // colliders start apart.
        GameObject part = Content.Build.Child(root, "Bumper", new Vector3(0f, 0.42f, size.Z * 0.5f + 0.12f));
        part.Layer = ObjectLayer.IgnoreRaycast;
        ModelBuild.AddMesh(part, ModelBuild.Mesh("WreckBumper", b => b.AddBox(Vector3.Zero, new Vector3(size.X * 0.95f, 0.2f, 0.16f), ModelKit.Steel)),
            Material.Lit(Color.White));
        part.AddComponent<BoxCollider>().Size = new Vector3(size.X * 0.95f, 0.2f, 0.16f);
        Rigidbody body = part.AddComponent<Rigidbody>();
        body.Mass = 20f;
        return body;
    }

    /// <summary>
    /// Changes the material objects in place, which relies on each renderer having its own; a
    /// shared one would darken everything else drawn with it.
    /// </summary>
    private static void Burn(GameObject root)
    {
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
    }

    /// <summary>Thick smoke pouring up from the burning wreck for as long as it lies there.</summary>
    public static void Smoke(GameObject parent, Vector3 position, float width)
    {
        GameObject holder = Content.Build.Child(parent, "Smoke", position);
        // Turns local +Z to point up, so the plume rises from the hull.
        holder.Transform.LocalRotation = Rotations.AngleAxis(-90f, Vector3.UnitX);
        ParticleSystem smoke = holder.AddComponent<ParticleSystem>();
        smoke.Looping = true;
        smoke.Duration = 1f;
        smoke.RateOverTime = 14f;
        smoke.StartLifetime = new MinMax(1.4f, 2.4f);
        smoke.StartSpeed = new MinMax(1.5f, 3f);
        smoke.StartSize = new MinMax(0.6f * width, 1.1f * width);
        smoke.StartColor = new Color(0.16f, 0.15f, 0.15f, 0.85f);
        smoke.Shape = ParticleShape.Cone;
        smoke.ShapeAngle = 18f;
        smoke.ShapeRadius = width * 0.3f;
        smoke.GravityModifier = -0.05f;
        // In world space, puffs already released stay behind when the hull moves.
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2.2f);
        smoke.ColorOverLifetime = Gradient.Between(new Color(0.2f, 0.18f, 0.17f, 0.9f), new Color(0.35f, 0.34f, 0.33f, 0f));
        // At 14 a second living at most 2.4 seconds, about 34 puffs exist at once, so the cap does
        // not thin the plume.
        smoke.MaxParticles = 60;

        GameObject fireHolder = Content.Build.Child(parent, "Fire", position - Vector3.UnitY * 0.2f);
        fireHolder.Transform.LocalRotation = Rotations.AngleAxis(-90f, Vector3.UnitX);
        ParticleSystem fire = fireHolder.AddComponent<ParticleSystem>();
        fire.Looping = true;
        fire.Duration = 1f;
        fire.RateOverTime = 22f;
        fire.StartLifetime = new MinMax(0.3f, 0.6f);
        fire.StartSpeed = new MinMax(1f, 2.5f);
        fire.StartSize = new MinMax(0.35f * width, 0.6f * width);
        fire.StartColor = new Color(1f, 0.55f, 0.15f);
        fire.Shape = ParticleShape.Cone;
        fire.ShapeAngle = 20f;
        fire.ShapeRadius = width * 0.25f;
        fire.Blend = ParticleBlend.Additive;
        fire.SimulationSpace = ParticleSimulationSpace.World;
        // Flames shrink to a fifth as they fade, while the smoke above swells.
        fire.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        fire.ColorOverLifetime = Gradient.Between(new Color(1f, 0.8f, 0.3f), new Color(1f, 0.25f, 0.05f, 0f));
        fire.MaxParticles = 40;
    }
}

/// <summary>One car wreck per ground vehicle kind, modelled like the vehicle (the seat cushions where its seats are).</summary>
internal static class WreckTemplates
{
    public static void FillWrecks(DeadEnemyVehicleFactory factory)
    {
        Add(factory, EnemyCarType.Car, VehicleSizes.Car, root => GroundVehicleModels.Car(root, CarSeats));
        Add(factory, EnemyCarType.ATV, VehicleSizes.Atv, root => GroundVehicleModels.Atv(root, explosive: false));
        Add(factory, EnemyCarType.KamikazeATV, VehicleSizes.Atv, root => GroundVehicleModels.Atv(root, explosive: true));
        Add(factory, EnemyCarType.Pickup, VehicleSizes.Pickup, root => GroundVehicleModels.Pickup(root, PickupSeats));
        // The armoured kinds name their size twice, for the box and mass and for the model; both
        // must agree or the collider no longer fits what is drawn.
        Add(factory, EnemyCarType.CarBoss, VehicleSizes.Boss, root => ArmouredModels.Build(root, VehicleSizes.Boss, ArmouredModels.Look.Boss));
        Add(factory, EnemyCarType.CarMiniBoss, VehicleSizes.MiniBoss, root => ArmouredModels.Build(root, VehicleSizes.MiniBoss, ArmouredModels.Look.MiniBoss));
        Add(factory, EnemyCarType.TerminatorTruck, VehicleSizes.Truck, root => ArmouredModels.Build(root, VehicleSizes.Truck, ArmouredModels.Look.Truck));
        AircraftTemplates.FillWrecks(factory);
    }

    private static readonly Vector3[] CarSeats = [new(-0.5f, 1.0f, 0.6f), new(0.5f, 1.0f, -0.2f), new(-0.5f, 1.0f, -1.0f)];
    private static readonly Vector3[] PickupSeats = [new(-0.5f, 1.0f, 0.5f), new(0.45f, 1.0f, -0.75f), new(-0.45f, 1.0f, -1.5f)];

    /// <summary>
    /// Mass follows from the hull size, and the enum's number is the template's key.
    /// </summary>
    private static void Add(DeadEnemyVehicleFactory factory, EnemyCarType type, Vector3 size, Action<GameObject> model) =>
        factory.Templates.Add(new Pools.ProductTemplate(WreckModels.Car($"Dead{type}", size, VehicleSizes.Mass(size), model), (int)type));
}
