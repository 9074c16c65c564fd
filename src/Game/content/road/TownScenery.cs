/*
 * Dresses one stretch of road as a town: City, Canals and Miami are separate entry points, each
 * with a flag that switches to an evening, winter or sunset palette. They keep no state between
 * calls; random draws, the variant number and the Lit and Glow targets come from the Scenery
 * passed in. X runs across the road with 0 in the middle, Z runs along it from 0 to
 * Scenery.Length, and side is -1 for left, 1 for right. Flat bands and the objects on them use the
 * same hard-coded distances, so a band's edge and the ranges that rely on it must change together.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Content.Road;

/// <summary>Scenery of the built-up themes: city blocks, canals with their houses and bridges, the seaside strip.</summary>
internal static class TownScenery
{
    private static readonly Color Pole = Color.FromHex("#5E636C");
    private static readonly Color Lamp = Color.FromHex("#FFE7A3");

    /// <summary>
    /// The flag changes colours and is passed on to the buildings and lamps; positions are worked
    /// out the same way by day and in the evening.
    /// </summary>
    public static void City(Scenery s, bool evening)
    {
        Color sidewalk = evening ? Color.FromHex("#6E7280") : Color.FromHex("#B9BCC4");
        s.Strips(s.Lit, RoadSurface.Edge, 12f, 0.15f, sidewalk, 0.4f);
        // Starts at 12, exactly where the sidewalk strip ends, so the two bands meet without a
        // gap.
        RoadSurface.Ground(s, 12f, Scenery.GroundHalfWidth, 0);
        Color[] walls = evening
            ? [Color.FromHex("#4A5068"), Color.FromHex("#5C4F66"), Color.FromHex("#3E5A66"), Color.FromHex("#6A5A52")]
            : [Color.FromHex("#D9C7A8"), Color.FromHex("#A9B7C9"), Color.FromHex("#C98F6F"), Color.FromHex("#8FA3A8"), Color.FromHex("#E3E0D6")];
        Color window = evening ? Color.FromHex("#FFD98A") : Color.FromHex("#5E7EA0");
        for (int side = -1; side <= 1; side += 2)
        {
            for (int row = 0; row < 2; row++)
            {
                float z = s.Range(0f, 4f);
                // Tests where a building starts, not where it ends, so the last one may reach past
                // Scenery.Length by nearly its whole depth.
                while (z < Scenery.Length)
                {
                    float depth = s.Range(10f, 18f), width = s.Range(10f, 16f);
                    // The back row is drawn from a taller range so that it tends to show above the
                    // front one.
                    float height = row == 0 ? s.Range(10f, 30f) : s.Range(25f, 55f);
                    // Adding half the width keeps the near wall at a fixed distance whatever the
                    // width: 13 for row 0, 35 for row 1. The widest front building, 16, ends at
                    // 29, which leaves at least 6 between the rows.
                    float x = side * (13f + width * 0.5f + row * 22f);
                    Props.Building(s, Scenery.At(x, z + depth * 0.5f), width, depth, height, s.Pick(walls), window, evening);
                    z += depth + s.Range(1.5f, 5f);
                }
            }
        }
        Props.LampPosts(s, RoadSurface.Edge + 1.2f, Pole, Lamp, evening);
        // Trees in pits along the sidewalk and a bus stop on one variant.
        for (float z = 5f; z < Scenery.Length; z += 20f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // At 10.5 the trees stand within the sidewalk band, and the last argument, 0.15,
                // matches the height of that strip.
                Props.RoundTree(s, Scenery.At(side * 10.5f, z, 0f, 0.8f, 0.15f), evening ? Color.FromHex("#3D6B4A") : Color.FromHex("#5DA05A"), Color.FromHex("#5B4331"));
            }
        }
        if (s.Variant == 2)
        {
            Matrix4x4 stop = Scenery.At(9.5f, 50f);
            Props.Box(s.Lit, stop, new Vector3(0, 2.6f, 0), new Vector3(1.6f, 0.15f, 5f), Color.FromHex("#2F7DE1"));
            Props.Box(s.Lit, stop, new Vector3(0.7f, 1.4f, 0), new Vector3(0.1f, 2.4f, 5f), Color.FromHex("#A8D8F0"));
        }
        // Crosswalk stripes.
        float crossing = 30f + s.Variant * 20f;
        // Nine stripes from -5 to 5; 1.25 is exact in floating point, so the <= test does reach 5.
        // Stripes 0.7 wide leave gaps of 0.55. The crossing sits at Z 30, 50 or 70 for variants 0,
        // 1 and 2.
        for (float x = -5f; x <= 5f; x += 1.25f)
        {
            s.Lit.AddBox(new Vector3(x, 0.008f, crossing), new Vector3(0.7f, 0.02f, 3.5f), s.Look.Marking);
        }
    }

    /// <summary>
    /// Winter swaps the palette, passes the flag to the houses and lamps, and thins out the boats.
    /// </summary>
    public static void Canals(Scenery s, bool winter)
    {
        Color water = winter ? Color.FromHex("#BFD8E6") : Color.FromHex("#3C7FA8");
        Color quay = winter ? Color.FromHex("#D4D2CE") : Color.FromHex("#9C8E80");
        Color brick = Color.FromHex("#8E4A36");
        Color[] walls = winter
            ? [Color.FromHex("#7A4436"), Color.FromHex("#5E3A30"), Color.FromHex("#8E6A50"), Color.FromHex("#6F5A4C")]
            : [Color.FromHex("#9C4A34"), Color.FromHex("#6F3B2E"), Color.FromHex("#B9875A"), Color.FromHex("#7E6350"), Color.FromHex("#D8C8A8")];
        Color roof = winter ? Color.FromHex("#F2F4F7") : Color.FromHex("#3A3A40");
        Color window = winter ? Color.FromHex("#FFD98A") : Color.FromHex("#F2EEE4");
        // Quay, canal, quay, houses: on both sides.
        for (int side = -1; side <= 1; side += 2)
        {
            s.Strip(s.Lit, side * RoadSurface.Edge, side * 9f, 0.1f, quay, 0.4f);
            // The channel lies between 9 and 18 at height -1.2; the boats, brick edges and bridges
            // below repeat these limits.
            RoadSurface.Water(s, side, 9f, 18f, water, -1.2f);
            s.Strip(s.Lit, side * 9f, side * 9.5f, 0.1f, brick, 1.8f);
            s.Strip(s.Lit, side * 17.5f, side * 18f, 0.1f, brick, 1.8f);
            s.Strip(s.Lit, side * 18f, side * 23f, 0.1f, quay, 0.4f);
            float z = s.Range(0f, 2f);
            while (z < Scenery.Length)
            {
                // The random X sets neighbouring houses slightly forward or back, so the row does
                // not form one flat front.
                Matrix4x4 at = Scenery.At(side * s.Range(25.5f, 26.5f), z + 2.5f);
                Props.GableHouse(s, at, s.Pick(walls), roof, window, winter);
                z += s.Range(4.6f, 6f);
            }
            RoadSurface.Ground(s, 29f, Scenery.GroundHalfWidth, 0);
            for (float bz = 10f + s.Variant * 7f; bz < Scenery.Length; bz += 45f)
            {
                // Outside winter the first test settles it and Chance is not called, so each slot
                // gets a boat; in winter a slot keeps its boat with a chance of 0.4.
                if (!winter || s.Chance(0.4f))
                {
                    // X from 12 to 15 keeps the hull off both banks, and -1.3 sets it 0.1 below
                    // the water level.
                    Props.Boat(s, Scenery.At(side * s.Range(12f, 15f), bz + s.Range(0f, 12f), 0f, 1f, -1.3f), s.Pick(walls), Color.FromHex("#F2EEE4"));
                }
            }
        }
        // A humpback bridge over each canal, the same slot on both sides.
        float bridgeZ = 25f + s.Variant * 25f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Six slabs follow half a sine wave. The half-step offset makes the arch symmetric:
            // heights are about 0.31, 0.85, 1.16, then the same in reverse. Slabs 1.7 wide at a
            // pitch of 1.6 overlap by 0.1, and together they reach from 8.95 to 18.65, just past
            // both edges of the canal.
            for (int step = 0; step < 6; step++)
            {
                float x = 9f + step * 1.6f, y = MathF.Sin((step + 0.5f) / 6f * MathF.PI) * 1.2f;
                s.Lit.AddBox(new Vector3(side * (x + 0.8f), y, bridgeZ), new Vector3(1.7f, 0.4f, 5f), brick);
                // The parapets follow the slab height y, and 2.4 puts them just inside the edges
                // of the 5-deep deck.
                s.Lit.AddBox(new Vector3(side * (x + 0.8f), y + 0.6f, bridgeZ - 2.4f), new Vector3(1.7f, 0.8f, 0.2f), Color.FromHex("#2F3035"));
                s.Lit.AddBox(new Vector3(side * (x + 0.8f), y + 0.6f, bridgeZ + 2.4f), new Vector3(1.7f, 0.8f, 0.2f), Color.FromHex("#2F3035"));
            }
        }
        Props.LampPosts(s, RoadSurface.Edge + 1.5f, Color.FromHex("#2F3035"), Lamp, winter, 25f);
        for (int i = 0; i < 12; i++)
        {
            // Bicycles: two wheels and a bar.
            Matrix4x4 at = Scenery.At((i % 2 == 0 ? -1 : 1) * s.Range(7.4f, 8.6f), s.Range(0f, Scenery.Length), 0f, 1f, 0.1f);
            // The cylinder is flattened along its own axis, then turned a quarter about Z so that
            // the axis points across the bicycle and the wheel stands upright.
            Matrix4x4 wheel = Matrix4x4.CreateScale(0.7f, 0.05f, 0.7f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            // Matrices apply from left to right: shape the wheel, move it within the bicycle, then
            // place the bicycle. Putting "at" earlier would move the wheels away from the bar.
            s.Lit.AddCylinder(wheel * Matrix4x4.CreateTranslation(0, 0.35f, -0.5f) * at, Color.FromHex("#222222"), 8);
            s.Lit.AddCylinder(wheel * Matrix4x4.CreateTranslation(0, 0.35f, 0.5f) * at, Color.FromHex("#222222"), 8);
            Props.Box(s.Lit, at, new Vector3(0, 0.6f, 0), new Vector3(0.05f, 0.05f, 1f), s.Pick(walls));
        }
    }

    /// <summary>
    /// Unlike the other two themes this one is not mirrored: positive X is beach and sea, negative
    /// X is hotels.
    /// </summary>
    public static void Miami(Scenery s, bool sunset)
    {
        Color sand = s.Look.Ground;
        Color sea = sunset ? Color.FromHex("#3F6E9E") : Color.FromHex("#2BB6C8");
        Color seaFar = sunset ? Color.FromHex("#33547E") : Color.FromHex("#1E8FB8");
        Color trunk = Color.FromHex("#9C7A54");
        Color leaves = sunset ? Color.FromHex("#2F7A4E") : Color.FromHex("#3FA556");
        Color[] pastel = [Color.FromHex("#F7B2C4"), Color.FromHex("#9EE0D6"), Color.FromHex("#FFE3A3"), Color.FromHex("#C7B6F2"), Color.FromHex("#F5F1E8")];
        Color[] neon = [Color.FromHex("#FF4FA8"), Color.FromHex("#36F2E8"), Color.FromHex("#B46BFF")];
        // Beach and sea on the right, a promenade of pastel hotels on the left.
        s.Strip(s.Lit, RoadSurface.Edge, 9f, 0.1f, Color.FromHex("#E6DCCB"), 0.4f);
        s.Strip(s.Lit, 9f, 30f, -0.05f, sand, 0.5f);
        // Two bands at one level, meeting at 48, give the sea a nearer and a farther colour.
        RoadSurface.Water(s, 1, 30f, 48f, sea, -0.3f);
        RoadSurface.Water(s, 1, 48f, Scenery.GroundHalfWidth, seaFar, -0.3f);
        for (int i = 0; i < 6; i++)
        {
            // Foam is centred 0.02 above the water level of -0.3, so its top face stays clear of
            // the surface.
            s.Lit.AddBox(new Vector3(s.Range(30.5f, 33f), -0.28f, s.Range(0f, Scenery.Length)), new Vector3(0.4f, 0.05f, s.Range(6f, 14f)), Color.FromHex("#F2FBFF"));
        }
        s.Strip(s.Lit, -RoadSurface.Edge, -11f, 0.1f, Color.FromHex("#E6DCCB"), 0.4f);
        RoadSurface.Ground(s, 11f, Scenery.GroundHalfWidth, 0);
        for (float z = 4f; z < Scenery.Length; z += 12f)
        {
            Props.Palm(s, Scenery.At(-9f, z + s.Range(-1f, 1f), s.Range(0f, 360f)), trunk, leaves);
            // Shifted by 6, half the spacing of 12, so the right-hand palms stand roughly opposite
            // the gaps on the left.
            Props.Palm(s, Scenery.At(8f, z + 6f + s.Range(-1f, 1f), s.Range(0f, 360f)), trunk, leaves);
        }
        for (int i = 0; i < 14; i++)
        {
            Props.Palm(s, Scenery.At(s.Range(12f, 27f), s.Range(0f, Scenery.Length), s.Range(0f, 360f)), trunk, leaves);
        }
        float hz = s.Range(0f, 3f);
        while (hz < Scenery.Length)
        {
            // Height also sets the number of bands, at 4, 12, 20 and so on while below the roof: a
            // hotel 30 high gets four, one 12 high gets one.
            float depth = s.Range(14f, 20f), width = s.Range(12f, 18f), height = s.Range(12f, 32f);
            // The front stays at -12 for any width; a hotel 12 wide is centred on -18 and ends at
            // -24.
            Matrix4x4 at = Scenery.At(-(12f + width * 0.5f), hz + depth * 0.5f);
            Props.Building(s, at, width, depth, height, s.Pick(pastel), sunset ? Color.FromHex("#FFD6A0") : Color.FromHex("#6FC3D9"), sunset, 0.5f);
            // Art-deco bands, neon at sunset.
            for (float y = 4f; y < height; y += 8f)
            {
                (sunset ? s.Glow : s.Lit).AddBox(Props.Local(new Vector3(width * 0.5f + 0.08f, y, 0), new Vector3(0.1f, 0.35f, depth * 0.9f), at), sunset ? s.Pick(neon) : s.Pick(pastel));
            }
            hz += depth + s.Range(2f, 6f);
        }
        // Umbrellas and a lifeguard hut on the beach.
        Color[] cloth = [Color.FromHex("#FF5A5F"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#F5F1E8")];
        for (int i = 0; i < 16; i++)
        {
            Matrix4x4 at = Scenery.At(s.Range(14f, 28f), s.Range(0f, Scenery.Length));
            Props.Box(s.Lit, at, new Vector3(0, 1.2f, 0), new Vector3(0.08f, 2.4f, 0.08f), Color.FromHex("#EEEEEE"));
            Props.Cone(s.Lit, at, new Vector3(0, 2.5f, 0), 1.4f, 0.6f, s.Pick(cloth), 8);
        }
        Matrix4x4 hut = Scenery.At(24f, 30f + s.Variant * 20f);
        // The parity of leg picks the X side and leg < 2 picks the Z side, which gives the four
        // corners once each.
        for (int leg = 0; leg < 4; leg++)
        {
            Props.Box(s.Lit, hut, new Vector3(leg % 2 == 0 ? -1f : 1f, 1.2f, leg < 2 ? -1f : 1f), new Vector3(0.15f, 2.4f, 0.15f), Color.FromHex("#F5F1E8"));
        }
        // The cabin spans 2.3 to 4.1 in height, so its floor sinks 0.1 into the legs, whose tops
        // are at 2.4.
        Props.Box(s.Lit, hut, new Vector3(0, 3.2f, 0), new Vector3(2.6f, 1.8f, 2.6f), Color.FromHex("#FF8A5B"));
        Props.Box(s.Lit, hut, new Vector3(0, 4.25f, 0), new Vector3(3f, 0.25f, 3f), Color.FromHex("#F5F1E8"));
    }
}
