/*
 * Builds the showcase's meshes from boxes, cylinders and spheres, with the colours passed in as
 * the shapes are added. Each method fills its own MeshBuilder and returns the finished mesh, so
 * calls share no builder state. The varied props draw from the caller's Random, whose state
 * advances with each draw, so the order of calls and draws decides the shapes. Platform is centred
 * on its origin, while the props and cars are placed relative to a ground at y 0.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Desktop.Showcase;

/// <summary>Procedural low-poly models of the showcase: road platforms, desert props and box-built cars.</summary>
internal static class ShowcaseModels
{
    public const float PlatformLength = 40f;
    public const float RoadHalfWidth = 6f;

    /// <summary>The ground of one platform: asphalt, lane marks, curbs and sand on both sides.</summary>
    public static Mesh Platform()
    {
        var b = new MeshBuilder();
        float half = PlatformLength * 0.5f;
        b.AddBox(new Vector3(0, -0.25f, 0), new Vector3(RoadHalfWidth * 2, 0.5f, PlatformLength), ShowcaseTheme.Asphalt);
        // Side is -1 and then 1, so each part below is mirrored across the road's centre line.
        for (int side = -1; side <= 1; side += 2)
        {
            // Centred at 24 and 36 wide, the sand runs from 6 to 42 and so meets the asphalt edge.
            // Its top is at -0.05, just under the road surface at 0. The 24 and 36 do not follow
            // RoadHalfWidth if that changes.
            b.AddBox(new Vector3(side * 24f, -0.3f, 0), new Vector3(36f, 0.5f, PlatformLength), ShowcaseTheme.Sand);
            for (float z = -half; z < half; z += 2f)
            {
                // Blocks start at z -20, giving indices -10 to 9, and the lowest bit picks the
                // colour for negative indices too. Twenty blocks make an even count, so the
                // alternation carries on when platforms are laid end to end.
                Color curb = ((int)(z / 2f) & 1) == 0 ? ShowcaseTheme.Curb : ShowcaseTheme.CurbRed;
                b.AddBox(new Vector3(side * (RoadHalfWidth + 0.3f), -0.1f, z + 1f), new Vector3(0.6f, 0.35f, 2f), curb);
            }
            for (float z = -half; z < half; z += 5f)
            {
                // Each dash covers z + 0.25 to z + 2.75 of its 5-unit step. Its top is 0.015 above
                // the asphalt, which keeps the two surfaces from coinciding. Lines at -2 and 2
                // split the 12-wide road into three equal lanes.
                b.AddBox(new Vector3(side * 2f, 0.005f, z + 1.5f), new Vector3(0.25f, 0.02f, 2.5f), ShowcaseTheme.Marking);
            }
        }
        return b.ToMesh("Platform");
    }

    public static Mesh Cactus(Random random)
    {
        var b = new MeshBuilder();
        float height = 2.2f + random.NextSingle() * 2f;
        b.AddCylinder(new Vector3(0, height * 0.5f, 0), 0.35f, height, ShowcaseTheme.Cactus, 7);
        // A sphere of the trunk's radius, centred on the trunk's end, rounds off the top.
        b.AddSphere(new Vector3(0, height, 0), 0.35f, ShowcaseTheme.Cactus, 7, 4);
        for (int arm = -1; arm <= 1; arm += 2)
        {
            // Each side decides separately, so a cactus has zero, one or two arms. An arm that is
            // built uses one more random draw than one that is skipped.
            if (random.NextSingle() < 0.75f)
            {
                float y = height * (0.4f + random.NextSingle() * 0.25f);
                b.AddCylinder(new Vector3(arm * 0.55f, y, 0), 0.22f, 0.25f, ShowcaseTheme.CactusDark, 6);
                // This box spans 0.2 to 0.9 from the centre, so its inner end is buried in the
                // trunk of radius 0.35 and no gap shows.
                b.AddBox(new Vector3(arm * 0.55f, y, 0), new Vector3(0.7f, 0.3f, 0.3f), ShowcaseTheme.CactusDark);
                b.AddCylinder(new Vector3(arm * 0.75f, y + 0.55f, 0), 0.22f, 1.1f, ShowcaseTheme.Cactus, 6);
            }
        }
        return b.ToMesh("Cactus");
    }

    public static Mesh Rock(Random random)
    {
        var b = new MeshBuilder();
        float size = 0.8f + random.NextSingle() * 1.6f;
        // Matrices apply left to right: scale, turn, then lift. Putting the translation first
        // would scale the lift as well. The lift is small against the height, so the rock's base
        // sinks into the ground.
        Matrix4x4 place = Matrix4x4.CreateScale(size * 1.4f, size * 0.8f, size) *
                          Matrix4x4.CreateRotationY(random.NextSingle() * 6f) * Matrix4x4.CreateTranslation(0, size * 0.25f, 0);
        b.AddSphere(place, random.NextSingle() < 0.5f ? ShowcaseTheme.Rock : ShowcaseTheme.RockLight, 6, 4);
        return b.ToMesh("Rock");
    }

    public static Mesh SignPost()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 1.6f, 0), new Vector3(0.18f, 3.2f, 0.18f), ShowcaseTheme.Pole);
        b.AddBox(new Vector3(0, 3.3f, 0), new Vector3(2.2f, 1.1f, 0.12f), ShowcaseTheme.Sign);
        // The panel's face is at z -0.06, and this strip fills -0.08 to -0.06, so it shows on the
        // -Z side only.
        b.AddBox(new Vector3(0, 3.3f, -0.07f), new Vector3(1.8f, 0.2f, 0.02f), ShowcaseTheme.Marking);
        return b.ToMesh("Sign");
    }

    public static Mesh Dune(Random random)
    {
        var b = new MeshBuilder();
        float w = 4f + random.NextSingle() * 6f;
        // The sphere stays centred at y 0, which leaves just its upper half above ground, and
        // height and depth follow the random width.
        b.AddSphere(Matrix4x4.CreateScale(w, w * 0.25f, w * 0.7f) * Matrix4x4.CreateTranslation(0, 0, 0), ShowcaseTheme.SandDark, 8, 4);
        return b.ToMesh("Dune");
    }

    /// <summary>A car of boxes and cylinders (about 2 m wide, 4.2 m long) facing +Z, painted in one mesh.</summary>
    public static Mesh Car(Color paint, bool pickup)
    {
        var b = new MeshBuilder();
        Color glass = Color.FromHex("#2C3E57"), tyre = Color.FromHex("#22252B"), rim = Color.FromHex("#C8CCD4");
        b.AddBox(new Vector3(0, 0.75f, 0), new Vector3(2f, 0.7f, 4.2f), paint);
        // Slightly wider and longer than the body, so its sides stand out instead of sharing the
        // body's planes.
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(2.04f, 0.25f, 4.25f), Color.FromHex("#30333A"));
        if (pickup)
        {
            b.AddBox(new Vector3(0, 1.4f, 0.5f), new Vector3(1.8f, 0.65f, 1.5f), paint);
            // The cabin's front is at z 1.25 and the pane spans 1.24 to 1.28, so it is sunk in a
            // little and still shows. The other panes and the lamps use the same small overlap.
            b.AddBox(new Vector3(0, 1.42f, 1.26f), new Vector3(1.6f, 0.5f, 0.04f), glass);
            b.AddBox(new Vector3(0, 1.2f, -1.5f), new Vector3(1.9f, 0.25f, 1.1f), Color.FromHex("#5A4632"));
        }
        else
        {
            b.AddBox(new Vector3(0, 1.38f, -0.2f), new Vector3(1.75f, 0.6f, 2.2f), paint);
            b.AddBox(new Vector3(0, 1.4f, 0.91f), new Vector3(1.55f, 0.45f, 0.04f), glass);
            b.AddBox(new Vector3(0, 1.4f, -1.31f), new Vector3(1.55f, 0.45f, 0.04f), glass);
            b.AddBox(new Vector3(0.885f, 1.4f, -0.2f), new Vector3(0.04f, 0.42f, 1.8f), glass);
            b.AddBox(new Vector3(-0.885f, 1.4f, -0.2f), new Vector3(0.04f, 0.42f, 1.8f), glass);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 0.65f, 0.8f, 2.11f), new Vector3(0.4f, 0.18f, 0.04f), Color.FromHex("#FFF4C2"));
            b.AddBox(new Vector3(side * 0.7f, 0.85f, -2.11f), new Vector3(0.35f, 0.16f, 0.04f), Color.FromHex("#FF3B30"));
            for (int axle = -1; axle <= 1; axle += 2)
            {
                // The cylinder's length lies along Y, so a quarter turn about Z points it along
                // the axle. The lift of 0.4 is half the 0.8 diameter, which rests the wheel on y
                // 0.
                Matrix4x4 wheel = Matrix4x4.CreateScale(0.8f, 0.35f, 0.8f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) *
                                  Matrix4x4.CreateTranslation(side * 1f, 0.4f, axle * 1.35f);
                b.AddCylinder(wheel, tyre, 10);
                // A little longer than the tyre and set 0.01 further out, so the rim's end is not
                // hidden inside it.
                Matrix4x4 hub = Matrix4x4.CreateScale(0.4f, 0.38f, 0.4f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) *
                                Matrix4x4.CreateTranslation(side * 1.01f, 0.4f, axle * 1.35f);
                b.AddCylinder(hub, rim, 6);
            }
        }
        return b.ToMesh(pickup ? "Pickup" : "Car");
    }
}
