/*
 * Dresses one stretch of road as open country, with one independent entry point per theme. Each
 * lays its ground, water or lava bands, then scatters props with counts and distance ranges chosen
 * to suit those bands. The Scenery argument supplies the random draws, the variant, the look
 * colours and the two targets: Lit for ordinary geometry and Glow for the fireflies and lava. Many
 * loops use the parity of the index to alternate sides, so an even count splits equally and an odd
 * one gives the left side one more. Nothing is kept here between calls.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Content.Road;

/// <summary>Scenery of the open-country themes: desert, forest, swamp, river rocks, mountains, lava.</summary>
internal static class WildScenery
{
    private static readonly Color Wood = Color.FromHex("#7A5636");
    private static readonly Color Pole = Color.FromHex("#8A8F99");

    /// <summary>
    /// Dusk changes the plant and rock colours only; counts and chances depend on the variant and
    /// the draws.
    /// </summary>
    public static void Desert(Scenery s, bool dusk)
    {
        RoadSurface.Ground(s);
        Color cactus = dusk ? Color.FromHex("#3E7E52") : Color.FromHex("#4FA35B");
        Color cactusDark = dusk ? Color.FromHex("#2F6640") : Color.FromHex("#3C8748");
        Color rock = dusk ? Color.FromHex("#A85A3C") : Color.FromHex("#C9784A");
        // Gives 150, 170 or 190 props for variants 0, 1 and 2.
        int props = 150 + s.Variant * 20;
        for (int i = 0; i < props; i++)
        {
            int side = (i & 1) == 0 ? -1 : 1;
            Matrix4x4 at = s.Roadside(side, RoadSurface.Edge + 1.5f, 34f);
            // One draw is tested against rising limits, so the shares are the differences: 45%
            // cacti, 40% rocks and 15% dunes. A new draw per test would change those shares.
            float roll = s.Range(0f, 1f);
            if (roll < 0.45f)
            {
                Props.Cactus(s, at, s.Vary(cactus), cactusDark);
            }
            else if (roll < 0.85f)
            {
                Props.Rock(s, at, rock);
            }
            else
            {
                Props.Dune(s, at, s.Look.GroundPatch);
            }
        }
        // Mesas start at 45, beyond the 34 where the small props end, and so stay in the
        // background. Variant 2 makes five: three on the left, two on the right.
        for (int i = 0; i < 3 + s.Variant; i++)
        {
            Props.Mesa(s, s.Roadside(i % 2 == 0 ? -1 : 1, 45f, 80f), rock, s.Look.Ground);
        }
        // The variant shifts the first sign by 15, so signs do not stand at the same Z in
        // different variants.
        for (float z = 10f + s.Variant * 15f; z < Scenery.Length; z += 50f)
        {
            Props.SignPost(s, Scenery.At(-(RoadSurface.Edge + 1.5f), z), Pole, Color.FromHex("#2FB7A5"), s.Look.Marking);
        }
    }

    /// <summary>
    /// The caller supplies the foliage colours; autumn only decides which of them the bushes take.
    /// </summary>
    public static void Forest(Scenery s, Color leaves, Color leavesAlt, Color pine, bool autumn)
    {
        RoadSurface.Ground(s);
        Color trunk = Color.FromHex("#6B4A30");
        int trees = 120 + s.Variant * 15;
        for (int i = 0; i < trees; i++)
        {
            int side = (i & 1) == 0 ? -1 : 1;
            Matrix4x4 at = s.Roadside(side, RoadSurface.Edge + 3f, 60f);
            // As in Desert, one draw is split by rising limits: 45% pines, 40% round trees, 15%
            // bushes.
            float roll = s.Range(0f, 1f);
            if (roll < 0.45f)
            {
                Props.Pine(s, at, pine, trunk, s.Range(0.9f, 1.5f));
            }
            else if (roll < 0.85f)
            {
                Props.RoundTree(s, at, s.Chance(0.5f) ? leaves : leavesAlt, trunk, s.Range(0.9f, 1.3f));
            }
            else
            {
                Props.Bush(s, at, autumn ? leavesAlt : leaves);
            }
        }
        // A low fringe of bushes fills the verge up to Edge + 3, where the trees begin. In autumn
        // it takes leaves while the bushes among the trees take leavesAlt, so the two differ.
        for (int i = 0; i < 30; i++)
        {
            Props.Bush(s, s.Roadside(i % 2 == 0 ? -1 : 1, RoadSurface.Edge + 0.8f, RoadSurface.Edge + 3f), autumn ? leaves : s.Look.GroundPatch);
        }
        // Variant 0 has the fence on the right, variant 1 has none and gets the log pile instead,
        // other variants have it on the left.
        if (s.Variant != 1)
        {
            Props.FenceLine(s, (s.Variant == 0 ? 1 : -1) * (RoadSurface.Edge + 1.2f), Wood);
        }
        if (s.Variant == 1)
        {
            // A felled log pile by the road.
            for (int i = 0; i < 5; i++)
            {
                // The cylinder is stretched to 5 along Y, then tipped to lie along the road.
                // Remainder and integer division by 3 stack the logs: 0 to 2 lie at X 9, 9.72 and
                // 10.44, while 3 and 4 lie one layer up, at height 0.97, over 9 and 9.72.
                Matrix4x4 log = Matrix4x4.CreateScale(0.7f, 5f, 0.7f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                                Matrix4x4.CreateTranslation(9f + (i % 3) * 0.72f, 0.35f + (i / 3) * 0.62f, 40f);
                s.Lit.AddCylinder(log, Wood, 7);
            }
        }
    }

    public static void Swamp(Scenery s, bool night)
    {
        Color water = night ? Color.FromHex("#1E3434") : Color.FromHex("#35584E");
        Color reed = night ? Color.FromHex("#5C7048") : Color.FromHex("#8AA05A");
        Color bark = night ? Color.FromHex("#3C3328") : Color.FromHex("#5A4A38");
        Color moss = night ? Color.FromHex("#3F5A36") : Color.FromHex("#5F7F3E");
        // Marsh: a narrow bank by the road, then water with mud islands, dead trees and mangroves.
        RoadSurface.Ground(s, RoadSurface.Edge, 10f, 2);
        // Water takes over at 10, where the bank laid just above ends.
        for (int side = -1; side <= 1; side += 2)
        {
            RoadSurface.Water(s, side, 10f, Scenery.GroundHalfWidth, water, -0.35f);
        }
        for (int i = 0; i < 30; i++)
        {
            Matrix4x4 at = s.Roadside(i % 2 == 0 ? -1 : 1, 14f, 60f);
            float w = s.Range(4f, 10f);
            Props.Ball(s.Lit, at, Vector3.Zero, new Vector3(w, 0.8f, w * 0.8f), s.Vary(s.Look.Ground), 8, 3);
            // Reuses the island's matrix, so this tree stands on the mud rather than at a new
            // random place.
            Props.DeadTree(s, at, bark);
        }
        // These trees start at 9, so some stand on the last unit of the bank and the others in the
        // near water.
        for (int i = 0; i < 24; i++)
        {
            Props.DeadTree(s, s.Roadside(i % 2 == 0 ? -1 : 1, 9f, 18f), bark);
        }
        for (int i = 0; i < 90; i++)
        {
            Props.Reeds(s, s.Roadside(i % 2 == 0 ? -1 : 1, RoadSurface.Edge + 0.8f, 22f), reed);
        }
        for (int i = 0; i < 50; i++)
        {
            Matrix4x4 at = s.Roadside(i % 2 == 0 ? -1 : 1, 11f, 35f);
            Props.Cylinder(s.Lit, at, new Vector3(0, -0.14f, 0), s.Range(0.4f, 0.9f), 0.05f, s.Vary(moss, 0.15f), 7);
        }
        for (int i = 0; i < 36; i++)
        {
            Props.RoundTree(s, s.Roadside(i % 2 == 0 ? -1 : 1, 12f, 70f), moss, bark, s.Range(1.1f, 1.7f));
        }
        // A boardwalk on posts runs out into the marsh.
        float z = 20f + s.Variant * 25f;
        // Ten planks on the right-hand side, centred from 10 to 28. Each is 2.05 long at a pitch
        // of 2, and the small overlap closes the seams.
        for (float x = 10f; x < 30f; x += 2f)
        {
            s.Lit.AddBox(new Vector3(x, 0.35f, z), new Vector3(2.05f, 0.15f, 2f), bark);
            // A post spans heights -0.6 to 0.4, from below the water at -0.35 up into the plank,
            // whose underside is at 0.275.
            s.Lit.AddBox(new Vector3(x, -0.1f, z + 0.9f), new Vector3(0.2f, 1f, 0.2f), bark);
        }
        // The night-only pass comes last, so day and night run through the same placement steps
        // before it.
        if (night)
        {
            for (int i = 0; i < 60; i++)
            {
                s.Glow.AddSphere(new Vector3((i % 2 == 0 ? -1 : 1) * s.Range(9f, 40f), s.Range(0.6f, 3f), s.Range(0f, Scenery.Length)), 0.09f, Color.FromHex("#E8FF8A"), 4, 2);
            }
        }
    }

    /// <summary>
    /// The sides differ: negative X is solid ground with cliffs, positive X has the river between
    /// 10 and 34.
    /// </summary>
    public static void RiverRock(Scenery s, Color leaves, Color rock, Color water)
    {
        // The river runs along the right side; cliffs and forest on the left.
        RoadSurface.Ground(s, RoadSurface.Edge, 10f, 3);
        RoadSurface.Ground(s, 34f, Scenery.GroundHalfWidth, 6);
        // Fills the left side from 10 outwards, where the two ground bands leave 10 to 34 open. On
        // the right that gap is the river.
        s.Strip(s.Lit, -Scenery.GroundHalfWidth, -10f, -0.05f, s.Look.Ground, 0.5f);
        RoadSurface.Water(s, 1, 10f, 34f, water, -0.8f);
        // A rocky shelf at -0.35, between the bank and the water at -0.8, hides the first 2 units
        // of the river.
        s.Strip(s.Lit, 10f, 12f, -0.35f, s.Vary(rock, 0.2f), 0.5f);
        Color trunk = Color.FromHex("#5E4530");
        for (int i = 0; i < 50; i++)
        {
            // The offset of -0.9 seats the rocks slightly below the water surface, so they rise
            // out of it.
            Matrix4x4 at = Scenery.At(s.Range(11f, 33f), s.Range(0f, Scenery.Length), s.Range(0f, 360f), 1f, -0.9f);
            Props.Rock(s, at, rock, 1.2f, 4f);
        }
        for (int i = 0; i < 18; i++)
        {
            Matrix4x4 at = Scenery.At(-s.Range(16f, 40f), s.Range(0f, Scenery.Length), s.Range(0f, 360f));
            float h = s.Range(6f, 14f);
            // Lifting the box by half its height puts its base at ground level: with h = 10 it is
            // centred at 5 and spans 0 to 10.
            Props.Box(s.Lit, at, new Vector3(0, h * 0.5f, 0), new Vector3(s.Range(5f, 9f), h, s.Range(6f, 10f)), s.Vary(rock, 0.12f));
        }
        for (int i = 0; i < 60; i++)
        {
            Props.Pine(s, s.Roadside(-1, RoadSurface.Edge + 3f, 70f), leaves, trunk, s.Range(0.9f, 1.4f));
            // The right-hand pines start at 36, beyond the far bank at 34.
            Props.Pine(s, s.Roadside(1, 36f, 75f), leaves, trunk, s.Range(1f, 1.6f));
        }
        for (int i = 0; i < 30; i++)
        {
            Props.Rock(s, s.Roadside(i % 2 == 0 ? -1 : 1, RoadSurface.Edge + 1f, 10f), rock, 0.5f, 1.4f);
        }
        // White water around some rocks.
        for (int i = 0; i < 14 + s.Variant * 4; i++)
        {
            // Foam is drawn independently of the rocks, over nearly the same range of X, and lies
            // 0.02 above the water. A flat box looks the same after half a turn, so 0 to 3 radians
            // covers almost every direction.
            s.Lit.AddBox(Matrix4x4.CreateScale(s.Range(1f, 3f), 0.05f, s.Range(0.4f, 1f)) * Matrix4x4.CreateRotationY(s.Range(0f, 3f)) *
                         Matrix4x4.CreateTranslation(s.Range(12f, 32f), -0.78f, s.Range(0f, Scenery.Length)), Color.FromHex("#E8F2F4"));
        }
    }

    public static void Mountains(Scenery s, bool winter)
    {
        RoadSurface.Ground(s);
        Color rock = winter ? Color.FromHex("#7D8794") : Color.FromHex("#7A7468");
        Color snow = Color.FromHex("#F4F7FB");
        Color pine = winter ? Color.FromHex("#2F5C4A") : Color.FromHex("#3D7A45");
        Color trunk = Color.FromHex("#5B4331");
        // Starting at 42 keeps the peaks well back from the road; the variant adds one each time,
        // from a base of six.
        for (int i = 0; i < 6 + s.Variant; i++)
        {
            Props.Mountain(s, s.Roadside(i % 2 == 0 ? -1 : 1, 42f, 62f), rock, snow, s.Range(22f, 34f));
        }
        for (int i = 0; i < 90; i++)
        {
            // Passing null outside winter leaves the pines without a snow colour.
            Props.Pine(s, s.Roadside(i % 2 == 0 ? -1 : 1, RoadSurface.Edge + 3f, 45f), pine, trunk, s.Range(0.8f, 1.5f), winter ? snow : null);
        }
        for (int i = 0; i < 40; i++)
        {
            Props.Rock(s, s.Roadside(i % 2 == 0 ? -1 : 1, RoadSurface.Edge + 1f, 40f), winter ? Color.FromHex("#9AA3AE") : rock);
        }
        if (winter)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Banks 4 to 7 long are set about every 6 with up to 3 of random shift, which
                // gives a broken ridge rather than an even wall.
                for (float z = 0f; z < Scenery.Length; z += 6f)
                {
                    Props.Ball(s.Lit, Scenery.At(side * (RoadSurface.Edge + 1.2f), z + s.Range(0f, 3f)), Vector3.Zero, new Vector3(2.2f, 1f, s.Range(4f, 7f)), snow, 7, 3);
                }
            }
        }
        // Guard rail on the valley side.
        Color rail = Color.FromHex("#C9CDD2");
        int railSide = s.Variant == 2 ? -1 : 1;
        for (float z = 0f; z < Scenery.Length; z += 4f)
        {
            s.Lit.AddBox(new Vector3(railSide * (RoadSurface.Edge + 0.5f), 0.45f, z), new Vector3(0.14f, 0.9f, 0.14f), Pole);
        }
        // One box serves the whole stretch: centred at half the length, it runs from 0 to
        // Scenery.Length. Its top, 0.9, is level with the posts, and it sits 0.05 nearer the road
        // so that it shows in front of them.
        s.Lit.AddBox(new Vector3(railSide * (RoadSurface.Edge + 0.45f), 0.75f, Scenery.Length * 0.5f), new Vector3(0.08f, 0.3f, Scenery.Length), rail);
    }

    public static void Lava(Scenery s)
    {
        Color basalt = Color.FromHex("#2E2A2C");
        Color basaltLight = Color.FromHex("#4A3F3C");
        Color lava = Color.FromHex("#FF6A1C");
        Color lavaHot = Color.FromHex("#FFC23A");
        RoadSurface.Ground(s, RoadSurface.Edge, 10f, 2);
        // Leaves 10 to 18 open on both sides for the lava channels.
        RoadSurface.Ground(s, 18f, Scenery.GroundHalfWidth, 8);
        for (int side = -1; side <= 1; side += 2)
        {
            // Lava channels on both sides glow through fog and night alike.
            s.Strip(s.Glow, side * 10f, side * 18f, -0.4f, lava, 0.3f);
            for (int i = 0; i < 10; i++)
            {
                // The hotter patches lie 0.02 above the lava strip and are centred at least 1 unit
                // from the channel's edges.
                s.Glow.AddBox(Matrix4x4.CreateScale(s.Range(1f, 4f), 0.05f, s.Range(0.5f, 2f)) * Matrix4x4.CreateRotationY(s.Range(0f, 3f)) *
                              Matrix4x4.CreateTranslation(side * s.Range(11f, 17f), -0.38f, s.Range(0f, Scenery.Length)), lavaHot);
            }
        }
        for (int i = 0; i < 90; i++)
        {
            // The first 20 props go on the narrow verge and the other 70 beyond 19, so none is
            // placed in the channel between 10 and 18.
            Matrix4x4 at = i < 20 ? s.Roadside(i % 2 == 0 ? -1 : 1, RoadSurface.Edge + 1f, 9.5f) : s.Roadside(i % 2 == 0 ? -1 : 1, 19f, 60f);
            if (s.Chance(0.5f))
            {
                float h = s.Range(1.5f, 6f);
                Props.Cone(s.Lit, at, new Vector3(0, h * 0.5f, 0), s.Range(0.6f, 1.6f), h, s.Chance(0.5f) ? basalt : basaltLight, 5);
            }
            else
            {
                Props.Rock(s, at, basaltLight);
            }
        }
        for (int i = 0; i < 3 + s.Variant; i++)
        {
            Matrix4x4 at = s.Roadside(i % 2 == 0 ? -1 : 1, 55f, 85f);
            // Height follows size, so the volcanoes keep their proportions. For size 20 the cone
            // is 18 high and the glowing disc sits at 14.76, below the tip.
            float size = s.Range(18f, 28f), h = size * 0.9f;
            Props.Cone(s.Lit, at, new Vector3(0, h * 0.5f, 0), size, h, basalt, 8);
            Props.Cylinder(s.Glow, at, new Vector3(0, h * 0.82f, 0), size * 0.2f, 0.6f, lava, 8);
        }
    }
}
