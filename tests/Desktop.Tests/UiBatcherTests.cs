using System.Numerics;
using Roadgun.Desktop.Interface;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;

namespace Roadgun.Desktop.Tests;

public class UiBatcherTests
{
    private static UiDrawCommand Quad(float x, float y, string texture, Rect? clip = null) =>
        new(UiDrawKind.Quad, new Vector2(x, y), new Vector2(x + 10f, y), new Vector2(x + 10f, y + 10f), new Vector2(x, y + 10f),
            default, default, default, default, Color.White, null, texture, 0f, clip ?? default, clip != null);

    // Letters of the name are the texture key (the text field is borrowed for it).
    private static string Plan(params UiDrawCommand[] commands)
    {
        var batcher = new UiBatcher();
        batcher.Plan(commands, c => c.Text!, c => Rect.MinMax(c.P0, c.P2));
        return string.Join(" ", batcher.Batches.Select(b => string.Concat(b.Commands.Select(i => commands[i].Text))));
    }

    [Theory]
    [InlineData(100f, "aa b")] // the b quad lies elsewhere: the second a joins the first
    [InlineData(5f, "a b a")] // the b quad covers the second a: order must stay
    public void A_command_joins_an_earlier_run_only_when_nothing_drawn_between_covers_it(float bX, string expected)
    {
        Assert.Equal(expected, Plan(Quad(0f, 0f, "a"), Quad(bX, 0f, "b"), Quad(0f, 0f, "a")));
    }

    [Fact]
    public void Different_clips_keep_runs_apart_and_fully_clipped_commands_are_dropped()
    {
        var viewport = new Rect(0f, 0f, 50f, 50f);
        Assert.Equal("a a", Plan(Quad(0f, 0f, "a"), Quad(20f, 20f, "a", viewport), Quad(200f, 200f, "a", viewport)));
    }
}
