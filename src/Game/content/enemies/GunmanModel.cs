using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using static Roadgun.Game.Content.Enemies.ModelKit;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// A low-poly gunman on his seat point, facing +Z, built from one box mesh per bone so he can stand up to shoot and
/// fall apart into a ragdoll: Hips / LegL, LegR, Spine / Head, ArmL, ArmR. Shirts are bright so they read against
/// asphalt and grass.
/// </summary>
internal static class GunmanModel
{
    /// <summary>The bones in the order the ragdoll copies them.</summary>
    public static readonly string[] BoneNames = ["Hips", "LegL", "LegR", "Spine", "Head", "ArmL", "ArmR"];

    public static readonly Vector3 HipsPosition = new(0f, 0.1f, 0f);
    public static readonly Vector3 SpinePosition = new(0f, 0.02f, 0f);
    // Facing +Z, his left is -X.
    public static readonly Vector3 LegLPosition = new(-0.13f, -0.02f, 0f);
    public static readonly Vector3 LegRPosition = new(0.13f, -0.02f, 0f);
    public static readonly Vector3 HeadPosition = new(0f, 0.86f, 0f);
    public static readonly Vector3 ArmLPosition = new(-0.33f, 0.76f, 0.02f);
    public static readonly Vector3 ArmRPosition = new(0.33f, 0.76f, 0.02f);

    private static readonly Color[] Shirts = [Color.FromHex("#E8452C"), Color.FromHex("#9B51E0"), Color.FromHex("#F2C14E")];
    private static readonly Color Skin = Color.FromHex("#DDA77E");
    private static readonly Color Trousers = Color.FromHex("#2D3E55");
    private static readonly Color Mask = Color.FromHex("#1E1E24");

    public static Color Shirt(int kind) => Shirts[kind % Shirts.Length];

    /// <summary>Builds the body under <paramref name="root"/> and returns its bones by name.</summary>
    public static Dictionary<string, Transform> BuildBody(GameObject root, int kind)
    {
        Color shirt = Shirt(kind);
        GameObject hips = Baked(root, "Hips", HipsPosition, HipsMesh, "GunmanHipsFar", FarHipsMesh);
        GameObject spine = Part(hips, "Spine", SpinePosition, b => TorsoMesh(b, shirt));
        GameObject[] parts =
        [
            hips, Baked(hips, "LegL", LegLPosition, LegMesh, "GunmanLegFar", FarLegMesh),
            Baked(hips, "LegR", LegRPosition, LegMesh, "GunmanLegFar", FarLegMesh), spine,
            Part(spine, "Head", HeadPosition, HeadMesh), Part(spine, "ArmL", ArmLPosition, b => ArmMesh(b, shirt)),
            Part(spine, "ArmR", ArmRPosition, b => ArmMesh(b, shirt)),
        ];
        var bones = new Dictionary<string, Transform>();
        foreach (GameObject part in parts)
        {
            bones[part.Name] = part.Transform;
        }
        return bones;
    }

    /// <summary>A bone with its own mesh and tintable material.</summary>
    public static GameObject Part(GameObject parent, string name, Vector3 position, Action<MeshBuilder> mesh) =>
        Baked(parent, name, position, mesh);

    public static void HipsMesh(MeshBuilder b)
    {
        FarHipsMesh(b);
        b.AddBox(new Vector3(0f, 0.11f, 0f), new Vector3(0.5f, 0.06f, 0.32f), Mask);
    }

