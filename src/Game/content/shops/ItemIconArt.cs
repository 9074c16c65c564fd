/*
 * Maps item ids to recipes that draw 128-pixel pictures through the IconPainter they are given. A
 * recipe stacks layers from back to front, so the order of its calls decides what stays visible.
 * Outlines are signed distances, negative inside: Min joins shapes, Max keeps their overlap,
 * subtracting a number grows a shape, and Abs minus a number leaves a band. Shared bases such as
 * Shirt, Pants, Pickup, Wheel and Windscreen draw the body, call an optional pattern or detail,
 * then add the parts that must lie on top. ItemIcons runs the recipes in parallel, so they share
 * only read-only values and keep the rest in locals.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Player;

namespace Roadgun.Game.Content.Shops;

/// <summary>
/// The picture of every garment and car part, in the colours of its model: a hat's shape, a pair of glasses, a shirt's
/// or pants' cloth and pattern, a pickup in its paint, a bumper, a wheel, a roof accessory, a windscreen's tint. Cells
/// are 128 pixels, y up.
/// </summary>
internal static class ItemIconArt
{
    private static readonly Color Ink = UiPalette.Ink;
    private static readonly Color Steel = Color.FromHex("#C8CCD4");
    private static readonly Color Dark = Color.FromHex("#2A2D35");
    private static readonly Color Bone = Color.FromHex("#F4F1EA");
    /// <summary>
    /// Translucent, so a highlight lets the colour beneath it through; it has to be painted after
    /// the surface it brightens.
    /// </summary>
    private static readonly Color Shine = Color.White.WithAlpha(0.6f);

    /// <summary>
    /// The key is the id by which ItemIcons.Get finds the finished sprite, and an entry's position
    /// in the enumeration picks its atlas cell. A repeated key silently replaces the earlier
    /// recipe, because the indexer is used and not Add. Colours inside the lambdas are looked up
    /// when the picture is drawn, not when this table is built. In the two-argument lambdas q is
    /// the painter and r, where present, the point.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<IconPainter>> Recipes = new Dictionary<string, Action<IconPainter>>
    {
        ["hat_default"] = p => Cap(p, Color.FromHex("#2E86DE")),
        ["hat_cap_red"] = p => Cap(p, Color.FromHex("#D7263D")),
        ["hat_beanie"] = Beanie,
        ["hat_bandana"] = Bandana,
        ["hat_cowboy"] = Cowboy,
        ["hat_headphones"] = Headphones,
        ["hat_moto"] = Helmet,
        ["hat_crown"] = Crown,

        ["glasses_default"] = p => Frames(p, Dark, Dark, q => Sdf.RoundBox(q, Vector2.Zero, new(24f, 13f), 6f)),
        ["glasses_round"] = p => Frames(p, Color.FromHex("#6C4A2E"), Color.FromHex("#9FC3D6"), q => Sdf.Circle(q, Vector2.Zero, 19f)),
        ["glasses_aviator"] = p => Frames(p, Color.FromHex("#B08D57"), Color.FromHex("#3E4A3D"),
            q => MathF.Min(Sdf.RoundBox(q, new(0f, 5f), new(23f, 11f), 10f), Sdf.Circle(q, new(2f, -6f), 17f))),
        ["glasses_ski"] = Goggles,
        ["glasses_star"] = p =>
        {
            // The points are worked out once, outside the lambda, so they are not rebuilt each
            // time the lens distance is evaluated. The later "- 2f" grows the star by 2 pixels and
            // rounds its tips.
            Vector2[] star = IconRegistry.StarPoints(Vector2.Zero, 25f, 11f);
            Frames(p, Color.FromHex("#FF4FA3"), Color.FromHex("#FFD1E8"), q => Sdf.Polygon(q, star) - 2f);
        },
        ["glasses_visor"] = Visor,

        ["shirt_default"] = p => Shirt(p, "shirt_default", null),
        ["shirt_tank"] = Tank,
        ["shirt_hawaii"] = p => Shirt(p, "shirt_hawaii", Flowers),
        ["shirt_hoodie"] = Hoodie,
        ["shirt_racer"] = p => Shirt(p, "shirt_racer", (q, body) => Stripes(q, body, Color.White, 54f, 74f)),
        ["shirt_leather"] = p => Shirt(p, "shirt_leather", Jacket),
        ["shirt_tux"] = p => Shirt(p, "shirt_tux", Tux),

        ["pants_default"] = p => Pants(p, "pants_default", long_: true, null),
        ["pants_shorts"] = p => Pants(p, "pants_shorts", long_: false, null),
        ["pants_jeans"] = p => Pants(p, "pants_jeans", long_: true, Stitches),
        ["pants_cargo"] = p => Pants(p, "pants_cargo", long_: true, Pockets),
        ["pants_racer"] = p => Pants(p, "pants_racer", long_: true, (q, body) => SideStripes(q, body, Color.FromHex("#E63946"))),
        ["pants_gold"] = p => Pants(p, "pants_gold", long_: true, Gleam),

        ["paint_sand"] = p => Pickup(p, "paint_sand", null),
        ["paint_red"] = p => Pickup(p, "paint_red", null),
        ["paint_police"] = p => Pickup(p, "paint_police", Police),
        ["paint_camo"] = p => Pickup(p, "paint_camo", Camo),
        ["paint_neon"] = p => Pickup(p, "paint_neon", (q, body) => q.Paint(r => MathF.Max(Sdf.RoundBox(r, new(64f, 52f), new(54f, 3f), 2f), body(r)), Color.FromHex("#C8FFE0"))),
        ["paint_flames"] = p => Pickup(p, "paint_flames", Flames),
        ["paint_chrome"] = p => Pickup(p, "paint_chrome", Chrome),

        ["bumper_stock"] = p => Bar(p, Steel),
        ["bumper_bull"] = BullBar,
        ["bumper_spiked"] = Spiked,
        ["bumper_plow"] = Plow,
        ["bumper_tube"] = Tube,
        ["bumper_armor"] = Armor,

        ["wheels_stock"] = p => Wheel(p, 44f, Dark, Steel, 0.5f, 6, null),
        ["wheels_offroad"] = p => Wheel(p, 48f, Color.FromHex("#1A1C20"), Color.FromHex("#6B707A"), 0.45f, 5, Tread),
        ["wheels_spinner"] = p => Wheel(p, 44f, Dark, Color.FromHex("#F2C14E"), 0.66f, 12, null),
        ["wheels_monster"] = p => Wheel(p, 56f, Color.FromHex("#15171A"), Color.FromHex("#D7263D"), 0.42f, 8, Tread),
        ["wheels_whitewall"] = p => Wheel(p, 44f, Dark, Steel, 0.42f, 0, WhiteWall),
        ["wheels_star"] = StarWheel,

        ["acc_roofrack"] = RoofRack,
        ["acc_siren"] = Siren,
        ["acc_spoiler"] = Spoiler,
        ["acc_skull"] = Skull,
        ["acc_horns"] = Horns,
        ["acc_spotlights"] = Spotlights,

        ["glass_clear"] = p => Windscreen(p, CarParts.GlassHex("glass_clear"), null),
        ["glass_tinted"] = p => Windscreen(p, CarParts.GlassHex("glass_tinted"), null),
        ["glass_mesh"] = p => Windscreen(p, CarParts.GlassHex("glass_mesh"), Mesh),
        ["glass_gold"] = p => Windscreen(p, CarParts.GlassHex("glass_gold"), null),
        ["glass_ruby"] = p => Windscreen(p, CarParts.GlassHex("glass_ruby"), null),
        ["glass_armor"] = p => Windscreen(p, CarParts.GlassHex("glass_armor"), Slit),
    };

    // ---- hats ----

    private static void Cap(IconPainter p, Color color)
    {
        // The term 48 - q.Y is negative only above y 48, so Max keeps the upper half of the circle
        // as the dome. The peak spans x 62 to 122 and is joined by Min, which gives dome and peak
        // one common outline.
        p.Shape(q => MathF.Min(MathF.Max(Sdf.Circle(q, new(56f, 48f), 38f), 48f - q.Y), Sdf.RoundBox(q, new(92f, 48f), new(30f, 7f), 6f)), color);
        p.Paint(q => Sdf.Capsule(q, new(56f, 84f), new(56f, 52f), 2f), Ink.WithAlpha(0.35f));
        p.Paint(q => Sdf.Circle(q, new(56f, 87f), 5f), Ink);
    }

    private static void Beanie(IconPainter p)
    {
        Color wool = Color.FromHex("#2A9D8F");
        // The dome is cut at y 42, and the cuff drawn next covers y 33 to 55, which hides that
        // flat edge. The bobble's circle starts at y 85, below the dome's top at 88, so the two
        // join.
        p.Shape(q => MathF.Min(MathF.Max(Sdf.Circle(q, new(64f, 46f), 42f), 42f - q.Y), Sdf.Circle(q, new(64f, 96f), 11f)), wool);
        p.Shape(q => Sdf.RoundBox(q, new(64f, 44f), new(44f, 11f), 6f), Color.FromHex("#21867A"));
        for (int i = -3; i <= 3; i++)
        {
            // Seven ribs at x 31 to 97. With their 1.5-pixel radius they cover y 35.5 to 52.5 and
            // stay inside the cuff without clipping.
            float x = 64f + i * 11f;
            p.Paint(q => Sdf.Capsule(q, new(x, 37f), new(x, 51f), 1.5f), Ink.WithAlpha(0.3f));
        }
    }

    private static void Bandana(IconPainter p)
    {
        Color red = Color.FromHex("#C1121F");
        // The knot's polygon starts at x 86, inside the band that ends at x 102, so Min fuses them
        // into one piece of cloth.
        p.Shape(q => MathF.Min(Sdf.RoundBox(q, new(58f, 64f), new(44f, 18f), 16f),
            Sdf.Polygon(q, [new(94f, 70f), new(122f, 44f), new(112f, 36f), new(100f, 54f), new(96f, 32f), new(86f, 36f)])), red);
        // The dots are not clipped, so each centre must lie at least 3.5 pixels inside the band,
        // which spans x 14 to 102 and y 46 to 82.
        Vector2[] dots = [new(30f, 66f), new(46f, 58f), new(62f, 70f), new(78f, 60f), new(40f, 74f), new(70f, 54f)];
        foreach (Vector2 dot in dots)
        {
            p.Paint(q => Sdf.Circle(q, dot, 3.5f), Color.White);
        }
    }

    private static void Cowboy(IconPainter p)
    {
        Color leather = Color.FromHex("#8B5A2B");
        // Brim, two upturned ends and crown are joined into one distance, so no outline runs
        // between them. The crown spans x 36 to 92; the dark hat band below uses the same
        // half-width of 28 and has to change with it.
        p.Shape(q => MathF.Min(MathF.Min(Sdf.RoundBox(q, new(64f, 42f), new(54f, 7f), 7f), Sdf.Capsule(q, new(12f, 44f), new(8f, 58f), 6f)),
            MathF.Min(Sdf.Capsule(q, new(116f, 44f), new(120f, 58f), 6f), Sdf.RoundBox(q, new(64f, 68f), new(28f, 24f), 12f))), leather);
        p.Paint(q => Sdf.Capsule(q, new(64f, 90f), new(64f, 78f), 4f), Ink.WithAlpha(0.35f));
        p.Paint(q => Sdf.RoundBox(q, new(64f, 54f), new(28f, 5f), 2f), Color.FromHex("#15171C"));
    }

    private static void Headphones(IconPainter p)
    {
        // Abs turns the circle into a ring from radius 34 to 46, and 56 - q.Y keeps its upper half
        // as the headband. The cups sit at x 24 and 104, which is 64 minus and plus the radius of
        // 40, so they cover the ends of the band.
        p.Shape(q => MathF.Max(MathF.Abs(Sdf.Circle(q, new(64f, 56f), 40f)) - 6f, 56f - q.Y), Color.FromHex("#15171C"));
        Color cup = Color.FromHex("#E63946");
        p.Shape(q => MathF.Min(Sdf.RoundBox(q, new(24f, 50f), new(13f, 22f), 9f), Sdf.RoundBox(q, new(104f, 50f), new(13f, 22f), 9f)), cup);
        p.Paint(q => MathF.Min(Sdf.RoundBox(q, new(24f, 50f), new(5f, 12f), 4f), Sdf.RoundBox(q, new(104f, 50f), new(5f, 12f), 4f)), Ink.WithAlpha(0.4f));
    }

    private static void Helmet(IconPainter p)
    {
        // Cutting the circle at y 24 gives the helmet a flat lower edge; uncut it would reach down
        // to y 16.
        p.Shape(q => MathF.Max(Sdf.Circle(q, new(64f, 62f), 46f), 24f - q.Y), Color.FromHex("#F1F1F1"));
        // The stripe runs from x 43 to 53 and is held inside the same circle as the shell, so both
        // circles must be changed together. It is painted before the visor, which then covers the
        // part that crosses it.
        p.Paint(q => MathF.Max(Sdf.Circle(q, new(64f, 62f), 46f), MathF.Abs(q.X - 48f) - 5f), Color.FromHex("#E63946"));
        p.Shape(q => Sdf.RoundBox(q, new(78f, 56f), new(32f, 14f), 11f), Color.FromHex("#15171C"));
        p.Paint(q => Sdf.Capsule(q, new(60f, 62f), new(80f, 62f), 3f), Shine);
    }

    private static void Crown(IconPainter p)
    {
        Color gold = Color.FromHex("#F2C14E");
        p.Shape(q => Sdf.Polygon(q, [new(22f, 30f), new(106f, 30f), new(106f, 66f), new(92f, 94f), new(78f, 62f), new(64f, 102f), new(50f, 62f),
            new(36f, 94f), new(22f, 66f)]), gold);
        p.Paint(q => Sdf.RoundBox(q, new(64f, 38f), new(42f, 4f), 2f), Color.FromHex("#D99A1E"));
        p.Shape(q => Sdf.Circle(q, new(64f, 50f), 8f), Color.FromHex("#D7263D"));
        // The balls sit 2 pixels above the three points of the polygon, at (36, 94), (64, 102) and
        // (92, 94); moving a point means moving its ball.
        p.Shape(q => MathF.Min(Sdf.Circle(q, new(36f, 96f), 5f), MathF.Min(Sdf.Circle(q, new(64f, 104f), 5f), Sdf.Circle(q, new(92f, 96f), 5f))), gold);
    }

    // ---- glasses ----

    // Two lenses of one shape (given about their own centre) with a bridge; the frame is drawn a few pixels larger.
    private static void Frames(IconPainter p, Color frame, Color lens, Func<Vector2, float> shape)
    {
        Vector2 left = new(36f, 62f), right = new(92f, 62f);
        // The right lens is a mirror image: its local x is 92 - q.X, where the left one's is q.X -
        // 36. A bulge at local x 2, as in the aviator shape, therefore lands at x 38 and x 90,
        // nearer the bridge on both sides.
        float Pair(Vector2 q) => MathF.Min(shape(q - left), shape(new Vector2(2f * right.X - q.X, q.Y) - right));
        // The frame is the lens pair grown by 5 pixels and joined to the bridge. Painting the
        // lenses at their true size afterwards leaves a 5-pixel rim and covers the bridge where it
        // runs into the glass.
        p.Shape(q => MathF.Min(Pair(q) - 5f, Sdf.Capsule(q, new(52f, 70f), new(76f, 70f), 4f)), frame);
        p.Paint(Pair, lens);
        // The glints have the same slant on both lenses, as they are not mirrored, and Max with
        // Pair keeps them off the frame whatever the lens shape.
        p.Paint(q => MathF.Max(Pair(q), MathF.Min(Sdf.Capsule(q, left + new Vector2(-10f, 4f), left + new Vector2(-2f, 12f), 2.5f),
            Sdf.Capsule(q, right + new Vector2(-10f, 4f), right + new Vector2(-2f, 12f), 2.5f))), Shine);
    }

    private static void Goggles(IconPainter p)
    {
        // The strap goes first, so the goggle body covers its middle and only the ends show, at x
        // 4 to 18 and 110 to 124.
        p.Shape(q => Sdf.RoundBox(q, new(64f, 62f), new(60f, 6f), 4f), Color.FromHex("#15171C"));
        p.Shape(q => Sdf.RoundBox(q, new(64f, 62f), new(46f, 22f), 18f), Color.FromHex("#15171C"));
        // The lens is 8 pixels narrower and 7 lower than the body on each side, and that
        // difference is the visible frame.
        p.Paint(q => Sdf.RoundBox(q, new(64f, 62f), new(38f, 15f), 12f), Color.FromHex("#FF9F1C"));
        p.Paint(q => Sdf.Capsule(q, new(36f, 66f), new(52f, 72f), 3f), Shine);
    }

    private static void Visor(IconPainter p)
    {
        p.Shape(q => Sdf.Polygon(q, [new(8f, 70f), new(120f, 70f), new(110f, 50f), new(18f, 50f)]), Color.FromHex("#00B4D8"));
        p.Paint(q => Sdf.Capsule(q, new(24f, 64f), new(104f, 64f), 2.5f), Shine);
    }

    // ---- shirts ----

    private static float TShirt(Vector2 q) => Sdf.Polygon(q, [new(40f, 20f), new(88f, 20f), new(88f, 74f), new(104f, 64f), new(116f, 86f),
        new(84f, 106f), new(74f, 98f), new(54f, 98f), new(44f, 106f), new(12f, 86f), new(24f, 64f), new(40f, 74f)]);

    /// <summary>
    /// The id selects the cloth colour and should be the recipe's own key. The pattern receives the
    /// shirt's distance function so that it can clip itself to the cloth; null leaves the shirt
    /// plain. The collar comes last and stays visible over any pattern.
    /// </summary>
    private static void Shirt(IconPainter p, string id, Action<IconPainter, Func<Vector2, float>>? pattern)
    {
        p.Shape(TShirt, CharacterLooks.ClothColor(id));
        pattern?.Invoke(p, TShirt);
        p.Paint(q => Sdf.Polyline(q, [new(54f, 98f), new(64f, 88f), new(74f, 98f)], 2.5f), Ink);
    }

    private static void Tank(IconPainter p)
    {
        static float Body(Vector2 q) => Sdf.Polygon(q, [new(38f, 20f), new(90f, 20f), new(90f, 76f), new(82f, 106f), new(74f, 106f), new(64f, 88f),
            new(54f, 106f), new(46f, 106f), new(38f, 76f)]);
        p.Shape(Body, CharacterLooks.ClothColor("shirt_tank"));
        // A band from y 25 to 31; Max with Body ends it at the sides of the top.
        p.Paint(q => MathF.Max(Body(q), MathF.Abs(q.Y - 28f) - 3f), Color.FromHex("#3A86FF"));
    }

    private static void Hoodie(IconPainter p)
    {
        Color grey = CharacterLooks.ClothColor("shirt_hoodie");
        // The hood is drawn before the shirt, which covers its lower part and leaves the rest
        // showing behind the neck. The darker shade sets it apart from the body.
        p.Shape(q => Sdf.Circle(q, new(64f, 98f), 20f), Shade(grey, 0.85f));
        Shirt(p, "shirt_hoodie", (q, body) =>
        {
            // Here q is the painter and r the point. The pocket spans x 44 to 84 and y 30 to 50,
            // inside the shirt's trunk of x 40 to 88, so it needs no clipping.
            q.Paint(r => Sdf.RoundBox(r, new(64f, 40f), new(20f, 10f), 5f), Ink.WithAlpha(0.3f));
            q.Paint(r => MathF.Min(Sdf.Capsule(r, new(58f, 92f), new(56f, 72f), 2f), Sdf.Capsule(r, new(70f, 92f), new(72f, 72f), 2f)), Color.White);
        });
    }

    private static void Flowers(IconPainter p, Func<Vector2, float> body)
    {
        Vector2[] spots = [new(50f, 36f), new(76f, 52f), new(52f, 68f), new(78f, 80f), new(28f, 82f), new(100f, 80f), new(66f, 30f)];
        foreach (Vector2 spot in spots)
        {
            Vector2[] petals = IconRegistry.StarPoints(spot, 9f, 4f);
            // Petals reach up to 9 + 1.5 = 10.5 pixels from their spot, while the spot at (50, 36)
            // is only 10 from the shirt's side. Max with the body trims whatever would hang over
            // the edge.
            p.Paint(q => MathF.Max(Sdf.Polygon(q, petals) - 1.5f, body(q)), Color.White);
            p.Paint(q => Sdf.Circle(q, spot, 2.5f), Color.FromHex("#FFC83D"));
        }
    }

    private static void Stripes(IconPainter p, Func<Vector2, float> body, Color color, float x0, float x1)
    {
        // Each stripe is 8 pixels wide, 4 to either side of its x. With the racer's 54 and 74 they
        // cover x 50 to 58 and 70 to 78, and the body trims them at the hem and shoulders.
        p.Paint(q => MathF.Max(MathF.Min(MathF.Abs(q.X - x0) - 4f, MathF.Abs(q.X - x1) - 4f), body(q)), color);
    }

    private static void Jacket(IconPainter p, Func<Vector2, float> body)
    {
        Color lapel = Color.FromHex("#5A4232");
        p.Paint(q => MathF.Min(Sdf.Polygon(q, [new(54f, 98f), new(64f, 76f), new(50f, 80f)]), Sdf.Polygon(q, [new(74f, 98f), new(78f, 80f), new(64f, 76f)])), lapel);
        p.Paint(q => Sdf.Capsule(q, new(64f, 24f), new(64f, 78f), 2f), Steel);
        // The waistband, y 23 to 29, is painted after the zip and covers its lower end.
        p.Paint(q => MathF.Max(MathF.Abs(q.Y - 26f) - 3f, body(q)), lapel);
    }

    private static void Tux(IconPainter p, Func<Vector2, float> body)
    {
        // The white front is a triangle narrowing from the neck to (64, 48); the buttons at y 72
        // and 62 must stay within it. The bow's two triangles meet at (64, 90) and lie over its
        // upper part.
        p.Paint(q => Sdf.Polygon(q, [new(52f, 98f), new(76f, 98f), new(64f, 48f)]), Color.White);
        p.Shape(q => MathF.Min(Sdf.Polygon(q, [new(64f, 90f), new(52f, 96f), new(52f, 84f)]), Sdf.Polygon(q, [new(64f, 90f), new(76f, 84f), new(76f, 96f)])),
            Color.FromHex("#D7263D"), outline: false);
        p.Paint(q => MathF.Min(Sdf.Circle(q, new(64f, 72f), 2.5f), Sdf.Circle(q, new(64f, 62f), 2.5f)), Ink);
    }

    // ---- pants ----

    private static float LongPants(Vector2 q) =>
        Sdf.Polygon(q, [new(36f, 104f), new(92f, 104f), new(100f, 16f), new(72f, 16f), new(64f, 70f), new(56f, 16f), new(28f, 16f)]);

    /// <summary>
    /// Differs from LongPants mainly in where the legs end, y 48 against 16. The waist stays at y
    /// 104, so the belt in Pants fits both.
    /// </summary>
    private static float Shorts(Vector2 q) =>
        Sdf.Polygon(q, [new(34f, 104f), new(94f, 104f), new(102f, 48f), new(70f, 48f), new(64f, 72f), new(58f, 48f), new(26f, 48f)]);

    private static void Pants(IconPainter p, string id, bool long_, Action<IconPainter, Func<Vector2, float>>? pattern)
    {
        // The pattern is handed the same outline that was just filled, so one written for either
        // length clips to the right legs.
        Func<Vector2, float> body = long_ ? LongPants : Shorts;
        p.Shape(body, CharacterLooks.ClothColor(id));
        pattern?.Invoke(p, body);
        // The belt covers y 94 to 102 and is painted after the pattern. Patterns may therefore
        // start beneath it, as the side stripes do at y 100, without a visible upper end.
        p.Paint(q => Sdf.RoundBox(q, new(64f, 98f), new(28f, 4f), 2f), Ink);
        p.Paint(q => Sdf.RoundBox(q, new(64f, 98f), new(5f, 4f), 1f), Color.FromHex("#FFC83D"));
    }

    private static void Stitches(IconPainter p, Func<Vector2, float> body)
    {
        Color thread = Color.FromHex("#F2B84B");
        p.Paint(q => MathF.Min(Sdf.Capsule(q, new(38f, 92f), new(33f, 22f), 1.2f), Sdf.Capsule(q, new(90f, 92f), new(95f, 22f), 1.2f)), thread);
        // Each ring is 2.4 pixels thick. Adding 99 above y 94 makes the distance large and
        // positive there, which removes the upper half and leaves a curved pocket seam below the
        // belt.
        p.Paint(q => MathF.Min(MathF.Abs(Sdf.Circle(q, new(40f, 94f), 12f)) - 1.2f + (q.Y > 94f ? 99f : 0f),
            MathF.Abs(Sdf.Circle(q, new(88f, 94f), 12f)) - 1.2f + (q.Y > 94f ? 99f : 0f)), thread);
    }

    private static void Pockets(IconPainter p, Func<Vector2, float> body)
    {
        Color flap = Color.FromHex("#4E4E2A");
        // The pockets are not clipped to the trousers: at y 52 the leg's edge is near x 31 and the
        // pocket's at x 29, so they stand out a little from the leg.
        p.Shape(q => MathF.Min(Sdf.RoundBox(q, new(38f, 52f), new(9f, 12f), 3f), Sdf.RoundBox(q, new(90f, 52f), new(9f, 12f), 3f)), flap, outline: false);
        p.Paint(q => MathF.Min(Sdf.Capsule(q, new(30f, 60f), new(46f, 60f), 1.5f), Sdf.Capsule(q, new(82f, 60f), new(98f, 60f), 1.5f)), Ink.WithAlpha(0.5f));
    }

    private static void SideStripes(IconPainter p, Func<Vector2, float> body, Color color)
    {
        // The stripes follow the slanting outer seams and part of their width falls outside the
        // legs; Max with the body cuts that part away.
        p.Paint(q => MathF.Max(MathF.Min(Sdf.Capsule(q, new(37f, 100f), new(31f, 16f), 4f), Sdf.Capsule(q, new(91f, 100f), new(97f, 16f), 4f)), body(q)), color);
    }

    private static void Gleam(IconPainter p, Func<Vector2, float> body)
    {
        p.Paint(q => MathF.Max(MathF.Min(Sdf.Capsule(q, new(38f, 40f), new(50f, 84f), 3f), Sdf.Capsule(q, new(78f, 30f), new(86f, 60f), 2.5f)), body(q)), Shine);
    }

    // ---- paints: the pickup from the side ----

    private static float PickupBody(Vector2 q) =>
        Sdf.Polygon(q, [new(8f, 34f), new(120f, 34f), new(120f, 60f), new(86f, 62f), new(74f, 88f), new(38f, 88f), new(34f, 62f), new(8f, 60f)]);

    /// <summary>
    /// The pattern is painted straight after the body, so window and wheels cover whatever crosses
    /// them. A pattern need only clip itself to the body and need not avoid those parts.
    /// </summary>
    private static void Pickup(IconPainter p, string id, Action<IconPainter, Func<Vector2, float>>? pattern)
    {
        p.Shape(PickupBody, CarParts.PaintColor(id));
        pattern?.Invoke(p, PickupBody);
        p.Paint(q => Sdf.Polygon(q, [new(42f, 64f), new(80f, 64f), new(70f, 82f), new(44f, 82f)]), Color.FromHex("#8FB8D8"));
        p.Paint(q => Sdf.Capsule(q, new(12f, 62f), new(30f, 62f), 1.5f), Ink.WithAlpha(0.4f));
        foreach (float x in new[] { 30f, 98f })
        {
            // The wheel centres lie on the body's lower edge at y 34, so half of each 14-pixel
            // wheel hangs below the car.
            p.Shape(q => Sdf.Circle(q, new(x, 34f), 14f), Dark);
            p.Paint(q => Sdf.Circle(q, new(x, 34f), 6f), Steel);
        }
    }

    private static void Police(IconPainter p, Func<Vector2, float> body)
    {
        p.Paint(q => MathF.Max(Sdf.RoundBox(q, new(60f, 48f), new(20f, 12f), 3f), body(q)), Color.White);
        // The lights are left unclipped because they sit on top of the body: they span y 88 to 96
        // and the roof is at y 88.
        p.Shape(q => Sdf.RoundBox(q, new(48f, 92f), new(8f, 4f), 2f), Color.FromHex("#FF3B30"));
        p.Shape(q => Sdf.RoundBox(q, new(66f, 92f), new(8f, 4f), 2f), Color.FromHex("#2F80ED"));
    }

    private static void Camo(IconPainter p, Func<Vector2, float> body)
    {
        (Vector2 At, float R, string Hex)[] blots =
        [
            (new(20f, 50f), 9f, "#3F4B22"), (new(46f, 42f), 8f, "#A8A070"), (new(62f, 74f), 9f, "#3F4B22"), (new(86f, 46f), 10f, "#3F4B22"),
            (new(110f, 52f), 8f, "#A8A070"), (new(70f, 50f), 6f, "#A8A070"), (new(40f, 78f), 6f, "#A8A070"),
        ];
        // Blots are painted in list order, so a later one lies over an earlier one where they
        // overlap.
        foreach ((Vector2 at, float r, string hex) in blots)
        {
            p.Paint(q => MathF.Max(Sdf.Circle(q, at, r), body(q)), Color.FromHex(hex));
        }
    }

    private static void Flames(IconPainter p, Func<Vector2, float> body)
    {
        // Both flames start at x 120 and taper to the left. The smaller red one comes second and,
        // covering y 42 to 52 at the edge against 38 to 58, leaves a yellow border around it.
        p.Paint(q => MathF.Max(Sdf.Polygon(q, [new(120f, 38f), new(120f, 58f), new(80f, 56f), new(92f, 50f), new(64f, 50f), new(82f, 44f), new(52f, 40f)]),
            body(q)), Color.FromHex("#FFD23F"));
        p.Paint(q => MathF.Max(Sdf.Polygon(q, [new(120f, 42f), new(120f, 52f), new(96f, 50f), new(104f, 46f), new(84f, 44f)]), body(q)),
            Color.FromHex("#E8452C"));
    }

    private static void Chrome(IconPainter p, Func<Vector2, float> body)
    {
        p.Paint(q => MathF.Max(MathF.Min(Sdf.Capsule(q, new(20f, 36f), new(40f, 62f), 4f), Sdf.Capsule(q, new(90f, 36f), new(106f, 58f), 3f)), body(q)),
            Color.White.WithAlpha(0.85f));
    }

    // ---- bumpers: seen from the front ----

    private static void Bar(IconPainter p, Color color)
    {
        p.Shape(q => Sdf.Polygon(q, [new(12f, 66f), new(116f, 66f), new(106f, 42f), new(22f, 42f)]), color);
        p.Paint(q => Sdf.Capsule(q, new(24f, 60f), new(104f, 60f), 2f), Shine);
    }

    private static void BullBar(IconPainter p)
    {
        Color black = Color.FromHex("#22252B");
        p.Shape(q =>
        {
            // All bars are gathered into one distance before the single Shape call, so crossings
            // show no outline between bars. The uprights are 18 pixels apart at the bottom and 16
            // at the top, so the outer ones lean inwards: for i = 2 from x 100 to x 96.
            float d = MathF.Min(Sdf.RoundBox(q, new(64f, 30f), new(54f, 9f), 4f), Sdf.RoundBox(q, new(64f, 96f), new(42f, 6f), 4f));
            for (int i = -2; i <= 2; i++)
            {
                d = MathF.Min(d, Sdf.Capsule(q, new(64f + i * 18f, 30f), new(64f + i * 16f, 96f), 4.5f));
            }
            return d;
        }, black);
        p.Paint(q => Sdf.Capsule(q, new(18f, 33f), new(110f, 33f), 2f), Shine);
    }

    private static void Spiked(IconPainter p)
    {
        p.Shape(q =>
        {
            // MaxValue is the neutral start for Min: the first spike replaces it. The seven spikes
            // are 14 pixels wide and 15 apart, at x 19 to 109.
            float d = float.MaxValue;
            for (int i = -3; i <= 3; i++)
            {
                float x = 64f + i * 15f;
                d = MathF.Min(d, Sdf.Polygon(q, [new(x - 7f, 56f), new(x + 7f, 56f), new(x, 96f)]));
            }
            return d;
        }, Steel);
        // Drawn after the spikes, the bar reaches up to y 58 and hides their bases at y 56, so
        // they seem to grow out of it.
        p.Shape(q => Sdf.RoundBox(q, new(64f, 46f), new(56f, 12f), 4f), Color.FromHex("#22252B"));
    }

    private static void Plow(IconPainter p)
    {
        p.Shape(q => Sdf.Polygon(q, [new(8f, 30f), new(120f, 30f), new(112f, 92f), new(16f, 92f)]), Color.FromHex("#F2C14E"));
        for (int i = 0; i < 4; i++)
        {
            // Ridges at y 42, 56, 70 and 84; the steel edge is painted afterwards along the
            // bottom.
            float y = 42f + i * 14f;
            p.Paint(q => Sdf.Capsule(q, new(18f, y), new(110f, y), 1.5f), Ink.WithAlpha(0.35f));
        }
        p.Paint(q => Sdf.Capsule(q, new(14f, 32f), new(114f, 32f), 3f), Steel);
    }

    private static void Tube(IconPainter p)
    {
        p.Shape(q => MathF.Min(MathF.Min(Sdf.Capsule(q, new(14f, 40f), new(114f, 40f), 7f), Sdf.Capsule(q, new(30f, 40f), new(40f, 90f), 6f)),
            MathF.Min(Sdf.Capsule(q, new(98f, 40f), new(88f, 90f), 6f), Sdf.Capsule(q, new(40f, 90f), new(88f, 90f), 6f))), Steel);
        // The highlights run 3 pixels above the centre lines of the two horizontal tubes, y 40 to
        // 43 and 90 to 93, so they move with those tubes.
        p.Paint(q => MathF.Min(Sdf.Capsule(q, new(18f, 43f), new(110f, 43f), 2f), Sdf.Capsule(q, new(44f, 93f), new(84f, 93f), 1.8f)), Color.White);
    }

    private static void Armor(IconPainter p)
    {
        static float Plate(Vector2 q) => Sdf.Polygon(q, [new(10f, 84f), new(118f, 84f), new(108f, 32f), new(20f, 32f)]);
        p.Shape(Plate, Color.FromHex("#4B4F57"));
        // Hazard stripes in the band y 40 to 56, held inside the plate. The sine depends on x + y,
        // so its stripes are diagonal, and paint lands where it is negative. One cycle is 2π /
        // 0.28, about 22.4 pixels along x: some 11.2 painted, then 11.2 bare. The factor 6 leaves
        // the stripe edges where they are and only steepens the value across them.
        p.Paint(q => MathF.Max(MathF.Max(Plate(q), MathF.Abs(q.Y - 48f) - 8f), MathF.Sin((q.X + q.Y) * 0.28f) * 6f), Color.FromHex("#FFC83D"));
        foreach (float x in new[] { 24f, 46f, 64f, 82f, 104f })
        {
            p.Paint(q => Sdf.Circle(q, new(x, 74f), 3.5f), Steel);
        }
    }

    // ---- wheels ----

    private static void Wheel(IconPainter p, float radius, Color tyre, Color rim, float rimScale, int spokes, Action<IconPainter, float>? detail)
    {
        var c = new Vector2(64f);
        p.Shape(q => Sdf.Circle(q, c, radius), tyre, outline: false);
        // The detail is painted between tyre and rim, so the rim hides any part of it that reaches
        // inwards.
        detail?.Invoke(p, radius);
        float rimRadius = radius * rimScale + 6f;
        p.Paint(q => Sdf.Circle(q, c, rimRadius), rim);
        p.Paint(q => Sdf.Circle(q, c, rimRadius - 5f), Shade(rim, 0.75f));
        for (int i = 0; i < spokes; i++)
        {
            float a = i * MathF.Tau / spokes;
            // Spokes stop 4 pixels short of the rim's edge because their rounded ends add up to 4
            // more. More than 8 spokes are drawn at half the thickness, which keeps gaps between
            // them near the hub.
            Vector2 end = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (rimRadius - 4f);
            p.Paint(q => Sdf.Capsule(q, c, end, spokes > 8 ? 2f : 4f), rim);
        }
        p.Paint(q => Sdf.Circle(q, c, 7f), Ink);
        p.Paint(q => Sdf.Circle(q, c, 3.5f), rim);
    }

    private static void Tread(IconPainter p, float radius)
    {
        var c = new Vector2(64f);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
            // Sixteen lugs, 22.5 degrees apart. The 4-pixel radius carries them to radius + 6,
            // which roughens the tyre's edge. For the monster wheel that is 56 + 6 = 62, just
            // inside the 64 pixels from the centre to the cell's edge, so a larger tyre would
            // leave its cell.
            p.Paint(q => Sdf.Capsule(q, c + dir * (radius - 6f), c + dir * (radius + 2f), 4f), Color.FromHex("#3A3D44"));
        }
    }

    /// <summary>
    /// For radius 44 the ring is centred at 44 * 0.62 + 6 = 33.3 and covers about 28.3 to 38.3. The
    /// whitewall rim ends at 24.5, so dark tyre shows on both sides of the white.
    /// </summary>
    private static void WhiteWall(IconPainter p, float radius) =>
        p.Paint(q => MathF.Abs(Sdf.Circle(q, new Vector2(64f), radius * 0.62f + 6f)) - 5f, Color.White);

    private static void StarWheel(IconPainter p)
    {
        var c = new Vector2(64f);
        Color blue = CarParts.WheelRim("wheels_star");
        p.Shape(q => Sdf.Circle(q, c, 46f), Dark, outline: false);
        p.Paint(q => Sdf.Circle(q, c, 30f), Steel);
        // The star's tips reach 28 pixels from the centre, inside the steel disc of 30, so a thin
        // steel margin surrounds it.
        Vector2[] star = IconRegistry.StarPoints(c, 28f, 12f);
        p.Paint(q => Sdf.Polygon(q, star), blue);
        p.Paint(q => Sdf.Circle(q, c, 6f), Ink);
    }

    // ---- roof accessories ----

    private static void Roof(IconPainter p) =>
        p.Shape(q => Sdf.Polygon(q, [new(6f, 20f), new(122f, 20f), new(104f, 44f), new(24f, 44f)]), Color.FromHex("#8A93A6"));

    private static void RoofRack(IconPainter p)
    {
        Roof(p);
        // Rail and feet form one shape; the feet reach down to y 40, 4 pixels into the roof. The
        // rail's top at y 58 is where the load drawn next begins.
        p.Shape(q => MathF.Min(Sdf.RoundBox(q, new(64f, 54f), new(50f, 4f), 2f),
            MathF.Min(Sdf.RoundBox(q, new(24f, 48f), new(4f, 8f), 1f), Sdf.RoundBox(q, new(104f, 48f), new(4f, 8f), 1f))), Color.FromHex("#22252B"));
        p.Shape(q => Sdf.RoundBox(q, new(58f, 76f), new(34f, 18f), 5f), Color.FromHex("#6B7F3A"));
        p.Paint(q => Sdf.Capsule(q, new(30f, 76f), new(86f, 76f), 1.5f), Ink.WithAlpha(0.4f));
    }

    private static void Siren(IconPainter p)
    {
        Roof(p);
        p.Shape(q => Sdf.RoundBox(q, new(64f, 50f), new(48f, 6f), 3f), Color.FromHex("#22252B"));
        // Each dome is the upper half of a circle cut at y 56, the top of the bar, so it stands
        // flat on it. The domes cover x 18 to 62 and 66 to 110.
        p.Shape(q => MathF.Max(Sdf.Circle(q, new(40f, 56f), 22f), 56f - q.Y), Color.FromHex("#FF3B30"));
        p.Shape(q => MathF.Max(Sdf.Circle(q, new(88f, 56f), 22f), 56f - q.Y), Color.FromHex("#2F80ED"));
        p.Paint(q => MathF.Min(Sdf.Capsule(q, new(32f, 64f), new(38f, 72f), 2.5f), Sdf.Capsule(q, new(80f, 64f), new(86f, 72f), 2.5f)), Shine);
    }

    private static void Spoiler(IconPainter p)
    {
        Roof(p);
        // The struts run from y 42, inside the roof, to y 74. The wing is drawn afterwards from y
        // 72 and hides their upper ends.
        p.Shape(q => MathF.Min(Sdf.RoundBox(q, new(36f, 58f), new(5f, 16f), 2f), Sdf.RoundBox(q, new(92f, 58f), new(5f, 16f), 2f)), Color.FromHex("#22252B"));
        p.Shape(q => Sdf.Polygon(q, [new(8f, 72f), new(120f, 72f), new(112f, 90f), new(16f, 84f)]), Color.FromHex("#22252B"));
        p.Paint(q => Sdf.Capsule(q, new(18f, 78f), new(110f, 80f), 2f), Color.FromHex("#E63946"));
    }

    private static void Skull(IconPainter p)
    {
        // Eyes and nose are placed relative to this point, but jaw and teeth have fixed
        // coordinates; moving the head alone would pull the face apart.
        var head = new Vector2(64f, 72f);
        p.Shape(q => MathF.Min(Sdf.Circle(q, head, 36f), Sdf.RoundBox(q, new(64f, 38f), new(22f, 16f), 6f)), Bone);
        p.Paint(q => MathF.Min(Sdf.Circle(q, head + new Vector2(-14f, -2f), 10f), Sdf.Circle(q, head + new Vector2(14f, -2f), 10f)), Ink);
        p.Paint(q => Sdf.Polygon(q, [head + new Vector2(-5f, -22f), head + new Vector2(5f, -22f), head + new Vector2(0f, -12f)]), Ink);
        for (int i = -1; i <= 1; i++)
        {
            float x = 64f + i * 9f;
            p.Paint(q => Sdf.Capsule(q, new(x, 26f), new(x, 40f), 2f), Ink);
        }
    }

    private static void Horns(IconPainter p)
    {
        p.Shape(q => Sdf.RoundBox(q, new(64f, 40f), new(22f, 12f), 6f), Color.FromHex("#5A3A22"));
        // The horns mirror each other about x 64, each x pairing with 128 - x. They start at x 48
        // and 80, over the base that spans 42 to 86, and the darker tips painted last follow their
        // end points.
        p.Shape(q => MathF.Min(Sdf.Polyline(q, [new(48f, 44f), new(26f, 50f), new(12f, 66f), new(10f, 90f)], 7f),
            Sdf.Polyline(q, [new(80f, 44f), new(102f, 50f), new(116f, 66f), new(118f, 90f)], 7f)), Bone);
        p.Paint(q => MathF.Min(Sdf.Capsule(q, new(10f, 80f), new(10f, 92f), 4f), Sdf.Capsule(q, new(118f, 80f), new(118f, 92f), 4f)), Color.FromHex("#B8A98A"));
    }

    private static void Spotlights(IconPainter p)
    {
        Roof(p);
        p.Shape(q => Sdf.RoundBox(q, new(64f, 54f), new(54f, 5f), 2f), Color.FromHex("#22252B"));
        for (int i = 0; i < 4; i++)
        {
            // Lamps at x 25, 51, 77 and 103: 26 apart with a radius of 12, which leaves 2 pixels
            // between neighbours.
            var at = new Vector2(25f + i * 26f, 72f);
            p.Shape(q => Sdf.Circle(q, at, 12f), Color.FromHex("#22252B"));
            p.Paint(q => Sdf.Circle(q, at, 8f), Color.FromHex("#FFE45C"));
            p.Paint(q => Sdf.Circle(q, at + new Vector2(-3f, 3f), 2.5f), Color.White);
        }
    }

    // ---- glass: the windscreen in its frame ----

    private static float Screen(Vector2 q) => Sdf.Polygon(q, [new(24f, 36f), new(104f, 36f), new(88f, 90f), new(40f, 90f)]);

    /// <summary>
    /// Frame, glass, detail, then glare: the glare comes last so that mesh and slit look as if they
    /// lie behind the reflection. It is clipped to Screen and never touches the frame.
    /// </summary>
    private static void Windscreen(IconPainter p, string hex, Action<IconPainter>? detail)
    {
        p.Shape(q => Sdf.Polygon(q, [new(10f, 26f), new(118f, 26f), new(96f, 100f), new(32f, 100f)]), Color.FromHex("#8A93A6"));
        p.Paint(Screen, Color.FromHex(hex));
        detail?.Invoke(p);
        p.Paint(q => MathF.Max(Screen(q), MathF.Min(Sdf.Capsule(q, new(44f, 44f), new(60f, 84f), 4f), Sdf.Capsule(q, new(60f, 44f), new(70f, 70f), 2.5f))),
            Color.White.WithAlpha(0.5f));
    }

    private static void Mesh(IconPainter p)
    {
        for (int i = 0; i < 7; i++)
        {
            float x = 30f + i * 11f;
            // Each wire's upper end moves 30 percent of the way towards x 64, roughly following
            // the taper of the glass: the first goes from x 30 to 40.2, the last from 96 to 86.4.
            p.Paint(q => MathF.Max(Sdf.Capsule(q, new(x, 36f), new(x + (64f - x) * 0.3f, 90f), 2f), Screen(q)), Dark);
        }
        for (int i = 0; i < 4; i++)
        {
            float y = 44f + i * 13f;
            // These wires run from x 10 to 118, wider than the glass at any height, and rely on
            // Max with Screen to end exactly at its slanting sides.
            p.Paint(q => MathF.Max(Sdf.Capsule(q, new(10f, y), new(118f, y), 2f), Screen(q)), Dark);
        }
    }

    private static void Slit(IconPainter p)
    {
        // The slit is a dark band from y 64 to 76 across the full width of the glass; the bolts at
        // y 48 sit below it.
        p.Paint(q => MathF.Max(Screen(q), MathF.Abs(q.Y - 70f) - 6f), Color.FromHex("#1B2230"));
        foreach (float x in new[] { 34f, 54f, 74f, 94f })
        {
            p.Paint(q => Sdf.Circle(q, new(x, 48f), 3f), Steel);
        }
    }

    /// <summary>
    /// Scales red, green and blue and keeps alpha, so a k below 1 darkens without adding
    /// transparency: 0.75 leaves three quarters of each channel. Nothing is clamped here, so k
    /// should stay between 0 and 1.
    /// </summary>
    private static Color Shade(Color color, float k) => new(color.R * k, color.G * k, color.B * k, color.A);
}
