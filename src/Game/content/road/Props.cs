/*
 * Turns a centre, a size and a ground pose into matrices and appends the resulting shapes to a
 * MeshBuilder. The first helpers work on any builder and are shared with HazardModels; the props
 * take a Scenery, which supplies the Lit and Glow builders and the random draws. Most props stand
 * at a pose, while fences, lamps, tracks and poles run the length of the platform at a given x.
 * PlatformArt seeds the random source per variant, so adding, removing or reordering a draw
 * changes what follows it in that variant. Glow is drawn with an unlit material, which is why lit
 * windows and lamps go there.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Game.Content.Road;

/// <summary>
/// Low-poly scenery props written straight into a platform's mesh. Each takes the prop's ground pose; sizes are metres.
/// </summary>
internal static class Props
{
    /// <summary>
    /// Maps a unit shape centred on its origin into place: size first, then offset, then the prop's
    /// pose, so centre and size are in the prop's own axes. With size 4 and centre 2 in Y, a point
    /// at 0.5 becomes 2, then 4.
    /// </summary>
    public static Matrix4x4 Local(Vector3 center, Vector3 size, Matrix4x4 at) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * at;

    public static void Box(MeshBuilder b, Matrix4x4 at, Vector3 center, Vector3 size, Color color) => b.AddBox(Local(center, size, at), color);

    /// <summary>
    /// The builder's cylinder is one unit across, hence the doubled radius. The centre is at
    /// mid-height, so a cylinder standing on the ground needs half its height as Y.
    /// </summary>
    public static void Cylinder(MeshBuilder b, Matrix4x4 at, Vector3 center, float radius, float height, Color color, int segments = 8) =>
        b.AddCylinder(Local(center, new Vector3(radius * 2f, height, radius * 2f), at), color, segments);

    /// <summary>
    /// As with Cylinder, the centre is half-way up and not at the base.
    /// </summary>
    public static void Cone(MeshBuilder b, Matrix4x4 at, Vector3 center, float radius, float height, Color color, int segments = 8) =>
        b.AddCone(Local(center, new Vector3(radius * 2f, height, radius * 2f), at), color, segments);

    /// <summary>
    /// Size holds full diameters, not radii; unequal values give a flattened or stretched ball.
    /// </summary>
    public static void Ball(MeshBuilder b, Matrix4x4 at, Vector3 center, Vector3 size, Color color, int segments = 7, int rings = 4) =>
        b.AddSphere(Local(center, size, at), color, segments, rings);

    /// <summary>
    /// Arms are drawn separately for each side, so a cactus has none, one or two. A side that fails
    /// its chance skips the draw for arm height as well.
    /// </summary>
    public static void Cactus(Scenery s, Matrix4x4 at, Color green, Color dark)
    {
        float height = s.Range(2.2f, 4.2f);
        Cylinder(s.Lit, at, new Vector3(0, height * 0.5f, 0), 0.35f, height, green, 7);
        Ball(s.Lit, at, new Vector3(0, height, 0), new Vector3(0.7f), green);
        for (int arm = -1; arm <= 1; arm += 2)
        {
            if (s.Chance(0.75f))
            {
                float y = height * s.Range(0.4f, 0.65f);
                Box(s.Lit, at, new Vector3(arm * 0.55f, y, 0), new Vector3(0.7f, 0.3f, 0.3f), dark);
                // Centred half its length above the elbow, so the upright starts in the middle of
                // the horizontal piece and hides the joint.
                Cylinder(s.Lit, at, new Vector3(arm * 0.75f, y + 0.55f, 0), 0.22f, 1.1f, green, 6);
            }
        }
    }

    public static void Rock(Scenery s, Matrix4x4 at, Color color, float minSize = 0.8f, float maxSize = 2.4f)
    {
        float size = s.Range(minSize, maxSize);
        // Sunk on purpose: at size 2 the centre is at 0.5 and the half-height is 0.8, so 0.3 m
        // lies underground and the rock does not seem to balance on a point.
        Ball(s.Lit, at, new Vector3(0, size * 0.25f, 0), new Vector3(size * 1.4f, size * 0.8f, size), s.Vary(color), 6, 4);
    }

    public static void Dune(Scenery s, Matrix4x4 at, Color color)
    {
        float w = s.Range(5f, 12f);
        // Centred on the ground, so only the upper half shows: a width of 10 gives a mound 1.4 m
        // high and 7 m deep.
        Ball(s.Lit, at, Vector3.Zero, new Vector3(w, w * 0.28f, w * 0.7f), color, 8, 4);
    }

    public static void Mesa(Scenery s, Matrix4x4 at, Color rock, Color top)
    {
        float w = s.Range(8f, 16f), h = s.Range(6f, 14f);
        Box(s.Lit, at, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, w * 0.7f), rock);
        // A wider, lower block round the main one, from the ground to 70% of the height, which
        // gives the cliff its step.
        Box(s.Lit, at, new Vector3(0, h * 0.35f, 0), new Vector3(w * 1.2f, h * 0.7f, w * 0.85f), s.Vary(rock, 0.1f));
        Box(s.Lit, at, new Vector3(0, h + 0.2f, 0), new Vector3(w * 0.95f, 0.4f, w * 0.65f), top);
    }

    public static void Pine(Scenery s, Matrix4x4 at, Color needles, Color trunk, float scale = 1f, Color? snow = null)
    {
        float h = s.Range(4f, 7f) * scale;
        // Reaches to about a quarter of the height, above the base of the lowest cone at 0.16 h,
        // so no gap opens between them.
        Cylinder(s.Lit, at, new Vector3(0, h * 0.12f, 0), 0.22f * scale, h * 0.25f, trunk, 5);
        // Drawn once per tree so that its three tiers match.
        Color c = s.Vary(needles);
        for (int tier = 0; tier < 3; tier++)
        {
            // At scale 1 the radii are 1.6, 1.2 and 0.8 m, with centres at 35, 55 and 75% of the
            // height. Each cone is 0.38 h tall, so neighbouring tiers overlap.
            float r = (1.6f - tier * 0.4f) * scale, y = h * (0.35f + tier * 0.2f);
            Cone(s.Lit, at, new Vector3(0, y, 0), r, h * 0.38f, c, 7);
            if (snow is Color white)
            {
                // Starts at the tier's mid-height, where the green cone has narrowed to half its
                // radius; 0.55 of the radius and a slightly higher tip keep the snow outside the
                // needles all the way up.
                Cone(s.Lit, at, new Vector3(0, y + h * 0.1f, 0), r * 0.55f, h * 0.2f, white, 7);
            }
        }
    }

    public static void RoundTree(Scenery s, Matrix4x4 at, Color leaves, Color trunk, float scale = 1f)
    {
        // Height of the trunk only; the crown rises a further 1.35 times its radius above it.
        float h = s.Range(2.5f, 4f) * scale;
        Cylinder(s.Lit, at, new Vector3(0, h * 0.5f, 0), 0.25f * scale, h, trunk, 5);
        Color c = s.Vary(leaves, 0.12f);
        float r = s.Range(1.6f, 2.4f) * scale;
        Ball(s.Lit, at, new Vector3(0, h + r * 0.5f, 0), new Vector3(r * 2f, r * 1.7f, r * 2f), c);
        // A smaller ball off to one side breaks the round outline; its tint is varied from the
        // crown's colour, not from the base colour, so the two stay close.
        Ball(s.Lit, at, new Vector3(r * 0.5f, h + r * 0.2f, 0.3f), new Vector3(r * 1.3f), s.Vary(c, 0.06f));
    }

    public static void Bush(Scenery s, Matrix4x4 at, Color color)
    {
        float r = s.Range(0.6f, 1.3f);
        // Centre at 0.4 r with a half-height of 0.65 r, so the lowest quarter radius is buried.
        Ball(s.Lit, at, new Vector3(0, r * 0.4f, 0), new Vector3(r * 2f, r * 1.3f, r * 1.8f), s.Vary(color, 0.12f), 6, 4);
    }

    public static void DeadTree(Scenery s, Matrix4x4 at, Color bark)
    {
        float h = s.Range(3f, 6f);
        Cylinder(s.Lit, at, new Vector3(0, h * 0.5f, 0), 0.22f, h, bark, 5);
        for (int i = 0; i < 3; i++)
        {
            float y = h * s.Range(0.45f, 0.9f), yaw = s.Range(0f, MathF.Tau);
            // The tilt comes before the yaw, so each branch leans the same amount but in its own
            // direction. It is centred on the trunk's axis and therefore sticks out on both sides.
            Matrix4x4 branch = Matrix4x4.CreateScale(0.16f, h * 0.35f, 0.16f) * Matrix4x4.CreateRotationZ(0.9f) *
                               Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(0, y, 0) * at;
            s.Lit.AddCylinder(branch, bark, 4);
        }
    }

    public static void Palm(Scenery s, Matrix4x4 at, Color trunk, Color leaves)
    {
        float h = s.Range(5f, 8f);
        float lean = s.Range(-0.15f, 0.15f);
        for (int i = 0; i < 5; i++)
        {
            // Middle of the i-th of five equal pieces: with h = 5 that is 0.5, 1.5, 2.5, 3.5 and
            // 4.5.
            float y = h * (i + 0.5f) / 5f;
            // The lean shifts each upright piece sideways in proportion to its height instead of
            // tilting it. The extra 0.05 m makes the pieces overlap, and the radius tapers from
            // 0.24 to 0.16.
            Cylinder(s.Lit, at, new Vector3(lean * y, y, 0), 0.24f - i * 0.02f, h / 5f + 0.05f, i % 2 == 0 ? trunk : s.Vary(trunk, 0.15f), 6);
        }
        // Uses the same lean formula as the trunk; if the two differ, the crown comes off the
        // stem.
        var top = new Vector3(lean * h, h, 0);
        for (int i = 0; i < 6; i++)
        {
            // Slots are 60 degrees apart and the jitter is at most about 23, so leaves never swap
            // places or coincide.
            float yaw = i * MathF.Tau / 6f + s.Range(0f, 0.4f);
            // The 3.2 m leaf is moved out by 1.5 first, leaving its inner end near the pivot; the
            // turn about X then drops the tip by about 1 m, and the yaw swings it round the crown.
            Matrix4x4 leaf = Matrix4x4.CreateScale(0.9f, 0.12f, 3.2f) * Matrix4x4.CreateTranslation(0, 0, 1.5f) *
                             Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(top) * at;
            s.Lit.AddBox(leaf, s.Vary(leaves, 0.1f));
        }
        Ball(s.Lit, at, top, new Vector3(0.7f), Color.FromHex("#6B4A2B"));
    }

    public static void Reeds(Scenery s, Matrix4x4 at, Color color)
    {
        for (int i = 0; i < 6; i++)
        {
            float h = s.Range(0.8f, 1.8f);
            Box(s.Lit, at, new Vector3(s.Range(-0.6f, 0.6f), h * 0.5f, s.Range(-0.6f, 0.6f)), new Vector3(0.06f, h, 0.06f), s.Vary(color, 0.15f));
        }
    }

    /// <summary>A block of flats: body, roof rim and rows of windows (lit windows go to the glow mesh).</summary>
    public static void Building(Scenery s, Matrix4x4 at, float width, float depth, float height, Color wall, Color window, bool litWindows, float litShare = 0.6f)
    {
        Box(s.Lit, at, new Vector3(0, height * 0.5f, 0), new Vector3(width, height, depth), wall);
        Box(s.Lit, at, new Vector3(0, height + 0.2f, 0), new Vector3(width + 0.4f, 0.4f, depth + 0.4f), s.Vary(wall, 0.2f));
        // The fraction is dropped: a depth of 12 gives 4 columns. The minimum of 1 keeps a shallow
        // block from having no windows.
        int columns = Math.Max(1, (int)(depth / 2.5f));
        // Stops a metre below the roof: a height of 12 gives rows at 2.5, 5.5 and 8.5, and 3.5 or
        // less gives none.
        for (float y = 2.5f; y < height - 1f; y += 3f)
        {
            for (int c = 0; c < columns; c++)
            {
                // Centres each window in an equal share of the depth: for 12 m and 4 columns, z is
                // -4.5, -1.5, 1.5 and 4.5.
                float z = -depth * 0.5f + (c + 0.5f) * depth / columns;
                // One draw decides both faces, so opposite windows are lit together. With
                // litWindows false the chance is not drawn at all, which alters the random
                // sequence after it.
                bool lit = litWindows && s.Chance(litShare);
                MeshBuilder into = lit ? s.Glow : s.Lit;
                // Windows face the road: on both long faces of the block.
                into.AddBox(Local(new Vector3(-width * 0.5f - 0.03f, y, z), new Vector3(0.06f, 1.4f, 1.2f), at), lit ? window : s.Vary(window, 0.05f));
                into.AddBox(Local(new Vector3(width * 0.5f + 0.03f, y, z), new Vector3(0.06f, 1.4f, 1.2f), at), lit ? window : s.Vary(window, 0.05f));
            }
        }
    }

    /// <summary>A narrow canal house with a stepped gable facing the water.</summary>
    public static void GableHouse(Scenery s, Matrix4x4 at, Color wall, Color roof, Color window, bool litWindows)
    {
        float w = s.Range(4f, 5.5f), d = s.Range(5f, 7f), h = s.Range(7f, 11f);
        Box(s.Lit, at, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), wall);
        // A square bar turned 45 degrees about its length: the upper half is the ridge and the
        // lower half is hidden in the body. Its diagonal is 1.02 w, so the eaves just clear the
        // walls; for w = 5 the ridge is about 2.55 m above h.
        Matrix4x4 roofPose = Matrix4x4.CreateScale(w * 0.72f, w * 0.72f, d) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, h, 0) * at;
        s.Lit.AddBox(roofPose, roof);
        for (float y = 2f; y < h - 1f; y += 2.6f)
        {
            for (int c = -1; c <= 1; c += 2)
            {
                // Shared by the windows on both walls, as in Building, but with a fixed chance.
                bool lit = litWindows && s.Chance(0.55f);
                (lit ? s.Glow : s.Lit).AddBox(Local(new Vector3(-w * 0.5f - 0.03f, y, c * d * 0.22f), new Vector3(0.06f, 1.3f, 0.9f), at), window);
                (lit ? s.Glow : s.Lit).AddBox(Local(new Vector3(w * 0.5f + 0.03f, y, c * d * 0.22f), new Vector3(0.06f, 1.3f, 0.9f), at), window);
            }
        }
    }

    public static void Barn(Scenery s, Matrix4x4 at, Color wall, Color roof, Color trim)
    {
        float w = s.Range(7f, 9f), d = s.Range(10f, 13f), h = s.Range(4f, 5f);
        Box(s.Lit, at, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), wall);
        // Same turned bar as in GableHouse, slightly larger for wider eaves and 0.3 m longer than
        // the body at each end.
        Matrix4x4 roofPose = Matrix4x4.CreateScale(w * 0.74f, w * 0.74f, d + 0.6f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, h, 0) * at;
        s.Lit.AddBox(roofPose, roof);
        for (int side = -1; side <= 1; side += 2)
        {
            Box(s.Lit, at, new Vector3(side * (w * 0.5f + 0.03f), h * 0.4f, 0), new Vector3(0.06f, h * 0.7f, 3.2f), trim);
            // Stands 0.02 m further out than the door it crosses, so the bar is not hidden behind
            // it.
            Box(s.Lit, at, new Vector3(side * (w * 0.5f + 0.05f), h * 0.4f, 0), new Vector3(0.06f, 0.25f, 3.6f), wall);
        }
    }

    public static void Silo(Scenery s, Matrix4x4 at, Color body, Color cap)
    {
        float h = s.Range(8f, 12f);
        Cylinder(s.Lit, at, new Vector3(0, h * 0.5f, 0), 1.8f, h, body, 10);
        // Centred on the rim and as wide as the body, so only its upper half shows, as a dome 1.2
        // m high.
        Ball(s.Lit, at, new Vector3(0, h, 0), new Vector3(3.6f, 2.4f, 3.6f), cap, 10, 4);
    }

    public static void HayBale(Scenery s, Matrix4x4 at, Color hay)
    {
        // The turn about Z lays the roll on its side; 0.75 is its radius, so it rests on the
        // ground.
        Matrix4x4 roll = Matrix4x4.CreateScale(1.5f, 1.3f, 1.5f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.75f, 0) * at;
        s.Lit.AddCylinder(roll, s.Vary(hay, 0.1f), 8);
    }

    /// <summary>A fence along the whole platform at distance <paramref name="x"/> from the centre line.</summary>
    public static void FenceLine(Scenery s, float x, Color wood, float spacing = 4f)
    {
        // No post at the far end, so platforms laid end to end do not double the one at the joint.
        // Spacing must be above zero or the loop never ends.
        for (float z = 0f; z < Scenery.Length; z += spacing)
        {
            s.Lit.AddBox(new Vector3(x, 0.6f, z), new Vector3(0.18f, 1.2f, 0.18f), wood);
        }
        s.Lit.AddBox(new Vector3(x, 0.8f, Scenery.Length * 0.5f), new Vector3(0.08f, 0.14f, Scenery.Length), wood);
        s.Lit.AddBox(new Vector3(x, 0.45f, Scenery.Length * 0.5f), new Vector3(0.08f, 0.14f, Scenery.Length), wood);
    }

    /// <summary>Street lamps every <paramref name="spacing"/> metres on both sides; lamps glow at dusk and night.</summary>
    public static void LampPosts(Scenery s, float x, Color pole, Color lamp, bool glowing, float spacing = 20f)
    {
        // Starting half a step in keeps the distance even across a joint when the length is a
        // multiple of the spacing, which must be positive.
        for (float z = spacing * 0.5f; z < Scenery.Length; z += spacing)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                s.Lit.AddBox(new Vector3(side * x, 2.5f, z), new Vector3(0.18f, 5f, 0.18f), pole);
                // The arm reaches from just outside the pole to 1.7 m inward, over the road;
                // multiplying by side mirrors it.
                s.Lit.AddBox(new Vector3(side * (x - 0.8f), 5f, z), new Vector3(1.8f, 0.14f, 0.14f), pole);
                (glowing ? s.Glow : s.Lit).AddBox(new Vector3(side * (x - 1.5f), 4.85f, z), new Vector3(0.6f, 0.2f, 0.4f), lamp);
            }
        }
    }

    public static void SignPost(Scenery s, Matrix4x4 at, Color pole, Color board, Color text)
    {
        Box(s.Lit, at, new Vector3(0, 1.6f, 0), new Vector3(0.18f, 3.2f, 0.18f), pole);
        Box(s.Lit, at, new Vector3(0, 3.3f, 0), new Vector3(2.2f, 1.1f, 0.12f), board);
        // Lies on the board's -Z face, so the pose must turn that side to the reader.
        Box(s.Lit, at, new Vector3(0, 3.3f, -0.07f), new Vector3(1.8f, 0.2f, 0.02f), text);
    }

    /// <summary>A big mountain: a rock cone, a snow cap, a shoulder.</summary>
    public static void Mountain(Scenery s, Matrix4x4 at, Color rock, Color snow, float size)
    {
        float h = size * s.Range(0.7f, 1.1f);
        // Size is the radius of the base, so the mountain is twice that wide.
        Cone(s.Lit, at, new Vector3(0, h * 0.5f, 0), size, h, s.Vary(rock), 7);
        // The cap begins near 0.64 h, where the rock has narrowed to 0.36 of its radius, the same
        // as the cap's own; the extra 0.2 m lifts it clear of the rock.
        Cone(s.Lit, at, new Vector3(0, h * 0.82f, 0), size * 0.36f, h * 0.36f + 0.2f, snow, 7);
        Cone(s.Lit, at, new Vector3(size * 0.6f, h * 0.3f, size * 0.2f), size * 0.6f, h * 0.6f, s.Vary(rock, 0.12f), 6);
    }

    public static void Boat(Scenery s, Matrix4x4 at, Color hull, Color cabin)
    {
        Box(s.Lit, at, new Vector3(0, 0.35f, 0), new Vector3(2.2f, 0.7f, 7f), hull);
        Box(s.Lit, at, new Vector3(0, 0.35f, 3.6f), new Vector3(1.4f, 0.7f, 1f), hull);
        Box(s.Lit, at, new Vector3(0, 1.1f, -0.5f), new Vector3(1.6f, 0.9f, 3f), cabin);
    }

    /// <summary>A parked airliner facing +Z: fuselage, wings, tail.</summary>
    public static void Plane(Scenery s, Matrix4x4 at, Color body, Color stripe)
    {
        // The 20 m length is set along Y and then turned to Z, giving a tube from z = -10 to 10
        // with its axis 3 m up.
        Matrix4x4 fuselage = Matrix4x4.CreateScale(3f, 20f, 3f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 3f, 0) * at;
        s.Lit.AddCylinder(fuselage, body, 10);
        Ball(s.Lit, at, new Vector3(0, 3f, 10f), new Vector3(3f, 3f, 3.6f), body, 10, 5);
        Box(s.Lit, at, new Vector3(0, 2.6f, 0.5f), new Vector3(24f, 0.35f, 4f), body);
        Box(s.Lit, at, new Vector3(0, 6f, -9f), new Vector3(0.35f, 5f, 3f), stripe);
        Box(s.Lit, at, new Vector3(0, 3.6f, -9f), new Vector3(9f, 0.3f, 2f), body);
        // Runs right through the fuselage and is 0.05 m wider, so it shows as a line along both
        // flanks.
        Box(s.Lit, at, new Vector3(0, 3.4f, 0f), new Vector3(3.05f, 0.4f, 18f), stripe);
        for (int side = -1; side <= 1; side += 2)
        {
            Cylinder(s.Lit, at, new Vector3(side * 5f, 1.8f, 1.5f), 0.8f, 1.6f, stripe, 8);
        }
    }

    public static void Hangar(Scenery s, Matrix4x4 at, Color wall, Color door)
    {
        float w = s.Range(20f, 28f), d = s.Range(24f, 30f);
        // A lying cylinder centred on the ground, of which the upper half forms the arch. After
        // the turn the Z scale is the vertical one: w = 20 gives an arch 7 m high.
        Matrix4x4 shell = Matrix4x4.CreateScale(w, d, w * 0.7f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, 0) * at;
        s.Lit.AddCylinder(shell, wall, 14);
        Box(s.Lit, at, new Vector3(0, w * 0.17f, d * 0.5f + 0.05f), new Vector3(w * 0.7f, w * 0.33f, 0.1f), door);
    }

    public static void ControlTower(Scenery s, Matrix4x4 at, Color body, Color glass, bool litGlass)
    {
        // The shaft ends at 18 m, inside the cabin that starts at 17.9; the cabin's top at 20.1 is
        // where the roof slab begins.
        Cylinder(s.Lit, at, new Vector3(0, 9f, 0), 1.6f, 18f, body, 10);
        (litGlass ? s.Glow : s.Lit).AddCylinder(Local(new Vector3(0, 19f, 0), new Vector3(6f, 2.2f, 6f), at), glass, 10);
        Cylinder(s.Lit, at, new Vector3(0, 20.5f, 0), 3.4f, 0.8f, body, 10);
    }

    /// <summary>A rail track along the whole platform centred on <paramref name="x"/>: ballast, sleepers, two rails.</summary>
    public static void Track(Scenery s, float x, Color ballast, Color sleeper, Color rail)
    {
        // The layers stack by height: ballast to 0.3, sleepers to 0.4, rails from there to 0.56.
        // Train relies on that last figure.
        s.Lit.AddBox(new Vector3(x, 0.1f, Scenery.Length * 0.5f), new Vector3(4.4f, 0.4f, Scenery.Length), ballast);
        for (float z = 0.4f; z < Scenery.Length; z += 1.2f)
        {
            s.Lit.AddBox(new Vector3(x, 0.34f, z), new Vector3(2.8f, 0.12f, 0.35f), sleeper);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            s.Lit.AddBox(new Vector3(x + side * 0.72f, 0.48f, Scenery.Length * 0.5f), new Vector3(0.12f, 0.16f, Scenery.Length), rail);
        }
    }

    /// <summary>A train on the track at x from z0: a locomotive and wagons, windows lit when asked.</summary>
    public static void Train(Scenery s, float x, float z0, int wagons, Color loco, Color wagon, Color window, bool litWindows)
    {
        // 0.56 is the top of the rails laid by Track, so pass the same x to both.
        Matrix4x4 at = Matrix4x4.CreateTranslation(x, 0.56f, z0);
        Box(s.Lit, at, new Vector3(0, 2f, 7f), new Vector3(3f, 3.4f, 14f), loco);
        // The windscreen stays in the lit mesh even when the other windows glow.
        Box(s.Lit, at, new Vector3(0, 2.6f, 13.6f), new Vector3(3.05f, 1f, 0.8f), window);
        Box(s.Lit, at, new Vector3(0, 0.55f, 7f), new Vector3(3.1f, 0.5f, 14.2f), Color.FromHex("#2A2C30"));
        for (int i = 0; i < wagons; i++)
        {
            // Wagons trail towards -Z, 14 m long on a 15 m pitch: the first covers -15 to -1 and
            // the second -30 to -16. Zero wagons leaves the locomotive alone.
            float z = -1f - i * 15f;
            Box(s.Lit, at, new Vector3(0, 2f, z - 7f), new Vector3(3f, 3.2f, 14f), wagon);
            Box(s.Lit, at, new Vector3(0, 0.55f, z - 7f), new Vector3(3.1f, 0.5f, 14.2f), Color.FromHex("#2A2C30"));
            // Places six windows on each side, the first 1.5 m from the wagon's rear end.
            for (float wz = z - 12.5f; wz < z - 1f; wz += 2.2f)
            {
                bool lit = litWindows;
                (lit ? s.Glow : s.Lit).AddBox(Local(new Vector3(-1.53f, 2.5f, wz), new Vector3(0.06f, 0.9f, 1.3f), at), window);
                (lit ? s.Glow : s.Lit).AddBox(Local(new Vector3(1.53f, 2.5f, wz), new Vector3(0.06f, 0.9f, 1.3f), at), window);
            }
        }
    }

    public static void TelegraphPoles(Scenery s, float x, Color wood, float spacing = 25f)
    {
        // Poles stand at 5, 30, 55 m and so on by default; spacing must be positive.
        for (float z = 5f; z < Scenery.Length; z += spacing)
        {
            s.Lit.AddBox(new Vector3(x, 3.5f, z), new Vector3(0.25f, 7f, 0.25f), wood);
            s.Lit.AddBox(new Vector3(x, 6.6f, z), new Vector3(2.2f, 0.18f, 0.18f), wood);
        }
        for (int wire = -1; wire <= 1; wire += 2)
        {
            // Each wire is one straight box over the full length, just above the crossarms and 0.2
            // m in from their tips, so wires meet where platforms join at the same x.
            s.Lit.AddBox(new Vector3(x + wire * 0.9f, 6.75f, Scenery.Length * 0.5f), new Vector3(0.04f, 0.04f, Scenery.Length), Color.FromHex("#2A2A2A"));
        }
    }
}
