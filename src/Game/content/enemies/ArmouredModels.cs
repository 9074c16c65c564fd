/*
 * Shapes the boss, mini boss and truck from one hull size. Build places the wheels first, then
 * paints a single model holding the hull, nose, lamps, exhausts and cab, and ends with the roof
 * fitting that belongs to the chosen look. CabSize and CabCenter fix where the cab stands, and
 * BossParts calls them too when it mounts the turret and the gunner, so a change to their ratios
 * moves the model and those mounts together.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using static Roadgun.Game.Content.Enemies.ModelKit;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The crewless armoured vehicles, shaped to their two hit boxes: a hull of <c>size</c> from the road up and a cab on
/// top of it, set forward. Each kind adds what tells it apart at a glance.
/// </summary>
internal static class ArmouredModels
{
    /// <summary>
    /// A new value needs care in Build: the colours and the roof fitting fall back to the truck's,
    /// but the wheels, grille, lamps, exhausts and windows test for Truck by name. An unhandled
    /// look would come out as a mix of the two.
    /// </summary>
    public enum Look
    {
        Boss,
        MiniBoss,
        Truck,
    }

    public static readonly Color BossPaint = Color.FromHex("#2B2E35");
    public static readonly Color MiniBossPaint = Color.FromHex("#6B7F3A");
    public static readonly Color TruckPaint = Color.FromHex("#D9A43A");
    public static readonly Color BossAccent = Color.FromHex("#D7263D");
    public static readonly Color MiniBossAccent = Color.FromHex("#F2C14E");
    public static readonly Color TruckAccent = Color.FromHex("#30333A");

    /// <summary>The cab box the hit boxes use, relative to the hull size.</summary>
    public static Vector3 CabSize(Vector3 size) => new(size.X * 0.8f, size.Y * 0.55f, size.Z * 0.35f);

    /// <summary>
    /// Half the cab's height above the hull puts its floor exactly on the hull roof. A hull of (2,
    /// 1, 4) gets a cab of (1.6, 0.55, 1.4) centred at (0, 1.275, 0.6).
    /// </summary>
    public static Vector3 CabCenter(Vector3 size) => new(0f, size.Y + CabSize(size).Y * 0.5f, size.Z * 0.15f);

    public static void Build(GameObject root, Vector3 size, Look look)
    {
        float w = size.X, h = size.Y, l = size.Z;
        // Wheel centres are set at this height, so the tyres touch the road at y = 0. The truck's
        // radius is fixed and the others grow with the hull, for example 0.57 at a height of 1.5.
        float radius = look == Look.Truck ? 0.62f : h * 0.38f;
        float wheelX = w * 0.5f - 0.2f;
        float axle = l * 0.32f;
        var mounts = new List<Vector3>
        {
            new(-wheelX, radius, axle), new(wheelX, radius, axle), new(-wheelX, radius, -axle), new(wheelX, radius, -axle),
        };
        if (look == Look.Truck)
        {
            // The extra pair stands 2.1 radii ahead of the rear axle, 1.302 for the truck, which
            // leaves about 0.06 between tyres 1.24 across. Add it before Wheels and the model are
            // built, since both read the finished list.
            mounts.Add(new Vector3(-wheelX, radius, -axle + radius * 2.1f));
            mounts.Add(new Vector3(wheelX, radius, -axle + radius * 2.1f));
        }
        Wheels(root, radius, look == Look.Truck ? 0.5f : 0.42f, Dark, [.. mounts]);

        (Color paint, Color accent) = look switch
        {
            Look.Boss => (BossPaint, BossAccent),
            Look.MiniBoss => (MiniBossPaint, MiniBossAccent),
            _ => (TruckPaint, TruckAccent),
        };
        Vector3 cab = CabSize(size);
        Vector3 cabCenter = CabCenter(size);
        Painted(root, "Model", Vector3.Zero, paint, accent, (b, coat) =>
        {
            float bottom = radius * 0.7f;
            Slab(b, 0f, w - 0.5f, radius * 0.4f, bottom, -l * 0.48f, l * 0.48f, Dark);
            Slab(coat.Body, 0f, w - 0.44f, bottom, h, -l * 0.5f, l * 0.5f, Paint);
            // Armour over the wheels, a little wider than the hull.
            foreach (Vector3 m in mounts)
            {
                // One plate per mount, so the truck gets six. A plate is 2.2 radii long while the
                // truck's rear axles are 2.1 apart, so those two overlap and read as one guard.
                Slab(b, m.X, 0.5f, radius * 1.75f, radius * 1.95f, m.Z - radius * 1.1f, m.Z + radius * 1.1f, Shade(Steel, 0.8f));
            }
            // Ram plate with spikes on the nose.
            Tilted(b, new Vector3(0f, radius * 1.1f, l * 0.5f + 0.12f), new Vector3(w * 0.98f, radius * 1.1f, 0.14f), 22f, Shade(Steel, 0.55f));
            for (int i = -2; i <= 2; i++)
            {
                // Turned from +Y to +Z, the five spikes point forward. They spread to 0.38 of the
                // width either side, inside the ram plate's edge at 0.49.
                b.AddCone(Matrix4x4.CreateScale(0.16f, 0.42f, 0.16f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                          Matrix4x4.CreateTranslation(i * w * 0.19f, radius * 1.1f, l * 0.5f + 0.35f), Steel, 6);
            }
            Slab(b, 0f, w * 0.6f, h * 0.7f, h * 0.9f, l * 0.5f, l * 0.5f + 0.04f, Dark);
            if (look == Look.Truck)
            {
                // A tall chrome grille: the truck's face.
                Slab(b, 0f, w * 0.5f, h * 0.35f, h * 0.68f, l * 0.5f, l * 0.5f + 0.04f, Dark);
                for (int i = -3; i <= 3; i++)
                {
                    // The bars stand out 0.07 from the nose and the dark backing only 0.04, so
                    // their faces never share a plane and flicker.
                    Slab(b, i * w * 0.07f, 0.06f, h * 0.35f, h * 0.68f, l * 0.5f, l * 0.5f + 0.07f, Steel);
                }
            }
            for (int side = -1; side <= 1; side += 2)
            {
                Color eye = look == Look.Truck ? TailLight : HeadLight;
                b.AddBox(new Vector3(side * w * 0.36f, h * 0.8f, l * 0.5f + 0.03f), new Vector3(0.32f, 0.18f, 0.06f), eye);
                b.AddBox(new Vector3(side * w * 0.34f, h * 0.8f, -l * 0.5f - 0.03f), new Vector3(0.3f, 0.16f, 0.06f), TailLight);
                // Exhausts up the sides behind the cab.
                float stackTop = look == Look.Truck ? h + cab.Y * 1.3f : h + 0.35f;
                // Centring the pipe between the hull roof and stackTop rests its foot on the hull.
                // It stands 0.2 behind the cab, in the 0.45 gap that the truck's container leaves
                // free.
                b.AddCylinder(new Vector3(side * (w * 0.5f - 0.25f), (h + stackTop) * 0.5f, cabCenter.Z - cab.Z * 0.5f - 0.2f),
                    0.08f, stackTop - h, Steel, 6);
            }
            // Stripes along the roof of the hull.
            for (int side = -1; side <= 1; side += 2)
            {
                // Raised 0.02 so that the stripe does not fight with the roof surface for the same
                // depth.
                Slab(coat.Accent, side * w * 0.2f, w * 0.12f, h, h + 0.02f, -l * 0.5f, l * 0.5f, Paint);
            }
            Slab(coat.Body, 0f, cab.X, h, h + cab.Y, cabCenter.Z - cab.Z * 0.5f, cabCenter.Z + cab.Z * 0.5f, Shade(Paint, 0.8f));
            // Slit windows.
            float slitBottom = h + cab.Y * (look == Look.Truck ? 0.3f : 0.45f), slitTop = h + cab.Y * 0.75f;
            Slab(b, 0f, cab.X * 0.8f, slitBottom, slitTop, cabCenter.Z + cab.Z * 0.5f, cabCenter.Z + cab.Z * 0.5f + 0.03f, Shade(Glass, 0.6f));
            for (int side = -1; side <= 1; side += 2)
            {
                Slab(b, side * cab.X * 0.5f, 0.03f, slitBottom, slitTop, cabCenter.Z - cab.Z * 0.35f, cabCenter.Z + cab.Z * 0.35f, Shade(Glass, 0.6f));
            }
            float roof = h + cab.Y;
            switch (look)
            {
                // The ring is 0.08 high, and BossParts.Turret places its turret 0.08 above the
                // roof to stand on it. Change both heights together.
                case Look.Boss:
                    // The turret ring; the turret itself turns (see BossParts).
                    b.AddCylinder(new Vector3(0f, roof + 0.04f, cabCenter.Z), cab.X * 0.34f, 0.08f, Dark, 8);
                    break;
                case Look.MiniBoss:
                    Slab(b, 0f, cab.X * 0.9f, roof, roof + 0.1f, cabCenter.Z - 0.1f, cabCenter.Z + 0.1f, Dark);
                    for (int i = -1; i <= 1; i++)
                    {
                        b.AddBox(new Vector3(i * cab.X * 0.3f, roof + 0.16f, cabCenter.Z + 0.05f), new Vector3(0.24f, 0.14f, 0.1f), HeadLight);
                    }
                    break;
                default:
                    // The truck's load: a caged container behind the cab.
                    float back = -l * 0.5f + 0.1f, front = cabCenter.Z - cab.Z * 0.5f - 0.45f;
                    // The top, 0.8 of the cab's height above the hull, is the floor that
                    // BossParts.Gunner stands on; a different height would sink him or leave him
                    // floating.
                    Slab(b, 0f, w - 0.6f, h, h + cab.Y * 0.8f, back, front, Color.FromHex("#8A6A3C"));
                    // Ribs start 0.3 from the rear, repeat at 0.8 and stop short of the front. On
                    // a hull 6 long the load runs from -2.9 to -0.6, giving ribs at -2.6, -1.8 and
                    // -1.0; a very short load gets none.
                    for (float z = back + 0.3f; z < front; z += 0.8f)
                    {
                        Slab(b, 0f, w - 0.5f, h, h + cab.Y * 0.85f, z - 0.05f, z + 0.05f, Dark);
                    }
                    break;
            }
        });
    }
}
