/*
 * Sorts the keys by time once, on construction, so that Evaluate can scan forward for the first
 * key at or after the time and blend it with the one before. Times outside the keys take the
 * nearest end colour.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Rendering;

/// <summary>Colours (alpha included) at times 0..1, blended linearly between keys.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static Gradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }
        for (int i = 1; i < _keys.Length; i++)
        {
            if (time <= _keys[i].Time)
            {
                (float t0, Color c0) = _keys[i - 1];
                (float t1, Color c1) = _keys[i];
                // Keys at 0.2 and 0.6 with time 0.3 give 0.1 / 0.4 = 0.25; the floor limits the
                // divisor when keys nearly coincide.
                return Color.Lerp(c0, c1, (time - t0) / MathF.Max(1e-6f, t1 - t0));
            }
        }
        return _keys[^1].Color;
    }
}
