/*
 * Builds the player's pickup twice from the same looks: Build makes the driving car with
 * colliders, a rigid body and a shadow, BuildDisplay the garage car without physics. Both call
 * BuildLooks first, because it creates the customization controller whose Wheels list
 * CarParts.AddWheels fills afterwards. Mounts, wheel radius and wheel offset are common to both,
 * so a change to the mounts or the radius shows on both cars.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content.Player;

/// <summary>
/// The player's pickup: a painted body with a cab in front and an open bed where the character stands, four wheels
/// on wheel colliders, and every paint and part of the catalog.
/// </summary>
internal static class CarModel
{
    // Chassis and suspension match a 1000 kg car resting at about 45 % of its travel.
    public const float Mass = 1000f;
    public const float WheelRadius = 0.35f;
    public const float SuspensionDistance = 0.3f;
    /// <summary>
    /// Root height above flat ground at rest: 0.25 down to the mount, 0.165 of suspension still
    /// extended and the 0.35 wheel radius make 0.765, rounded up. It is not computed, so it must be
    /// worked out again when one of them changes.
    /// </summary>
    public const float RideHeight = 0.77f;

    /// <summary>
    /// Front pair first, then rear, left before right, with +Z as the front. The index carries over
    /// to Parts.Wheels and Parts.WheelMeshes, and CarParts.AddWheels reads the sign of X to turn
    /// the left wheels round.
    /// </summary>
    private static readonly Vector3[] WheelMounts =
        [new(-0.85f, -0.25f, 1.35f), new(0.85f, -0.25f, 1.35f), new(-0.85f, -0.25f, -1.35f), new(0.85f, -0.25f, -1.35f)];

    /// <summary>Where the character stands: the middle of the bed, on its floor.</summary>
    public static readonly Vector3 Seat = new(0f, 0.2f, -0.9f);

    public sealed record Parts(Rigidbody Body, WheelCollider[] Wheels, Transform[] WheelMeshes, CarCustomizationController Customization);

    public static Parts Build(GameObject root)
    {
        root.Layer = ObjectLayer.CarPlayer;
        var chassis = Content.Build.Child(root, "Chassis", Vector3.Zero);
        chassis.Layer = ObjectLayer.CarPlayer;
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.5f, 4.2f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;

        (CarCustomizationController customization, Material trim) = BuildLooks(root);

        var wheels = new WheelCollider[WheelMounts.Length];
        var wheelMeshes = new Transform[WheelMounts.Length];
        for (int i = 0; i < WheelMounts.Length; i++)
        {
            GameObject mount = Content.Build.Child(root, $"WheelCollider{i}", WheelMounts[i]);
            mount.Layer = ObjectLayer.WheelPlayer;
            WheelCollider wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = SuspensionDistance;
            // A quarter of the weight, 250 * 9.81 = 2452.5 N, over the wanted sag of 0.3 * 0.45 =
            // 0.135 m gives about 18,167 N/m. With Mass and SuspensionDistance in the formula, the
            // 45 % sag survives a change to either.
            wheel.SuspensionSpring = Mass / 4f * 9.81f / (SuspensionDistance * 0.45f);
            wheel.SuspensionDamper = 3000f;
            wheels[i] = wheel;
            // With 0.135 of the 0.3 travel used up at rest, the wheel centre hangs 0.165 below its
            // mount. The number is a literal, here and in BuildDisplay, and does not follow
            // SuspensionDistance.
            wheelMeshes[i] = Content.Build.Child(root, $"Wheel{i}", WheelMounts[i] - Vector3.UnitY * 0.165f).Transform;
        }
        CarParts.AddWheels(wheelMeshes, trim, WheelRadius, customization.Wheels);

        BlobShadow shadow = Content.Build.Child<BlobShadow>(root, "Shadow", Vector3.Zero);
        shadow.Size = new Vector2(2.3f, 4.8f);
        return new Parts(body, wheels, wheelMeshes, customization);
    }

    /// <summary>The garage's car: the same body, parts and wheels, without physics, for the interface camera.</summary>
    public static CarCustomizationController BuildDisplay(GameObject root)
    {
        (CarCustomizationController customization, Material trim) = BuildLooks(root);
        var wheelMeshes = new Transform[WheelMounts.Length];
        for (int i = 0; i < WheelMounts.Length; i++)
        {
            wheelMeshes[i] = Content.Build.Child(root, $"Wheel{i}", WheelMounts[i] - Vector3.UnitY * 0.165f).Transform;
        }
        CarParts.AddWheels(wheelMeshes, trim, WheelRadius, customization.Wheels);
        customization.UpdateCarItems();
        return customization;
    }

    private static (CarCustomizationController Customization, Material Trim) BuildLooks(GameObject root)
    {
        List<MaterialCustomizationContainer> paints = CarParts.Paints();
        Material trim = ModelBuild.Paint("CarTrim", "#FFFFFF");
        // Materials go in sub-mesh order, paint for 0 and trim for 1, as BodyMesh lays them out.
        // Indexing paints[0] needs at least one entry in the paint table.
        GameObject shell = ModelBuild.MeshChild(root, "Body", Vector3.Zero, BodyMesh(), paints[0].Material, trim);
        CarCustomizationController customization = root.AddComponent<CarCustomizationController>();
        customization.Renderer = shell.GetComponent<MeshRenderer>();
        customization.Paints.AddRange(paints);
        CarParts.AddBumpers(root, trim, customization.Bumpers);
        CarParts.AddAccessories(root, trim, customization.Accessory);
        CarParts.AddGlass(root, trim, customization.Glass);
        return (customization, trim);
    }

    /// <summary>Sub-mesh 0 takes the paint; sub-mesh 1 is vertex-coloured trim.</summary>
    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        Color white = Color.White;
        // Lower body, bonnet, cab and the bed walls.
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(1.9f, 0.55f, 4.3f), white);
        b.AddBox(new Vector3(0f, 0.4f, 1.45f), new Vector3(1.86f, 0.18f, 1.35f), white);
        b.AddBox(new Vector3(0f, 0.75f, 0.35f), new Vector3(1.8f, 0.8f, 0.9f), white);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 0.9f, 0.55f, -1.15f), new Vector3(0.1f, 0.45f, 1.95f), white);
        }
        b.AddBox(new Vector3(0f, 0.55f, -2.1f), new Vector3(1.9f, 0.45f, 0.1f), white);
        // Boxes added before this call take the paint and those after it the trim, so moving a box
        // across this line changes its material.
        b.BeginSubMesh();
        b.AddBox(new Vector3(0f, 0.33f, -1.15f), new Vector3(1.7f, 0.02f, 1.9f), Color.FromHex("#4A3F38"));
        // The skirt is 0.04 wider and longer than the lower body, so it stands 0.02 proud all
        // round instead of sharing faces that would flicker.
        b.AddBox(new Vector3(0f, -0.24f, 0f), new Vector3(1.94f, 0.12f, 4.34f), Color.FromHex("#30333A"));
        b.AddBox(new Vector3(0f, 1.17f, 0.35f), new Vector3(1.7f, 0.05f, 0.85f), Color.FromHex("#F4F1EA"));
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 0.62f, 0.25f, 2.16f), new Vector3(0.38f, 0.16f, 0.04f), Color.FromHex("#FFF4C2"));
            b.AddBox(new Vector3(side * 0.7f, 0.5f, -2.16f), new Vector3(0.3f, 0.16f, 0.04f), Color.FromHex("#FF3B30"));
        }
        return b.ToMesh("PlayerCarBody");
    }
}
