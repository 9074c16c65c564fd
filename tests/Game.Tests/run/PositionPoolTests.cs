using System.Numerics;
using Roadgun.Game.Run;

namespace Roadgun.Game.Tests.Run;

public sealed class PositionPoolTests
{
    public static TheoryData<float, float, int> Offers => new()
    {
        { -3.3f, 7.52f, 3 }, // a side slot that was taken comes back
        { 0f, 4f, 2 },       // already free: no duplicate
        { 0f, 7.5f, 2 },     // the boss offset never enters the pool
        { 7f, 20f, 2 },      // nor a kamikaze run's
        { 0f, 0f, 2 },       // nor an aircraft's
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Only_a_taken_side_slot_is_taken_back(float x, float y, int freeAfter)
    {
        // Take the left slot, so the middle and the right one are free.
        var left = new Vector2(-3.3f, 7.52f);
        var pool = new PositionPool();
        do
        {
            pool.Reset();
            pool.Take();
        }
        while (pool.FreePositions.Contains(left));

        pool.Offer(new Vector2(x, y));
        Assert.Equal(freeAfter, pool.FreePositions.Count);
        Assert.Equal(pool.FreePositions.Count, pool.FreePositions.Distinct().Count());
    }

    [Fact]
    public void The_initial_slots_are_a_fresh_copy_every_time()
    {
        List<Vector2> copy = PositionPool.InitialFreePositions;
        copy.Clear();
        Assert.Equal([new(-3.3f, 7.52f), new(0f, 4f), new(3.3f, 7.52f)], PositionPool.InitialFreePositions);
    }
}
