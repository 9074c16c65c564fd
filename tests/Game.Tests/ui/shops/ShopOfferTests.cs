using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Game.Services;
using Roadgun.Game.Tests.Settings;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Tests.UI.Shops;

public sealed class ShopOfferTests : IDisposable
{
    // Five 100-bucks guns; "e" may go for a video; visit 0 has a hand-made offer of "a", "b" and a free slot.
    private const string Fixture = """
        { "_characterGunSettings": [{ "_baseId": "m", "_reskinIds": ["a", "b", "c", "d", "e"], "_reskinGunSettings": [
              { "_reskinId": "a", "_available": true }, { "_reskinId": "b", "_available": true }, { "_reskinId": "c", "_available": true },
              { "_reskinId": "d", "_available": true }, { "_reskinId": "e", "_available": true } ] }],
          "_shopScreenSettings": {
            "_gunCategories": [{ "Level": 1 }],
            "_predefinedGunsSets": [{ "_orderedList": ["a", "b", "NULL"] }],
            "_gunsForAds": ["e"] } }
        """;

    private readonly TestHost _host = new();

    public ShopOfferTests()
    {
        TestSettings.Use(Fixture);
        SharedRandom.Reseed(3);
    }

    public void Dispose() => _host.Dispose();

    private static List<string> Offer() => [.. ShopScreen.PreparedGunsToSell!.Select(gun => gun.ReskinId)];

    [Fact]
    public void The_band_rule_keeps_the_hand_made_guns_and_adds_a_video_gun()
    {
        Assert.True(ShopScreen.PrepareGunsToSellWithVariant(1));
        Assert.Equal(["a", "b", "e"], Offer());
        Assert.Equal("e", Assert.Single(ShopScreen.PreparedGunsToSellForAds!).ReskinId);
    }

    [Fact]
    public void The_ordered_rule_fills_the_free_slot_with_the_video_gun()
    {
        ((RecordingPublisherSdk)PublisherSdk.Instance).RemoteGameConfig = new RemoteGameConfig { GunShopScreenLogicVariant = 1 };
        Assert.True(ShopScreen.PrepareGunsToSellWithVariant(1));
        Assert.Equal(["a", "b", "e"], Offer());
    }

    [Fact]
    public void With_one_gun_left_the_ordered_rule_shows_it_in_every_slot_and_with_none_there_is_no_shop()
    {
        GameStatistics.Instance.CurrentShopNumber = 1; // past the hand-made offers
        foreach (string id in new[] { "a", "b", "c", "e" })
        {
            GameStatistics.Instance.ProductWasPaid(id, null);
        }
        Assert.Equal(["d", "d", "d"], ShopScreen.AvailableProductsToSell(out string? forAds));
        Assert.Null(forAds);

        GameStatistics.Instance.ProductWasPaid("d", null);
        Assert.False(ShopScreen.PrepareGunsToSellWithVariant(1));
        Assert.Empty(ShopScreen.PreparedGunsToSell!);
    }

    [Fact]
    public void When_every_band_gun_was_shown_the_band_is_offered_again()
    {
        GameStatistics.Instance.CurrentShopNumber = 1;
        GameStatistics.Instance.GunsShownInShop.UnionWith(["a", "b", "c", "d", "e"]);
        Assert.True(ShopScreen.PrepareGunsToSell(1));
        Assert.Equal(3, Offer().Distinct().Count());
    }
}
