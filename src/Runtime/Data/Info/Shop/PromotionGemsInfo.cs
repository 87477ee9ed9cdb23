using Runtime.Data.Config.Shop;

namespace Runtime.Data.Info.Shop;

/// <summary>A shop promotion that started, with the id of the segment chosen for the player.</summary>
public sealed record PromotionGemsInfo(BaseShopPromotionConfig PromotionConfig, string SegmentId);
