/*
 * Fills a stretch of road with the scenery of one of three themes, as plain boxes and ready-made
 * props added to the Scenery it is given. Negative x is left of the road and positive x right,
 * while z runs along it from 0 to Scenery.Length. The flag of each method (autumn, night, winter)
 * mostly changes colours, while s.Variant moves, adds or swaps the large pieces so that stretches
 * of one theme differ. The methods keep no state of their own and do not call each other.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Content.Road;

/// <summary>Scenery of the worked-land themes: farm fields, the airport beside its runway, the railway line.</summary>
internal static class CountryScenery
{
    private static readonly Color Wood = Color.FromHex("#8A6440");

    public static void Farm(Scenery s, bool autumn)
    {
        RoadSurface.Ground(s, RoadSurface.Edge, 9f, 2);
        Color[] crops = autumn
            ? [Color.FromHex("#E0B24A"), Color.FromHex("#C98E3A"), Color.FromHex("#B5683A"), Color.FromHex("#D8C070")]
            : [Color.FromHex("#7DBA4A"), Color.FromHex("#A8CC52"), Color.FromHex("#E3C75A"), Color.FromHex("#5E9E44")];
        Color soil = autumn ? Color.FromHex("#7A5A3A") : Color.FromHex("#8A6A48");
        // Fields: blocks of crop rows running across the view, divided by earth tracks.
        for (int side = -1; side <= 1; side += 2)
        {
            // Each side draws its own field lengths, so the tracks on the left and right do not
            // line up.
            float z = 0f;
            while (z < Scenery.Length)
            {
                // The last field is cut to the space left: with 20 remaining and 35 drawn it is 20
                // long, and z then lands on the end of the stretch.
                float length = MathF.Min(s.Range(25f, 45f), Scenery.Length - z);
                float x0 = 9f;
                while (x0 < Scenery.GroundHalfWidth)
                {
                    float width = s.Range(18f, 30f);
                    Color crop = s.Pick(crops);
                    // The outermost block is cut at the ground's edge, so it can be much narrower
                    // than 18.
                    float x1 = MathF.Min(Scenery.GroundHalfWidth, x0 + width);
                    // The soil's top is at -0.05 and the crop rows reach down to -0.075, so no gap
                    // shows under them.
                    s.Lit.AddBox(new Vector3(side * (x0 + x1) * 0.5f, -0.25f, z + length * 0.5f), new Vector3(x1 - x0, 0.4f, length), soil);
                    // Rows 0.9 wide every 1.6 leave 0.7 of soil between them. A block from 9 to 29
                    // gets 12 rows, at 9.8 to 27.4; one no wider than 1.3 gets none.
                    for (float row = x0 + 0.8f; row < x1 - 0.5f; row += 1.6f)
                    {
                        // Being 1.5 shorter than the field, the rows leave 0.75 bare at each end,
                        // which forms the earth track between two fields.
                        s.Lit.AddBox(new Vector3(side * row, 0.1f, z + length * 0.5f), new Vector3(0.9f, 0.35f, length - 1.5f), s.Vary(crop, 0.05f));
                    }
                    // The small gap keeps neighbouring soil boxes from sharing a side face.
                    x0 = x1 + 0.01f;
                }
                z += length;
            }
        }
        Props.FenceLine(s, -(RoadSurface.Edge + 1.5f), Wood);
        Props.FenceLine(s, RoadSurface.Edge + 1.5f, Wood);
        Color barnWall = autumn ? Color.FromHex("#A8402E") : Color.FromHex("#C2412F");
        // Variant 1 has its barn on the left because HazardArt puts the farm's gas station on the
        // right in that variant.
        int barnSide = s.Variant == 1 ? -1 : 1;
        Props.Barn(s, Scenery.At(barnSide * 20f, 30f + s.Variant * 15f, 90f), barnWall, Color.FromHex("#5A5F66"), Color.FromHex("#F2EEE4"));
        // Both silos move with the barn: this one stays 12 further along than it, the second one
        // 6.
        Props.Silo(s, Scenery.At(barnSide * 30f, 42f + s.Variant * 15f), Color.FromHex("#C9CDD2"), Color.FromHex("#8F969E"));
        if (s.Variant != 0)
        {
            Props.Silo(s, Scenery.At(barnSide * 34f, 36f + s.Variant * 15f), Color.FromHex("#C9CDD2"), Color.FromHex("#8F969E"));
        }
        for (int i = 0; i < 14; i++)
        {
            Props.HayBale(s, s.Roadside(i % 2 == 0 ? -1 : 1, 12f, 50f), Color.FromHex("#E6C35C"));
        }
        if (autumn)
        {
            for (int i = 0; i < 40; i++)
            {
                // The autumn balls lie on the side across from the barn.
                Matrix4x4 at = s.Roadside(-barnSide, 10f, 30f);
                Props.Ball(s.Lit, at, new Vector3(0, 0.4f, 0), new Vector3(0.9f, 0.7f, 0.9f), s.Vary(Color.FromHex("#F07A1A"), 0.1f), 7, 4);
            }
        }
        Color leaves = autumn ? Color.FromHex("#D9772E") : Color.FromHex("#4F9A48");
        for (int i = 0; i < 12; i++)
        {
            // At 60 to 80 out, the trees stand behind the barn and silos as a backdrop, six on
            // each side.
            Props.RoundTree(s, Scenery.At((i % 2 == 0 ? -1 : 1) * s.Range(60f, 80f), s.Range(0f, Scenery.Length)), leaves, Color.FromHex("#5B4331"), 1.4f);
        }
    }

    public static void Airport(Scenery s, bool night)
    {
        Color tarmac = night ? Color.FromHex("#3A3E48") : Color.FromHex("#8A8E96");
        Color grass = s.Look.Ground;
        Color white = Color.FromHex("#F2F2F2");
        Color edgeLight = night ? Color.FromHex("#6FB8FF") : Color.FromHex("#E8E8E8");
        RoadSurface.Ground(s, RoadSurface.Edge, 14f, 4);
        // The runway runs beside the road on the right, its apron with hangars on the left.
        s.Strip(s.Lit, 14f, 44f, 0.02f, tarmac, 0.3f);
        // The grass lies slightly lower than the tarmac and takes over where it ends, at 44.
        s.Strip(s.Lit, 44f, Scenery.GroundHalfWidth, -0.05f, grass, 0.5f);
        for (float z = 2f; z < Scenery.Length; z += 12f)
        {
            // Centre line dashes: x 29 is the middle of the runway's 14 to 44, and each dash is 6
            // long with a gap of 6, the first from 2 to 8.
            s.Lit.AddBox(new Vector3(29f, 0.03f, z + 3f), new Vector3(0.8f, 0.02f, 6f), white);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // The edge lines fall at 15.5 and 42.5, just inside the tarmac, and the lights below
            // at 14 and 44, on its borders. At night the lights go into the Glow builder instead
            // of Lit.
            s.Lit.AddBox(new Vector3(29f + side * 13.5f, 0.03f, Scenery.Length * 0.5f), new Vector3(0.5f, 0.02f, Scenery.Length), white);
            for (float z = 5f; z < Scenery.Length; z += 10f)
            {
                (night ? s.Glow : s.Lit).AddBox(new Vector3(29f + side * 15f, 0.25f, z), new Vector3(0.35f, 0.35f, 0.35f), edgeLight);
            }
        }
        if (s.Variant == 1)
        {
            // The threshold piano keys.
            for (float x = 18f; x < 41f; x += 2f)
            {
                // Twelve stripes, at x 18 to 40, lie evenly about the centre line and stay between
                // the edge lines.
                s.Lit.AddBox(new Vector3(x, 0.03f, 50f), new Vector3(1f, 0.02f, 18f), white);
            }
        }
        s.Strip(s.Lit, -44f, -14f, 0.02f, tarmac, 0.3f);
        s.Strip(s.Lit, -Scenery.GroundHalfWidth, -44f, -0.05f, grass, 0.5f);
        s.Lit.AddBox(new Vector3(-16f, 0.03f, Scenery.Length * 0.5f), new Vector3(0.3f, 0.02f, Scenery.Length), Color.FromHex("#F2C230"));
        Color hangar = night ? Color.FromHex("#5A6070") : Color.FromHex("#B8C0CA");
        Props.Hangar(s, Scenery.At(-56f, 30f + s.Variant * 10f), hangar, Color.FromHex("#4A5260"));
        // Variant 2 has the control tower in place of the second hangar.
        if (s.Variant != 2)
        {
            Props.Hangar(s, Scenery.At(-58f, 75f), hangar, Color.FromHex("#4A5260"));
        }
        else
        {
            Props.ControlTower(s, Scenery.At(-50f, 75f), Color.FromHex("#D8DCE2"), night ? Color.FromHex("#9FE0FF") : Color.FromHex("#3E6E8E"), night);
        }
        Color[] liveries = [Color.FromHex("#E84A3C"), Color.FromHex("#2F7DE1"), Color.FromHex("#F5B62E")];
        // The apron plane stands at z 55, 43 or 31 by variant. Only variant 0 has a second plane,
        // on the runway's centre line.
        Props.Plane(s, Scenery.At(-30f, 55f - s.Variant * 12f, 90f + s.Variant * 30f), Color.FromHex("#F4F4F4"), s.Pick(liveries));
        if (s.Variant == 0)
        {
            Props.Plane(s, Scenery.At(29f, 60f), Color.FromHex("#F4F4F4"), s.Pick(liveries));
        }
        Props.LampPosts(s, RoadSurface.Edge + 1.5f, Color.FromHex("#6A707A"), Color.FromHex("#FFE7A3"), night, 25f);
        // Windsock on its pole.
        Matrix4x4 sock = Scenery.At(-20f, 15f);
        Props.Box(s.Lit, sock, new Vector3(0, 3f, 0), new Vector3(0.15f, 6f, 0.15f), white);
        Props.Cone(s.Lit, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * sock, new Vector3(-5.9f, -1.2f, 0), 0.4f, 2f, Color.FromHex("#FF7A2F"), 6);
    }

    public static void Railway(Scenery s, bool winter)
    {
        RoadSurface.Ground(s);
        Color ballast = winter ? Color.FromHex("#B8BCC2") : Color.FromHex("#7F7468");
        Color sleeper = Color.FromHex("#5A4330");
        Color rail = Color.FromHex("#9AA0A8");
        // Distances of the two track centres from the road's centre; the train, wagons and station
        // are placed from them.
        const float trackA = 13f, trackB = 18f;
        Props.Track(s, trackA, ballast, sleeper, rail);
        Props.Track(s, trackB, ballast, sleeper, rail);
        Color loco = s.Variant == 1 ? Color.FromHex("#2F7DE1") : Color.FromHex("#D9413A");
        Color wagon = winter ? Color.FromHex("#4A5A6E") : Color.FromHex("#3F6E4A");
        Color window = winter ? Color.FromHex("#FFD98A") : Color.FromHex("#2C3E57");
        // The train sits on a different track and length per variant.
        Props.Train(s, s.Variant == 2 ? trackA : trackB, 30f + s.Variant * 20f, 2 + s.Variant, loco, wagon, window, winter);
        if (s.Variant == 0)
        {
            // A goods train of open wagons on the near track.
            for (int i = 0; i < 4; i++)
            {
                // Wagons 10 long at a spacing of 11 leave 1 between them.
                float z = 10f + i * 11f;
                s.Lit.AddBox(new Vector3(trackA, 1.6f, z), new Vector3(3f, 2f, 10f), Color.FromHex("#7A4A32"));
                // The load is narrower than the wagon and its top, at 2.7, shows 0.1 above the
                // wagon's 2.6.
                s.Lit.AddBox(new Vector3(trackA, 2.4f, z), new Vector3(2.6f, 0.6f, 9.4f), winter ? Color.FromHex("#F4F7FB") : Color.FromHex("#3A3A3A"));
            }
        }
        Props.TelegraphPoles(s, 22f, Color.FromHex("#6B4A30"));
        Props.TelegraphPoles(s, -(RoadSurface.Edge + 2f), Color.FromHex("#6B4A30"));
        Color pine = winter ? Color.FromHex("#2F5C4A") : Color.FromHex("#4F8A48");
        Color? snow = winter ? Color.FromHex("#F4F7FB") : null;
        for (int i = 0; i < 60; i++)
        {
            // The left side gets all 60 pines, the right only 30, and those start at 24 to stay
            // clear of both tracks and the poles at 22.
            Props.Pine(s, s.Roadside(-1, RoadSurface.Edge + 4f, 60f), pine, Color.FromHex("#5B4331"), s.Range(0.9f, 1.4f), snow);
            if (i % 2 == 0)
            {
                Props.Pine(s, s.Roadside(1, 24f, 70f), pine, Color.FromHex("#5B4331"), s.Range(0.9f, 1.5f), snow);
            }
        }
        if (s.Variant == 1)
        {
            // A small station: platform, shelter and a signal.
            s.Lit.AddBox(new Vector3(trackA - 3.6f, 0.5f, 50f), new Vector3(2.6f, 1f, 30f), Color.FromHex("#B9BCC4"));
            s.Lit.AddBox(new Vector3(trackA - 4.2f, 3.2f, 50f), new Vector3(2.2f, 0.2f, 10f), Color.FromHex("#8E4A36"));
            // The back wall runs from 0.6 to 3.2, so it sinks into the platform below and the roof
            // above and leaves no gap.
            s.Lit.AddBox(new Vector3(trackA - 5f, 1.9f, 50f), new Vector3(0.2f, 2.6f, 10f), Color.FromHex("#D9C7A8"));
        }
    }
}
