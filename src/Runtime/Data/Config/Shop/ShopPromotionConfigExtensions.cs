namespace Runtime.Data.Config.Shop;

public static class ShopPromotionConfigExtensions
{
    /// <summary>The segment of that id; a missing one logs the ids that are present and gives nothing.</summary>
    public static ShopPromotionSegmentConfig? GetSegment(this ShopPromotionsConfig config, string segmentId)
    {
        if (config.Segments.TryGetValue(segmentId, out var segment)) return segment;
        Log.Error("Shop promotion segment \"" + segmentId + "\" not found. Segments: " + config.Segments.Keys.JoinWithComma());
        return null;
    }
}
