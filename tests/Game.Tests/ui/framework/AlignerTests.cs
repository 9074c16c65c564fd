/*
 * Checks that Aligner fills itself from its template at start and spreads the copies evenly about
 * its own position.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class AlignerTests
{
    [Fact]
    public void Copies_of_the_template_are_made_at_start_and_centred_on_the_aligner_a_margin_apart()
    {
        using var host = new TestHost(0.02f);
        var row = new GameObject("Row");
        // Kept inactive while the fields are set, so that the start sees them all.
        row.SetActive(false);
        Aligner aligner = row.AddComponent<Aligner>();
        aligner.ItemTemplate = new Prefab("Star", _ => { });
        aligner.Multiplications = 4;
        aligner.Margin = 2f;
        aligner.Axis = Vector3.UnitY;
        row.SetActive(true);
        host.Step();

        // Four copies 2 apart span 6, so they run from -3 to 3.
        Assert.Equal([-3f, -1f, 1f, 3f], aligner.Items.Select(item => item.LocalPosition.Y));
        Assert.All(aligner.Items, item => Assert.Same(row.Transform, item.Parent));
    }
}
