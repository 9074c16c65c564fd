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

    // Two bands: a (100) and b (200) from level 1, c (300) and d (400) from level 10; e (150) may go for a video in the
    // first band only; visit 0 offers a by hand.
    private const string Bands = """
        { "_characterGunSettings": [{ "_baseId": "m", "_reskinIds": ["a", "b", "c", "d", "e"], "_reskinGunSettings": [
              { "_reskinId": "a", "_available": true }, { "_reskinId": "b", "_available": true }, { "_reskinId": "c", "_available": true },
              { "_reskinId": "d", "_available": true }, { "_reskinId": "e", "_available": true } ] }],
          "_economyCharacterGunSettings": [
              { "_reskinId": "a", "_price": 100, "_currency": "Bucks" }, { "_reskinId": "b", "_price": 200, "_currency": "Bucks" },
              { "_reskinId": "c", "_price": 300, "_currency": "Bucks" }, { "_reskinId": "d", "_price": 400, "_currency": "Bucks" },
              { "_reskinId": "e", "_price": 150, "_currency": "Bucks" } ],
          "_shopScreenSettings": {
            "_gunCategories": [{ "Level": 1, "MaxPrice": 300, "GunForAdsMaxPrice": 300 }, { "Level": 10, "MinPrice": 300, "GunForAdsMinPrice": 300 }],
            "_predefinedGunsSets": [{ "_orderedList": ["a", "null", ""] }],
            "_gunsForAds": ["e"] } }
        """;

    [Theory]
    // level, visit, owned, offered (any order), video gun
    [InlineData(1, 1, "", "a b e", "e")]
    [InlineData(0, 1, "", "a b e", "e")]            // below the first band: the first band
    [InlineData(10, 1, "", "c d", "")]              // no video gun in the upper band's range
    [InlineData(1, 2, "b e", "a c|a d", "")]        // every third visit: one gun from the band above comes first
    [InlineData(1, 1, "a b e", "", "")]             // the band is owned: nothing to sell
    [InlineData(1, 0, "", "a b e", "e")]            // the hand-made gun, then the band's video and bucks guns
    [InlineData(1, 0, "a", "b e", "e")]             // a hand-made gun already owned is left out
    public void The_band_rule_by_level_visit_and_owned_guns(int level, int visit, string owned, string offered, string video)
    {
        TestSettings.Use(Bands);
        GameStatistics.Instance.CurrentShopNumber = visit;
        foreach (string id in owned.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            GameStatistics.Instance.ProductWasPaid(id, null);
        }

        Assert.Equal(offered.Length > 0, ShopScreen.PrepareGunsToSell(level));
        string got = string.Join(' ', Offer().Order());
        Assert.Contains(got, offered.Split('|'));
        Assert.Equal(video, string.Join(' ', ShopScreen.PreparedGunsToSellForAds!.Select(gun => gun.ReskinId)));
        if (visit == 2)
        {
            Assert.True(Offer()[0] is "c" or "d", "the better gun comes first");
        }
    }

    [Theory]
    // visit, owned, offered in slot order ("*" = any gun not owned), video gun
    [InlineData(0, "", "a * *", "e")]               // the hand-made slot, the video gun and a bucks gun in the others
    [InlineData(0, "a", "* * *", "e")]
    [InlineData(1, "a b c d e", "", "")]            // everything owned: no shop
    public void The_ordered_rule_by_visit_and_owned_guns(int visit, string owned, string offered, string video)
    {
        TestSettings.Use(Bands);
        ((RecordingPublisherSdk)PublisherSdk.Instance).RemoteGameConfig = new RemoteGameConfig { GunShopScreenLogicVariant = 1 };
        GameStatistics.Instance.CurrentShopNumber = visit;
        string[] ownedIds = owned.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (string id in ownedIds)
        {
            GameStatistics.Instance.ProductWasPaid(id, null);
        }

        Assert.Equal(offered.Length > 0, ShopScreen.PrepareGunsToSellWithVariant(1));
        string[] expected = offered.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        List<string> got = Offer();
        Assert.Equal(expected.Length, got.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(expected[i] == "*" ? !ownedIds.Contains(got[i]) : expected[i] == got[i], $"slot {i}: {got[i]}");
        }
        Assert.Equal(expected.Length, got.Distinct().Count());
        Assert.Equal(video, string.Join(' ', ShopScreen.PreparedGunsToSellForAds!.Select(gun => gun.ReskinId)));
    }
}
