/*
 * Checks that setting a UIIntValue writes its label at once, with no frame stepped in between. The
 * number appears without digit grouping, the prefix goes before it, and a null postfix adds
 * nothing, so 12000 with the prefix "x" reads "x12000".
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class UIValueTests
{
    [Fact]
    public void An_int_value_shows_itself_between_its_prefix_and_postfix()
    {
        using var host = new TestHost(0.02f);
        Canvas canvas = UiObjects.CreateCanvas("Screen");
        Label label = UiObjects.CreateLabel("Multiplier", canvas, "", 40f, new System.Numerics.Vector2(200f, 60f), Color.White);
        UIIntValue value = label.GameObject.AddComponent<UIIntValue>();
        value.Text = label;
        value.Prefix = "x";
        value.Postfix = null!; // an unset postfix shows nothing

        value.Value = 12_000;

        Assert.Equal("x12000", label.Text);
        Assert.Equal(12_000, value.Value);
    }
}
