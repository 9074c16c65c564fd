namespace Roadgun.Engine.Mathematics;

/// <summary>
/// The one process-wide random generator of the game, seeded from the clock. Tests reseed it through the host.
/// Level generation and skins use their own <see cref="System.Random"/> with a seed instead.
/// </summary>
public static class SharedRandom
{
    private static Random _generator = new(Environment.TickCount);

    public static void Reseed(int seed) => _generator = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _generator.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max] (both ends reachable as far as float rounding goes).</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(_generator.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public static bool Chance(float probability) => Value < probability;
}
