namespace Roadgun.Game.Services;

public static class AnalyticsHelper
{
    public const string ItemEvent = "item";

    /// <summary>Reports an obtained item with the running count of its category.</summary>
    public static void TrackItem(string itemId, string itemCategory, int totalAmount, ItemSource source) =>
        PublisherSdk.Instance.CustomEvent(ItemEvent, totalAmount, (int)source, itemId, itemCategory);
}
