/*
 * Pins down the edge behaviour of small helpers: angle wrapping, random picks, clamping, searching
 * and filling arrays. The tests of GetRandom keep a TestHost alive while they draw.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class HelpersTests
{
    /// <summary>
    /// 540 loses one turn of 360 to give 180, and 725 loses two to give 5. Both ends of the range
    /// are left as they are, so 180 and -180 stay distinct.
    /// </summary>
    [Theory]
    [InlineData(540f, 180f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(725f, 5f)]
    public void FixAngle_brings_angles_into_a_half_turn_either_way(float angle, float expected) =>
        Assert.Equal(expected, Helpers.FixAngle(angle), 3);

    [Fact]
    public void Asking_for_more_picks_than_elements_gives_each_element_once_in_random_order()
    {
        using var host = new TestHost();
        string[] list = ["a", "b", "c"];
        var orders = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            List<string> picks = Helpers.GetRandom(list, 5);
            Assert.Equal(["a", "b", "c"], picks.Order());
            orders.Add(string.Concat(picks));
        }
        // Three elements have six orders, so thirty draws that all came out alike would point to a
        // fixed order and not to chance.
        Assert.True(orders.Count > 1, "the order varies");
    }

    [Fact]
    public void Picks_follow_the_shared_generator()
    {
        using var host = new TestHost();
        int[] list = [10, 20, 30, 40];
        SharedRandom.Reseed(7);
        int first = Helpers.GetRandom(list, out int firstIndex);
        // Seeding again puts the generator back where it was, so an equal pick shows that
        // GetRandom draws from it.
        SharedRandom.Reseed(7);
        Assert.Equal(first, Helpers.GetRandom(list, out int secondIndex));
        Assert.Equal(firstIndex, secondIndex);
        Assert.Equal(list[firstIndex], first);
    }

    [Fact]
    public void Small_helpers_keep_their_edges()
    {
        Assert.Equal(5, 9.Clamp(1, 5));
        Assert.Equal(1, (-3).Clamp(1, 5));
        Assert.Equal(-1, new[] { 1, 2 }.GetIndexOf(3));
        Assert.Equal([0, 2, 4], new int[3].FillWith(i => i * 2));
        Assert.Null(Array.Empty<string>().RandomOrDefault());
    }
}
