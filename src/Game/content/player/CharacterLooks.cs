/*
 * Supplies the character's clothes and headgear from tables and small box models. Shirts and Pants
 * turn their colour tables into materials, and ClothColor reads the same tables, so an icon
 * matches its cloth. AddHats and AddGlasses append one container per item to the caller's list,
 * each built by Set as a mesh under the head, so it follows the head's movement. Cap and Shades
 * hold the shapes that several items share, differing in colour or lens size.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content.Player;

/// <summary>
/// Every look of the catalog on the character: hats and glasses are object sets on the head, shirts and pants are
/// materials for the body parts' cloth slots.
/// </summary>
internal static class CharacterLooks
{
    private static readonly (string Id, string Hex)[] ShirtColors =
    [
        ("shirt_default", "#F7B32B"), ("shirt_tank", "#FFFFFF"), ("shirt_hawaii", "#FF6F91"), ("shirt_hoodie", "#7A7F87"),
        ("shirt_racer", "#E63946"), ("shirt_leather", "#3B2A20"), ("shirt_tux", "#1C1C1E"),
    ];

    private static readonly (string Id, string Hex)[] PantsColors =
    [
        ("pants_default", "#3B5BA5"), ("pants_shorts", "#C2A878"), ("pants_jeans", "#2F4E8C"), ("pants_cargo", "#6B6B3A"),
        ("pants_racer", "#F1F1F1"), ("pants_gold", "#D4A437"),
    ];

    private static readonly Color Black = Color.FromHex("#15171C");

    /// <summary>The cloth colour of a shirt or pants (the icons are drawn in it); white for an unknown id.</summary>
    public static Color ClothColor(string id)
    {
        foreach ((string Id, string Hex) look in ShirtColors)
        {
            if (look.Id == id)
            {
                return Color.FromHex(look.Hex);
            }
        }
        foreach ((string Id, string Hex) look in PantsColors)
        {
            if (look.Id == id)
            {
                return Color.FromHex(look.Hex);
            }
        }
        return Color.White;
    }

    /// <summary>
    /// Each call builds a new list in table order, with the id naming both the container and its
    /// material.
    /// </summary>
    public static List<MaterialCustomizationContainer> Shirts() =>
        [.. ShirtColors.Select(s => new MaterialCustomizationContainer(s.Id, ModelBuild.Paint(s.Id, s.Hex)))];

    public static List<MaterialCustomizationContainer> Pants() =>
        [.. PantsColors.Select(p => new MaterialCustomizationContainer(p.Id, ModelBuild.Paint(p.Id, p.Hex)))];

    /// <summary>Head space: the face is at -Z, the crown at y 0.31.</summary>
    public static void AddHats(Transform head, Material detail, List<ObjectCustomizationContainer> into)
    {
        into.Add(Set(head, "hat_default", detail, b => Cap(b, Color.FromHex("#2E86DE"))));
        into.Add(Set(head, "hat_cap_red", detail, b => Cap(b, Color.FromHex("#D7263D"))));
        into.Add(Set(head, "hat_beanie", detail, b =>
        {
            b.AddBox(new Vector3(0f, 0.34f, 0.01f), new Vector3(0.32f, 0.14f, 0.32f), Color.FromHex("#2A9D8F"));
            // The cuff is 0.01 wider than the knitted part above it and so shows as a rim; the
            // cowboy hat's band stands out from its crown by the same amount.
            b.AddBox(new Vector3(0f, 0.27f, 0.01f), new Vector3(0.33f, 0.05f, 0.33f), Color.FromHex("#21867A"));
        }));
        into.Add(Set(head, "hat_bandana", detail, b =>
        {
            Color red = Color.FromHex("#C1121F");
            b.AddBox(new Vector3(0f, 0.27f, 0f), new Vector3(0.31f, 0.08f, 0.31f), red);
            // The knot lies at positive Z, the back of the head, since the face looks along -Z.
            // This is opposite to the car, whose front is +Z.
            b.AddBox(new Vector3(0.05f, 0.24f, 0.19f), new Vector3(0.08f, 0.12f, 0.06f), red);
        }));
        into.Add(Set(head, "hat_cowboy", detail, b =>
        {
            Color leather = Color.FromHex("#8B5A2B");
            b.AddBox(new Vector3(0f, 0.33f, 0f), new Vector3(0.6f, 0.03f, 0.55f), leather);
            b.AddBox(new Vector3(0f, 0.41f, 0f), new Vector3(0.3f, 0.16f, 0.3f), leather);
            b.AddBox(new Vector3(0f, 0.36f, 0f), new Vector3(0.31f, 0.04f, 0.31f), Black);
        }));
        into.Add(Set(head, "hat_headphones", detail, b =>
        {
            b.AddBox(new Vector3(0f, 0.33f, 0f), new Vector3(0.34f, 0.04f, 0.06f), Black);
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * 0.16f, 0.16f, 0f), new Vector3(0.06f, 0.14f, 0.12f), Color.FromHex("#E63946"));
            }
        }));
        into.Add(Set(head, "hat_moto", detail, b =>
        {
            b.AddBox(new Vector3(0f, 0.2f, 0.02f), new Vector3(0.36f, 0.38f, 0.36f), Color.FromHex("#F1F1F1"));
            // The shell's front is at z -0.16 and the visor reaches -0.19, so it stands 0.03 proud
            // and is not swallowed by the helmet.
            b.AddBox(new Vector3(0f, 0.17f, -0.17f), new Vector3(0.3f, 0.13f, 0.04f), Black);
        }));
        into.Add(Set(head, "hat_crown", detail, b =>
        {
            Color gold = Color.FromHex("#F2C14E");
            b.AddBox(new Vector3(0f, 0.34f, 0f), new Vector3(0.3f, 0.06f, 0.3f), gold);
            // Three prongs in front and three behind, at x -0.11, 0 and 0.11. They start at y
            // 0.365, slightly below the band's top at 0.37, so no gap shows between them.
            for (int i = -1; i <= 1; i++)
            {
                b.AddBox(new Vector3(i * 0.11f, 0.41f, -0.14f), new Vector3(0.05f, 0.09f, 0.02f), gold);
                b.AddBox(new Vector3(i * 0.11f, 0.41f, 0.14f), new Vector3(0.05f, 0.09f, 0.02f), gold);
            }
            b.AddBox(new Vector3(0f, 0.35f, -0.16f), new Vector3(0.05f, 0.04f, 0.02f), Color.FromHex("#D7263D"));
        }));
    }

    public static void AddGlasses(Transform head, Material detail, List<ObjectCustomizationContainer> into)
    {
        into.Add(Set(head, "glasses_default", detail, b => Shades(b, Black, 0.11f, 0.06f)));
        into.Add(Set(head, "glasses_round", detail, b => Shades(b, Color.FromHex("#6C4A2E"), 0.08f, 0.08f)));
        into.Add(Set(head, "glasses_aviator", detail, b => Shades(b, Color.FromHex("#B08D57"), 0.12f, 0.08f)));
        into.Add(Set(head, "glasses_ski", detail, b =>
        {
            b.AddBox(new Vector3(0f, 0.19f, -0.16f), new Vector3(0.3f, 0.09f, 0.03f), Color.FromHex("#FF9F1C"));
            // The strap is a flat box right through the head; what shows of it is the part at or
            // beyond the head's surface.
            b.AddBox(new Vector3(0f, 0.19f, 0f), new Vector3(0.3f, 0.04f, 0.3f), Black);
        }));
        into.Add(Set(head, "glasses_star", detail, b => Shades(b, Color.FromHex("#FF4FA3"), 0.12f, 0.1f)));
        into.Add(Set(head, "glasses_visor", detail, b =>
            b.AddBox(new Vector3(0f, 0.2f, -0.16f), new Vector3(0.32f, 0.06f, 0.02f), Color.FromHex("#00B4D8"))));
    }

    private static void Cap(MeshBuilder b, Color color)
    {
        b.AddBox(new Vector3(0f, 0.34f, 0f), new Vector3(0.33f, 0.1f, 0.33f), color);
        // The peak runs from z -0.30 to -0.14 and so overlaps the cap, whose front is at -0.165.
        // Moving it forward by more than 0.025 would detach it.
        b.AddBox(new Vector3(0f, 0.3f, -0.22f), new Vector3(0.3f, 0.03f, 0.16f), color);
    }

    /// <summary>
    /// Lens centres are fixed at x -0.075 and 0.075, so a width of 0.15 would make the lenses meet;
    /// 0.11 leaves a gap of 0.04 and 0.12 one of 0.03. Width and height change the lenses but not
    /// the bar, which keeps its 0.32 span.
    /// </summary>
    private static void Shades(MeshBuilder b, Color lens, float width, float height)
    {
        b.AddBox(new Vector3(-0.075f, 0.19f, -0.16f), new Vector3(width, height, 0.02f), lens);
        b.AddBox(new Vector3(0.075f, 0.19f, -0.16f), new Vector3(width, height, 0.02f), lens);
        // The bar is 0.015 deep against 0.02 for the lenses, so it stays hidden behind their faces
        // and shows between and beside them.
        b.AddBox(new Vector3(0f, 0.2f, -0.16f), new Vector3(0.32f, 0.015f, 0.015f), Black);
    }

    /// <summary>
    /// The mesh sits at the head's origin, so the build callbacks work in head space. The id names
    /// the mesh, the object and the container.
    /// </summary>
    private static ObjectCustomizationContainer Set(Transform head, string id, Material detail, Action<MeshBuilder> build) =>
        new(id, ModelBuild.MeshChild(head.GameObject, id, Vector3.Zero, ModelBuild.Mesh(id, build), detail));
}
