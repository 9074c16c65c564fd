using System.Numerics;

namespace Roadgun.Engine.Tweening;

/// <summary>
/// A Catmull-Rom curve through points, sampled <c>resolution</c> times per segment and walked by arc length so a
/// tween along it moves at an even speed. The curve passes through every point.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] _samples;
    private readonly float[] _distances;

    /// <param name="points">The start followed by the waypoints (at least two points).</param>
    /// <param name="resolution">Samples per segment (at least 1; 1 gives straight lines).</param>
    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        }
        resolution = Math.Max(1, resolution);
        int segments = points.Count - 1;
        _samples = new Vector3[segments * resolution + 1];
        _distances = new float[_samples.Length];
        int index = 0;
        for (int segment = 0; segment < segments; segment++)
        {
            Vector3 p1 = points[segment];
            Vector3 p2 = points[segment + 1];
            // The ends are mirrored so the curve leaves the first point and reaches the last one without a kink.
            Vector3 p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
            Vector3 p3 = segment + 2 < points.Count ? points[segment + 2] : 2f * p2 - p1;
            for (int step = 0; step < resolution; step++)
            {
                _samples[index++] = Point(p0, p1, p2, p3, step / (float)resolution);
            }
        }
        _samples[index] = points[^1];
        for (int i = 1; i < _samples.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }
    }

    public float Length => _distances[^1];

    public IReadOnlyList<Vector3> Samples => _samples;

    /// <summary>The point at a fraction (0..1) of the path's length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        float length = Length;
        if (length <= 0f || fraction <= 0f)
        {
            return fraction >= 1f ? _samples[^1] : _samples[0];
        }
        if (fraction >= 1f)
        {
            return _samples[^1];
        }
        float distance = fraction * length;
        int hi = Array.BinarySearch(_distances, distance);
        if (hi >= 0)
        {
            return _samples[hi];
        }
        hi = ~hi;
        int lo = hi - 1;
        float span = _distances[hi] - _distances[lo];
        float t = span > 0f ? (distance - _distances[lo]) / span : 0f;
        return Vector3.Lerp(_samples[lo], _samples[hi], t);
    }

    private static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
