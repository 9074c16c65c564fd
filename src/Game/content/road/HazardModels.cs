/*
 * Appends coloured boxes, cylinders and quads to a MeshBuilder the caller passes in; nothing is
 * returned and no state is kept between calls. The doughnut is computed point by point from the
 * two torus functions at the bottom, while the rest is put together from primitives, either
 * through Props.Box and Props.Cylinder or with a matrix built on the spot. Matrices multiply left
 * to right, so scale comes first, then rotation, then translation. Nothing is random: equal
 * arguments give equal geometry. Where a method takes a side, its sign mirrors the layout across
 * X.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Content.Road;

/// <summary>The low-poly meshes of the road-side hazards and signs, in metres, each about its own origin.</summary>
internal static class HazardModels
{
    /// <summary>
    /// Measured from the centre of the hole to the centre of the tube, not to the rim: with the
    /// tube added the doughnut reaches 2.85 m from its centre, and the hole is 0.95 m in radius.
    /// </summary>
    public const float DonutRadius = 1.9f;
    public const float DonutTube = 0.95f;
    public const float LogRadius = 0.45f;
    /// <summary>
    /// Length of the bark alone; the end discs in Log add 0.03 m at each end.
    /// </summary>
    public const float LogLength = 8.6f;

    private static readonly Color Dough = Color.FromHex("#D9954A");
    private static readonly Color Icing = Color.FromHex("#FF7FB6");
    private static readonly Color Steel = Color.FromHex("#9AA1AB");
    private static readonly Color Dark = Color.FromHex("#2A2D33");
    private static readonly Color Tyre = Color.FromHex("#1B1D21");
    private static readonly Color Glass = Color.FromHex("#7FB2D6");
    private static readonly Color Bark = Color.FromHex("#7A5132");
    private static readonly Color Wood = Color.FromHex("#E7C48C");
    private static readonly Color[] Sprinkles = [Color.FromHex("#FFF3B0"), Color.FromHex("#7FE0FF"), Color.FromHex("#FFFFFF"), Color.FromHex("#9BE27A")];

    /// <summary>A doughnut standing on its edge, facing along Z: pink icing on both faces, baked dough round the rim.</summary>
    public static void Donut(MeshBuilder b)
    {
        // Gives 200 flat quads. Raising either count changes where the side angles fall, and so
        // where the icing ends.
        const int segments = 20, sides = 10;
        for (int i = 0; i < segments; i++)
        {
            // The last step ends at a full turn instead of wrapping to index 0; sine and cosine
            // bring it back to the start, so the ring closes.
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            for (int j = 0; j < sides; j++)
            {
                float b0 = j * MathF.Tau / sides, b1 = (j + 1) * MathF.Tau / sides;
                // One normal per quad, taken at the middle of both angles, which gives flat facets
                // rather than smooth shading.
                Vector3 normal = TorusNormal((a0 + a1) * 0.5f, (b0 + b1) * 0.5f);
                // The normal's Z is the sine of the mid-angle round the tube. With ten sides those
                // angles are 18, 54, 90 degrees and so on: sin 18 is 0.31 and stays dough, sin 54
                // is 0.81 and becomes icing, so six sides of ten are pink.
                Color color = MathF.Abs(normal.Z) > 0.45f ? Icing : Dough;
                b.AddQuad(TorusPoint(a0, b0), TorusPoint(a1, b0), TorusPoint(a1, b1), TorusPoint(a0, b1), color, normal);
            }
        }
        // Sprinkles on the front icing, set by a fixed pattern so every doughnut is the same.
        for (int i = 0; i < 18; i++)
        {
            // Each step turns about 137.5 degrees, so consecutive sprinkles land far apart and do
            // not line up in spokes.
            float a = i * 2.39996f;
            // The remainder runs 0, 2, 4, 1, 3 and repeats, so the offset from the tube's centre
            // line runs -0.36, 0, 0.36, -0.18, 0.18 m.
            float ring = DonutRadius + (((i * 7) % 5) - 2) * 0.18f;
            // Both faces get the same pattern, mirrored in Z, which makes 36 boxes in all.
            for (int face = -1; face <= 1; face += 2)
            {
                var at = new Vector3(MathF.Cos(a) * ring, MathF.Sin(a) * ring, face * (DonutTube * 0.86f));
                Matrix4x4 pose = Matrix4x4.CreateScale(0.34f, 0.09f, 0.09f) * Matrix4x4.CreateRotationZ(a * 1.7f) * Matrix4x4.CreateTranslation(at);
                b.AddBox(pose, Sprinkles[i % Sprinkles.Length]);
            }
        }
    }

    /// <summary>The diner's tall sign post with its cradle, and the diner itself further from the road.</summary>
    public static void DonutStand(MeshBuilder b, int side, float cradleHeight)
    {
        // Centred at half its height so that the post stands on y = 0 and ends at cradleHeight,
        // where the cradle is centred.
        Props.Cylinder(b, Matrix4x4.Identity, new Vector3(0f, cradleHeight * 0.5f, 0f), 0.32f, cradleHeight, Steel, 8);
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, cradleHeight, 0f), new Vector3(3.2f, 0.3f, 1.2f), Dark);
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, cradleHeight * 0.55f, 0.2f), new Vector3(3.6f, 1.4f, 0.25f), Color.FromHex("#FFF1E3"));
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, cradleHeight * 0.55f, 0.34f), new Vector3(3.0f, 0.5f, 0.05f), Icing);
        // Side is expected to be 1 or -1; it puts the diner 9 m out, and the negated side below
        // turns its windows back towards the sign.
        var diner = Matrix4x4.CreateTranslation(side * 9f, 0f, -2f);
        Props.Box(b, diner, new Vector3(0f, 1.8f, 0f), new Vector3(7f, 3.6f, 9f), Color.FromHex("#FFF1E3"));
        Props.Box(b, diner, new Vector3(0f, 3.75f, 0f), new Vector3(7.4f, 0.3f, 9.4f), Icing);
        // The wall is at 3.5 m, so this pane spans 3.49 to 3.55: it cuts into the wall and stands
        // proud of it, which avoids two faces in one plane flickering.
        Props.Box(b, diner, new Vector3(-side * 3.52f, 1.7f, 0f), new Vector3(0.06f, 1.4f, 7f), Glass);
        Props.Box(b, diner, new Vector3(-side * 3.52f, 0.5f, 0f), new Vector3(0.08f, 0.5f, 9f), Color.FromHex("#3FB8AF"));
        Props.Box(b, diner, new Vector3(0f, 0.05f, 0f), new Vector3(10f, 0.1f, 12f), Color.FromHex("#B8B4AC"));
    }

    /// <summary>The forecourt: concrete pad, canopy on four pillars, two pumps and the shop behind.</summary>
    public static void GasStation(MeshBuilder b, int side)
    {
        Color red = Color.FromHex("#E2412F");
        Color white = Color.FromHex("#F4F1EA");
        // Shifted so one slab carries everything: with side 1 it runs from x = -7, past the price
        // sign at -6.5, to 13, the shop's far wall.
        Props.Box(b, Matrix4x4.Identity, new Vector3(side * 3f, 0.05f, 0f), new Vector3(20f, 0.1f, 16f), Color.FromHex("#BDB8AE"));
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
            {
                // The pillars end at 4.8 m, exactly the underside of the canopy; change the two
                // heights together.
                Props.Box(b, Matrix4x4.Identity, new Vector3(x * 4.5f, 2.4f, z * 3.5f), new Vector3(0.4f, 4.8f, 0.4f), white);
            }
        }
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 5.1f, 0f), new Vector3(12f, 0.6f, 9.5f), white);
        // Wider than the canopy but thinner, so it shows only as a red band round the edge.
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 5.1f, 0f), new Vector3(12.2f, 0.35f, 9.7f), red);
        for (int z = -1; z <= 1; z += 2)
        {
            Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 0.25f, z * 2f), new Vector3(1.4f, 0.3f, 1.2f), Color.FromHex("#8E8A82"));
            Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 1.2f, z * 2f), new Vector3(0.9f, 1.7f, 0.7f), red);
            Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 1.65f, z * 2f + 0.36f), new Vector3(0.6f, 0.4f, 0.04f), Dark);
            Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 2.15f, z * 2f), new Vector3(1f, 0.2f, 0.8f), white);
        }
        var shop = Matrix4x4.CreateTranslation(side * 10f, 0f, 0f);
        Props.Box(b, shop, new Vector3(0f, 1.9f, 0f), new Vector3(6f, 3.8f, 10f), white);
        Props.Box(b, shop, new Vector3(0f, 4f, 0f), new Vector3(6.3f, 0.5f, 10.3f), red);
        Props.Box(b, shop, new Vector3(-side * 3.02f, 1.6f, 0f), new Vector3(0.06f, 1.8f, 7.5f), Glass);
        // The tall price sign at the road.
        Props.Box(b, Matrix4x4.Identity, new Vector3(-side * 6.5f, 3.5f, 6.5f), new Vector3(0.3f, 7f, 0.3f), Steel);
        Props.Box(b, Matrix4x4.Identity, new Vector3(-side * 6.5f, 6.6f, 6.5f), new Vector3(2.6f, 1.8f, 0.3f), red);
        Props.Box(b, Matrix4x4.Identity, new Vector3(-side * 6.5f, 6.6f, 6.68f), new Vector3(2.2f, 0.5f, 0.05f), white);
    }

    /// <summary>A parked hatchback, 4 m long, about its ground centre.</summary>
    public static void ParkedCar(MeshBuilder b, Color paint)
    {
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 0.7f, 4f), paint);
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 1.3f, -0.3f), new Vector3(1.6f, 0.6f, 2.2f), paint);
        // Wider than the cabin by 0.02 m a side but shorter and lower, so glass shows only on the
        // flanks, framed by paint.
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 1.3f, -0.3f), new Vector3(1.64f, 0.45f, 2f), Glass);
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
            {
                // A cylinder's axis is Y, so 0.3 is the tyre's width until the turn about Z lays
                // the axle along X. The centre height equals the radius, 0.35, which rests the
                // wheel on the ground.
                Matrix4x4 wheel = Matrix4x4.CreateScale(0.7f, 0.3f, 0.7f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) *
                    Matrix4x4.CreateTranslation(x * 0.85f, 0.35f, z * 1.3f);
                b.AddCylinder(wheel, Tyre, 8);
            }
        }
    }

    /// <summary>A timber truck parked along the road, cab forward (+Z), its bed empty: the logs are bodies of their own.</summary>
    public static void TimberTruck(MeshBuilder b)
    {
        Color cab = Color.FromHex("#2E7DCB");
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 0.85f, 0.5f), new Vector3(2.1f, 0.45f, 14f), Dark);
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 2.1f, 6.2f), new Vector3(2.5f, 2.3f, 2.2f), cab);
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 1.5f, 7.9f), new Vector3(2.5f, 1.3f, 1.3f), cab);
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 2.6f, 6.2f), new Vector3(2.54f, 0.8f, 1.6f), Glass);
        // The top of the bed is at 1.35 m and it runs from z = -5.4 to 4.2; logs laid on it must
        // match these numbers.
        Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 1.2f, -0.6f), new Vector3(2.6f, 0.3f, 9.6f), Color.FromHex("#5B4A3A"));
        for (int x = -1; x <= 1; x += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                // Stakes at z = -4.6, -1.9, 0.8 and 3.5, their feet sunk into the bed. The inner
                // gap between the two rows is 2.44 m.
                Props.Box(b, Matrix4x4.Identity, new Vector3(x * 1.3f, 2.3f, -4.6f + i * 2.7f), new Vector3(0.16f, 2.2f, 0.16f), Steel);
            }
            // One axle under the cab, one mid-way and a close pair at the rear, 1.4 m apart so
            // that the 1.1 m wheels clear each other.
            foreach (float z in (ReadOnlySpan<float>)[7f, 1.6f, -3.2f, -4.6f])
            {
                Matrix4x4 wheel = Matrix4x4.CreateScale(1.1f, 0.45f, 1.1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) *
                    Matrix4x4.CreateTranslation(x * 1.05f, 0.55f, z);
                b.AddCylinder(wheel, Tyre, 10);
            }
        }
    }

    /// <summary>One log along Z, bark round it and pale cut ends.</summary>
    public static void Log(MeshBuilder b)
    {
        Matrix4x4 along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // Length goes into Y because the scale applies before the axis is turned to Z. The origin
        // is the middle of the log, not its underside.
        b.AddCylinder(Matrix4x4.CreateScale(LogRadius * 2f, LogLength, LogRadius * 2f) * along, Bark, 9);
        for (int end = -1; end <= 1; end += 2)
        {
            // The disc is 85% of the log's width, leaving a rim of bark, and its face stands 0.03
            // m beyond the cut so the bark's end cannot cover it.
            b.AddCylinder(Matrix4x4.CreateScale(LogRadius * 1.7f, 0.04f, LogRadius * 1.7f) * along *
                Matrix4x4.CreateTranslation(0f, 0f, end * (LogLength * 0.5f + 0.01f)), Wood, 9);
        }
    }

    /// <summary>A road sign on its post, board facing +Z, about the foot of the post.</summary>
    public static void RoadSign(MeshBuilder b, int style)
    {
        Props.Cylinder(b, Matrix4x4.Identity, new Vector3(0f, 1.3f, 0f), 0.06f, 2.6f, Steel, 6);
        // Tips a flat-lying disc up to face Z, then lifts it to board height just ahead of the
        // post.
        Matrix4x4 face = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 2.55f, 0.06f);
        // Styles repeat every three, so 4 gives the warning diamond. A negative style can leave -1
        // or -2, which takes the default branch.
        switch (style % 3)
        {
            case 0:
                // A speed limit: a red ring round a white disc.
                b.AddCylinder(Matrix4x4.CreateScale(1.1f, 0.06f, 1.1f) * face, Color.FromHex("#E2412F"), 14);
                // Thicker than the red disc, so it stands out 0.01 m in front; being 0.3 m
                // narrower, it leaves a ring 0.15 m wide.
                b.AddCylinder(Matrix4x4.CreateScale(0.8f, 0.08f, 0.8f) * face, Color.White, 14);
                Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 2.55f, 0.11f), new Vector3(0.36f, 0.22f, 0.02f), Dark);
                break;
            case 1:
                // A warning diamond.
                Matrix4x4 diamond = Matrix4x4.CreateScale(0.85f, 0.85f, 0.06f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) *
                    Matrix4x4.CreateTranslation(0f, 2.55f, 0.06f);
                // The square is scaled before its 45 degree turn, so it stays square and stands on
                // a corner, about 1.2 m from tip to tip.
                b.AddBox(diamond, Color.FromHex("#FFC83A"));
                Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 2.55f, 0.1f), new Vector3(0.12f, 0.5f, 0.02f), Dark);
                break;
            default:
                // A direction board.
                Props.Box(b, Matrix4x4.Identity, new Vector3(0f, 2.55f, 0.06f), new Vector3(1.5f, 0.75f, 0.06f), Color.FromHex("#2FA36B"));
                Props.Box(b, Matrix4x4.Identity, new Vector3(-0.1f, 2.55f, 0.1f), new Vector3(0.9f, 0.12f, 0.02f), Color.White);
                break;
        }
    }

    /// <summary>
    /// Angle a goes round the ring in the XY plane and b round the tube: (0, 0) gives (2.85, 0, 0)
    /// on the outer rim, and b at a quarter turn gives (1.9, 0, 0.95) on the front face.
    /// </summary>
    private static Vector3 TorusPoint(float a, float b) =>
        new((DonutRadius + DonutTube * MathF.Cos(b)) * MathF.Cos(a), (DonutRadius + DonutTube * MathF.Cos(b)) * MathF.Sin(a), DonutTube * MathF.Sin(b));

    /// <summary>
    /// Already of unit length, so it needs no normalising. It must keep the same angle convention
    /// as TorusPoint, or the shading and the icing test go wrong.
    /// </summary>
    private static Vector3 TorusNormal(float a, float b) =>
        new(MathF.Cos(b) * MathF.Cos(a), MathF.Cos(b) * MathF.Sin(a), MathF.Sin(b));
}
