using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Content.Road;

/// <summary>The ground and the road itself: asphalt, curbs, lane marks and patches in the ground's colour.</summary>
internal static class RoadSurface
{
    public const float CurbWidth = 0.6f;

    public const float Edge = Scenery.RoadHalfWidth + CurbWidth;

    /// <summary>Ground on both sides between two distances from the centre line, with patches of the second colour.</summary>
    public static void Ground(Scenery s, float near = Edge, float far = Scenery.GroundHalfWidth, int patches = 18)
    {
        ThemeLook look = s.Look;
        s.Strips(s.Lit, near, far, -0.05f, look.Ground, 0.5f);
        for (int i = 0; i < patches; i++)
        {
            int side = (i & 1) == 0 ? -1 : 1;
            float w = s.Range(3f, 9f);
            float x = s.Range(near + w * 0.5f + 1f, MathF.Max(near + w * 0.5f + 1.5f, MathF.Min(far, 70f) - w * 0.5f));
            // Low mounds rather than flat mats: flat slabs read as floating tiles from the camera's height.
            var mound = Matrix4x4.CreateScale(w, s.Range(0.4f, 1.2f), w * s.Range(0.8f, 2.2f)) * Matrix4x4.CreateRotationY(s.Range(0f, 3f)) *
                        Matrix4x4.CreateTranslation(side * x, -0.1f, s.Range(0f, Scenery.Length));
            s.Lit.AddSphere(mound, s.Vary(look.GroundPatch, 0.04f), 8, 3);
        }
    }

    /// <summary>Water from <paramref name="near"/> to <paramref name="far"/> on the given side, below the ground.</summary>
    public static void Water(Scenery s, int side, float near, float far, Color water, float top = -0.6f)
    {
        s.Strip(s.Lit, side * near, side * far, top, water, 0.4f);
    }

    public static void Road(Scenery s)
    {
        ThemeLook look = s.Look;

        s.Lit.AddBox(new Vector3(0f, -0.25f, Scenery.Length * 0.5f), new Vector3(Scenery.RoadHalfWidth * 2f, 0.5f, Scenery.Length), look.Asphalt);
        for (int side = -1; side <= 1; side += 2)
        {
            for (float z = 0f; z < Scenery.Length; z += 2f)
            {
                Color curb = ((int)(z / 2f) & 1) == 0 ? look.Curb : look.CurbAlt;
                s.Lit.AddBox(new Vector3(side * (Scenery.RoadHalfWidth + CurbWidth * 0.5f), 0.05f, z + 1f), new Vector3(CurbWidth, 0.3f, 2f), curb);
            }
            // Edge lines keep the road readable in every palette.
            s.Lit.AddBox(new Vector3(side * (Scenery.RoadHalfWidth - 0.35f), 0.005f, Scenery.Length * 0.5f), new Vector3(0.18f, 0.02f, Scenery.Length), look.Marking);
        }
        switch (look.Marks)
        {
            case LaneMarks.Dashed:
                for (float z = 0f; z < Scenery.Length; z += 5f)
                {
                    s.Lit.AddBox(new Vector3(-2f, 0.006f, z + 1.5f), new Vector3(0.25f, 0.02f, 2.5f), look.Marking);
                    s.Lit.AddBox(new Vector3(2f, 0.006f, z + 1.5f), new Vector3(0.25f, 0.02f, 2.5f), look.Marking);
                }
                break;
            case LaneMarks.DoubleYellow:
                Color yellow = Color.FromHex("#F2C230");
                s.Lit.AddBox(new Vector3(-0.2f, 0.006f, Scenery.Length * 0.5f), new Vector3(0.16f, 0.02f, Scenery.Length), yellow);
                s.Lit.AddBox(new Vector3(0.2f, 0.006f, Scenery.Length * 0.5f), new Vector3(0.16f, 0.02f, Scenery.Length), yellow);
                break;
            case LaneMarks.EdgeOnly:
                break;
        }
    }
}
