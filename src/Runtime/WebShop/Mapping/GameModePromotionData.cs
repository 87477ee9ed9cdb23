using Runtime.Data.Info.Promotions;

namespace Runtime.WebShop.Mapping;

/// <summary>One world's promotion lookups for the web shop.</summary>
public sealed record GameModePromotionData(WebShopPromotionsMapping Mapping, MegaPromotionsInfoProvider MegaPromotionsInfo, PromotionsInfoProvider PromotionsInfo,
    SpecialPromotionsInfoProvider SpecialPromotionsInfo, string EventId, EventType EventType)
{
    public bool IsMainMode => EventType == EventType.Main;

    /// <summary>Whether <paramref name="id"/> is a standard, special or mega promotion of this world.</summary>
    public bool IsPromotion(string? id) =>
        !string.IsNullOrEmpty(id) && (PromotionsInfo.AllPromotions.Contains(id) || SpecialPromotionsInfo.AllPromotions.Contains(id) || MegaPromotionsInfo.AllPromotions.Contains(id));
}
