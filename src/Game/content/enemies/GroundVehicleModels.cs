/*
 * Builds the meshes of the car, the pickup and the ATV from boxes, slabs and cylinders with sizes
 * in code. Each public method hangs the wheels on the root, then hands Painted the two paint
 * colours and a callback that draws the rest. In the callback, panels that take the paint go to
 * coat.Body or coat.Accent in the Paint colour, and parts with a fixed colour go to b. Slab's
 * numbers read as centre X, width, then the lower and upper Y and the rear and front Z. The
 * private helpers draw the fittings that the car and the pickup share.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using static Roadgun.Game.Content.Enemies.ModelKit;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The crewed ground vehicles, built around a root on the road surface facing +Z: an open-top car, the ATVs and
/// the pickup. They are open so the gunmen on their seats stay in sight and in reach of bullets.
/// </summary>
internal static class GroundVehicleModels
{
    public static readonly Color CarPaint = Color.FromHex("#C8372D");
    public static readonly Color AtvPaint = Color.FromHex("#2F80ED");
    public static readonly Color KamikazePaint = Color.FromHex("#F2994A");
    public static readonly Color PickupPaint = Color.FromHex("#3FA34D");
    public static readonly Color CarStripe = Color.White;
    /// <summary>
    /// Must stay below PickupPaint: static fields initialise in textual order, so above it Shade
    /// would get a default colour.
    /// </summary>
    public static readonly Color PickupBed = Shade(PickupPaint, 0.8f);

    /// <summary>
    /// Draws one cushion per entry in seats, so an empty list gives a car without cushions.
    /// </summary>
    public static void Car(GameObject root, IReadOnlyList<Vector3> seats)
    {
        // Each wheel centre is as high as the wheel's radius, 0.38, so the tyres just touch the
        // road at Y 0.
        Wheels(root, 0.38f, 0.3f, Steel, new(-0.86f, 0.38f, 1.25f), new(0.86f, 0.38f, 1.25f), new(-0.86f, 0.38f, -1.25f), new(0.86f, 0.38f, -1.25f));
        Painted(root, "Model", Vector3.Zero, CarPaint, CarStripe, (b, coat) =>
        {
            Slab(b, 0f, 1.6f, 0.25f, 0.45f, -1.85f, 1.85f, Dark);
            Slab(coat.Body, 0f, 1.84f, 0.45f, 1.0f, -1.95f, 0.95f, Paint);
            Slab(coat.Body, 0f, 1.84f, 0.45f, 0.85f, 0.95f, 1.95f, Paint);
            // The stripe rises 0.02 above the bonnet's top at 0.85; level with it, the two faces
            // would flicker.
            Slab(coat.Accent, 0f, 0.3f, 0.85f, 0.87f, 0.95f, 1.95f, Paint);
            Slab(b, 0f, 1.6f, 1.0f, 1.01f, -1.75f, 0.85f, Seat);
            foreach (Vector3 seat in seats)
            {
                SeatAt(b, seat - new Vector3(0f, 0.08f, 0f));
            }
            Windscreen(b, 1.02f, 1.0f);
            RollBar(b, -1.65f, 1.0f, 1.7f);
            Bumpers(b, 1.95f, -1.95f);
            Slab(b, 0f, 0.8f, 0.5f, 0.78f, 1.95f, 1.99f, Dark);
            Lights(b, 0.62f, 1.99f, -1.99f, 0.66f);
        });
    }

    /// <summary>
    /// Needs at least one seat: only seats[0], in the cab, gets a cushion, and gunmen on the bed
    /// have none.
    /// </summary>
    public static void Pickup(GameObject root, IReadOnlyList<Vector3> seats)
    {
        Wheels(root, 0.4f, 0.32f, Steel, new(-0.86f, 0.4f, 1.3f), new(0.86f, 0.4f, 1.3f), new(-0.86f, 0.4f, -1.3f), new(0.86f, 0.4f, -1.3f));
        Painted(root, "Model", Vector3.Zero, PickupPaint, PickupBed, (b, coat) =>
        {
            Slab(b, 0f, 1.6f, 0.27f, 0.47f, -1.95f, 1.95f, Dark);
            Slab(coat.Body, 0f, 1.84f, 0.47f, 0.92f, 1.0f, 2.05f, Paint);
            Slab(coat.Body, 0f, 1.84f, 0.47f, 1.05f, -0.1f, 1.0f, Paint);
            Slab(b, 0f, 1.6f, 1.05f, 1.06f, 0.0f, 0.9f, Seat);
            SeatAt(b, seats[0] - new Vector3(0f, 0.05f, 0f), 1.5f);
            Windscreen(b, 1.05f, 1.05f);
            RollBar(b, -0.05f, 1.05f, 1.8f);
            for (int side = -1; side <= 1; side += 2)
            {
                // Lamps centred at 1.9 and 0.16 tall start at 1.82, just clear of the roll bar's
                // top at 1.8.
                b.AddBox(new Vector3(side * 0.45f, 1.9f, -0.05f), new Vector3(0.3f, 0.16f, 0.12f), HeadLight);
                Slab(coat.Body, side * 0.87f, 0.1f, 0.47f, 1.25f, -2.05f, -0.1f, Paint);
            }
            // The bed fills the gap between the side walls: their inner faces lie at 0.87 - 0.05 =
            // 0.82, hence the width of 1.64.
            Slab(coat.Accent, 0f, 1.64f, 0.47f, 0.9f, -2.05f, -0.1f, Paint);
            Slab(coat.Body, 0f, 1.84f, 0.9f, 1.25f, -2.05f, -1.95f, Paint);
            Bumpers(b, 2.05f, -2.05f);
            Slab(b, 0f, 0.9f, 0.52f, 0.82f, 2.05f, 2.09f, Dark);
            Lights(b, 0.64f, 2.09f, -2.09f, 0.7f);
        });
    }

    /// <summary>
    /// Takes no seat list: the saddle is fixed, so the rider's seat point has to be kept in line
    /// with it by hand. The explosive variant shares the whole chassis and differs in paint and
    /// load.
    /// </summary>
    public static void Atv(GameObject root, bool explosive)
    {
        Wheels(root, 0.3f, 0.3f, Dark, new(-0.52f, 0.3f, 0.62f), new(0.52f, 0.3f, 0.62f), new(-0.52f, 0.3f, -0.62f), new(0.52f, 0.3f, -0.62f));
        Painted(root, "Model", Vector3.Zero, explosive ? KamikazePaint : AtvPaint, Dark, (b, coat) =>
        {
            Slab(b, 0f, 0.55f, 0.3f, 0.5f, -0.85f, 0.85f, Dark);
            Slab(coat.Body, 0f, 0.75f, 0.5f, 0.74f, -0.5f, 0.55f, Shade(Paint, 0.85f));
            Slab(coat.Body, 0f, 1.2f, 0.62f, 0.72f, 0.4f, 1.0f, Paint);
            Slab(coat.Body, 0f, 1.2f, 0.62f, 0.72f, -0.98f, -0.4f, Paint);
            Tilted(coat.Body, new Vector3(0f, 0.82f, 0.45f), new Vector3(0.6f, 0.22f, 0.4f), 20f, Paint);
            Slab(b, 0f, 0.45f, 0.74f, 0.86f, -0.55f, 0.2f, Seat);
            Slab(b, 0f, 0.08f, 0.72f, 1.05f, 0.55f, 0.63f, Dark);
            Slab(b, 0f, 0.85f, 1.03f, 1.09f, 0.57f, 0.64f, Dark);
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * 0.18f, 0.66f, 1.01f), new Vector3(0.18f, 0.1f, 0.04f), HeadLight);
                b.AddBox(new Vector3(side * 0.4f, 0.66f, -0.99f), new Vector3(0.14f, 0.08f, 0.04f), TailLight);
            }
            Slab(b, 0f, 0.9f, 0.72f, 0.76f, 0.62f, 0.98f, Dark);
            Slab(b, 0f, 0.9f, 0.72f, 0.76f, -0.96f, -0.58f, Dark);
            if (explosive)
            {
                // The load that goes off: barrels front and back and a bundle of sticks with its fuse box.
                for (int side = -1; side <= 1; side += 2)
                {
                    // Height 0.76 is the top of the racks drawn above; move both together.
                    Barrel(b, new Vector3(side * 0.22f, 0.76f, 0.8f), 0.16f, 0.42f);
                    Barrel(b, new Vector3(side * 0.22f, 0.76f, -0.78f), 0.16f, 0.42f);
                }
                for (int i = -1; i <= 1; i++)
                {
                    // Order matters: the upright cylinder is stretched to 0.5 along Y, then laid
                    // along Z, then moved into place.
                    b.AddCylinder(Matrix4x4.CreateScale(0.11f, 0.5f, 0.11f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                                  Matrix4x4.CreateTranslation(i * 0.12f, 1.27f, -0.78f), Color.FromHex("#B3202E"), 6);
                }
                b.AddBox(new Vector3(0f, 1.27f, -0.78f), new Vector3(0.4f, 0.14f, 0.12f), Color.FromHex("#F2C14E"));
                b.AddBox(new Vector3(0f, 1.4f, -0.78f), new Vector3(0.1f, 0.1f, 0.1f), TailLight);
            }
        });
    }

    /// <summary>
    /// Here z is the middle of the leaning pane, and bottom is the height where its posts stand.
    /// </summary>
    private static void Windscreen(MeshBuilder b, float z, float bottom)
    {
        Tilted(b, new Vector3(0f, bottom + 0.22f, z), new Vector3(1.66f, 0.45f, 0.04f), 28f, Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            Tilted(b, new Vector3(side * 0.86f, bottom + 0.22f, z), new Vector3(0.07f, 0.5f, 0.07f), 28f, Dark);
        }
        // The top rail follows the lean: half the pane's 0.45 height times sin 28° is about 0.11,
        // so a new angle needs a new offset.
        Tilted(b, new Vector3(0f, bottom + 0.44f, z - 0.11f), new Vector3(1.78f, 0.06f, 0.07f), 28f, Dark);
    }

    private static void RollBar(MeshBuilder b, float z, float bottom, float top)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Slab(b, side * 0.8f, 0.09f, bottom, top, z - 0.045f, z + 0.045f, Dark);
        }
        // Spans the posts' outer edges: 2 * (0.8 + 0.045) = 1.69.
        Slab(b, 0f, 1.69f, top - 0.09f, top, z - 0.045f, z + 0.045f, Dark);
    }

    /// <summary>
    /// Takes the Z of the body's two end faces; each bumper grows 0.15 outwards from its face.
    /// </summary>
    private static void Bumpers(MeshBuilder b, float front, float back)
    {
        Slab(b, 0f, 1.9f, 0.3f, 0.5f, front, front + 0.15f, Steel);
        Slab(b, 0f, 1.9f, 0.3f, 0.5f, back - 0.15f, back, Steel);
    }
}
