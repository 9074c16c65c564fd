/*
 * Checks that closing the guns shop releases the render textures its preview cameras drew into.
 * The test compares camera targets before and after opening the shop, so textures that already
 * existed don't count, and keeps the new ones in an array because they can't be found through
 * cameras once the screen is gone.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Tests.UI;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Tests.Previews;

public sealed class PreviewStageOwnerTests : IDisposable
{
    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void A_shop_closing_gives_back_the_render_targets_of_its_previews()
    {
        HashSet<RenderTexture> before = Pictures();
        GunsShopScreen screen = _menu.Open<GunsShopScreen>(menu => menu.ShowGuns());
        RenderTexture[] shop = [.. Pictures().Except(before)];
        // The large gun and one small picture per gun of the grid.
        Assert.True(shop.Length > 2, $"the shop showed {shop.Length} pictures");
        Assert.All(shop, picture => Assert.False(picture.IsReleased));

        screen.OnBackButtonPressed();
        _menu.Host.RunUntil(() => UIScreenLayout.FindScreen<GunsShopScreen>() == null, 40, "the guns shop closes");
        _menu.Host.Step();

        Assert.All(shop, picture => Assert.True(picture.IsReleased, $"{picture.Name} kept its target"));
    }

    /// <summary>
    /// Inactive cameras are searched as well, and OfType drops the cameras that have no target
    /// texture.
    /// </summary>
    private static HashSet<RenderTexture> Pictures() =>
        [.. GameObject.FindObjectsByType<Camera>(includeInactive: true).Select(c => c.TargetTexture).OfType<RenderTexture>()];
}
