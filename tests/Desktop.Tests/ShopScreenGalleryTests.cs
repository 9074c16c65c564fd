using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The shop after a level and the gun collection from the menu in the real window, saved into the gallery of
/// docs/screens: three guns for bucks and a video, and the collection with some guns owned and one equipped.
/// </summary>
public sealed class ShopScreenGalleryTests() : GalleryTest("shop-screens")
{
    private const int MaxFrames = 2000;

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_shop_and_the_gun_collection(int width, int height)
    {
        string size = $"{width}x{height}";
        string shop = Path.Combine(Output, $"shop-{size}.png");
        string guns = Path.Combine(Output, $"guns-shop-{size}.png");
        using TestHost host = NewHost();
        GameStatistics statistics = GameStatistics.Instance;
        statistics.Level = 4;
        statistics.IncBucks(900);
        statistics.ProductWasPaid("viper", null);
        statistics.ProductWasPaid("thunder", null);
        statistics.CurrentGun = "viper";
        GameContent.Boot();
        int step = 0;
        float since = 0f;
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            float t = Time.UnscaledTime - since;
            if (step == 0 && HideSettledMenu())
            {
                ShopScreen.Show(new ShopScreen.Parameters { Level = 4 }, null);
                step = 1;
                since = Time.UnscaledTime;
            }
            else if (step == 1 && UIScreenLayout.FindScreen<ShopScreen>() is { } screen)
            {
                // A local build has no video ready; the gallery shows the video gun as a player with one ready sees it.
                foreach (ShopScreenButton button in screen.Buttons)
                {
                    button.SetAdAvailableForDebug();
                }
                if (t < 3.8f)
                {
                    return;
                }
                presenter.SaveLastFrame(shop);
                screen.OnBackButtonPressed();
                GunsShopScreen.Show();
                step = 2;
                since = Time.UnscaledTime;
            }
            else if (step == 2 && UIScreenLayout.FindScreen<GunsShopScreen>() != null && t > 1.5f)
            {
                presenter.SaveLastFrame(guns);
                step = 3;
                Application.Quit();
            }
        });
        Assert.Equal(3, step);
    }
}
