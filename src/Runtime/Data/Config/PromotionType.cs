namespace Runtime.Data.Config;

/// <summary>The kind of a promotion.</summary>
public enum PromotionType
{
    Standard = 0,
    Special = 1,
    Subscription = 2,
    Chain = 3,
    DelayedRewards = 4,
    MultiPromotion = 5,
    RubyPromotion = 6,
}
