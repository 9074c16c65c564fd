using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// The program's one generator as game code sees it. It draws from the engine's shared generator, so reseeding
/// that one (tests do) makes every pick repeatable.
/// </summary>
public sealed class GameRandom
{
    internal static readonly GameRandom Shared = new();

    private GameRandom()
    {
    }

    /// <summary>An integer in min..max−1.</summary>
    public int Range(int minInclusive, int maxExclusive) => SharedRandom.Range(minInclusive, maxExclusive);

    public float Range(float min, float max) => SharedRandom.Range(min, max);

    /// <summary>A float in 0..1.</summary>
    public float Value => SharedRandom.Value;
}
