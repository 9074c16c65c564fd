using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content.Player;

/// <summary>
/// The player's pickup: a painted body with a cab in front and an open bed where the character stands, four wheels
/// on wheel colliders, and the default car parts (bumpers, wheels, roof light bar, windscreen).
/// </summary>
internal static class CarModel
{
    // Chassis and suspension match a 1000 kg car resting at about 45 % of its travel.
    public const float Mass = 1000f;
    public const float WheelRadius = 0.35f;
    public const float SuspensionDistance = 0.3f;
    public const float RideHeight = 0.77f;

    public const string DefaultPaint = "paint_default";
    public const string DefaultBumper = "bumper_default";
    public const string DefaultWheels = "wheels_default";
    public const string DefaultAccessory = "accessory_default";
    public const string DefaultGlass = "glass_default";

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

        Material paint = ModelBuild.Paint("CarPaint", "#E8452C");
        Material trim = ModelBuild.Paint("CarTrim", "#FFFFFF");
        GameObject shell = ModelBuild.MeshChild(root, "Body", Vector3.Zero, BodyMesh(), paint, trim);
        CarCustomizationController customization = root.AddComponent<CarCustomizationController>();
        customization.Renderer = shell.GetComponent<MeshRenderer>();
        customization.Paints.Add(new MaterialCustomizationContainer(DefaultPaint, paint));

        customization.Bumpers.Add(new ObjectCustomizationContainer(DefaultBumper,
            ModelBuild.MeshChild(root, "Bumpers", Vector3.Zero, BumperMesh(), trim)));
        customization.Accessory.Add(new ObjectCustomizationContainer(DefaultAccessory,
            ModelBuild.MeshChild(root, "LightBar", Vector3.Zero, LightBarMesh(), trim)));
        customization.Glass.Add(new ObjectCustomizationContainer(DefaultGlass,
            ModelBuild.MeshChild(root, "Windscreen", Vector3.Zero, GlassMesh(), trim)));

        var wheels = new WheelCollider[WheelMounts.Length];
        var wheelMeshes = new Transform[WheelMounts.Length];
        var rims = new GameObject[WheelMounts.Length];
        Mesh wheelMesh = WheelMesh();
        for (int i = 0; i < WheelMounts.Length; i++)
        {
            GameObject mount = Content.Build.Child(root, $"WheelCollider{i}", WheelMounts[i]);
            mount.Layer = ObjectLayer.WheelPlayer;
            WheelCollider wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = SuspensionDistance;
            wheel.SuspensionSpring = Mass / 4f * 9.81f / (SuspensionDistance * 0.45f);
            wheel.SuspensionDamper = 3000f;
            wheels[i] = wheel;
            GameObject visible = Content.Build.Child(root, $"Wheel{i}", WheelMounts[i] - Vector3.UnitY * 0.165f);
            wheelMeshes[i] = visible.Transform;
            rims[i] = ModelBuild.MeshChild(visible, DefaultWheels, Vector3.Zero, wheelMesh, trim);
            if (WheelMounts[i].X < 0f)
            {
                rims[i].Transform.LocalRotation = Rotations.AngleAxis(180f, Vector3.UnitY);
            }
        }
        customization.Wheels.Add(new ObjectCustomizationContainer(DefaultWheels, rims));

        BlobShadow shadow = Content.Build.Child<BlobShadow>(root, "Shadow", Vector3.Zero);
        shadow.Size = new Vector2(2.3f, 4.8f);
        return new Parts(body, wheels, wheelMeshes, customization);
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
        b.BeginSubMesh();
        b.AddBox(new Vector3(0f, 0.33f, -1.15f), new Vector3(1.7f, 0.02f, 1.9f), Color.FromHex("#4A3F38"));
        b.AddBox(new Vector3(0f, -0.24f, 0f), new Vector3(1.94f, 0.12f, 4.34f), Color.FromHex("#30333A"));
        b.AddBox(new Vector3(0f, 1.17f, 0.35f), new Vector3(1.7f, 0.05f, 0.85f), Color.FromHex("#F4F1EA"));
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 0.62f, 0.25f, 2.16f), new Vector3(0.38f, 0.16f, 0.04f), Color.FromHex("#FFF4C2"));
            b.AddBox(new Vector3(side * 0.7f, 0.5f, -2.16f), new Vector3(0.3f, 0.16f, 0.04f), Color.FromHex("#FF3B30"));
        }
        return b.ToMesh("PlayerCarBody");
    }

    private static Mesh BumperMesh() => ModelBuild.Mesh("PlayerCarBumpers", b =>
    {
        Color steel = Color.FromHex("#C8CCD4");
        b.AddBox(new Vector3(0f, -0.05f, 2.22f), new Vector3(2.0f, 0.22f, 0.18f), steel);
        b.AddBox(new Vector3(0f, -0.05f, -2.22f), new Vector3(2.0f, 0.22f, 0.18f), steel);
    });

    private static Mesh LightBarMesh() => ModelBuild.Mesh("PlayerCarLightBar", b =>
    {
        b.AddBox(new Vector3(0f, 1.24f, 0.45f), new Vector3(1.3f, 0.1f, 0.2f), Color.FromHex("#22252B"));
        for (int i = 0; i < 4; i++)
        {
            b.AddBox(new Vector3(-0.45f + i * 0.3f, 1.25f, 0.56f), new Vector3(0.2f, 0.08f, 0.03f), Color.FromHex("#FFE066"));
        }
    });

    private static Mesh GlassMesh() => ModelBuild.Mesh("PlayerCarGlass", b =>
    {
        Color glass = Color.FromHex("#2C3E57");
        b.AddBox(new Vector3(0f, 0.85f, 0.81f), new Vector3(1.6f, 0.5f, 0.04f), glass);
        b.AddBox(new Vector3(0f, 0.85f, -0.11f), new Vector3(1.6f, 0.45f, 0.04f), glass);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 0.905f, 0.85f, 0.35f), new Vector3(0.03f, 0.42f, 0.7f), glass);
        }
    });

    /// <summary>A tyre with its hub on the outer (+X) side; the left wheels are turned round.</summary>
    private static Mesh WheelMesh() => ModelBuild.Mesh("PlayerCarWheel", b =>
    {
        Matrix4x4 sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.AddCylinder(Matrix4x4.CreateScale(WheelRadius * 2f, 0.32f, WheelRadius * 2f) * sideways, Color.FromHex("#22252B"), 12);
        b.AddCylinder(Matrix4x4.CreateScale(WheelRadius, 0.34f, WheelRadius) * sideways * Matrix4x4.CreateTranslation(0.01f, 0f, 0f),
            Color.FromHex("#C8CCD4"), 6);
    });
}
