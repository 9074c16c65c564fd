namespace Roadgun.Game.UI.Customization;

/// <summary>What a collection item's price button sells: the currency and price, the item, its analytics category, the spend placement.</summary>
public sealed record CollectionPriceButtonParameters(CurrencyType Currency, int Price, string Id, string AnalyticsCategory, string Placement);
