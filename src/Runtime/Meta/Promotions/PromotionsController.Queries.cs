/*
 * Exposes the running offers by forwarding to PromotionsInfoProvider, and finds the offer a banner
 * should show. The banner lookups share TryGetFirstToView and differ only in the condition they
 * pass to it.
 */
namespace Runtime.Meta.Promotions;

// Read views for the shop, HUD and banners; each is a fresh snapshot.
public partial class PromotionsController
{
    public Dictionary<string, ActivePromotionData> ActivePromotionsParents => infoProvider.ActivePromotionsParents;

    public Dictionary<string, ActivePromotionData> ActivePromotionVariants => infoProvider.ActivePromotionVariants;

    public HashSet<string> AllActivePromotionsToView => infoProvider.AllActivePromotionsToView;

    public HashSet<string> AllPromotionsToShopView => infoProvider.AllPromotionsToShopView;

    public List<string> AllPromotionsToShopViewOrdered => infoProvider.AllPromotionsToShopViewOrdered;

    public Dictionary<string, ActivePromotionData?> AllPromotionsToHudView => infoProvider.AllPromotionsToHudView;

    public IReadOnlyDictionary<string, ActivePromotionData> AllActiveStandardPromotions => infoProvider.AllActiveStandardPromotions;

    /// <summary>
    /// Subscriptions are left out even when their content is temporary no-ads; the permanent lookup
    /// below has no such exclusion.
    /// </summary>
    public bool TryGetActiveTemporaryNoAdsForBannersView(out string? id) =>
        TryGetFirstToView(out id, promotionId => !IsSubscription(promotionId) && ContentOf(promotionId) is { IsTemporaryNoAds: true });

    public bool TryGetActivePermanentNoAdsForBannersView(out string? id) =>
        TryGetFirstToView(out id, promotionId => ContentOf(promotionId) is { IsPermanentNoAds: true });

    public bool TryGetActiveSubscriptionForBannersView(out string? id) => TryGetFirstToView(out id, IsSubscription);

    /// <summary>
    /// Null when the query finds no content, which the property patterns above treat as no match.
    /// </summary>
    private Data.Config.PromotionContentConfigList? ContentOf(string promotionId) =>
        segmentation.QueryContent(promotionId, out var result) ? result.Content : null;

    /// <summary>
    /// Stops at the first match. A HashSet promises no order, so when several offers match, callers
    /// must not rely on which one they get.
    /// </summary>
    private bool TryGetFirstToView(out string? id, Func<string, bool> match)
    {
        foreach (var promotionId in AllActivePromotionsToView)
            if (match(promotionId))
            {
                id = promotionId;
                return true;
            }
        id = null;
        return false;
    }
}
