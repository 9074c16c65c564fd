/*
 * Measures how far a sample point lies from the edge of a shape. Polyline is built from Capsule;
 * the other functions stand alone, and none keeps state. Since a distance is a plain number,
 * callers join shapes with MathF.Min, intersect them with MathF.Max, and turn a shape by passing
 * the point through Rotate first.
 */
using System.Numerics;

namespace Roadgun.Engine.UI;

/// <summary>Signed distances (negative inside) of the shapes icons are made of, in pixels.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float RoundBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        // The corners round inwards, so half stays the full extent; a radius equal to the smaller
        // half gives a pill.
        Vector2 q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke of a given half-width along a segment, with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        Vector2 pa = p - a, ba = b - a;
        // The floor of 1e-6 keeps a zero-length segment from dividing by zero; it then acts as a
        // circle around a.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    public static float Polyline(Vector2 p, ReadOnlySpan<Vector2> points, float halfWidth)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            d = MathF.Min(d, Capsule(p, points[i], points[i + 1], halfWidth));
        }
        return d;
    }

    /// <summary>Any simple polygon (convex or not), by the winding of its edges.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            // Neighbouring corners must differ: a zero-length edge gives 0 / 0, and MathF.Min
            // passes the NaN on.
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // The sign flips at each edge that a horizontal ray from p crosses, and an odd count
            // means inside, so the corners may run either way round.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>
    /// Positive degrees turn the point counterclockwise with Y up, so a shape sampled through it
    /// appears turned the other way.
    /// </summary>
    public static Vector2 Rotate(Vector2 p, Vector2 center, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        Vector2 q = p - center;
        return center + new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c);
    }
}
