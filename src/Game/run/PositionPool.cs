using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Run;

/// <summary>The free follow slots beside the player car (x across the road, y behind the car).</summary>
public sealed class PositionPool
{
    private List<Vector2> _freePositions = InitialPositions();

    /// <summary>A copy of the three side slots, so nobody can change the originals.</summary>
    public static List<Vector2> InitialFreePositions => InitialPositions();

    public bool HasFreePositions => _freePositions.Count > 0;

    public IReadOnlyList<Vector2> FreePositions => _freePositions;

    public void Reset() => _freePositions = InitialPositions();

    /// <summary>Takes a random free slot; call only while <see cref="HasFreePositions"/>.</summary>
    public Vector2 Take()
    {
        int index = SharedRandom.Range(0, _freePositions.Count);
        Vector2 position = _freePositions[index];
        _freePositions.RemoveAt(index);
        return position;
    }

    /// <summary>
    /// Gives a slot back. Only the three side slots ever enter the pool: the fixed offsets of bosses, kamikaze runs
    /// and aircraft are refused, as is a slot that is already free.
    /// </summary>
    public void Offer(Vector2 position)
    {
        if (InitialPositions().Contains(position) && !_freePositions.Contains(position))
        {
            _freePositions.Add(position);
        }
    }

    private static List<Vector2> InitialPositions() => [new(-3.3f, 7.52f), new(0f, 4f), new(3.3f, 7.52f)];
}