    // From afar the belt, mostly under the shirt, is left out.
    private static void FarHipsMesh(MeshBuilder b) => b.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.16f, 0.3f), Trousers);

    // Seated: thigh forward, shin down.
    public static void LegMesh(MeshBuilder b)
    {
        FarLegMesh(b);
        b.AddBox(new Vector3(0f, -0.4f, 0.4f), new Vector3(0.18f, 0.08f, 0.26f), Mask);
    }

    // From afar the shoe, a few pixels down in the footwell, is left out.
    private static void FarLegMesh(MeshBuilder b)
    {
        b.AddBox(new Vector3(0f, 0f, 0.18f), new Vector3(0.2f, 0.18f, 0.42f), Trousers);
        b.AddBox(new Vector3(0f, -0.2f, 0.34f), new Vector3(0.17f, 0.4f, 0.17f), Trousers);
    }

    public static void TorsoMesh(MeshBuilder b, Color shirt) =>
        b.AddBox(new Vector3(0f, 0.42f, 0f), new Vector3(0.52f, 0.7f, 0.32f), shirt);

    public static void HeadMesh(MeshBuilder b)
    {
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.14f, 0.12f, 0.14f), Skin);
        b.AddBox(new Vector3(0f, 0.17f, 0f), new Vector3(0.3f, 0.32f, 0.3f), Skin);
        b.AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(0.33f, 0.1f, 0.33f), Mask);
        b.AddBox(new Vector3(0f, 0.2f, 0.152f), new Vector3(0.26f, 0.07f, 0.02f), Mask);
    }

    public static void ArmMesh(MeshBuilder b, Color shirt)
    {
        b.AddBox(new Vector3(0f, -0.15f, 0f), new Vector3(0.15f, 0.32f, 0.16f), shirt);
        b.AddBox(new Vector3(0f, -0.42f, 0f), new Vector3(0.13f, 0.26f, 0.13f), Skin);
    }

    /// <summary>A compact gun along +Z from the grip at the origin; a launcher is a fat tube over the shoulder.</summary>
    public static void GunMesh(GameObject holder, EnemyGunLook look) =>
        Baked(holder, "Model", Vector3.Zero, b => Gun(b, look, far: false), $"EnemyGunFar {look}", b => Gun(b, look, far: true));

    // From afar the grips are left out, and the launcher's tube has six sides.
    private static void Gun(MeshBuilder b, EnemyGunLook look, bool far)
    {
        switch (look)
        {
            case EnemyGunLook.Pistol:
                b.AddBox(new Vector3(0f, 0.05f, 0.1f), new Vector3(0.06f, 0.08f, 0.28f), Dark);
                if (!far)
                {
                    b.AddBox(new Vector3(0f, -0.04f, 0f), new Vector3(0.05f, 0.14f, 0.07f), Dark);
                }
                break;
            case EnemyGunLook.Launcher:
                b.AddCylinder(Matrix4x4.CreateScale(0.16f, 1.1f, 0.16f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                              Matrix4x4.CreateTranslation(0f, 0.08f, 0.15f), Color.FromHex("#4F5D2F"), far ? 6 : 8);
                b.AddBox(new Vector3(0f, 0.08f, 0.72f), new Vector3(0.2f, 0.2f, 0.06f), Dark);
                if (!far)
                {
                    b.AddBox(new Vector3(0f, -0.06f, 0.05f), new Vector3(0.06f, 0.16f, 0.07f), Dark);
                }
                break;
            default:
                b.AddBox(new Vector3(0f, 0.04f, 0.2f), new Vector3(0.08f, 0.12f, 0.7f), Dark);
                if (!far)
                {
                    b.AddBox(new Vector3(0f, -0.1f, 0.22f), new Vector3(0.06f, 0.16f, 0.07f), Dark);
                }
                b.AddBox(new Vector3(0f, 0.02f, -0.2f), new Vector3(0.07f, 0.12f, 0.22f), Dark);
                break;
        }
    }

    /// <summary>Box sizes of the ragdoll bodies, centred like the meshes.</summary>
    public static (Vector3 Center, Vector3 Size) BoneBox(string bone) => bone switch
    {
        "Hips" => (new Vector3(0f, 0.05f, 0f), new Vector3(0.46f, 0.2f, 0.3f)),
        "LegL" or "LegR" => (new Vector3(0f, -0.1f, 0.25f), new Vector3(0.2f, 0.3f, 0.4f)),
        "Spine" => (new Vector3(0f, 0.42f, 0f), new Vector3(0.52f, 0.7f, 0.32f)),
        "Head" => (new Vector3(0f, 0.17f, 0f), new Vector3(0.3f, 0.36f, 0.3f)),
        _ => (new Vector3(0f, -0.27f, 0f), new Vector3(0.15f, 0.56f, 0.15f)),
    };

    public static Vector3 BonePosition(string bone) => bone switch
    {
        "Hips" => HipsPosition,
        "LegL" => LegLPosition,
        "LegR" => LegRPosition,
        "Spine" => SpinePosition,
        "Head" => HeadPosition,
        "ArmL" => ArmLPosition,
        _ => ArmRPosition,
    };
}

/// <summary>The silhouettes of the enemy guns.</summary>
internal enum EnemyGunLook
{
    Pistol,
    Rifle,
    Launcher,
}
