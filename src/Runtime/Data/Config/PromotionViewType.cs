namespace Runtime.Data.Config;

/// <summary>Which offer view shows a content; written as its number.</summary>
public enum PromotionViewType
{
    NoAds = 1,
    Configurable = 2,
    TemporaryNoAds = 3,
    Vip = 4,
    VipV2 = 5,
}
