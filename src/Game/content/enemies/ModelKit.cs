using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// Shared pieces of the enemy models. Every model is vertex-coloured under a white lit material of its own, so the
/// hit flash of one enemy never reaches another.
/// </summary>
internal static class ModelKit
{
    public static readonly Color Dark = Color.FromHex("#24272D");
    public static readonly Color Tyre = Color.FromHex("#1B1D21");
    public static readonly Color Steel = Color.FromHex("#B9BEC6");
    public static readonly Color Glass = Color.FromHex("#7FB2D6");
    public static readonly Color HeadLight = Color.FromHex("#FFF4C2");
    public static readonly Color TailLight = Color.FromHex("#FF3B30");
    public static readonly Color Seat = Color.FromHex("#3A3230");

    /// <summary>A darker, still opaque, shade of a colour.</summary>
    public static Color Shade(Color color, float k) => (color * k) with { A = 1f };

    /// <summary>White: a painted part takes its skin's colour as it is; a grey shade of it darkens that colour.</summary>
    public static readonly Color Paint = Color.White;

    /// <summary>One renderer for a baked mesh, with its own tintable material.</summary>
    public static GameObject Baked(GameObject parent, string name, Vector3 position, Action<MeshBuilder> build) =>
        ModelBuild.MeshChild(parent, name, position, ModelBuild.Mesh(name, build), Material.Lit(Color.White));

    /// <summary>The coats of a painted model, drawn in <see cref="Paint"/> and its shades: the body colour and an accent.</summary>
    public sealed record Coats(MeshBuilder Body, MeshBuilder Accent);

    /// <summary>
    /// A baked mesh in three coats: the trim keeps its vertex colours, the body coat and the accent coat take the
    /// colours of a skin. It is drawn in <paramref name="body"/> and <paramref name="accent"/> until a skin repaints it;
    /// the renderer joins the model's skin pack.
    /// </summary>
    public static GameObject Painted(GameObject parent, string name, Vector3 position, Color body, Color accent, Action<MeshBuilder, Coats> build)
    {
        var trim = new MeshBuilder();
        var coats = new Coats(new MeshBuilder(), new MeshBuilder());
        build(trim, coats);
        trim.BeginSubMesh();
        trim.AddMesh(coats.Body.ToMesh(), Matrix4x4.Identity, Color.White);
        trim.BeginSubMesh();
        trim.AddMesh(coats.Accent.ToMesh(), Matrix4x4.Identity, Color.White);
        Mesh recipe = trim.ToMesh(name);
        GameObject child = ModelBuild.MeshChild(parent, name, position, EnemyVehicleSkin.Paint(recipe, [Color.White, body, accent], name),
            Material.Lit(Color.White));
        EnemyVehicleSkinSelector selector = parent.GetComponent<EnemyVehicleSkinSelector>() ?? parent.AddComponent<EnemyVehicleSkinSelector>();
        selector.AddToPack(0, child.GetComponent<MeshRenderer>()!, recipe);
        return child;
    }

    /// <summary>
    /// Wheels on pivots that roll with the vehicle; each wheel is one renderer so the pivots can turn.
    /// Mounts give the wheel centres.
    /// </summary>
    public static void Wheels(GameObject root, float radius, float width, Color rim, params Vector3[] mounts)
    {
        WheelRoll roll = root.AddComponent<WheelRoll>();
        roll.Radius = radius;
        Mesh mesh = WheelMesh(radius, width, rim);
        for (int i = 0; i < mounts.Length; i++)
        {
            GameObject pivot = Build.Child(root, $"Wheel{i}", mounts[i]);
            ModelBuild.AddMesh(pivot, mesh, Material.Lit(Color.White));
            roll.Add(pivot.Transform);
        }
    }

    private static Mesh WheelMesh(float radius, float width, Color rim) => ModelBuild.Mesh("EnemyWheel", b =>
    {
        Matrix4x4 sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.AddCylinder(Matrix4x4.CreateScale(radius * 2f, width, radius * 2f) * sideways, Tyre, 10);
        b.AddCylinder(Matrix4x4.CreateScale(radius * 1.1f, width + 0.03f, radius * 1.1f) * sideways, rim, 6);
        // A spoke bar across the rim on both faces shows the wheel turning.
        b.AddBox(Vector3.Zero, new Vector3(width + 0.05f, radius * 1.05f, radius * 0.22f), Dark);
    });

    /// <summary>A soft shadow on the road under the vehicle, so it reads as standing on it (or flying above it).</summary>
    public static void Shadow(GameObject root, float width, float length) =>
        Build.Child<BlobShadow>(root, "Shadow", Vector3.Zero).Size = new Vector2(width, length);

    /// <summary>A box between two heights and two depths, centred on x.</summary>
    public static void Slab(MeshBuilder b, float x, float width, float bottom, float top, float back, float front, Color color) =>
        b.AddBox(new Vector3(x, (bottom + top) * 0.5f, (back + front) * 0.5f), new Vector3(width, top - bottom, front - back), color);

    /// <summary>A box tilted back about X by <paramref name="degrees"/> (windscreens, ram plates).</summary>
    public static void Tilted(MeshBuilder b, Vector3 center, Vector3 size, float degrees, Color color) =>
        b.AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(-degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>Head and tail lights on the front (+Z) and back faces.</summary>
    public static void Lights(MeshBuilder b, float halfSpread, float frontZ, float backZ, float y, float size = 0.22f)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * halfSpread, y, frontZ), new Vector3(size * 1.4f, size, 0.06f), HeadLight);
            b.AddBox(new Vector3(side * halfSpread, y, backZ), new Vector3(size * 1.2f, size * 0.8f, 0.06f), TailLight);
        }
    }

    /// <summary>A dark cushion with a backrest, facing +Z.</summary>
    public static void SeatAt(MeshBuilder b, Vector3 position, float width = 0.55f)
    {
        b.AddBox(position + new Vector3(0f, 0.05f, 0f), new Vector3(width, 0.12f, 0.5f), Seat);
        b.AddBox(position + new Vector3(0f, 0.35f, -0.25f), new Vector3(width, 0.55f, 0.12f), Seat);
    }

    /// <summary>A red barrel of explosive with a yellow band, standing upright.</summary>
    public static void Barrel(MeshBuilder b, Vector3 bottom, float radius, float height)
    {
        b.AddCylinder(bottom + new Vector3(0f, height * 0.5f, 0f), radius, height, Color.FromHex("#D7263D"), 8);
        b.AddCylinder(bottom + new Vector3(0f, height * 0.55f, 0f), radius * 1.04f, height * 0.16f, Color.FromHex("#F2C14E"), 8);
    }
}
