using System.Collections.Concurrent;
using System.Globalization;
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

    /// <summary>
    /// A part draws its far mesh once a metre spans less than this share of the view's height (48 pixels of a 960-pixel
    /// window): what the far meshes leave out is then a few pixels across, and a crowd of vehicles mostly stands that far.
    /// </summary>
    public const float FarSharePerMetre = 0.05f;

    // Far meshes depend only on their recipe's sizes and colours, so every copy of a model shares them.
    private static readonly ConcurrentDictionary<string, Mesh> FarMeshes = new();

    /// <summary>One renderer for a baked mesh, with its own tintable material.</summary>
    public static GameObject Baked(GameObject parent, string name, Vector3 position, Action<MeshBuilder> build) =>
        ModelBuild.MeshChild(parent, name, position, ModelBuild.Mesh(name, build), Material.Lit(Color.White));

    /// <summary>The same with a far mesh, shared under <paramref name="farKey"/> by every copy built from that recipe.</summary>
    public static GameObject Baked(GameObject parent, string name, Vector3 position, Action<MeshBuilder> build, string farKey, Action<MeshBuilder> far)
    {
        GameObject child = Baked(parent, name, position, build);
        DrawFar(child.GetComponent<MeshRenderer>()!, farKey, far);
        return child;
    }

    /// <summary>
    /// Gives <paramref name="renderer"/> its far mesh: drawn while the part looks small, switched so that every part of a
    /// model changes at the same distance, whatever its size.
    /// </summary>
    public static void DrawFar(MeshRenderer renderer, string farKey, Action<MeshBuilder> far)
    {
        renderer.FarMesh = FarMeshes.GetOrAdd(farKey, key => ModelBuild.Mesh(key, far));
        renderer.FarBelowScreenShare = FarSharePerMetre * 2f * renderer.Mesh!.Bounds.Extents.Length();
    }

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
        string farKey = string.Create(CultureInfo.InvariantCulture, $"EnemyWheelFar {radius} {width} {rim}");
        for (int i = 0; i < mounts.Length; i++)
        {
            GameObject pivot = Build.Child(root, $"Wheel{i}", mounts[i]);
            DrawFar(ModelBuild.AddMesh(pivot, mesh, Material.Lit(Color.White)), farKey, b => FarWheel(b, radius, width, rim));
            roll.Add(pivot.Transform);
        }
    }

    // Fewer sides (an eighth of a tyre is under a pixel off the round at that size), the hub only where it shows, on the
    // faces, and the spoke as a bar on each face: the sides of both are hidden in the tyre but for a pixel's width.
    private static void FarWheel(MeshBuilder b, float radius, float width, Color rim)
    {
        Matrix4x4 sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.AddCylinder(Matrix4x4.CreateScale(radius * 2f, width, radius * 2f) * sideways, Tyre, 8);
        float face = width * 0.5f + 0.015f;
        for (int side = -1; side <= 1; side += 2)
        {
            var outward = new Vector3(side, 0f, 0f);
            var centre = new Vector3(side * face, 0f, 0f);
            for (int i = 0; i < 6; i++)
            {
                b.AddTriangle(centre, centre + Rim(i, radius * 0.55f), centre + Rim(i + 1, radius * 0.55f), rim, outward);
            }
            Vector3 along = new(0f, radius * 0.525f, 0f), across = new(0f, 0f, radius * 0.11f);
            Vector3 bar = new(side * (width * 0.5f + 0.025f), 0f, 0f);
            b.AddQuad(bar - along - across, bar - along + across, bar + along + across, bar + along - across, Dark, outward);
        }
    }

    // Turned as the near wheel's hub is, so the switch does not turn it.
    private static Vector3 Rim(int i, float radius) => new(0f, MathF.Cos(MathF.Tau * i / 6) * radius, MathF.Sin(MathF.Tau * i / 6) * radius);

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
