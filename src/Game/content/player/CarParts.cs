/*
 * Turns the tables of car looks into materials and meshes, and answers colour queries from the
 * same tables. CarModel takes the paints first, then passes a list to each Add method, which
 * appends one container per item under its catalog id. Bumpers, accessories and glass go through
 * Set, which hangs one mesh on the car's root, so their coordinates are in the same space as the
 * body mesh. Wheels differ: one mesh per look is placed under every wheel transform. Part colours
 * are written into the vertices, and one trim material serves them all.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content.Player;

/// <summary>
/// Every paint and car part of the catalog, built onto the player's pickup: paints are materials for the body's
/// paint slot, the other parts are object sets (one set of objects per item, switched on when chosen).
/// </summary>
internal static class CarParts
{
    /// <summary>
    /// The order matters: CarModel puts the first entry on the body as its starting paint. The id
    /// also names the material, so it has to be unique.
    /// </summary>
    private static readonly (string Id, string Hex)[] PaintColors =
    [
        ("paint_sand", "#E2B66B"), ("paint_red", "#E8452C"), ("paint_police", "#1F3A93"), ("paint_camo", "#6B7F3A"),
        ("paint_neon", "#39E67E"), ("paint_flames", "#FF7A1A"), ("paint_chrome", "#C9CED6"),
    ];

    // Glass: the tint and whether a steel plate with a slit or a grille covers the windscreen.
    private static readonly (string Id, string Hex, GlassCover Cover)[] GlassLooks =
    [
        ("glass_clear", "#8FB8D8", GlassCover.None), ("glass_tinted", "#1B2230", GlassCover.None), ("glass_mesh", "#6E7378", GlassCover.Grille),
        ("glass_gold", "#D4A437", GlassCover.None), ("glass_ruby", "#B0203A", GlassCover.None), ("glass_armor", "#4B4F57", GlassCover.Slit),
    ];

    /// <summary>
    /// Width is the tyre's length along the axle, and RimScale is the rim's share of the tyre
    /// diameter: 0.5 on a 0.7 tyre gives a 0.35 rim. Spokes goes to AddCylinder in the place where
    /// the tyre passes 12, so it shapes the rim's outline and adds no separate spoke meshes.
    /// </summary>
    private static readonly (string Id, float Width, Color Tyre, Color Rim, float RimScale, int Spokes)[] WheelLooks =
    [
        ("wheels_stock", 0.32f, Color.FromHex("#22252B"), Color.FromHex("#C8CCD4"), 0.5f, 6),
        ("wheels_offroad", 0.42f, Color.FromHex("#1A1C20"), Color.FromHex("#4B4F57"), 0.45f, 5),
        ("wheels_spinner", 0.3f, Color.FromHex("#22252B"), Color.FromHex("#F2C14E"), 0.62f, 12),
        ("wheels_monster", 0.5f, Color.FromHex("#15171A"), Color.FromHex("#D7263D"), 0.5f, 8),
        ("wheels_whitewall", 0.3f, Color.FromHex("#22252B"), Color.FromHex("#F4F4F4"), 0.72f, 16),
        ("wheels_star", 0.34f, Color.FromHex("#22252B"), Color.FromHex("#2F80ED"), 0.6f, 5),
    ];

    private static readonly Color Steel = Color.FromHex("#C8CCD4");
    private static readonly Color Dark = Color.FromHex("#22252B");

    private enum GlassCover
    {
        None,
        Grille,
        Slit,
    }

    /// <summary>The colour of a paint (the icons are drawn in it); white for an unknown id.</summary>
    public static Color PaintColor(string id)
    {
        foreach ((string Id, string Hex) paint in PaintColors)
        {
            if (paint.Id == id)
            {
                return Color.FromHex(paint.Hex);
            }
        }
        return Color.White;
    }

    /// <summary>The tint of a glass look.</summary>
    public static string GlassHex(string id)
    {
        foreach ((string Id, string Hex, GlassCover Cover) glass in GlassLooks)
        {
            if (glass.Id == id)
            {
                return glass.Hex;
            }
        }
        return "#FFFFFF";
    }

    /// <summary>The rim colour of a wheel look.</summary>
    public static Color WheelRim(string id)
    {
        foreach ((string Id, float Width, Color Tyre, Color Rim, float RimScale, int Spokes) wheel in WheelLooks)
        {
            if (wheel.Id == id)
            {
                return wheel.Rim;
            }
        }
        return Color.White;
    }

    /// <summary>The paint materials; the first one is the body's paint until an item is applied.</summary>
    public static List<MaterialCustomizationContainer> Paints() =>
        [.. PaintColors.Select(p => new MaterialCustomizationContainer(p.Id, ModelBuild.Paint(p.Id, p.Hex)))];

    /// <summary>
    /// A bumper set covers both ends of the car, because choosing an item swaps the whole set. That
    /// is why the styles that differ at the front still add their own rear bar; a new style without
    /// one would leave the tail bare.
    /// </summary>
    public static void AddBumpers(GameObject root, Material trim, List<ObjectCustomizationContainer> into)
    {
        into.Add(Set(root, "bumper_stock", trim, b =>
        {
            b.AddBox(new Vector3(0f, -0.05f, 2.22f), new Vector3(2.0f, 0.22f, 0.18f), Steel);
            b.AddBox(new Vector3(0f, -0.05f, -2.22f), new Vector3(2.0f, 0.22f, 0.18f), Steel);
        }));
        into.Add(Set(root, "bumper_bull", trim, b =>
        {
            b.AddBox(new Vector3(0f, -0.05f, -2.22f), new Vector3(2.0f, 0.22f, 0.18f), Steel);
            b.AddBox(new Vector3(0f, 0.45f, 2.35f), new Vector3(1.5f, 0.1f, 0.1f), Dark);
            b.AddBox(new Vector3(0f, -0.05f, 2.35f), new Vector3(1.9f, 0.18f, 0.16f), Dark);
            // Five uprights at x -0.7 to 0.7. They run from y -0.05 to 0.45, the centre heights of
            // the lower and upper bars, so they join the two.
            for (int i = -2; i <= 2; i++)
            {
                b.AddBox(new Vector3(i * 0.35f, 0.2f, 2.35f), new Vector3(0.08f, 0.5f, 0.08f), Dark);
            }
        }));
        into.Add(Set(root, "bumper_spiked", trim, b =>
        {
            b.AddBox(new Vector3(0f, -0.05f, 2.22f), new Vector3(2.0f, 0.22f, 0.18f), Dark);
            b.AddBox(new Vector3(0f, -0.05f, -2.22f), new Vector3(2.0f, 0.22f, 0.18f), Dark);
            for (int i = -3; i <= 3; i++)
            {
                // System.Numerics applies the factors from left to right: scale, turn, then move.
                // The 0.3 length is therefore set along Y, and the quarter turn about X carries +Y
                // to +Z, ahead of the car. Seven spikes sit 0.28 apart, from x -0.84 to 0.84.
                Matrix4x4 spike = Matrix4x4.CreateScale(0.12f, 0.3f, 0.12f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                                  Matrix4x4.CreateTranslation(i * 0.28f, -0.05f, 2.45f);
                b.AddCone(spike, Steel, 6);
            }
        }));
        into.Add(Set(root, "bumper_plow", trim, b =>
        {
            b.AddBox(new Vector3(0f, -0.05f, -2.22f), new Vector3(2.0f, 0.22f, 0.18f), Steel);
            // The turn of -0.5 radians, about 29 degrees, tips the blade's top back towards the
            // car and pushes its lower edge forward.
            Matrix4x4 blade = Matrix4x4.CreateScale(2.3f, 0.6f, 0.08f) * Matrix4x4.CreateRotationX(-0.5f) *
                              Matrix4x4.CreateTranslation(0f, -0.05f, 2.55f);
            b.AddBox(blade, Color.FromHex("#F2C14E"));
            b.AddBox(new Vector3(0f, -0.1f, 2.3f), new Vector3(0.8f, 0.12f, 0.3f), Dark);
        }));
        into.Add(Set(root, "bumper_tube", trim, b =>
        {
            b.AddBox(new Vector3(0f, -0.05f, -2.22f), new Vector3(2.0f, 0.22f, 0.18f), Steel);
            // A cylinder's length is its Y scale; this quarter turn about Z lays it along X. It
            // has to come after the scale, or the 2.0 would stretch the wrong axis.
            Matrix4x4 across = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            b.AddCylinder(Matrix4x4.CreateScale(0.16f, 2.0f, 0.16f) * across * Matrix4x4.CreateTranslation(0f, -0.05f, 2.32f), Steel, 8);
            b.AddCylinder(Matrix4x4.CreateScale(0.12f, 1.2f, 0.12f) * across * Matrix4x4.CreateTranslation(0f, 0.5f, 2.3f), Steel, 8);
            for (int side = -1; side <= 1; side += 2)
            {
                // The uprights span y -0.08 to 0.52, just past the centres of the two cross tubes
                // at -0.05 and 0.5, so that the joints are closed.
                b.AddCylinder(Matrix4x4.CreateScale(0.12f, 0.6f, 0.12f) * Matrix4x4.CreateTranslation(side * 0.6f, 0.22f, 2.31f), Steel, 8);
            }
        }));
        into.Add(Set(root, "bumper_armor", trim, b =>
        {
            b.AddBox(new Vector3(0f, -0.05f, -2.22f), new Vector3(2.0f, 0.22f, 0.18f), Dark);
            // Here the turn is positive, so the top of the plate leans forward, the opposite way
            // to the plow's blade.
            Matrix4x4 plate = Matrix4x4.CreateScale(2.1f, 0.55f, 0.1f) * Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(0f, 0.05f, 2.32f);
            b.AddBox(plate, Color.FromHex("#4B4F57"));
            for (int i = -2; i <= 2; i++)
            {
                // Hazard stripes across the plate's face.
                b.AddBox(new Vector3(i * 0.4f, -0.08f, 2.39f), new Vector3(0.18f, 0.14f, 0.02f), Color.FromHex("#FFC83D"));
            }
        }));
    }

    /// <summary>The wheel looks sit under each visible wheel, so they roll and steer with it.</summary>
    public static void AddWheels(Transform[] wheelMeshes, Material trim, float radius, List<ObjectCustomizationContainer> into)
    {
        // For each look, one mesh is built and shared by all wheels, while each wheel gets its own
        // object. The container holds those objects together, in the order of wheelMeshes, so a
        // look changes on all wheels at once.
        foreach ((string id, float width, Color tyre, Color rim, float rimScale, int spokes) in WheelLooks)
        {
            Mesh mesh = ModelBuild.Mesh(id, b =>
            {
                Matrix4x4 sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
                b.AddCylinder(Matrix4x4.CreateScale(radius * 2f, width, radius * 2f) * sideways, tyre, 12);
                // The rim is 0.02 wider than the tyre and shifted 0.01 towards +X. It ends flush
                // on the inner side and stands 0.02 proud on the outer one; the whitewall hub uses
                // the same trick with doubled numbers to show beyond the rim.
                b.AddCylinder(Matrix4x4.CreateScale(radius * 2f * rimScale, width + 0.02f, radius * 2f * rimScale) * sideways *
                              Matrix4x4.CreateTranslation(0.01f, 0f, 0f), rim, spokes);
                if (id == "wheels_whitewall")
                {
                    // A chrome hub inside the white wall.
                    b.AddCylinder(Matrix4x4.CreateScale(radius * 0.8f, width + 0.04f, radius * 0.8f) * sideways * Matrix4x4.CreateTranslation(0.02f, 0f, 0f),
                        Steel, 10);
                }
            });
            var objects = new GameObject[wheelMeshes.Length];
            for (int i = 0; i < wheelMeshes.Length; i++)
            {
                objects[i] = ModelBuild.MeshChild(wheelMeshes[i].GameObject, id, Vector3.Zero, mesh, trim);
                // The proud side of the mesh faces +X, which is outward on the right wheels. Half
                // a turn about Y brings it to -X for the left ones. It is set on the child, so the
                // wheel transform's own rotation stays free for rolling and steering. The wheel
                // transforms must already be in place when this runs, since the side is read from
                // their X.
                if (wheelMeshes[i].LocalPosition.X < 0f)
                {
                    // Hub side out on the left as well.
                    objects[i].Transform.LocalRotation = Rotations.AngleAxis(180f, Vector3.UnitY);
                }
            }
            into.Add(new ObjectCustomizationContainer(id, objects));
        }
    }

    public static void AddAccessories(GameObject root, Material trim, List<ObjectCustomizationContainer> into)
    {
        into.Add(Set(root, "acc_roofrack", trim, b =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * 0.75f, 1.27f, 0.35f), new Vector3(0.06f, 0.06f, 0.95f), Dark);
            }
            // Crossbars at z 0, 0.35 and 0.7, centred on the cab at z 0.35; 1.56 is wide enough to
            // reach over both rails at x 0.75.
            for (int i = -1; i <= 1; i++)
            {
                b.AddBox(new Vector3(0f, 1.3f, 0.35f + i * 0.35f), new Vector3(1.56f, 0.05f, 0.06f), Dark);
            }
            b.AddBox(new Vector3(0.2f, 1.42f, 0.3f), new Vector3(0.7f, 0.2f, 0.45f), Color.FromHex("#6B7F3A"));
        }));
        into.Add(Set(root, "acc_siren", trim, b =>
        {
            b.AddBox(new Vector3(0f, 1.24f, 0.45f), new Vector3(1.3f, 0.1f, 0.2f), Dark);
            b.AddBox(new Vector3(-0.35f, 1.32f, 0.45f), new Vector3(0.55f, 0.12f, 0.18f), Color.FromHex("#FF3B30"));
            b.AddBox(new Vector3(0.35f, 1.32f, 0.45f), new Vector3(0.55f, 0.12f, 0.18f), Color.FromHex("#2F80ED"));
        }));
        into.Add(Set(root, "acc_spoiler", trim, b =>
        {
            b.AddBox(new Vector3(0f, 1.05f, -2.05f), new Vector3(1.9f, 0.06f, 0.35f), Dark);
            for (int side = -1; side <= 1; side += 2)
            {
                // The struts reach from y 0.76 to 1.04: from just under the top of the tailgate,
                // at 0.775, into the wing, whose underside is at 1.02.
                b.AddBox(new Vector3(side * 0.7f, 0.9f, -2.05f), new Vector3(0.06f, 0.28f, 0.12f), Dark);
            }
        }));
        into.Add(Set(root, "acc_skull", trim, b =>
        {
            Color bone = Color.FromHex("#F4F1EA");
            b.AddBox(new Vector3(0f, 0.62f, 1.6f), new Vector3(0.34f, 0.28f, 0.3f), bone);
            b.AddBox(new Vector3(0f, 0.5f, 1.72f), new Vector3(0.22f, 0.1f, 0.12f), bone);
            for (int side = -1; side <= 1; side += 2)
            {
                // The eyes are centred 0.01 in front of the skull's face at z 1.75, so the dark
                // boxes show instead of sinking into the bone.
                b.AddBox(new Vector3(side * 0.08f, 0.66f, 1.76f), new Vector3(0.09f, 0.08f, 0.02f), Dark);
            }
        }));
        into.Add(Set(root, "acc_horns", trim, b =>
        {
            Color horn = Color.FromHex("#F4F1EA");
            b.AddBox(new Vector3(0f, 0.58f, 1.7f), new Vector3(0.4f, 0.12f, 0.2f), Color.FromHex("#5A3A22"));
            for (int side = -1; side <= 1; side += 2)
            {
                // Three pieces sweeping out and up.
                b.AddBox(Matrix4x4.CreateScale(0.4f, 0.1f, 0.1f) * Matrix4x4.CreateRotationZ(side * 0.25f) * Matrix4x4.CreateTranslation(side * 0.38f, 0.63f, 1.7f), horn);
                // Angle and x offset both carry the sign of side, which makes the left horn a
                // mirror image of the right. The pieces steepen from 0.25 through 0.8 to 1.3
                // radians, about 14, 46 and 74 degrees, while they get shorter and thinner.
                b.AddBox(Matrix4x4.CreateScale(0.3f, 0.08f, 0.08f) * Matrix4x4.CreateRotationZ(side * 0.8f) * Matrix4x4.CreateTranslation(side * 0.66f, 0.78f, 1.7f), horn);
                b.AddBox(Matrix4x4.CreateScale(0.2f, 0.06f, 0.06f) * Matrix4x4.CreateRotationZ(side * 1.3f) * Matrix4x4.CreateTranslation(side * 0.76f, 0.96f, 1.7f), horn);
            }
        }));
        into.Add(Set(root, "acc_spotlights", trim, b =>
        {
            b.AddBox(new Vector3(0f, 1.26f, 0.75f), new Vector3(1.6f, 0.08f, 0.1f), Dark);
            Matrix4x4 forward = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            for (int i = 0; i < 4; i++)
            {
                float x = -0.6f + i * 0.4f;
                b.AddCylinder(Matrix4x4.CreateScale(0.24f, 0.12f, 0.24f) * forward * Matrix4x4.CreateTranslation(x, 1.4f, 0.78f), Dark, 10);
                // The lens is a thin disc centred at z 0.85, just where the housing ends: 0.78
                // plus half of 0.12 is 0.84. With less offset it would vanish inside the housing.
                b.AddCylinder(Matrix4x4.CreateScale(0.18f, 0.02f, 0.18f) * forward * Matrix4x4.CreateTranslation(x, 1.4f, 0.85f), Color.FromHex("#FFE45C"), 10);
            }
        }));
    }

    public static void AddGlass(GameObject root, Material trim, List<ObjectCustomizationContainer> into)
    {
        foreach ((string id, string hex, GlassCover cover) in GlassLooks)
        {
            into.Add(Set(root, id, trim, b =>
            {
                Color glass = Color.FromHex(hex);
                // Each pane straddles a cab wall and shows a little outside it: the cab's front is
                // at z 0.8 and this pane reaches 0.83. One set holds the windscreen, rear window
                // and both sides, so they change together.
                b.AddBox(new Vector3(0f, 0.85f, 0.81f), new Vector3(1.6f, 0.5f, 0.04f), glass);
                b.AddBox(new Vector3(0f, 0.85f, -0.11f), new Vector3(1.6f, 0.45f, 0.04f), glass);
                for (int side = -1; side <= 1; side += 2)
                {
                    b.AddBox(new Vector3(side * 0.905f, 0.85f, 0.35f), new Vector3(0.03f, 0.42f, 0.7f), glass);
                }
                // Covers go on the windscreen alone, centred at z 0.84 so that they lie on its
                // outer face. GlassCover.None matches neither branch and leaves plain panes.
                if (cover == GlassCover.Grille)
                {
                    for (int i = -3; i <= 3; i++)
                    {
                        b.AddBox(new Vector3(i * 0.22f, 0.85f, 0.84f), new Vector3(0.03f, 0.5f, 0.02f), Dark);
                    }
                }
                else if (cover == GlassCover.Slit)
                {
                    // A dark slit left open in the plate, at the driver's eye height.
                    b.AddBox(new Vector3(0f, 0.96f, 0.84f), new Vector3(1.5f, 0.06f, 0.02f), Color.FromHex("#1B2230"));
                }
            }));
        }
    }

    /// <summary>
    /// The id names the mesh, the child object and the container alike. The child sits at the
    /// root's origin, so the build callback works in car coordinates.
    /// </summary>
    private static ObjectCustomizationContainer Set(GameObject root, string id, Material trim, Action<MeshBuilder> build) =>
        new(id, ModelBuild.MeshChild(root, id, Vector3.Zero, ModelBuild.Mesh(id, build), trim));
}
