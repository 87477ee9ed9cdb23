namespace Runtime.Meta.Promotions;

public partial class PromotionSegmentationController
{
    /// <summary>
    /// The promotion that owns a content: the one it is issued for, a promotion of that id, a multi-content
    /// promotion listing it, or a mega promotion's sub-promotion segmented to it; first found wins.
    /// </summary>
    public bool TryGetPromotionId(string contentId, out string promotionId)
    {
        promotionId = string.Empty;
        foreach (var (id, issued) in userData.PromotionSegmentationData.ReadOnly.IssuedContent)
        {
            if (!string.Equals(issued, contentId, StringComparison.Ordinal)) continue;
            promotionId = id;
            return !string.IsNullOrEmpty(promotionId);
        }
        if (config.AllPromotionsParameters.ContainsKey(contentId))
        {
            promotionId = contentId;
            return true;
        }
        foreach (var (id, contents) in config.PromotionsMultiContent)
        {
            if (contents == null || !contents.Contains(contentId)) continue;
            promotionId = id;
            return !string.IsNullOrEmpty(promotionId);
        }
        if (TryGetMegaPromotionsId(contentId, out _, out var subPromotionId)) promotionId = subPromotionId ?? string.Empty;
        return !string.IsNullOrEmpty(promotionId);
    }

    /// <summary>The first mega promotion, and its sub-promotion, that has a segment naming the content.</summary>
    public bool TryGetMegaPromotionsId(string contentId, out string? megaPromoId, out string? subPromoId)
    {
        foreach (var mega in config.MegaPromotions.Values)
        {
            if (mega?.Promotions == null) continue;
            foreach (var subId in mega.Promotions)
            {
                if (subId == null || !config.PromotionsSegmentationConfig.TryGetValue(subId, out var segments) || segments == null) continue;
                if (!segments.Exists(segment => segment != null && string.Equals(segment.PromotionContentId, contentId, StringComparison.Ordinal))) continue;
                megaPromoId = mega.Id;
                subPromoId = subId;
                return true;
            }
        }
        megaPromoId = null;
        subPromoId = null;
        return false;
    }
}
